using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Tweening;
using Lumora.Engine.UI;

namespace Lumora.UI;

/// <summary>
/// The strip of six steps that shows where the display level stands in its cycle of six:
/// steps behind are done, the current one pulses, the rest are still ahead. The first and
/// last steps are the tall ones.
/// </summary>
public sealed class LvlProgressAnimator : Behaviour
{
    public const int STEPS = 6;
    public const float STEP_FILL_TIME = 0.25f;
    public const float PULSE_TIME = 0.5f;
    public const float PULSE_SCALE = 1.2f;

    public const int AHEAD = 0;
    public const int DONE = 1;
    public const int CURRENT = 2;

    public Image[] images = Array.Empty<Image>();
    public Sprite[] listSpriteTall = Array.Empty<Sprite>();
    public Sprite[] listSpriteShort = Array.Empty<Sprite>();
    public TweenHandle activeTween;
    public Image? ActiveImage;

    private TweenHandle fillSequence;
    private Vector3 activeRestScale = Vector3.One;

    /// <summary>Back to the unfilled strip; a fill still waiting for a screen's opening is called off.</summary>
    public void Init()
    {
        Tweens.Kill(this);
        activeTween.Rewind();
        activeTween.Kill();
        fillSequence.Kill();
        if (ActiveImage != null) ActiveImage.Transform.LocalScale = activeRestScale;
        if (images.Length < 2) return;

        int level = GameManager.Instance?.DataLevel.DisplayLevel ?? 1;
        // Never negative, so a damaged level number cannot index before the first step.
        int k = (level % STEPS + STEPS) % STEPS;
        int last = images.Length - 1;
        if (k == 1)
        {
            Set(0, listSpriteTall[CURRENT]);
            ActiveImage = images[0];
            for (int i = 1; i < last; i++) Set(i, listSpriteShort[AHEAD]);
            Set(last, listSpriteTall[AHEAD]);
        }
        else if (k == 0)
        {
            Set(0, listSpriteTall[DONE]);
            for (int i = 1; i < last; i++) Set(i, listSpriteShort[DONE]);
            Set(last, listSpriteTall[CURRENT]);
            ActiveImage = images[last];
        }
        else
        {
            Set(0, listSpriteTall[DONE]);
            for (int i = 1; i <= k - 2; i++) Set(i, listSpriteShort[DONE]);
            Set(k - 1, listSpriteShort[CURRENT]);
            ActiveImage = images[k - 1];
            for (int i = k; i < last; i++) Set(i, listSpriteShort[AHEAD]);
            Set(last, listSpriteTall[AHEAD]);
        }
        foreach (var image in images) image.SetNativeSize();
        foreach (var image in images) image.FillAmount = 0f;
        activeRestScale = ActiveImage.Transform.LocalScale;
    }

    /// <summary>The steps fill one after another, then the current one keeps pulsing.</summary>
    public void InitAnimation()
    {
        fillSequence.Kill();
        var sequence = Tweens.Sequence().SetTarget(this);
        foreach (var image in images)
        {
            sequence.Append(Tweens.To(image, static i => ((Image)i).FillAmount, static (i, v) => ((Image)i).FillAmount = v, 1f, STEP_FILL_TIME).SetEase(Ease.OutQuad));
        }
        fillSequence = sequence;
        if (ActiveImage == null) return;
        activeTween.Kill();
        activeTween = ActiveImage.Transform.TweenLocalScale(activeRestScale * PULSE_SCALE, PULSE_TIME)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>Init now and the fill once the screen's opening of <paramref name="openingSeconds"/> is over.</summary>
    public void Open(float openingSeconds)
    {
        Init();
        Tweens.DelayedCall(openingSeconds, InitAnimation).SetTarget(this);
    }

    private void Set(int index, Sprite sprite) => images[index].Sprite = sprite;

    protected override void OnDestroy()
    {
        activeTween.Kill();
        fillSequence.Kill();
    }
}
