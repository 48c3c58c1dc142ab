namespace Lumora.Engine;

public interface ILogSink
{
    /// <summary>A sink that records even while the global switch is off (tests read these).</summary>
    bool IgnoresSwitch { get; }

    void Write(LogLevel level, string message);
}
