namespace Lumora.Engine.Audio;

/// <summary>
/// Ready-made effect recipes to start a sound bank from: short, punchy and soft at the top.
/// <paramref name="pitch"/> arguments scale every frequency (2 = an octave up); seeds pick
/// a variant of the noise, so one preset gives several takes of the same sound.
/// </summary>
public static class SoundPresets
{
    /// <summary>A dry tick for buttons.</summary>
    public static SoundRecipe Click(float pitch = 1f, string name = "Click") => new(name,
        new SynthLayer { Waveform = Waveform.Sine, Pitch = Sweep.To(1800f * pitch, 900f * pitch, 0.03f), Envelope = Envelope.Percussive(0.035f), Gain = 0.6f },
        new SynthLayer { Waveform = Waveform.WhiteNoise, Envelope = Envelope.Percussive(0.012f), Filter = Filter.BandPass(4000f * pitch), Gain = 0.5f });

    /// <summary>A clock's tick: a knock of band-passed noise.</summary>
    public static SoundRecipe Tick(float pitch = 1f, uint seed = 1, string name = "Tick") => new(name,
        new SynthLayer { Waveform = Waveform.WhiteNoise, Envelope = Envelope.Percussive(0.03f), Filter = Filter.BandPass(3000f * pitch, 4f), Gain = 1.4f },
        new SynthLayer { Waveform = Waveform.Triangle, Pitch = Sweep.Constant(1200f * pitch), Envelope = Envelope.Percussive(0.02f), Gain = 0.3f })
    { Seed = seed };

    /// <summary>Two bright pulse notes, the second a fourth up.</summary>
    public static SoundRecipe Coin(float pitch = 1f, string name = "Coin") => new(name,
        Pulse(Pitch.Frequency(83) * pitch, 0f, 0.07f, 0.06f),
        Pulse(Pitch.Frequency(88) * pitch, 0.07f, 0.25f, 0.12f));

    /// <summary>A rising, wobbling pulse with a triangle an octave below.</summary>
    public static SoundRecipe PowerUp(float pitch = 1f, string name = "PowerUp") => new(name,
        new SynthLayer
        {
            Waveform = Waveform.Square, Duty = 0.3f,
            Pitch = Sweep.To(300f * pitch, 1200f * pitch, 0.35f), Vibrato = new Vibrato(14f, 0.6f),
            Envelope = new Envelope(0.01f, 0.1f, 0.7f, 0.15f), Gate = 0.35f, Filter = Filter.LowPass(5000f), Gain = 0.35f,
        },
        new SynthLayer
        {
            Waveform = Waveform.Triangle, Pitch = Sweep.To(150f * pitch, 600f * pitch, 0.35f),
            Envelope = new Envelope(0.01f, 0.1f, 0.8f, 0.15f), Gate = 0.35f, Gain = 0.5f,
        });

    /// <summary>Notes one after another (MIDI numbers), each <paramref name="step"/> seconds apart; the last rings longest.</summary>
    public static SoundRecipe Arpeggio(IReadOnlyList<int> notes, float step = 0.08f, Waveform waveform = Waveform.Triangle, string name = "Arpeggio")
    {
        ArgumentNullException.ThrowIfNull(notes);
        var layers = new SynthLayer[notes.Count];
        for (int i = 0; i < notes.Count; i++)
        {
            bool last = i == notes.Count - 1;
            layers[i] = new SynthLayer
            {
                Waveform = waveform, Duty = 0.25f,
                Pitch = Sweep.Constant(Pitch.Frequency(notes[i])),
                Envelope = new Envelope(0.004f, last ? 0.35f : 0.12f, last ? 0.3f : 0f, last ? 0.3f : 0.04f),
                Gate = last ? 0.2f : null,
                Filter = waveform is Waveform.Square or Waveform.Saw ? Filter.LowPass(4500f) : null,
                Gain = 0.45f, Delay = i * step,
            };
        }
        return new SoundRecipe(name, layers);
    }

    /// <summary>A body blow: a low thump under a slap of noise.</summary>
    public static SoundRecipe Punch(float pitch = 1f, uint seed = 1, string name = "Punch") => new(name,
        new SynthLayer { Waveform = Waveform.Sine, Pitch = Sweep.To(160f * pitch, 50f * pitch, 0.1f), Envelope = Envelope.Percussive(0.16f), Gain = 0.85f },
        new SynthLayer { Waveform = Waveform.WhiteNoise, Envelope = Envelope.Percussive(0.05f), Filter = Filter.BandPass(1500f * pitch, 1.2f), Gain = 0.7f })
    { Seed = seed };

    /// <summary>A blade through the air, ending in a short metallic ring.</summary>
    public static SoundRecipe Slash(float pitch = 1f, uint seed = 1, string name = "Slash") => new(name,
        new SynthLayer
        {
            Waveform = Waveform.WhiteNoise, Envelope = new Envelope(0.04f, 0.14f, 0f, 0.02f),
            Filter = Filter.BandPass(Sweep.To(700f * pitch, 5000f * pitch, 0.16f), 2.5f), Gain = 2.2f,
        },
        new SynthLayer { Waveform = Waveform.Sine, Pitch = Sweep.Constant(2600f * pitch), Envelope = Envelope.Percussive(0.18f), Gain = 0.25f, Delay = 0.12f })
    { Seed = seed };

