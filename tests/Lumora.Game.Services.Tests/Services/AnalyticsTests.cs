/*
 * Checks which analytics calls reach the recorder, under which names, and what the start of
 * GameService sets up. ServicesHarness can leave out the services or the ads, so a test can log
 * before start-up or start the service itself. A settings store passed in from outside outlives
 * its harness, and so stands for one install across restarts.
 */
using Lumora.Engine.Platform;
using Lumora.Engine.Storage;

namespace Lumora.Game.Tests.Services;

public sealed class AnalyticsTests
{
    /// <summary>
    /// Short numbers are padded and long ones are not cut: 7 becomes 007, 1234 stays as it is.
    /// </summary>
    [Theory]
    [InlineData(7, true, "level_win_007")]
    [InlineData(120, true, "level_win_120")]
    [InlineData(1234, false, "level_lose_1234")]
    public void Level_events_carry_the_level_with_at_least_three_digits(int level, bool win, string expected)
    {
        using var h = new ServicesHarness(startAds: false);
        if (win) Analytics.LogEndGameWin(level);
        else Analytics.LogEndGameLose(level);
        Assert.Equal(new[] { expected }, h.Events);
    }

    [Fact]
    public void Before_the_services_start_only_the_named_events_and_revenue_get_through()
    {
        // With the services not started, the first four calls below leave no record; only
        // LogEventByName and the ad revenue do not wait for start-up.
        using var h = new ServicesHarness(startServices: false, startAds: false);
        Analytics.LogTapToPlay();
        Analytics.LogEndGameWin(3);
        Analytics.LogEventWatchVideo("video_reward_revive");
        Analytics.SetUserProperty("app_version", "200011");
        Analytics.LogEventByName("Monetize_no_reward");
        AnalyticsRevenueAds.SendEvent(new AdImpression { AdFormat = "banner", Revenue = 0.01 }, AdFormat.banner);

        Assert.Equal(new[] { "Monetize_no_reward", "ad_impression_vantor" }, h.Events);
        // Counts the raw records as well, so nothing else slipped through beside the two names.
        Assert.Equal(2, h.Analytics.Records.Count);
    }

    [Fact]
    public void First_use_of_the_joystick_is_reported_once_per_install()
    {
        // Shared by both harnesses, so the second one sees what the first has saved.
        var store = new MemorySettingsStore();
        using (var h = new ServicesHarness(store: store, startAds: false))
        {
            Analytics.LogFirstLogJoystick();
            Analytics.LogFirstLogJoystick();
            Assert.Equal(new[] { "first_use_joystik" }, h.Events);
        }
        // A restart on the same store: the saved flag silences the event even on the first call.
        using (var restarted = new ServicesHarness(store: store, startAds: false))
        {
            Analytics.LogFirstLogJoystick();
            Assert.Empty(restarted.Events);
        }
        Assert.Equal(1, store.GetInt("first_use_joystik"));
    }

    [Fact]
    public void Start_up_switches_analytics_on_and_sets_the_user_properties()
    {
        var store = new MemorySettingsStore();
        // The services are held back so that the clock can be replaced before GameService reads
        // the date.
        using var h = new ServicesHarness(store: store, startServices: false, startAds: false);
        // 14 March: the 73rd day of the year.
        h.Runtime.Services.Register<IWallClock>(new ManualWallClock(new DateTime(2026, 3, 14, 9, 30, 0)));
        // Switched off first, so that finding it on later proves start-up did it.
        h.Analytics.SetCollectionEnabled(false);
        var service = new Lumora.Engine.GameObject("GameService").AddComponent<GameService>();
        // Waits for both, as the analytics id is not taken to be there merely because the services
        // are initialized.
        h.RunUntil(() => service.ServicesInitialized && AnalyticsRevenueAds.AnalyticsID.Length > 0, "services started");

        Assert.True(h.Analytics.CollectionEnabled);
        Assert.Equal("200011", h.Analytics.UserProperty("app_version"));
        // 31 days of January, 28 of February and 14 of March make 73; 2026 is not a leap year.
        Assert.Equal("73", h.Analytics.UserProperty("last_login"));
        Assert.Equal(TimeSpan.FromMinutes(30), h.Analytics.SessionTimeout);
        Assert.Equal("device-42", AnalyticsRevenueAds.AttributionID);
        Assert.Equal("memory-analytics", AnalyticsRevenueAds.AnalyticsID);
    }
}
