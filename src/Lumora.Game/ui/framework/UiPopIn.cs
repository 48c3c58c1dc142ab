using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Tweening;
using Lumora.Engine.UI;

namespace Lumora.UI;

/// <summary>
/// A screen's opening: its content fades in and springs up from a little smaller.
/// Runs in real time, so popups opened over a paused game still animate.
/// </summary>
public sealed class UiPopIn : Behaviour
{
    public const float FADE_TIME = 0.18f;
    public const float SCALE_TIME = 0.32f;

    public CanvasGroup? group;
    public Transform? content;
    public float startScale = 0.9f;

    public void Play()
    {
        if (group != null)
        {
            Tweens.Kill(group);
            group.Alpha = 0f;
            Tweens.To(group, static g => ((CanvasGroup)g).Alpha, static (g, v) => ((CanvasGroup)g).Alpha = v, 1f, FADE_TIME)
                .SetEase(Ease.Linear).SetUpdate(true).SetTarget(group);
        }
        if (content != null)
        {
            Tweens.Kill(content);
            content.LocalScale = new Vector3(startScale, startScale, 1f);
            content.TweenLocalScale(Vector3.One, SCALE_TIME).SetEase(Ease.OutBack).SetUpdate(true);
        }
    }
}
