namespace Lumora.Engine;

/// <summary>Values at times 0..1, joined by straight lines (size or speed over a particle's life).</summary>
public sealed class FloatCurve
{
    private readonly (float time, float value)[] keys;

    public FloatCurve(params (float time, float value)[] keys)
    {
        if (keys == null || keys.Length == 0) throw new ArgumentException("a curve needs at least one key", nameof(keys));
        this.keys = ((float time, float value)[])keys.Clone();
        Array.Sort(this.keys, (a, b) => a.time.CompareTo(b.time));
    }

    /// <summary>A straight line from one value at time 0 to another at time 1.</summary>
    public static FloatCurve Linear(float start, float end) => new((0f, start), (1f, end));

    public float Evaluate(float t)
    {
        if (t <= keys[0].time) return keys[0].value;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].time)
            {
                var (t0, v0) = keys[i - 1];
                var (t1, v1) = keys[i];
                float span = t1 - t0;
                return span <= 0f ? v1 : v0 + (v1 - v0) * (t - t0) / span;
            }
        }
        return keys[^1].value;
    }
}
