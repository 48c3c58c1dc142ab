using Lumora.Engine;
using VantorTeam.Sdk.Ads;

namespace Lumora;

/// <summary>The ad facade every screen calls; it adds the messages the player sees when no ad can be served.</summary>
public static class LumoraAdManager
{
    public const string MESSAGE_NO_VIDEO = "视频未加载";
    public const string MESSAGE_NO_INTERNET = "当前无网络";

    public static void Init() => AdManager.Instance?.Init();

    public static RewardAdStatus ShowAdsReward(Action<int>? onRewarded, string placement, bool isAutoLog)
    {
        var service = AdManager.Instance;
        if (service == null)
        {
            Log.Error("no ad service is running");
            ShowMessage(MESSAGE_NO_VIDEO);
            return RewardAdStatus.NoVideoNoInterstitialReward;
        }
        var status = service.ShowAdsReward(onRewarded, placement, isAutoLog);
        ShowFailure(status);
        return status;
    }

    /// <summary>The message for a status the player must hear about; callers that ask the service directly use it too.</summary>
    public static void ShowFailure(RewardAdStatus status)
    {
        if (status == RewardAdStatus.NoVideoNoInterstitialReward) ShowMessage(MESSAGE_NO_VIDEO);
        else if (status == RewardAdStatus.NoInternet) ShowMessage(MESSAGE_NO_INTERNET);
    }

    public static void ShowInterstitial(string placement) => AdManager.Instance?.ShowInterstitial(placement, (int)ShowType.INTERSTITIAL);

    public static void LoadBannerAds() => AdManager.Instance?.ShowBanner(1);

    private static void ShowMessage(string text) => MessageDialog.Show(text);
}
