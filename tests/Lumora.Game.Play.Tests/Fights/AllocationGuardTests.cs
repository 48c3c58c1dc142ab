using Lumora.Engine;
using static Lumora.Game.Tests.FightLevels;
using static Lumora.Game.Tests.Kinds.KindLevels;

namespace Lumora.Game.Tests.Fights;

/// <summary>
/// Steady play allocates nothing: the second time a level is played, with the pools warm from the
/// first, its fights and the boss's flight through the breakable towers make no garbage at all.
/// </summary>
public sealed class AllocationGuardTests
{
    /// <summary>
    /// The game with its ads busy: the banner refreshes every second and reports its revenue to
    /// analytics, and the interstitial finds no fill, so its loads keep failing and being retried.
    /// </summary>
    private static FightGame WithAdTraffic(FightGame game)
    {
        var units = game.Harness.Runtime.Services.Get<Lumora.Engine.Platform.PlatformSettings>();
        game.Harness.Ads.SetFill(units.InterstitialUnitId, 0f);
        game.Harness.Ads.Settings.BannerRefreshSeconds = 1f;
        return game;
    }

    /// <summary>The level built again and in play, the scene-change curtain open.</summary>
    private static void Replay(FightGame game)
    {
        var before = LobbyManager.instance;
        game.Harness.Game.LoadBuildIndex(GameManager.SCENES_BEFORE_LEVELS);
        Assert.True(game.Harness.RunUntil(() => game.Harness.State == GameState.IN_GAME && LobbyManager.instance is { PlayerController: PlayerController { IsIngame: true } } level && level != before, 15f), "the level did not start again");
        var ui = Runtime.Current.GetSystem<Lumora.Engine.UI.UiSystem>();
        Assert.True(game.Harness.RunUntil(() => ui.Raycast(game.HeroPoint) == null, 5f), "the curtain did not open");
    }

    /// <summary>
    /// Drags the hero onto the floor of the tower ahead until only the last tower is left, and lets the
    /// fallen dissolve; returns the bytes allocated from each release on: the encounter, the blows, the
    /// defeat, the fall and the take-over of the cleared tower. The drag and the drop itself are not
    /// counted (the hero's animation set for the drop is bound then), as in the level benchmark.
    /// </summary>
    private static long FightToLastTower(FightGame game)
    {
        long allocated = 0;
        Func<bool> free = () => game.Hero.Controllable && !game.Hero.IsHeld;
        for (int drop = 0; game.Level.ListTower.Count > 1; drop++)
        {
            Assert.True(drop < 8, $"{game.Level.ListTower.Count} towers left after {drop} drops, power {game.Hero.CurrentPower}");
            var to = game.FloorPoint(game.Floor(0, 0).Transform);
            game.Harness.Input.Press(game.HeroPoint).DragTo(to, 10).Release(to);
            game.Harness.RunFrames(13);
            long before = GC.GetAllocatedBytesForCurrentThread();
            bool controllable = game.Harness.RunUntil(free, 6f);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(controllable, "the hero did not get control back");
        }
        long start = GC.GetAllocatedBytesForCurrentThread();
        // The fall watch and the dissolve of the last one defeated.
        game.Harness.RunSeconds(5f);
        return allocated + GC.GetAllocatedBytesForCurrentThread() - start;
    }

    [Fact]
    public void Fights_and_take_overs_of_a_level_played_again_allocate_nothing()
    {
        using var game = WithAdTraffic(new FightGame(Level(5,
            Tower(Floor(Enemy(2, 3, "Enemy_Sword"))),
            Tower(Floor(Enemy(4, 3, "Enemy_Sword"))),
            Tower(Floor(Enemy(3, 3, "Enemy_Sword"))),
            Tower(Floor(Enemy(100, 3, "Enemy_Sword")))))).Play();
        FightToLastTower(game);
        Assert.True(14 == game.Hero.CurrentPower, $"first round: power {game.Hero.CurrentPower}");

        Replay(game);
        long allocated = FightToLastTower(game);

        Assert.Equal(14, game.Hero.CurrentPower);
        Assert.Single(game.Level.ListTower);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_boss_flight_through_the_breakable_towers_played_again_allocates_nothing()
    {
        using var game = WithAdTraffic(new FightGame(Boss(10, 5, Tower(Floor(Enemy(4)))))).Play();
        long Flight()
        {
            var boss = (BossController)game.Level.Boss!;
            Assert.False(boss.IsStop || boss.IsDead, $"stop {boss.IsStop} dead {boss.IsDead}");
            float x0 = boss.Transform.Position.X;
            boss.TriggerRagdoll();
            game.Harness.RunFrames(2);
            Func<bool> stopped = () => boss.IsStop;
            long before = GC.GetAllocatedBytesForCurrentThread();
            bool stop = game.Harness.RunUntil(stopped, 10f);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(stop, "the boss did not come to a stop");
            Assert.True(game.Level.ListBreakableTower!.Any(t => t.GetComponent<BreakableTower>()!.IsTriggered), $"from {x0} to {boss.Transform.Position.X}; towers at {string.Join(",", game.Level.ListBreakableTower!.Select(t => t.Transform.Position.X))}");
            return allocated;
        }

        // The first two flights grow the trigger pair tables to what the row needs at most.
        Flight();
        Replay(game);
        Flight();
        Replay(game);
        Assert.Equal(0, Flight());
    }
}
