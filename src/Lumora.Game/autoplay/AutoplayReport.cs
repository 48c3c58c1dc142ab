using System.Globalization;

namespace Lumora;

/// <summary>The levels an autoplay run went through and what the profile was paid meanwhile.</summary>
public sealed class AutoplayReport
{
    private readonly List<AutoplayLevel> levels = new();

    public IReadOnlyList<AutoplayLevel> Levels => levels;

    public int Played { get; private set; }

    public int Won { get; private set; }

    public int Skipped { get; private set; }

    /// <summary>The sum of every gold change of the profile during the run.</summary>
    public long PaidGold { get; private set; }

    public long PaidGems { get; private set; }

    public int Frames { get; internal set; }

    public double GameSeconds { get; internal set; }

    internal void Add(AutoplayLevel level)
    {
        levels.Add(level);
        if (!level.Played) Skipped++;
        else Played++;
        if (level.Outcome == AutoplayOutcome.Win) Won++;
    }

    internal void Paid(TypeItem item, int amount)
    {
        if (item == TypeItem.Coin) PaidGold += amount;
        else if (item == TypeItem.Gem) PaidGems += amount;
    }

    public string SummaryLine => string.Format(
        CultureInfo.InvariantCulture,
        "summary: {0}/{1} won, {2} video levels skipped, paid gold {3} gems {4}, {5} frames, {6:F1} s game time",
        Won, Played, Skipped, PaidGold, PaidGems, Frames, GameSeconds);
}
