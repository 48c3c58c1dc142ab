/*
 * Holds one room's lock, price and slots, and writes their changes to the store under the tower
 * and floor ids so that a later visit can rebuild them. One of two entry points must run first:
 * FirstTimeInit writes authored values to the store, Init reads them back. While the room is
 * locked, UpdateCoin takes payment or counts the video hover, and UpdateInGame moves the bars to
 * match. The instant, gradual and video routes meet in Purchased, which unlocks the room. Slot
 * entries share their index with the slot transforms, and the enter and exit methods keep entries
 * and store in step.
 */
using System.Globalization;
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Tweening;
using Lumora.Engine.UI;
using Lumora.Utilities;

namespace Lumora;

/// <summary>
/// One room of a castle tower. Locked, it shows its price or a video badge with a progress bar
/// and is paid for by hovering the dragged player figure over it; unlocked, it has a row of girl
/// slots and a row of customer slots, all kept in the store and restored when the castle opens.
/// Order: creation (profile, camera, store), then the tower's first or later initialisation,
/// the manager's per-frame bar ease, the player figure's hover payment, slot changes.
/// </summary>
public sealed class BrothelRoom : Behaviour
{
    public const float BURST_HEIGHT = 2f;
    /// <summary>
    /// Gold taken per payment tick. With a tick at most every 0.05 s, a hover pays no more than 400
    /// gold a second.
    /// </summary>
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
    /// <summary>
    /// Gems still owed, counting down from OriginGem as steps are paid; CoinToUnlock does the same
    /// for gold.
    /// </summary>
    public float GemToUnlock;
    private Camera? camera;
    private Vector3 coinSpawnPos;
    private Vector3 gemSpawnPos;
    private float currentTimeCoin;
    public float inputTimerCoin = 0.05f;
    private float currentTimeGem;
    public float inputTimerGem = 0.05f;
    /// <summary>
    /// Hover seconds gathered so far; UpdateCoin raises it and UpdateInGame turns it into the video
    /// bar's target.
    /// </summary>
    private float currentTimeVideo;
    public float inputTimerVideo = 0.5f;
    private Action<int>? onVideo;

    public int TowerID { get; private set; }

    public int FloorID { get; private set; }

    /// <summary>
    /// One entry per girl slot, free or taken, at the same index as listGirlSpawnTransform;
    /// removing an entry would shift the later ones onto wrong slots.
    /// </summary>
    public List<HotGirlSpawner> ListHotGirl { get; private set; } = new();

    public List<CustomerSpawner> ListCustomer { get; private set; } = new();

    /// <summary>
    /// Starts at -1, which matches no unlock mode, so before initialisation no badge is chosen and
    /// no payment route applies.
    /// </summary>
    public BrothelRoomUnlockType UnlockType { get; private set; } = (BrothelRoomUnlockType)(-1);

    public bool IsUnlocked { get; private set; }

    public Profile? Profile { get; private set; }

    /// <summary>
    /// The full price, kept apart from CoinToUnlock because the bar needs both to work out the
    /// share paid.
    /// </summary>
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

    protected override void Awake()
    {
        ListHotGirl = new List<HotGirlSpawner>();
        ListCustomer = new List<CustomerSpawner>();
        var gm = GameManager.Instance;
        // Without a game manager the profile stays null, and UpdateCoin then does nothing, not
        // even count the video hover.
        Profile = gm != null ? GameManager.Profile : null;
        camera = gm?.MainCamera?.Camera ?? Camera.Main;
        VibrationController = VibrationController.Instance;
        PlayerDataManager = PlayerDataManager.Instance;
        onVideo = OnVideoReward;
    }

