namespace Lumora.Engine.Platform;

/// <summary>The device's local date and time, for waits that run in real time across sessions.</summary>
public interface IWallClock
{
    DateTime Now { get; }
}
