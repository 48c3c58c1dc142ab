/*
 * Gathers one ReplayFrame per Record call and passes it to the ReplayWriter, which does the
 * encoding. The constructor hooks the recorder into the runtime's focus and pause events, its
 * InputSystem and its OutsideAnswers; answers go straight to the writer, while focus and pause
 * changes wait in fields for the next Record. End finishes the recording with its outcome, and
 * Dispose unhooks and releases the writer.
 */
using Lumora.Engine.Input;
using Lumora.Engine.Platform;

namespace Lumora.Engine.Replays;

/// <summary>
/// Records a run at the input layer: every frame's delta, view size, pointer, keys and network,
/// the window's focus and pause changes and the outside world's answers, whatever the input's source (the player's device,
/// or the autoplayer's script). Allocates nothing per frame.
/// </summary>
public sealed class ReplayRecorder : IInputRecorder, IDisposable
{
    /// <summary>
    /// Kept once because Enum.GetValues builds a new array on each call.
    /// </summary>
    private static readonly Key[] keys = Enum.GetValues<Key>();
    private readonly Runtime runtime;
    private readonly ReplayWriter writer;
    private readonly INetworkReachability? network;
    private readonly OutsideAnswers answers;
    /// <summary>
    /// Changes since the last recorded frame; if one flips twice in between, the later value wins.
    /// </summary>
    private AppChange focus, pause;

    public ReplayRecorder(Runtime runtime, ReplayWriter writer, INetworkReachability? network)
    {
        this.runtime = runtime;
        this.writer = writer;
        this.network = network;
        runtime.Application.FocusChanged += OnFocus;
        runtime.Application.PauseChanged += OnPause;
        runtime.GetSystem<InputSystem>().Recorder = this;
        answers = runtime.GetSystem<OutsideAnswers>();
        answers.Recorder = writer.Write;
    }

    public ReplayWriter Writer => writer;

    private void OnFocus(bool on) => focus = on ? AppChange.On : AppChange.Off;

    private void OnPause(bool on) => pause = on ? AppChange.On : AppChange.Off;

    /// <summary>
    /// A null source still writes a frame, with pointer and keys at rest, so the delta and the
    /// frame count stay in step with the run.
    /// </summary>
    public void Record(IInputSource? source)
    {
        var frame = new ReplayFrame
        {
            Delta = runtime.Time.UnscaledDeltaTime,
            ViewWidth = Screen.Width,
            ViewHeight = Screen.Height,
            NetworkReachable = network?.IsReachable ?? true,
            Focus = focus,
            Pause = pause,
        };
        // Cleared once copied, so a change is recorded on one frame only.
        focus = pause = AppChange.None;
        if (source != null)
        {
            frame.PointerHeld = source.PointerHeld;
            frame.PointerPressed = source.PointerPressed;
            frame.PointerReleased = source.PointerReleased;
            frame.PointerPosition = source.PointerPosition;
            frame.Scroll = source.ScrollDelta;
            for (int i = 0; i < keys.Length; i++)
            {
                // One bit per key, matching the test in ReplayInputSource. C# takes the shift
                // count modulo 32, so key values must stay below 32 to keep separate bits.
                uint bit = 1u << (int)keys[i];
                if (source.WasKeyPressed(keys[i])) frame.KeysPressed |= bit;
                if (source.IsKeyHeld(keys[i])) frame.KeysHeld |= bit;
            }
        }
        writer.Write(frame);
    }

    /// <summary>Stops hearing the run and closes the file.</summary>
    public void End(ReplayEnding ending, string checksum)
    {
        // Unhooked first, so nothing more arrives once the ending is written. The stream stays
        // open until Dispose.
        Detach();
        writer.End(ending, checksum);
    }

    private void Detach()
    {
        runtime.Application.FocusChanged -= OnFocus;
        runtime.Application.PauseChanged -= OnPause;
        answers.Recorder = null;
        // The input system is looked up only while this runtime is still the current one, and its
        // recorder is cleared only if it is still this object, so a successor keeps its place.
        if (Runtime.HasCurrent && ReferenceEquals(Runtime.Current, runtime))
        {
            var input = runtime.FindSystem<InputSystem>();
            if (input != null && ReferenceEquals(input.Recorder, this)) input.Recorder = null;
        }
    }

    public void Dispose()
    {
        Detach();
        writer.Dispose();
    }
}
