/*
 * Builds the hero's animator controller and its override sets in code, and writes the gameplay
 * events into the clips. The controller and both arrays are made on first use and then shared.
 * BuildController makes its attack states from slot 0, the punches; BuildSets runs the same Attack
 * and BossCombo builders for each weapon slot and stores the results under the names of the
 * controller's clips. Blows adds the strike events and Controllable the closing one, so the
 * moments of damage and of returning control are set here.
 */
using Lumora.Engine.Animation;
using Lumora.Engine.Rigs;
using Lumora.Utilities;

namespace Lumora;

/// <summary>
/// The hero's animation set. The controller plays bare-hand clips; an override set per
/// weapon slot swaps in that family's attacks, and a finishing set per slot swaps every
/// attack for the family's leaping finish. Attack clips strike with <c>TriggerAttack</c>,
/// end the opponent with <c>FinalAttack</c> and hand control back with
/// <c>SetControllable</c> at their end; the pick-up clip ends with <c>SetControllable</c> too.
/// </summary>
public static class HeroMotions
{
    /// <summary>
    /// Seconds between the strike, when the opponent plays its damage animation, and the final
    /// blow, when it goes limp.
    /// </summary>
    public const float FINAL_AFTER_STRIKE = 0.12f;
    public const float FADE = 0.05f;
    public const float RETURN_FADE = 0.1f;
    /// <summary>
    /// Names the state and its clip, and is the key under which each set replaces that clip, so the
    /// three must stay the same.
    /// </summary>
    public const string BOSS_COMBO = "BossCombo";
    public const string SLASH_BONUS = "SlashBonus";

    /// <summary>Effect index of the hit spark among the hero's attack effects.</summary>
    public const int FX_HIT = 0;

    private static readonly Lazy<AnimatorController> controller = new(BuildController);
    private static readonly Lazy<AnimatorOverrideController[]> normal = new(() => BuildSets(finish: false));
    private static readonly Lazy<AnimatorOverrideController[]> finish = new(() => BuildSets(finish: true));

    public static AnimatorController Controller => controller.Value;

    /// <summary>Indexed by animation slot (see <see cref="WeaponTable.AnimationSlot"/>).</summary>
    public static IReadOnlyList<AnimatorOverrideController> NormalSets => normal.Value;

    public static IReadOnlyList<AnimatorOverrideController> FinishSets => finish.Value;

    public static string AttackState(int variant) => "Attack" + variant;

    public static string HitState(int variant) => "Hit" + variant;

    /// <summary>The motion family of each animation slot.</summary>
    public static AttackStyle Style(int slot) => slot switch
    {
        1 or 3 => AttackStyle.Slash,
        2 or 4 => AttackStyle.Smash,
        5 or 7 or 8 => AttackStyle.Shoot,
        6 => AttackStyle.Spray,
        _ => AttackStyle.Punch,
    };

    /// <summary>The gun effect index an attack of this slot carries (handgun 0, minigun 1, rifle 2, shotgun 3).</summary>
    public static int GunIndex(int slot) => slot switch
    {
        5 => 0,
        6 => 1,
        7 => 2,
        8 => 3,
        _ => 0,
    };

