namespace Lumora.Engine.Audio;

/// <summary>
/// Attack, decay, sustain, release. Times in seconds, sustain as a level in [0, 1].
/// The attack rises in a straight line; decay and release fall fast then ease out,
/// the way a struck or plucked sound dies away.
/// </summary>
public sealed record Envelope
{
    public Envelope(float attack, float decay, float sustain, float release)
    {
        Attack = NonNegative(attack);
        Decay = NonNegative(decay);
        Sustain = float.IsFinite(sustain) ? Math.Clamp(sustain, 0f, 1f) : 0f;
        Release = NonNegative(release);
    }

    /// <summary>Short fades at both ends and full level between: a plain tone without clicks.</summary>
    public static Envelope Flat { get; } = new(0.005f, 0f, 1f, 0.01f);

    /// <summary>A hit: a click-free start, then a fall to silence over <paramref name="decay"/> seconds.</summary>
    public static Envelope Percussive(float decay, float attack = 0.001f) => new(attack, decay, 0f, 0.005f);

    public float Attack { get; }

    public float Decay { get; }

    public float Sustain { get; }

    public float Release { get; }

    /// <summary>Seconds until silence for a note held <paramref name="gate"/> seconds.</summary>
    public float Length(float gate) => MathF.Max(0f, gate) + Release;

    /// <summary>Level at <paramref name="time"/> seconds after note-on, the note released at <paramref name="gate"/>.</summary>
    public float Level(float time, float gate)
    {
        if (time < 0f) return 0f;
        gate = MathF.Max(0f, gate);
        if (time < gate) return Held(time);
        float sinceRelease = time - gate;
        if (sinceRelease >= Release) return 0f;
        float rest = 1f - sinceRelease / Release;
        return Held(gate) * rest * rest;
    }

    /// <summary>Level while the note is held, <paramref name="time"/> seconds after note-on.</summary>
    internal float Held(float time)
    {
        if (time < Attack) return time / Attack;
        time -= Attack;
        if (time < Decay)
        {
            float rest = 1f - time / Decay;
            return Sustain + (1f - Sustain) * rest * rest;
        }
        return Sustain;
    }

    private static float NonNegative(float seconds) => float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
}
