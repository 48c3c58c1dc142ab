/*
 * Collects log lines in a list, with writes and reads under one lock so that several threads can
 * log while a test looks.
 */
namespace Lumora.Engine;

/// <summary>Keeps every line in memory so tests can read what the game logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> lines = new();
    private readonly object gate = new();

    public bool IgnoresSwitch { get; init; } = true;

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        // A copy, so lines logged later don't change what the caller holds.
        get { lock (gate) return lines.ToArray(); }
    }

    public void Write(LogLevel level, string message)
    {
        lock (gate) lines.Add((level, message));
    }

    /// <summary>
    /// The match is case-sensitive, and a null level accepts every level.
    /// </summary>
    public bool Contains(string fragment, LogLevel? level = null)
    {
        lock (gate)
            return lines.Any(l => (level == null || l.Level == level) && l.Message.Contains(fragment, StringComparison.Ordinal));
    }

    public void Clear()
    {
        lock (gate) lines.Clear();
    }
}
