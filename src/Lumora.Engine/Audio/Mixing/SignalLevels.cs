namespace Lumora.Engine.Audio;

/// <summary>Plain measures of a stretch of sound: how high it peaks, how many samples reach full scale, its offset and its loudness.</summary>
public readonly record struct SignalLevels(float Peak, int ClippedSamples, double DcOffset, double Rms, int SampleCount)
{
    /// <summary>A sample at or past this magnitude is at full scale.</summary>
    public const float FullScale = 1f;

    public static SignalLevels Measure(ReadOnlySpan<float> samples)
    {
        var meter = new SignalMeter();
        meter.Add(samples);
        return meter.Levels;
    }

    public override string ToString() =>
        FormattableString.Invariant($"peak {Peak:0.0000} clipped {ClippedSamples} dc {DcOffset * 100:+0.000;-0.000;0.000}% rms {Rms:0.0000} over {SampleCount} samples");
}
