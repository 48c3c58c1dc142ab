namespace Lumora.Engine.Animation;

/// <summary>
/// Keys sorted by time. Before the first key the curve holds the first value,
/// after the last key the last value; between keys it eases into the later key.
/// </summary>
public abstract class KeyCurve<T> where T : struct
{
    private readonly List<Keyframe<T>> keys = new();

    public IReadOnlyList<Keyframe<T>> Keys => keys;

    public int Count => keys.Count;

    public float Duration => keys.Count == 0 ? 0f : keys[^1].Time;

    /// <summary>Goes up with every key added, so a value worked out from the curve knows when it is stale.</summary>
    internal int Version { get; private set; }

    /// <summary>Adds a key; a key already at that time is replaced.</summary>
    public void Add(float time, T value, KeyEase ease = KeyEase.Linear)
    {
        if (float.IsNaN(time) || float.IsInfinity(time)) throw new ArgumentOutOfRangeException(nameof(time), "a key needs a finite time");
        var key = new Keyframe<T>(MathF.Max(0f, time), value, ease);
        int i = keys.Count;
        while (i > 0 && keys[i - 1].Time > key.Time) i--;
        if (i > 0 && keys[i - 1].Time == key.Time) keys[i - 1] = key;
        else keys.Insert(i, key);
        Version++;
    }

    public T Evaluate(float time)
    {
        int n = keys.Count;
        if (n == 0) return default;
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[n - 1].Time) return keys[n - 1].Value;
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        var a = keys[lo];
        var b = keys[hi];
        if (b.Ease == KeyEase.Step) return a.Value;
        float t = (time - a.Time) / (b.Time - a.Time);
        return Lerp(a.Value, b.Value, KeyEasing.Evaluate(b.Ease, t));
    }

    protected abstract T Lerp(T a, T b, float t);
}
