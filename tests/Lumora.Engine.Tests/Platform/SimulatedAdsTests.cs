/*
 * Tests the simulated ad stack: SimulatedMediationSdk passes loads and shows to
 * SimulatedAdNetwork, which runs as a runtime system and advances with the frames of the host. The
 * constructor wires application and rewarded-ad events into one journal of strings, so a test can
 * compare the exact order of what happened. Settings, reachability and the overlay are shared with
 * the network, and tests change them to steer the outcome.
 */
using Lumora.Engine.Platform;
using Lumora.Engine.Tests.Core;

namespace Lumora.Engine.Tests.Platform;

public sealed class SimulatedAdsTests : RuntimeFixture
{
    private const string Video = "video-unit";
    /// <summary>
    /// With WatchToEnd off the overlay leaves the ad open, so a test chooses when to close it.
    /// </summary>
    private readonly WatchingAdOverlay overlay = new() { WatchToEnd = false };
    private readonly FixedNetworkReachability reachability = new(true);
    private readonly SimulatedAdNetwork network;
    private readonly SimulatedMediationSdk sdk;
    private readonly List<string> journal = new();

    /// <summary>
    /// A full fill rate and fixed durations make loads predictable. The handlers are attached
    /// before Initialize, so no event can be missed, and one frame is run so that the SDK is
    /// initialized when a test starts.
    /// </summary>
    public SimulatedAdsTests()
    {
        var settings = new AdSimulationSettings { FillRate = 1f, LoadSeconds = 0.5f, AdSeconds = 5f };
        network = new SimulatedAdNetwork(settings, reachability, new[] { Video, "inter-unit", "banner-unit" }, overlay);
        Runtime.AddSystem(network);
        sdk = new SimulatedMediationSdk(network, "DE");
        var app = Runtime.Application;
        app.PauseChanged += p => journal.Add(p ? "pause" : "resume");
        app.FocusChanged += f => journal.Add(f ? "focus" : "unfocus");
        var rewarded = sdk.Rewarded;
        rewarded.Loaded += (_, _) => journal.Add("loaded");
        rewarded.LoadFailed += (_, e) => journal.Add("failed:" + e.Message);
        rewarded.Displayed += (_, i) => journal.Add("displayed:" + i.Placement);
        rewarded.RevenuePaid += (_, i) => journal.Add($"revenue:{i.NetworkName}:{i.AdUnitIdentifier}:{i.Placement}:{(i.Revenue > 0 ? "paid" : "free")}");
        rewarded.RewardReceived += (_, r, _) => journal.Add("reward:" + r.Amount);
        rewarded.Hidden += (_, _) => journal.Add("hidden");
        sdk.Initialize("key");
        Host.RunFrame();
    }

    /// <summary>
    /// Loads the video and empties the journal, so that later assertions begin with the first event
    /// of the show.
    /// </summary>
    private void LoadVideo()
    {
        sdk.LoadAd(AdUnitKind.Rewarded, Video);
        Assert.True(Host.RunUntil(() => sdk.IsAdReady(Video), 5f));
        journal.Clear();
    }

    [Fact]
    public void A_load_takes_a_while_and_is_reported_on_the_main_loop()
    {
        Assert.True(sdk.IsInitialized);
        Assert.Equal("DE", sdk.Configuration!.CountryCode);
        sdk.LoadAd(AdUnitKind.Rewarded, Video);
        Assert.False(sdk.IsAdReady(Video));
        // The load takes 0.5 seconds: not ready after 0.2, ready after 1.2.
        Host.RunSeconds(0.2f);
        Assert.False(sdk.IsAdReady(Video));
        Host.RunSeconds(1.0f);
        Assert.True(sdk.IsAdReady(Video));
        Assert.Equal(new[] { "loaded" }, journal);
    }

    [Fact]
    public void A_rewarded_ad_watched_to_the_end_pays_once_with_the_game_paused_around_it()
    {
        LoadVideo();
        // A scale other than 1 shows that closing the ad restores the earlier value and does not
        // simply reset it.
        Time.TimeScale = 0.5f;
        sdk.ShowAd(AdUnitKind.Rewarded, Video, "video_reward_revive");

        // These four entries are written during ShowAd itself, before another frame runs; later
        // checks skip them with Skip(4).
        Assert.Equal(new[] { "unfocus", "pause", "displayed:video_reward_revive", "revenue:Lumora House Ads:video-unit:video_reward_revive:paid" }, journal);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(Runtime.Application.IsPaused);
        // Showing uses up the loaded ad, so the unit must be loaded again before the next show.
        Assert.False(sdk.IsAdReady(Video));

        // The ad lasts 5 seconds and must progress although TimeScale is 0, so its timer cannot
        // depend on scaled game time.
        Host.RunSeconds(5.2f);
        Assert.Single(journal, "reward:1");
        // Leaving the ad open for longer must not bring a second reward.
        Host.RunSeconds(3f);
        overlay.Current!.Close();

        // The game is resumed before Hidden is raised, so a Hidden handler already runs with the
        // application active.
        Assert.Equal(new[] { "reward:1", "resume", "focus", "hidden" }, journal.Skip(4));
        Assert.Equal(0.5f, Time.TimeScale);
        Assert.False(Runtime.Application.IsPaused);
    }

