namespace Lumora.Engine.Audio;

/// <summary>
/// How a track's notes sound. A pitched instrument's layers are written at A4 and are
/// transposed to each note and held for its length; an unpitched one (a drum) plays
/// its layers as written on every hit, louder or softer with the note's velocity.
/// </summary>
public sealed record Instrument
{
    public const float ReferencePitch = 440f;

    public Instrument(string name, bool pitched, params SynthLayer[] layers)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(layers);
        if (layers.Length == 0) throw new ArgumentException($"instrument '{name}' has no layers", nameof(layers));
        Name = name;
        Pitched = pitched;
        Layers = (SynthLayer[])layers.Clone();
    }

    public string Name { get; }

    public bool Pitched { get; }

    public IReadOnlyList<SynthLayer> Layers { get; }

    /// <summary>Round, filtered saw with a square an octave down underneath.</summary>
    public static Instrument Bass { get; } = new("Bass", pitched: true,
        new SynthLayer
        {
            Waveform = Waveform.Saw,
            Envelope = new Envelope(0.004f, 0.18f, 0.6f, 0.06f),
            Filter = Filter.LowPass(Sweep.To(2200f, 500f, 0.15f)) with { Resonance = 1.2f },
            Gain = 0.55f,
        },
        new SynthLayer
        {
            Waveform = Waveform.Square,
            Pitch = Sweep.Constant(ReferencePitch / 2f),
            Envelope = new Envelope(0.004f, 0.1f, 0.8f, 0.06f),
            Filter = Filter.LowPass(900f),
            Gain = 0.35f,
        });

    /// <summary>Bright pulse with a slightly detuned twin, for melodies.</summary>
    public static Instrument Lead { get; } = new("Lead", pitched: true,
        new SynthLayer
        {
            Waveform = Waveform.Square,
            Duty = 0.25f,
            Envelope = new Envelope(0.01f, 0.12f, 0.65f, 0.12f),
            Filter = Filter.LowPass(5000f),
            Gain = 0.4f,
        },
        new SynthLayer
        {
            Waveform = Waveform.Saw,
            Pitch = Sweep.Constant(ReferencePitch * 1.004f),
            Envelope = new Envelope(0.01f, 0.12f, 0.6f, 0.12f),
            Filter = Filter.LowPass(3500f),
            Gain = 0.25f,
        });

    /// <summary>Slow, soft chord bed: two detuned saws under a dark low-pass.</summary>
    public static Instrument Pad { get; } = new("Pad", pitched: true,
        new SynthLayer
        {
            Waveform = Waveform.Saw,
            Pitch = Sweep.Constant(ReferencePitch * 0.997f),
            Envelope = new Envelope(0.25f, 0.3f, 0.8f, 0.5f),
            Filter = Filter.LowPass(1400f) with { Slope = FilterSlope.OnePole },
            Gain = 0.22f,
        },
        new SynthLayer
        {
            Waveform = Waveform.Triangle,
            Pitch = Sweep.Constant(ReferencePitch * 1.003f),
            Envelope = new Envelope(0.3f, 0.3f, 0.8f, 0.5f),
            Gain = 0.3f,
        });

    /// <summary>Short, bell-like triangle for arpeggios.</summary>
    public static Instrument Pluck { get; } = new("Pluck", pitched: true,
        new SynthLayer
        {
            Waveform = Waveform.Triangle,
            Envelope = new Envelope(0.002f, 0.25f, 0f, 0.08f),
            Gain = 0.6f,
        },
        new SynthLayer
        {
            Waveform = Waveform.Sine,
            Pitch = Sweep.Constant(ReferencePitch * 2f),
            Envelope = new Envelope(0.002f, 0.08f, 0f, 0.05f),
            Gain = 0.2f,
        });

    /// <summary>A sine dropping fast in pitch, with a soft click on top.</summary>
    public static Instrument Kick { get; } = new("Kick", pitched: false,
        new SynthLayer
        {
            Waveform = Waveform.Sine,
            Pitch = Sweep.To(160f, 45f, 0.12f),
            Envelope = Envelope.Percussive(0.32f),
            Gain = 0.9f,
        },
        new SynthLayer
        {
            Waveform = Waveform.WhiteNoise,
            Envelope = Envelope.Percussive(0.012f),
            Filter = Filter.LowPass(3000f),
            Gain = 0.25f,
        });

    /// <summary>Band of noise over a short falling tone.</summary>
    public static Instrument Snare { get; } = new("Snare", pitched: false,
        new SynthLayer
        {
            Waveform = Waveform.WhiteNoise,
            Envelope = Envelope.Percussive(0.18f),
            Filter = Filter.HighPass(1200f),
            Gain = 0.5f,
        },
        new SynthLayer
        {
            Waveform = Waveform.Triangle,
            Pitch = Sweep.To(230f, 160f, 0.06f),
            Envelope = Envelope.Percussive(0.09f),
            Gain = 0.5f,
        });

    /// <summary>A tick of high noise.</summary>
    public static Instrument HiHat { get; } = new("HiHat", pitched: false,
        new SynthLayer
        {
            Waveform = Waveform.WhiteNoise,
            Envelope = Envelope.Percussive(0.045f),
            Filter = Filter.HighPass(7000f),
            Gain = 0.3f,
        });

    /// <summary>The hi-hat left ringing.</summary>
    public static Instrument OpenHat { get; } = new("OpenHat", pitched: false,
        new SynthLayer
        {
            Waveform = Waveform.WhiteNoise,
            Envelope = Envelope.Percussive(0.3f),
            Filter = Filter.HighPass(6500f),
            Gain = 0.22f,
        });
}
