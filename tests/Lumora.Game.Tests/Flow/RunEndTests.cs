/*
 * Runs two harnesses one after the other to fill the game's static fields, then starts a bare
 * Runtime and checks that they are back at their starting values. Each harness must be disposed
 * before the next begins, which the using blocks ensure.
 */
using Lumora.Engine;
using Lumora.Game.Tests.Services;

namespace Lumora.Game.Tests.Flow;

public sealed class RunEndTests
{
    [Fact]
    public void A_new_run_starts_with_nothing_the_last_run_left_in_the_games_statics()
    {
        using (var h = new ServicesHarness(startServices: false, startAds: false))
        {
            // The IDs arrive only once the services have started, so the wait covers both
            // conditions before the statics are known to be filled.
            var service = new GameObject("GameService").AddComponent<GameService>();
            h.RunUntil(() => service.ServicesInitialized && AnalyticsRevenueAds.AnalyticsID.Length > 0, "services started");
            Assert.NotEqual("", AnalyticsRevenueAds.AttributionID);
        }
        using (var game = new GameHarness().BootToLobby())
        {
            game.PlayNextLevel();
            Assert.NotNull(GameManager.Instance);
            Assert.NotNull(SoundManager.Instance);
            Assert.NotNull(LevelManager.Instance);
            Assert.Equal(GameplayLayers.FLOOR, Layers.NameToLayer(GameplayLayers.FLOOR_NAME));
        }

        // A bare Runtime loads no game, so nothing here could refill the statics or register the
        // floor layer again.
        using var next = new Runtime(seed: 1);
        Assert.Equal("", AnalyticsRevenueAds.AttributionID);
        Assert.Equal("", AnalyticsRevenueAds.AnalyticsID);
        Assert.Null(GameManager.Instance);
        Assert.Null(MainMenuManager.Instance);
        Assert.Null(LevelManager.Instance);
        Assert.False(SoundManager.Instantiated);
        Assert.Equal(-1, Layers.NameToLayer(GameplayLayers.FLOOR_NAME));
    }
}
