/*
 * Holds the poses and timings of the attacks as fixed data and hands them out by style. Get picks
 * one of a style's ordinary variants, and Finish picks its single finishing move. Both tables are
 * indexed by the numeric value of AttackStyle, so their rows must follow the order of that enum
 * and stay in step with each other. The poses are variations on two shared base stances, which
 * keeps the attacks of different styles alike in the parts they do not change.
 */
using System.Numerics;
using Lumora.Engine.Rigs;

namespace Lumora;

/// <summary>The attack table: for each style and variant, the wind-up pose, the blow and their timing.</summary>
internal static class AttackMoves
{
    /// <summary>
    /// In each entry below Windup is less than Strike and Strike less than Length, as in 0.12, 0.22
    /// and 0.5 for the jab; keep that order in new entries. Ready is the wind-up pose and Blow the
    /// pose of the hit. Callers get the table's own instance, not a copy.
    /// </summary>
    internal sealed record Move(float Length, float Windup, float Strike, StickPose Ready, StickPose Blow);

    /// <summary>
    /// Must stay above the tables, like Lunge, because static fields are initialised in text order
    /// and the tables copy from both. A "with" leaves this pose untouched and keeps each value it
    /// does not name, so an edit here reaches the many entries that build on it.
    /// </summary>
    private static readonly StickPose Guard = new() { ArmL = 40f, ElbowL = 100f, ArmR = 30f, ElbowR = 110f, ThighR = 20f, KneeR = -15f, ThighL = -10f, KneeL = -10f, Lean = -6f };
    /// <summary>
    /// Sets no arm values, so a blow built on it gets StickPose's defaults for any arm joint it
    /// leaves out, not the raised arms of Guard. The punch finish, for one, names only the right
    /// arm.
    /// </summary>
    private static readonly StickPose Lunge = new() { Root = new Vector3(0.2f, -0.08f, 0f), Lean = -20f, ThighR = 45f, KneeR = -40f, ThighL = -25f, KneeL = -15f };

    /// <summary>
    /// The first index is the style, the second the variant less one. Values in a "with" replace
    /// those of the base and are not added: the thrust's Root of 0.3, -0.1 takes the place of
    /// Lunge's 0.2, -0.08. Blows with a weapon in hand swing from a wind-up into the target, as the
    /// overhead smash goes from a Lean of 15 to -35. Gun blows are recoil instead: the one-handed
    /// shot lifts ArmR from 90 to 104, turns Lean from -6 to 6 and moves Root back by 0.05.
    /// </summary>
    private static readonly Move[][] moves =
    {
        // Punch: jab, hook with the far hand, uppercut
        new[]
        {
            new Move(0.5f, 0.12f, 0.22f, Guard with { ArmR = -10f, ElbowR = 120f }, Guard with { ArmR = 88f, ElbowR = 4f, Lean = -14f, Root = new Vector3(0.1f, 0f, 0f) }),
            new Move(0.55f, 0.15f, 0.26f, Guard with { ArmL = -20f, ElbowL = 110f, Twist = -25f }, Guard with { ArmL = 85f, ElbowL = 25f, Twist = 30f, Lean = -12f }),
            new Move(0.6f, 0.18f, 0.3f, Guard with { ArmR = -30f, ElbowR = 130f, Root = new Vector3(0f, -0.15f, 0f), ThighL = 30f, KneeL = -50f }, Guard with { ArmR = 150f, ElbowR = 30f, Lean = 10f, Root = new Vector3(0.05f, 0.12f, 0f) }),
        },
        // Slash: overhead chop, rising back-swing, thrust
        new[]
        {
            new Move(0.6f, 0.2f, 0.32f, Guard with { ArmR = 165f, ElbowR = 25f, Lean = 8f }, Lunge with { ArmR = 30f, ElbowR = 5f, ArmL = 20f, ElbowL = 60f }),
            new Move(0.6f, 0.2f, 0.32f, Guard with { ArmR = -40f, ElbowR = 20f, Twist = 20f }, Guard with { ArmR = 140f, ElbowR = 10f, Twist = -25f, Lean = 5f }),
            new Move(0.55f, 0.18f, 0.28f, Guard with { ArmR = -15f, ElbowR = 120f, Lean = 5f }, Lunge with { ArmR = 90f, ElbowR = 0f, ArmL = -30f, ElbowL = 40f, Root = new Vector3(0.3f, -0.1f, 0f) }),
        },
        // Smash: two-handed overhead, side swing, leaping smash
        new[]
        {
            new Move(0.8f, 0.3f, 0.45f, Guard with { ArmR = 170f, ElbowR = 30f, ArmL = 165f, ElbowL = 35f, Lean = 15f }, Lunge with { ArmR = 20f, ElbowR = 5f, ArmL = 25f, ElbowL = 10f, Lean = -35f }),
            new Move(0.75f, 0.28f, 0.42f, Guard with { ArmR = -70f, ElbowR = 15f, ArmL = -60f, ElbowL = 20f, Twist = 30f }, Guard with { ArmR = 110f, ElbowR = 5f, ArmL = 100f, ElbowL = 10f, Twist = -30f, Lean = -10f }),
            new Move(0.9f, 0.35f, 0.55f, Guard with { Root = new Vector3(0f, 0.35f, 0f), ArmR = 175f, ArmL = 170f, ElbowR = 20f, ElbowL = 20f, ThighL = 50f, KneeL = -90f, ThighR = 45f, KneeR = -80f }, Lunge with { Root = new Vector3(0.25f, -0.2f, 0f), ArmR = 10f, ArmL = 15f, ElbowR = 5f, ElbowL = 5f, Lean = -40f }),
        },
        // Shoot: one hand, two hands, from the hip
        new[]
        {
            new Move(0.5f, 0.12f, 0.2f, Guard with { ArmR = 90f, ElbowR = 0f }, Guard with { ArmR = 104f, ElbowR = 12f, Lean = 6f, Root = new Vector3(-0.05f, 0f, 0f) }),
            new Move(0.55f, 0.15f, 0.24f, Guard with { ArmR = 85f, ElbowR = 8f, ArmL = 70f, ElbowL = 40f }, Guard with { ArmR = 98f, ElbowR = 18f, ArmL = 82f, ElbowL = 50f, Lean = 8f, Root = new Vector3(-0.07f, 0f, 0f) }),
            new Move(0.5f, 0.12f, 0.2f, Guard with { ArmR = 40f, ElbowR = 60f, ArmL = 50f, ElbowL = 70f }, Guard with { ArmR = 48f, ElbowR = 66f, ArmL = 55f, ElbowL = 72f, Lean = 5f }),
        },
        // Spray: the minigun held at the hip, shaking with the burst
        new[]
        {
            new Move(0.6f, 0.15f, 0.25f, Guard with { ArmR = 50f, ElbowR = 50f, ArmL = 55f, ElbowL = 60f, Lean = 6f }, Guard with { ArmR = 56f, ElbowR = 55f, ArmL = 60f, ElbowL = 64f, Lean = 10f, Root = new Vector3(-0.04f, 0.01f, 0f) }),
            new Move(0.6f, 0.15f, 0.25f, Guard with { ArmR = 60f, ElbowR = 40f, ArmL = 62f, ElbowL = 52f, Lean = 4f }, Guard with { ArmR = 66f, ElbowR = 46f, ArmL = 66f, ElbowL = 56f, Lean = 9f, Root = new Vector3(-0.05f, 0f, 0f) }),
            new Move(0.7f, 0.2f, 0.3f, Guard with { ArmR = 45f, ElbowR = 55f, ArmL = 50f, ElbowL = 62f, Root = new Vector3(0f, -0.08f, 0f), ThighL = 25f, KneeL = -40f }, Guard with { ArmR = 52f, ElbowR = 60f, ArmL = 56f, ElbowL = 66f, Lean = 12f, Root = new Vector3(-0.08f, -0.08f, 0f) }),
        },
    };

