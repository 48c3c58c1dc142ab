namespace Lumora.Engine.Input;

/// <summary>Hears each frame's input as the input system takes it in, before anything is routed (a replay recorder).</summary>
public interface IInputRecorder
{
    /// <summary>The source has begun this frame; null when the run has no input device.</summary>
    void Record(IInputSource? source);
}
