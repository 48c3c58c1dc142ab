namespace Lumora;

/// <summary>How a solve ended: a verdict, or a level too large to search within the state budget.</summary>
public enum SolveVerdict
{
    Winnable,
    Unwinnable,
    Unsupported,
    TooLarge,
}

/// <summary>
/// What the solver found for one level. <see cref="FinalPower"/> is the hero's power at the end of the
/// shortest win (after the boss fight in boss levels); <see cref="MaxPower"/> the highest power any order
/// reaches, with <see cref="Overflow"/> naming where an order first leaves the 32-bit range.
/// </summary>
public sealed record SolveResult(string Level, SolveVerdict Verdict, IReadOnlyList<SolverMove> ShortestWin, long FinalPower, long WinningOrders, string Problem)
{
    public const string TOO_LARGE = "too large to solve";

    public bool Winnable => Verdict == SolveVerdict.Winnable;

    public long MaxPower { get; init; }

    public PowerOverflow? Overflow { get; init; }

    public static SolveResult Unwinnable(string level) => new(level, SolveVerdict.Unwinnable, Array.Empty<SolverMove>(), 0, 0, "no order of drops wins");

    public static SolveResult Unsupported(string level, string why) => new(level, SolveVerdict.Unsupported, Array.Empty<SolverMove>(), 0, 0, why);

    public static SolveResult TooLarge(string level, string why) => new(level, SolveVerdict.TooLarge, Array.Empty<SolverMove>(), 0, 0, $"{TOO_LARGE} ({why})");

    public override string ToString() => Winnable
        ? $"{Level}: winnable in {ShortestWin.Count} drops ({string.Join(" ", ShortestWin)}), final power {FinalPower}, {WinningOrders}{(WinningOrders == long.MaxValue ? " or more" : "")} winning orders"
        : $"{Level}: NOT winnable: {Problem}";
}

/// <summary>
/// Where a reachable power first leaves the 32-bit range: on meeting an occupant (its tower,
/// built floor and place on the floor) or, with <see cref="AtBoss"/>, in the boss fight.
/// </summary>
public sealed record PowerOverflow(int Tower, int Floor, int Occupant, bool AtBoss, long Power);
