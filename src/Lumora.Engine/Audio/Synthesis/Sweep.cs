namespace Lumora.Engine.Audio;

/// <summary>
/// A value gliding from <see cref="Start"/> to <see cref="End"/> over <see cref="Duration"/> seconds,
/// then holding. Positive values glide exponentially (equal ratios in equal times, which
/// is how pitch and cutoff are heard); a glide through zero or below is linear.
/// </summary>
public readonly record struct Sweep(float Start, float End, float Duration)
{
    public static Sweep Constant(float value) => new(value, value, 0f);

    public static Sweep To(float start, float end, float duration) => new(start, end, duration);

    public bool IsConstant => Start == End || Duration <= 0f;

    public float At(float time)
    {
        if (time <= 0f) return Duration <= 0f ? End : Start;
        if (time >= Duration) return End;
        float x = time / Duration;
        if (Start > 0f && End > 0f) return Start * MathF.Pow(End / Start, x);
        return Start + (End - Start) * x;
    }

    public Sweep Scaled(float factor) => new(Start * factor, End * factor, Duration);

    /// <summary>Steps the sweep one sample at a time without a power per sample.</summary>
    internal Cursor Begin(int sampleRate) => new(this, sampleRate);

    internal struct Cursor
    {
        private double value;
        private readonly double step;
        private readonly bool ratio;
        private readonly float end;
        private int remaining;

        public Cursor(Sweep sweep, int sampleRate)
        {
            end = sweep.End;
            remaining = sweep.Duration > 0f ? (int)MathF.Round(sweep.Duration * sampleRate) : 0;
            value = remaining > 0 ? sweep.Start : sweep.End;
            ratio = sweep.Start > 0f && sweep.End > 0f;
            if (remaining == 0) step = 0;
            else if (ratio) step = Math.Pow(sweep.End / (double)sweep.Start, 1.0 / remaining);
            else step = (sweep.End - (double)sweep.Start) / remaining;
        }

        public float Next()
        {
            if (remaining <= 0) return end;
            float current = (float)value;
            value = ratio ? value * step : value + step;
            remaining--;
            return current;
        }
    }
}
