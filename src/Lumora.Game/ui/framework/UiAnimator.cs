using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Tweening;

namespace Lumora.UI;

/// <summary>Gives a widget an endless pulse or spin; which one is chosen where the widget is built.</summary>
public sealed class UiAnimator : Behaviour
{
    public float scaleDuration = 1f;
    public float scaleFactor = 0.9f;

    /// <summary>Shrinks to <see cref="scaleFactor"/> and back, forever.</summary>
    public void ScaleAnimation() =>
        Transform.TweenLocalScale(Transform.LocalScale * scaleFactor, scaleDuration)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Yoyo);

    /// <summary>A steady spin: another quarter turn clockwise every second.</summary>
    public void RotateAnimation() =>
        Transform.TweenLocalEulerAngles(Transform.LocalEulerAngles - new Vector3(0f, 0f, 90f), 1f, RotateMode.Fast)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Incremental);
}
