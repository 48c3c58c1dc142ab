/*
 * Runs the advertising and analytics services inside a full game booted to the lobby and asks for
 * rewarded videos as the game does. One test follows a video from the request through the pause to
 * the payout; the other makes the request offline and expects a message instead. Services and the
 * recording dialog have to be registered before the boot.
 */
using Lumora.Engine;
using Lumora.Engine.Platform;
using VantorTeam.Sdk.Ads;

namespace Lumora.Game.Tests.Services;

/// <summary>The service layer in the real build list, booted headless to the lobby.</summary>
public sealed class BootedServicesTests
{
    /// <summary>
    /// Settings make ads predictable: each takes 0.5 s to load and 4 s to watch.
    /// </summary>
    private static GameHarness BootWithServices(WatchingAdOverlay overlay, RecordingDialog dialog, bool offline = false)
    {
        var game = new GameHarness();
        var settings = new PlatformSettings { Offline = offline, Ads = { FillRate = 1f, LoadSeconds = 0.5f, AdSeconds = 4f } };
        ServicesSetup.InstallInMemory(game.Runtime, settings, overlay);
        game.Runtime.Services.Register<IMessageDialog>(dialog);
        game.BootToLobby();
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
        int granted = 0;

        // The callback adds up what it is given, so a final 1 means a single payout of one.
        var status = LumoraAdManager.ShowAdsReward(v => granted += v, "video_reward_lucky_wheel", false);
        Assert.Equal(RewardAdStatus.ShowVideoReward, status);
        Assert.True(game.Runtime.Application.IsPaused);
        float pausedAt = Time.GameTime;
        // Two seconds is only half of the ad, so the game clock must not have moved and nothing
        // may be paid yet.
        game.RunSeconds(2f);
        Assert.Equal(pausedAt, Time.GameTime);
        Assert.Equal(0, granted);

        Assert.True(game.RunUntil(() => network.Current == null, 10f));
        Assert.Equal(1, granted);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(game.Runtime.Application.IsPaused);
        Assert.Empty(dialog.Shown);
        Assert.Contains("video_reward_lucky_wheel", analytics.EventNames);

        // Back from our own video: no app-open ad follows it.
        game.RunFrames(3);
        Assert.Null(network.Current);
    }

    [Fact]
    public void Offline_the_lobby_request_tells_the_player_there_is_no_network()
    {
        var dialog = new RecordingDialog();
        using var game = new GameHarness();
        // Set up directly because BootWithServices insists on a loaded video before it returns,
        // while this request is meant to find no network.
        ServicesSetup.InstallInMemory(game.Runtime, new PlatformSettings { Offline = true, Ads = { LoadSeconds = 0f } }, new WatchingAdOverlay());
        game.Runtime.Services.Register<IMessageDialog>(dialog);
        game.BootToLobby();

        var status = LumoraAdManager.ShowAdsReward(_ => { }, "video_reward_start", true);

        Assert.Equal(RewardAdStatus.NoInternet, status);
        Assert.Equal(new[] { "当前无网络" }, dialog.Shown);
        Assert.Equal(0f, Time.TimeScale); // the connectivity guard has frozen the game
    }
}
