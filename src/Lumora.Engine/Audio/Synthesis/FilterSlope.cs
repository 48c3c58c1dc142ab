namespace Lumora.Engine.Audio;

public enum FilterSlope
{
    /// <summary>6 dB per octave, no resonance: a gentle tilt.</summary>
    OnePole,
    /// <summary>12 dB per octave with resonance at the cutoff.</summary>
    Biquad,
}
