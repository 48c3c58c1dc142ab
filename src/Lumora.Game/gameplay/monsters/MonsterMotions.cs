/*
 * Turns a monster's look into an override controller laid over the shared enemy controller.
 * Overrides is the entry point: the first request for an enemy type gathers clips from Idle,
 * EnemyMotions.Strike and Flinch, stores the finished set in a static dictionary, and later
 * requests get that same object back. Idle and Flinch build their clips in code from a standing
 * pose and variations of it, and keep no state. Clips are assigned to slots by name, so the slot
 * names must match those of the base controller.
 */
using System.Numerics;
using Lumora.Engine.Animation;
using Lumora.Engine.Rigs;

namespace Lumora;

/// <summary>
/// A monster plays the enemies' controller (idle, three attacks, three flinches) through its own
/// override set: its idle in place of the standing one, its attack family in place of the
/// bare-hand blows and, for the bouncy, wobbly and heavy kinds, flinches of their own (a squash,
/// a twisted recoil, a short stagger). Sets are made once per kind and shared by every figure of it.
/// </summary>
public static class MonsterMotions
{
    public const string IDLE = "Idle";

    /// <summary>
    /// Keyed by type alone: the first look seen for a type fixes its idle, attacks and flinches for
    /// later looks of that type.
    /// </summary>
    private static readonly Dictionary<EnemyType, AnimatorOverrideController> sets = new();

    public static AnimatorController Controller => EnemyMotions.Controller(fourArms: false);

    public static AnimatorOverrideController Overrides(MonsterLook look)
    {
        if (sets.TryGetValue(look.Type, out var known)) return known;
        var clips = FighterClips.For(look.Figure);
        var set = new AnimatorOverrideController("Monster" + look.Type);
        set.Set(IDLE, Idle(look.Idle));
        // Variants count from 1 up to and including VariantCount.
        for (int v = 1; v <= FighterClips.VariantCount; v++)
        {
            // The slot is a Punch slot whatever look.Attack is; only the clip put into it comes
            // from the look's own attack family.
            set.Set(FighterClips.AttackName(AttackStyle.Punch, v), EnemyMotions.Strike(clips.Attack(look.Attack, v), look.Attack, v));
            // A null flinch sets nothing, so that slot gets no override.
            if (Flinch(look.Idle, v) is { } flinch) set.Set(FighterClips.HitName(v), flinch);
        }
        // Stored only once filled, so an exception while building leaves no partial set behind.
        sets[look.Type] = set;
        return set;
    }

    /// <summary>A flinch of the kind's own, or null where the stick figure's flinch suits it.</summary>
    public static AnimationClip? Flinch(MonsterIdle idle, int variant)
    {
        // Only the wobble pose uses side: variant 2 twists to -40, the others to 40.
        float side = variant == 2 ? -1f : 1f;
        // Variants 1, 2 and 3 give 0.8, 1.0 and 1.2, so a bounce squash bends the knees by -72,
        // -90 and -108.
        float depth = 0.6f + 0.2f * variant;
        var stand = new StickPose { ArmL = 10f, ElbowL = 20f, ArmR = -10f, ElbowR = 20f };
        StickPose? hurt = idle switch
        {
            MonsterIdle.Bounce => stand with { Root = new Vector3(-0.06f, -0.2f * depth, 0f), ThighL = 50f * depth, KneeL = -90f * depth, ThighR = 50f * depth, KneeR = -90f * depth, ArmL = 120f, ArmR = 110f, Head = 12f },
            MonsterIdle.Wobble => stand with { Twist = 40f * side, Lean = 18f * depth, Head = -15f * side, ArmL = 70f, ArmR = -20f, ElbowL = 60f },
            MonsterIdle.Stomp => stand with { Root = new Vector3(-0.05f * depth, -0.04f, 0f), Lean = 10f * depth, ThighL = -10f, ThighR = 25f, KneeR = -30f, ArmL = 40f, ArmR = 30f },
            _ => null,
        };
        if (hurt == null) return null;
        // The hurt pose is keyed twice to hold it from 0.08 to 0.22; the clip ends in the pose it
        // began with.
        return new StickClip(FighterClips.HitName(variant), 0.45f).Key(0f, stand).Key(0.08f, hurt, KeyEase.OutCubic).Key(0.22f, hurt, KeyEase.Linear).Key(0.45f, stand).Build();
    }

