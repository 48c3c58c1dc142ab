namespace Lumora.Engine;

/// <summary>The runtime's clocks: game time (scaled) and real time (unscaled).</summary>
public sealed class TimeState
{
    private float timeScale = 1f;

    /// <summary>Scaled seconds of the current frame (the fixed step while fixed updates run).</summary>
    public float DeltaTime { get; internal set; }

    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Game time since start; stands still while the time scale is 0.</summary>
    public float GameTime { get; internal set; }

    public float UnscaledTime { get; internal set; }

    public float FixedTime { get; internal set; }

    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Longest frame the game clock accepts; longer frames are clamped (a hitch must not explode physics).</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Most fixed steps run in one frame; the backlog beyond is dropped.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    public int FrameCount { get; internal set; }

    public bool InFixedStep { get; internal set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    internal float FixedAccumulator;
    internal float FrameDeltaTime;
}
