using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Input;
using Lumora.Utilities;

namespace Lumora;

/// <summary>
/// The drag and drop of a <see cref="PlayerController"/>: picking the hero up, the floors it
/// passes over (outlined, or a caged one that refuses it), and the drop that starts an encounter
/// on an enemy floor or moves the hero to one of its own floors.
/// </summary>
internal sealed class HeroDrag
{
    private readonly PlayerController hero;
    private readonly List<RaycastHit> hits = new();
    private GameObject? heldObject;
    private GameObject? selectedBlock;
    private GameObject? cancelBlock;
    // The locked floor last under the pointer, when nothing droppable is.
    private Floor? refusedFloor;

    public HeroDrag(PlayerController hero) => this.hero = hero;

    public Camera? Camera { get; set; }

    public GameObject? SelectedBlock => selectedBlock;

    public Floor? PreviousBlock { get; set; }

    public bool IsHeld => heldObject != null;

    private Transform Transform => hero.Transform;

    private LobbyManager? Level => hero.LobbyManager;

    public void OnTouchDown()
    {
        if (!hero.IsIngame || !hero.Controllable) return;
        GameServices.Sound.PlayFxSound(GameSound.Grab);
        if (heldObject != null) return;
        heldObject = hero.GameObject;
        Transform.LocalScale *= hero.scaleFactor;
        hero.animator?.SetTrigger(Helper.PLAYER_ANIM_ISGRAB);
        var tower = Level?.CurrentTower;
        if (tower == null) return;
        foreach (var floor in tower.ListFloors)
            if (floor.Interactables.Count > 0 && !floor.IsLock) floor.TurnOnSelectSprite();
    }

    public void OnTouchDrag()
    {
        if (!hero.IsIngame || heldObject == null) return;
        hero.IsDragging = true;
        var pointer = InputSystem.Current.PointerPosition;
        int count = CastRayAll(pointer);
        refusedFloor = null;
        if (count == 0)
        {
            OutlineOff(selectedBlock);
            selectedBlock = null;
        }
        for (int i = 0; i < count; i++)
        {
            cancelBlock = selectedBlock;
            selectedBlock = hits[i].GameObject;
            CheckSelection();
        }
        hits.Clear();
        FollowPointer(pointer);
    }

    public void OnTouchUp()
    {
        if (!hero.IsIngame || heldObject == null) return;
        var floor = FloorOf(selectedBlock);
        var playerFloor = floor == null ? PlayerFloorOf(selectedBlock) : null;
        if (floor != null && IsOnCurrentTower(floor))
        {
            DropOnFloor(floor);
            return;
        }
        if (playerFloor != null)
        {
            DropOnPlayerFloor(playerFloor);
            return;
        }
        if (selectedBlock != null) hero.SetControllable(false);
        // Let go over a caged floor: the cage rattles, so the way back is not a silent snap.
        if (selectedBlock == null && refusedFloor.IsAlive() && refusedFloor!.IsLock) refusedFloor.RefuseDrop();
        refusedFloor = null;
        PutDown();
        hero.IsDragging = false;
        selectedBlock = null;
        hero.ControlAfter(PlayerController.CONTROL_DELAY);
    }

    /// <summary>A drop on a chosen floor (of a tower, or of the hero's own): the same grab, selection and release a drag makes.</summary>
    public void DropOn(GameObject floor)
    {
        OnTouchDown();
        if (heldObject == null) return;
        hero.IsDragging = true;
        cancelBlock = selectedBlock;
        selectedBlock = floor;
        CheckSelection();
        OnTouchUp();
    }

    /// <summary>Every drop target under the pointer, in the order the ray meets them.</summary>
    public int CastRayAll(Vector2 screenPosition)
    {
        hits.Clear();
        if (Camera == null) return 0;
        var ray = Camera.ScreenPointToRay(screenPosition);
        return Physics.RaycastAll(ray, hits, PlayerController.RAY_LENGTH, hero.whatIsBlock);
    }

    private void CheckSelection()
    {
        OutlineOff(cancelBlock);
        var floor = FloorOf(selectedBlock);
        if (floor == null) return;
        if (floor.IsLock)
        {
            selectedBlock = null;
            refusedFloor = floor;
            return;
        }
        refusedFloor = null;
        if (IsOnCurrentTower(floor)) floor.TurnOnOutline();
    }

    private static void OutlineOff(GameObject? block) => FloorOf(block)?.TurnOffOutline();

    private bool IsOnCurrentTower(Floor floor) => floor.ParentTower != null && floor.ParentTower == Level?.CurrentTower;

    private static Floor? FloorOf(GameObject? block) => block == null || block.IsDestroyed ? null : block.GetComponentInParent<Floor>();

    private static PlayerFloor? PlayerFloorOf(GameObject? block) => block == null || block.IsDestroyed ? null : block.GetComponentInParent<PlayerFloor>();

    /// <summary>The hero follows the pointer at its own depth on screen, kept at the drag plane.</summary>
    private void FollowPointer(Vector2 pointer)
    {
        if (Camera == null) return;
        float depth = Camera.WorldToScreenPoint(Transform.Position).Z;
        var target = Camera.ScreenToWorldPoint(new Vector3(pointer, depth)) + hero.offset;
        target.Z = hero.offset.Z;
        // The frame's own time: one read at creation may be a loading frame's, and the hero would lag behind the finger.
        Transform.Position = Vector3.Lerp(Transform.Position, target, Math.Clamp(Time.DeltaTime * 60f, 0f, 1f));
    }

    private void DropOnFloor(Floor floor)
    {
        Level?.RememberBeforeDrop(floor);
        var spot = floor.CalculatePlayerSpawnPos();
        if (spot == null)
        {
            PutDown();
            hero.IsDragging = false;
            hero.ControlAfter(PlayerController.CONTROL_DELAY);
            return;
        }
        hero.SetControllable(false);
        floor.TurnOffOutline();
        hero.CurrentPos = spot;
        PutDown();
        Transform.SetParent(floor.Transform, worldPositionStays: true);
        floor.OnBlockEnter();
        var previous = PreviousBlock;
        PreviousBlock = floor;
        if (previous != null && previous != floor && previous.IsAlive()) previous.OnBlockExit();
        selectedBlock = null;
    }

    private void DropOnPlayerFloor(PlayerFloor playerFloor)
    {
        hero.SetControllable(false);
        hero.CurrentPos = playerFloor.CalculatePlayerSpawnPos() ?? hero.CurrentPos;
        PutDown();
        Transform.SetParent(playerFloor.Transform, worldPositionStays: true);
        playerFloor.OnBlockEnter();
        if (PreviousBlock != null && PreviousBlock.IsAlive()) PreviousBlock.OnBlockExit();
        hero.IsDragging = false;
        PreviousBlock = null;
        selectedBlock = null;
        hero.ControlAfter(PlayerController.CONTROL_DELAY);
    }

    private void PutDown()
    {
        Transform.LocalScale /= hero.scaleFactor;
        var spot = hero.CurrentPos;
        if (spot != null && !spot.IsDestroyed) Transform.Position = spot.Position;
        heldObject = null;
        GameServices.Sound.PlayFxSound(GameSound.GrabRelease);
        hero.animator?.SetTrigger(Helper.PLAYER_ANIM_ISGRABRELEASE);
        var tower = Level?.CurrentTower;
        if (tower == null) return;
        foreach (var floor in tower.ListFloors) floor.TurnOffSelectSprite();
    }
}
