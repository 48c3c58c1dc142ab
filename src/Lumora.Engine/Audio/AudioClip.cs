namespace Lumora.Engine.Audio;

/// <summary>
/// Decoded sound: float PCM in [-1, 1], channels interleaved. Immutable once made,
/// so one clip can feed any number of voices at once. A synthesised clip may be
/// deferred: its length is known at once, its samples are made when first needed
/// (a run without a sound device never makes them).
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    private readonly Lazy<float[]> samples;

    private AudioClip(string name, Lazy<float[]> samples, int frameCount, int sampleRate, int channels)
    {
        Name = name;
        this.samples = samples;
        FrameCount = frameCount;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Interleaved samples, <see cref="Channels"/> per frame; a deferred clip renders here on first use.</summary>
    public ReadOnlySpan<float> Samples => samples.Value;

    /// <summary>False while a deferred clip has not been rendered yet.</summary>
    public bool IsReady => samples.IsValueCreated;

    public int FrameCount { get; }

    /// <summary>Seconds at pitch 1.</summary>
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>Renders a deferred clip now (safe from a worker thread, for loading ahead); does nothing for a ready one.</summary>
    public void Prepare() => _ = samples.Value;

    /// <summary>
    /// A clip holding a copy of <paramref name="samples"/>. Values that are not finite
    /// or lie outside [-1, 1] are repaired (and reported) rather than sent to a device.
    /// </summary>
    public static AudioClip FromSamples(string name, float[] samples, int sampleRate = DefaultSampleRate, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(samples);
        Validate(name, samples.Length, sampleRate, channels);
        var copy = new float[samples.Length];
        int repaired = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            if (!float.IsFinite(s))
            {
                s = 0f;
                repaired++;
            }
            else if (s > 1f || s < -1f)
            {
                s = Math.Clamp(s, -1f, 1f);
                repaired++;
            }
            copy[i] = s;
        }
        if (repaired > 0) Log.Warning($"audio clip '{name}': {repaired} samples were not finite or outside [-1, 1] and were repaired");
        return new AudioClip(name, new Lazy<float[]>(copy), copy.Length / channels, sampleRate, channels);
    }

    /// <summary>
    /// A clip of <paramref name="frameCount"/> mono frames whose samples <paramref name="render"/> makes on
    /// first use. The renderer is trusted to return exactly that many samples, already in range.
    /// </summary>
    internal static AudioClip Deferred(string name, int frameCount, int sampleRate, Func<float[]> render)
    {
        Validate(name, frameCount, sampleRate, 1);
        var lazy = new Lazy<float[]>(() =>
        {
            var made = render();
            if (made.Length != frameCount) throw new InvalidOperationException($"audio clip '{name}': rendered {made.Length} samples, expected {frameCount}");
            return made;
        }, LazyThreadSafetyMode.ExecutionAndPublication);
        return new AudioClip(name, lazy, frameCount, sampleRate, 1);
    }

    private static void Validate(string name, int length, int sampleRate, int channels)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"audio clip '{name}': the sample rate must be positive");
        if (channels <= 0) throw new ArgumentOutOfRangeException(nameof(channels), channels, $"audio clip '{name}': a clip needs at least one channel");
        if (length % channels != 0) throw new ArgumentException($"audio clip '{name}': {length} samples do not divide into {channels} channels", "samples");
    }

    /// <summary>
    /// Copies whole frames from <paramref name="frame"/> on into <paramref name="destination"/> and moves
    /// <paramref name="frame"/> past them. Looping, the copy runs from the last frame straight on into
    /// the first as often as needed; otherwise it stops at the end. Returns the frames written.
    /// </summary>
    public int ReadFrames(ref long frame, Span<float> destination, bool loop)
    {
        int wanted = destination.Length / Channels;
        long total = FrameCount;
        if (total == 0 || wanted == 0) return 0;
        var source = samples.Value;
        if (frame < 0) frame = 0;
        if (loop) frame %= total;
        int written = 0;
        while (written < wanted && frame < total)
        {
            int run = (int)Math.Min(wanted - written, total - frame);
            source.AsSpan((int)(frame * Channels), run * Channels).CopyTo(destination[(written * Channels)..]);
            written += run;
            frame += run;
            if (loop && frame == total) frame = 0;
        }
        return written;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
