using System.Numerics;

namespace Lumora.Game.Tests.Kinds;

/// <summary>
/// The shipped levels of the special kinds (and every video level), played with the real hero
/// by pointer drags in the solver's order: each ends in a win. The video gate is taken off for
/// the play; the gate itself is tested with the screens.
/// </summary>
public sealed class ShippedKindsTests
{
    private static string Root => Path.Combine(AppContext.BaseDirectory, "content");

    public static TheoryData<string> KindFiles()
    {
        var data = new TheoryData<string>();
        foreach (var file in LevelFiles.Discover(Root))
        {
            var level = LevelDataReader.Load(file.Path).LevelManager;
            if (level.gameplayType != GameplayType.ENEMIES || level.UnlockType == UnlockType.VIDEO) data.Add(file.Name);
        }
        return data;
    }

    [Fact]
    public void Fifty_levels_ship_with_every_kind_at_least_three_times_and_some_video_levels()
    {
        var levels = LevelFiles.Discover(Root).Select(f => LevelDataReader.Load(f.Path)).ToList();
        Assert.True(levels.Count >= 50, $"{levels.Count} levels");
        foreach (var kind in Enum.GetValues<GameplayType>())
            Assert.True(levels.Count(l => l.LevelManager.gameplayType == kind) >= 3, $"fewer than three {kind} levels");
        Assert.True(levels.Count(l => l.LevelManager.gameplayType == GameplayType.ENEMIES && l.LevelManager.towerType == TowerType.HORIZONTAL) >= 5);
        Assert.True(levels.Count(l => l.LevelManager.towerType == TowerType.VERTICAL) >= 3);
        Assert.True(levels.Count(l => l.LevelManager.UnlockType == UnlockType.VIDEO) >= 3);
    }

    [Fact]
    public void Bonus_and_slap_levels_hold_their_groups_and_no_enemy()
    {
        foreach (var file in LevelFiles.Discover(Root))
        {
            var level = LevelDataReader.Load(file.Path);
            var spawners = level.Towers.SelectMany(t => t.AllSpawners).ToList();
            var kind = level.LevelManager.gameplayType;
            if (kind is not (GameplayType.BONUS or GameplayType.SLAPGIRL)) continue;
            string group = kind == GameplayType.BONUS ? "BonusChest" : "PrincessSlap";
            Assert.Contains(spawners, s => s.TemplateName == group);
            Assert.DoesNotContain(spawners, s => s.Type == InteractableType.ENEMY);
        }
    }

