namespace Lumora;

/// <summary>How one level went for the autoplayer.</summary>
public enum AutoplayOutcome
{
    Win,
    Lose,
    /// <summary>A video level whose gate was skipped: it is passed without being played.</summary>
    Skip,
    /// <summary>The level made no progress for too long.</summary>
    Stuck,
}
