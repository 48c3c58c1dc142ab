using System.Globalization;

namespace Lumora;

/// <summary>One level as the autoplayer reports it; gold and gems are the balances once its rewards were taken.</summary>
public sealed record AutoplayLevel(int DisplayLevel, int BuildIndex, GameplayType Kind, AutoplayOutcome Outcome, int Gold, int Gems)
{
    public bool Played => Outcome != AutoplayOutcome.Skip;

    /// <summary>What the visit of the castle after a princess win did ("castle girls 1 rooms 3 gold 1200"), or empty.</summary>
    public string Castle { get; init; } = "";

    public override string ToString() => string.Format(
        CultureInfo.InvariantCulture,
        "level {0} build {1} {2} {3} gold {4} gems {5}",
        DisplayLevel, BuildIndex, Kind, Outcome, Gold, Gems) + (Castle.Length > 0 ? " " + Castle : "");
}
