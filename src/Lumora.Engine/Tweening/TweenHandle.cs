namespace Lumora.Engine.Tweening;

/// <summary>
/// A safe reference to a tween or sequence. Tween objects are pooled; once the tween this handle was taken
/// from is killed, the handle goes dead: its queries report an inactive tween and its calls do nothing,
/// even after the pooled object has been handed out again.
/// </summary>
public readonly struct TweenHandle : ITweenHandle, IEquatable<TweenHandle>
{
    private readonly Tween? tween;
    private readonly int version;

    internal TweenHandle(Tween tween)
    {
        this.tween = tween;
        version = tween.version;
    }

    TweenHandle ITweenHandle.AsTween => this;

    /// <summary>The tween, or null once the handle is dead.</summary>
    internal Tween? Live => tween != null && tween.version == version && tween.IsActive ? tween : null;

    public bool IsActive => Live != null;

    public bool IsPlaying => Live?.IsPlaying ?? false;

    public bool IsComplete => Live?.IsComplete ?? false;

    public bool IsNested => Live?.IsNested ?? false;

    /// <summary>Seconds of one loop (0 once dead).</summary>
    public float Duration => Live?.Duration ?? 0f;

    /// <summary>Seconds of all loops, the delay not included; infinite for endless loops.</summary>
    public float FullDuration => Live?.FullDuration ?? 0f;

    /// <summary>Seconds played since the delay ended, across loops.</summary>
    public float Elapsed => Live?.Elapsed ?? 0f;

    public int CompletedLoops => Live?.CompletedLoops ?? 0;

    public object? Target => Live?.Target;

    /// <summary>The written end and From values are offsets from the value the tween starts at. Call before From.</summary>
    public TweenHandle SetRelative(bool relative = true)
    {
        AsTweener("SetRelative")?.SetRelative(relative);
        return this;
    }

    /// <summary>Plays from the written end value back to the current one; the end value is shown at once.</summary>
    public TweenHandle From()
    {
        AsTweener("From")?.From();
        return this;
    }

    public TweenHandle From(float value)
    {
        AsTweener("From")?.From(value);
        return this;
    }

    public TweenHandle From(int value)
    {
        AsTweener("From")?.From(value);
        return this;
    }

    public TweenHandle From(System.Numerics.Vector2 value)
    {
        AsTweener("From")?.From(value);
        return this;
    }

    /// <summary>For a rotation tween the value is in Euler degrees.</summary>
    public TweenHandle From(System.Numerics.Vector3 value)
    {
        AsTweener("From")?.From(value);
        return this;
    }

    public TweenHandle From(System.Numerics.Quaternion value)
    {
        AsTweener("From")?.From(value);
        return this;
    }

    public TweenHandle From(Color value)
    {
        AsTweener("From")?.From(value);
        return this;
    }

    /// <summary>A new end value; with <paramref name="snapStartValue"/> the start becomes the current value. Pair with Restart to reuse a tween.</summary>
    public TweenHandle ChangeEndValue(float value, bool snapStartValue = true)
    {
        AsTweener("ChangeEndValue")?.ChangeEndValue(value, snapStartValue);
        return this;
    }

    public TweenHandle ChangeEndValue(int value, bool snapStartValue = true)
    {
        AsTweener("ChangeEndValue")?.ChangeEndValue(value, snapStartValue);
        return this;
    }

    public TweenHandle ChangeEndValue(System.Numerics.Vector2 value, bool snapStartValue = true)
    {
        AsTweener("ChangeEndValue")?.ChangeEndValue(value, snapStartValue);
        return this;
    }

    public TweenHandle ChangeEndValue(System.Numerics.Vector3 value, bool snapStartValue = true)
    {
        AsTweener("ChangeEndValue")?.ChangeEndValue(value, snapStartValue);
        return this;
    }

    public TweenHandle ChangeEndValue(System.Numerics.Quaternion value, bool snapStartValue = true)
    {
        AsTweener("ChangeEndValue")?.ChangeEndValue(value, snapStartValue);
        return this;
    }

    public TweenHandle ChangeEndValue(Color value, bool snapStartValue = true)
    {
        AsTweener("ChangeEndValue")?.ChangeEndValue(value, snapStartValue);
        return this;
    }

    /// <summary>Fixes both ends (absolute values), shown from the next frame or Restart.</summary>
    public TweenHandle ChangeValues(float start, float end)
    {
        AsTweener("ChangeValues")?.ChangeValues(start, end);
        return this;
    }

    public TweenHandle ChangeValues(int start, int end)
    {
        AsTweener("ChangeValues")?.ChangeValues(start, end);
        return this;
    }

    public TweenHandle ChangeValues(System.Numerics.Vector2 start, System.Numerics.Vector2 end)
    {
        AsTweener("ChangeValues")?.ChangeValues(start, end);
        return this;
    }

    public TweenHandle ChangeValues(System.Numerics.Vector3 start, System.Numerics.Vector3 end)
    {
        AsTweener("ChangeValues")?.ChangeValues(start, end);
        return this;
    }

    public TweenHandle ChangeValues(System.Numerics.Quaternion start, System.Numerics.Quaternion end)
    {
        AsTweener("ChangeValues")?.ChangeValues(start, end);
        return this;
    }

    public TweenHandle ChangeValues(Color start, Color end)
    {
        AsTweener("ChangeValues")?.ChangeValues(start, end);
        return this;
    }

    public bool Equals(TweenHandle other) => ReferenceEquals(tween, other.tween) && version == other.version;

    public override bool Equals(object? obj) => obj is TweenHandle other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(tween, version);

    public static bool operator ==(TweenHandle a, TweenHandle b) => a.Equals(b);

    public static bool operator !=(TweenHandle a, TweenHandle b) => !a.Equals(b);

    private Tweener? AsTweener(string call)
    {
        var live = Live;
        if (live is Tweener t) return t;
        if (live != null) Log.Warning($"{call} applies to value tweens, not to sequences");
        return null;
    }
}
