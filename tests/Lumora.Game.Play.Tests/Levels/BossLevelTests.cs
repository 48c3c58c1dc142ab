/*
 * Covers the boss level around the fight itself: where things are placed, the step from the last
 * tower to the boss, the bursting of towers, and the solver's rule. A TestBoss takes the boss's
 * place and counts the calls it receives, so the tests can tell that something happened once and
 * not twice. Levels are written as JSON by one helper and prepared by another, after which a test
 * starts play and clears towers by dropping the hero.
 */
using System.Numerics;
using Lumora.Engine;
using static Lumora.Game.Tests.FightLevels;

namespace Lumora.Game.Tests.Levels;

public sealed class BossLevelTests
{
    /// <summary>
    /// The boss's power is fixed at 100; the hero's power and the towers vary.
    /// </summary>
    private static string BossLevel(int power, params string[] towers) =>
        $"{{ \"defaultPlayerPower\": {power}, \"gameplayType\": \"BOSS\", \"bossTemplate\": \"Boss\", \"bossPower\": 100, \"towers\": [ {string.Join(",", towers)} ] }}";

    /// <summary>
    /// The caller still has to call Start. The boss template is registered before that, so that it
    /// is there when the level asks for it.
    /// </summary>
    private static LevelPlay Play(string json)
    {
        var play = LevelPlay.Of(json);
        play.Game.Runtime.Templates.Register(TestBoss.Template());
        return play;
    }

    [Fact]
    public void The_boss_stands_beyond_the_towers_with_four_breakable_towers_behind_it()
    {
        using var play = Play(BossLevel(50, Tower(Enemy(1, 2, "Enemy_Sword")), Tower(Enemy(2, 2, "Enemy_Sword")), Tower(Enemy(3, 2, "Enemy_Sword"))));
        play.Start(untilPlay: false);
        var boss = (TestBoss)play.Level.Boss!;
        Assert.Equal(37.6f, boss.Transform.Position.X, 3);
        Assert.Equal(100, boss.Power);
        var breakables = play.Level.ListBreakableTower!;
        // The first stands 15 beyond the boss, 37.6 + 15 = 52.6, and the others follow 10 apart.
        Assert.Equal(new[] { 52.6f, 62.6f, 72.6f, 82.6f }, breakables.Select(b => MathF.Round(b.Transform.Position.X, 3)));
        Assert.Equal(new[] { false, false, false, true }, breakables.Select(b => b.GetComponent<BreakableTower>()!.isLast));
    }

    [Fact]
    public void The_last_tower_is_taken_over_too_and_the_camera_zooms_out_to_start_the_boss_fight_once()
    {
        using var play = Play(BossLevel(50, Tower(Enemy(1, 2, "Enemy_Sword")), Tower(Enemy(2, 2, "Enemy_Sword"))));
        play.Start();
        play.Drop(0, 0);
        play.Drop(1, 0);
        // Nothing is left to clear, so the hero's own tower has absorbed the last one as well.
        Assert.Empty(play.Level.listTower);
        Assert.Null(play.Level.CurrentTower);
        var bottom = play.Level.CurrentTowerPlayer!.listFloors[0].GetComponent<PlayerFloor>()!;
        Assert.Equal(14, bottom.listMesh.Count);
        Assert.NotNull(bottom.middleTransform);

        var boss = (TestBoss)play.Level.Boss!;
        var camera = play.Game.Game.MainCamera!;
        var hero = play.Hero.CurrentPos!;
        Assert.True(play.Game.RunUntil(() => boss.fightsEntered > 0, 10f), $"size {camera.OrthographicSize}");
        // The fight may start once the camera size is within the tolerance of 25; it need not
        // match exactly.
        Assert.True(MathF.Abs(camera.OrthographicSize - 25f) <= LobbyManager.BOSS_SIZE_REACHED);
        bool bothSeen = true;
        play.Game.RunUntil(() =>
        {
            bothSeen &= InView(camera, hero.Position) && InView(camera, boss.Transform.Position);
            // Returning false keeps the run going for the full 2 s, so the view is checked
            // throughout and a second start of the fight would be counted below.
            return false;
        }, 2f);
        Assert.Equal(1, boss.fightsEntered);
        Assert.True(bothSeen, "the hero or the boss is off screen when the fight starts");

        // With the boss marked dead the camera must settle on it, at its position plus the level's
        // offset.
        boss.IsDead = true;
        play.Game.RunSeconds(5f);
        Assert.True(Vector3.Distance(boss.Transform.Position + play.Level.CameraOffset, camera.Transform.Position) < 0.05f);
    }

