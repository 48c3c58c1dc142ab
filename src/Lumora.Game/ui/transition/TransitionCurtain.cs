using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Tweening;
using Lumora.Engine.UI;

namespace Lumora.UI;

/// <summary>
/// The scene-change curtain: on "isStart" two halves slide in from the top and bottom and the
/// game's mark pops up between them; on "isEnd" it holds a moment while the new scene comes in,
/// then the halves slide away. While it is up it takes every press.
/// </summary>
public sealed class TransitionCurtain : Behaviour, ITriggerAnimator
{
    public const float CLOSE_TIME = 0.3f;
    public const float HOLD_TIME = 0.15f;
    public const float OPEN_TIME = 0.35f;

    public RectTransform? upper;
    public RectTransform? lower;
    public Transform? badge;
    public GameObject? blocker;

    private SequenceHandle running;

    /// <summary>True from "isStart" until the curtain has opened again.</summary>
    public bool IsCovering { get; private set; }

    /// <summary>0 open, 1 closed.</summary>
    public float Closed { get; private set; }

    public void SetTrigger(string name)
    {
        switch (name)
        {
            case LevelTransition.TRIGGER_START:
                CloseCurtain();
                break;
            case LevelTransition.TRIGGER_END:
                OpenCurtain();
                break;
            default:
                Log.Warning($"TransitionCurtain: no trigger named \"{name}\"");
                break;
        }
    }

    private void CloseCurtain()
    {
        running.Kill();
        IsCovering = true;
        GameObject.SetActive(true);
        blocker?.SetActive(true);
        if (badge != null) badge.LocalScale = Vector3.Zero;
        var sequence = Tweens.Sequence().Append(ToClosed(1f, CLOSE_TIME).SetEase(Ease.OutQuad));
        if (badge != null) sequence.Append(badge.TweenLocalScale(1f, 0.2f).SetEase(Ease.OutBack));
        running = sequence.SetTarget(this);
    }

    private void OpenCurtain()
    {
        running.Kill();
        var sequence = Tweens.Sequence().AppendInterval(HOLD_TIME);
        if (badge != null) sequence.Append(badge.TweenLocalScale(0f, 0.12f).SetEase(Ease.InBack));
        running = sequence.Append(ToClosed(0f, OPEN_TIME).SetEase(Ease.InQuad))
            .AppendCallback(Finish)
            .SetTarget(this);
    }

    private TweenHandle ToClosed(float end, float seconds) =>
        Tweens.To(this, static s => ((TransitionCurtain)s).Closed, static (s, v) => ((TransitionCurtain)s).Apply(v), end, seconds);

    private void Finish()
    {
        IsCovering = false;
        blocker?.SetActive(false);
        GameObject.SetActive(false);
    }

    /// <summary>Each half covers half the screen when closed and sits just beyond its edge when open.</summary>
    private void Apply(float closed)
    {
        Closed = closed;
        float travel = 1f - closed;
        if (upper != null) upper.AnchoredPosition = new Vector2(0f, travel * (upper.Size.Y + 40f));
        if (lower != null) lower.AnchoredPosition = new Vector2(0f, -travel * (lower.Size.Y + 40f));
    }

    protected override void Awake() => Apply(Closed);
}
