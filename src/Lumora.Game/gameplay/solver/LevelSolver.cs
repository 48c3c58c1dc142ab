namespace Lumora;

/// <summary>
/// Plays a level's data in the game's own terms: the hero may be dropped on any
/// unlocked floor of the enemy tower being fought that still holds an occupant; the
/// floor's first occupant resolves against the hero's power; a cleared tower is taken
/// over; an enemy level is won when no enemy is left on the last tower. Searches every
/// order of drops (random player-floor rewards left out), in 64-bit saturating arithmetic,
/// within a budget of states: a level past it is reported too large instead of searched on.
/// </summary>
public sealed class LevelSolver
{
    /// <summary>Distinct moments of play searched at most (a few hundred megabytes at worst).</summary>
    public const int STATE_BUDGET = 400_000;

    /// <summary>Occupants of a level at most: each drop is a level of the search's recursion.</summary>
    public const int MAX_DROPS = 2_000;

    private readonly SolverLevel level;
    private readonly int budget;
    private readonly Dictionary<SolverState, Outcome> memo = new();
    private bool exhausted;
    private long maxPower;
    private PowerOverflow? overflow;

    private LevelSolver(SolverLevel level, int budget)
    {
        this.level = level;
        this.budget = budget;
    }

    public static SolveResult Solve(LevelData data, int budget = STATE_BUDGET) => Solve(SolverLevel.From(data), data.Name, budget);

    public static SolveResult Solve(SolverLevel level, string name, int budget = STATE_BUDGET)
    {
        int drops = level.OccupantCount;
        if (drops > MAX_DROPS) return SolveResult.TooLarge(name, $"{drops} occupants, more than {MAX_DROPS}");
        if (level.Towers.Any(t => t.Floors.Any(f => f.Occupants.Length > byte.MaxValue)))
            return SolveResult.TooLarge(name, $"a floor holds more than {byte.MaxValue} occupants");
        var solver = new LevelSolver(level, budget);
        var start = SolverState.Start(level);
        solver.maxPower = start.Power;
        var outcome = solver.Search(start);
        if (solver.exhausted) return SolveResult.TooLarge(name, $"more than {budget} states");
        var result = outcome.Count == 0
            ? SolveResult.Unwinnable(name)
            : new SolveResult(name, SolveVerdict.Winnable, solver.ShortestWin(start), outcome.FinalPower, outcome.Count, "");
        return result with { MaxPower = solver.maxPower, Overflow = solver.overflow };
    }

    private Outcome Search(SolverState state)
    {
        var end = level.Ending(state);
        if (end == Ending.Win) return Outcome.Won(Won(state));
        if (end == Ending.Lose) return Outcome.Lost;
        if (memo.TryGetValue(state, out var known)) return known;
        if (memo.Count >= budget)
        {
            exhausted = true;
            return Outcome.Lost;
        }
        var best = Outcome.Lost;
        long count = 0;
        var tower = level.Towers[state.Tower];
        for (int f = 0; f < tower.Floors.Length && !exhausted; f++)
        {
            if (!state.CanDrop(level, f)) continue;
            var next = state.Drop(level, f, out bool dead);
            Reached(next.Power, state, f);
            if (dead) continue;
            var outcome = Search(next);
            if (outcome.Count == 0) continue;
            if (count == 0 || outcome.Drops + 1 < best.Drops) best = new Outcome(0, f, outcome.Drops + 1, outcome.FinalPower);
            count = SolverMath.Add(count, outcome.Count);
        }
        var result = best with { Count = count };
        memo[state] = result;
        return result;
    }

    /// <summary>Follows the best drop of each searched moment from the start to the win.</summary>
    private List<SolverMove> ShortestWin(SolverState start)
    {
        var moves = new List<SolverMove>();
        var state = start;
        while (level.Ending(state) == Ending.None && memo.TryGetValue(state, out var known) && known.Count > 0)
        {
            moves.Add(new SolverMove(state.Tower, known.Floor));
            state = state.Drop(level, known.Floor, out _);
        }
        return moves;
    }

    /// <summary>The power at a win: a won boss fight adds the boss's power to the hero's.</summary>
    private long Won(SolverState state)
    {
        if (!level.HasBoss || state.Reached) return state.Power;
        long power = SolverMath.Add(state.Power, level.BossPower);
        if (power > maxPower) maxPower = power;
        if (power > int.MaxValue && overflow == null) overflow = new PowerOverflow(state.Tower, -1, -1, true, power);
        return power;
    }

    private void Reached(long power, SolverState before, int floor)
    {
        if (power > maxPower) maxPower = power;
        if (power > int.MaxValue && overflow == null) overflow = new PowerOverflow(before.Tower, floor, before.Taken(floor), false, power);
    }

    /// <summary>Winning orders from a moment, its best drop (a floor of the current tower), the drops to the win and the power there.</summary>
    private readonly record struct Outcome(long Count, int Floor, int Drops, long FinalPower)
    {
        public static readonly Outcome Lost = new(0, -1, 0, 0);

        public static Outcome Won(long power) => new(1, -1, 0, power);
    }
}
