namespace Lumora;

/// <summary>What the solver found for one level.</summary>
public sealed record SolveResult(string Level, bool Winnable, IReadOnlyList<SolverMove> ShortestWin, int FinalPower, long WinningOrders, string Problem)
{
    public static SolveResult Unwinnable(string level) => new(level, false, Array.Empty<SolverMove>(), 0, 0, "no order of drops wins");

    public static SolveResult Unsupported(string level, string why) => new(level, false, Array.Empty<SolverMove>(), 0, 0, why);

    public override string ToString() => Winnable
        ? $"{Level}: winnable in {ShortestWin.Count} drops ({string.Join(" ", ShortestWin)}), final power {FinalPower}, {WinningOrders} winning orders"
        : $"{Level}: NOT winnable: {Problem}";
}
