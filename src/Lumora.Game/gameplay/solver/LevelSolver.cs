namespace Lumora;

/// <summary>
/// Plays a level's data in the game's own terms: the hero may be dropped on any
/// unlocked floor of the enemy tower being fought that still holds an occupant; the
/// floor's first occupant resolves against the hero's power; a cleared tower is taken
/// over; an enemy level is won when no enemy is left on the last tower. Searches every
/// order of drops (random player-floor rewards left out).
/// </summary>
public sealed class LevelSolver
{
    private readonly SolverLevel level;
    private readonly Dictionary<SolverState, Outcome> memo = new();

    private LevelSolver(SolverLevel level) => this.level = level;

    public static SolveResult Solve(LevelData data)
    {
        var level = SolverLevel.From(data);
        if (level.Unsupported.Length > 0) return SolveResult.Unsupported(data.Name, level.Unsupported);
        var solver = new LevelSolver(level);
        var start = SolverState.Start(level);
        var outcome = solver.Search(start);
        return outcome.Count == 0
            ? SolveResult.Unwinnable(data.Name)
            : new SolveResult(data.Name, true, outcome.Path, outcome.FinalPower, outcome.Count, "");
    }

    private Outcome Search(SolverState state)
    {
        var end = level.Ending(state);
        if (end == Ending.Win) return Outcome.Won(state.Power);
        if (end == Ending.Lose) return Outcome.Lost;
        if (memo.TryGetValue(state, out var known)) return known;
        var best = Outcome.Lost;
        long count = 0;
        var tower = level.Towers[state.Tower];
        for (int f = 0; f < tower.Floors.Length; f++)
        {
            if (!state.CanDrop(level, f)) continue;
            var next = state.Drop(level, f, out bool dead);
            if (dead) continue;
            var outcome = Search(next);
            if (outcome.Count == 0) continue;
            if (count == 0 || outcome.Path.Count + 1 < best.Path.Count)
                best = new Outcome(0, Prepend(new SolverMove(state.Tower, f), outcome.Path), outcome.FinalPower);
            count = checked(count + outcome.Count);
        }
        var result = best with { Count = count };
        memo[state] = result;
        return result;
    }

    private static List<SolverMove> Prepend(SolverMove move, List<SolverMove> rest)
    {
        var list = new List<SolverMove>(rest.Count + 1) { move };
        list.AddRange(rest);
        return list;
    }

    private sealed record Outcome(long Count, List<SolverMove> Path, int FinalPower)
    {
        public static readonly Outcome Lost = new(0, new List<SolverMove>(), 0);

        public static Outcome Won(int power) => new(1, new List<SolverMove>(), power);
    }
}
