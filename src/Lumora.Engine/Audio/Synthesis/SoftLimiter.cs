using System.Runtime.CompilerServices;

namespace Lumora.Engine.Audio;

/// <summary>
/// Clipping protection for a finished mix: untouched below the threshold, above it
/// peaks bend smoothly towards (never past) full scale instead of cracking.
/// </summary>
public static class SoftLimiter
{
    public const float DefaultThreshold = 0.8f;

    public static float Shape(float sample, float threshold = DefaultThreshold)
    {
        if (!float.IsFinite(sample)) return float.IsNaN(sample) ? 0f : MathF.Sign(sample);
        float magnitude = MathF.Abs(sample);
        if (magnitude <= threshold) return sample;
        float headroom = 1f - threshold;
        float bent = threshold + headroom * MathF.Tanh((magnitude - threshold) / headroom);
        return sample < 0f ? -bent : bent;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Apply(Span<float> samples, float threshold = DefaultThreshold)
    {
        threshold = float.IsFinite(threshold) ? Math.Clamp(threshold, 0f, 0.999f) : DefaultThreshold;
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            if (s > threshold || s < -threshold || !float.IsFinite(s)) samples[i] = Shape(s, threshold);
        }
    }
}
