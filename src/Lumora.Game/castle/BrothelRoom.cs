using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Tweening;
using Lumora.Engine.UI;

namespace Lumora;

/// <summary>
/// One room of a castle tower. Locked, it shows its price or a video badge with a progress bar
/// and is paid for by hovering the dragged player figure over it; unlocked, it has a row of girl
/// slots and a row of customer slots, all kept in the store and restored when the castle opens.
/// Order: creation (profile, camera, store), then the tower's first or later initialisation,
/// the manager's per-frame bar ease, the player figure's hover payment, slot changes. The work is
/// done by <see cref="RoomOverlay"/> (badges, prices, bars), <see cref="RoomPayment"/> (hover
/// payment and purchase) and <see cref="RoomOccupants"/> (girl and customer slots).
/// </summary>
public sealed class BrothelRoom : Behaviour
{
    public const float BURST_HEIGHT = 2f;
    public const int COIN_STEP = 20;
    public const int GEM_STEP = 10;
    public const float BAR_EASE_TIME = 0.1f;
    public const long VIBRATE_MS = 100;
    public const float VIBRATE_GAP = 0.1f;
    public const string REASON_GOLD = "buy brothel room";
    public const string REASON_GEM = "buy gem brothel room";

    // Scene values.
    public Transform? playerSpawnTransform;
    public List<Transform> listGirlSpawnTransform = new();
    public List<Transform> listCustomerTransform = new();
    public List<Template> listGirlTemplates = new();
    public List<Template> listCustomerTemplates = new();
    public GameObject? coinObject;
    public GameObject? watchObject;
    public GameObject? gemObject;
    public GameObject? overlayObject;
    public Text? coinText;
    public Text? gemText;
    public Template? coinTemplate;
    public Template? gemTemplate;
    public Canvas? roomCanvas;
    public Image? progressImage;
    public Image? progressImageVideo;
    public Image? progressImageGem;
    public Template? fxTemplate;
    public Transform? fxSpawnPos;
    public Template? fxPurchaseTemplate;

    // Run time.
    public float CoinToUnlock;
    public float GemToUnlock;
    private Camera? camera;
    internal Vector3 coinSpawnPos;
    internal Vector3 gemSpawnPos;
    internal float currentTimeCoin;
    public float inputTimerCoin = 0.05f;
    internal float currentTimeGem;
    public float inputTimerGem = 0.05f;
    internal float currentTimeVideo;
    public float inputTimerVideo = 0.5f;

    private readonly RoomOverlay overlay;
    private readonly RoomPayment payment;
    private readonly RoomOccupants occupants;

    public BrothelRoom()
    {
        overlay = new RoomOverlay(this);
        payment = new RoomPayment(this);
        occupants = new RoomOccupants(this);
    }

    public int TowerID { get; private set; }

    public int FloorID { get; private set; }

    public List<HotGirlSpawner> ListHotGirl { get; private set; } = new();

    public List<CustomerSpawner> ListCustomer { get; private set; } = new();

    public BrothelRoomUnlockType UnlockType { get; private set; } = (BrothelRoomUnlockType)(-1);

    public bool IsUnlocked { get; private set; }

    public Profile? Profile { get; private set; }

    public int OriginCoin { get; private set; }

    public int OriginGem { get; private set; }

    public BrothelRoomInfo? BrothelRoomInfo { get; private set; }

    public VibrationController? VibrationController { get; private set; }

    public PlayerDataManager? PlayerDataManager { get; private set; }

    public Transform? PlayerSpawnTransform => playerSpawnTransform;

    public List<Transform> ListGirlSpawnTransform => listGirlSpawnTransform;

    public List<Transform> ListCustomerTransform => listCustomerTransform;

    public GameObject? CoinObject => coinObject;

    public GameObject? WatchObject => watchObject;

    public GameObject? GemObject => gemObject;

    public GameObject? OverlayObject => overlayObject;

    public Text? CoinText => coinText;

    public Text? GemText => gemText;

    /// <summary>Seconds the player figure has hovered this video room.</summary>
    public float VideoHoverTime => currentTimeVideo;

    internal RoomOverlay Overlay => overlay;

    internal PlayerDataManager Store => PlayerDataManager ?? throw new InvalidOperationException($"{Name} has no player data store");

    protected override void Awake()
    {
        ListHotGirl = new List<HotGirlSpawner>();
        ListCustomer = new List<CustomerSpawner>();
        var gm = GameManager.Instance;
        Profile = gm != null ? GameManager.Profile : null;
        camera = gm?.MainCamera?.Camera ?? Camera.Main;
        VibrationController = VibrationController.Instance;
        PlayerDataManager = PlayerDataManager.Instance;
    }

    // Initialisation.

