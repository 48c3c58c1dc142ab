/*
 * Checks LevelSolver, which searches the orders of drops for a win, and LevelSolverBatch, which
 * does so for a folder of files. Most levels go through LevelDataReader first, so they must also
 * satisfy the reader's rules; the huge ones are built directly as SolverLevel to get past its
 * limits. A move is a tower index and a floor index. The numbers are small enough to follow by
 * hand: beating an enemy adds its power, a tie loses, and a power of 0 is death.
 */
using static Lumora.Game.Tests.FightLevels;

namespace Lumora.Game.Tests.Levels;

public sealed class LevelSolverTests
{
    private static SolveResult Solve(int power, params string[] towers)
    {
        return LevelSolver.Solve(LevelDataReader.Parse("test", "test.json", Level(power, towers)));
    }

    [Fact]
    public void The_weakest_enemy_first_is_the_only_winning_order()
    {
        // Only rising order works: 4 beats 3 and becomes 7, beats 6 and becomes 13, beats 10 and
        // becomes 23. Lock position -1 means that no floor is locked.
        var result = Solve(4, LockedTower(-1, Enemy(10, 2, "Enemy_Sword"), Enemy(3, 2, "Enemy_Sword"), Enemy(6, 2, "Enemy_Sword")));
        Assert.True(result.Winnable);
        Assert.Equal(new[] { new SolverMove(0, 1), new SolverMove(0, 2), new SolverMove(0, 0) }, result.ShortestWin);
        Assert.Equal(23, result.FinalPower);
        Assert.Equal(1, result.WinningOrders);
    }

    [Fact]
    public void A_tie_loses_so_an_equal_enemy_cannot_be_beaten()
    {
        var result = Solve(5, LockedTower(-1, Enemy(5, 2, "Enemy_Sword")));
        Assert.False(result.Winnable);
        Assert.Equal("test: NOT winnable: no order of drops wins", result.ToString());
    }

    [Fact]
    public void A_trap_that_empties_the_power_kills_and_a_later_one_does_not()
    {
        // The trap is alone on the first tower and must be taken before the second opens, so 5 - 5
        // = 0 cannot be avoided.
        Assert.False(Solve(5, LockedTower(-1, Occupant("TrapSaw", 1, 5, "SUB", "TRAP")), LockedTower(-1, Enemy(1, 2, "Enemy_Sword"))).Winnable);
        // Here the enemy can go first: 6 + 1 = 7, the trap leaves 2, and the last enemy makes it
        // 3. Taking the trap first leaves 1, which only ties with the enemy.
        var result = Solve(6, LockedTower(-1, Occupant("TrapSaw", 1, 5, "SUB", "TRAP"), Enemy(1, 2, "Enemy_Sword")), LockedTower(-1, Enemy(1, 2, "Enemy_Sword")));
        Assert.True(result.Winnable);
        Assert.Equal(3, result.FinalPower);
    }

    [Fact]
    public void A_locked_floor_waits_for_its_key_and_leftover_items_on_the_last_tower_are_skipped()
    {
        // The key must come before the enemy on floor 1, and the win comes with that enemy. That
        // leaves three orders: key, enemy; key, shield, enemy; and shield, key, enemy.
        var result = Solve(3, LockedTower(1, Occupant("Key", 1, 0, "ADD", "KEYS"), Enemy(2, 2, "Enemy_Sword"), Occupant("Shield", 1, 50, "ADD", "BUFF")));
        Assert.True(result.Winnable);
        Assert.Equal(new[] { new SolverMove(0, 0), new SolverMove(0, 1) }, result.ShortestWin);
        Assert.Equal(3, result.WinningOrders);
    }

