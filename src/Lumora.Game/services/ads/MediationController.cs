/*
 * Connects the mediation SDK to the game: Init subscribes and starts the SDK, whose Initialized
 * event then sets up each format flagged in TypeAdsUse. Each full-screen format runs a cycle of
 * load, show and reload, with a delayed retry after a failed load. Show methods repeat the
 * readiness test themselves and quietly do nothing when it fails. Rewards leave through the ad
 * manager's onGetReward, paid impressions through AnalyticsRevenueAds. Without an SDK, loads do
 * nothing and the readiness tests give false.
 */
using Lumora;
using Lumora.Engine;
using Lumora.Engine.Platform;

namespace VantorTeam.Sdk.Ads;

/// <summary>
/// Drives the mediation SDK, one unit per format. Failed loads retry after
/// 2, 4, 8, 16, 32, then 64 seconds of game time (so they wait while the game
/// is frozen); a dismissed or undisplayable ad is reloaded at once.
/// </summary>
public sealed class MediationController : Behaviour
{
    private const int MAX_BACKOFF_EXPONENT = 6;

    /// <summary>Set in the scene.</summary>
    public AdManager adsManager = null!;

    /// <summary>
    /// Read when the SDK reports that it is ready, so a flag added later sets up no format.
    /// AdManager also reads the Inter_Reward bit at each rewarded request to choose its fallback.
    /// </summary>
    public TypeAds TypeAdsUse = TypeAds.Inter | TypeAds.Banner | TypeAds.Reward;

    /// <summary>
    /// Our own record of what was last asked of the SDK, not a state read back from it; the toggle
    /// methods rely on it.
    /// </summary>
    public bool isBannerShowing;
    public bool isMRecShowing;
    /// <summary>
    /// Load failures in a row, one counter per format, so a failing format does not lengthen the
    /// waits of the others. A successful load sets it back to 0.
    /// </summary>
    public int interstitialRetryAttempt;
    public int rewardedRetryAttempt;
    public int rewardedInterstitialRetryAttempt;

    /// <summary>
    /// Null until Init finds an SDK. The setup methods use it with "!" because they run only from
    /// its Initialized event.
    /// </summary>
    private IMediationSdk? sdk;
    private readonly Dictionary<(string Format, AdError Error, float Delay), string> retryLines = new();
    private readonly Dictionary<AdError, string> bannerFailedLines = new();

    private static PlatformSettings Settings => PlatformAccess.Settings;

    private string InterstitialUnit => Settings.InterstitialUnitId;

    private string RewardedUnit => Settings.RewardedUnitId;

    private string RewardedInterstitialUnit => Settings.RewardedInterstitialUnitId;

    private string BannerUnit => Settings.BannerUnitId;

    private string MRecUnit => Settings.MRecUnitId;

    /// <summary>Seconds before the next load after the n-th failure in a row.</summary>
    public static float RetryDelay(int attempt) => MathF.Pow(2f, Math.Min(MAX_BACKOFF_EXPONENT, attempt));

    public void Init()
    {
        sdk = PlatformAccess.Mediation;
        if (sdk == null)
        {
            Log.Error("no mediation SDK is installed; ads stay off");
            return;
        }
        // Subscribed before Initialize, so the event is not missed even if the SDK raises it
        // during that call.
        sdk.Initialized += OnSdkInitialized;
        sdk.SetUserId(PlatformAccess.Attribution?.DeviceId ?? "");
        sdk.Initialize(Settings.SdkKey);
    }

    protected override void OnDestroy()
    {
        // A late ready event must not set up formats on a destroyed object. The field is still
        // null if Init never ran or found no SDK.
        if (sdk != null) sdk.Initialized -= OnSdkInitialized;
    }

    /// <summary>
    /// The setup methods add event handlers, so they must run once per SDK: a second run would, for
    /// example, load twice after each hidden ad.
    /// </summary>
    private void OnSdkInitialized(MediationConfiguration configuration)
    {
        Log.Info("mediation SDK initialised");
        if ((TypeAdsUse & TypeAds.Inter) != 0) InitializeInterstitialAds();
        if ((TypeAdsUse & TypeAds.Reward) != 0) InitializeRewardedAds();
        if ((TypeAdsUse & TypeAds.Inter_Reward) != 0) InitializeRewardedInterstitialAds();
        if ((TypeAdsUse & TypeAds.Banner) != 0) InitializeBannerAds();
        if ((TypeAdsUse & TypeAds.MRec) != 0) InitializeMRecAds();
    }

    // ---- interstitial

