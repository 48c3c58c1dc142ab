namespace Lumora.Engine.Platform;

/// <summary>The machine's local time.</summary>
public sealed class SystemWallClock : IWallClock
{
    public static SystemWallClock Instance { get; } = new();

    public DateTime Now => DateTime.Now;

    /// <summary>The clock registered in the runtime, else the machine's.</summary>
    public static IWallClock Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Services.TryGet<IWallClock>(out var clock) ? clock : Instance;
    }
}
