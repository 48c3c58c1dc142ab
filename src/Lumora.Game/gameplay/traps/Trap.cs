using System.Collections;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// An occupant the hero cannot fight: landing springs it, hurts the hero and applies its
/// operator and number to the hero's power; at 0 or below the hero dies. Otherwise the
/// trap vanishes and the hero goes on, or walks on by itself to a last target.
/// Order: first frame (label, level), the hero lands (hero's damage, own animation, math), the end step.
/// </summary>
public abstract class Trap : OperatorOccupant
{
    public const long SPRING_VIBRATION_MS = 100;
    public const float DEATH_DELAY = 0.3f;

    protected Trap() : base(InteractableType.TRAP)
    {
    }

    protected override string LabelText => Label(arithmeticOperator, power);

    /// <summary>Traps divide with "÷".</summary>
    public static string Label(MathOperator op, int number) => PowerMath.Symbol(op, isTrap: true) + PowerLabels.Text(number);

    public override void TriggerAnim()
    {
        TriggerPlayerAnim();
        TriggerEnemyAnim();
        DoMath();
    }

    public override void TriggerPlayerAnim() => Hero?.TriggerAnimDamage();

    public override void TriggerEnemyAnim() => Hero?.VibrationController?.Vibrate(SPRING_VIBRATION_MS);

    public override void DoMath()
    {
        var hero = Hero;
        if (hero == null) return;
        hero.DoMath(arithmeticOperator, power);
        counter.CountTo(hero.PowerText, hero.CurrentPower);
        if (hero.CurrentPower <= 0) StartCoroutine(KillLater(hero));
    }

    private static IEnumerator KillLater(PlayerController hero)
    {
        yield return new WaitForSeconds(DEATH_DELAY);
        hero.TriggerRagdoll(false);
    }

    public override void TriggerAnimDamage() => throw new NotImplementedException("traps take no blows");

    public override void TriggerRagdoll() => throw new NotImplementedException("traps are not defeated");

    /// <summary>The trap's animation has ended: off its floor, then the hero walks on or may move again.</summary>
    protected void CheckFloor()
    {
        // A trap that killed the hero is not used up: a revive meets the floor as it was.
        if (Hero is { IsDead: true }) return;
        floor?.RemoveFromList(this);
        var level = lobbyManager ?? LobbyManager.instance;
        if (Hero is { } hero && level != null && BonusLevelEnd.TryWin(hero, level)) return;
        if (!CheckAutoTarget()) Hero?.SetControllable(true);
    }

    protected bool CheckAutoTarget()
    {
        var hero = Hero;
        var level = lobbyManager ?? LobbyManager.instance;
        return hero != null && level != null && AutoTarget.TryStart(hero, level, needsPower: true);
    }
}
