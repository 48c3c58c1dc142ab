using Lumora.Engine.Animation;
using Lumora.Engine.Rigs;

namespace Lumora;

/// <summary>
/// The enemies' animation set: idle, three attacks and three flinches on the
/// "attackIndex"/"isAttack" and "damageIndex"/"isDamage" parameters. Each attack strikes
/// with <c>TriggerAttack</c> and ends the hero with <c>FinalAttack</c>; override set 0
/// swaps the bare-hand attacks for the figure's weapon family.
/// </summary>
public static class EnemyMotions
{
    public const float FINAL_AFTER_STRIKE = 0.12f;

    private static readonly Dictionary<(bool, AttackStyle), AnimatorOverrideController> overrides = new();
    private static readonly Dictionary<bool, AnimatorController> controllers = new();

    public static AnimatorController Controller(bool fourArms)
    {
        if (controllers.TryGetValue(fourArms, out var known)) return known;
        var clips = new FighterClips(fourArms);
        var controller = new AnimatorController(fourArms ? "EnemyFourArms" : "Enemy")
            .AddFloat("attackIndex").AddTrigger("isAttack").AddFloat("damageIndex").AddTrigger("isDamage");
        controller.AddState("Idle", clips.Idle());
        for (int v = 1; v <= FighterClips.VariantCount; v++)
        {
            var attack = controller.AddState("Attack" + v, Strike(clips.Attack(AttackStyle.Punch, v), AttackStyle.Punch, v));
            attack.ReturnToDefaultAtEnd(0.1f);
            controller.FromAny(attack).When("isAttack").WhenEquals("attackIndex", v).WithDuration(0.05f);
            var hit = controller.AddState("Hit" + v, clips.Hit(v));
            hit.ReturnToDefaultAtEnd(0.1f);
            controller.FromAny(hit).When("isDamage").WhenEquals("damageIndex", v).WithDuration(0.05f);
        }
        controllers[fourArms] = controller;
        return controller;
    }

    /// <summary>Override set 0 of a figure: its weapon family's attacks in place of the bare-hand ones.</summary>
    public static AnimatorOverrideController Overrides(bool fourArms, AttackStyle style)
    {
        if (overrides.TryGetValue((fourArms, style), out var known)) return known;
        var clips = new FighterClips(fourArms);
        var set = new AnimatorOverrideController($"Enemy{style}");
        if (style != AttackStyle.Punch)
            for (int v = 1; v <= FighterClips.VariantCount; v++)
                set.Set(FighterClips.AttackName(AttackStyle.Punch, v), Strike(clips.Attack(style, v), style, v));
        overrides[(fourArms, style)] = set;
        return set;
    }

    /// <summary>The blow lands with <c>TriggerAttack</c> at the style's strike time; <c>FinalAttack</c> follows.</summary>
    internal static AnimationClip Strike(AnimationClip clip, AttackStyle style, int variant)
    {
        float strike = FighterClips.StrikeTime(style, variant);
        clip.AddEvent(new AnimationEvent(strike, "TriggerAttack"));
        clip.AddEvent(new AnimationEvent(MathF.Min(clip.Length, strike + FINAL_AFTER_STRIKE), "FinalAttack"));
        return clip;
    }
}
