namespace Lumora.Engine.Tweening;

/// <summary>One entry on a sequence's timeline: a nested tween spanning some seconds, or a callback at a moment.</summary>
internal readonly struct SequenceItem
{
    public SequenceItem(float time, float span, Tween? tween, Action? callback)
    {
        Time = time;
        Span = span;
        Tween = tween;
        Callback = callback;
    }

    public float Time { get; }

    /// <summary>Seconds the nested tween occupies, its delay included; 0 for a callback.</summary>
    public float Span { get; }

    public Tween? Tween { get; }

    public Action? Callback { get; }

    public SequenceItem ShiftedBy(float seconds) => new(Time + seconds, Span, Tween, Callback);
}
