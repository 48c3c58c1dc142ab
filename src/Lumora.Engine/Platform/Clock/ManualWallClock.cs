namespace Lumora.Engine.Platform;

/// <summary>A clock that stands still until moved on (tests, benchmarks).</summary>
public sealed class ManualWallClock : IWallClock
{
    public ManualWallClock(DateTime start) => Now = start;

    public DateTime Now { get; private set; }

    public void Advance(TimeSpan by) => Now += by;
}
