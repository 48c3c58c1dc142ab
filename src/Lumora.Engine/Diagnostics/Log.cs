namespace Lumora.Engine;

/// <summary>
/// The engine's log. The game switches output off at start; sinks that ignore
/// the switch (a test's memory sink) still see every line, and the player log
/// keeps warnings, errors and exceptions whatever the switch says.
/// </summary>
public static class Log
{
    private static readonly List<ILogSink> sinks = new();
    private static readonly object gate = new();

    public static bool Enabled { get; set; } = true;

    public static void AddSink(ILogSink sink)
    {
        lock (gate) sinks.Add(sink);
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (gate) sinks.Remove(sink);
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception exception) => Write(LogLevel.Exception, exception.ToString());

    public static void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            for (int i = 0; i < sinks.Count; i++)
            {
                var sink = sinks[i];
                if (Enabled || sink.KeepsWhileSwitchedOff(level)) sink.Write(level, message);
            }
        }
    }
}
