/*
 * Runs a customer from waiting, through being dragged and earning, to going home. The touch
 * methods carry him between slots, telling the old room before the new one, and keep PreviousBlock
 * and CurrentPos up to date. Update earns only while he is not held and ParentRoom, which is read
 * but not set here, has a girl. When his time is used up, Update shuts off earning and touches and
 * hands him to the GoHome coroutine. The animator follows through triggers whose names
 * CastleMotions also uses.
 */
using System.Collections;
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Animation;
using Lumora.Engine.Tweening;
using Lumora.Utilities;

namespace Lumora;

/// <summary>
/// A customer of the castle: he waits at the tower's foot until dragged into a free customer
/// slot of an unlocked room. While a girl shares his room he earns 1 gold every 2 s, 100 s in
/// all (the time earned is kept per slot); then he falls to the ground and walks home.
/// </summary>
public sealed class Customer : Behaviour, ITouchHandler
{
    public const string IDLE_INDEX = "idleIndex";
    public const string IS_FALL = "isFall";
    public const string IS_FALL_LAND = "isFallLand";
    public const string IS_WALKING = "isWalking";
    public const int IDLE_POSES = 7;
    /// <summary>
    /// Index of the spawn point that gives the ground's height and depth for the fall; a tower
    /// needs at least four points for it.
    /// </summary>
    public const int GROUND_SPOT = 3;
    public const string REASON_GOLD = "customer_gold_castle";
    public const float HOME_DELAY = 0.1f;
    public const float LANDED_PAUSE = 1f;
    /// <summary>
    /// The walk takes this long whatever the distance, so a farther end point means a faster pace.
    /// </summary>
    public const float WALK_TIME = 10f;
    /// <summary>Summed frame times fall a hair short of the interval; without slack the last tick before leaving is lost.</summary>
    public const float TICK_SLACK = 0.001f;

    // Template values.
    public Animator? animator;
    /// <summary>
    /// Read once, in Awake, to make the drag helper; a later change has no effect on it.
    /// </summary>
    public int whatIsBlock = CastleLayers.RoomMask;
    public Vector3 offset = new(0f, -1.5f, 0f);
    public Template? coinTemplate;
    public Transform? coinSpawn;
    public Transform? targetCoin;
    public Transform? stickMan;
    public Template? coin2Template;
    public float inputTimer = 2f;
    /// <summary>
    /// With 2 s a coin this comes to 50 gold. A countTime already at 40 leaves 60 s, or 30 gold.
    /// </summary>
    public float totalTime = 100f;
    /// <summary>
    /// Multiplied in on touch and divided out in PutBack, so it must not change while he is held.
    /// </summary>
    public float scaleFactor = 1.2f;

    // Run time.
    public Vector3 coinSpawnPos;
    public float countTime;
    /// <summary>
    /// Time since the last gold; countTime beside it is the whole time earned, and just that one is
    /// saved.
    /// </summary>
    private float currentTime;
    private int lastDanceIndex = -1;
    private GameObject? selectedObject;
    private GameObject? selectedBlock;
    private GameObject? cancelBlock;
    private CastleDrag? drag;

    /// <summary>
    /// The room he was last dropped in, null while he still waits at the tower's foot; OnTouchUp
    /// chooses by it what he has to leave.
    /// </summary>
    public BrothelRoom? PreviousBlock { get; set; }

    public BrothelRoom? ParentRoom { get; set; }

    /// <summary>
    /// The spot PutBack returns him to when a drag ends.
    /// </summary>
    public Transform? CurrentPos { get; set; }

    public float CountTime
    {
        get => countTime;
        set => countTime = value;
    }

    public bool isDragging { get; private set; }

    public bool isLookingRight { get; private set; }

    public bool isAddingGold { get; private set; } = true;

    public bool Controllable { get; set; } = true;

    public GameObject? SelectedObject => selectedObject;

    public GameObject? SelectedBlock => selectedBlock;

    public GameObject? CancelBlock => cancelBlock;

    /// <summary>Walking home or gone: he no longer takes part.</summary>
    public bool IsGoingHome { get; private set; }

    protected override void Awake()
    {
        drag = new CastleDrag(whatIsBlock);
        TouchRouting.Ensure();
        if (stickMan != null) CastleFacing.Apply(stickMan, isLookingRight);
        // The upper bound is exclusive, so adding one lets pose 7 be drawn.
        animator?.SetFloat(IDLE_INDEX, Rand.Range(1, IDLE_POSES + 1));
    }