    [Fact]
    public void Closing_a_rewarded_ad_early_grants_nothing()
    {
        LoadVideo();
        sdk.ShowAd(AdUnitKind.Rewarded, Video, "video_reward_skip");
        // Half a second short of the 5-second ad.
        Host.RunSeconds(4.5f);
        overlay.Current!.Close();
        // Time goes on well past the ad's length, to show that a closed ad does not grant its
        // reward late.
        Host.RunSeconds(10f);

        Assert.DoesNotContain("reward:1", journal);
        Assert.Contains("hidden", journal);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_viewer_that_sits_through_the_ad_closes_it_once_watched()
    {
        // Now the overlay closes the ad by itself once it is watched, and the events must match
        // those of a close by hand.
        overlay.WatchToEnd = true;
        LoadVideo();
        sdk.ShowAd(AdUnitKind.Rewarded, Video, "p");
        Assert.True(Host.RunUntil(() => network.Current == null, 10f));
        Assert.Equal(new[] { "reward:1", "resume", "focus", "hidden" }, journal.Skip(4));
    }

    [Fact]
    public void Showing_a_unit_that_is_not_ready_fails_to_display()
    {
        string? failure = null;
        sdk.Rewarded.DisplayFailed += (_, e, _) => failure = e.Message;
        sdk.ShowAd(AdUnitKind.Rewarded, Video, "p");
        Assert.Equal(AdError.NotReady.Message, failure);
        // A refused show must not leave an ad open or the game stopped.
        Assert.Null(network.Current);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// One cause at a time is broken: the fill rate, the connection, or the unit id, which must be
    /// among those given to the network.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, Video, "No fill")]
    [InlineData(false, 1f, Video, "No internet connection")]
    [InlineData(true, 1f, "nobody-configured-this", "Ad unit id is not configured")]
    public void Loads_fail_with_a_message(bool online, float fill, string unit, string message)
    {
        reachability.IsReachable = online;
        network.Settings.FillRate = fill;
        sdk.LoadAd(AdUnitKind.Rewarded, unit);
        Host.RunSeconds(2f);
        Assert.Equal(new[] { "failed:" + message }, journal);
        Assert.False(sdk.IsAdReady(unit));
    }

    [Fact]
    public void Fill_follows_the_rate_through_the_seeded_random_source()
    {
        network.Settings.FillRate = 0.5f;
        // With no load time one frame is enough to answer a request, so each pass finishes its
        // load before the next begins.
        network.Settings.LoadSeconds = 0f;
        int filled = 0;
        for (int i = 0; i < 400; i++)
        {
            network.RequestLoad(Video, e => filled += e == null ? 1 : 0);
            Host.RunFrame();
        }
        // Half of 400 is 200; the margin of 50 is five standard deviations, wide enough for
        // another seed to pass too.
        Assert.InRange(filled, 150, 250);
    }

    [Fact]
    public void A_shown_banner_refreshes_and_pays_for_each_impression()
    {
        network.Settings.BannerRefreshSeconds = 10f;
        int paid = 0;
        sdk.Banner.RevenuePaid += (_, _) => paid++;
        sdk.CreateAdView(AdUnitKind.Banner, "banner-unit", AdViewPosition.BottomCenter);
        Host.RunSeconds(2f);
        // The banner has loaded but is not shown, and loading alone earns nothing.
        Assert.Equal(0, paid);
        var slot = Assert.Single(network.AdViews);
        Assert.True(slot.IsLoaded);
        Assert.False(slot.IsDrawn);

        sdk.ShowAdView("banner-unit");
        Assert.True(slot.IsDrawn);
        // 21 seconds with a 10-second refresh must give exactly two paid impressions.
        Host.RunSeconds(21f);
        Assert.Equal(2, paid);
        Assert.Equal(AdViewPosition.BottomCenter, slot.Position);
    }
}
