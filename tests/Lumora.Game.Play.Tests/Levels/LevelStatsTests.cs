/*
 * Pins down how LevelStats rates a single level and how LevelStatsBatch judges a folder of them.
 * Single levels are written as JSON text, parsed in memory and measured against orders and chances
 * counted by hand. The folder tests measure files instead: first a temporary set with known
 * faults, then the shipped levels.
 */
using static Lumora.Game.Tests.FightLevels;

namespace Lumora.Game.Tests.Levels;

public sealed class LevelStatsTests
{
    private static LevelStats Measure(string json) => LevelStats.Measure(LevelDataReader.Parse("test", "test.json", json));

    private static string Saw(int power) => Trap("SUB", power, 2, "TrapSaw");

    [Fact]
    public void A_trap_taken_before_the_gain_loses_later_and_counts_for_both_players()
    {
        // 6: the 5 first (11), then the saw (8) and the 2 wins; the saw first (3) leaves 2 then 5 to lose to:
        // the saw and, after it, the 2 are both drops that lose the level without losing at once.
        var stats = Measure(Level(6, Tower(Floor(Saw(3), Enemy(2, 4)), Enemy(5))));

        Assert.Equal(1, stats.Solve.WinningOrders);
        Assert.Equal(3, stats.AllOrders);
        // The first drop decides: the 5 wins (11, then 8, then 10), while the saw loses whatever
        // follows, since 3 + 2 only ties the last 5. Being careful does not help, as neither
        // opening is an enemy stronger than 6.
        Assert.Equal(0.5, stats.RandomWin, 9);
        Assert.Equal(0.5, stats.CarefulWin, 9);
        Assert.Equal(2, stats.Traps);
    }

    [Fact]
    public void A_careful_player_never_drops_on_a_stronger_enemy_so_such_a_level_is_safe_for_it()
    {
        // Taking the 3 first gives 8, which beats the 7. Taking the 7 first loses at once, so that
        // drop does not count as a trap.
        var stats = Measure(Level(5, Tower(Enemy(3), Enemy(7))));

        Assert.Equal(0.5, stats.RandomWin, 9);
        Assert.True(stats.CarefulSafe);
        Assert.Equal(0, stats.Traps);
    }

    [Fact]
    public void The_curve_rules_name_a_level_without_a_trap_and_the_third_safe_level_in_a_row()
    {
        string folder = Path.Combine(Path.GetTempPath(), "lumora-stats-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string safe = Level(5, Tower(Enemy(3), Enemy(7)));
            string trapped = Level(6, Tower(Floor(Saw(3), Enemy(2, 4)), Enemy(5)));
            // Levels 1 and 2 have no trap either but are not reported. Level 3 breaks the run, so
            // 4 to 6 form a run of three, reported on its third level.
            string[] levels = { safe, safe, trapped, safe, safe, safe, trapped };
            for (int i = 0; i < levels.Length; i++) File.WriteAllText(Path.Combine(folder, $"level{i + 1}.json"), levels[i]);
            // Sorted as text, level10 would follow level1; the expected list wants it last, by
            // number.
            File.WriteAllText(Path.Combine(folder, "level10.json"), trapped);

            var batch = LevelStatsBatch.MeasureFolder(folder);

            Assert.Equal(new[] { "level1", "level2", "level3", "level4", "level5", "level6", "level7", "level10" }, batch.Levels.Select(l => l.Level));
            Assert.Equal(new[]
            {
                "level4: no drop loses the level without losing at once",
                "level5: no drop loses the level without losing at once",
                "level6: no drop loses the level without losing at once",
                "level6: the third level in a row a careful player cannot lose",
            }, batch.Faults());
            Assert.Contains(batch.Lines(), l => l.StartsWith("  1-8 ", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_shipped_levels_keep_the_curve_rules_and_grow_harder()
    {
        var batch = LevelStatsBatch.MeasureFolder(Path.Combine(LevelPlay.ContentRoot, LevelFiles.FOLDER));

        // An empty folder would pass the two checks that follow, so the count is checked first.
        Assert.True(batch.Levels.Count >= 100, $"{batch.Levels.Count} levels");
        Assert.Empty(batch.Invalid);
        Assert.Empty(batch.Faults());
        double correlation = batch.LossCorrelation(100);
        Assert.True(correlation >= 0.5, $"the careful player's loss chance correlates {correlation:F2} with the level number");
    }
}
