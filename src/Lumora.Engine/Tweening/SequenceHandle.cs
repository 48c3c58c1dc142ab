namespace Lumora.Engine.Tweening;

/// <summary>
/// A safe reference to a sequence, for building its timeline. Everything a tween handle offers
/// (settings, controls, queries) is reached through <see cref="AsTween"/> or the shared extension methods.
/// </summary>
public readonly struct SequenceHandle : ITweenHandle, IEquatable<SequenceHandle>
{
    internal SequenceHandle(Sequence sequence) => AsTween = new TweenHandle(sequence);

    public TweenHandle AsTween { get; }

    public bool IsActive => AsTween.IsActive;

    public bool IsPlaying => AsTween.IsPlaying;

    public bool IsComplete => AsTween.IsComplete;

    /// <summary>Seconds of one pass through the timeline.</summary>
    public float Duration => AsTween.Duration;

    public float Elapsed => AsTween.Elapsed;

    private Sequence? Live => AsTween.Live as Sequence;

    public static implicit operator TweenHandle(SequenceHandle sequence) => sequence.AsTween;

    /// <summary>Places <paramref name="tween"/> at the end of the timeline.</summary>
    public SequenceHandle Append(TweenHandle tween) => Build(tween, static (s, t, _) => s.Append(t), 0f);

    /// <summary>Places <paramref name="tween"/> where the last appended or inserted entry starts, so both play together.</summary>
    public SequenceHandle Join(TweenHandle tween) => Build(tween, static (s, t, _) => s.Join(t), 0f);

    public SequenceHandle Insert(float atSeconds, TweenHandle tween) => Build(tween, static (s, t, at) => s.Insert(at, t), atSeconds);

    public SequenceHandle AppendInterval(float seconds)
    {
        Live?.AppendInterval(seconds);
        return this;
    }

    /// <summary>Moves everything placed so far later by <paramref name="seconds"/>.</summary>
    public SequenceHandle PrependInterval(float seconds)
    {
        Live?.PrependInterval(seconds);
        return this;
    }

    public SequenceHandle AppendCallback(Action callback)
    {
        Live?.AppendCallback(callback);
        return this;
    }

    public SequenceHandle InsertCallback(float atSeconds, Action callback)
    {
        Live?.InsertCallback(atSeconds, callback);
        return this;
    }

    public bool Equals(SequenceHandle other) => AsTween.Equals(other.AsTween);

    public override bool Equals(object? obj) => obj is SequenceHandle other && Equals(other);

    public override int GetHashCode() => AsTween.GetHashCode();

    public static bool operator ==(SequenceHandle a, SequenceHandle b) => a.Equals(b);

    public static bool operator !=(SequenceHandle a, SequenceHandle b) => !a.Equals(b);

    private SequenceHandle Build(TweenHandle tween, Action<Sequence, Tween, float> place, float at)
    {
        var sequence = Live;
        if (sequence == null) return this;
        var child = tween.Live;
        if (child == null)
        {
            Log.Warning("a tween that has been killed cannot go into a sequence");
            return this;
        }
        place(sequence, child, at);
        return this;
    }
}
