/*
 * Checks the discovered level files in three ways: the set as a whole covers a required variety,
 * the solver can win each level, and the solver's shortest win also wins in the running game. Each
 * theory receives only a level's name and loads the file again, so every level is reported as its
 * own case. The two play tests share the enemy filter and the solver's move list, but one carries
 * the moves out through LevelPlay and the other through the scripted pointer.
 */
namespace Lumora.Game.Tests.Levels;

public sealed class ShippedLevelTests
{
    public static TheoryData<string> Files()
    {
        var data = new TheoryData<string>();
        foreach (var file in LevelFiles.Discover(LevelPlay.ContentRoot)) data.Add(file.Name);
        return data;
    }

    /// <summary>Enemy levels opened without a video; the other kinds are played with the real hero by the kinds tests.</summary>
    public static TheoryData<string> EnemyFiles()
    {
        var data = new TheoryData<string>();
        foreach (var file in LevelFiles.Discover(LevelPlay.ContentRoot))
        {
            var level = LevelDataReader.Load(file.Path).LevelManager;
            if (level.gameplayType == GameplayType.ENEMIES && level.UnlockType == UnlockType.NORMAL) data.Add(file.Name);
        }
        return data;
    }

    [Fact]
    public void At_least_twenty_levels_ship_with_both_kinds_locks_traps_and_buffs()
    {
        var levels = LevelFiles.Discover(LevelPlay.ContentRoot).Select(f => LevelDataReader.Load(f.Path)).ToList();
        Assert.True(levels.Count >= 20);
        var spawners = levels.SelectMany(l => l.Towers).SelectMany(t => t.AllSpawners).ToList();
        Assert.Contains(levels, l => l.LevelManager.towerType == TowerType.VERTICAL);
        Assert.Contains(levels, l => l.Towers.Count == 4 && l.LevelManager.towerType == TowerType.HORIZONTAL);
        // LockPos is a floor index, so 0 already means a locked floor and a negative value means
        // the tower has none.
        Assert.Contains(levels, l => l.Towers.Any(t => t.LockPos >= 0));
        Assert.Contains(spawners, s => s.Type == InteractableType.TRAP);
        Assert.Contains(spawners, s => s.Type == InteractableType.BUFF);
        // In a vertical level each tower entry is one row, so these are row counts; a 3-row and a
        // 6-row level must both be present.
        var rows = levels.Where(l => l.LevelManager.towerType == TowerType.VERTICAL).Select(l => l.Towers.Count).ToList();
        Assert.Contains(3, rows);
        Assert.Contains(6, rows);
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Every_shipped_level_is_valid_and_the_solver_wins_it(string name)
    {
        var data = LevelDataReader.Load(Path.Combine(LevelPlay.ContentRoot, LevelFiles.FOLDER, name + ".json"));
        var result = LevelSolver.Solve(data);
        Assert.True(result.Winnable, result.ToString());
    }

    [Theory]
    [MemberData(nameof(EnemyFiles))]
    public void Played_in_the_solver_order_the_level_ends_in_a_win(string name)
    {
        var files = LevelFiles.Discover(LevelPlay.ContentRoot);
        // Start takes a position counted from 1 in discovery order: the file at index 2 is number
        // 3, which is why the next line subtracts one again.
        int number = files.FindIndex(f => f.Name == name) + 1;
        var result = LevelSolver.Solve(LevelDataReader.Load(files[number - 1].Path));
        using var play = LevelPlay.Shipped();
        play.Start(number);
        foreach (var move in result.ShortestWin) play.Drop(move.Tower, move.Floor);

        Assert.False(play.Hero.IsDead);
        // Compared before waiting for the end, so a difference between the solver's arithmetic and
        // the game's shows up as two unequal powers, not just as a missing win.
        Assert.Equal(result.FinalPower, play.Hero.CurrentPower);
        Assert.True(play.Game.RunUntil(() => play.Game.State == GameState.END_GAME, 3f), $"{name} did not end");
        Assert.Equal(LevelResult.Win, play.Level.Result);
    }

    [Theory]
    [MemberData(nameof(EnemyFiles))]
    public void Dragged_by_the_pointer_in_the_solver_order_the_hero_wins_the_level(string name)
    {
        var files = LevelFiles.Discover(LevelPlay.ContentRoot);
        int number = files.FindIndex(f => f.Name == name) + 1;
        var result = LevelSolver.Solve(LevelDataReader.Load(files[number - 1].Path));
        using var play = new PointerPlay();
        play.Start(number);
        foreach (var move in result.ShortestWin) play.Meet(move.Tower, move.Floor);

        // Only the outcome is checked here, not the final power.
        Assert.True(play.Game.RunUntil(() => play.Game.State == GameState.END_GAME, 8f), $"{name} did not end");
        Assert.Equal(LevelResult.Win, play.Level.Result);
        Assert.False(play.Hero.IsDead);
    }
}
