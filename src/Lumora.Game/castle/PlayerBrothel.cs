/*
 * Handles the drag of the player's figure from touch to drop. Touch down lifts it, each drag event
 * casts a ray, makes the last hit the current block and calls UpdateCoin on its room, and touch
 * up, or a room letting go, ends in PutDown. selectedObject is the held flag, so dragging and
 * putting down do nothing without it. PutDown settles the figure at CurrentPos, after pointing
 * that at the new room's spawn spot when the room is unlocked.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Animation;
using Lumora.Utilities;

namespace Lumora;

/// <summary>
/// The player's own figure in the castle, dressed like the hero without armour. Dragged over a
/// locked room it pays for the room; dropped into an unlocked room it moves there and dances.
/// </summary>
public sealed class PlayerBrothel : Behaviour, ITouchHandler
{

    // Template values.
    public float scaleFactor = 1.15f;
    public Animator? animator;
    public int whatIsBlock = CastleLayers.RoomMask;
    public Vector3 offset = new(0f, -2.5f, 0f);
    public Transform? fxLandingTransform;
    public Template? fxLanding;
    public SkinChangerStick? skinChanger;

    // Run time.
    private GameObject? selectedObject;
    private GameObject? selectedBlock;
    private GameObject? cancelBlock;
    private BrothelRoom? previousBlock;
    /// <summary>
    /// Index of the dance last started, fed into NextPartyDance for the next pick; -1 until the
    /// first one.
    /// </summary>
    private int lastDanceIndex = -1;
    private CastleDrag? drag;

    public Animator? Animator => animator;

    public Transform? CurrentPos { get; set; }

    public SkinChangerStick? SkinChanger => skinChanger;

    public bool Controllable { get; set; } = true;

    public bool IsHeld => selectedObject != null;

    public BrothelRoom? PreviousBlock => previousBlock;

    public GameObject? SelectedBlock => selectedBlock;

    protected override void Awake()
    {
        // The mask is passed by value here, so changing whatIsBlock after Awake does not reach the
        // drag helper.
        drag = new CastleDrag(whatIsBlock);
        TouchRouting.Ensure();
    }

    protected override void Start()
    {
        TriggerAnimPartyDance();
        skinChanger?.Init();
    }

    public void TriggerAnimPartyDance()
    {
        lastDanceIndex = CastleMotions.NextPartyDance(lastDanceIndex);
        CastleMotions.Dance(animator, lastDanceIndex);
    }

    /// <summary>Called by the landing animation.</summary>
    public void SpawnFxLanding()
    {
        if (fxLanding == null || fxLandingTransform == null) return;
        // The turn is -90 degrees about X, which brings the effect's +Y axis onto -Z.
        fxLanding.Instantiate(fxLandingTransform.Position, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f), Transform);
    }

    public int CastRayAll() => drag?.CastRayAll() ?? 0;

    public void OnTouchDown()
    {
        if (!Controllable) return;
        GameServices.Sound.PlayFxSound(GameSound.Grab);
        // A second touch while held must stop here: the scale would be multiplied twice, but
        // PutBack divides it only once.
        if (selectedObject != null) return;
        if (BrothelTutorial.PlayerTutRunning) BrothelTutorial.Hints?.TurnOffTutBrothelPlayer();
        selectedObject = GameObject;
        // Grown while held; the figure keeps its depth facing (a mirrored scale would turn its meshes inside out).
        Transform.LocalScale *= scaleFactor;
        animator?.SetTrigger(Helper.PLAYER_ANIM_ISGRAB);
    }

    public void OnTouchDrag()
    {
        if (selectedObject == null || drag == null) return;
        int count = drag.CastRayAll();
        if (count == 0)
        {
            CastleDrag.RoomOf(cancelBlock)?.ResetVideo();
            // Without this, a release over empty space would still count as a drop into the last
            // room hit.
            selectedBlock = null;
        }
        for (int i = 0; i < count; i++)
        {
            // With room A selected and a single hit on room B, cancelBlock becomes A, the rooms
            // differ and A is reset; another hit on A leaves it alone.
            cancelBlock = selectedBlock;
            selectedBlock = drag.Hits[i].GameObject;
            var cancelled = CastleDrag.RoomOf(cancelBlock);
            if (cancelled != null && cancelled != CastleDrag.RoomOf(selectedBlock)) cancelled.ResetVideo();
        }
        CastleDrag.RoomOf(selectedBlock)?.UpdateCoin();
        // A video room may have released the figure during its hover.
        if (selectedObject != null) CastleDrag.Follow(Transform, offset);
    }

    public void OnTouchUp() => PutDown();

    /// <summary>Touch up, or a video room letting go of the figure.</summary>
    public void PutDown()
    {
        // Lets a touch up that follows a room's own PutDown pass without effect.
        if (selectedObject == null) return;
        CastleDrag.RoomOf(cancelBlock)?.ResetVideo();
        var room = CastleDrag.RoomOf(selectedBlock);
        selectedBlock = null;
        if (room != null)
        {
            if (!room.IsUnlocked)
            {
                PutBack();
                Controllable = true;
                return;
            }
            // Must be set before PutBack, which moves the figure to CurrentPos. A room with no
            // spawn transform leaves the old spot in place.
            CurrentPos = room.PlayerSpawnTransform ?? CurrentPos;
            PutBack();
            room.OnRoomEnter();
            var before = previousBlock;
            // Dropping into the same room again calls OnRoomEnter without an exit.
            if (before != null && before != room) before.OnRoomExit();
            // The first drop into an unlocked room only records previousBlock; the tutorial ends
            // on a later one.
            if (BrothelTutorial.PlayerTutRunning && before != null)
            {
                BrothelTutorial.Hints?.TurnOffTutBrothelPlayer();
                PlayerDataManager.Instance?.SetFirstTimeBrothelPlayerTut();
            }
            Controllable = true;
            previousBlock = room;
            return;
        }
        if (BrothelTutorial.PlayerTutRunning && previousBlock == null) BrothelTutorial.Hints?.TurnOnTutBrothelPlayer();
        PutBack();
        Controllable = true;
        TriggerAnimPartyDance();
    }

    private void PutBack()
    {
        // Undoes the growth of OnTouchDown, so scaleFactor must be non-zero and stay the same
        // during a hold.
        Transform.LocalScale /= scaleFactor;
        // With no spot, or a destroyed one, the figure stays where it was released.
        if (CurrentPos != null && !CurrentPos.IsDestroyed) Transform.Position = CurrentPos.Position;
        selectedObject = null;
        animator?.SetTrigger(Helper.PLAYER_ANIM_ISGRABRELEASE);
        GameServices.Sound.PlayFxSound(GameSound.GrabRelease);
    }
}
