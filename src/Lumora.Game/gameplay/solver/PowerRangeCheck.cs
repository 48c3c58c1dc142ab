namespace Lumora;

/// <summary>
/// The game keeps powers in 32 bits: a level is refused when any order of drops (or the boss
/// fight after them) takes the hero's power past that range. A quick upper bound clears almost
/// every level; the rest are searched for the highest power they really reach.
/// </summary>
public static class PowerRangeCheck
{
    public static void Check(LevelData data, List<string> faults)
    {
        if (UpperBound(data) <= int.MaxValue) return;
        var result = LevelSolver.Solve(data);
        if (result.Verdict == SolveVerdict.TooLarge)
        {
            faults.Add($"towers: its powers may pass {int.MaxValue} and the level is {SolveResult.TOO_LARGE} to check them");
            return;
        }
        if (result.Overflow is not { } o) return;
        if (o.AtBoss)
        {
            faults.Add($"bossPower: the hero's power after the boss fight can reach {o.Power}, past {int.MaxValue}");
            return;
        }
        bool isRow = data.LevelManager.towerType == TowerType.VERTICAL;
        var tower = data.Towers[o.Tower];
        bool lastRow = isRow && o.Tower == data.Towers.Count - 1;
        var entry = LevelDataReader.BuiltFloor(tower, o.Floor, isRow && !lastRow);
        faults.Add($"towers[{o.Tower}].dictionary[\"{entry.Key}\"][{o.Occupant}].Power: the hero's power can reach {o.Power} here, past {int.MaxValue}");
    }

    /// <summary>Every addition made before every multiplication: no order of drops gets higher.</summary>
    private static long UpperBound(LevelData data)
    {
        long sum = data.LevelManager.defaultPlayerPower, product = 1;
        foreach (var s in data.Towers.SelectMany(t => t.AllSpawners))
        {
            if (s.ArithmeticOperator == MathOperator.ADD) sum = SolverMath.Add(sum, s.Power);
            else if (s.ArithmeticOperator == MathOperator.MUL && s.Power > 1) product = SolverMath.Multiply(product, s.Power);
        }
        return SolverMath.Add(SolverMath.Multiply(sum, product), Math.Max(0, data.LevelManager.bossPower));
    }
}