    [Theory]
    [MemberData(nameof(KindFiles))]
    public void Played_by_drags_in_the_solver_order_the_level_is_won(string name)
    {
        string path = Path.Combine(Root, LevelFiles.FOLDER, name + ".json");
        var result = LevelSolver.Solve(LevelDataReader.Load(path));
        Assert.True(result.Winnable, result.ToString());
        string text = File.ReadAllText(path).Replace("\"VIDEO\"", "\"NORMAL\"");
        using var game = new FightGame(text).Play();
        var floors = game.FloorsByPlace();
        // Through every fight to the end (the boss's flight zooms out furthest), soil fills the view under the ground.
        var view = game.Harness.Game.MainCamera!.Camera;
        float soilBottom = Lumora.Engine.GameObject.FindObjectsByType<Lumora.Engine.Renderer>()
            .Single(r => r.GameObject.Name == "Soil" && r.Transform.Parent?.GameObject.Name == "Ground").Bounds.Min.Y;
        float lowestView = float.MaxValue;
        // From the blow that beats it to the win, the boss's body stays inside the view: its flight is the show (at the end it sinks under the ground, where the soil hides it).
        var bossOffScreen = new List<string>();
        bool Ended()
        {
            if (game.Harness.State == GameState.END_GAME) return true;
            lowestView = MathF.Min(lowestView, view.ViewportToWorldPoint(new Vector3(0.5f, 0f, 10f)).Y);
            if (game.Level.Boss is { IsDead: true } boss && boss.GameObject.ActiveInHierarchy)
            {
                var seen = view.WorldToViewportPoint(BodyCentre(boss.GameObject));
                if (seen.X is < 0f or > 1f || seen.Y is < 0f or > 1f) bossOffScreen.Add($"frame {Lumora.Engine.Time.FrameCount} at ({seen.X:0.00}, {seen.Y:0.00})");
            }
            return false;
        }

        foreach (var move in result.ShortestWin)
        {
            var floor = floors[(move.Tower, move.Floor)];
            // The hero may have walked there by itself (a lone weaker enemy, a lone treasure or princess).
            if (floor.Interactables.Count == 0 || game.Level.Result != LevelResult.NotDecided) continue;
            Assert.True(game.Harness.RunUntil(() => !floor.IsLock, 2f), $"{name}: floor {move} stayed locked");
            // A cleared tower is taken over on the next frames; the drag waits for the camera to reach the next one.
            game.Harness.RunFrames(3);
            var camera = game.Harness.Game.MainCamera!;
            game.Harness.RunUntil(() => Vector3.Distance(camera.Transform.Position, LevelScreenPoints.CameraFollow(game.Level)) < 0.3f, 5f);
            game.DropOn(floor);
            game.Harness.RunUntil(() => Ended() || (game.Hero.Controllable && !game.Hero.IsHeld), 12f);
        }
        Assert.True(game.Harness.RunUntil(Ended, 15f), $"{name} did not end");
        Assert.Equal(LevelResult.Win, game.Level.Result);
        Assert.False(game.Hero.IsDead);
        Assert.True(lowestView >= soilBottom, $"{name}: the view reached {lowestView}, under the soil's bottom at {soilBottom}");
        Assert.True(bossOffScreen.Count == 0, $"{name}: the beaten boss was off screen on {bossOffScreen.Count} frames, first {bossOffScreen.FirstOrDefault()}");
    }

    /// <summary>The middle of what a figure draws (its limbs wherever the ragdoll has thrown them).</summary>
    private static Vector3 BodyCentre(Lumora.Engine.GameObject figure)
    {
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var r in figure.GetComponentsInChildren<Lumora.Engine.MeshRenderer>())
        {
            var b = r.Bounds;
            min = Vector3.Min(min, b.Min);
            max = Vector3.Max(max, b.Max);
        }
        return (min + max) * 0.5f;
    }
}

public sealed class RandomCycleListsTests
{
    [Fact]
    public void The_random_cycle_has_three_scenes_of_every_kind_and_five_normal_ones_each_of_its_own_kind()
    {
        var setup = GameplaySetup.Create(Path.Combine(AppContext.BaseDirectory, "content"));
        using var game = new GameHarness(setup).BootToLobby();
        var m = game.Game;
        Assert.True(m.listLevelNormalIndex.Count >= 5);
        foreach (var list in new[] { m.listLevelVerticalIndex, m.listLevelTreasureIndex, m.listLevelPrincesslIndex, m.listLevelBossIndex, m.listLevelBonuslIndex })
            Assert.True(list.Count >= 3, $"a list of {list.Count}");
        void Holds(List<int> list, GameplayType? kind, TowerType tower)
        {
            foreach (int index in list)
            {
                var file = setup.Levels[index - GameManager.SCENES_BEFORE_LEVELS];
                Assert.Equal(tower, file.TowerType);
                if (kind != null) Assert.Equal(kind, file.GameplayType);
            }
        }
        Holds(m.listLevelNormalIndex, GameplayType.ENEMIES, TowerType.HORIZONTAL);
        Holds(m.listLevelVerticalIndex, null, TowerType.VERTICAL);
        Holds(m.listLevelTreasureIndex, GameplayType.TREASURE, TowerType.HORIZONTAL);
        Holds(m.listLevelPrincesslIndex, GameplayType.PRINCESS, TowerType.HORIZONTAL);
        Holds(m.listLevelBossIndex, GameplayType.BOSS, TowerType.HORIZONTAL);
        Holds(m.listLevelBonuslIndex, GameplayType.BONUS, TowerType.HORIZONTAL);
    }
}
