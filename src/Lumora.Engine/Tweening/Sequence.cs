namespace Lumora.Engine.Tweening;

/// <summary>
/// A timeline of nested tweens and callbacks that plays as one tween. Build it in the frame it is made;
/// once it has started its timeline is fixed. Nested tweens are configured before they go in.
/// </summary>
internal sealed class Sequence : Tween
{
    private readonly List<SequenceItem> items = new(8);

    /// <summary>Where the last appended or inserted entry starts; Join places the next one there.</summary>
    private float lastStart;

    /// <summary>The next evaluation begins a loop from its start, so entries at that very moment fire.</summary>
    private bool startPending = true;

    internal Sequence()
    {
    }

    internal override Ease DefaultEase => Ease.Linear;

    internal void Append(Tween tween)
    {
        if (!Adopt(tween)) return;
        float span = SpanOf(tween);
        Place(new SequenceItem(duration, span, tween, null));
        lastStart = duration;
        duration += span;
    }

    internal void Join(Tween tween) => Insert(lastStart, tween);

    internal void Insert(float at, Tween tween)
    {
        if (!Adopt(tween)) return;
        at = MathF.Max(0f, at);
        float span = SpanOf(tween);
        Place(new SequenceItem(at, span, tween, null));
        lastStart = at;
        duration = MathF.Max(duration, at + span);
    }

    internal void AppendInterval(float seconds)
    {
        if (CanBuild()) duration += MathF.Max(0f, seconds);
    }

    /// <summary>Pushes everything already placed later by <paramref name="seconds"/>.</summary>
    internal void PrependInterval(float seconds)
    {
        if (!CanBuild() || !(seconds > 0f)) return;
        for (int i = 0; i < items.Count; i++) items[i] = items[i].ShiftedBy(seconds);
        lastStart += seconds;
        duration += seconds;
    }

    internal void AppendCallback(Action callback) => InsertCallback(duration, callback);

    internal void InsertCallback(float at, Action callback)
    {
        if (!CanBuild()) return;
        at = MathF.Max(0f, at);
        Place(new SequenceItem(at, 0f, null, callback));
        duration = MathF.Max(duration, at);
    }

    internal override void Evaluate(int loop, float from, float to, bool callbacks)
    {
        bool includeStart = startPending && from <= 0f;
        startPending = false;
        float a = LocalTime(loop, from);
        float b = LocalTime(loop, to);
        if (b >= a) PlayForward(a, b, includeStart, callbacks);
        else PlayBackward(a, b, includeStart, callbacks);
    }

    internal override void BeginLoop(int loop)
    {
        // A yoyo turns round where it is; the other loop kinds jump back to the start.
        if (loopType == LoopType.Yoyo) return;
        ResetChildren();
        startPending = true;
    }

    internal override void ResetToStart()
    {
        ResetChildren();
        startPending = true;
    }

    internal override void KillChildren(bool callbacks)
    {
        for (int i = 0; i < items.Count; i++) items[i].Tween?.KillInternal(callbacks);
        items.Clear();
    }

    internal override void ResetForPool()
    {
        base.ResetForPool();
        items.Clear();
        lastStart = 0f;
        startPending = true;
    }

    /// <summary>Position on the timeline after the loop direction and the sequence's own easing.</summary>
    private float LocalTime(int loop, float t)
    {
        if (duration <= 0f) return 0f;
        if (loopType == LoopType.Yoyo && (loop & 1) == 1) t = duration - t;
        if (ease == Ease.Linear) return Math.Clamp(t, 0f, duration);
        return Math.Clamp(EaseFunctions.Evaluate(ease, t / duration) * duration, 0f, duration);
    }

    private void PlayForward(float a, float b, bool includeStart, bool callbacks)
    {
        int life = version;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var child = item.Tween;
            if (child == null)
            {
                if (callbacks && (item.Time > a && item.Time <= b || includeStart && item.Time == a)) Run(item.Callback);
            }
            else
            {
                MoveChild(child, item, b, callbacks);
            }
            if (version != life) return;
        }
    }

    private void PlayBackward(float a, float b, bool includeStart, bool callbacks)
    {
        int life = version;
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            var child = item.Tween;
            if (child == null)
            {
                if (callbacks && (item.Time >= b && item.Time < a || includeStart && item.Time == a)) Run(item.Callback);
            }
            else
            {
                MoveChild(child, item, b, callbacks);
            }
            if (version != life) return;
        }
    }

    /// <summary>Puts a nested tween where the playhead at <paramref name="b"/> says; one already finished and still behind it is left alone.</summary>
    private static void MoveChild(Tween child, in SequenceItem item, float b, bool callbacks)
    {
        if (b < item.Time)
        {
            if (child.sequenceLocal >= 0f) child.ResetForParent();
            return;
        }
        float local = MathF.Min(b - item.Time, item.Span);
        if (child.sequenceLocal >= item.Span && local >= item.Span) return;
        child.SetSequenceTime(local, callbacks);
    }

    /// <summary>Later entries first, so where two touch the same value the earliest start value is the one left.</summary>
    private void ResetChildren()
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var child = items[i].Tween;
            if (child != null && child.sequenceLocal >= 0f) child.ResetForParent();
        }
    }

    /// <summary>Keeps the items in time order; entries at the same time stay in the order they were added.</summary>
    private void Place(SequenceItem item)
    {
        int at = items.Count;
        while (at > 0 && items[at - 1].Time > item.Time) at--;
        items.Insert(at, item);
    }

    private static float SpanOf(Tween tween) => tween.delay + tween.FullDuration;

    private bool CanBuild()
    {
        if (!IsActive) return false;
        if (!HasStarted) return true;
        Log.Warning("a sequence cannot change once it has started");
        return false;
    }

    private bool Adopt(Tween tween)
    {
        if (!CanBuild()) return false;
        string? refusal = null;
        if (!tween.IsActive) refusal = "it has been killed";
        else if (tween.parent != null) refusal = "it is already in a sequence";
        else if (tween.manager != manager) refusal = "it belongs to another runtime";
        else if (tween.HasStarted) refusal = "it has already started";
        else if (tween.loops < 0) refusal = "it loops endlessly";
        else if (IsSelfOrAncestor(tween)) refusal = "it contains this sequence";
        if (refusal != null)
        {
            Log.Warning($"a tween cannot go into a sequence: {refusal}");
            return false;
        }
        manager!.Detach(tween);
        tween.parent = this;
        return true;
    }

    private bool IsSelfOrAncestor(Tween tween)
    {
        for (Tween? t = this; t != null; t = t.parent)
            if (ReferenceEquals(t, tween)) return true;
        return false;
    }
}