    // Finishing moves: a jump into the biggest blow of the style.
    private static readonly Move[] finishes =
    {
        new(0.9f, 0.35f, 0.5f, Guard with { Root = new Vector3(0f, 0.4f, 0f), ArmR = -40f, ElbowR = 130f, ThighL = 50f, KneeL = -90f }, Lunge with { ArmR = 95f, ElbowR = 0f, Root = new Vector3(0.3f, 0f, 0f), Lean = -25f }),
        new(0.9f, 0.35f, 0.5f, Guard with { Root = new Vector3(0f, 0.45f, 0f), ArmR = 175f, ElbowR = 10f, ThighL = 55f, KneeL = -95f, ThighR = 40f, KneeR = -70f }, Lunge with { ArmR = 10f, ElbowR = 0f, Lean = -40f, Root = new Vector3(0.3f, -0.15f, 0f) }),
        new(1.1f, 0.45f, 0.65f, Guard with { Root = new Vector3(0f, 0.55f, 0f), ArmR = 178f, ArmL = 176f, ElbowR = 10f, ElbowL = 10f, Lean = 20f, ThighL = 60f, KneeL = -100f, ThighR = 55f, KneeR = -95f }, Lunge with { Root = new Vector3(0.3f, -0.25f, 0f), ArmR = 0f, ArmL = 5f, Lean = -50f }),
        new(0.8f, 0.25f, 0.4f, Guard with { Root = new Vector3(0f, 0.3f, 0f), ArmR = 70f, ElbowR = 0f, ArmL = 65f, ElbowL = 30f, ThighL = 45f, KneeL = -80f }, Guard with { Root = new Vector3(-0.15f, 0.1f, 0f), ArmR = 120f, ElbowR = 20f, ArmL = 100f, ElbowL = 40f, Lean = 15f }),
        new(0.9f, 0.25f, 0.45f, Guard with { ArmR = 45f, ElbowR = 55f, ArmL = 50f, ElbowL = 62f, Root = new Vector3(0f, -0.12f, 0f), ThighL = 35f, KneeL = -55f, ThighR = 30f, KneeR = -50f }, Guard with { ArmR = 60f, ElbowR = 65f, ArmL = 62f, ElbowL = 70f, Lean = 18f, Root = new Vector3(-0.15f, -0.12f, 0f) }),
    };

    /// <summary>
    /// Variants count from 1, so style value 2 with variant 3 reads moves[2][2], the leaping smash
    /// of length 0.9.
    /// </summary>
    public static Move Get(AttackStyle style, int variant)
    {
        // Rejects 0 and negative numbers as well as those above the limit. Each row holds three
        // moves, so raising VariantCount beyond that calls for more entries in all five rows.
        if (variant < 1 || variant > FighterClips.VariantCount) throw new ArgumentOutOfRangeException(nameof(variant), $"attack variants are 1 to {FighterClips.VariantCount}");
        // The style itself is not checked; a value outside the table ends in an
        // IndexOutOfRangeException.
        return moves[(int)style][variant - 1];
    }

    /// <summary>
    /// Takes no variant, as there is one finish per style. The first three blows build on Lunge and
    /// drive forward, while the two gun styles build on Guard and are pushed back to x = -0.15.
    /// Lengths run from 0.8 for the shot to 1.1 for the smash.
    /// </summary>
    public static Move Finish(AttackStyle style) => finishes[(int)style];
}
