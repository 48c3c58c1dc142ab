using System.Globalization;

namespace Lumora;

/// <summary>One level as the autoplayer reports it; gold and gems are the balances once its rewards were taken.</summary>
/// <param name="Challenge">The card's number when the level was a challenge, else 0.</param>
public sealed record AutoplayLevel(int DisplayLevel, int BuildIndex, GameplayType Kind, AutoplayOutcome Outcome, int Gold, int Gems, int Challenge = 0)
{
    public bool Played => Outcome != AutoplayOutcome.Skip;

    /// <summary>What the visit of the castle after a princess win did ("castle girls 1 rooms 3 gold 1200 waiting 0"), or empty.</summary>
    public string Castle { get; init; } = "";

    public override string ToString() => string.Format(
        CultureInfo.InvariantCulture,
        "{0} {1} build {2} {3} {4} gold {5} gems {6}",
        Challenge > 0 ? "challenge" : "level", Challenge > 0 ? Challenge : DisplayLevel, BuildIndex, Kind, Outcome, Gold, Gems) + (Castle.Length > 0 ? " " + Castle : "");
}