    protected override void OnEnable()
    {
        // One who still waits keeps his idle pose, and one going home is not pulled out of his
        // fall or walk.
        if (PreviousBlock != null && !IsGoingHome) TriggerAnimPartyDance();
    }

    /// <summary>
    /// The tweens of GoHome have Transform as their target, so this one call ends them.
    /// </summary>
    protected override void OnDestroy() => Tweens.Kill(Transform);

    // Earning.

    protected override void Update()
    {
        if (isDragging || !isAddingGold || ParentRoom == null || !ParentRoom.CheckGirl()) return;
        float dt = Time.DeltaTime;
        currentTime += dt;
        countTime += dt;
        if (currentTime >= inputTimer - TICK_SLACK)
        {
            int slot = ParentRoom.CustomerSlotOf(CurrentPos);
            // Saved at each gold and not each frame, so the stored time can lag by up to one
            // interval.
            if (slot >= 0) PlayerDataManager.Instance?.SetCustomerTimer(ParentRoom.TowerID, ParentRoom.FloorID, slot, countTime);
            PlayCoinToTopBar();
            if (GameManager.Instance != null) GameManager.Profile.AddGold(1, REASON_GOLD);
            PopCoin();
            currentTime = 0f;
        }
        if (countTime >= totalTime)
        {
            // Clearing this flag makes the check at the top of Update return from now on, so
            // GoHome starts once. Controllable keeps him from being picked up meanwhile.
            isAddingGold = false;
            Controllable = false;
            StartCoroutine(GoHome());
        }
    }

    /// <summary>A coin sprite from his room's column of the tower flies to the top bar's gold.</summary>
    private void PlayCoinToTopBar()
    {
        var manager = BrothelManager.Instance;
        if (coin2Template == null || manager == null) return;
        var tower = manager.CurrentTower;
        if (tower == null || tower.CustomerCoinTransform.Count < 3) return;
        int d = manager.ListBrothelTower.Count > 0 && ParentRoom != null ? manager.ListBrothelTower[0].ListBrothelRoom.IndexOf(ParentRoom) : -1;
        // Picks the left, right or middle start by the room's index: 4 gives 0, 6 gives 2, and 5
        // gives 1, as do 0 and the -1 of a room not found.
        int point = d is 1 or 4 or 7 ? 0 : d is 3 or 6 or 9 ? 2 : 1;
        var start = tower.CustomerCoinTransform[point].Position;
        coinSpawnPos = TopBarTarget.Gold(start);
        SimplePool.Spawn<CoinToCoin>(coin2Template, start, Quaternion.Identity)?.PlayTween(coinSpawnPos);
    }

    private void PopCoin()
    {
        if (coinTemplate == null || coinSpawn == null || targetCoin == null) return;
        SimplePool.Spawn<CustomerCoin>(coinTemplate, coinSpawn.Position, Quaternion.Identity)?.PlayTween(targetCoin.Position);
    }

    private IEnumerator GoHome()
    {
        IsGoingHome = true;
        yield return new WaitForSeconds(HOME_DELAY);
        var manager = BrothelManager.Instance;
        var tower = manager?.CurrentTower;
        // Taken out of the room but kept at his place in the world, so the fall starts where he
        // stood.
        Transform.SetParent(manager != null ? manager.Transform : null, worldPositionStays: true);
        // Without a ground point or tower top there is no fall to work out: he gives up his slot
        // and vanishes at once.
        if (tower == null || tower.OriginCustomerSpawn.Count <= GROUND_SPOT || tower.TopTransform == null)
        {
            ParentRoom?.CustomerExit(this, CurrentPos!);
            GameObject.SetActive(false);
            yield break;
        }
        var ground = tower.OriginCustomerSpawn[GROUND_SPOT].Position;
        var top = tower.TopTransform.Position;
        var landing = new Vector3(Transform.Position.X, ground.Y, ground.Z);
        // The fall time is his share of the tower's height: 5 units up in a tower of 20 takes 0.25
        // s. The 0.01 floor prevents a division by zero.
        float height = MathF.Max(0.01f, Vector3.Distance(new Vector3(top.X, ground.Y, ground.Z), top));
        float fall = Vector3.Distance(Transform.Position, landing) / height;
        animator?.SetTrigger(IS_FALL);
        // The slot is given up as the fall begins, not when he is home.
        if (CurrentPos != null) ParentRoom?.CustomerExit(this, CurrentPos);
        bool landed = false;
        Transform.TweenPosition(landing, fall).SetEase(Ease.OutQuad).SetTarget(Transform).OnComplete(() => landed = true);
        while (!landed) yield return null;
        animator?.SetTrigger(IS_FALL_LAND);
        yield return new WaitForSeconds(LANDED_PAUSE);
        if (!isLookingRight) Flip();
        animator?.SetTrigger(IS_WALKING);
        bool walked = false;
        // With no end point he walks on the spot for WALK_TIME and is then hidden.
        var away = tower.DisappearTransform != null ? tower.DisappearTransform.Position : Transform.Position;
        Transform.TweenPosition(away, WALK_TIME).SetTarget(Transform).OnComplete(() => walked = true);
        while (!walked) yield return null;
        GameObject.SetActive(false);
    }

