/*
 * Forwards each read and write to the TimeState of the current runtime, so it keeps no values
 * itself and throws when no runtime is running. Runtime.Step moves the clocks.
 */
namespace Lumora.Engine;

/// <summary>The current runtime's clocks, reachable from anywhere on the main thread.</summary>
public static class Time
{
    private static TimeState State => Runtime.Current.Time;

    public static float DeltaTime => State.DeltaTime;

    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;

    public static float GameTime => State.GameTime;

    public static float UnscaledTime => State.UnscaledTime;

    /// <summary>Real seconds since the runtime started.</summary>
    public static float RealtimeSinceStartup => State.UnscaledTime;

    public static float FixedTime => State.FixedTime;

    /// <summary>
    /// At zero or below, Step runs no fixed steps.
    /// </summary>
    public static float FixedDeltaTime
    {
        get => State.FixedDeltaTime;
        set => State.FixedDeltaTime = value;
    }

    /// <summary>
    /// Applied before the time scale: with the default 1/3, a 0.5 s frame at scale 0.5 advances
    /// game time by about 0.167 s.
    /// </summary>
    public static float MaximumDeltaTime => State.MaximumDeltaTime;

    public static int FrameCount => State.FrameCount;

    public static float TimeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = value;
    }
}
