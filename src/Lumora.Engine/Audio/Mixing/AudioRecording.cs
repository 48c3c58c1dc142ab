namespace Lumora.Engine.Audio;

/// <summary>
/// What an <see cref="OfflineAudioDevice"/> heard: the finished stereo mix as the speakers
/// would get it, and how loud each clip came through before the master stage.
/// </summary>
public sealed class AudioRecording : IMixMeter
{
    private readonly Dictionary<string, float> clipPeaks = new(StringComparer.Ordinal);
    private SignalMeter summed;
    private float[] samples;
    private int length;

    public AudioRecording(int sampleRate, float expectedSeconds = 30f)
    {
        SampleRate = sampleRate;
        samples = new float[Math.Max(1024, (int)(expectedSeconds * sampleRate) * Channels)];
    }

    public const int Channels = SoftwareMixer.Channels;

    public int SampleRate { get; }

    /// <summary>Interleaved left, right.</summary>
    public ReadOnlySpan<float> Samples => samples.AsSpan(0, length);

    public int FrameCount => length / Channels;

    public double Seconds => (double)FrameCount / SampleRate;

    /// <summary>Loudest sample each clip added to the mix, by clip name; clips never heard are absent.</summary>
    public IReadOnlyDictionary<string, float> ClipPeaks => clipPeaks;

    /// <summary>Levels of the voices' sum before the master stage: what would have been heard without it.</summary>
    public SignalLevels SummedLevels => summed.Levels;

    /// <summary>Levels of the whole recording.</summary>
    public SignalLevels Measure() => SignalLevels.Measure(Samples);

    /// <summary>Levels of the stretch from <paramref name="fromSeconds"/> to <paramref name="toSeconds"/>.</summary>
    public SignalLevels Measure(double fromSeconds, double toSeconds)
    {
        int from = Math.Clamp((int)(fromSeconds * SampleRate), 0, FrameCount);
        int to = Math.Clamp((int)(toSeconds * SampleRate), from, FrameCount);
        return SignalLevels.Measure(samples.AsSpan(from * Channels, (to - from) * Channels));
    }

    /// <summary>Forgets what was heard so far (sound and clip peaks), keeping the room it took.</summary>
    public void Clear()
    {
        length = 0;
        clipPeaks.Clear();
        summed = default;
    }

    void IMixMeter.Heard(AudioClip clip, float peak)
    {
        if (!clipPeaks.TryGetValue(clip.Name, out var known) || peak > known) clipPeaks[clip.Name] = peak;
    }

    void IMixMeter.Summed(ReadOnlySpan<float> stereo) => summed.Add(stereo);

    /// <summary>Room for <paramref name="frames"/> more frames at the end, counted as recorded.</summary>
    internal Span<float> Append(int frames)
    {
        int needed = length + frames * Channels;
        if (needed > samples.Length) Array.Resize(ref samples, Math.Max(needed, samples.Length * 2));
        var room = samples.AsSpan(length, frames * Channels);
        length = needed;
        return room;
    }
}