    /// <summary>Air moving past: soft noise whose band rises and falls.</summary>
    public static SoundRecipe Whoosh(float seconds = 0.35f, uint seed = 1, string name = "Whoosh")
    {
        seconds = Math.Clamp(float.IsFinite(seconds) ? seconds : 0.35f, 0.05f, 3f);
        return new SoundRecipe(name,
            new SynthLayer
            {
                Waveform = Waveform.PinkNoise, Envelope = new Envelope(seconds * 0.45f, seconds * 0.55f, 0f, 0.02f),
                Filter = Filter.BandPass(Sweep.To(400f, 2500f, seconds * 0.5f), 1.5f), Gain = 1.6f,
            })
        { Seed = seed };
    }

    /// <summary>A shot: a crack of noise closing down fast over a low kick; <paramref name="size"/> 1 a pistol, 2 a shotgun.</summary>
    public static SoundRecipe Gunshot(float size = 1f, uint seed = 1, string name = "Gunshot")
    {
        size = Math.Clamp(float.IsFinite(size) ? size : 1f, 0.3f, 3f);
        return new SoundRecipe(name,
            new SynthLayer
            {
                Waveform = Waveform.WhiteNoise, Envelope = Envelope.Percussive(0.12f * size),
                Filter = Filter.LowPass(Sweep.To(7000f, 500f / size, 0.1f * size)), Gain = 1f,
            },
            new SynthLayer { Waveform = Waveform.Sine, Pitch = Sweep.To(140f / size, 40f, 0.08f * size), Envelope = Envelope.Percussive(0.15f * size), Gain = 0.9f })
        { Seed = seed, Gain = 0.8f };
    }

    /// <summary>Metal parts sliding and locking: clicks, then a low clack.</summary>
    public static SoundRecipe Reload(float pitch = 1f, uint seed = 1, string name = "Reload") => new(name,
        Clack(2500f * pitch, 0f, 0.02f, 0.8f),
        Clack(1800f * pitch, 0.09f, 0.03f, 0.7f),
        Clack(900f * pitch, 0.22f, 0.06f, 1f),
        new SynthLayer { Waveform = Waveform.Square, Duty = 0.2f, Pitch = Sweep.Constant(220f * pitch), Envelope = Envelope.Percussive(0.04f), Filter = Filter.LowPass(1200f), Gain = 0.25f, Delay = 0.22f })
    { Seed = seed };

    /// <summary>Things breaking and falling: a long rumble under closing noise.</summary>
    public static SoundRecipe Crash(float seconds = 0.8f, uint seed = 1, string name = "Crash")
    {
        seconds = Math.Clamp(float.IsFinite(seconds) ? seconds : 0.8f, 0.2f, 4f);
        return new SoundRecipe(name,
            new SynthLayer
            {
                Waveform = Waveform.PinkNoise, Envelope = new Envelope(0.005f, seconds, 0f, 0.05f),
                Filter = Filter.LowPass(Sweep.To(4000f, 150f, seconds)), Gain = 1.1f,
            },
            new SynthLayer { Waveform = Waveform.Sine, Pitch = Sweep.To(90f, 30f, seconds), Envelope = Envelope.Percussive(seconds * 0.8f), Gain = 0.8f },
            new SynthLayer { Waveform = Waveform.WhiteNoise, Envelope = Envelope.Percussive(0.08f), Filter = Filter.HighPass(2500f), Gain = 0.5f, Delay = 0.05f })
        { Seed = seed };
    }

    /// <summary>A falling tone, for defeat and dying.</summary>
    public static SoundRecipe Fall(float pitch = 1f, float seconds = 0.5f, string name = "Fall")
    {
        seconds = Math.Clamp(float.IsFinite(seconds) ? seconds : 0.5f, 0.1f, 3f);
        return new SoundRecipe(name,
            new SynthLayer
            {
                Waveform = Waveform.Saw, Pitch = Sweep.To(700f * pitch, 90f * pitch, seconds),
                Envelope = new Envelope(0.01f, seconds, 0.2f, 0.1f), Gate = seconds,
                Filter = Filter.LowPass(Sweep.To(3000f, 400f, seconds)), Gain = 0.45f,
            },
            new SynthLayer { Waveform = Waveform.Sine, Pitch = Sweep.To(350f * pitch, 45f * pitch, seconds), Envelope = Envelope.Percussive(seconds), Gain = 0.5f });
    }

