/*
 * Serves ad requests by turning a numeric ad id into calls on the mediation controller. A show
 * request first passes the readiness check, which starts a load and returns false when nothing is
 * ready. The callbacks of the latest request sit in one shared set of fields, and the controller's
 * reward events call back through them, so listeners must be registered before the ad is shown.
 * Rewarded requests try the video first, then one fallback format picked by the controller's
 * TypeAdsUse flags. Until Init has given the controller an SDK, no mediated format can be ready.
 */
using Lumora;
using Lumora.Engine;

namespace VantorTeam.Sdk.Ads;

/// <summary>
/// The single ad service: decides which format serves a rewarded request and
/// drives the mediation controller. Lives for the whole run.
/// </summary>
public sealed class AdManager : Behaviour, IAdsManager
{
    /// <summary>
    /// Null until the first Awake and again after that object's OnDestroy, so callers need a null
    /// check.
    /// </summary>
    public static AdManager? Instance { get; private set; }

    /// <summary>Set in the scene.</summary>
    public MediationController Mediation = null!;

    public Action? onLoaded;
    public Action<string>? onFailedToLoad;
    public Action? onOpening;
    public Action? onClosed;
    public Action? onLeavingApplication;
    /// <summary>
    /// The controller calls this with 1 when a rewarded format reports a reward. It stays set after
    /// the ad until the next registration replaces it.
    /// </summary>
    public Action<int>? onGetReward;

    protected override void Awake()
    {
        // A second copy destroys itself before registering. Its OnDestroy then leaves the first
        // one alone, because both the registry slot and Instance are compared with the object
        // being destroyed.
        if (Instance != null && Instance != this)
        {
            Destroy(GameObject);
            return;
        }
        SdkManager.Instance.RegisterService(ServiceType.ADVERTISEMENT, this);
        Instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        // The registry is kept per runtime, so it can be reached only while a runtime is current.
        if (Runtime.HasCurrent) SdkManager.Instance.UnregisterService(ServiceType.ADVERTISEMENT, this);
        if (Instance == this) Instance = null;
    }

    public void Init() => Mediation.Init();

    /// <summary>
    /// Replaces the whole set, so a null argument clears the earlier listener instead of keeping
    /// it.
    /// </summary>
    public void RegisterInterstitialListener(Action? onOpened, Action? onClosed, Action? onLeavingApplication, Action<int>? onGetReward)
    {
        onOpening = onOpened;
        this.onClosed = onClosed;
        this.onLeavingApplication = onLeavingApplication;
        this.onGetReward = onGetReward;
    }