    /// <summary>
    /// Viewport coordinates run from 0 to 1 across the screen; a point right on the edge counts as
    /// out of view.
    /// </summary>
    private static bool InView(CameraController camera, Vector3 world)
    {
        var p = camera.Camera.WorldToViewportPoint(world);
        return p.X is > 0f and < 1f && p.Y is > 0f and < 1f;
    }

    [Fact]
    public void The_hero_tower_bursts_its_walls_and_throws_its_pieces_and_roof_tiles()
    {
        using var play = Play(BossLevel(50, Tower(Enemy(1, 2, "Enemy_Sword"))));
        play.Start();
        play.Drop(0, 0);
        var tower = play.Level.CurrentTowerPlayer!;
        var bottom = tower.listFloors[0].GetComponent<PlayerFloor>()!;
        bottom.ExplodeMeshes();

        Assert.False(bottom.listMesh[0].ActiveSelf);
        Assert.False(bottom.listMesh[1].ActiveSelf);
        // The position in the list decides a mesh's fate: the first two are hidden, index 2 gets
        // no body, and those from index 4 on get one and leave their parent, so they fall on their
        // own.
        Assert.All(bottom.listMesh.Skip(4), piece => Assert.NotNull(piece.GetComponent<Rigidbody>()));
        Assert.All(bottom.listMesh.Skip(4), piece => Assert.Null(piece.Transform.Parent));
        Assert.Null(bottom.listMesh[2].GetComponent<Rigidbody>());
        var summit = tower.Summit!.GetComponent<SummitMeshes>()!;
        Assert.False(summit.summit!.ActiveSelf);
        Assert.All(summit.listMeshes, tile => Assert.True(tile.ActiveSelf && tile.GetComponent<Rigidbody>() != null));
    }

    [Fact]
    public void A_breakable_tower_hit_twice_by_the_ragdoll_breaks_once()
    {
        using var play = Play(BossLevel(50, Tower(Enemy(1, 2, "Enemy_Sword"))));
        play.Start();
        var last = play.Level.ListBreakableTower![^1].GetComponent<BreakableTower>()!;
        // The two colliders differ in layer, and the Ragdoll layer is what makes the tower react.
        var limb = new GameObject("Limb") { Layer = Layers.Ragdoll }.AddComponent<SphereCollider>();
        var stranger = new GameObject("Stranger").AddComponent<SphereCollider>();

        // The trigger is called directly, which makes the double hit exact and independent of
        // physics.
        last.OnTriggerEnter(stranger);
        Assert.False(last.IsTriggered);
        last.OnTriggerEnter(limb);
        last.OnTriggerEnter(limb);

        Assert.True(last.IsTriggered);
        Assert.Equal(1, ((TestBoss)play.Level.Boss!).ragdolls);
        // The pieces turn from triggers into solid colliders with bodies of their own.
        Assert.All(last.listBreakables, b => Assert.False(b.IsTrigger));
        Assert.All(last.listBreakables, b => Assert.NotNull(b.GameObject.GetComponent<Rigidbody>()));
        play.Game.RunSeconds(6f);
        Assert.Contains(last.listBreakables, b => !b.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_solver_needs_a_power_above_the_boss_after_the_last_tower()
    {
        // The hero gathers 50 + 1 + 50 = 101, just above the boss's 100; in the next case 50 + 1 +
        // 48 = 99 falls short although both towers can be cleared.
        Assert.True(LevelSolver.Solve(LevelDataReader.Parse("b", "b.json", BossLevel(50, Tower(Enemy(1, 2, "Enemy_Sword")), Tower(Enemy(50, 2, "Enemy_Sword"))))).Winnable);
        Assert.False(LevelSolver.Solve(LevelDataReader.Parse("b", "b.json", BossLevel(50, Tower(Enemy(1, 2, "Enemy_Sword")), Tower(Enemy(48, 2, "Enemy_Sword"))))).Winnable);
    }
}
