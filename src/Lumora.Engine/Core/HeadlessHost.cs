namespace Lumora.Engine;

/// <summary>Drives a runtime with a fixed frame delta and no window, as fast as it can.</summary>
public sealed class HeadlessHost
{
    public HeadlessHost(Runtime runtime, float frameDelta = 1f / 60f)
    {
        Runtime = runtime;
        FrameDelta = frameDelta;
    }

    public Runtime Runtime { get; }

    public float FrameDelta { get; set; }

    /// <summary>Called after each frame (the window host draws here; tests may inspect).</summary>
    public event Action? AfterFrame;

    public void RunFrame()
    {
        Runtime.Step(FrameDelta);
        AfterFrame?.Invoke();
    }

    public void RunFrames(int count)
    {
        for (int i = 0; i < count && !Runtime.Application.QuitRequested; i++) RunFrame();
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real (unscaled) time have been simulated.</summary>
    public void RunSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameDelta - 1e-4f);
        RunFrames(frames);
    }

    /// <summary>Runs until the condition holds; false if it did not within <paramref name="maxSeconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 60f)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / FrameDelta);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            if (Runtime.Application.QuitRequested) return false;
            RunFrame();
        }
        return condition();
    }
}
