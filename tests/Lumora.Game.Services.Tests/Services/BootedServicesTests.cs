/*
 * Boots the game headless with its service layer and checks rewarded-video requests, app-open ads
 * and the analytics files. The in-memory install keeps everything in the process, while the
 * desktop install writes to a temporary folder that the test reads back. In both, services go onto
 * the runtime before BootToLobby, and the recording dialog is registered after it. Requests then
 * go through LumoraAdManager.ShowAdsReward, whose status is compared with the simulated network,
 * the clock and the dialogs shown.
 */
using Lumora.Engine;
using Lumora.Engine.Platform;
using VantorTeam.Sdk.Ads;

namespace Lumora.Game.Tests.Services;

/// <summary>The service layer in the real build list, booted headless to the lobby.</summary>
public sealed class BootedServicesTests
{
    /// <summary>
    /// Returns with no ad on screen and a rewarded video loaded, so the caller can request one at
    /// once. The caller disposes the game.
    /// </summary>
    private static GameHarness BootWithServices(WatchingAdOverlay overlay, RecordingDialog dialog, bool offline = false)
    {
        var game = new GameHarness();
        // With ads of 4 seconds, a check 2 seconds into a video falls in the middle of it, and a
        // 10 second wait covers the rest.
        var settings = new PlatformSettings { Offline = offline, Ads = { FillRate = 1f, LoadSeconds = 0.5f, AdSeconds = 4f } };
        ServicesSetup.InstallInMemory(game.Runtime, settings, overlay);
        game.BootToLobby();
        // After the boot: the master scene registers the game's own dialog.
        game.Runtime.Services.Register<IMessageDialog>(dialog);
        // The first app-open ad shows on start; let it run out.
        Assert.True(game.RunUntil(() => game.Runtime.Services.Get<SimulatedAdNetwork>().Current == null && AdManager.Instance!.Mediation.IsLoadRewardedAd(), 20f));
        return game;
    }

    [Fact]
    public void From_the_lobby_a_rewarded_video_plays_over_the_paused_game_and_pays_after_the_watch()
    {
        var overlay = new WatchingAdOverlay();
        var dialog = new RecordingDialog();
        using var game = BootWithServices(overlay, dialog);
        var network = game.Runtime.Services.Get<SimulatedAdNetwork>();
        var analytics = (MemoryAnalyticsBackend)game.Runtime.Services.Get<IServiceSuite>().Analytics;
        Assert.Equal("level: 1, levelType: Normal", analytics.UserProperty("current_level"));
        // A running sum rather than a flag, so a reward paid twice would show as 2.
        int granted = 0;

        var status = LumoraAdManager.ShowAdsReward(v => granted += v, "video_reward_lucky_wheel", false);
        Assert.Equal(RewardAdStatus.ShowVideoReward, status);
        Assert.True(game.Runtime.Application.IsPaused);
        // RunSeconds still drives frames during the video, so an unchanged GameTime shows that the
        // game clock stands still while the ad runs on.
        float pausedAt = Time.GameTime;
        game.RunSeconds(2f);
        Assert.Equal(pausedAt, Time.GameTime);
        Assert.Equal(0, granted);

        Assert.True(game.RunUntil(() => network.Current == null, 10f));
        Assert.Equal(1, granted);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(game.Runtime.Application.IsPaused);
        Assert.Empty(dialog.Shown);
        Assert.Contains("video_reward_lucky_wheel", analytics.EventNames);

        // Back from our own video: no app-open ad follows it; the next ordinary return shows one.
        game.RunFrames(3);
        Assert.Null(network.Current);
        // Leaving and returning are raised by hand, with frames in between so that the pause is
        // processed before the return.
        game.Runtime.Application.RaisePause(true);
        game.RunFrames(2);
        game.Runtime.Application.RaisePause(false);
        Assert.Equal(AdUnitKind.AppOpen, network.Current?.Kind);
    }

    [Fact]
    public void Offline_the_lobby_request_tells_the_player_there_is_no_network()
    {
        var dialog = new RecordingDialog();
        using var game = new GameHarness();
        // Set up without BootWithServices, and so without its wait for a loaded rewarded video.
        ServicesSetup.InstallInMemory(game.Runtime, new PlatformSettings { Offline = true, Ads = { LoadSeconds = 0f } }, new WatchingAdOverlay());
        game.BootToLobby();
        // After the boot: the master scene registers the game's own dialog.
        game.Runtime.Services.Register<IMessageDialog>(dialog);

        var status = LumoraAdManager.ShowAdsReward(_ => { }, "video_reward_start", true);

        Assert.Equal(RewardAdStatus.NoInternet, status);
        // Comparing the whole list also rules out a second message.
        Assert.Equal(new[] { "当前无网络" }, dialog.Shown);
        Assert.Equal(0f, Time.TimeScale); // the connectivity guard has frozen the game
    }
}

public sealed class DesktopServicesTests
{
    [Fact]
    public void A_desktop_run_writes_its_analytics_lines_and_ids_into_the_data_folder()
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "lumora-services-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        try
        {
            // The inner block disposes the game before the files are read, so the checks see what
            // remains on disk after shutdown.
            using (var game = new GameHarness())
            {
                // The switches are checked by effect: the offline one by the NoInternet status,
                // the ad length by AdSeconds being 2.
                ServicesSetup.Install(game.Runtime, game.Store, dataDir, new[] { "--offline", "--ad-seconds", "2" });
                game.BootToLobby();
                // The suite answers on a worker thread here.
                Assert.True(game.RunUntilAnswered(() => GameService.Instance is { ServicesInitialized: true }, 10f));
                Assert.True(((LocalAttributionSdk)game.Runtime.Services.Get<IAttributionSdk>()).IsStarted);
                Assert.Equal(RewardAdStatus.NoInternet, LumoraAdManager.ShowAdsReward(_ => { }, "video_reward_revive", true));
                Assert.Equal(2f, game.Runtime.Services.Get<PlatformSettings>().Ads.AdSeconds);
            }

            var lines = File.ReadAllLines(Path.Combine(dataDir, JsonLinesAnalyticsBackend.EventsFile));
            // Both fragments must be on the same line, which ties the value to its own property.
            Assert.Contains(lines, l => l.Contains("\"name\":\"app_version\"") && l.Contains("\"value\":\"200011\""));
            Assert.Contains(lines, l => l.Contains("\"name\":\"Monetize_reward_no_internet\""));
            Assert.True(File.Exists(Path.Combine(dataDir, LocalAttributionSdk.DeviceIdFile)));
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
