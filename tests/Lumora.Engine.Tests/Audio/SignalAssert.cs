/*
 * Measures audio sample by sample for the audio tests. The range check asserts by itself and names
 * the failing sample, while the other measures return a number for the caller to judge.
 */
using Lumora.Engine.Audio;

namespace Lumora.Engine.Tests.Audio;

internal static class SignalAssert
{
    public static void FiniteAndInRange(ReadOnlySpan<float> samples)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            Assert.True(float.IsFinite(s) && s >= -1f && s <= 1f, $"sample {i} is {s}");
        }
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>
    /// Sums the squares in double so that small terms survive in a long clip, and gives 0 for an
    /// empty span, where the division would yield NaN.
    /// </summary>
    public static float Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (float s in samples) sum += s * (double)s;
        return samples.Length == 0 ? 0f : (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>Largest jump between neighbouring samples: a click shows as a jump far above the rest.</summary>
    public static float LargestStep(ReadOnlySpan<float> samples)
    {
        float largest = 0f;
        for (int i = 1; i < samples.Length; i++) largest = MathF.Max(largest, MathF.Abs(samples[i] - samples[i - 1]));
        return largest;
    }

    /// <summary>
    /// Zero counts as not negative, so -0.5, 0, 0.5 is one crossing and 0.5, 0, 0.5 is none.
    /// </summary>
    public static int ZeroCrossings(ReadOnlySpan<float> samples)
    {
        int crossings = 0;
        for (int i = 1; i < samples.Length; i++)
            if ((samples[i - 1] < 0f) != (samples[i] < 0f)) crossings++;
        return crossings;
    }

    public static AudioClip Render(params SynthLayer[] layers) => new Synth().Render(new SoundRecipe("test", layers));
}