    /// <summary>The first visit of the tower: the authored start state, written to the store.</summary>
    public void FirstTimeInit(BrothelRoomInfo brothelRoomInfo, int towerId, int floorId)
    {
        ArgumentNullException.ThrowIfNull(brothelRoomInfo);
        TowerID = towerId;
        FloorID = floorId;
        BrothelRoomInfo = brothelRoomInfo;
        UnlockType = brothelRoomInfo.UnlockType;
        IsUnlocked = brothelRoomInfo.IsUnlocked;
        CoinToUnlock = brothelRoomInfo.CoinToUnlock;
        GemToUnlock = brothelRoomInfo.GemToUnlock;
        OriginCoin = (int)brothelRoomInfo.CoinToUnlock;
        OriginGem = (int)brothelRoomInfo.GemToUnlock;
        var store = Store;
        store.SetUnlockType(towerId, floorId, UnlockType);
        store.SetUnlockRoom(towerId, floorId, IsUnlocked);
        store.SetOriginalCoin(towerId, floorId, OriginCoin);
        store.SetOriginalGem(towerId, floorId, OriginGem);
        store.SetCoinToUnlock(towerId, floorId, (int)CoinToUnlock);
        store.SetGemToUnlock(towerId, floorId, (int)GemToUnlock);
        InitUnlockVisual();
        occupants.Empty();
        if (roomCanvas != null) roomCanvas.WorldCamera = camera;
    }

    /// <summary>Every later visit: the room as the store has it, with its girls and customers back in their slots.</summary>
    public void Init(int towerID, int floorID)
    {
        TowerID = towerID;
        FloorID = floorID;
        var store = Store;
        UnlockType = (BrothelRoomUnlockType)store.GetUnlockType(towerID, floorID);
        IsUnlocked = store.GetUnlockRoom(towerID, floorID);
        CoinToUnlock = store.GetCoinToUnlock(towerID, floorID);
        GemToUnlock = store.GetGemToUnlock(towerID, floorID);
        OriginCoin = store.GetOriginalCoin(towerID, floorID);
        OriginGem = store.GetOriginalGem(towerID, floorID);
        InitUnlockVisual();
        occupants.Restore();
        if (IsUnlocked) payment.SpawnRoomFx();
        if (roomCanvas != null) roomCanvas.WorldCamera = camera;
    }

    /// <summary>Unlocked: no overlay. Locked: the badge of its mode with the price still to pay.</summary>
    public void InitUnlockVisual() => overlay.Show();

    // Each frame.

    /// <summary>A locked room's bars ease toward what is paid.</summary>
    public void UpdateInGame() => overlay.EaseBars();

    /// <summary>The share paid; a room with no price in this currency shows its bar full.</summary>
    public static float Paid(int origin, float remaining) => origin <= 0 ? 1f : (origin - remaining) / origin;

    // Hover payment.

    /// <summary>Each frame the dragged player figure is over the room: pay in full, pay a step, or count the video hover.</summary>
    public void UpdateCoin() => payment.Hover();

    public void ResetVideo() => currentTimeVideo = 0f;

    public void UnlockCoinRoomInstant() => payment.PayCoinInstant();

    public void UnlockGemRoomInstant() => payment.PayGemInstant();

    public void UnlockCoinRoomGradually() => payment.PayCoinStep();

    public void UnlockGemRoomGradually() => payment.PayGemStep();

    /// <summary>The video room's build: a rewarded video, and the room opens only when it is granted.</summary>
    public void OnClickBtnBuild() => payment.AskVideo();

    public void OnRewardBuild() => payment.Purchased(vibrateTwice: false);

    /// <summary>The purchase is done: unlocked in the store, and the overlay goes.</summary>
    internal void MarkUnlocked()
    {
        IsUnlocked = true;
        Store.SetUnlockRoom(TowerID, FloorID, true);
        InitUnlockVisual();
    }

    // Slots.

    /// <summary>The first free girl slot in slot order, or none.</summary>
    public Transform? CalculateGirlSpawnPos() => occupants.FreeGirlSlot();

    public Transform? CalculateCustomerSpawnPos() => occupants.FreeCustomerSlot();

    public bool CheckGirl() => occupants.AnyGirl();

    public int GirlSlotOf(Transform? slot) => slot == null ? -1 : listGirlSpawnTransform.IndexOf(slot);

    public int CustomerSlotOf(Transform? slot) => slot == null ? -1 : listCustomerTransform.IndexOf(slot);

    public void GirlEnter(GirlBrothel girl, Transform transForm) => occupants.GirlEnter(girl, transForm);

    public void GirlExit(GirlBrothel girl, Transform transForm) => occupants.GirlExit(transForm);

    public void CustomerEnter(Customer customer, Transform transForm) => occupants.CustomerEnter(customer, transForm);

    public void CustomerExit(Customer customer, Transform transForm) => occupants.CustomerExit(transForm);

    /// <summary>The player figure was placed here: it dances.</summary>
    public void OnRoomEnter() => BrothelManager.Instance?.PlayerController?.TriggerAnimPartyDance();

    public void OnRoomExit()
    {
    }

    protected override void OnDestroy() => Tweens.Kill(this);
}
