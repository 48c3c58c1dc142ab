namespace Lumora.Engine;

/// <summary>The date and time of day as the game reads them: the machine's clock, or a clock a replay pins.</summary>
public interface IWallClock
{
    DateTime Now { get; }
}

public static class WallClock
{
    /// <summary>Local time: the runtime's <see cref="IWallClock"/> service when it has one, else the machine's clock.</summary>
    public static DateTime Now =>
        Runtime.HasCurrent && Runtime.Current.Services.TryGet<IWallClock>(out var clock) ? clock.Now : DateTime.Now;
}

/// <summary>A clock that starts at a recorded moment and runs on with the runtime's real (unscaled) time.</summary>
public sealed class PinnedWallClock(DateTime start, TimeState time) : IWallClock
{
    public DateTime Now => start.AddSeconds(time.UnscaledTime);
}
