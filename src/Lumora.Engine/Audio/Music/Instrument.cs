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

    /// <summary>Warm wooden mallet: a sine with a quick bright overtone, for cheerful riffs.</summary>
    public static Instrument Marimba { get; } = new("Marimba", pitched: true,
        new SynthLayer
        {
            Waveform = Waveform.Sine,
            Envelope = new Envelope(0.002f, 0.35f, 0f, 0.06f),
            Gain = 0.6f,
        },
        new SynthLayer
        {
            Waveform = Waveform.Sine,
            Pitch = Sweep.Constant(ReferencePitch * 4f),
            Envelope = new Envelope(0.001f, 0.04f, 0f, 0.02f),
            Gain = 0.18f,
        });

    /// <summary>Glassy bell: inharmonic partials that ring on, for calm and sparkly parts.</summary>
    public static Instrument Bell { get; } = new("Bell", pitched: true,
        new SynthLayer
        {
            Waveform = Waveform.Sine,
            Envelope = new Envelope(0.002f, 0.9f, 0.1f, 0.6f),
            Gain = 0.4f,
        },
        new SynthLayer
        {
            Waveform = Waveform.Sine,
            Pitch = Sweep.Constant(ReferencePitch * 2.76f),
            Envelope = new Envelope(0.002f, 0.4f, 0f, 0.2f),
            Gain = 0.15f,
        },
        new SynthLayer
        {
            Waveform = Waveform.Triangle,
            Pitch = Sweep.Constant(ReferencePitch * 2f),
            Envelope = new Envelope(0.002f, 0.6f, 0.05f, 0.4f),
            Gain = 0.12f,
        });

    /// <summary>Punchy brass-like chord stab: a saw whose filter closes fast.</summary>
    public static Instrument Stab { get; } = new("Stab", pitched: true,
        new SynthLayer
        {
            Waveform = Waveform.Saw,
            Envelope = new Envelope(0.005f, 0.2f, 0.4f, 0.1f),
            Filter = Filter.LowPass(Sweep.To(5000f, 900f, 0.2f)) with { Resonance = 1.4f },
            Gain = 0.35f,
        },
        new SynthLayer
        {
            Waveform = Waveform.Square,
            Pitch = Sweep.Constant(ReferencePitch * 1.005f),
            Envelope = new Envelope(0.005f, 0.2f, 0.35f, 0.1f),
            Filter = Filter.LowPass(Sweep.To(4000f, 800f, 0.2f)),
            Gain = 0.2f,
        });

    /// <summary>Hand clap: a few smeared bursts of band-passed noise.</summary>
    public static Instrument Clap { get; } = new("Clap", pitched: false,
        ClapBurst(0f, 0.012f, 0.6f),
        ClapBurst(0.011f, 0.012f, 0.6f),
        ClapBurst(0.022f, 0.15f, 0.7f));

    /// <summary>A soft shaker: short high noise, gentler than a hi-hat.</summary>
    public static Instrument Shaker { get; } = new("Shaker", pitched: false,
        new SynthLayer
        {
            Waveform = Waveform.WhiteNoise,
            Envelope = new Envelope(0.012f, 0.05f, 0f, 0.01f),
            Filter = Filter.BandPass(8000f, 1.2f),
            Gain = 0.35f,
        });

    private static SynthLayer ClapBurst(float delay, float decay, float gain) => new()
    {
        Waveform = Waveform.WhiteNoise,
        Envelope = Envelope.Percussive(decay),
        Filter = Filter.BandPass(1600f, 1.4f),
        Gain = gain,
        Delay = delay,
    };
}
