namespace Lumora.Engine;

public interface ILogSink
{
    /// <summary>A sink that records even while the global switch is off (tests read these).</summary>
    bool IgnoresSwitch { get; }

    /// <summary>Whether a line of <paramref name="level"/> is written while the global switch is off.</summary>
    bool KeepsWhileSwitchedOff(LogLevel level) => IgnoresSwitch;

    void Write(LogLevel level, string message);
}
