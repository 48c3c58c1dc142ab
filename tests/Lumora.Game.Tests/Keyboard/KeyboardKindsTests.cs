/*
 * Plays real levels and a small built one with the arrow keys and Space only. The solver supplies
 * a shortest winning order for each content level; for each move the test waits until the floor is
 * open, lets the camera settle, aims with AimAt and drops with Space. That order matters, because
 * AimAt picks its arrows from screen positions, which shift while the camera moves. Key runs
 * frames after each press so that the target has been updated before it is read again.
 */
using System.Numerics;
using Lumora.Engine;
using static Lumora.Game.Tests.FightLevels;
using InputKey = Lumora.Engine.Input.Key;

namespace Lumora.Game.Tests.Keyboard;

/// <summary>The arrows on every kind of level (rows, a boss, a princess, a treasure, a bonus, a slap) and on the hero's own tower.</summary>
public sealed class KeyboardKindsTests
{
    private const int KEY_LIMIT = 30;
    private static string Root => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// Takes the first discovered level of each kind, so content with a new kind adds a test case
    /// by itself. Vertical towers count as "rows" whatever their gameplay type; the other levels
    /// are grouped by that type.
    /// </summary>
    public static TheoryData<string> OneOfEachKind()
    {
        var data = new TheoryData<string>();
        var seen = new HashSet<string>();
        foreach (var file in LevelFiles.Discover(Root))
        {
            var level = LevelDataReader.Load(file.Path).LevelManager;
            string kind = level.towerType == TowerType.VERTICAL ? "rows" : level.gameplayType.ToString();
            if (seen.Add(kind)) data.Add(file.Name);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(OneOfEachKind))]
    public void Arrows_and_Space_alone_win_the_level_in_the_solver_order(string name)
    {
        string path = Path.Combine(Root, LevelFiles.FOLDER, name + ".json");
        var result = LevelSolver.Solve(LevelDataReader.Load(path));
        // The video gate is the screens' business; here the level itself is played.
        using var game = new FightGame(File.ReadAllText(path).Replace("\"VIDEO\"", "\"NORMAL\"")).Play();
        var floors = game.FloorsByPlace();

        foreach (var move in result.ShortestWin)
        {
            var floor = floors[(move.Tower, move.Floor)];
            // A planned floor may already be empty, or the level decided, by the time its move
            // comes up; dropping there would wait for nothing.
            if (floor.Interactables.Count == 0 || game.Level.Result != LevelResult.NotDecided) continue;
            Assert.True(game.Harness.RunUntil(() => !floor.IsLock && game.Hero.Controllable, 6f), $"{name}: floor {move} stayed locked");
            Settle(game);
            AimAt(game, floor);
            Key(game, InputKey.Space);
            // The result is not asserted, because a move may end in hero control or in the end of
            // the game; the checks after the loop decide.
            game.Harness.RunUntil(() => (game.Hero.Controllable && !game.Hero.IsHeld) || game.Harness.State == GameState.END_GAME, 12f);
        }
        Assert.True(game.Harness.RunUntil(() => game.Harness.State == GameState.END_GAME, 15f), $"{name} did not end");
        Assert.Equal(LevelResult.Win, game.Level.Result);
    }

    [Fact]
    public void The_arrows_reach_the_heros_own_tower_and_Space_takes_the_hero_home_where_the_tower_grows()
    {
        using var game = new FightGame(Level(10, Tower(Floor(Enemy(3)), Floor(Enemy(30))), Tower(Floor(Enemy(100))))).Play();
        Assert.True(game.Harness.RunUntil(() => game.Hero.Controllable, 8f));
        var fought = game.Floor(0, 0);
        AimAt(game, fought);
        Key(game, InputKey.Space);
        game.RunUntilControllable();
        // The first fight has to be over and its floor empty before the hero goes home, as the
        // growth of the home tower is checked after a cleared floor.
        Assert.Empty(fought.Interactables);

        var home = game.Level.CurrentTowerPlayer!;
        var own = home.ListFloors[0].GetComponent<PlayerFloor>()!;
        Settle(game);
        AimAt(game, own);
        Key(game, InputKey.Space);
        // Home means standing on the own floor's spawn point with no previous block remembered.
        Assert.Same(own.SpawnTransform, game.Hero.CurrentPos);
        Assert.Null(game.Hero.PreviousBlock);
        Assert.Equal(2, home.ListFloors.Count);
    }

    private static void Settle(FightGame game)
    {
        // A few frames let the follow position react to the last move; then the camera must come
        // within 0.3 units of it, or five seconds pass.
        game.Harness.RunFrames(3);
        var camera = game.Harness.Game.MainCamera!;
        game.Harness.RunUntil(() => Vector3.Distance(camera.Transform.Position, LevelScreenPoints.CameraFollow(game.Level)) < 0.3f, 5f);
    }

    /// <summary>The arrow toward the floor on screen until the keys aim at it.</summary>
    private static void AimAt(FightGame game, Behaviour floor)
    {
        // The target is read again after each key, so the path corrects itself when an arrow lands
        // on an unexpected floor. KEY_LIMIT ends the search if the arrows go round in circles.
        var aim = game.Harness.Game.GetComponent<KeyboardDrop>()!;
        for (int i = 0; i < KEY_LIMIT && aim.Target != floor; i++)
        {
            // With nothing aimed at there is no point to measure from, so Up is pressed to get a
            // first target.
            if (aim.Target == null)
            {
                Key(game, InputKey.Up);
                continue;
            }
            var d = game.FloorPoint(floor.Transform) - game.FloorPoint(aim.Target.Transform);
            // The larger distance picks the axis and a tie goes sideways. For d = (3, -5), 3 is
            // less than 5 and Y is not positive, so Down is pressed.
            Key(game, MathF.Abs(d.X) >= MathF.Abs(d.Y) ? (d.X > 0f ? InputKey.Right : InputKey.Left) : (d.Y > 0f ? InputKey.Up : InputKey.Down));
        }
        Assert.True(aim.Target == floor, $"the arrows never reached {floor.GameObject.Name} (they stayed on {aim.Target?.GameObject.Name})");
    }

    private static void Key(FightGame game, InputKey key)
    {
        game.Harness.Input.PressKey(key);
        game.Harness.RunFrames(2);
    }
}
