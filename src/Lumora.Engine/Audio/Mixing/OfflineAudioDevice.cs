namespace Lumora.Engine.Audio;

/// <summary>
/// The mix rendered into a buffer instead of a sound card: each frame it mixes exactly the
/// span of audio-clock time that passed, so a headless run records what a player would
/// hear, sample for sample the same every time. Clips render in the frame that first plays them.
/// </summary>
public sealed class OfflineAudioDevice : MixedAudioDevice
{
    /// <summary>Frames mixed at a time, so one long frame does not make one huge block.</summary>
    private const int BlockFrames = 1024;

    /// <summary>Ten minutes of stereo floats are about 200 MB: a longer run records its start only.</summary>
    public const float DefaultMaxSeconds = 600f;

    private readonly long maxFrames;
    private double elapsed;
    private long rendered;
    private bool paused;
    private bool full;

    public OfflineAudioDevice(int sampleRate = AudioClip.DefaultSampleRate, float expectedSeconds = 30f, float maxSeconds = DefaultMaxSeconds)
        : base(sampleRate)
    {
        Recording = new AudioRecording(sampleRate, Math.Min(expectedSeconds, maxSeconds));
        maxFrames = (long)(Math.Max(1f, maxSeconds) * sampleRate);
    }

    public AudioRecording Recording { get; }

    public override void SetPaused(bool value) => paused = value;

    /// <summary>Mixes the <paramref name="elapsedSeconds"/> that just passed onto the end of the recording.</summary>
    public override void Update(float elapsedSeconds)
    {
        if (IsDisposed || paused || !(elapsedSeconds > 0f)) return;
        elapsed += elapsedSeconds;
        long due = Math.Min((long)Math.Round(elapsed * SampleRate), maxFrames);
        if (rendered >= maxFrames && !full)
        {
            full = true;
            Log.Warning($"the sound recording is full at {maxFrames / (double)SampleRate:0} s; the rest of the run is not recorded");
        }
        while (rendered < due)
        {
            int frames = (int)Math.Min(due - rendered, BlockFrames);
            var room = Recording.Append(frames);
            MixBlock(room, Recording);
            rendered += frames;
        }
    }

    protected override bool ClipReadyToPlay(AudioClip clip)
    {
        try
        {
            clip.Prepare();
            return true;
        }
        catch (Exception e)
        {
            // The voice stays silent; the clock still ends it.
            Log.Error($"audio clip '{clip.Name}' could not be rendered: {e.GetBaseException().Message}");
            return false;
        }
    }

    protected override void Close()
    {
    }
}