    // Dances and facing.

    public void TriggerAnimPartyDance()
    {
        lastDanceIndex = CastleMotions.NextPartyDance(lastDanceIndex);
        CastleMotions.Dance(animator, lastDanceIndex);
    }

    public void Flip()
    {
        isLookingRight = !isLookingRight;
        if (stickMan != null) CastleFacing.Apply(stickMan, isLookingRight);
    }

    public int CastRayAll() => drag?.CastRayAll() ?? 0;

    // Touches.

    public void OnTouchDown()
    {
        // Refusing a second touch while held also keeps him from being scaled up twice.
        if (!Controllable || selectedObject != null) return;
        isDragging = true;
        if (BrothelTutorial.PlayerTutRunning) BrothelTutorial.Hints?.TurnOffTutBrothelPlayer();
        selectedObject = GameObject;
        Transform.LocalScale *= scaleFactor;
        animator?.SetTrigger(Helper.PLAYER_ANIM_ISGRAB);
    }

    public void OnTouchDrag()
    {
        if (selectedObject == null || drag == null) return;
        int count = drag.CastRayAll();
        if (count == 0) selectedBlock = null;
        // The last hit wins. Hits A then B from an empty start leave B selected and A in
        // cancelBlock. No hit clears the selection, so letting go there returns him.
        for (int i = 0; i < count; i++)
        {
            cancelBlock = selectedBlock;
            selectedBlock = drag.Hits[i].GameObject;
        }
        CastleDrag.Follow(Transform, offset);
    }

    public void OnTouchUp()
    {
        if (selectedObject == null) return;
        var room = CastleDrag.RoomOf(selectedBlock);
        selectedBlock = null;
        if (room != null && room.IsUnlocked && room.CalculateCustomerSpawnPos() is { } slot)
        {
            // The old room needs the old slot, so this must run before CurrentPos is replaced;
            // PutBack then needs the new one.
            if (PreviousBlock != null) PreviousBlock.CustomerExit(this, CurrentPos!);
            else LeaveWaiting();
            CurrentPos = slot;
            PutBack();
            room.CustomerEnter(this, slot);
            Transform.SetParent(room.Transform, worldPositionStays: true);
            if (isLookingRight != CastleFacing.LooksRightIn(room.CustomerSlotOf(slot))) Flip();
            PreviousBlock = room;
            return;
        }
        PutBack();
    }

    /// <summary>
    /// Runs just for his first move into a room: the saved number of waiting customers and the
    /// manager's list both lose him.
    /// </summary>
    private void LeaveWaiting()
    {
        var store = PlayerDataManager.Instance;
        store?.SetCustomerQuantity(store.GetCustomerQuantity() - 1);
        BrothelManager.Instance?.CurrentCustomerWaiting.Remove(GameObject);
    }

    private void PutBack()
    {
        Transform.LocalScale /= scaleFactor;
        // If the slot is gone he stays where he was let go.
        if (CurrentPos != null && !CurrentPos.IsDestroyed) Transform.Position = CurrentPos.Position;
        selectedObject = null;
        animator?.SetTrigger(Helper.PLAYER_ANIM_ISGRABRELEASE);
        GameServices.Sound.PlayFxSound(GameSound.GrabRelease);
        isDragging = false;
    }
}
