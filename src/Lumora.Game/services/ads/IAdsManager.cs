/*
 * Contract for full-screen ads and the banner that keeps callers away from the mediation
 * controller. The callback overload of ShowInterstitial combines registering listeners with
 * showing, and its callbacks replace those registered earlier.
 */
namespace VantorTeam.Sdk.Ads;

/// <summary>The ad service as the rest of the game sees it. Ad ids are <see cref="ShowType"/> values.</summary>
public interface IAdsManager : IZqService
{
    void RegisterInterstitialListener(Action? onOpened, Action? onClosed, Action? onLeavingApplication, Action<int>? onGetReward);

    /// <summary>
    /// Asking about an ad that is not ready can start its load, so repeated calls have an effect.
    /// </summary>
    bool IsInterstitialLoaded(int id);

    bool ShowInterstitial(string placement, int id);

    bool ShowInterstitial(string placement, int id, Action? onOpened, Action? onClosed, Action? onLeavingApplication, Action<int>? onGetReward);

    RewardAdStatus ShowAdsReward(Action<int>? onRewarded, string placement, bool isAutoLog);

    bool HideInterstitial(int id);

    void RegisterBannerListener(Action? onLoaded, Action<string>? onFailedToLoad, Action? onOpening, Action? onClosed, Action? onLeavingApplication);

    bool ShowBanner(int bannerId);

    bool HideBanner(int bannerId);

    int GetBannerWidth(int bannerId);

    int GetBannerHeight(int bannerId);

    void LoadInterstitial(int adsId, bool isRefresh);

    void OnBack();
}
