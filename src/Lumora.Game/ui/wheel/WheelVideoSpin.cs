using System.Collections;
using Lumora.Engine;
using Lumora.Utilities;
using VantorTeam.Sdk.Ads;

namespace Lumora.UI;

/// <summary>
/// The <see cref="LuckyWheel"/>'s spin for a video: a rewarded video is asked for behind the waiting
/// overlay, the player hears why when none comes, and a watched one counts on the video-spin bar
/// and turns the wheel.
/// </summary>
internal sealed class WheelVideoSpin
{
    private readonly LuckyWheel screen;
    private readonly Action<int> onRewardVideo;

    public WheelVideoSpin(LuckyWheel screen)
    {
        this.screen = screen;
        onRewardVideo = OnRewardVideo;
    }

    /// <summary>Asks for a video every half second for up to two seconds.</summary>
    public IEnumerator AskVideo()
    {
        float elapsed = 0f;
        float sinceTry = 1f;
        var status = RewardAdStatus.NoVideoNoInterstitialReward;
        while (true)
        {
            elapsed += Time.UnscaledDeltaTime;
            sinceTry += Time.UnscaledDeltaTime;
            if (sinceTry > LuckyWheel.AD_TRY_INTERVAL)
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
            if (elapsed >= LuckyWheel.AD_WAIT)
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
        if ((x <= 0 && !screen.IsShow) || screen.isRotating) return;
        var store = PlayerDataManager.Instance;
        store?.SetNumberWatchVideoSpin(store.GetNumberWatchVideoSpin() + 1);
        screen.StartRotateWheel(false);
    }
}
