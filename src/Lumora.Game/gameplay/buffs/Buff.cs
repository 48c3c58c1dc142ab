using Lumora.Engine;

namespace Lumora;

/// <summary>
/// A pickup the hero takes on landing: its operator and number go onto the hero's power,
/// the hero holds it up and the pickup vanishes.
/// Order: first frame (label, level), then the hero lands: math, the hero's pick-up, the pickup's own exit.
/// </summary>
public abstract class Buff : OperatorOccupant
{
    public const long PICKUP_VIBRATION_MS = 50;

    protected Buff() : base(InteractableType.BUFF)
    {
    }

    protected override string LabelText => Label(arithmeticOperator, power);

    /// <summary>Buffs divide with ":".</summary>
    public static string Label(MathOperator op, int number) => PowerMath.Symbol(op, isTrap: false) + PowerLabels.Text(number);

    public override void TriggerAnim()
    {
        DoMath();
        TriggerPlayerAnim();
        TriggerEnemyAnim();
    }

    public override void DoMath()
    {
        var hero = Hero;
        if (hero == null) return;
        hero.DoMath(arithmeticOperator, power);
        counter.CountTo(hero.PowerText, hero.CurrentPower);
    }

    public override void TriggerPlayerAnim()
    {
        var hero = Hero;
        hero?.TriggerAnimGetItem();
        hero?.VibrationController?.Vibrate(PICKUP_VIBRATION_MS);
    }

    public override void TriggerEnemyAnim()
    {
    }

    public override void TriggerAnimDamage()
    {
    }

    public override void TriggerRagdoll()
    {
    }

    /// <summary>Gone for good: off its floor (when it stood on one) and switched off.</summary>
    protected void Vanish()
    {
        floor?.RemoveFromList(this);
        GameObject.SetActive(false);
    }
}
