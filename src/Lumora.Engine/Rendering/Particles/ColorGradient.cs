/*
 * Sorts a private copy of the keys by time once, so Evaluate can scan forward to the first key not
 * before t and blend from its predecessor; outside the keys the end colours hold.
 */
namespace Lumora.Engine;

/// <summary>Colours at times 0..1, blended linearly between neighbours (colour over a particle's life).</summary>
public sealed class ColorGradient
{
    private readonly (float time, Color color)[] keys;

    public ColorGradient(params (float time, Color color)[] keys)
    {
        if (keys == null || keys.Length == 0) throw new ArgumentException("a gradient needs at least one key", nameof(keys));
        // Cloned so the sort leaves the caller's array in its order.
        this.keys = ((float time, Color color)[])keys.Clone();
        Array.Sort(this.keys, (a, b) => a.time.CompareTo(b.time));
    }

    /// <summary>A gradient from one colour to another.</summary>
    public ColorGradient(Color start, Color end) : this((0f, start), (1f, end))
    {
    }

    public Color Evaluate(float t)
    {
        if (t <= keys[0].time) return keys[0].color;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].time)
            {
                var (t0, c0) = keys[i - 1];
                var (t1, c1) = keys[i];
                float span = t1 - t0;
                // With keys at 0.2 and 0.6, t = 0.3 gives 0.1 / 0.4, a quarter of the way.
                return span <= 0f ? c1 : Color.LerpUnclamped(c0, c1, (t - t0) / span);
            }
        }
        return keys[^1].color;
    }
}
