/*
 * Runs small hand-written levels through LevelDataReader and LevelSolver and checks the verdict,
 * the shortest win, the final power and the number of winning orders. Enemy and Item write
 * occupants, Tower numbers the floors, and Solve wraps the towers in a level and parses it. Moves
 * are pairs of tower index and floor index, both from zero. The last test goes through
 * LevelSolverBatch, which solves a folder of files.
 */
namespace Lumora.Game.Tests.Levels;

public sealed class LevelSolverTests
{
    private static string Enemy(int slot, int power) =>
        $"{{ \"InteractableTemplate\": \"Enemy_Sword\", \"Position\": {slot}, \"Power\": {power}, \"Type\": \"ENEMY\" }}";

    private static string Item(string template, string type, string op, int power, int slot = 1) =>
        $"{{ \"InteractableTemplate\": \"{template}\", \"Position\": {slot}, \"Power\": {power}, \"ArithmeticOperator\": \"{op}\", \"Type\": \"{type}\" }}";

    private static SolveResult Solve(int power, params string[] towers)
    {
        string json = $"{{ \"defaultPlayerPower\": {power}, \"towers\": [ {string.Join(",", towers)} ] }}";
        return LevelSolver.Solve(LevelDataReader.Parse("test", "test.json", json));
    }

    private static string Tower(int lockPos, params string[] floors) =>
        $"{{ \"LockPos\": {lockPos}, \"dictionary\": {{ {string.Join(",", floors.Select((f, i) => $"\"{i}\": [ {f} ]"))} }} }}";

    /// <summary>
    /// Beating an enemy adds its power: 4 beats 3 for 7, beats 6 for 13, beats 10 for 23. Any other
    /// start meets an enemy stronger than 4.
    /// </summary>
    [Fact]
    public void The_weakest_enemy_first_is_the_only_winning_order()
    {
        var result = Solve(4, Tower(-1, Enemy(2, 10), Enemy(2, 3), Enemy(2, 6)));
        Assert.True(result.Winnable);
        Assert.Equal(new[] { new SolverMove(0, 1), new SolverMove(0, 2), new SolverMove(0, 0) }, result.ShortestWin);
        Assert.Equal(23, result.FinalPower);
        Assert.Equal(1, result.WinningOrders);
    }

    [Fact]
    public void A_tie_loses_so_an_equal_enemy_cannot_be_beaten()
    {
        var result = Solve(5, Tower(-1, Enemy(2, 5)));
        Assert.False(result.Winnable);
        Assert.Equal("test: NOT winnable: no order of drops wins", result.ToString());
    }

    /// <summary>
    /// In the second level the trap first leaves 6 - 5 = 1, which only ties with the enemy. Enemy
    /// first gives 7, the trap cuts it to 2, and the next tower's enemy raises it to 3.
    /// </summary>
    [Fact]
    public void A_trap_that_empties_the_power_kills_and_a_later_one_does_not()
    {
        Assert.False(Solve(5, Tower(-1, Item("TrapSaw", "TRAP", "SUB", 5)), Tower(-1, Enemy(2, 1))).Winnable);
        var result = Solve(6, Tower(-1, Item("TrapSaw", "TRAP", "SUB", 5), Enemy(2, 1)), Tower(-1, Enemy(2, 1)));
        Assert.True(result.Winnable);
        Assert.Equal(3, result.FinalPower);
    }

    /// <summary>
    /// Floor 1 is locked, so the key must precede the enemy. The shield may be skipped, taken
    /// before the key or taken between key and enemy, which makes three winning orders.
    /// </summary>
    [Fact]
    public void A_locked_floor_waits_for_its_key_and_leftover_items_on_the_last_tower_are_skipped()
    {
        var result = Solve(3, Tower(1, Item("Key", "KEYS", "ADD", 0), Enemy(2, 2), Item("Shield", "BUFF", "ADD", 50)));
        Assert.True(result.Winnable);
        Assert.Equal(new[] { new SolverMove(0, 0), new SolverMove(0, 1) }, result.ShortestWin);
        Assert.Equal(3, result.WinningOrders);
    }

    /// <summary>
    /// The trap must be taken although no enemy is left beside it. Enemy first goes 2, 3, 2, 3;
    /// trap first drops to 1 and ties with the enemy.
    /// </summary>
    [Fact]
    public void An_earlier_tower_must_be_emptied_before_the_next_is_fought()
    {
        var result = Solve(2, Tower(-1, Enemy(2, 1), Item("TrapBear", "TRAP", "SUB", 1)), Tower(-1, Enemy(2, 1)));
        Assert.True(result.Winnable);
        Assert.Equal(new[] { new SolverMove(0, 0), new SolverMove(0, 1), new SolverMove(1, 0) }, result.ShortestWin);
        Assert.Equal(1, result.WinningOrders);
    }

    [Fact]
    public void The_shipped_folder_is_all_winnable_and_a_bad_folder_is_not()
    {
        Assert.True(LevelSolverBatch.SolveFolder(Path.Combine(LevelPlay.ContentRoot, LevelFiles.FOLDER)).AllWinnable);
        // A fresh GUID keeps parallel or repeated runs out of each other's folder, and the finally
        // block removes it even when an assertion fails.
        string dir = Path.Combine(Path.GetTempPath(), "lumora-solve-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            File.WriteAllText(Path.Combine(dir, "a.json"), "{ \"defaultPlayerPower\": 1, \"towers\": [] }");
            var report = LevelSolverBatch.SolveFolder(dir);
            Assert.False(report.AllWinnable);
            Assert.Equal(1, report.Invalid);
            Assert.StartsWith("a: INVALID: towers:", report.Lines[0]);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
