using Lumora.Engine.Input;
using Lumora.Engine.Platform;

namespace Lumora.Engine.Replays;

/// <summary>
/// Plays a recording into a runtime, one recorded frame per step: before each step it sets the
/// view size, raises the window's recorded focus and pause changes, switches the network and
/// hands the input over; the step then runs with the recorded delta.
/// </summary>
public sealed class ReplayPlayback
{
    private readonly ReplayRecording recording;
    private int next;

    public ReplayPlayback(ReplayRecording recording)
    {
        this.recording = recording;
        Network = new FixedNetworkReachability(recording.Header.NetworkReachable);
    }

    public ReplayRecording Recording => recording;

    public ReplayInputSource Input { get; } = new();

    /// <summary>The network as the recorded run saw it, frame by frame.</summary>
    public FixedNetworkReachability Network { get; }

    /// <summary>Frames played so far.</summary>
    public int Played => next;

    public bool Finished => next >= recording.Frames.Count;

    /// <summary>Where the view size goes (a window pins its view; headless runs set the screen).</summary>
    public Action<int, int> SetViewSize { get; set; } = static (w, h) =>
    {
        if (Screen.Width != w || Screen.Height != h) Screen.SetSize(w, h);
    };

    /// <summary>The outside world's answers from the recording: before anything of the game can ask.</summary>
    public void PinAnswers(Runtime runtime) => runtime.GetSystem<OutsideAnswers>().Replay(recording.Answers);

    /// <summary>Puts the runtime's input on this playback.</summary>
    public void Attach(Runtime runtime) => runtime.GetSystem<InputSystem>().Source = Input;

    /// <summary>Readies the next recorded frame and gives its delta, for the step that follows.</summary>
    public float BeginFrame(Runtime runtime)
    {
        if (Finished) throw new InvalidOperationException("the recording has no more frames");
        var frame = recording.Frames[next++];
        SetViewSize(frame.ViewWidth, frame.ViewHeight);
        if (frame.Focus != AppChange.None) runtime.Application.RaiseFocus(frame.Focus == AppChange.On);
        if (frame.Pause != AppChange.None) runtime.Application.RaisePause(frame.Pause == AppChange.On);
        Network.IsReachable = frame.NetworkReachable;
        Input.Show(frame);
        return frame.Delta;
    }
}