    /// <summary>
    /// More than a query: when the ad is not ready it starts a load and still returns false, so a
    /// later call can succeed. NO_AD counts as an ad already closed, so onClosed runs inside this
    /// call. BANNER and unknown ids give false and load nothing.
    /// </summary>
    public bool IsInterstitialLoaded(int id)
    {
        switch ((ShowType)id)
        {
            case ShowType.VIDEO_REWARD:
                if (Mediation.IsLoadRewardedAd()) return true;
                Mediation.LoadRewardedAd();
                return false;
            case ShowType.INTERSTITIAL:
                if (Mediation.IsLoadInterstitial()) return true;
                Mediation.LoadInterstitial();
                return false;
            case ShowType.INTERSTITIAL_REWARD:
                if (Mediation.IsRewardedInterstitialAdReady()) return true;
                Mediation.LoadRewardedInterstitialAd();
                return false;
            case ShowType.NO_AD:
                onClosed?.Invoke();
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// True means the controller was asked to show the ad, not that it was displayed or watched.
    /// For NO_AD the readiness check has done all the work and the switch matches nothing.
    /// </summary>
    public bool ShowInterstitial(string placement, int id)
    {
        if (!IsInterstitialLoaded(id)) return false;
        switch ((ShowType)id)
        {
            case ShowType.VIDEO_REWARD:
                Mediation.ShowRewardedAd(placement);
                break;
            case ShowType.INTERSTITIAL:
                Mediation.ShowInterstitial(placement);
                break;
            case ShowType.INTERSTITIAL_REWARD:
                Mediation.ShowRewardedInterstitialAd(placement);
                break;
        }
        return true;
    }

    public bool ShowInterstitial(string placement, int id, Action? onOpened, Action? onClosed, Action? onLeavingApplication, Action<int>? onGetReward)
    {
        // Registration comes first because NO_AD invokes onClosed during the show call itself. The
        // new listeners stay in place even when the show returns false.
        SdkManager.Instance.AdsManager?.RegisterInterstitialListener(onOpened, onClosed, onLeavingApplication, onGetReward);
        return ShowInterstitial(placement, id);
    }

    public RewardAdStatus ShowAdsReward(Action<int>? onRewarded, string placement, bool isAutoLog)
    {
        if (!PlatformAccess.IsNetworkReachable)
        {
            if (isAutoLog)
            {
                Analytics.LogEventByName("Monetize_reward_no_internet");
                Analytics.LogEventByName("Monetize_interstitial_no_internet");
            }
            return RewardAdStatus.NoInternet;
        }

        // With the controller's default flags the Inter_Reward bit is clear, so the fallback is
        // the plain interstitial.
        bool withRewardedInterstitial = (Mediation.TypeAdsUse & TypeAds.Inter_Reward) != 0;
        if (Mediation.IsLoadRewardedAd())
        {
            // The lambda runs only once the reward arrives, after this method has returned its
            // status. With a null onRewarded the watched video is not logged either.
            ShowInterstitial(placement, (int)ShowType.VIDEO_REWARD, null, null, null, value =>
            {
                if (onRewarded == null) return;
                Analytics.LogEventWatchVideo(placement);
                Analytics.LogEventByName(placement);
                onRewarded(value);
            });
            return RewardAdStatus.ShowVideoReward;
        }

        // The load may finish too late for this request; the readiness tests below decide, and a
        // late ad serves a later one.
        if (withRewardedInterstitial) Mediation.LoadRewardedInterstitialAd();
        else Mediation.LoadInterstitial();

        if (isAutoLog) Analytics.LogEventByName("Monetize_no_reward");

        Action<int> forward = value => onRewarded?.Invoke(value);
        if (withRewardedInterstitial && Mediation.IsRewardedInterstitialAdReady())
        {
            ShowInterstitial(placement, (int)ShowType.INTERSTITIAL_REWARD, null, null, null, forward);
            return RewardAdStatus.ShowInterstitialReward;
        }
        if (!withRewardedInterstitial && Mediation.IsLoadInterstitial())
        {
            // Interstitials never report a reward: the player sees the ad and gets nothing.
            ShowInterstitial(placement, (int)ShowType.INTERSTITIAL, null, null, null, forward);
            return RewardAdStatus.ShowInterstitialReward;
        }

        if (isAutoLog)
        {
            Analytics.LogEventByName("Monetize_no_interstitial");
            Analytics.LogEventByName("Monetize_no_reward_no_interstitial");
        }
        return RewardAdStatus.NoVideoNoInterstitialReward;
    }

    public bool HideInterstitial(int id) => false;

    public void RegisterBannerListener(Action? onLoaded, Action<string>? onFailedToLoad, Action? onOpening, Action? onClosed, Action? onLeavingApplication)
    {
    }

    /// <summary>The banner is created visible when the SDK starts; this only confirms it.</summary>
    public bool ShowBanner(int bannerId)
    {
        try
        {
            return Mediation.ShowBanner();
        }
        catch (Exception e)
        {
            Log.Warning($"ShowBanner failed: {e.Message}");
            return false;
        }
    }

    public bool HideBanner(int bannerId)
    {
        Mediation.HideBanner();
        return true;
    }

    public int GetBannerWidth(int bannerId) => throw new NotImplementedException("not implemented");

    public int GetBannerHeight(int bannerId) => throw new NotImplementedException("not implemented");

    public void LoadInterstitial(int adsId, bool isRefresh) => throw new NotImplementedException("not implemented");

    public void OnBack() => throw new NotImplementedException("not implemented");
}
