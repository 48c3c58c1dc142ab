/*
 * Handles picking up, dragging and dropping a girl, and starts her dances. OnTouchDown enlarges
 * her and marks her held, OnTouchDrag keeps track of the block under the pointer, and OnTouchUp
 * either moves her to a free slot or puts her back. PreviousBlock, null until her first room, and
 * CurrentPos, her spot, carry the state from one drag to the next. On the first visit the same
 * touches also switch the tutorial hints and record when it is done.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Animation;
using Lumora.Utilities;
using Lumora.UI;

namespace Lumora;

/// <summary>
/// A girl of the castle: she waits at the tower's foot until she is dragged into a free girl
/// slot of an unlocked room, and can be moved between rooms later. She never leaves.
/// </summary>
public sealed class GirlBrothel : Behaviour, ITouchHandler
{
    /// <summary>
    /// Both ends are included; CastleMotions.BuildGirl makes her dance states from the same range.
    /// </summary>
    public const int FIRST_DANCE = 3;
    public const int LAST_DANCE = 6;

    // Template values.
    public float scaleFactor = 1.2f;
    public Animator? animator;
    /// <summary>
    /// Handed to the drag helper in Awake; changing it afterwards does nothing to the drag.
    /// </summary>
    public int whatIsBlock = CastleLayers.RoomMask;
    public Vector3 offset = new(0f, -2f, 0f);
    public Transform? girl;

    // Run time.
    private GameObject? selectedObject;
    private GameObject? selectedBlock;
    private CastleDrag? drag;

    public Animator? Animator => animator;

    public Transform? CurrentPos { get; set; }

    public bool Controllable { get; set; } = true;

    public bool IsLookingRight { get; private set; } = true;

    public BrothelRoom? PreviousBlock { get; set; }

    public bool IsHeld => selectedObject != null;

    public GameObject? SelectedBlock => selectedBlock;

    protected override void Awake()
    {
        drag = new CastleDrag(whatIsBlock);
        TouchRouting.Ensure();
        if (girl != null) CastleFacing.Apply(girl, IsLookingRight);
    }

    protected override void OnEnable()
    {
        // Girls still waiting have no room and stay idle.
        if (PreviousBlock != null) TriggerAnimDance();
    }

    public void TriggerAnimDance()
    {
        if (animator == null) return;
        // The upper bound is exclusive, hence the added one: the draw is 3 to 6. Unlike the
        // customers' dances, the same one may come twice running.
        CastleMotions.Dance(animator, Rand.Range(FIRST_DANCE, LAST_DANCE + 1));
    }

    public void Flip()
    {
        IsLookingRight = !IsLookingRight;
        if (girl != null) CastleFacing.Apply(girl, IsLookingRight);
    }

    public int CastRayAll() => drag?.CastRayAll() ?? 0;

    public void OnTouchDown()
    {
        if (selectedObject != null) return;
        if (BrothelTutorial.FirstVisitRunning) BrothelTutorial.Hints?.TurnOffTutBrothel();
        GameServices.Sound.PlayFxSound(GameSound.GirlWin);
        selectedObject = GameObject;
        Transform.LocalScale *= scaleFactor;
        animator?.SetTrigger(Helper.PLAYER_ANIM_ISGRAB);
    }

    public void OnTouchDrag()
    {
        if (selectedObject == null || drag == null) return;
        int count = drag.CastRayAll();
        // Off the rooms the selection is cleared; otherwise the last hit counts.
        if (count == 0) selectedBlock = null;
        for (int i = 0; i < count; i++) selectedBlock = drag.Hits[i].GameObject;
        CastleDrag.Follow(Transform, offset);
    }

    public void OnTouchUp()
    {
        if (selectedObject == null) return;
        if (selectedBlock != null) GameServices.Sound.PlayFxSound(GameSound.GirlWin);
        var room = CastleDrag.RoomOf(selectedBlock);
        // Read before the move, since PreviousBlock is set to the new room further down and the
        // tutorial check needs to know where she came from.
        bool wasWaiting = PreviousBlock == null;
        if (room != null && room.IsUnlocked && room.CalculateGirlSpawnPos() is { } slot)
        {
            // GirlExit takes the slot she is leaving, so CurrentPos may change only after it.
            if (PreviousBlock != null) PreviousBlock.GirlExit(this, CurrentPos!);
            else LeaveWaiting();
            CurrentPos = slot;
            // Comes after CurrentPos is set, because it moves her to that spot, and before
            // GirlEnter, so the room receives her at normal size.
            PutBack();
            room.GirlEnter(this, slot);
            if (IsLookingRight != CastleFacing.LooksRightIn(room.GirlSlotOf(slot))) Flip();
            Transform.SetParent(room.Transform, worldPositionStays: true);
            // Her first placement ends the first-visit tutorial; moving a girl who already has a
            // room does not.
            if (BrothelTutorial.FirstVisitRunning && wasWaiting)
            {
                BrothelTutorial.Hints?.TurnOffTutBrothel();
                PlayerDataManager.Instance?.SetFirstTimeBrothel();
            }
            PreviousBlock = room;
            selectedBlock = null;
            return;
        }
        if (room == null)
        {
            // She was dropped outside the rooms and still waits, so the hint that the touch turned
            // off is shown again.
            if (BrothelTutorial.FirstVisitRunning && wasWaiting) BrothelTutorial.Hints?.TurnOnTutBrothel();
            PutBack();
            if (PreviousBlock != null)
            {
                // The release trigger in PutBack leads her to the idle state, so a girl who has a
                // room is set dancing again after it.
                TriggerAnimDance();
                int p = PreviousBlock.GirlSlotOf(CurrentPos);
                if (p >= 0 && IsLookingRight != CastleFacing.LooksRightIn(p)) Flip();
            }
            selectedBlock = null;
            return;
        }
        // A locked room or one with no free girl slot: back where she was.
        PutBack();
        selectedBlock = null;
    }

    /// <summary>
    /// Takes her off the saved count and the manager's waiting list; used when she gets her first
    /// room.
    /// </summary>
    private void LeaveWaiting()
    {
        var store = PlayerDataManager.Instance;
        store?.SetGirlQuantity(store.GetGirlQuantity() - 1);
        BrothelManager.Instance?.CurrentHotGirlWaiting.Remove(GameObject);
    }

    private void PutBack()
    {
        // Undoes the enlargement made on touch, so the two must stay paired.
        Transform.LocalScale /= scaleFactor;
        if (CurrentPos != null && !CurrentPos.IsDestroyed) Transform.Position = CurrentPos.Position;
        // Ends the hold; until this is null OnTouchDown ignores new touches.
        selectedObject = null;
        animator?.SetTrigger(Helper.PLAYER_ANIM_ISGRABRELEASE);
    }
}
