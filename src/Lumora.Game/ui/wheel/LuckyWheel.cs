using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Platform;
using Lumora.Engine.UI;
using Lumora.Utilities;

namespace Lumora.UI;

/// <summary>
/// The lucky wheel: eight prizes, one free spin and then another every half hour (counted on the
/// device's clock, also while the game is shut), and a spin for a video at any time. The prize is
/// drawn first; the wheel then turns five times and a bit in three seconds to bring it under the
/// pointer, and pays it. Video spins also fill a bar whose prizes are given when reached.
/// The work is done by <see cref="WheelTurn"/> (spin and pay), <see cref="WheelCountdown"/> (the
/// free spin's wait), <see cref="WheelVideoSpin"/> (the video ask) and <see cref="VideoSpinProgress"/>.
/// </summary>
public sealed class LuckyWheel : UICanvas
{
    public const int NUMBER_ROTATE_AROUND = 5;
    public const int NUMBER_PIECE_OF_WHEEL = 8;
    public const float TIME_ROTATE = 3f;
    public const float SECTOR_ANGLE = 360f / NUMBER_PIECE_OF_WHEEL;
    public const int FREE_SPIN_WAIT = 1800;

    /// <summary>Video spins that fill the progress bar.</summary>
    public const int VIDEO_SPIN_BAR = 10;
    public const float POINT_Y = 55f;
    public const float FREE_REWARD_Y = 10f;

    public const float AD_TRY_INTERVAL = 0.5f;
    public const float AD_WAIT = 2f;
    public const float WAITING_TIMEOUT = 15f;
    public const string GOLD_REASON = "lucky_wheel";
    public const string GEM_REASON = "lucky_wheel_gem";

    public Transform? wheel;
    public Button? btnBack;
    public Button? btnFreeSpin;
    public Button? btnVideoSpin;
    public int slotWheel;
    public Vector3 angleTarget;
    public List<RewardLuckyWheel> listItemRewards = new();
    public GameObject? objClockFreeSpin;
    public Text? txtClockFreeSpin;
    public float totalTimeReset;
    public bool isCoutdown;
    public bool isRotating;
    public float _time;

    public List<ItemFreeReward> listItemFreeSpin = new();
    public Text? txtNumberDaily;
    public RectTransform? rectPointNumberWatchVideoSpin;
    public Text? txtNumberWatchVideo;
    public Image? imgBarProcessWatchVideo;
    public float WidthBar = 755f;
    public UiPopIn? popIn;

    /// <summary>Raised after a free spin is taken, with the time the next one is ready (the reminder's hook).</summary>
    public event Action<DateTime>? FreeSpinTaken;

    private readonly WheelTurn turn;
    private readonly WheelCountdown countdown;
    private readonly WheelVideoSpin videoSpin;
    private readonly VideoSpinProgress progress;
    private DataLuckyWheel? data;
    private IWallClock? clock;

    public LuckyWheel()
    {
        turn = new WheelTurn(this);
        countdown = new WheelCountdown(this);
        videoSpin = new WheelVideoSpin(this);
        progress = new VideoSpinProgress(this);
    }

    public DataLuckyWheel Data
    {
        get => data ??= PlayerDataManager.Instance?.DataLuckyWheel ?? new DataLuckyWheel();
        set => data = value;
    }

    /// <summary>The device's clock; tests register their own in the runtime.</summary>
    public IWallClock Clock => clock ??= SystemWallClock.Of(Runtime.Current);

    protected override void Awake()
    {
        base.Awake();
        btnBack?.OnClick.AddListener(OnBackPressed);
        btnFreeSpin?.OnClick.AddListener(OnClickBtnFreeSpin);
        btnVideoSpin?.OnClick.AddListener(OnClickBtnVideoSpin);
    }

    public override void Show(bool isShown, bool isHideMain)
    {
        base.Show(isShown, isHideMain);
        if (!isShow) return;
        Init();
        popIn?.Play();
    }

    public override void OnBackPressed()
    {
        base.OnBackPressed();
        SoundManager.Instance?.PlaySoundButton();
        Controller?.ShowMainLobby();
    }

    public void Init()
    {
        isCoutdown = false;
        var store = PlayerDataManager.Instance;
        var prizes = Data.ListDataRewrds;
        for (int i = 0; i < listItemRewards.Count; i++)
        {
            bool has = i < prizes.Count && store != null;
            listItemRewards[i].GameObject.SetActive(has);
            if (has) listItemRewards[i].Init(prizes[i], store!.DataTexture, store.DataTextureSkin, store);
        }
        bool free = store?.GetFreeSpin() ?? false;
        if (btnFreeSpin != null) btnFreeSpin.Interactable = free;
        objClockFreeSpin?.SetActive(!free);
        countdown.Setup();
        var now = Clock.Now;
        if (store != null && Helper.CheckNewDay(store.GetTimeLoginSpinVideo(), now))
        {
            store.SetNumberWatchDailyVideo(Data.NumberSpinDaily);
            store.SetTimeLoginSpinVideo(Helper.DateTimeText(now));
        }
        if (btnVideoSpin != null) btnVideoSpin.Interactable = true;
        SetupFreeRewards();
    }

    protected override void Update()
    {
        if (!isShow && !isCoutdown) return;
        progress.GiveWaiting();
        countdown.Tick();
    }

    /// <summary>The clock's texts, made once for every second of the wait so the countdown makes no garbage.</summary>
    public static string ClockText(int seconds) => WheelCountdown.ClockText(seconds);

    public void OnClickBtnFreeSpin()
    {
        SoundManager.Instance?.PlaySoundButton();
        var store = PlayerDataManager.Instance;
        if (store == null || isRotating) return;
        var now = Clock.Now;
        store.SetFreeSpin(false);
        store.SetTimeLoginSpinFreeWheel(Helper.DateTimeText(now));
        StartRotateWheel(true);
        countdown.Restart();
        FreeSpinTaken?.Invoke(now.AddSeconds(FREE_SPIN_WAIT));
        // A day from now the player is reminded that the wheel turns for free again.
        NotificationManager.Instance?.SendNotiLuckyWheel();
    }

    public void OnClickBtnVideoSpin()
    {
        SoundManager.Instance?.PlaySoundButton();
        if (isRotating) return;
        WaitingCanvas.Instance?.Show("", null, WAITING_TIMEOUT);
        StartCoroutine(videoSpin.AskVideo());
    }

    /// <summary>Both kinds of spin turn the wheel the same way.</summary>
    public void StartRotateWheel(bool isFree) => turn.Start();

    public static Vector3 CalculateAngle(int i) => new(0f, 0f, -SECTOR_ANGLE * i - 360f * NUMBER_ROTATE_AROUND);

    /// <summary>Pays the sector under the pointer: gold, gems, or an item (gold instead when owned).</summary>
    public void OnCompleteRotate()
    {
        turn.Complete();
        // At rest before the re-read, so a video-spin prize reached by this spin is given now.
        isRotating = false;
        Init();
    }

    /// <summary>The video-spin bar and the prizes it has reached.</summary>
    public void SetupFreeRewards() => progress.Setup();

    internal static UiController? Controller => GameManager.Instance?.UiController as UiController;

    internal static bool PrizePopupOpen => Controller?.PopupRewardEndGame is { IsShow: true };
}
