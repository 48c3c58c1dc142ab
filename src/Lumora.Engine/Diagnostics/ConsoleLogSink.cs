/*
 * Prints information lines bare to standard output, and other levels to standard error behind
 * their level name.
 */
namespace Lumora.Engine;

public sealed class ConsoleLogSink : ILogSink
{
    public bool IgnoresSwitch => false;

    public void Write(LogLevel level, string message)
    {
        var stream = level == LogLevel.Info ? Console.Out : Console.Error;
        stream.WriteLine(level == LogLevel.Info ? message : $"[{level}] {message}");
    }
}