    private static AnimatorController BuildController()
    {
        var clips = new FighterClips();
        var c = new AnimatorController("Hero")
            .AddFloat(Helper.PLAYER_ANIM_ATTACKINDEX).AddTrigger(Helper.PLAYER_ANIM_ISATTACK)
            .AddFloat(Helper.PLAYER_ANIM_DAMAGEINDEX).AddTrigger(Helper.PLAYER_ANIM_ISDAMAGE)
            .AddTrigger(Helper.PLAYER_ANIM_ISGRAB).AddTrigger(Helper.PLAYER_ANIM_ISGRABRELEASE)
            .AddTrigger(Helper.PLAYER_ANIM_ISWIN).AddTrigger(Helper.PLAYER_ANIM_ISOPENCHEST)
            .AddTrigger(Helper.PLAYER_ANIM_ISSLASHBONUS).AddTrigger(Helper.PLAYER_ANIM_ISGETITEM)
            .AddTrigger(Helper.PLAYER_ANIM_ISCHANGESIZE).AddTrigger(Helper.PLAYER_ANIM_ISBOSSCOMBO)
            .AddBool(Helper.PLAYER_ANIM_ISRUNNING);
        var idle = c.AddState("Idle", clips.Idle());

        // The release comes first, so a drop lands before the fight it starts.
        var release = c.AddState("Release", Landing(clips.Release()));
        release.ReturnToDefaultAtEnd(RETURN_FADE);
        c.FromAny(release).When(Helper.PLAYER_ANIM_ISGRABRELEASE).WithDuration(FADE);
        var grab = c.AddState("Grab", clips.Grab());
        c.FromAny(grab).When(Helper.PLAYER_ANIM_ISGRAB).WithDuration(FADE);

        // Variants count from 1, and the trigger alone is not enough: the attack index must equal
        // v as well. With the index at 1, the attack trigger starts Attack1.
        for (int v = 1; v <= VariantPicker.COUNT; v++)
        {
            var attack = c.AddState(AttackState(v), Attack(clips, 0, v, finish: false));
            attack.ReturnToDefaultAtEnd(RETURN_FADE);
            c.FromAny(attack).When(Helper.PLAYER_ANIM_ISATTACK).WhenEquals(Helper.PLAYER_ANIM_ATTACKINDEX, v).WithDuration(FADE);
        }
        for (int v = 1; v <= VariantPicker.COUNT; v++)
        {
            var hit = c.AddState(HitState(v), clips.Hit(v));
            hit.ReturnToDefaultAtEnd(RETURN_FADE);
            c.FromAny(hit).When(Helper.PLAYER_ANIM_ISDAMAGE).WhenEquals(Helper.PLAYER_ANIM_DAMAGEINDEX, v).WithDuration(FADE);
        }
        Once(c, "GetItem", Controllable(clips.GetItem()), Helper.PLAYER_ANIM_ISGETITEM);
        Once(c, "OpenChest", OpenChestClip(clips), Helper.PLAYER_ANIM_ISOPENCHEST);
        Once(c, SLASH_BONUS, SlashBonus(clips), Helper.PLAYER_ANIM_ISSLASHBONUS);
        Once(c, BOSS_COMBO, BossCombo(clips, 0), Helper.PLAYER_ANIM_ISBOSSCOMBO);
        Once(c, "ChangeSize", clips.ChangeSize(), Helper.PLAYER_ANIM_ISCHANGESIZE);
        var win = c.AddState("Win", clips.Win());
        c.FromAny(win).When(Helper.PLAYER_ANIM_ISWIN).WithDuration(FADE);
        var run = c.AddState("Run", clips.Run());
        // The running flag stays true for the whole run, so without NotToSelf the any-state
        // transition would restart the clip over and over.
        c.FromAny(run).When(Helper.PLAYER_ANIM_ISRUNNING).NotToSelf().WithDuration(FADE);
        // Clearing the flag is what leads back to idle, since this state has no return at its end.
        run.To(idle).WhenNot(Helper.PLAYER_ANIM_ISRUNNING).WithDuration(RETURN_FADE);
        return c;
    }

    private static void Once(AnimatorController c, string name, AnimationClip clip, string trigger)
    {
        // The clip plays through once and fades back to the default state, so its trigger needs no
        // counterpart to end it.
        var state = c.AddState(name, clip);
        state.ReturnToDefaultAtEnd(RETURN_FADE);
        c.FromAny(state).When(trigger).WithDuration(FADE);
    }

    private static AnimatorOverrideController[] BuildSets(bool finish)
    {
        var sets = new AnimatorOverrideController[WeaponTable.SLOTS];
        for (int slot = 0; slot < sets.Length; slot++)
        {
            var clips = new FighterClips();
            // Slot 6 gives "HeroSpray6" in the normal sets and "HeroFinishSpray6" in the finishing
            // ones.
            var set = new AnimatorOverrideController($"Hero{(finish ? "Finish" : "")}{Style(slot)}{slot}");
            // The key is the punch name for each slot, because that is the clip the controller
            // holds. In a finishing set the variants share one kind of clip, as Attack then
            // ignores the variant.
            for (int v = 1; v <= VariantPicker.COUNT; v++)
                set.Set(FighterClips.AttackName(AttackStyle.Punch, v), Attack(clips, slot, v, finish));
            // The boss combo is built on the leaping finish in both kinds of set, so it does not
            // depend on the finish argument.
            set.Set(BOSS_COMBO, BossCombo(clips, slot));
            sets[slot] = set;
        }
        return sets;
    }

