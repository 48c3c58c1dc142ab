/*
 * Ranks log lines by rising severity; the order matters because FileLogSink keeps everything from
 * Warning up.
 */
namespace Lumora.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
    Exception,
}
