namespace Lumora.Engine.Audio;

/// <summary>
/// A single smoothing stage; the high-pass is what the low-pass leaves out, and the
/// band-pass is a second stage taking the high side off the low-passed signal.
/// </summary>
public struct OnePoleFilter
{
    private float coefficient;
    private float low;
    private float bandLow;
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
        switch (type)
        {
            case FilterType.LowPass:
                return low;
            case FilterType.HighPass:
                return input - low;
            default:
                bandLow += coefficient * (low - bandLow);
                return low - bandLow;
        }
    }
}