    private void InitializeInterstitialAds()
    {
        var events = sdk!.Interstitial;
        events.Loaded += (_, _) => interstitialRetryAttempt = 0;
        // One delegate made here and passed to each retry, instead of a new one per failure.
        Action load = LoadInterstitial;
        // The counter goes by ref so that RetryLater can raise this format's own field.
        events.LoadFailed += (_, error) => RetryLater(ref interstitialRetryAttempt, load, "interstitial", error);
        events.DisplayFailed += (_, error, _) =>
        {
            Log.Info($"interstitial failed to display: {error}");
            LoadInterstitial();
        };
        events.Hidden += (_, _) => LoadInterstitial();
        events.Clicked += (_, _) =>
        {
            interstitialRetryAttempt = 0;
            Attribution("event_interstitial_ad_clicked", "interstitial_ad_clicked");
        };
        events.RevenuePaid += (_, info) => ReportRevenue(info, "interstitial", AdFormat.interstitial);
        events.Displayed += (_, _) => Attribution("event_interstitial_ad_impression", "event_interstitial_ad_impression");
        // Comes after the subscriptions, so the result of this first load reaches the handlers
        // above.
        LoadInterstitial();
    }

    public void LoadInterstitial() => sdk?.LoadAd(AdUnitKind.Interstitial, InterstitialUnit);

    public bool IsLoadInterstitial() => sdk != null && sdk.IsAdReady(InterstitialUnit);

    public void ShowInterstitial(string placement)
    {
        if (!IsLoadInterstitial()) return;
        // A full-screen ad can send the app to the background. On return, OnApplicationForeground
        // sees false, skips one app-open ad and sets the flag back to true. It is cleared only
        // after the readiness test; otherwise a show that never happened would cost the next
        // app-open ad.
        AppOpenAdManager.Instance.IsShowAds = false;
        sdk!.ShowAd(AdUnitKind.Interstitial, InterstitialUnit, placement);
    }

    // ---- rewarded video

    private void InitializeRewardedAds()
    {
        var events = sdk!.Rewarded;
        events.Loaded += (_, _) => rewardedRetryAttempt = 0;
        Action load = LoadRewardedAd;
        events.LoadFailed += (_, error) => RetryLater(ref rewardedRetryAttempt, load, "rewarded", error);
        events.DisplayFailed += (_, error, _) =>
        {
            Log.Info($"rewarded video failed to display: {error}");
            LoadRewardedAd();
        };
        events.Displayed += (_, info) => Log.Info($"rewarded video displayed ({info.Placement})");
        events.Clicked += (_, _) => Attribution("event_video_reward_clicked", "clicked_video");
        events.Hidden += (_, _) => LoadRewardedAd();
        events.RewardReceived += (_, _, _) =>
        {
            // The listener is looked up when the reward arrives, so the latest registration
            // receives it. The SDK's own reward data is ignored and 1 is passed.
            adsManager.onGetReward?.Invoke(1);
            PlatformAccess.Store?.SetInt("NumberPlay", -1);
        };
        events.RevenuePaid += (_, info) => ReportRevenue(info, "video_reward", AdFormat.video_rewarded);
        LoadRewardedAd();
    }

    public void LoadRewardedAd() => sdk?.LoadAd(AdUnitKind.Rewarded, RewardedUnit);

    public bool IsLoadRewardedAd() => sdk != null && sdk.IsAdReady(RewardedUnit);

    public void ShowRewardedAd(string placeId)
    {
        if (!IsLoadRewardedAd()) return;
        // Skips one app-open ad on return, as for the interstitial.
        AppOpenAdManager.Instance.IsShowAds = false;
        sdk!.ShowAd(AdUnitKind.Rewarded, RewardedUnit, placeId);
    }

    // ---- rewarded interstitial

    private void InitializeRewardedInterstitialAds()
    {
        var events = sdk!.RewardedInterstitial;
        events.Loaded += (_, _) => rewardedInterstitialRetryAttempt = 0;
        Action load = LoadRewardedInterstitialAd;
        events.LoadFailed += (_, error) => RetryLater(ref rewardedInterstitialRetryAttempt, load, "rewarded interstitial", error);
        events.DisplayFailed += (_, _, _) => LoadRewardedInterstitialAd();
        events.Hidden += (_, _) => LoadRewardedInterstitialAd();
        events.RewardReceived += (_, _, _) => adsManager.onGetReward?.Invoke(1);
        LoadRewardedInterstitialAd();
    }

    /// <summary>Loads only when none is ready.</summary>
    public void LoadRewardedInterstitialAd()
    {
        if (!IsRewardedInterstitialAdReady()) sdk?.LoadAd(AdUnitKind.RewardedInterstitial, RewardedInterstitialUnit);
    }

    public bool IsRewardedInterstitialAdReady() => sdk != null && sdk.IsAdReady(RewardedInterstitialUnit);

    public void ShowRewardedInterstitialAd(string placeId)
    {
        if (!IsRewardedInterstitialAdReady()) return;
        sdk!.ShowAd(AdUnitKind.RewardedInterstitial, RewardedInterstitialUnit, placeId);
    }

    // ---- banner and medium rectangle

