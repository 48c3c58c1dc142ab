/*
 * Plays small levels through LevelPlay and watches the flow around the fights: the camera
 * introduction, following in play, and the ways a level ends. A test builds its level as JSON,
 * starts it, drops the hero on a tower and floor, then runs game time until the state can be
 * checked. Times and camera points are fixed numbers, so a change to sweep length, tower spacing
 * or end delay shows up here. The last test leaves play aside and checks that a refused file stays
 * out of the build.
 */
using System.Numerics;
using Lumora.Engine;
using static Lumora.Game.Tests.FightLevels;

namespace Lumora.Game.Tests.Levels;

public sealed class LevelFlowTests
{
    /// <summary>
    /// Stands in for the in-game buttons and counts the calls, so that repeated end requests can be
    /// seen.
    /// </summary>
    private sealed class Buttons : IIngameButtons
    {
        public int Disabled;

        public void DisableButtons() => Disabled++;
    }

    [Fact]
    public void A_single_tower_without_a_boss_starts_play_at_once_without_moving_the_camera()
    {
        using var play = LevelPlay.Of(Level(5, Tower(Enemy(1, 2, "Enemy_Sword"), Enemy(2, 2, "Enemy_Sword"))));
        // Play is not awaited here, so the one frame run below has to be what brings the game to
        // IN_GAME.
        play.Start(untilPlay: false);
        var camera = play.Game.Game.MainCamera!.Transform.Position;
        play.Game.RunFrames(1);
        Assert.Equal(GameState.IN_GAME, play.Game.State);
        Assert.Equal(1, play.Game.Ui.Count("ShowIngame True"));
        Assert.True(play.Hero.IsIngame);
        // The camera offset added to the first tower's point at x = 4, which gives (6.5, 12, -15).
        Assert.Equal(new Vector3(2.5f, 12f, -15f) + new Vector3(4f, 0f, 0f), camera);
    }

    [Fact]
    public void Several_towers_are_introduced_by_a_sweep_out_and_back_before_play()
    {
        using var play = LevelPlay.Of(Level(50, Tower(Enemy(1, 2, "Enemy_Sword")), Tower(Enemy(2, 2, "Enemy_Sword")), Tower(Enemy(3, 2, "Enemy_Sword"))));
        play.Start(untilPlay: false);
        // Keeps the transform and not a position, so the later reads follow the moving camera.
        var camera = play.Game.Game.MainCamera!.Transform;
        var offset = new Vector3(2.5f, 12f, -15f);
        // These 2.75 seconds end at the far point of the sweep, while the state is still LOBBY.
        // The towers are met at x = 4, 12 and 20, so the third one is the far end.
        play.Game.RunSeconds(0.25f + 0.5f + 2f);
        Assert.Equal(GameState.LOBBY, play.Game.State);
        Assert.Equal(20f, play.Game.Game.MainCamera.OrthographicSize);
        Assert.True(Vector3.Distance(new Vector3(20f, 0f, 0f) + offset, camera.Position) < 0.2f, $"far end: {camera.Position}");
        Assert.True(play.Game.RunUntil(() => play.Game.State == GameState.IN_GAME, 3f));
        Assert.True(Vector3.Distance(new Vector3(4f, 0f, 0f) + offset, camera.Position) < 0.05f, $"back: {camera.Position}");
    }

    [Fact]
    public void In_play_the_camera_follows_to_the_next_fight_and_zooms_to_the_level_size()
    {
        using var play = LevelPlay.Of(Level(50, Tower(Enemy(1, 2, "Enemy_Sword")), Tower(Enemy(2, 2, "Enemy_Sword")), Tower(Enemy(3, 2, "Enemy_Sword"))));
        play.Start();
        // The first tower has one enemy, so this drop clears it and the fight moves on to the
        // second tower at x = 12.
        play.Drop(0, 0);
        play.Game.RunSeconds(4f);
        var camera = play.Game.Game.MainCamera!;
        Assert.True(Vector3.Distance(new Vector3(12f, 0f, 0f) + new Vector3(2.5f, 12f, -15f), camera.Transform.Position) < 0.05f, $"{camera.Transform.Position}");
        // Compared to one decimal, because the size is read at the end of a zoom. It comes down
        // from the 20 used in the introduction.
        Assert.Equal(16f, camera.OrthographicSize, 1);
    }

