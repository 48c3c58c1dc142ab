using System.Globalization;

namespace Lumora.Engine;

/// <summary>The last lines logged, whatever the switch says, kept in memory for a crash report.</summary>
public sealed class RecentLinesLogSink : ILogSink
{
    private readonly string[] lines;
    private readonly object gate = new();
    private int next, count;

    public RecentLinesLogSink(int capacity = 200)
    {
        lines = new string[Math.Max(1, capacity)];
    }

    public bool IgnoresSwitch => true;

    public void Write(LogLevel level, string message)
    {
        string line = $"{DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture)} [{level}] {message}";
        lock (gate)
        {
            lines[next] = line;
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
                for (int i = 0; i < count; i++) copy[i] = lines[(start + i) % lines.Length];
                return copy;
            }
        }
    }
}
