using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Animation;
using Lumora.Engine.Tweening;

namespace Lumora;

/// <summary>
/// Three girls with a heart each on a slap level's floor. The hero's slap sets them twerking
/// one after another; each heart pops, flies to the gold counter and pays 10 gold there. The
/// group leaves its floor at once, while the hearts are still on their way.
/// </summary>
public sealed class PrincessSlap : FloorItem
{
    public const string DANCE_INDEX = "danceIndex";
    public const string IS_HIT = "isHit";
    public const int TWERK_DANCE = 4;
    public const int GOLD = 10;
    public const string GOLD_REASON = "threesome_gold";
    public const float POP_TIME = 0.1f;
    public const float FLIGHT_DELAY = 0.1f;
    public const float FLIGHT_TIME = 0.25f;
    public const long POP_VIBRATION_MS = 50;

    public Transform? heart, heart1, heart2;
    public Animator? anim, anim1, anim2;

    public PrincessSlap() : base(InteractableType.PRINCESS)
    {
    }

    public bool IsSlapped { get; private set; }

    public override Animator? Anim { get => anim; set => anim = value; }

    public override void TriggerAnim() => TriggerPlayerAnim();

    public override void TriggerPlayerAnim() => Hero?.TriggerAnimSlashBonus();

    /// <summary>The slap has landed: three hearts, 0.1 s apart; the floor counts as cleared at once.</summary>
    public override void TriggerEnemyAnim()
    {
        if (IsSlapped) return;
        IsSlapped = true;
        var sequence = Tweens.Sequence().SetTarget(this);
        Step(sequence, heart, anim);
        Step(sequence, heart1, anim1);
        Step(sequence, heart2, anim2);
        floor?.RemoveFromList(this);
    }

    private static void Step(SequenceHandle sequence, Transform? h, Animator? girl)
    {
        if (h == null) return;
        var pop = h.TweenLocalScale(1f, POP_TIME).SetEase(Ease.OutBack)
            .OnStart(() =>
            {
                VibrationController.Instance?.Vibrate(POP_VIBRATION_MS);
                GameServices.Sound.PlayFxSound(GameSound.GirlTwerk);
                if (girl == null) return;
                girl.SetFloat(DANCE_INDEX, TWERK_DANCE);
                girl.SetTrigger(IS_HIT);
            })
            .OnComplete(() => Tweens.DelayedCall(FLIGHT_DELAY, () => Fly(h)).SetTarget(h));
        sequence.Append(pop);
    }

    private static void Fly(Transform h) =>
        h.TweenPosition(TopBarTarget.Gold(h.Position), FLIGHT_TIME).SetEase(Ease.InOutQuad).SetTarget(h).OnComplete(() =>
        {
            GameManager.Profile.AddGold(GOLD, GOLD_REASON);
            h.GameObject.SetActive(false);
        });

    public override void DoMath() => throw NotImplemented();

    public override void TriggerAnimDamage() => throw NotImplemented();

    public override void TriggerRagdoll()
    {
    }

    protected override void OnDestroy()
    {
        Tweens.Kill(this);
        if (heart != null) Tweens.Kill(heart);
        if (heart1 != null) Tweens.Kill(heart1);
        if (heart2 != null) Tweens.Kill(heart2);
    }
}
