using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Tweening;
using Lumora.UI;
using Lumora.Utilities;

namespace Lumora;

/// <summary>
/// A pooled coin that flies to a point, shrinks away and goes back to its pool, put back
/// where the gold label's transform was so the next spawn starts from the counter.
/// </summary>
public sealed class CoinController : Behaviour
{
    public const float MOVE_TIME = 0.25f;
    public const float SHRINK_TIME = 0.1f;
    public const float RESET_SCALE = 1.5f;

    private Vector3 home;

    public void Init(Vector3 targetPos)
    {
        var bar = (GameManager.Instance?.UiController as UiController)?.uiTop;
        home = bar?.TxtGold?.Transform.Position ?? Transform.Position;
        Tweens.Kill(Transform);
        Tweens.Sequence()
            .Append(Transform.TweenPosition(targetPos, MOVE_TIME).SetEase(Ease.OutQuad))
            .Append(Transform.TweenLocalScale(Vector3.Zero, SHRINK_TIME).SetEase(Ease.InOutQuad))
            .SetTarget(Transform)
            .OnComplete(Done);
    }

    private void Done()
    {
        Transform.Position = home;
        Transform.LocalScale = new Vector3(RESET_SCALE);
        SimplePool.Despawn(GameObject);
    }

    protected override void OnDestroy() => Tweens.Kill(Transform);
}
