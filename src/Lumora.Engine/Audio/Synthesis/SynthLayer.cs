namespace Lumora.Engine.Audio;

/// <summary>
/// One voice of a sound: a waveform with a pitch glide, an envelope, an optional filter
/// and a gain, starting <see cref="Delay"/> seconds into the sound.
/// </summary>
public sealed record SynthLayer
{
    public Waveform Waveform { get; init; } = Waveform.Sine;

    /// <summary>Square only: the share of each cycle spent high.</summary>
    public float Duty { get; init; } = 0.5f;

    /// <summary>Hertz. In an instrument, pitched layers are written for A4 (440 Hz) and follow the note.</summary>
    public Sweep Pitch { get; init; } = Sweep.Constant(440f);

    /// <summary>Optional pitch wobble on top of the sweep.</summary>
    public Vibrato? Vibrato { get; init; }

    public Envelope Envelope { get; init; } = Envelope.Flat;

    /// <summary>Seconds the note is held before its release; unset, it is the envelope's attack plus decay.</summary>
    public float? Gate { get; init; }

    public Filter? Filter { get; init; }

    public float Gain { get; init; } = 1f;

    public float Delay { get; init; }

    public float EffectiveGate => Gate is float gate && float.IsFinite(gate) ? MathF.Max(0f, gate) : Envelope.Attack + Envelope.Decay;

    public float SafeDelay => float.IsFinite(Delay) ? MathF.Max(0f, Delay) : 0f;

    /// <summary>Seconds from the start of the sound until this layer is silent.</summary>
    public float Length => SafeDelay + Envelope.Length(EffectiveGate);
}