    /// <summary>
    /// Throws with the room's name instead of letting a price or slot change go unsaved.
    /// </summary>
    private PlayerDataManager Store => PlayerDataManager ?? throw new InvalidOperationException($"{Name} has no player data store");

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
        // The cast drops a fraction: an authored 149.5 is stored as 149, and later visits start
        // from 149.
        OriginCoin = (int)brothelRoomInfo.CoinToUnlock;
        OriginGem = (int)brothelRoomInfo.GemToUnlock;
        var store = Store;
        store.SetUnlockType(towerId, floorId, UnlockType);
        store.SetUnlockRoom(towerId, floorId, IsUnlocked);
        store.SetOriginalCoin(towerId, floorId, OriginCoin);
        store.SetOriginalGem(towerId, floorId, OriginGem);
        store.SetCoinToUnlock(towerId, floorId, (int)CoinToUnlock);
        store.SetGemToUnlock(towerId, floorId, (int)GemToUnlock);
        // Needs the lock, mode and prices set above, since it reads them to pick the badge and its
        // text.
        InitUnlockVisual();
        // Cleared first so that a repeated initialisation does not append a second set of slots.
        ListHotGirl.Clear();
        ListCustomer.Clear();
        for (int p = 0; p < listGirlSpawnTransform.Count; p++)
        {
            ListHotGirl.Add(new HotGirlSpawner(null, p, false));
            store.SetPositionOccupied(towerId, floorId, p, false);
        }
        for (int p = 0; p < listCustomerTransform.Count; p++)
        {
            ListCustomer.Add(new CustomerSpawner(null, p, false));
            store.SetCustomerPosition(towerId, floorId, p, false);
        }
        if (roomCanvas != null) roomCanvas.WorldCamera = camera;
    }

    /// <summary>Every later visit: the room as the store has it, with its girls and customers back in their slots.</summary>
    public void Init(int towerID, int floorID)
    {
        TowerID = towerID;
        FloorID = floorID;
        var store = Store;
        // Fields come from the store alone here; the authored room info is not consulted, so
        // BrothelRoomInfo stays unset on this path.
        UnlockType = (BrothelRoomUnlockType)store.GetUnlockType(towerID, floorID);
        IsUnlocked = store.GetUnlockRoom(towerID, floorID);
        CoinToUnlock = store.GetCoinToUnlock(towerID, floorID);
        GemToUnlock = store.GetGemToUnlock(towerID, floorID);
        OriginCoin = store.GetOriginalCoin(towerID, floorID);
        OriginGem = store.GetOriginalGem(towerID, floorID);
        InitUnlockVisual();
        ListHotGirl.Clear();
        ListCustomer.Clear();
        for (int p = 0; p < listGirlSpawnTransform.Count; p++)
        {
            if (!store.GetPositionOccupied(towerID, floorID, p))
            {
                // A free slot still gets an entry, which keeps entry p lined up with slot p for
                // the slots after it.
                ListHotGirl.Add(new HotGirlSpawner(null, p, false));
                continue;
            }
            var template = Kind(listGirlTemplates, store.GetGirlType(towerID, floorID, p), "girl");
            var slot = listGirlSpawnTransform[p];
            var girl = template?.Instantiate(slot.Position, Quaternion.Identity, Transform).GetComponent<GirlBrothel>();
            if (girl != null)
            {
                girl.TriggerAnimDance();
                girl.PreviousBlock = this;
                girl.CurrentPos = slot;
                // Girls in slots 1, 3 and so on are turned round; for customers below it is slots
                // 0, 2 and so on.
                if (p % 2 == 1) girl.Flip();
            }
            // The slot counts as taken even when no figure could be created, so it agrees with
            // what the store says.
            ListHotGirl.Add(new HotGirlSpawner(template, p, true));
        }
        for (int p = 0; p < listCustomerTransform.Count; p++)
        {
            if (!store.GetCustomerPosition(towerID, floorID, p))
            {
                ListCustomer.Add(new CustomerSpawner(null, p, false));
                continue;
            }
            var template = Kind(listCustomerTemplates, store.GetCustomerType(towerID, floorID, p), "customer");
            var slot = listCustomerTransform[p];
            var customer = template?.Instantiate(slot.Position, Quaternion.Identity, Transform).GetComponent<Customer>();
            if (customer != null)
            {
                customer.TriggerAnimPartyDance();
                customer.PreviousBlock = this;
                customer.ParentRoom = this;
                customer.CurrentPos = slot;
                // The customer resumes from the stored time, which CustomerEnter saved when the
                // slot was taken.
                customer.countTime = store.GetCustomerTimer(towerID, floorID, p);
                if (p % 2 == 0) customer.Flip();
            }
            ListCustomer.Add(new CustomerSpawner(template, p, true));
        }
        // Purchased spawns the lasting effect just once, at the moment of unlocking, so a restored
        // room has to create it again.
        if (IsUnlocked) SpawnRoomFx();
        if (roomCanvas != null) roomCanvas.WorldCamera = camera;
    }

    /// <summary>A kind the store names but the room has no template of falls back to the first.</summary>
    private Template? Kind(List<Template> templates, int kind, string what)
    {
        if (templates.Count == 0)
        {
            Log.Error($"{Name}: there is no {what} template to restore slot {kind} with");
            return null;
        }
        // With 2 templates, kind 1 gives the second, while kind 2 or -1 logs a warning and gives
        // the first.
        if (kind >= 0 && kind < templates.Count) return templates[kind];
        Log.Warning($"{Name} (tower {TowerID}, floor {FloorID}): stored {what} kind {kind} is unknown; the first kind stands in");
        return templates[0];
    }

    /// <summary>Unlocked: no overlay. Locked: the badge of its mode with the price still to pay.</summary>
    public void InitUnlockVisual()
    {
        if (IsUnlocked)
        {
            overlayObject?.SetActive(false);
            return;
        }
        switch (UnlockType)
        {
            case BrothelRoomUnlockType.COIN:
                ShowBadge(coin: true, gem: false, video: false);
                if (coinText != null) coinText.Value = Price(CoinToUnlock);
                break;
            case BrothelRoomUnlockType.GEM:
                ShowBadge(coin: false, gem: true, video: false);
                if (gemText != null) gemText.Value = Price(GemToUnlock);
                break;
            case BrothelRoomUnlockType.VIDEO:
                ShowBadge(coin: false, gem: false, video: true);
                break;
        }
    }

    /// <summary>
    /// Sets the three badges together, so one left on in the scene or from another mode cannot stay
    /// visible beside the right one.
    /// </summary>
    private void ShowBadge(bool coin, bool gem, bool video)
    {
        overlayObject?.SetActive(true);
        coinObject?.SetActive(coin);
        gemObject?.SetActive(gem);
        watchObject?.SetActive(video);
    }

    /// <summary>
    /// The invariant culture keeps the price text the same on devices with different number
    /// formats.
    /// </summary>
    private static string Price(float value) => value.ToString(CultureInfo.InvariantCulture);

    // Each frame.

    /// <summary>A locked room's bars ease toward what is paid (a 0.1 s linear ease restarted every frame).</summary>
    public void UpdateInGame()
    {
        if (IsUnlocked) return;
        if (UnlockType == BrothelRoomUnlockType.VIDEO)
        {
            // A hover of 0.25 s against the 0.5 s limit gives a half-full target; when the hover
            // is reset the bar eases back to empty.
            Ease(progressImageVideo, currentTimeVideo / inputTimerVideo);
            return;
        }
        // With a price of 200 and 150 still owed the target is (200 - 150) / 200 = 0.25. The bar
        // of a currency the room does not use is eased too, but its badge is off.
        Ease(progressImage, Paid(OriginCoin, CoinToUnlock));
        Ease(progressImageGem, Paid(OriginGem, GemToUnlock));
    }

    /// <summary>The share paid; a room with no price in this currency shows its bar full.</summary>
    public static float Paid(int origin, float remaining) => origin <= 0 ? 1f : (origin - remaining) / origin;

    private static void Ease(Image? bar, float target)
    {
        if (bar == null) return;
        // A frame of 0.02 s closes a fifth of the gap: from 0 towards 0.5 the bar goes to 0.1,
        // then 0.18. The clamp makes a frame longer than 0.1 s land on the target instead of
        // overshooting.
        float t = Math.Clamp(Time.DeltaTime / BAR_EASE_TIME, 0f, 1f);
        bar.FillAmount += (target - bar.FillAmount) * t;
    }

    // Hover payment.

    /// <summary>Each frame the dragged player figure is over the room: pay in full, pay a step, or count the video hover.</summary>
    public void UpdateCoin()
    {
        var profile = Profile;
        if (profile == null) return;
        int gold = profile.GetGold();
        int gems = profile.GetGem();
        if (!IsUnlocked)
        {
            // Full payment is tried before a step. Owing 35 with 40 gems opens the room at once;
            // with 30 gems, three steps of 10 leave 5 owed and an empty wallet.
            if (UnlockType == BrothelRoomUnlockType.GEM && gems >= (int)GemToUnlock)
            {
                UnlockGemRoomInstant();
                return;
            }
            if (UnlockType == BrothelRoomUnlockType.COIN && gold >= (int)CoinToUnlock)
            {
                UnlockCoinRoomInstant();
                return;
            }
        }
        if (gems >= GEM_STEP && !IsUnlocked && UnlockType == BrothelRoomUnlockType.GEM)
        {
            UnlockGemRoomGradually();
            return;
        }
        if (IsUnlocked) return;
        // Reached only when the wallet holds less than is owed, so the debt is above 20 and a step
        // taken here cannot push it below zero.
        if (gold >= COIN_STEP && UnlockType == BrothelRoomUnlockType.COIN)
        {
            UnlockCoinRoomGradually();
            return;
        }
        if (UnlockType != BrothelRoomUnlockType.VIDEO) return;
        currentTimeVideo += Time.DeltaTime;
        if (currentTimeVideo < inputTimerVideo) return;
        BrothelManager.Instance?.PlayerController?.PutDown();
        // Zeroed before the video is requested, so another request needs a full new hover.
        currentTimeVideo = 0f;
        OnClickBtnBuild();
    }

    /// <summary>
    /// Discards a partial hover; without this call a later hover would continue from the time
    /// already counted.
    /// </summary>
    public void ResetVideo() => currentTimeVideo = 0f;

    public void UnlockCoinRoomInstant()
    {
        // Takes the whole remaining price, cut to a whole number as in UpdateCoin's comparison.
        // Nothing here checks the wallet, so the caller must do that first.
        Profile?.AddGold(-(int)CoinToUnlock, REASON_GOLD);
        Purchased(vibrateTwice: true);
    }

    public void UnlockGemRoomInstant()
    {
        Profile?.AddGem(-(int)GemToUnlock, REASON_GEM);
        Purchased(vibrateTwice: true);
    }

    public void UnlockCoinRoomGradually()
    {
        currentTimeCoin += Time.DeltaTime;
        // Payment waits until 0.05 s have built up, which ties its pace to time rather than to the
        // frame rate.
        if (currentTimeCoin < inputTimerCoin) return;
        currentTimeCoin = 0f;
        coinSpawnPos = TopBarTarget.Gold(BadgePosition(coinObject));
        Profile?.AddGold(-COIN_STEP, REASON_GOLD);
        FlyIn(coinTemplate, coinSpawnPos, coinObject);
        CoinToUnlock -= COIN_STEP;
        if (coinText != null) coinText.Value = Price(CoinToUnlock);
        // Saved after each step, so a half-paid room keeps its progress: 500 owed becomes 440
        // after three steps, and Init reads 440 next time.
        Store.SetCoinToUnlock(TowerID, FloorID, (int)CoinToUnlock);
        VibrationController?.Vibrate(VIBRATE_MS);
        if (CoinToUnlock <= 0f) Purchased(vibrateTwice: false);
    }

    public void UnlockGemRoomGradually()
    {
        currentTimeGem += Time.DeltaTime;
        if (currentTimeGem < inputTimerGem) return;
        currentTimeGem = 0f;
        gemSpawnPos = TopBarTarget.Gem(BadgePosition(gemObject));
        Profile?.AddGem(-GEM_STEP, REASON_GEM);
        FlyIn(gemTemplate, gemSpawnPos, gemObject);
        GemToUnlock -= GEM_STEP;
        if (gemText != null) gemText.Value = Price(GemToUnlock);
        // The gem counterpart is also saved per step, so gems already spent still count on the
        // next visit.
        Store.SetGemToUnlock(TowerID, FloorID, (int)GemToUnlock);
        VibrationController?.Vibrate(VIBRATE_MS);
        if (GemToUnlock <= 0f) Purchased(vibrateTwice: false);
    }

    private Vector3 BadgePosition(GameObject? badge) => badge != null ? badge.Transform.Position : Transform.Position;

    private static void FlyIn(Template? template, Vector3 from, GameObject? badge)
    {
        // Without a template there is neither a flying coin nor its sound, but the payment itself
        // goes on in the caller.
        if (template == null) return;
        var coin = SimplePool.Spawn<CoinController>(template, from, Quaternion.Identity);
        GameServices.Sound.PlayFxSound(GameSound.Coin);
        coin?.Init(badge != null ? badge.Transform.Position : from);
    }

    /// <summary>The video room's build: a rewarded video, and the room opens only when it is granted.</summary>
    public void OnClickBtnBuild() => LumoraAdManager.ShowAdsReward(onVideo, Helper.video_reward_brothelRoomunlock, true);

    private void OnVideoReward(int reward)
    {
        // A result other than 1 leaves the room locked and its state untouched, so the player can
        // hover again.
        if (reward == 1) OnRewardBuild();
    }

    public void OnRewardBuild() => Purchased(vibrateTwice: false);

    /// <summary>Burst, the room's lasting effect, the purchase sound, unlocked for good.</summary>
    private void Purchased(bool vibrateTwice)
    {
        if (fxPurchaseTemplate != null && playerSpawnTransform != null)
            fxPurchaseTemplate.Instantiate(playerSpawnTransform.Position + new Vector3(0f, BURST_HEIGHT, 0f), Quaternion.Identity, Transform);
        if (vibrateTwice)
        {
            VibrationController?.Vibrate(VIBRATE_MS);
            var vibration = VibrationController;
            // The second pulse is tied to this room, so OnDestroy can cancel it if the room goes
            // within the 0.1 s gap.
            Tweens.DelayedCall(VIBRATE_GAP, () => vibration?.Vibrate(VIBRATE_MS)).SetTarget(this);
        }
        SpawnRoomFx();
        GameServices.Sound.PlayFxSound(GameSound.ShopPurchase);
        // Set before InitUnlockVisual, which hides the overlay only when it finds the room
        // unlocked; in the other order the price badge would remain on show.
        IsUnlocked = true;
        Store.SetUnlockRoom(TowerID, FloorID, true);
        InitUnlockVisual();
    }

    private void SpawnRoomFx()
    {
        if (fxTemplate == null) return;
        // The effect sits at its own spot when the scene gives one, otherwise at the room's
        // origin.
        var at = fxSpawnPos != null ? fxSpawnPos.Position : Transform.Position;
        fxTemplate.Instantiate(at, Quaternion.Identity, Transform);
    }

    // Slots.

    /// <summary>The first free girl slot in slot order, or none.</summary>
    public Transform? CalculateGirlSpawnPos()
    {
        // Looks without reserving: the slot stays free until GirlEnter, so two calls before that
        // return the same transform. With slots 0 and 1 taken the result is slot 2.
        for (int i = 0; i < ListHotGirl.Count && i < listGirlSpawnTransform.Count; i++)
            if (!ListHotGirl[i].IsOccupied) return listGirlSpawnTransform[i];
        return null;
    }

    public Transform? CalculateCustomerSpawnPos()
    {
        // Stops at the shorter of the two lists, so before initialisation, when there are no
        // entries, the answer is null.
        for (int i = 0; i < ListCustomer.Count && i < listCustomerTransform.Count; i++)
            if (!ListCustomer[i].IsOccupied) return listCustomerTransform[i];
        return null;
    }

    public bool CheckGirl()
    {
        for (int i = 0; i < ListHotGirl.Count; i++)
            if (ListHotGirl[i].IsOccupied) return true;
        return false;
    }

    /// <summary>
    /// Gives -1 for null or for a transform that is not one of this room's slots; the enter and
    /// exit methods then leave their records alone.
    /// </summary>
    public int GirlSlotOf(Transform? slot) => slot == null ? -1 : listGirlSpawnTransform.IndexOf(slot);

    public int CustomerSlotOf(Transform? slot) => slot == null ? -1 : listCustomerTransform.IndexOf(slot);

    public void GirlEnter(GirlBrothel girl, Transform transForm)
    {
        ArgumentNullException.ThrowIfNull(girl);
        // The dance starts before the slot is checked, so a girl placed on an unknown transform
        // still dances but is not recorded.
        girl.TriggerAnimDance();
        int p = GirlSlotOf(transForm);
        if (p < 0 || p >= ListHotGirl.Count) return;
        ListHotGirl[p].IsOccupied = true;
        ListHotGirl[p].girlTemplate = listGirlTemplates.Count > 0 ? listGirlTemplates[0] : null;
        Store.SetPositionOccupied(TowerID, FloorID, p, true);
        // The stored kind has the value 0, so Init later picks the first template, the same one
        // recorded in the entry above.
        Store.SetGirlType(TowerID, FloorID, p, BrothelGirlType.HotGirl);
    }

    public void GirlExit(GirlBrothel girl, Transform transForm)
    {
        int p = GirlSlotOf(transForm);
        if (p < 0 || p >= ListHotGirl.Count) return;
        ListHotGirl[p].IsOccupied = false;
        ListHotGirl[p].girlTemplate = null;
        // The stored kind is left as it was; Init looks at the occupied flag first and does not
        // read the kind of a free slot.
        Store.SetPositionOccupied(TowerID, FloorID, p, false);
    }

    public void CustomerEnter(Customer customer, Transform transForm)
    {
        ArgumentNullException.ThrowIfNull(customer);
        customer.TriggerAnimPartyDance();
        int p = CustomerSlotOf(transForm);
        if (p < 0 || p >= ListCustomer.Count) return;
        ListCustomer[p].IsOccupied = true;
        ListCustomer[p].customerTemplate = listCustomerTemplates.Count > 0 ? listCustomerTemplates[0] : null;
        Store.SetCustomerPosition(TowerID, FloorID, p, true);
        Store.SetCustomerType(TowerID, FloorID, p, CustomerType.StickMan);
        // Saves the time as it stands on entry, which is where Init resumes the customer on the
        // next visit.
        Store.SetCustomerTimer(TowerID, FloorID, p, customer.countTime);
        // Set only once the slot has been accepted, so a customer on an unknown transform does not
        // get this room as its parent.
        customer.ParentRoom = this;
    }

    public void CustomerExit(Customer customer, Transform transForm)
    {
        int p = CustomerSlotOf(transForm);
        if (p < 0 || p >= ListCustomer.Count) return;
        ListCustomer[p].IsOccupied = false;
        ListCustomer[p].customerTemplate = null;
        // Cleared along with the slot, so the stored time of the one who left does not linger
        // there.
        Store.SetCustomerTimer(TowerID, FloorID, p, 0f);
        Store.SetCustomerPosition(TowerID, FloorID, p, false);
    }

    /// <summary>The player figure was placed here: it dances.</summary>
    public void OnRoomEnter() => BrothelManager.Instance?.PlayerController?.TriggerAnimPartyDance();

    public void OnRoomExit()
    {
    }

    /// <summary>
    /// Cancels the delayed second vibration, which uses this room as its target.
    /// </summary>
    protected override void OnDestroy() => Tweens.Kill(this);
}