    [Fact]
    public void A_vertical_level_of_three_rows_keeps_its_camera_still()
    {
        // The upper rows have two floors and the last has one, as the reader demands of a vertical
        // level. The two drops below clear the first row, which is when a horizontal level would
        // move its camera.
        string row = Tower(Enemy(1, 2, "Enemy_Sword"), Enemy(2, 2, "Enemy_Sword"));
        using var play = LevelPlay.Of(Vertical(50, row, row, Tower(Enemy(9, 2, "Enemy_Sword"))));
        play.Start();
        var before = play.Game.Game.MainCamera!.Transform.Position;
        play.Drop(0, 0);
        play.Drop(0, 1);
        play.Game.RunSeconds(2f);
        Assert.Equal(before, play.Game.Game.MainCamera.Transform.Position);
    }

    [Fact]
    public void End_requests_switch_the_buttons_off_and_collapse_into_the_first()
    {
        using var play = LevelPlay.Of(Level(5, Tower(Enemy(1, 2, "Enemy_Sword"), Enemy(9, 2, "Enemy_Sword"))));
        play.Start();
        var buttons = new Buttons();
        play.Level.ingameButtons = buttons;
        play.Level.Endgame(LevelResult.Lose);
        play.Game.RunSeconds(0.2f);
        // Sent 0.2 seconds after the first request, while the game has not yet reached END_GAME.
        // Both requests switch the buttons off, hence the count of 2, but the lose screen opens
        // once and no warning is logged.
        play.Level.Endgame(LevelResult.Lose);
        Assert.True(play.Game.RunUntil(() => play.Game.State == GameState.END_GAME, 2f));
        // Leaves time for a second ending to show itself, if the later request had started one.
        play.Game.RunSeconds(1f);
        Assert.Equal(2, buttons.Disabled);
        Assert.Equal(1, play.Game.Ui.Count("OpenUiLose"));
        Assert.False(play.Game.Logs.Contains("Level has already ended with result $Lose but another request for result $Lose is still being sent!", LogLevel.Warning));
    }

    [Fact]
    public void The_last_enemy_of_the_last_tower_wins_even_with_items_left()
    {
        // The shield on floor 1 is never taken: the level is won once the last tower has no enemy
        // left.
        using var play = LevelPlay.Of(Level(5, Tower(Enemy(1, 2, "Enemy_Sword"), Occupant("Shield", 1, 3, "ADD", "BUFF"))));
        play.Start();
        play.Drop(0, 0);
        Assert.True(play.Game.RunUntil(() => play.Game.State == GameState.END_GAME, 2f));
        Assert.Equal(LevelResult.Win, play.Level.Result);
    }

    [Fact]
    public void A_trap_that_empties_the_power_loses_the_level()
    {
        // The trap takes 5 from a power of 5, and reaching exactly 0 already kills. The hero is
        // dead right after the drop; END_GAME follows within the two seconds allowed.
        using var play = LevelPlay.Of(Level(5, Tower(Occupant("TrapSaw", 1, 5, "SUB", "TRAP"), Enemy(1, 2, "Enemy_Sword"))));
        play.Start();
        play.Drop(0, 0);
        Assert.True(play.Hero.IsDead);
        Assert.True(play.Game.RunUntil(() => play.Game.State == GameState.END_GAME, 2f));
        Assert.Equal(LevelResult.Lose, play.Level.Result);
        Assert.Contains("TriggerRagdoll False", play.Hero.Calls);
    }

    [Fact]
    public void A_refused_level_file_is_left_out_of_the_build_with_its_fault()
    {
        string root = Path.Combine(Path.GetTempPath(), "lumora-refused-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, LevelFiles.FOLDER));
        var logs = new MemoryLogSink();
        Log.AddSink(logs);
        try
        {
            File.WriteAllText(Path.Combine(root, LevelFiles.FOLDER, "a.json"), Level(5, Tower(Enemy(1, 2, "Enemy_Sword"))));
            // Differs from a.json in the slot alone: 1 in place of 2, which leaves one free slot
            // where the hero needs two.
            File.WriteAllText(Path.Combine(root, LevelFiles.FOLDER, "b.json"), Level(5, Tower(Enemy(1, 1, "Enemy_Sword"))));
            // The refusal is logged and not thrown, so the sink has to be in place before this
            // call.
            var setup = GameplaySetup.Create(root);
            Assert.Equal(new[] { "a" }, setup.Levels.Select(l => l.Name));
            Assert.NotNull(setup.LevelSceneBuilder);
            Assert.True(logs.Contains("Level file b.json is refused: towers[0].dictionary[\"0\"]: the first occupant stands on slot 1; the hero needs 2 free slots before it", LogLevel.Error));
        }
        finally
        {
            Log.RemoveSink(logs);
            Directory.Delete(root, true);
        }
    }
}