    /// <summary>One fight: the blow, the final blow just after, control back at the end.</summary>
    private static AnimationClip Attack(FighterClips clips, int slot, int variant, bool finish)
    {
        var style = Style(slot);
        // Clip and strike time must come from the same choice, or the events would miss the
        // visible blow.
        var clip = finish ? clips.Finish(style) : clips.Attack(style, variant);
        float strike = finish ? FighterClips.FinishStrikeTime(style) : FighterClips.StrikeTime(style, variant);
        if (finish) clip.AddEvent(new AnimationEvent(strike, "PlayFxLanding"));
        Blows(clip, slot, strike);
        return Controllable(clip);
    }

    private static void Blows(AnimationClip clip, int slot, float strike)
    {
        var style = Style(slot);
        int gun = GunIndex(slot);
        // The spray sound starts with the clip, ahead of the strike, since TriggerFxGun plays none
        // for the minigun.
        if (style == AttackStyle.Spray) clip.AddEvent(new AnimationEvent(0f, "PlayMinigunSound"));
        // Gun styles get no hit spark; their effect comes through TriggerAttack and its gun index.
        if (style is AttackStyle.Punch or AttackStyle.Slash or AttackStyle.Smash) clip.AddEvent(new AnimationEvent(strike, "TriggerFxAttack", FX_HIT));
        if (style == AttackStyle.Smash) clip.AddEvent(new AnimationEvent(strike, "PlayFxHammer"));
        clip.AddEvent(new AnimationEvent(strike, "TriggerAttack", gun));
        // The clamp keeps the final blow inside the clip. With a strike at 0.50 it falls at 0.62;
        // in a clip of length 1.00 with a strike at 0.95, it moves from 1.07 to 1.00.
        clip.AddEvent(new AnimationEvent(MathF.Min(clip.Length, strike + FINAL_AFTER_STRIKE), "FinalAttack", gun));
    }

    private static AnimationClip Controllable(AnimationClip clip) => clip.AddEvent(new AnimationEvent(clip.Length, "SetControllable"));

    private static AnimationClip Landing(AnimationClip clip) => clip.AddEvent(new AnimationEvent(0.2f, "PlayFxLanding"));

    private static AnimationClip OpenChestClip(FighterClips clips)
    {
        var clip = clips.OpenChest();
        return clip.AddEvent(new AnimationEvent(0.7f, "OpenChest"));
    }

    private static AnimationClip SlashBonus(FighterClips clips)
    {
        var clip = FighterClips.Renamed(clips.Attack(AttackStyle.Slash, 1), SLASH_BONUS);
        // The strike sends OpenChest rather than the blow events, so the occupant plays its own
        // animation and gets no damage trigger.
        clip.AddEvent(new AnimationEvent(FighterClips.StrikeTime(AttackStyle.Slash, 1), "OpenChest"));
        return Controllable(clip);
    }

    /// <summary>Against the boss: the effects come from points 1 and 2, then the blows.</summary>
    private static AnimationClip BossCombo(FighterClips clips, int slot)
    {
        var style = Style(slot);
        var clip = FighterClips.Renamed(clips.Finish(style), BOSS_COMBO);
        float strike = FighterClips.FinishStrikeTime(style);
        // For melee styles Blows also adds TriggerFxAttack at point 0, but the receiver skips that
        // one against the boss, which leaves these two points.
        clip.AddEvent(new AnimationEvent(strike, "TriggerFxAttackPos1", FX_HIT));
        clip.AddEvent(new AnimationEvent(strike, "TriggerFxAttackPos2", FX_HIT));
        Blows(clip, slot, strike);
        return Controllable(clip);
    }
}
