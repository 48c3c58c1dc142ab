/*
 * Checks what a request for an ad returns, shows, logs and rewards, and how loading recovers from
 * failure. A test builds a ServicesHarness, sets how often ads fill, runs until an ad is loaded or
 * a load has failed, then asks for one through LumoraAdManager or the ad service itself. Time
 * moves only as the test runs the host, so delays can be measured exactly. Results are read from
 * the harness's records of loads, dialogs and events.
 */
using Lumora.Engine;
using Lumora.Engine.Platform;
using VantorTeam.Sdk;
using VantorTeam.Sdk.Ads;

namespace Lumora.Game.Tests.Services;

public sealed class AdServiceTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Offline_rewarded_requests_say_no_internet_and_ask_nothing_of_the_sdk(bool isAutoLog)
    {
        using var h = new ServicesHarness();
        h.Reachability.IsReachable = false;
        // Loads made while the services started are forgotten, so that a later one can only come
        // from the request.
        h.Loads.Clear();
        int rewards = 0;

        var status = LumoraAdManager.ShowAdsReward(_ => rewards++, "video_reward_revive", isAutoLog);
        // Ten seconds in which a late load or reward would show up.
        h.Host.RunSeconds(10f);

        Assert.Equal(RewardAdStatus.NoInternet, status);
        Assert.Equal(new[] { "当前无网络" }, h.Dialog.Shown);
        // The flag decides only about the events; the status and the dialog are the same either
        // way.
        Assert.Equal(isAutoLog ? new[] { "Monetize_reward_no_internet", "Monetize_interstitial_no_internet" } : Array.Empty<string>(), h.Events);
        Assert.DoesNotContain(h.Loads, l => l.Unit == h.Settings.RewardedUnitId);
        Assert.Equal(0, rewards);
    }

    [Fact]
    public void A_ready_video_grants_once_with_one_after_the_watch_events()
    {
        using var h = new ServicesHarness();
        h.RunUntil(() => h.Mediation.IsLoadRewardedAd(), "video ready");
        var order = new List<string>();
        int calls = 0;

        var status = LumoraAdManager.ShowAdsReward(value =>
        {
            calls++;
            // The events logged so far are copied at the moment of the reward, so the list shows
            // what came before it. Logging the watch after the callback would leave those names
            // out.
            order.AddRange(h.Events);
            order.Add("reward:" + value);
        }, "video_reward_revive", true);

        Assert.Equal(RewardAdStatus.ShowVideoReward, status);
        // The game is frozen while the video is up, and nothing has been granted yet.
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(0, calls);
        h.RunUntil(() => h.Network.Current == null, "ad closed");
        // Runs on after closing, so that a second grant would be counted.
        h.Host.RunSeconds(5f);

        Assert.Equal(1, calls);
        // The placement name is an event of its own, and it also travels as the watch_video
        // parameter of event_watch_video.
        Assert.Equal(new[] { "ad_impression_vantor", "event_watch_video", "video_reward_revive", "reward:1" }, order);
        var watch = h.Analytics.Records.First(r => r.Name == "event_watch_video");
        Assert.Equal("video_reward_revive", watch.Parameter("watch_video")!.Value.Text);
        Assert.Empty(h.Dialog.Shown);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(-1, h.Store.GetInt("NumberPlay"));
    }

    [Fact]
    public void A_video_closed_early_grants_nothing()
    {
        using var h = new ServicesHarness();
        // Leaves the video open until the test closes it, here after three seconds.
        h.Overlay.WatchToEnd = false;
        h.RunUntil(() => h.Mediation.IsLoadRewardedAd(), "video ready");
        int calls = 0;

        LumoraAdManager.ShowAdsReward(_ => calls++, "video_reward_skip", true);
        h.Host.RunSeconds(3f);
        h.Overlay.Current!.Close();
        // Gives a late reward time to arrive and the next video time to load.
        h.Host.RunSeconds(10f);

        Assert.Equal(0, calls);
        Assert.DoesNotContain("event_watch_video", h.Events);
        Assert.True(h.Mediation.IsLoadRewardedAd(), "a dismissed video is reloaded at once");
    }

    [Fact]
    public void Without_a_video_an_interstitial_is_shown_and_grants_nothing()
    {
        // The rewarded unit's fill is set to zero before the ads start, so even its first load
        // fails while interstitials still fill.
        using var h = new ServicesHarness(s => s.Ads.AdSeconds = 1f, beforeAds: x => x.Network.SetFill(x.Settings.RewardedUnitId, 0f));
        h.RunUntil(() => h.Mediation.IsLoadInterstitial(), "interstitial ready");
        // Drops the start-up events, so the list checked at the end holds only what this request
        // caused.
        h.Analytics.Clear();
        int calls = 0;

        var status = LumoraAdManager.ShowAdsReward(_ => calls++, "video_x3_gold_end_game", true);
        // No frame has run since the request, so the interstitial must open within the call.
        Assert.NotNull(h.Network.Current);
        Assert.Equal(AdUnitKind.Interstitial, h.Network.Current!.Kind);
        h.RunUntil(() => h.Network.Current == null, "interstitial closed");
        h.Host.RunSeconds(2f);

        // The status says which ad was shown, not that a reward was given: the callback never ran.
        Assert.Equal(RewardAdStatus.ShowInterstitialReward, status);
        Assert.Equal(0, calls);
        Assert.Equal(new[] { "Monetize_no_reward", "ad_impression_vantor" }, h.Events);
        Assert.Empty(h.Dialog.Shown);
    }

    [Fact]
    public void With_nothing_loaded_the_request_fails_and_the_player_is_told()
    {
        using var h = new ServicesHarness(s => s.Ads.FillRate = 0f);
        h.Analytics.Clear();

        var status = LumoraAdManager.ShowAdsReward(_ => { }, "video_reward_chest_key", true);

        Assert.Equal(RewardAdStatus.NoVideoNoInterstitialReward, status);
        Assert.Equal(new[] { "视频未加载" }, h.Dialog.Shown);
        // One event for each missing format, then one for both together.
        Assert.Equal(new[] { "Monetize_no_reward", "Monetize_no_interstitial", "Monetize_no_reward_no_interstitial" }, h.Events);
    }

    [Fact]
    public void Failed_loads_back_off_in_game_time_and_a_success_resets_the_sequence()
    {
        using var h = new ServicesHarness(s => s.Ads.FillRate = 0f);
        string unit = h.Settings.InterstitialUnitId;
        // Eight loads give the seven gaps compared below. These add up to 190 seconds, well within
        // the limit of 400.
        h.RunUntil(() => h.Loads.Count(l => l.Unit == unit) >= 8, "eight interstitial loads", 400f);

        var times = h.Loads.Where(l => l.Unit == unit).Select(l => l.GameTime).ToArray();
        // Pairs each load with the next: times 0, 2, 6 and 14 give gaps 2, 4 and 8.
        var gaps = times.Zip(times.Skip(1), (a, b) => b - a).Take(7).ToArray();
        float[] expected = { 2, 4, 8, 16, 32, 64, 64 };
        // A retry may come up to 0.1 seconds late, since it can only run on a frame, but never
        // early.
        for (int i = 0; i < expected.Length; i++) Assert.InRange(gaps[i], expected[i], expected[i] + 0.1f);

        // A fill, a show and a failing reload: the wait starts again at 2 s.
        h.Network.SetFill(unit, 1f);
        // The retry already pending may be 64 seconds away, hence the limit of 100.
        h.RunUntil(() => h.Mediation.IsLoadInterstitial(), "interstitial filled", 100f);
        Assert.Equal(0, h.Mediation.interstitialRetryAttempt);
        // The loaded interstitial stays usable; only the reload after it will fail.
        h.Network.SetFill(unit, 0f);
        int before = h.Loads.Count(l => l.Unit == unit);
        LumoraAdManager.ShowInterstitial("inter_end_game_lose");
        // The first new load is the one made on dismissal. It fails, and the second is the retry
        // whose delay is measured.
        h.RunUntil(() => h.Loads.Count(l => l.Unit == unit) == before + 1, "reload on dismissal");
        float reloadAt = h.Loads.Last(l => l.Unit == unit).GameTime;
        h.RunUntil(() => h.Loads.Count(l => l.Unit == unit) == before + 2, "retry after failure");
        Assert.InRange(h.Loads.Last(l => l.Unit == unit).GameTime - reloadAt, 2f, 2.1f);
    }

    [Fact]
    public void Back_off_waits_while_the_game_is_frozen()
    {
        using var h = new ServicesHarness(s => s.Ads.FillRate = 0f);
        string unit = h.Settings.RewardedUnitId;
        // The first load and one retry have failed, so another retry is now pending.
        h.RunUntil(() => h.Loads.Count(l => l.Unit == unit) == 2, "first retry");
        Time.TimeScale = 0f;
        int frozenCount = h.Loads.Count(l => l.Unit == unit);
        // Far longer than the longest delay of 64 seconds, so a retry counted in real time would
        // have run.
        h.Host.RunSeconds(200f);
        Assert.Equal(frozenCount, h.Loads.Count(l => l.Unit == unit));
    }

    /// <summary>
    /// The values follow 2 to the power of the attempt up to 6. Attempt 40 checks that the cap
    /// holds where plain doubling would be enormous.
    /// </summary>
    [Theory]
    [InlineData(1, 2f)]
    [InlineData(2, 4f)]
    [InlineData(5, 32f)]
    [InlineData(6, 64f)]
    [InlineData(40, 64f)]
    public void The_retry_delay_doubles_up_to_64_seconds(int attempt, float seconds) =>
        Assert.Equal(seconds, MediationController.RetryDelay(attempt));

    [Fact]
    public void No_ad_shows_nothing_and_closes_at_once()
    {
        using var h = new ServicesHarness();
        int closed = 0;
        // With NO_AD the call reports success and runs the close callback before it returns, so
        // callers waiting for the close still go on.
        bool shown = h.Ads.ShowInterstitial("ingame_home", (int)ShowType.NO_AD, null, () => closed++, null, null);
        Assert.True(shown);
        Assert.Equal(1, closed);
        Assert.Null(h.Network.Current);
    }

    [Fact]
    public void The_first_registration_of_the_ad_service_wins_and_a_second_object_goes()
    {
        using var h = new ServicesHarness();
        var second = new GameObject("AdManager (2)").AddComponent<AdManager>();
        // A frame passes so that the removal of the second object can take effect.
        h.Host.RunFrame();
        Assert.Same(h.Ads, SdkManager.Instance.AdsManager);
        Assert.Same(h.Ads, AdManager.Instance);
        Assert.True(second.IsDestroyed);

        // Destroying the registered service clears both references at once, with no frame in
        // between.
        EngineObject.DestroyImmediate(h.Ads.GameObject);
        Assert.Null(SdkManager.Instance.AdsManager);
        Assert.Null(AdManager.Instance);
    }

    [Fact]
    public void Interstitial_impressions_clicks_and_revenue_are_reported()
    {
        using var h = new ServicesHarness(s => s.CountryCode = "VN");
        // Keeps the ad open so that the click and the close happen when the test says.
        h.Overlay.WatchToEnd = false;
        h.RunUntil(() => h.Mediation.IsLoadInterstitial(), "interstitial ready");
        h.Analytics.Clear();

        LumoraAdManager.ShowInterstitial("inter_endgame_lose_home");
        h.Overlay.Current!.Click();
        h.Overlay.Current.Close();

        Assert.Equal(new[] { "event_interstitial_ad_impression", "event_interstitial_ad_clicked" }, h.Attribution.Events.Select(e => e.Name));
        // The value repeats the event's name without its event_ prefix.
        Assert.Equal("interstitial_ad_clicked", h.Attribution.Events[1].Values["interstitial_ad_clicked"]);
        var revenue = Assert.Single(h.Analytics.Records, r => r.Name == "ad_impression_vantor");
        // The order of the parameters is checked too, so adding or moving one breaks this test.
        Assert.Equal(new[] { "ad_platform", "ad_source", "ad_unit_name", "currency", "value", "placement", "country_code", "ad_format" }, revenue.Parameters.Select(p => p.Name));
        Assert.Equal("inter_endgame_lose_home", revenue.Parameter("placement")!.Value.Text);
        Assert.Equal("VN", revenue.Parameter("country_code")!.Value.Text);
        Assert.Equal("interstitial", revenue.Parameter("ad_format")!.Value.Text);
        Assert.Equal(h.Settings.InterstitialUnitId, revenue.Parameter("ad_unit_name")!.Value.Text);
        // Revenue must be sent as a number, not as text like the other parameters read here.
        Assert.Equal(AnalyticsParameterKind.Double, revenue.Parameter("value")!.Value.Kind);
    }

    [Fact]
    public void The_banner_is_created_visible_at_the_bottom_centre()
    {
        // Only the banner format is started, so the single ad view found below is the banner.
        using var h = new ServicesHarness(formats: TypeAds.Banner);
        h.Host.RunFrames(3);
        var banner = Assert.Single(h.Network.AdViews);
        Assert.True(banner.IsDrawn);
        Assert.Equal(AdViewPosition.BottomCenter, banner.Position);
        // Zero alpha: the banner's background is fully transparent.
        Assert.Equal(0f, banner.BackgroundColor.A);
        Assert.Contains(h.Analytics.Records, r => r.Name == "ad_impression_vantor" && r.Parameter("ad_format")!.Value.Text == "banner");

        // Hiding stops the drawing and reports success.
        Assert.True(h.Ads.HideBanner(1));
        Assert.False(banner.IsDrawn);
    }
}