    private void InitializeBannerAds()
    {
        var events = sdk!.Banner;
        events.Loaded += (_, _) => Log.Info("banner loaded");
        events.LoadFailed += (_, error) => Log.Info(BannerFailedLine(error));
        events.Clicked += (_, _) => Log.Info("banner clicked");
        events.RevenuePaid += (_, info) => ReportRevenue(info, "banner", AdFormat.banner);
        // The view is created before it is coloured and shown, since both calls address it by its
        // unit id.
        sdk.CreateAdView(AdUnitKind.Banner, BannerUnit, AdViewPosition.BottomCenter);
        sdk.SetAdViewBackgroundColor(BannerUnit, new Color(0f, 0f, 0f, 0f));
        sdk.ShowAdView(BannerUnit);
        // Must match the ShowAdView call above, or the first toggle would ask for the state the
        // banner already has.
        isBannerShowing = true;
    }

    /// <summary>
    /// Created but not shown: isMRecShowing starts false, so the first ToggleMRecVisibility shows
    /// it.
    /// </summary>
    private void InitializeMRecAds() => sdk!.CreateAdView(AdUnitKind.MRec, MRecUnit, AdViewPosition.BottomCenter);

    /// <summary>The banner is shown when created; nothing to do.</summary>
    public bool ShowBanner() => true;

    public void HideBanner()
    {
        sdk?.HideAdView(BannerUnit);
        isBannerShowing = false;
    }

    public void ToggleBannerVisibility()
    {
        // Leaves before the flag flips, so without an SDK the record does not drift from what was
        // asked.
        if (sdk == null) return;
        if (isBannerShowing) sdk.HideAdView(BannerUnit);
        else sdk.ShowAdView(BannerUnit);
        isBannerShowing = !isBannerShowing;
    }

    public void ToggleMRecVisibility()
    {
        if (sdk == null) return;
        if (isMRecShowing) sdk.HideAdView(MRecUnit);
        else sdk.ShowAdView(MRecUnit);
        isMRecShowing = !isMRecShowing;
    }

    // ---- shared

    private void RetryLater(ref int attempt, Action load, string format, AdError error)
    {
        // Raised before the delay is computed: the first failure gives attempt 1 and 2 s, the
        // sixth 64 s, and the seventh is capped at exponent 6, so 64 s again.
        attempt++;
        float delay = RetryDelay(attempt);
        Log.Info(RetryLine(format, error, delay));
        // An inactive object gets no timed retry; the format then loads again when a caller next
        // asks for an ad.
        if (GameObject.ActiveInHierarchy) CallAfter(delay, load);
    }

    /// <summary>
    /// Made for every delay of the back-off at a format's first failure with an error, so a unit
    /// that keeps failing logs without garbage.
    /// </summary>
    private string RetryLine(string format, AdError error, float delay)
    {
        if (retryLines.TryGetValue((format, error, delay), out var line)) return line;
        for (int attempt = 1; attempt <= MAX_BACKOFF_EXPONENT; attempt++) AddRetryLine(format, error, RetryDelay(attempt));
        // Covers a delay outside the loop's 2 to 64 s, such as 1 s for attempt 0, so the lookup
        // below cannot miss. TryAdd leaves a line already made as it is.
        AddRetryLine(format, error, delay);
        return retryLines[(format, error, delay)];
    }

    private void AddRetryLine(string format, AdError error, float delay) =>
        retryLines.TryAdd((format, error, delay), $"{format} failed to load ({error}); retrying in {delay} s");

    /// <summary>Made once per error: a banner refresh without fill logs without garbage.</summary>
    private string BannerFailedLine(AdError error)
    {
        if (!bannerFailedLines.TryGetValue(error, out var line)) bannerFailedLines[error] = line = $"banner failed to load: {error}";
        return line;
    }

    /// <summary>
    /// Sends one parameter whose key and value are the same text; without an attribution service
    /// nothing is sent.
    /// </summary>
    private static void Attribution(string eventName, string value) =>
        PlatformAccess.Attribution?.LogEvent(eventName, new Dictionary<string, string> { [value] = value });

    /// <summary>Filled again for each paid impression; revenue reporting copies what it sends.</summary>
    private readonly AdImpression impression = new();

    private void ReportRevenue(AdInfo info, string formatText, AdFormat format)
    {
        // The impression object is reused, so a field left unassigned here would carry the
        // previous ad's value into this report. Any further field that is sent must be set here
        // too.
        impression.AdFormat = formatText;
        impression.CountryCode = sdk?.Configuration?.CountryCode ?? "";
        impression.NetworkName = info.NetworkName;
        impression.AdUnitIdentifier = info.AdUnitIdentifier;
        impression.Placement = info.Placement;
        impression.Revenue = info.Revenue;
        AnalyticsRevenueAds.SendEvent(impression, format);
    }
}