    /// <summary>A springy rising wobble, for growing and shrinking.</summary>
    public static SoundRecipe Boing(float pitch = 1f, string name = "Boing") => new(name,
        new SynthLayer
        {
            Waveform = Waveform.Sine, Pitch = Sweep.To(180f * pitch, 520f * pitch, 0.4f), Vibrato = new Vibrato(11f, 1.5f),
            Envelope = new Envelope(0.005f, 0.45f, 0f, 0.05f), Gain = 0.8f,
        },
        new SynthLayer
        {
            Waveform = Waveform.Triangle, Pitch = Sweep.To(360f * pitch, 1040f * pitch, 0.4f), Vibrato = new Vibrato(11f, 1.5f),
            Envelope = new Envelope(0.005f, 0.3f, 0f, 0.05f), Gain = 0.25f,
        });

    /// <summary>A struck bell: inharmonic partials dying away at their own rates (keys, gems, metal).</summary>
    public static SoundRecipe Chime(float frequency = 1320f, float seconds = 0.6f, string name = "Chime")
    {
        seconds = Math.Clamp(float.IsFinite(seconds) ? seconds : 0.6f, 0.05f, 4f);
        return new SoundRecipe(name,
            Partial(frequency, seconds, 0.6f),
            Partial(frequency * 2.76f, seconds * 0.6f, 0.25f),
            Partial(frequency * 5.4f, seconds * 0.35f, 0.12f));
    }

    /// <summary>
    /// A short voiced call ("ah", "oh"): a buzzing tone through two vowel bands, its pitch
    /// gliding by <paramref name="glide"/> (1.5 rises a fifth). For cheers, squeals and grunts.
    /// </summary>
    public static SoundRecipe Voice(float pitch = 300f, float glide = 1.4f, float seconds = 0.35f, float vowel = 1f, string name = "Voice")
    {
        seconds = Math.Clamp(float.IsFinite(seconds) ? seconds : 0.35f, 0.05f, 3f);
        var tone = Sweep.To(pitch, pitch * glide, seconds);
        var envelope = new Envelope(0.02f, seconds * 0.4f, 0.7f, 0.08f);
        return new SoundRecipe(name,
            new SynthLayer { Waveform = Waveform.Saw, Pitch = tone, Vibrato = new Vibrato(6f, 0.3f), Envelope = envelope, Gate = seconds, Filter = Filter.BandPass(800f * vowel, 4f), Gain = 1.6f },
            new SynthLayer { Waveform = Waveform.Saw, Pitch = tone, Vibrato = new Vibrato(6f, 0.3f), Envelope = envelope, Gate = seconds, Filter = Filter.BandPass(2200f * vowel, 6f), Gain = 0.8f },
            new SynthLayer { Waveform = Waveform.Sine, Pitch = tone, Envelope = envelope, Gate = seconds, Gain = 0.25f });
    }

    /// <summary>A heavy clamp or landing: a dull low knock.</summary>
    public static SoundRecipe Thud(float pitch = 1f, uint seed = 1, string name = "Thud") => new(name,
        new SynthLayer { Waveform = Waveform.Sine, Pitch = Sweep.To(110f * pitch, 45f * pitch, 0.12f), Envelope = Envelope.Percussive(0.22f), Gain = 0.8f },
        new SynthLayer { Waveform = Waveform.PinkNoise, Envelope = Envelope.Percussive(0.09f), Filter = Filter.LowPass(900f * pitch), Gain = 1f })
    { Seed = seed };

    /// <summary>A spinning blade or motor: a buzzing saw whose speed winds up and down.</summary>
    public static SoundRecipe Buzz(float pitch = 1f, float seconds = 0.6f, string name = "Buzz")
    {
        seconds = Math.Clamp(float.IsFinite(seconds) ? seconds : 0.6f, 0.1f, 3f);
        return new SoundRecipe(name,
            new SynthLayer
            {
                Waveform = Waveform.Saw, Pitch = Sweep.To(90f * pitch, 160f * pitch, seconds * 0.3f), Vibrato = new Vibrato(30f, 1f),
                Envelope = new Envelope(0.03f, seconds * 0.3f, 0.6f, seconds * 0.3f), Gate = seconds * 0.7f,
                Filter = Filter.BandPass(1400f * pitch, 1.5f), Gain = 1.1f,
            });
    }

    private static SynthLayer Pulse(float frequency, float delay, float decay, float gate) => new()
    {
        Waveform = Waveform.Square, Duty = 0.25f, Pitch = Sweep.Constant(frequency),
        Envelope = new Envelope(0.002f, decay, 0f, 0.03f), Gate = gate, Filter = Filter.LowPass(6000f), Gain = 0.4f, Delay = delay,
    };

    private static SynthLayer Clack(float centre, float delay, float decay, float gain) => new()
    {
        Waveform = Waveform.WhiteNoise, Envelope = Envelope.Percussive(decay), Filter = Filter.BandPass(centre, 3f), Gain = gain * 2f, Delay = delay,
    };

    private static SynthLayer Partial(float frequency, float decay, float gain) => new()
    {
        Waveform = Waveform.Sine, Pitch = Sweep.Constant(frequency), Envelope = Envelope.Percussive(decay), Gain = gain,
    };
}
