/*
 * Builds three animator controllers in code, for the boss, the princess and the slap girls, each
 * on the first read of its property. A controller is a set of states, each holding a clip, entered
 * mostly from any state by a trigger; where a state has numbered variants, a float index set
 * alongside the trigger picks one. Callers therefore set the index first and the trigger after it.
 * Some clips come from FighterClips, the rest are keyed here from stick poses. The princess and
 * girl builders both finish in WinOrCry, which adds their endings.
 */
using System.Numerics;
using Lumora.Engine.Animation;
using Lumora.Engine.Rigs;

namespace Lumora;

/// <summary>
/// The animation sets of the boss, the princess and the slap girls. The boss strikes with
/// <c>TriggerAttack</c> and ends the hero with <c>FinalAttack</c>, flinches, and flies
/// spread-eagled ("isFly") with a jolt at each tower it breaks ("isFlyImpact"). The princess
/// has six win poses on "winIndex" and cries on "isLose"; the girls dance by "danceIndex".
/// </summary>
public static class KindsMotions
{
    public const float FADE = 0.08f;
    public const float FINAL_AFTER_STRIKE = 0.15f;
    /// <summary>
    /// Must agree with the cases of WinPose and with the count the Princess component draws from.
    /// Raised here alone, WinPose throws while a controller is being built; raised there alone, a
    /// drawn index matches no transition.
    /// </summary>
    public const int WIN_POSES = 6;

    /// <summary>
    /// Base for the standing poses: a "with" that leaves a joint out keeps the value given here, so
    /// Wave holds the left arm at 6 and its elbow at 12.
    /// </summary>
    private static readonly StickPose Stand = new() { ArmL = 6f, ElbowL = 12f, ArmR = -6f, ElbowR = 12f };

    /// <summary>
    /// Each builder runs once and all readers share the one controller. Lazy also keeps an
    /// exception, so a builder that throws fails the same way on later reads.
    /// </summary>
    private static readonly Lazy<AnimatorController> boss = new(BuildBoss);
    private static readonly Lazy<AnimatorController> princess = new(BuildPrincess);
    private static readonly Lazy<AnimatorController> girl = new(BuildGirl);

    public static AnimatorController Boss => boss.Value;

    public static AnimatorController Princess => princess.Value;

    public static AnimatorController Girl => girl.Value;

    public static string WinName(int index) => "Win" + index;

    private static AnimatorController BuildBoss()
    {
        var clips = FighterClips.For(FigureKinds.Boss);
        var c = new AnimatorController("Boss")
            .AddFloat(BossController.ATTACK_INDEX).AddTrigger(BossController.IS_ATTACK)
            .AddFloat(BossController.DAMAGE_INDEX).AddTrigger(BossController.IS_DAMAGE)
            .AddTrigger(BossController.IS_FLY).AddTrigger(BossController.IS_FLY_IMPACT);
        c.AddState("Idle", clips.Idle());
        // Variants count from 1 and the index is matched by equality, so a trigger fired with
        // index 0 starts no attack or hit.
        for (int v = 1; v <= BossController.VARIANTS; v++)
        {
            var style = v == 2 ? AttackStyle.Smash : AttackStyle.Punch;
            var clip = clips.Attack(style, v);
            // Takes the same style and variant as the clip, so the strike event falls on that
            // clip's own blow.
            float strike = FighterClips.StrikeTime(style, v);
            clip.AddEvent(new AnimationEvent(strike, "TriggerAttack"));
            // Capped at the clip's length, because an event past the end would not be reached: a
            // strike at 0.4 in a 0.5 clip gives 0.5, not 0.55.
            clip.AddEvent(new AnimationEvent(MathF.Min(clip.Length, strike + FINAL_AFTER_STRIKE), "FinalAttack"));
            var attack = c.AddState("Attack" + v, clip);
            attack.ReturnToDefaultAtEnd(FADE);
            c.FromAny(attack).When(BossController.IS_ATTACK).WhenEquals(BossController.ATTACK_INDEX, v).WithDuration(0.05f);
            var hit = c.AddState("Hit" + v, clips.Hit(v));
            hit.ReturnToDefaultAtEnd(FADE);
            c.FromAny(hit).When(BossController.IS_DAMAGE).WhenEquals(BossController.DAMAGE_INDEX, v).WithDuration(0.05f);
        }
        // Gets no return to the default state, unlike attacks and hits: the boss keeps flying
        // until another trigger takes over.
        var fly = c.AddState("Fly", Fly());
        c.FromAny(fly).When(BossController.IS_FLY).WithDuration(FADE);
        var impact = c.AddState("FlyImpact", FlyImpact());
        // The jolt plays to its end and then goes back to flying, not to idle.
        impact.To(fly).AtExitTime(1f).WithDuration(FADE);
        c.FromAny(impact).When(BossController.IS_FLY_IMPACT).WithDuration(0.03f);
        return c;
    }

