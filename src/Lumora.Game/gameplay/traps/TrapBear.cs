/*
 * Springs the trap in two stages: the jaws turn to 90 degrees together, then the whole object
 * shrinks to nothing. The inherited CheckFloor waits for the end of that sequence before it clears
 * the floor slot and hands control on. The sequence is targeted at this Transform, the same key
 * OnDestroy kills by.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Animation;
using Lumora.Engine.Tweening;

namespace Lumora;

/// <summary>A bear trap: its jaws snap shut, then the trap shrinks away.</summary>
public sealed class TrapBear : Trap
{
    public const float SNAP_TIME = 0.25f;
    public const float SHRINK_TIME = 0.25f;
    public const float JAW_ANGLE = 90f;

    public Transform? left;
    public Transform? right;
    public Animator? animator;
    public WorldText? powerText;

    protected override void Start()
    {
        PowerText = powerText;
        base.Start();
    }

    public override void TriggerEnemyAnim()
    {
        base.TriggerEnemyAnim();
        var snap = Tweens.Sequence();
        if (left != null) snap.Join(left.TweenLocalEulerAngles(WithX(left.LocalEulerAngles, JAW_ANGLE), SNAP_TIME).SetEase(Ease.OutQuad));
        if (right != null) snap.Join(right.TweenLocalEulerAngles(WithX(right.LocalEulerAngles, JAW_ANGLE), SNAP_TIME).SetEase(Ease.OutQuad));
        // Append waits for the joined jaw turns, so CheckFloor runs 0.25 + 0.25 = 0.5 seconds
        // after the snap begins.
        snap.Append(Transform.TweenLocalScale(Vector3.Zero, SHRINK_TIME).SetEase(Ease.OutQuad))
            .SetTarget(Transform)
            .OnComplete(CheckFloor);
        GameServices.Sound.PlayFxSound(GameSound.TrapBear);
    }

    private static Vector3 WithX(Vector3 euler, float x) => new(x, euler.Y, euler.Z);

    protected override void OnDestroy() => Tweens.Kill(Transform);
}
