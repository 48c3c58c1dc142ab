namespace Lumora;

/// <summary>
/// The hint's question to the solver: from the level as it stands, the next drop of a winning
/// order (the first of the shortest), that no order wins any more, or that nothing is left to win.
/// </summary>
public static class NextDropHint
{
    public static HintAnswer Ask(SolverLevel level)
    {
        var result = LevelSolver.Solve(level, "hint");
        if (result.Winnable) return result.ShortestWin.Count > 0 ? new HintAnswer(HintVerdict.Drop, result.ShortestWin[0]) : new HintAnswer(HintVerdict.Won, default);
        return new HintAnswer(result.Verdict == SolveVerdict.Unwinnable ? HintVerdict.Lost : HintVerdict.Unknown, default);
    }

    /// <summary>The floor to drop on next in a built level, from its towers and the hero's power now.</summary>
    public static HintAnswer Ask(LobbyManager level, int heroPower, out Floor? floor)
    {
        var answer = Ask(BuiltLevel.From(level, heroPower));
        floor = answer.Verdict == HintVerdict.Drop ? level.ListTower[answer.Move.Tower].ListFloors[answer.Move.Floor] : null;
        return answer;
    }
}

public enum HintVerdict
{
    /// <summary>Drop on <see cref="HintAnswer.Move"/> next and the level can still be won.</summary>
    Drop,

    /// <summary>No order of drops wins from here.</summary>
    Lost,

    /// <summary>Nothing is left to beat: the level is won and about to end.</summary>
    Won,

    /// <summary>The solver could not tell (the level is past its budget).</summary>
    Unknown,
}

public readonly record struct HintAnswer(HintVerdict Verdict, SolverMove Move);
