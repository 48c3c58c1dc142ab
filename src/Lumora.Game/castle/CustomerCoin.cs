using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Tweening;
using Lumora.Utilities;

namespace Lumora;

/// <summary>
/// The small coin that pops out of an earning customer: it grows and rises, waits, fades and
/// goes back to its pool, starting from its first look on the next spawn. The delegates are
/// made once, so a pop makes no garbage.
/// </summary>
public sealed class CustomerCoin : Behaviour
{
    public const float POP_TIME = 0.3f;
    public const float POP_SCALE = 2f;
    public const float PAUSE = 0.5f;
    public const float FADE_TIME = 0.2f;

    public SpriteRenderer? sprite;

    private Vector3 firstScale = Vector3.One;
    private Color firstColor = Color.White;
    private Action? despawn;

    protected override void Awake()
    {
        firstScale = Transform.LocalScale;
        if (sprite != null) firstColor = sprite.Color;
        despawn = Despawn;
    }

    public void PlayTween(Vector3 target)
    {
        Tweens.Kill(Transform);
        Transform.LocalScale = firstScale;
        if (sprite != null) sprite.Color = firstColor;
        var sequence = Tweens.Sequence()
            .Append(Transform.TweenLocalScale(new Vector3(POP_SCALE), POP_TIME).SetEase(Ease.OutBack))
            .Join(Transform.TweenPosition(target, POP_TIME).SetEase(Ease.OutQuad))
            .AppendInterval(PAUSE);
        if (sprite != null)
            sequence = sequence.Append(Tweens.To(sprite, static s => ((SpriteRenderer)s).Color, static (s, c) => ((SpriteRenderer)s).Color = c, firstColor.WithAlpha(0f), FADE_TIME).SetEase(Ease.OutQuad));
        sequence.SetTarget(Transform).OnComplete(despawn!);
    }

    private void Despawn()
    {
        Transform.LocalScale = firstScale;
        if (sprite != null) sprite.Color = firstColor;
        SimplePool.Despawn(GameObject);
    }

    protected override void OnDestroy() => Tweens.Kill(Transform);
}
