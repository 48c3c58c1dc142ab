namespace Lumora.Engine.Platform;

/// <summary>A clock that starts at a recorded moment and runs on with the runtime's real (unscaled) time: a replay's.</summary>
public sealed class PinnedWallClock(DateTime start, TimeState time) : IWallClock
{
    public DateTime Now => start.AddSeconds(time.UnscaledTime);
}
