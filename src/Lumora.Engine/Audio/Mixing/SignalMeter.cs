/*
 * Keeps running totals, so a signal added in blocks measures the same as one added whole.
 */
namespace Lumora.Engine.Audio;

/// <summary>Running measures over blocks of sound as they go by; <see cref="Levels"/> sums them up.</summary>
public struct SignalMeter
{
    private float peak;
    private int clipped;
    private double sum;
    private double squares;
    private int count;

    public void Add(ReadOnlySpan<float> samples)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            float magnitude = MathF.Abs(s);
            if (magnitude > peak) peak = magnitude;
            if (magnitude >= SignalLevels.FullScale) clipped++;
            sum += s;
            // Widened before multiplying, so the square keeps double precision.
            squares += (double)s * s;
        }
        count += samples.Length;
    }

    /// <summary>
    /// With nothing added, offset and RMS are 0, not NaN; samples 0.5 and -0.5 give offset 0, RMS
    /// 0.5.
    /// </summary>
    public readonly SignalLevels Levels =>
        new(peak, clipped, count == 0 ? 0 : sum / count, count == 0 ? 0 : Math.Sqrt(squares / count), count);
}
