namespace Lumora;

/// <summary>
/// How hard a level plays, measured exactly over its whole game tree with the solver's own
/// moments and drops: every order of play to its end, and the win chances of two players,
/// a random one (each possible drop equally likely) and a careful one (each drop equally
/// likely among those that do not lose at once; with none left, the level is lost).
/// <see cref="Traps"/> counts the drops a careful player may make that lose the level all the same.
/// </summary>
public sealed record LevelStats(
    string Level,
    GameplayType Gameplay,
    TowerType TowerType,
    int Towers,
    int Floors,
    int Occupants,
    SolveResult Solve,
    long AllOrders,
    double RandomWin,
    double CarefulWin,
    int Traps)
{
    public bool TooLarge => Solve.Verdict == SolveVerdict.TooLarge || AllOrders < 0;

    public double CarefulLoss => 1 - CarefulWin;

    /// <summary>A careful player wins it whatever order it takes.</summary>
    public bool CarefulSafe => CarefulWin >= 1 - 1e-12;

    public string Kind => TowerType == TowerType.VERTICAL ? $"{Gameplay}/VERTICAL" : Gameplay.ToString();

    public static LevelStats Measure(LevelData data, int budget = LevelSolver.STATE_BUDGET)
    {
        var level = SolverLevel.From(data);
        var solve = LevelSolver.Solve(level, data.Name, budget);
        int floors = level.Towers.Sum(t => t.Floors.Length);
        var towerType = data.LevelManager.towerType;
        // A level past the budget has no counts: -1 orders, no chances, no traps.
        LevelStats Counted(long orders, double random, double careful, int traps) =>
            new(data.Name, level.Gameplay, towerType, level.Towers.Length, floors, level.OccupantCount, solve, orders, random, careful, traps);
        if (solve.Verdict == SolveVerdict.TooLarge) return Counted(-1, 0, 0, 0);
        var tree = new Tree(level, budget);
        var start = SolverState.Start(level);
        var root = tree.Walk(start);
        if (tree.Exhausted) return Counted(-1, 0, 0, 0);
        return Counted(root.Orders, root.Random, root.Careful, tree.CountTraps(start));
    }

    /// <summary>One walk over the tree, each moment met once (the same moment reached by two orders is shared).</summary>
    private sealed class Tree
    {
        private readonly SolverLevel level;
        private readonly int budget;
        private readonly Dictionary<SolverState, Node> memo = new();

        public Tree(SolverLevel level, int budget)
        {
            this.level = level;
            this.budget = budget;
        }

        public bool Exhausted { get; private set; }

        public Node Walk(SolverState state)
        {
            var end = level.Ending(state);
            if (end == Ending.Win) return Node.Won;
            if (end == Ending.Lose) return Node.Lost;
            if (memo.TryGetValue(state, out var known)) return known;
            if (memo.Count >= budget)
            {
                Exhausted = true;
                return Node.Lost;
            }
            long orders = 0;
            double random = 0, careful = 0;
            int drops = 0, safe = 0;
            var tower = level.Towers[state.Tower];
            for (int f = 0; f < tower.Floors.Length && !Exhausted; f++)
            {
                if (!state.CanDrop(level, f)) continue;
                var next = state.Drop(level, f, out _);
                var child = Walk(next);
                drops++;
                orders = SolverMath.Add(orders, child.Orders);
                random += child.Random;
                if (level.Ending(next) == Ending.Lose) continue;
                safe++;
                careful += child.Careful;
            }
            var node = new Node(orders, drops == 0 ? 0 : random / drops, safe == 0 ? 0 : careful / safe);
            memo[state] = node;
            return node;
        }

        /// <summary>Moments a careful player can reach with a drop that does not lose at once yet leaves no win.</summary>
        public int CountTraps(SolverState start)
        {
            var seen = new HashSet<SolverState>();
            var open = new Stack<SolverState>();
            open.Push(start);
            int traps = 0;
            while (open.Count > 0)
            {
                var state = open.Pop();
                if (level.Ending(state) != Ending.None || !seen.Add(state)) continue;
                var tower = level.Towers[state.Tower];
                for (int f = 0; f < tower.Floors.Length; f++)
                {
                    if (!state.CanDrop(level, f)) continue;
                    var next = state.Drop(level, f, out _);
                    if (level.Ending(next) == Ending.Lose) continue;
                    if (Walk(next).Random == 0) traps++;
                    open.Push(next);
                }
            }
            return traps;
        }
    }

    /// <summary>Orders of play to the end from a moment and the two players' win chances there.</summary>
    private readonly record struct Node(long Orders, double Random, double Careful)
    {
        public static readonly Node Won = new(1, 1, 1);
        public static readonly Node Lost = new(1, 0, 0);
    }
}