    /// <summary>Thrown backwards: arms and legs trailing, the body tipped back.</summary>
    private static AnimationClip Fly()
    {
        var a = new StickPose { Root = new Vector3(0f, 0.4f, 0f), Hips = 35f, Lean = 30f, Head = 25f, ArmL = 140f, ElbowL = 30f, ArmR = 120f, ElbowR = 45f, ThighL = 40f, KneeL = -50f, ThighR = 20f, KneeR = -30f };
        var b = a with { ArmL = 125f, ArmR = 145f, ThighL = 25f, ThighR = 45f, KneeL = -30f, KneeR = -55f };
        return new StickClip("Fly", 0.5f, loop: true).Cycle(0.5f, KeyEase.InOutSine, a, b).Build();
    }

    private static AnimationClip FlyImpact()
    {
        // Repeats the first pose of Fly. The jolt starts and ends on it, so the two must change
        // together or the body jumps when flight resumes.
        var fly = new StickPose { Root = new Vector3(0f, 0.4f, 0f), Hips = 35f, Lean = 30f, Head = 25f, ArmL = 140f, ElbowL = 30f, ArmR = 120f, ElbowR = 45f, ThighL = 40f, KneeL = -50f, ThighR = 20f, KneeR = -30f };
        var crunch = fly with { Lean = 60f, Head = 45f, ArmL = 60f, ArmR = 40f, ElbowL = 90f, ElbowR = 90f, ThighL = 80f, ThighR = 70f, KneeL = -90f, KneeR = -80f };
        return new StickClip("FlyImpact", 0.3f).Key(0f, fly).Key(0.08f, crunch, KeyEase.OutCubic).Key(0.3f, fly).Build();
    }

    private static AnimatorController BuildPrincess()
    {
        var clips = FighterClips.For(FigureKinds.Princess);
        // Lumora.Princess is written in full because the bare name means this class's own property
        // here.
        var c = new AnimatorController("Princess")
            .AddFloat(Lumora.Princess.WIN_INDEX).AddTrigger(Lumora.Princess.IS_WIN).AddTrigger(Lumora.Princess.IS_LOSE);
        c.AddState("Idle", Wave());
        return WinOrCry(c, clips);
    }

    /// <summary>The end of a rescue level, shared by the princess and the girl: a win pose by index, or tears.</summary>
    private static AnimatorController WinOrCry(AnimatorController c, FighterClips clips)
    {
        // The caller must already have declared the win index and the win and lose triggers.
        // Neither the win poses nor the crying lead back to idle.
        for (int i = 1; i <= WIN_POSES; i++)
        {
            var win = c.AddState(WinName(i), WinPose(clips, i));
            c.FromAny(win).When(Lumora.Princess.IS_WIN).WhenEquals(Lumora.Princess.WIN_INDEX, i).WithDuration(FADE);
        }
        var cry = c.AddState("Cry", Cry());
        // The princess fires this trigger again every frame after a defeat; without NotToSelf the
        // clip would keep restarting instead of playing through.
        c.FromAny(cry).When(Lumora.Princess.IS_LOSE).NotToSelf().WithDuration(FADE);
        return c;
    }

    /// <summary>Waiting to be rescued: one hand waving overhead.</summary>
    private static AnimationClip Wave()
    {
        // The upper arm moves only 10 degrees between the poses (160 to 150); the elbow, going
        // from 35 to -30, makes the wave.
        var a = Stand with { ArmR = 160f, ElbowR = 35f, Head = 8f };
        var b = Stand with { ArmR = 150f, ElbowR = -30f, Head = 3f, Hips = 3f };
        return new StickClip("Wave", 1f, loop: true).Cycle(1f, KeyEase.InOutSine, a, b).Build();
    }

