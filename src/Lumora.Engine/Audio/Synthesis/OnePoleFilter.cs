namespace Lumora.Engine.Audio;

/// <summary>A single smoothing stage; the high-pass is what the low-pass leaves out.</summary>
public struct OnePoleFilter
{
    private float coefficient;
    private float low;
    private FilterType type;

    public void Tune(FilterType filterType, float cutoff, int sampleRate)
    {
        type = filterType;
        cutoff = Filter.SafeCutoff(cutoff, sampleRate);
        coefficient = 1f - MathF.Exp(-2f * MathF.PI * cutoff / sampleRate);
    }

    public float Process(float input)
    {
        low += coefficient * (input - low);
        return type == FilterType.LowPass ? low : input - low;
    }
}
