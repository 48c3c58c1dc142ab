using System.Globalization;

namespace Lumora.Engine;

/// <summary>
/// The last lines logged, whatever the switch says, kept in memory for a crash report. Lines are
/// kept as they come and written out only when the report asks, so logging stays cheap.
/// </summary>
public sealed class RecentLinesLogSink : ILogSink
{
    private readonly (DateTime Time, LogLevel Level, string Message)[] lines;
    private readonly object gate = new();
    private int next, count;

    public RecentLinesLogSink(int capacity = 200)
    {
        lines = new (DateTime, LogLevel, string)[Math.Max(1, capacity)];
    }

    public bool IgnoresSwitch => true;

    public void Write(LogLevel level, string message)
    {
        var time = DateTime.UtcNow;
        lock (gate)
        {
            lines[next] = (time, level, message);
            next = (next + 1) % lines.Length;
            if (count < lines.Length) count++;
        }
    }

    /// <summary>Oldest first.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (gate)
            {
                var copy = new string[count];
                int start = (next - count + lines.Length) % lines.Length;
                for (int i = 0; i < count; i++)
                {
                    var (time, level, message) = lines[(start + i) % lines.Length];
                    copy[i] = $"{time.ToLocalTime().ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture)} [{level}] {message}";
                }
                return copy;
            }
        }
    }
}
