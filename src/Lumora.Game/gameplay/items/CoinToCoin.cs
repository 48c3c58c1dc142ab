using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Tweening;
using Lumora.Utilities;

namespace Lumora;

/// <summary>
/// A coin sprite that fades in, waits, flies to a target and goes back to its pool; the
/// sequence is rewound when it ends, so a reused coin starts transparent at its start point.
/// </summary>
public sealed class CoinToCoin : Behaviour
{
    public const float FADE_TIME = 0.2f;
    public const float PAUSE = 0.2f;
    public const float MOVE_TIME = 0.5f;

    public SpriteRenderer? sprite;

    private SequenceHandle sequence;

    public void PlayTween(Vector3 target)
    {
        if (sprite == null) return;
        var s = sprite;
        s.Color = new Color(1f, 1f, 1f, 0f);
        sequence.Kill();
        SequenceHandle played = default;
        played = Tweens.Sequence()
            .Append(Tweens.ToAlpha(() => s.Color, c => s.Color = c, 1f, FADE_TIME))
            .AppendInterval(PAUSE)
            .Append(Transform.TweenPosition(target, MOVE_TIME).SetEase(Ease.OutQuad).OnComplete(() => SimplePool.Despawn(GameObject)))
            .SetAutoKill(false)
            .SetTarget(Transform)
            .OnComplete(() => played.Rewind());
        sequence = played;
    }

    protected override void OnDestroy() => Tweens.Kill(Transform);
}
