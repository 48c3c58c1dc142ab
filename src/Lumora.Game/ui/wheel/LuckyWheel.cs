using System.Collections;
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Platform;
using Lumora.Engine.Tweening;
using Lumora.Engine.UI;
using Lumora.Utilities;
using VantorTeam.Sdk.Ads;

namespace Lumora.UI;

/// <summary>
/// The lucky wheel: eight prizes, one free spin and then another every half hour (counted on the
/// device's clock, also while the game is shut), and a spin for a video at any time. The prize is
/// drawn first; the wheel then turns five times and a bit in three seconds to bring it under the
/// pointer, and pays it. Video spins also fill a bar whose prizes are given when reached.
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

    private DataLuckyWheel? data;
    private IWallClock? clock;
    private Action? onComplete;
    private Action<int>? onRewardVideo;
    private bool freeRewardWaiting;
    private static string[]? clockTexts;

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
        onComplete = OnCompleteRotate;
        onRewardVideo = OnRewardVideo;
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
        (GameManager.Instance?.UiController as UiController)?.ShowMainLobby();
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
        SetupTimeWaitFreeSpin();
        var now = Clock.Now;
        if (store != null && Helper.CheckNewDay(store.GetTimeLoginSpinVideo(), now))
        {
            store.SetNumberWatchDailyVideo(Data.NumberSpinDaily);
            store.SetTimeLoginSpinVideo(Helper.DateTimeText(now));
        }
        if (btnVideoSpin != null) btnVideoSpin.Interactable = true;
        SetupFreeRewards();
    }

    private void SetupTimeWaitFreeSpin()
    {
        var store = PlayerDataManager.Instance;
        if (store == null || store.GetFreeSpin()) return;
        float remaining = SecondsUntilFreeSpin(store.GetTimeLoginSpinFreeWheel());
        if (remaining <= 0f)
        {
            totalTimeReset = 0f;
            objClockFreeSpin?.SetActive(false);
            return;
        }
        totalTimeReset = remaining;
        isCoutdown = true;
        ShowClock();
        objClockFreeSpin?.SetActive(true);
    }

    /// <summary>
    /// Whole seconds left of the half hour since the stored spin. An unreadable time frees the
    /// spin; a time ahead of the clock (the device's clock was put back) waits no more than a half hour.
    /// </summary>
    private float SecondsUntilFreeSpin(string stored)
    {
        if (!Helper.TryParseDateTime(stored, out var taken)) return 0f;
        double remaining = FREE_SPIN_WAIT - (Clock.Now - taken).TotalSeconds;
        return (float)Math.Min(FREE_SPIN_WAIT, Math.Ceiling(remaining));
    }

    protected override void Update()
    {
        if (!isShow && !isCoutdown) return;
        if (freeRewardWaiting && !isRotating && !PrizePopupOpen) SetupFreeRewards();
        _time += Time.UnscaledDeltaTime;
        if (_time < 1f) return;
        totalTimeReset -= 1f;
        if (totalTimeReset <= 0f && !isRotating)
        {
            isCoutdown = false;
            totalTimeReset = 0f;
            if (btnFreeSpin != null) btnFreeSpin.Interactable = true;
            objClockFreeSpin?.SetActive(false);
        }
        ShowClock();
        _time = 0f;
    }

    private void ShowClock()
    {
        if (txtClockFreeSpin == null) return;
        int seconds = Math.Clamp((int)totalTimeReset, 0, FREE_SPIN_WAIT);
        txtClockFreeSpin.Value = ClockText(seconds);
    }

    /// <summary>The clock's texts, made once for every second of the wait so the countdown makes no garbage.</summary>
    public static string ClockText(int seconds)
    {
        if (clockTexts == null)
        {
            var texts = new string[FREE_SPIN_WAIT + 1];
            for (int s = 0; s <= FREE_SPIN_WAIT; s++) texts[s] = Helper.FormatTime(s / 60, s % 60, true);
            clockTexts = texts;
        }
        return clockTexts[Math.Clamp(seconds, 0, FREE_SPIN_WAIT)];
    }

    public void OnClickBtnFreeSpin()
    {
        SoundManager.Instance?.PlaySoundButton();
        var store = PlayerDataManager.Instance;
        if (store == null || isRotating) return;
        var now = Clock.Now;
        store.SetFreeSpin(false);
        store.SetTimeLoginSpinFreeWheel(Helper.DateTimeText(now));
        StartRotateWheel(true);
        isCoutdown = true;
        totalTimeReset = FREE_SPIN_WAIT;
        FreeSpinTaken?.Invoke(now.AddSeconds(FREE_SPIN_WAIT));
        // A day from now the player is reminded that the wheel turns for free again.
        NotificationManager.Instance?.SendNotiLuckyWheel();
    }

    public void OnClickBtnVideoSpin()
    {
        SoundManager.Instance?.PlaySoundButton();
        if (isRotating) return;
        WaitingCanvas.Instance?.Show("", null, WAITING_TIMEOUT);
        StartCoroutine(ActionWatchVideo());
    }

    /// <summary>Asks for a video every half second for up to two seconds; the player hears why when none comes.</summary>
    private IEnumerator ActionWatchVideo()
    {
        float elapsed = 0f;
        float sinceTry = 1f;
        var status = RewardAdStatus.NoVideoNoInterstitialReward;
        while (true)
        {
            elapsed += Time.UnscaledDeltaTime;
            sinceTry += Time.UnscaledDeltaTime;
            if (sinceTry > AD_TRY_INTERVAL)
            {
                sinceTry = 0f;
                status = AdManager.Instance?.ShowAdsReward(onRewardVideo, Helper.video_reward_lucky_wheel, false) ?? RewardAdStatus.NoVideoNoInterstitialReward;
                if (status != RewardAdStatus.NoVideoNoInterstitialReward)
                {
                    WaitingCanvas.Instance?.Hide();
                    if (status == RewardAdStatus.NoInternet)
                    {
                        LumoraAdManager.ShowFailure(status);
                        Analytics.LogEventByName("Monetize_reward_no_internet");
                        Analytics.LogEventByName("Monetize_interstitial_no_internet");
                    }
                    yield break;
                }
            }
            if (elapsed >= AD_WAIT)
            {
                WaitingCanvas.Instance?.Hide();
                LumoraAdManager.ShowFailure(status);
                Analytics.LogEventByName("Monetize_no_reward");
                Analytics.LogEventByName("Monetize_no_reward_no_interstitial");
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>A watched video: one more on the video-spin bar, and the wheel turns.</summary>
    private void OnRewardVideo(int x)
    {
        if ((x <= 0 && !isShow) || isRotating) return;
        var store = PlayerDataManager.Instance;
        store?.SetNumberWatchVideoSpin(store.GetNumberWatchVideoSpin() + 1);
        StartRotateWheel(false);
    }

    /// <summary>Both kinds of spin turn the wheel the same way.</summary>
    public void StartRotateWheel(bool isFree)
    {
        if (wheel == null) return;
        SoundManager.Instance?.PlaySoundSpin();
        isRotating = true;
        if (btnFreeSpin != null) btnFreeSpin.Interactable = false;
        if (btnVideoSpin != null) btnVideoSpin.Interactable = false;
        slotWheel = Data.GetIdLuckyWheel();
        angleTarget = CalculateAngle(NUMBER_PIECE_OF_WHEEL - slotWheel);
        float start = Normalized(wheel.LocalEulerAngles.Z);
        wheel.LocalEulerAngles = new Vector3(0f, 0f, start);
        // Five turns backwards plus the way from the start angle round to the drawn sector.
        float end = start - (NUMBER_ROTATE_AROUND * 360f + start - SECTOR_ANGLE * slotWheel);
        Tweens.Kill(wheel);
        wheel.TweenLocalEulerAngles(new Vector3(0f, 0f, end), TIME_ROTATE, RotateMode.FastBeyond360)
            .SetEase(Ease.InOutCubic)
            .SetUpdate(true)
            .SetTarget(wheel)
            .OnComplete(onComplete);
    }

    public static Vector3 CalculateAngle(int i) => new(0f, 0f, -SECTOR_ANGLE * i - 360f * NUMBER_ROTATE_AROUND);

    private static float Normalized(float degrees) => ((degrees % 360f) + 360f) % 360f;

    /// <summary>Pays the sector under the pointer: gold, gems, or an item (gold instead when owned).</summary>
    public void OnCompleteRotate()
    {
        var store = PlayerDataManager.Instance;
        var prizes = Data.ListDataRewrds;
        if (wheel != null) wheel.LocalEulerAngles = new Vector3(0f, 0f, Normalized(SECTOR_ANGLE * slotWheel));
        if (store != null && slotWheel < prizes.Count) Pay(prizes[slotWheel], store);
        // At rest before the re-read, so a video-spin prize reached by this spin is given now.
        isRotating = false;
        Init();
    }

    private static void Pay(DataRewardLuckyWheel prize, PlayerDataManager store)
    {
        switch (prize.Type)
        {
            case TypeGift.GOLD:
                GameManager.Profile.AddGold(prize.Amount, GOLD_REASON);
                SoundManager.Instance?.PlaySoundReward();
                break;
            case TypeGift.GEM:
                GameManager.Profile.AddGem(prize.Amount, GEM_REASON);
                SoundManager.Instance?.PlaySoundReward();
                break;
            case TypeGift.HAT:
            case TypeGift.SKIN:
            case TypeGift.PET:
                var family = prize.Family!.Value;
                if (store.GetUnlockSkin(family, prize.IdType))
                {
                    GameManager.Profile.AddGold(prize.NumberCoinReplace, GOLD_REASON);
                    SoundManager.Instance?.PlaySoundReward();
                    break;
                }
                Controller?.OpenPopupReward(new RewardEndGame { Type = family, Id = prize.IdType }, TypeDialogReward.LUCKY_WHEEL);
                store.SetUnlockSkin(family, prize.IdType);
                break;
        }
    }

    /// <summary>
    /// The video-spin bar: the count, the marker and the fill at its share of the bar, and each prize
    /// at its place. A prize reached for an item not yet owned opens the prize popup and is given;
    /// one at a time, the next once the popup has closed.
    /// </summary>
    public void SetupFreeRewards()
    {
        freeRewardWaiting = false;
        var store = PlayerDataManager.Instance;
        if (store == null) return;
        int count = store.GetNumberWatchVideoSpin();
        float share = Math.Min(1f, count / (float)VIDEO_SPIN_BAR);
        if (txtNumberWatchVideo != null) txtNumberWatchVideo.Value = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (rectPointNumberWatchVideoSpin != null) rectPointNumberWatchVideoSpin.AnchoredPosition = new Vector2(WidthBar * share, POINT_Y);
        if (imgBarProcessWatchVideo != null) imgBarProcessWatchVideo.FillAmount = share;
        var prizes = Data.ListDataReceiveFrees;
        for (int i = 0; i < listItemFreeSpin.Count; i++)
        {
            if (i >= prizes.Count)
            {
                listItemFreeSpin[i].GameObject.SetActive(false);
                continue;
            }
            var prize = prizes[i];
            bool owned = store.GetUnlockSkin(prize.Type, prize.Id);
            if (!owned && count >= prize.NumberWin)
            {
                if (PrizePopupOpen || isRotating) freeRewardWaiting = true;
                else
                {
                    Controller?.OpenPopupReward(prize, TypeDialogReward.LUCKY_WHEEL);
                    store.SetUnlockSkin(prize.Type, prize.Id);
                    owned = true;
                }
            }
            listItemFreeSpin[i].Init(prize, WidthBar, VIDEO_SPIN_BAR, owned);
        }
    }

    private static UiController? Controller => GameManager.Instance?.UiController as UiController;

    private static bool PrizePopupOpen => Controller?.PopupRewardEndGame is { IsShow: true };
}
