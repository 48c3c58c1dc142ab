namespace Lumora.Engine.Audio;

/// <summary>Two-pole resonant filter (transposed direct form II), retunable while it runs.</summary>
public struct BiquadFilter
{
    private float b0, b1, b2, a1, a2;
    private float z1, z2;

    public void Tune(FilterType type, float cutoff, float resonance, int sampleRate)
    {
        cutoff = Filter.SafeCutoff(cutoff, sampleRate);
        float q = float.IsFinite(resonance) ? Math.Clamp(resonance, 0.1f, 20f) : Filter.ButterworthQ;
        float w = 2f * MathF.PI * cutoff / sampleRate;
        float cos = MathF.Cos(w);
        float alpha = MathF.Sin(w) / (2f * q);
        float norm = 1f / (1f + alpha);
        switch (type)
        {
            case FilterType.LowPass:
                b0 = (1f - cos) * 0.5f * norm;
                b1 = (1f - cos) * norm;
                b2 = b0;
                break;
            case FilterType.HighPass:
                b0 = (1f + cos) * 0.5f * norm;
                b1 = -(1f + cos) * norm;
                b2 = b0;
                break;
            default:
                // Peak gain 1 at the cutoff whatever the resonance, so a narrow band does not jump in level.
                b0 = alpha * norm;
                b1 = 0f;
                b2 = -b0;
                break;
        }
        a1 = -2f * cos * norm;
        a2 = (1f - alpha) * norm;
    }

    public float Process(float input)
    {
        float output = b0 * input + z1;
        z1 = b1 * input - a1 * output + z2;
        z2 = b2 * input - a2 * output;
        return output;
    }
}