    public static AnimationClip Idle(MonsterIdle idle)
    {
        var stand = new StickPose { ArmL = 10f, ElbowL = 20f, ArmR = -10f, ElbowR = 20f };
        switch (idle)
        {
            case MonsterIdle.Bounce:
                var squat = stand with { Root = new Vector3(0f, -0.12f, 0f), ThighL = 30f, KneeL = -55f, ThighR = 30f, KneeR = -55f, ArmL = 35f, ArmR = 30f };
                var hop = stand with { Root = new Vector3(0f, 0.22f, 0f), ArmL = 60f, ArmR = 55f, ElbowL = 40f, ElbowR = 40f, Head = 6f };
                // First and last keys share the squat, so the loop has no jump at its seam.
                return new StickClip("MonsterBounce", 0.8f, loop: true).Key(0f, squat).Key(0.35f, hop, KeyEase.OutQuad).Key(0.8f, squat, KeyEase.InQuad).Build();
            case MonsterIdle.Sway:
                var left = stand with { Hips = 6f, Lean = -10f, Head = 8f, ArmL = 50f, ArmR = -25f, ElbowL = 50f };
                // Hips, Lean and Head are set outright after mirroring, so their values don't
                // depend on what Mirrored does to them.
                return new StickClip("MonsterSway", 1.6f, loop: true).Cycle(1.6f, KeyEase.InOutSine, left, left.Mirrored() with { Hips = -6f, Lean = 10f, Head = -8f }).Build();
            case MonsterIdle.Wobble:
                var twist = stand with { Twist = 22f, Lean = 6f, Root = new Vector3(0f, -0.04f, 0f), ArmL = 40f, ArmR = 25f, ElbowL = 60f, ElbowR = 70f };
                return new StickClip("MonsterWobble", 1.2f, loop: true).Cycle(1.2f, KeyEase.InOutSine, twist, twist.Mirrored() with { Twist = -22f, Lean = -4f }).Build();
            case MonsterIdle.Stomp:
                var breathe = stand with { Root = new Vector3(0f, -0.05f, 0f), Lean = -8f, ArmL = 25f, ArmR = 20f, ElbowL = 35f, ElbowR = 35f };
                // Built from breathe, so the lowered root and the bent elbows carry over.
                var stomp = breathe with { ThighR = 45f, KneeR = -40f, Lean = 4f, ArmL = 45f, ArmR = -15f };
                // The leg rises until 1.1 and drops within 0.25; the repeated breathe key then
                // holds still until 2.
                return new StickClip("MonsterStomp", 2f, loop: true)
                    .Key(0f, breathe).Key(0.7f, stand, KeyEase.InOutSine).Key(1.1f, stomp, KeyEase.OutQuad).Key(1.35f, breathe, KeyEase.InQuad).Key(2f, breathe).Build();
            // Any idle kind without a case above creeps.
            default:
                var low = stand with { Root = new Vector3(0f, -0.1f, 0f), Lean = -18f, Head = 14f, ThighL = 35f, KneeL = -60f, ThighR = 35f, KneeR = -60f, ArmL = 55f, ArmR = 50f, ElbowL = 70f, ElbowR = 70f };
                var peer = low with { Root = new Vector3(0.06f, -0.06f, 0f), Head = -4f, Lean = -24f };
                return new StickClip("MonsterCreep", 1.4f, loop: true).Cycle(1.4f, KeyEase.InOutSine, low, peer).Build();
        }
    }
}
