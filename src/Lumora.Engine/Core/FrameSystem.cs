namespace Lumora.Engine;

/// <summary>
/// A runtime-wide system (input, physics, animation, audio, ...) that takes part in
/// the frame at fixed points. Systems run in ascending <see cref="Order"/>.
/// </summary>
public abstract class FrameSystem : IDisposable
{
    public virtual int Order => 0;

    /// <summary>After scene loads, before fixed steps: deliver pointer and key input.</summary>
    public virtual void DeliverInput()
    {
    }

    /// <summary>Once per fixed step, after the fixed updates of behaviours.</summary>
    public virtual void FixedStep(float fixedDeltaTime)
    {
    }

    /// <summary>After coroutines: animators advance here (animation events fire here).</summary>
    public virtual void Animate(float deltaTime, float unscaledDeltaTime)
    {
    }

    /// <summary>After late updates and destruction, last thing before drawing.</summary>
    public virtual void EndFrame(float unscaledDeltaTime)
    {
    }

    public virtual void Dispose()
    {
    }
}
