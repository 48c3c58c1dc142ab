namespace Lumora.Engine.Tweening;

/// <summary>What <see cref="TweenHandle"/> and <see cref="SequenceHandle"/> share, so settings and controls are written once.</summary>
public interface ITweenHandle
{
    TweenHandle AsTween { get; }
}
