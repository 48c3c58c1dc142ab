using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Tweening;
using Lumora.Utilities;

namespace Lumora;

/// <summary>
/// A coin sprite that fades in, waits, flies to a target and goes back to its pool, starting
/// transparent at its start point when it is used again. The delegates are made once, so the
/// castle's steady stream of coins makes no garbage.
/// </summary>
public sealed class CoinToCoin : Behaviour
{
    public const float FADE_TIME = 0.2f;
    public const float PAUSE = 0.2f;
    public const float MOVE_TIME = 0.5f;

    public SpriteRenderer? sprite;

    private Action? despawn;
    private Vector3 start;

    public void PlayTween(Vector3 target)
    {
        if (sprite == null) return;
        start = Transform.Position;
        sprite.Color = new Color(1f, 1f, 1f, 0f);
        Tweens.Kill(Transform);
        Tweens.Sequence()
            .Append(Tweens.To(sprite, static s => ((SpriteRenderer)s).Color, static (s, c) => ((SpriteRenderer)s).Color = c, Color.White, FADE_TIME))
            .AppendInterval(PAUSE)
            .Append(Transform.TweenPosition(target, MOVE_TIME).SetEase(Ease.OutQuad))
            .SetTarget(Transform)
            .OnComplete(despawn ??= Done);
    }

    /// <summary>Back to its first look: transparent at the point it started from.</summary>
    private void Done()
    {
        Transform.Position = start;
        if (sprite != null) sprite.Color = new Color(1f, 1f, 1f, 0f);
        SimplePool.Despawn(GameObject);
    }

    protected override void OnDestroy() => Tweens.Kill(Transform);
}