    /// <summary>Win poses 1 to 6: arms up, cheering hops, a blown kiss, clapping, a happy jump, a twirl.</summary>
    public static AnimationClip WinPose(FighterClips clips, int index)
    {
        switch (index)
        {
            case 1:
                return FighterClips.Renamed(clips.Win(), WinName(1));
            case 2:
                return FighterClips.Renamed(clips.Cheer(), WinName(2));
            case 3:
            {
                var lips = Stand with { ArmR = 120f, ElbowR = 140f, Head = 10f, Lean = -5f };
                var blow = Stand with { ArmR = 100f, ElbowR = 5f, Head = 15f, Lean = 5f, ThighL = -20f, KneeL = -60f };
                return new StickClip(WinName(3), 1.2f, loop: true).Cycle(1.2f, KeyEase.InOutSine, lips, blow).Build();
            }
            case 4:
            {
                var open = Stand with { ArmL = 80f, ElbowL = 70f, ArmR = 80f, ElbowR = 70f, Head = 8f };
                var clap = Stand with { ArmL = 95f, ElbowL = 25f, ArmR = 95f, ElbowR = 25f, Head = 12f, Root = new Vector3(0f, 0.04f, 0f) };
                return new StickClip(WinName(4), 0.4f, loop: true).Cycle(0.4f, KeyEase.InOutQuad, open, clap).Build();
            }
            case 5:
            {
                var crouch = Stand with { Root = new Vector3(0f, -0.2f, 0f), ThighL = 50f, KneeL = -90f, ThighR = 50f, KneeR = -90f, ArmL = 30f, ArmR = 30f };
                // The root rises from -0.2 in the crouch to 0.45 here, a travel of 0.65.
                var jump = Stand with { Root = new Vector3(0f, 0.45f, 0f), ArmL = 170f, ArmR = 170f, ElbowL = 5f, ElbowR = 5f, ThighL = 20f, KneeL = -70f, ThighR = 20f, KneeR = -70f };
                return new StickClip(WinName(5), 0.8f, loop: true).Cycle(0.8f, KeyEase.InOutQuad, crouch, jump).Build();
            }
            case 6:
                return FighterClips.Renamed(clips.Dance(6), WinName(6));
            default:
                throw new ArgumentOutOfRangeException(nameof(index), "win poses are 1 to 6");
        }
    }

    /// <summary>Head down, hands to the face, shoulders shaking.</summary>
    public static AnimationClip Cry()
    {
        var a = Stand with { Head = 30f, Lean = 15f, ArmL = 125f, ElbowL = 150f, ArmR = 120f, ElbowR = 150f, ThighL = 10f, KneeL = -20f };
        // The arms shift in opposite directions, left 125 to 118 and right 120 to 128, which gives
        // the shaking.
        var b = a with { Head = 24f, Lean = 12f, Root = new Vector3(0f, -0.03f, 0f), ArmL = 118f, ArmR = 128f };
        return new StickClip("Cry", 0.5f, loop: true).Cycle(0.5f, KeyEase.InOutSine, a, b).Build();
    }

    private static AnimatorController BuildGirl()
    {
        var clips = FighterClips.For(FigureKinds.Girl);
        var c = new AnimatorController("Girl")
            .AddFloat(PrincessSlap.DANCE_INDEX).AddTrigger(PrincessSlap.IS_HIT).AddTrigger("isDance")
            .AddFloat(Lumora.Princess.WIN_INDEX).AddTrigger(Lumora.Princess.IS_WIN).AddTrigger(Lumora.Princess.IS_LOSE);
        c.AddState("Idle", Sway());
        // The dance count must reach PrincessSlap.TWERK_DANCE: a slap sets index 4 and then fires
        // the hit trigger, which starts the fourth dance.
        for (int d = 1; d <= FighterClips.DanceCount; d++)
        {
            var dance = c.AddState(FighterClips.DanceName(d), clips.Dance(d));
            c.FromAny(dance).When(PrincessSlap.IS_HIT).WhenEquals(PrincessSlap.DANCE_INDEX, d).WithDuration(FADE);
            // A second way into the same state, so a dance can also start without a slap.
            c.FromAny(dance).When("isDance").WhenEquals(PrincessSlap.DANCE_INDEX, d).WithDuration(FADE);
        }
        return WinOrCry(c, clips);
    }

    /// <summary>A slow hip sway, hands on the hips.</summary>
    private static AnimationClip Sway()
    {
        var a = Stand with { Hips = 6f, Lean = -5f, ArmL = 30f, ElbowL = 110f, ArmR = 30f, ElbowR = 110f };
        // Hips and lean both change sign, so the upper body tilts against the hips while the arms
        // stay put.
        var b = a with { Hips = -6f, Lean = 5f };
        return new StickClip("Sway", 1.4f, loop: true).Cycle(1.4f, KeyEase.InOutSine, a, b).Build();
    }
}
