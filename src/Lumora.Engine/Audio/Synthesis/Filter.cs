namespace Lumora.Engine.Audio;

/// <summary>How a layer is filtered: the kind, the cutoff in hertz (which may sweep) and the slope.</summary>
public sealed record Filter(FilterType Type, Sweep Cutoff)
{
    public const float ButterworthQ = 0.70710678f;

    public FilterSlope Slope { get; init; } = FilterSlope.Biquad;

    /// <summary>Biquad only: above about 0.7 the cutoff rings, the classic synth "wow".</summary>
    public float Resonance { get; init; } = ButterworthQ;

    public static Filter LowPass(Sweep cutoff) => new(FilterType.LowPass, cutoff);

    public static Filter LowPass(float cutoff) => new(FilterType.LowPass, Sweep.Constant(cutoff));

    public static Filter HighPass(Sweep cutoff) => new(FilterType.HighPass, cutoff);

    public static Filter HighPass(float cutoff) => new(FilterType.HighPass, Sweep.Constant(cutoff));

    /// <summary>A band round <paramref name="centre"/>; a higher resonance makes it narrower.</summary>
    public static Filter BandPass(Sweep centre, float resonance = 2f) => new(FilterType.BandPass, centre) { Resonance = resonance };

    public static Filter BandPass(float centre, float resonance = 2f) => BandPass(Sweep.Constant(centre), resonance);

    /// <summary>Cutoffs are kept inside what the sample rate can carry, so a filter never blows up.</summary>
    internal static float SafeCutoff(float cutoff, int sampleRate)
    {
        if (!float.IsFinite(cutoff)) cutoff = sampleRate * 0.25f;
        return Math.Clamp(cutoff, 10f, sampleRate * 0.45f);
    }
}
