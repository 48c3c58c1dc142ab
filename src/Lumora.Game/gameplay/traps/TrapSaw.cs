/*
 * Keeps a blade turning by 90 degrees every half second until the hero lands, then swaps that
 * endless loop for a finite sequence: one faster quarter turn, a shrink, and the inherited
 * CheckFloor. The loop is targeted at the blade and the sequence at the trap's own Transform.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Tweening;

namespace Lumora;

/// <summary>A spinning saw: it cuts once more, then the trap shrinks away; its label goes at once.</summary>
public sealed class TrapSaw : Trap
{
    public const float SPIN_TIME = 0.5f;
    public const float SPIN_STEP = -90f;
    public const float CUT_TIME = 0.25f;
    public const float SHRINK_TIME = 0.25f;

    public WorldText? powerText;
    public Transform? saw;

    private TweenHandle idle;

    protected override void Start()
    {
        PowerText = powerText;
        base.Start();
        if (saw == null) return;
        idle = saw.TweenLocalEulerAngles(saw.LocalEulerAngles + new Vector3(SPIN_STEP, 0f, 0f), SPIN_TIME, RotateMode.FastBeyond360)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Incremental)
            .SetTarget(saw);
    }

    public override void TriggerEnemyAnim()
    {
        base.TriggerEnemyAnim();
        if (powerText != null) powerText.Text = "";
        // Rewinding first returns the blade to its starting angle, so the cut below computes its
        // end angle from there and not from mid-turn.
        idle.Rewind();
        idle.Kill();
        var cut = Tweens.Sequence();
        if (saw != null)
            cut.Append(saw.TweenLocalEulerAngles(saw.LocalEulerAngles + new Vector3(SPIN_STEP, 0f, 0f), CUT_TIME, RotateMode.FastBeyond360).SetEase(Ease.InQuad));
        cut.Append(Transform.TweenLocalScale(Vector3.Zero, SHRINK_TIME).SetEase(Ease.OutQuad))
            .SetTarget(Transform)
            .OnComplete(CheckFloor);
        GameServices.Sound.PlayFxSound(GameSound.TrapSaw);
    }

    protected override void OnDestroy()
    {
        Tweens.Kill(Transform);
        // The idle loop has the blade as its target, so killing by Transform alone would miss it.
        if (saw != null) Tweens.Kill(saw);
    }
}
