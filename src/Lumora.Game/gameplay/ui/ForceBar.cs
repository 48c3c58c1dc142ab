using Lumora.Engine;
using Lumora.Engine.Tweening;
using Lumora.Engine.UI;

namespace Lumora.UI;

/// <summary>
/// A stopping-needle gauge: the needle runs back and forth until stopped, and the fifth of the
/// range it stopped in gives its value ({2, 4, 6, 4, 2}: best in the middle).
/// </summary>
public sealed class ForceBar : Behaviour
{
    public const int SECTIONS = 5;
    public const float RUN_TIME = 0.6f;

    public TweenHandle handleAnimation;
    public RectTransform? handle;
    public float MaxPosition = 500f;
    public float MinPosition;
    public int[] values = { 2, 4, 6, 4, 2 };
    public float positionLocal;

    protected override void Start()
    {
        if (handle == null) return;
        var h = handle;
        h.AnchoredPosition = new System.Numerics.Vector2(MinPosition, h.AnchoredPosition.Y);
        handleAnimation = Tweens.To(() => h.AnchoredPosition.X, x => h.AnchoredPosition = new System.Numerics.Vector2(x, h.AnchoredPosition.Y), MaxPosition, RUN_TIME)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetTarget(h);
    }

    public void StopRunning() => handleAnimation.Pause();

    /// <summary>The value of the fifth the needle stands in; the far end counts as the last fifth.</summary>
    public int GetValue()
    {
        float x = handle?.AnchoredPosition.X ?? MinPosition;
        float section = (MaxPosition - MinPosition) / SECTIONS;
        int k = (int)MathF.Floor(x / section);
        if (k == SECTIONS) k = SECTIONS - 1;
        k = Math.Clamp(k, 0, values.Length - 1);
        return values[k];
    }

    protected override void OnDestroy()
    {
        if (handle != null) Tweens.Kill(handle);
    }
}
