namespace Lumora.Engine.Audio;

/// <summary>
/// Sound card output: the whole mix goes out through one stereo stream of the backend, fed a
/// sub-buffer at a time from the frame loop. Loops are gapless because we step through the
/// clips ourselves; long synthesised clips not made yet render on a worker and start, a little
/// late, from their beginning.
/// </summary>
public sealed class MixingAudioDevice : MixedAudioDevice
{
    /// <summary>
    /// Frames per sub-buffer at 44.1 kHz: two are queued, about 93 ms ready ahead, so a frame
    /// hitch shorter than that is not heard and a new sound is late by at most that much.
    /// </summary>
    public const int DefaultSubBufferFrames = 2048;

    /// <summary>Clips longer than this many seconds that are not rendered yet render on a worker, not in the frame.</summary>
    public const float RenderAheadSeconds = 0.5f;

    private readonly IAudioStreamBackend backend;
    private readonly int stream;
    private readonly float[] block;
    private readonly Dictionary<AudioClip, Task> rendering = new(ReferenceEqualityComparer.Instance);
    private bool paused;

    public MixingAudioDevice(IAudioStreamBackend backend, int sampleRate = AudioClip.DefaultSampleRate, int subBufferFrames = DefaultSubBufferFrames)
        : base(sampleRate)
    {
        ArgumentNullException.ThrowIfNull(backend);
        ArgumentOutOfRangeException.ThrowIfLessThan(subBufferFrames, 16);
        this.backend = backend;
        block = new float[subBufferFrames * SoftwareMixer.Channels];
        stream = backend.CreateStream(sampleRate, SoftwareMixer.Channels, subBufferFrames);
        if (stream <= 0)
        {
            Log.Warning("no audio output stream could be made; the game runs without sound");
            return;
        }
        Feed();
        backend.Start(stream);
    }

    public override bool IsAvailable => base.IsAvailable && stream > 0;

    /// <summary>A new sound waits behind both queued sub-buffers, so its end reaches the mix that much after the clock's.</summary>
    protected override int DrainFrames => 2 * block.Length / SoftwareMixer.Channels;

    public override void SetPaused(bool value)
    {
        if (IsDisposed || stream <= 0 || paused == value) return;
        paused = value;
        if (value) backend.Pause(stream);
        else backend.Resume(stream);
    }

    /// <summary>Tops up the output stream; allocation-free.</summary>
    public override void Update(float elapsedSeconds)
    {
        if (IsDisposed || paused || stream <= 0) return;
        StartPending();
        Feed();
    }

    protected override bool ClipReadyToPlay(AudioClip clip)
    {
        if (clip.Length <= RenderAheadSeconds) return true;
        if (!rendering.ContainsKey(clip)) rendering.Add(clip, Task.Run(clip.Prepare));
        return false;
    }

    protected override bool? RenderOutcome(AudioClip clip)
    {
        if (clip.IsReady)
        {
            rendering.Remove(clip);
            return true;
        }
        if (!rendering.TryGetValue(clip, out var task)) return false;
        if (!task.IsCompleted) return null;
        rendering.Remove(clip);
        Log.Error($"audio clip '{clip.Name}' could not be rendered: {task.Exception?.GetBaseException().Message}");
        return false;
    }

    protected override void Close()
    {
        if (stream > 0) backend.DestroyStream(stream);
        backend.Dispose();
    }

    private void Feed()
    {
        for (int free = 0; free < 2 && backend.NeedsData(stream); free++)
        {
            MixBlock(block);
            backend.Submit(stream, block);
        }
    }
}