    [Fact]
    public void An_earlier_tower_must_be_emptied_before_the_next_is_fought()
    {
        // Beating the enemy gives 3, the trap leaves 2, and 2 beats the last enemy. The other
        // order goes down to 1 and ties, so one order wins even though the trap does no good.
        var result = Solve(2, LockedTower(-1, Enemy(1, 2, "Enemy_Sword"), Occupant("TrapBear", 1, 1, "SUB", "TRAP")), LockedTower(-1, Enemy(1, 2, "Enemy_Sword")));
        Assert.True(result.Winnable);
        Assert.Equal(new[] { new SolverMove(0, 0), new SolverMove(0, 1), new SolverMove(1, 0) }, result.ShortestWin);
        Assert.Equal(1, result.WinningOrders);
    }

    [Fact]
    public void The_shipped_folder_is_all_winnable_and_a_bad_folder_is_not()
    {
        // Runs on the real level folder, so a shipped level edited into an unwinnable one fails
        // here.
        Assert.True(LevelSolverBatch.SolveFolder(Path.Combine(LevelPlay.ContentRoot, LevelFiles.FOLDER)).AllWinnable);
        string dir = Path.Combine(Path.GetTempPath(), "lumora-solve-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // The empty tower list is refused by the reader, so the file counts as invalid and not
            // as unwinnable; either way the folder is not all winnable.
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

    private static SolveResult SolveTyped(string gameplay, int power, params string[] towers) =>
        LevelSolver.Solve(LevelDataReader.Parse("test", "test.json", Typed(power, gameplay, "HORIZONTAL", towers)));

    [Theory]
    [InlineData("ENEMIES", "Treasure", "TREASURE")]
    [InlineData("ENEMIES", "Princess", "PRINCESS")]
    [InlineData("BOSS", "Treasure", "TREASURE")]
    [InlineData("PRINCESS", "Treasure", "TREASURE")]
    public void Reaching_a_treasure_or_princess_wins_in_any_kind_of_level(string gameplay, string template, string type)
    {
        // The enemy behind it is too strong: only the item can end the level.
        string boss = gameplay == "BOSS" ? "\"bossTemplate\": \"Boss\", \"bossPower\": 99, " : "";
        // In the PRINCESS row the princess stands behind the treasure on the same floor. The win
        // is still one drop, and the enemy of 50 on the next floor is out of reach for a power of
        // 2.
        string princess = gameplay == "PRINCESS" ? "," + Occupant("Princess", 3, 0, "ADD", "PRINCESS") : "";
        string json = $"{{ \"defaultPlayerPower\": 2, \"gameplayType\": \"{gameplay}\", {boss}\"towers\": [ {LockedTower(-1, Occupant(template, 1, 0, "ADD", type) + princess, Enemy(50, 2, "Enemy_Sword"))} ] }}";
        var result = LevelSolver.Solve(LevelDataReader.Parse("test", "test.json", json));
        Assert.True(result.Winnable, result.ToString());
        Assert.Equal(new[] { new SolverMove(0, 0) }, result.ShortestWin);
    }

    [Fact]
    public void A_bonus_chest_or_slap_group_does_not_end_its_level_before_the_tower_is_empty()
    {
        // Two moves show that the chest did not end the level: the trap on the other floor had to
        // be taken too. That trap adds 3, so it does no harm.
        var bonus = SolveTyped("BONUS", 1, LockedTower(-1, Occupant("BonusChest", 2, 0, "ADD", "TREASURE"), Occupant("TrapSaw", 2, 3, "ADD", "TRAP")));
        Assert.Equal(2, bonus.ShortestWin.Count);
        // Clearing the tower means taking a trap that subtracts 3 from a power of 1. If the slap
        // group ended the level, one drop would win it.
        Assert.False(SolveTyped("SLAPGIRL", 1, LockedTower(-1, Occupant("PrincessSlap", 2, 0, "ADD", "PRINCESS"), Occupant("TrapSaw", 2, 3, "SUB", "TRAP"))).Winnable);
    }

    [Fact]
    public void A_boss_level_ends_with_both_powers_added()
    {
        string json = "{ \"defaultPlayerPower\": 40, \"gameplayType\": \"BOSS\", \"bossTemplate\": \"Boss\", \"bossPower\": 30, \"towers\": [ " + LockedTower(-1, Enemy(5, 2, "Enemy_Sword")) + " ] }";
        var result = LevelSolver.Solve(LevelDataReader.Parse("b", "b.json", json));
        // 40 + 5 from the enemy makes 45, and the boss adds its 30.
        Assert.Equal(75, result.FinalPower);
        Assert.Contains("final power 75", result.ToString());
    }

    /// <summary>Levels past the reader's limits, made straight for the solver: weak enemies, one per floor.</summary>
    private static SolverLevel Huge(int towers, int floors) => new(
        1, GameplayType.ENEMIES, false, 0,
        Enumerable.Range(0, towers).Select(_ => new SolverTower(
            Enumerable.Range(0, floors).Select(_ => new SolverFloor(new[] { new SolverOccupant(InteractableType.ENEMY, MathOperator.ADD, 0) })).ToArray(), -1)).ToArray());

    [Fact]
    public void Huge_levels_come_back_with_a_verdict_or_too_large_never_an_exception()
    {
        // Three towers of fourteen floors: 14! orders per tower, far past 64 bits when multiplied.
        var wide = LevelSolver.Solve(Huge(3, 14), "wide");
        // Both verdicts are allowed, since how far the solver gets within its budget is not fixed
        // here.
        Assert.Contains(wide.Verdict, new[] { SolveVerdict.Winnable, SolveVerdict.TooLarge });
        // 14! is about 8.7 * 10^10, and its cube is far above the largest long, so the count must
        // stop at that value and not wrap.
        if (wide.Winnable) Assert.Equal(long.MaxValue, wide.WinningOrders);
        var tall = LevelSolver.Solve(Huge(200, 2), "tall");
        Assert.True(tall.Winnable, tall.ToString());
        // Two hundred towers of two floors, with one drop for each floor.
        Assert.Equal(400, tall.ShortestWin.Count);
        var endless = LevelSolver.Solve(Huge(1000, 14), "endless");
        Assert.Equal(SolveVerdict.TooLarge, endless.Verdict);
        // The text says NOT winnable here too, so the verdict is what tells a level too large to
        // solve from one that cannot be won.
        Assert.StartsWith("endless: NOT winnable: too large to solve", endless.ToString());
    }

    [Fact]
    public void A_level_past_the_state_budget_is_too_large_to_solve()
    {
        // The floors of one such tower can be cleared in 2^14 = 16384 different sets, far more
        // than a budget of 1000.
        var result = LevelSolver.Solve(Huge(3, 14), "wide", budget: 1000);
        Assert.Equal(SolveVerdict.TooLarge, result.Verdict);
    }

    [Fact]
    public void A_refused_level_is_reported_beside_the_others_of_its_folder()
    {
        string dir = Path.Combine(Path.GetTempPath(), "lumora-solve-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // Fourteen floors are past the reader's limit, so this file is refused before the
            // solver sees it.
            string tooTall = LockedTower(-1, Enumerable.Repeat(Enemy(0, 2, "Enemy_Sword"), 14).ToArray());
            File.WriteAllText(Path.Combine(dir, "a.json"), $"{{ \"defaultPlayerPower\": 1, \"towers\": [ {tooTall}, {tooTall}, {tooTall} ] }}");
            File.WriteAllText(Path.Combine(dir, "b.json"), "{ \"defaultPlayerPower\": 3, \"towers\": [ " + LockedTower(-1, Enemy(1, 2, "Enemy_Sword")) + " ] }");
            var report = LevelSolverBatch.SolveFolder(dir);
            // One line for each file, in name order: the refused file does not stop the batch or
            // hide the result of the next.
            Assert.Equal(2, report.Lines.Count);
            Assert.StartsWith("a: INVALID: towers[0].dictionary: 14 floors", report.Lines[0]);
            Assert.StartsWith("b: winnable in 1 drops", report.Lines[1]);
            Assert.Equal((1, 1), (report.Invalid, report.Winnable));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
