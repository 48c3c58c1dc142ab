using System.Globalization;

namespace Lumora;

/// <summary>
/// The statistics of every level file of a folder in build order, the difficulty curve by
/// blocks of ten levels, the rank correlation of the careful player's loss chance with the
/// level number, and the faults of the curve's rules: from level 3 on a level must hold a
/// drop that loses it without losing at once, and no three levels in a row may be safe for a
/// careful player.
/// </summary>
public sealed class LevelStatsBatch
{
    public const int BLOCK = 10;
    public const int FIRST_WITH_TRAP = 3;
    public const int MAX_SAFE_RUN = 2;

    private static readonly CultureInfo Text = CultureInfo.InvariantCulture;

    private LevelStatsBatch(IReadOnlyList<LevelStats> levels, IReadOnlyList<string> invalid)
    {
        Levels = levels;
        Invalid = invalid;
    }

    /// <summary>Measured levels in build order; a file that could not be read is left out of them.</summary>
    public IReadOnlyList<LevelStats> Levels { get; }

    public IReadOnlyList<string> Invalid { get; }

    public static LevelStatsBatch MeasureFolder(string folder)
    {
        var paths = Directory.GetFiles(folder, "*.json");
        LevelFileOrder.Sort(paths);
        var levels = new List<LevelStats>();
        var invalid = new List<string>();
        foreach (var path in paths)
        {
            try
            {
                levels.Add(LevelStats.Measure(LevelDataReader.Load(path)));
            }
            catch (LevelDataException e)
            {
                invalid.Add($"{Path.GetFileNameWithoutExtension(path)}: INVALID: {string.Join("; ", e.Faults)}");
            }
        }
        return new LevelStatsBatch(levels, invalid);
    }

    public bool AllWinnable => Invalid.Count == 0 && Levels.Count > 0 && Levels.All(l => l.Solve.Winnable);

    /// <summary>Spearman's rank correlation of the careful player's loss chance with the level number over the first levels.</summary>
    public double LossCorrelation(int count) => Spearman(Levels.Take(count).Select(l => l.CarefulLoss).ToArray());

    /// <summary>What breaks the curve's rules, level by level.</summary>
    public IReadOnlyList<string> Faults()
    {
        var faults = new List<string>();
        int run = 0;
        for (int i = 0; i < Levels.Count; i++)
        {
            var l = Levels[i];
            if (!l.Solve.Winnable) faults.Add($"{l.Level}: {l.Solve}");
            if (l.TooLarge) faults.Add($"{l.Level}: {SolveResult.TOO_LARGE}");
            if (i + 1 >= FIRST_WITH_TRAP && l.Traps == 0) faults.Add($"{l.Level}: no drop loses the level without losing at once");
            run = l.CarefulSafe ? run + 1 : 0;
            if (run == MAX_SAFE_RUN + 1) faults.Add($"{l.Level}: the third level in a row a careful player cannot lose");
        }
        return faults;
    }

    public IEnumerable<string> Lines()
    {
        yield return "  # level    kind               towers floors occupants shortest  winning/all orders   random careful traps";
        for (int i = 0; i < Levels.Count; i++)
        {
            var l = Levels[i];
            string shortest = l.Solve.Winnable ? l.Solve.ShortestWin.Count.ToString(Text) : "-";
            string orders = l.TooLarge ? SolveResult.TOO_LARGE : $"{Count(l.Solve.WinningOrders)}/{Count(l.AllOrders)}";
            yield return string.Format(Text, "{0,3} {1,-8} {2,-18} {3,6} {4,6} {5,9} {6,8}  {7,-20} {8,6:P0} {9,7:P0} {10,5}",
                i + 1, l.Level, l.Kind, l.Towers, l.Floors, l.Occupants, shortest, orders, l.RandomWin, l.CarefulWin, l.Traps);
        }
        foreach (var line in Invalid) yield return line;
        yield return "";
        yield return "curve     levels  shortest  random careful  careful-safe";
        for (int start = 0; start < Levels.Count; start += BLOCK)
        {
            var block = Levels.Skip(start).Take(BLOCK).ToList();
            yield return string.Format(Text, "{0,3}-{1,-3}  {2,6}  {3,8:F1}  {4,6:P0} {5,7:P0}  {6,12}",
                start + 1, start + block.Count, block.Count,
                block.Average(l => l.Solve.ShortestWin.Count), block.Average(l => l.RandomWin), block.Average(l => l.CarefulWin),
                block.Count(l => l.CarefulSafe));
        }
        yield return string.Format(Text, "rank correlation of the careful player's loss chance with the level number: {0:+0.00;-0.00} over levels 1-{1}",
            LossCorrelation(Levels.Count), Levels.Count);
        if (Levels.Count > 100)
            yield return string.Format(Text, "  {0:+0.00;-0.00} over levels 1-100", LossCorrelation(100));
        var faults = Faults();
        yield return faults.Count == 0 ? "curve rules kept" : $"curve rules broken ({faults.Count}):";
        foreach (var fault in faults) yield return "  " + fault;
    }

    private static string Count(long n) => n == long.MaxValue ? "many" : n.ToString(Text);

    /// <summary>Rank correlation of the values with their positions; ties take their mean rank.</summary>
    private static double Spearman(double[] values)
    {
        int n = values.Length;
        if (n < 2) return 0;
        var ranks = Ranks(values);
        double mean = (n + 1) / 2.0, cov = 0, varX = 0, varY = 0;
        for (int i = 0; i < n; i++)
        {
            double dx = i + 1 - mean, dy = ranks[i] - mean;
            cov += dx * dy;
            varX += dx * dx;
            varY += dy * dy;
        }
        return varY == 0 ? 0 : cov / Math.Sqrt(varX * varY);
    }

    private static double[] Ranks(double[] values)
    {
        var order = Enumerable.Range(0, values.Length).OrderBy(i => values[i]).ToArray();
        var ranks = new double[values.Length];
        for (int i = 0; i < order.Length;)
        {
            int j = i;
            while (j + 1 < order.Length && values[order[j + 1]] == values[order[i]]) j++;
            double rank = (i + j) / 2.0 + 1;
            for (int k = i; k <= j; k++) ranks[order[k]] = rank;
            i = j + 1;
        }
        return ranks;
    }
}
