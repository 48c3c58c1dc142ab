/*
 * Runs the castle scene around one index, CurrentTowerIndex, which selects the tower that the
 * camera, waiting figures and frame updates work on. Awake fixes the store, the index and the
 * camera, and Start relies on them to place figures and to either set up or restore the towers.
 * Update then drives the current tower's rooms and two timers, one for the interstitial and one
 * for unlocking tower 1. A tower switch comes from outside: the caller changes the indexes, then
 * uses InitAfterSwitchTower for the figures and MoveCamToTower for the view.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Tweening;

namespace Lumora;

/// <summary>
/// The castle scene's manager: camera, towers and rooms restored or first set up from the store,
/// the girls and customers waiting at the tower's foot, the rooms driven each frame, the idle
/// interstitial, tower 1 opening once tower 0 is complete, and the camera move between towers.
/// Order: creation (camera), first frame (music, figures, towers), then every frame.
/// </summary>
public sealed class BrothelManager : Behaviour
{
    public const string INTERSTITIAL_PLACEMENT = "castle_afk_interstitial";
    public const float SWITCH_TIME = 1f;
    /// <summary>
    /// Upper limit on girls spawned at the foot: a stored quantity of 8 gives 5 figures, a quantity
    /// of 3 gives 3.
    /// </summary>
    public const int MAX_WAITING_GIRLS = 5;

    // Scene values.
    public Camera? camera;
    public List<D_BrothelRoom> brothelRoomData = new();
    public List<BrothelTower> listBrothelTower = new();
    public PlayerBrothel? playerController;
    public CastleKeyboard? keyboard;
    public List<Template> hotGirlTemplates = new();
    public List<Template> customerTemplates = new();
    public float cameraSize = 16f;
    public float inputTimer = 25f;
    public Vector3 cameraOffset;
    public float lerpFactor = 10f;
    /// <summary>
    /// Seconds between two checks of whether tower 0 is complete, so the rooms are not examined on
    /// each frame.
    /// </summary>
    public float inputTimerCheckFull = 0.5f;

    // Run time.
    public float currentTime;
    public float currentTimeCheckFull;
    public float deltaTime;
    private Camera? mainCam;

    public static BrothelManager? Instance { get; private set; }

    public Camera? MainCam => mainCam;

    public PlayerBrothel? PlayerController => playerController;

    public List<D_BrothelRoom> BrothelRoomData => brothelRoomData;

    public List<BrothelTower> ListBrothelTower => listBrothelTower;

    /// <summary>
    /// Figures not yet placed in a room; the index in this list picks the spot a figure gets when
    /// the tower changes.
    /// </summary>
    public List<GameObject> CurrentHotGirlWaiting { get; set; } = new();

    public List<GameObject> CurrentCustomerWaiting { get; set; } = new();

    public PlayerDataManager? PlayerDataManager { get; private set; }

    public int CurrentTowerIndex { get; set; }

    /// <summary>
    /// The tower being left. MoveCamToTower reads it to know what to hide, so it has to be set
    /// before that call.
    /// </summary>
    public int PreviousTowerIndex { get; set; }

    /// <summary>
    /// Null when the index lies outside the list, which callers here take as nothing to do rather
    /// than as an error.
    /// </summary>
    public BrothelTower? CurrentTower => CurrentTowerIndex >= 0 && CurrentTowerIndex < listBrothelTower.Count ? listBrothelTower[CurrentTowerIndex] : null;

    private PlayerDataManager Store => PlayerDataManager ?? throw new InvalidOperationException("the castle has no player data store");

    /// <summary>
    /// The player data store must exist before this runs, because Store throws without one and the
    /// camera set-up needs the tower index read from it.
    /// </summary>
    protected override void Awake()
    {
        Instance = this;
        CurrentHotGirlWaiting = new List<GameObject>();
        CurrentCustomerWaiting = new List<GameObject>();
        PlayerDataManager = PlayerDataManager.Instance;
        // The castle always opens on the first tower.
        Store.SetCurrentTower(0);
        CurrentTowerIndex = Store.GetCurrentTower();
        SetUpCamera();
        currentTime = 0f;
    }

    /// <summary>
    /// Poses the scene camera at the tower's player spot plus the offset, then copies that pose and
    /// projection to the game's main camera. Without a scene camera or a spot neither camera moves,
    /// and mainCam stays null; it also stays null when there is no main camera.
    /// </summary>
    private void SetUpCamera()
    {
        var spot = CurrentTower?.OriginPlayerSpawn;
        if (camera == null || spot == null) return;
        camera.Transform.Position = spot.Position + cameraOffset;
        camera.OrthographicSize = cameraSize;
        var main = GameManager.Instance?.MainCamera;
        if (main == null) return;
        main.Transform.Position = camera.Transform.Position;
        main.Transform.Rotation = camera.Transform.Rotation;
        main.Orthographic = camera.Orthographic;
        main.OrthographicSize = cameraSize;
        mainCam = main.Camera;
    }

    protected override void Start()
    {
        deltaTime = Time.DeltaTime;
        GameServices.Sound.StopSound(GameSound.BGM);
        GameServices.Sound.PlayFxSound(GameSound.BrothelLoop);
        var tower = CurrentTower;
        if (playerController != null && tower?.OriginPlayerSpawn != null)
        {
            playerController.Transform.Position = tower.OriginPlayerSpawn.Position;
            playerController.CurrentPos = tower.OriginPlayerSpawn;
        }
        var store = Store;
        // Read once before the tutorial and spawn calls, so the whole of Start acts on the same
        // answer.
        bool firstVisit = store.GetFirstTimeBrothel();
        // Installs that unlocked towers before the set-up flags existed keep their rooms.
        for (int i = 0; i < 2 && i < listBrothelTower.Count; i++)
            if (store.GetUnlockTower(i)) store.SetFirstTimeInitTower(i);
        // Must come after the loop above. Were tower 0 unlocked first, the loop would mark it as
        // already set up, and a new player's rooms would go through Init with nothing stored
        // instead of through FirstTimeInit.
        if (firstVisit) store.SetUnLockTower(0, true);
        BrothelTutorial.Screen?.Show(true, true);
        SpawnWaitingGirls();
        if (firstVisit)
        {
            BrothelTutorial.Hints?.TurnOnTutBrothel();
            if (store.GetFirstTimeBrothelPlayerTut()) BrothelTutorial.Hints?.TurnOnTutBrothelPlayer();
        }
        for (int i = 0; i < listBrothelTower.Count; i++)
        {
            // The flag is true for a tower whose rooms were never written to the store. Such a
            // tower needs an entry in brothelRoomData at the same index; the others read their
            // state back from the store.
            if (store.GetFirstTimeInitTower(i))
            {
                store.SetFirstTimeInitTower(i);
                listBrothelTower[i].FirstTimeInit(brothelRoomData[i].ListBrothelRoomInfo, i);
            }
            else
            {
                listBrothelTower[i].Init(i);
            }
        }
        // Hiding waits until the towers have been initialised, so the hidden ones also hold their
        // rooms' state when a switch shows them.
        for (int i = 0; i < listBrothelTower.Count; i++)
            if (i != CurrentTowerIndex) listBrothelTower[i].GameObject.SetActive(false);
        SpawnWaitingCustomers(firstVisit);
    }

    private void SpawnWaitingGirls()
    {
        var tower = CurrentTower;
        // OriginGirlSpawn is indexed without a check below, so the tower needs at least this many
        // girl spots, five at the most.
        int n = Math.Min(Store.GetGirlQuantity(), MAX_WAITING_GIRLS);
        if (tower == null || n <= 0 || hotGirlTemplates.Count == 0) return;
        for (int i = 0; i < n; i++)
        {
            var spot = tower.OriginGirlSpawn[i];
            var girl = hotGirlTemplates[0].Instantiate(spot.Position, Quaternion.Identity, Transform);
            var figure = girl.GetComponent<GirlBrothel>();
            if (figure != null) figure.CurrentPos = spot;
            CurrentHotGirlWaiting.Add(girl);
        }
    }

    /// <summary>
    /// The first visit gets exactly one customer at the first spot, with no chance involved; later
    /// visits draw separately for each spot.
    /// </summary>
    private void SpawnWaitingCustomers(bool firstVisit)
    {
        var tower = CurrentTower;
        if (tower == null || customerTemplates.Count == 0) return;
        if (firstVisit)
        {
            if (tower.OriginCustomerSpawn.Count > 0) SpawnCustomer(tower.OriginCustomerSpawn[0]);
            return;
        }
        foreach (var spot in tower.OriginCustomerSpawn)
        {
            int draw = Rand.Range(0, 100);
            // The four bands hold 11 whole numbers each, 44 in total. A draw of 25 falls in the
            // second band and spawns a customer; a draw of 15 leaves the spot empty.
            if (draw is (>= 0 and <= 10) or (>= 20 and <= 30) or (>= 50 and <= 60) or (>= 80 and <= 90)) SpawnCustomer(spot);
        }
    }

    private void SpawnCustomer(Transform spot)
    {
        var go = customerTemplates[0].Instantiate(spot.Position, Quaternion.Identity, Transform);
        var customer = go.GetComponent<Customer>();
        if (customer != null)
        {
            customer.CurrentPos = spot;
            customer.countTime = 0f;
        }
        // Listed even when the object has no Customer component, so InitAfterSwitchTower still
        // moves it along with the others.
        CurrentCustomerWaiting.Add(go);
    }

    protected override void Update()
    {
        var tower = CurrentTower;
        if (tower != null && listBrothelTower.Count > 0)
        {
            // The loop stops at the smaller of tower 0's room count and the current tower's: with
            // 5 and 3 it updates rooms 0 to 2.
            int rooms = listBrothelTower[0].ListBrothelRoom.Count;
            for (int i = 0; i < rooms && i < tower.ListBrothelRoom.Count; i++) tower.ListBrothelRoom[i].UpdateInGame();
        }
        var store = Store;
        // During the first visit the rooms above still update, but neither the interstitial timer
        // nor the check for tower 1 advances.
        if (store.GetFirstTimeBrothel()) return;
        // The frame's own time: a slow first frame must not shorten the interval for the whole visit.
        float dt = Time.DeltaTime;
        currentTime += dt;
        if (currentTime >= inputTimer)
        {
            LumoraAdManager.ShowInterstitial(INTERSTITIAL_PLACEMENT);
            currentTime = 0f;
        }
        // Once tower 1 is unlocked there is nothing left to check, so the completion timer stops
        // too.
        if (store.GetUnlockTower(1)) return;
        currentTimeCheckFull += dt;
        if (currentTimeCheckFull < inputTimerCheckFull) return;
        currentTimeCheckFull = 0f;
        if (listBrothelTower.Count < 2 || !listBrothelTower[0].IsComplete()) return;
        // Storing the unlock makes the test above return from the next frame on, which keeps the
        // confetti to a single burst.
        store.SetUnLockTower(1, true);
        var screen = BrothelTutorial.Screen;
        screen?.Init();
        screen?.PlayFxConfetti();
    }

    // Switching towers (the castle screen's next and previous).

    /// <summary>The waiting figures and the player figure move to the new tower's spots; placed ones stay in their rooms.</summary>
    public void InitAfterSwitchTower(BrothelTower brothelTower)
    {
        ArgumentNullException.ThrowIfNull(brothelTower);
        // Figure i takes spot i. With 5 figures and 3 spots the last two keep their position and
        // their CurrentPos.
        for (int i = 0; i < CurrentHotGirlWaiting.Count && i < brothelTower.OriginGirlSpawn.Count; i++)
        {
            var spot = brothelTower.OriginGirlSpawn[i];
            CurrentHotGirlWaiting[i].Transform.Position = spot.Position;
            var girl = CurrentHotGirlWaiting[i].GetComponent<GirlBrothel>();
            if (girl != null) girl.CurrentPos = spot;
        }
        for (int i = 0; i < CurrentCustomerWaiting.Count && i < brothelTower.OriginCustomerSpawn.Count; i++)
        {
            var spot = brothelTower.OriginCustomerSpawn[i];
            CurrentCustomerWaiting[i].Transform.Position = spot.Position;
            var customer = CurrentCustomerWaiting[i].GetComponent<Customer>();
            if (customer != null) customer.CurrentPos = spot;
        }
        if (playerController != null && brothelTower.OriginPlayerSpawn != null)
        {
            playerController.Transform.Position = brothelTower.OriginPlayerSpawn.Position;
            playerController.CurrentPos = brothelTower.OriginPlayerSpawn;
        }
    }

    /// <summary>The main camera glides to the current tower; the tower shows as the move starts, the old one hides when it ends.</summary>
    public void MoveCamToTower()
    {
        var tower = CurrentTower;
        var main = GameManager.Instance?.MainCamera;
        if (tower?.OriginPlayerSpawn == null || main == null) return;
        // Copied now because PreviousTowerIndex may change during the one-second move, and the
        // callback must hide the tower this move left.
        int previous = PreviousTowerIndex;
        // Ends a move still in progress, so two tweens do not pull the camera towards different
        // towers.
        Tweens.Kill(main.Transform);
        tower.GameObject.SetActive(true);
        main.Transform.TweenPosition(tower.OriginPlayerSpawn.Position + cameraOffset, SWITCH_TIME).SetEase(Ease.InOutQuad)
            .OnComplete(() =>
            {
                // Going from 0 to 1 hides tower 0 at the end, unless the player has switched back
                // to 0 meanwhile; the comparison then keeps the visible tower on.
                if (previous != CurrentTowerIndex && previous >= 0 && previous < listBrothelTower.Count) listBrothelTower[previous].GameObject.SetActive(false);
            });
    }

    protected override void OnDestroy()
    {
        // The tween belongs to the main camera, not to this object, and its callback uses this
        // manager's towers, so it is stopped here.
        var main = GameManager.Instance?.MainCamera;
        if (main != null) Tweens.Kill(main.Transform);
        // Cleared only while it still points here, so a newer manager that has already registered
        // itself is not wiped out.
        if (Instance == this) Instance = null;
    }
}
