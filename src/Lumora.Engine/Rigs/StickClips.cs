/*
 * Turns hand-written body poses into animation clips. Each motion method sets out StickPose
 * values, opens a StickClip through Clip, keys the poses at chosen times and calls Build.
 * StickPose.Write keys a joint even where the pose leaves it at zero, so a pose must state each
 * angle it wants to keep. Loops finish on their own first pose so the wrap does not jump, while
 * one-shot motions place their keys by hand. The only instance state is the extra-arms flag, so
 * the methods can be called in any order.
 */
using System.Numerics;
using Lumora.Engine.Animation;

namespace Lumora.Engine.Rigs;

/// <summary>
/// The stock motions of a stick figure, made fresh on each call (callers add their own
/// events and keep the clips they use). Every clip keys the same bones, so any two blend.
/// A game adds its own motions in a subclass, written with <see cref="Clip"/> from <see cref="Stand"/>.
/// </summary>
public class StickClips
{
    /// <summary>
    /// All counts up to this and Dance throws for an index without a case, so raise it only
    /// together with a new case in that switch.
    /// </summary>
    public const int DanceCount = 7;
    /// <summary>Variants of a motion (hit reactions, a game's attacks) are 1 to this.</summary>
    public const int VariantCount = 3;

    /// <summary>The rest pose every stock clip starts and ends in.</summary>
    protected static readonly StickPose Stand = new() { ArmL = 6f, ElbowL = 12f, ArmR = -6f, ElbowR = 12f };

    /// <summary>
    /// Reaches StickPose.Write through Clip, where it decides whether the lower arm bones get keys.
    /// </summary>
    private readonly bool extraArms;

    /// <param name="extraArms">Key the lower pair of arms too (for four-armed figures).</param>
    public StickClips(bool extraArms = false)
    {
        this.extraArms = extraArms;
    }

    /// <summary>
    /// Takes the arm setting from the definition, so a four-armed figure does not end up with its
    /// lower arms unkeyed.
    /// </summary>
    public static StickClips For(RigDefinition definition) => new(definition.HasExtraArms);

    /// <summary>
    /// Hit names its clip with this, so look a variant up through it rather than spelling out the
    /// string.
    /// </summary>
    public static string HitName(int variant) => $"Hit{variant}";

    public static string DanceName(int index) => $"Dance{index}";

    /// <summary>
    /// Passes the extra-arms flag on. A subclass that creates a StickClip directly would get the
    /// default of false and leave the lower arms without keys.
    /// </summary>
    protected StickClip Clip(string name, float length, bool loop = false) => new(name, length, loop, extraArms);

    /// <summary>
    /// One slow breath: the pelvis sinks 0.025 by the middle and returns. The head's -3 outweighs
    /// the torso's 2 degrees of lean, since the head turns on top of the spine.
    /// </summary>
    public AnimationClip Idle() => Clip("Idle", 1.6f, loop: true)
        .Key(0f, Stand)
        .Key(0.8f, Stand with { Root = new Vector3(0f, -0.025f, 0f), Lean = 2f, Head = -3f, ArmL = 9f, ArmR = -3f, ElbowL = 16f, ElbowR = 16f })
        .Key(1.6f, Stand)
        .Build();

    public AnimationClip Walk() => Stride("Walk", 1f, swing: 22f, lean: -4f, bob: 0.03f);

    /// <summary>
    /// With swing 42 the front thigh goes to 42 and the rear one to -33.6, the rear knee folds to
    /// -58.8 and both elbows reach 72. Walk's 22 gives 22, -17.6, -30.8 and 52.
    /// </summary>
    public AnimationClip Run() => Stride("Run", 0.6f, swing: 42f, lean: -14f, bob: 0.08f);

    /// <summary>
    /// Shared gait for Walk and Run. Swing scales the limb angles, a negative lean tips the torso
    /// forward, and bob lifts the pelvis in the passing poses.
    /// </summary>
    private AnimationClip Stride(string name, float length, float swing, float lean, float bob)
    {
        // Widest point of the stride, right leg in front. Each arm swings against the leg on its
        // own side, hence ArmR at -swing beside ThighR at +swing.
        var reach = new StickPose
        {
            Lean = lean,
            ThighR = swing, KneeR = -swing * 0.4f, ThighL = -swing * 0.8f, KneeL = -swing * 1.4f,
            ArmR = -swing, ElbowR = 30f + swing, ArmL = swing, ElbowL = 30f + swing,
        };
        // Midway between two reaches: the thighs are back at zero and the left knee is folded as
        // that leg comes through.
        var pass = new StickPose { Lean = lean, Root = new Vector3(0f, bob, 0f), KneeL = -swing, ArmL = 5f, ArmR = -5f, ElbowL = 40f, ElbowR = 40f };
        // Four poses make five keys, at 0, 0.25, 0.5, 0.75 and 1 for a one-second walk. The
        // mirrored half swaps the limbs only; Lean and Root carry over, so the body rises twice
        // per loop.
        return Clip(name, length, loop: true).Cycle(length, KeyEase.InOutSine, reach, pass, reach.Mirrored(), pass.Mirrored()).Build();
    }

    /// <summary>
    /// Ends in the tuck rather than in Stand, so whatever plays next has to blend from a folded,
    /// raised pose.
    /// </summary>
    public AnimationClip Jump()
    {
        var crouch = Stand with { Root = new Vector3(0f, -0.28f, 0f), Lean = -20f, ThighL = 65f, KneeL = -110f, ThighR = 65f, KneeR = -110f, ArmL = -45f, ArmR = -50f };
        var stretch = Stand with { Root = new Vector3(0f, 0.35f, 0f), Lean = 4f, ArmL = 160f, ArmR = 165f, ElbowL = 10f, ElbowR = 10f, ThighR = -10f, KneeL = -20f };
        // Built from stretch, so it keeps that pose's lean and elbows while the legs fold and the
        // pelvis offset eases from 0.35 to 0.25.
        var tuck = stretch with { Root = new Vector3(0f, 0.25f, 0f), ThighL = 50f, KneeL = -90f, ThighR = 40f, KneeR = -80f, ArmL = 120f, ArmR = 110f };
        return Clip("Jump", 0.6f).Key(0f, Stand).Key(0.15f, crouch, KeyEase.OutQuad).Key(0.3f, stretch, KeyEase.OutCubic).Key(0.6f, tuck).Build();
    }

    public AnimationClip Fall()
    {
        // Starts from an empty pose instead of Stand, so any joint not named here is keyed at
        // zero.
        var flail = new StickPose { Lean = 8f, ArmL = 150f, ElbowL = 30f, ArmR = 125f, ElbowR = 50f, ThighL = 25f, KneeL = -40f, ThighR = -5f, KneeR = -15f };
        // Mirrored leaves Lean alone, so it is set to 4 by hand to make the torso rock between 8
        // and 4.
        return Clip("Fall", 0.5f, loop: true).Cycle(0.5f, KeyEase.InOutSine, flail, flail.Mirrored() with { Lean = 4f }).Build();
    }

    /// <summary>Held up by the arms with the legs dangling (the hero while it is dragged).</summary>
    public AnimationClip Grab()
    {
        var hang = new StickPose { Head = -10f, ArmL = 172f, ElbowL = 8f, ArmR = 168f, ElbowR = 8f, ThighL = 14f, KneeL = -22f, ThighR = -10f, KneeR = -8f };
        return Clip("Grab", 0.9f, loop: true).Cycle(0.9f, KeyEase.InOutSine, hang, hang.Mirrored()).Build();
    }

    public AnimationClip Release()
    {
        // Close to Grab's hanging pose, which keeps the change small when this follows it.
        var hang = new StickPose { ArmL = 170f, ArmR = 170f, ThighL = 10f, KneeL = -20f };
        var land = Stand with { Root = new Vector3(0f, -0.2f, 0f), Lean = -15f, ThighL = 45f, KneeL = -80f, ThighR = 40f, KneeR = -75f, ArmL = 40f, ArmR = 35f };
        return Clip("Release", 0.45f).Key(0f, hang).Key(0.2f, land, KeyEase.InQuad).Key(0.45f, Stand).Build();
    }

    /// <summary>
    /// Throws for a variant outside 1 to 3. All runs up to VariantCount, so a higher count needs
    /// another arm in this switch.
    /// </summary>
    public AnimationClip Hit(int variant)
    {
        // The figure faces +x, so a negative Root.X knocks it backwards. Variants 1 and 2 also
        // lean back, while 3 folds forward over bent knees.
        var pose = variant switch
        {
            1 => Stand with { Root = new Vector3(-0.08f, 0f, 0f), Lean = 22f, Head = 25f, ArmL = 50f, ArmR = 40f, ElbowL = 40f, ElbowR = 50f },
            2 => Stand with { Root = new Vector3(-0.15f, -0.05f, 0f), Lean = 30f, Hips = 8f, ThighR = 30f, KneeR = -25f, ThighL = -15f, ArmL = 70f, ArmR = -30f },
            3 => Stand with { Root = new Vector3(-0.05f, -0.18f, 0f), Lean = -30f, Head = -15f, ThighL = 40f, KneeL = -70f, ThighR = 35f, KneeR = -65f, ArmL = 30f, ArmR = 20f, ElbowL = 90f, ElbowR = 90f },
            _ => throw new ArgumentOutOfRangeException(nameof(variant), "hit variants are 1 to 3"),
        };
        // Keying the same pose at 0.08 and 0.2 holds the blow for 0.12 seconds before the
        // recovery.
        return Clip(HitName(variant), 0.45f).Key(0f, Stand).Key(0.08f, pose, KeyEase.OutCubic).Key(0.2f, pose, KeyEase.Linear).Key(0.45f, Stand).Build();
    }

    public AnimationClip Death()
    {
        var buckle = Stand with { Root = new Vector3(-0.1f, -0.3f, 0f), Lean = 25f, Head = 20f, ThighL = 40f, KneeL = -80f, ThighR = 30f, KneeR = -60f, ArmL = 80f, ArmR = 60f };
        // Hips 85 and Lean 5 add up along the bone chain to 90 degrees, laying the torso flat.
        // Root drops the standard pelvis from 1.1 to 0.15.
        var down = new StickPose { Root = new Vector3(-0.5f, -0.95f, 0f), Hips = 85f, Lean = 5f, Head = 10f, ArmL = 150f, ArmR = 110f, ElbowL = 20f, ThighL = -70f, KneeL = -20f, ThighR = -80f, KneeR = -5f };
        // The second down key holds the fallen pose from 0.75 to the end. There is no return to
        // Stand.
        return Clip("Death", 1f).Key(0f, Stand).Key(0.3f, buckle, KeyEase.OutQuad).Key(0.75f, down, KeyEase.InQuad).Key(1f, down).Build();
    }

    public AnimationClip Win()
    {
        var up = Stand with { Root = new Vector3(0f, 0.12f, 0f), Lean = 6f, Head = 10f, ArmL = 165f, ElbowL = 15f, ArmR = 170f, ElbowR = 10f };
        // Derived from up, so Root has to be reset to zero or the body would stay lifted and not
        // bounce.
        var pump = up with { Root = Vector3.Zero, ArmL = 150f, ElbowL = 60f, ArmR = 155f, ElbowR = 55f, ThighL = 10f, KneeL = -20f };
        return Clip("Win", 1f, loop: true).Cycle(1f, KeyEase.InOutSine, pump, up).Build();
    }

    public AnimationClip Cheer()
    {
        var down = Stand with { Root = new Vector3(0f, -0.1f, 0f), ThighL = 30f, KneeL = -55f, ThighR = 30f, KneeR = -55f, ArmL = 140f, ArmR = 145f, ElbowL = 40f, ElbowR = 40f };
        var up = Stand with { Root = new Vector3(0f, 0.22f, 0f), ArmL = 175f, ArmR = 175f, ElbowL = 5f, ElbowR = 5f, KneeL = -15f, KneeR = -10f };
        return Clip("Cheer", 0.7f, loop: true).Cycle(0.7f, KeyEase.InOutQuad, down, up).Build();
    }

    /// <summary>
    /// Each case picks two poses that alternate at 0, 0.5 and 1 second. Indexes start at 1, and
    /// others throw before a clip is begun.
    /// </summary>
    public AnimationClip Dance(int index)
    {
        StickPose a, b;
        KeyEase ease = KeyEase.InOutSine;
        switch (index)
        {
            case 1: // hip sway with swinging arms
                a = Stand with { Hips = 8f, Lean = -12f, ArmL = 40f, ArmR = -30f, ElbowL = 60f, ElbowR = 60f, ThighL = 10f, KneeL = -25f };
                // Hips and Lean are negated by hand because Mirrored swaps only arms and legs;
                // without this the sway would stay on one side.
                b = a.Mirrored() with { Hips = -8f, Lean = 12f };
                break;
            case 2: // arm wave overhead
                a = Stand with { ArmR = 170f, ElbowR = 40f, ArmL = 20f, ElbowL = 80f, Head = 8f };
                b = Stand with { ArmR = 150f, ElbowR = -40f, ArmL = 30f, ElbowL = 60f, Head = -8f, Root = new Vector3(0f, -0.05f, 0f) };
                break;
            case 3: // point up, point down
                a = Stand with { ArmR = 155f, ElbowR = 0f, ArmL = 10f, ElbowL = 100f, Hips = 6f, ThighR = 15f };
                b = Stand with { ArmR = -20f, ElbowR = 0f, ArmL = 10f, ElbowL = 100f, Hips = -6f, Lean = -8f, ThighL = 15f, KneeL = -30f };
                break;
            case 4: // squat bounce
                a = Stand with { Root = new Vector3(0f, -0.3f, 0f), ThighL = 70f, KneeL = -110f, ThighR = 70f, KneeR = -110f, ArmL = 90f, ArmR = 90f, ElbowL = 10f, ElbowR = 10f, Lean = -15f };
                b = Stand with { Root = new Vector3(0f, 0.05f, 0f), ArmL = 20f, ArmR = 20f, ElbowL = 90f, ElbowR = 90f };
                break;
            case 5: // kicks
                a = Stand with { ThighR = 80f, KneeR = -10f, Lean = 15f, ArmL = 60f, ArmR = -40f };
                b = a.Mirrored() with { Lean = 15f };
                break;
            case 6: // twist
                a = Stand with { Twist = 35f, ArmL = 70f, ArmR = 70f, ElbowL = 80f, ElbowR = 80f, ThighL = 15f, KneeL = -35f };
                // Twist is another value that Mirrored keeps, so the opposite turn is written out.
                b = a.Mirrored() with { Twist = -35f };
                break;
            case 7: // robot, snapping between poses
                a = Stand with { ArmR = 90f, ElbowR = 90f, ArmL = 0f, ElbowL = 90f, Head = 15f };
                b = Stand with { ArmR = 0f, ElbowR = 90f, ArmL = 90f, ElbowL = 90f, Head = -15f };
                ease = KeyEase.Step;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(index), $"dances are 1 to {DanceCount}");
        }
        return Clip(DanceName(index), 1f, loop: true).Cycle(1f, ease, a, b).Build();
    }

    /// <summary>Holds up something just won in the near hand.</summary>
    public AnimationClip GetItem()
    {
        var show = Stand with { ArmR = 172f, ElbowR = 5f, ArmL = 30f, ElbowL = 90f, Head = 12f, Root = new Vector3(0f, 0.06f, 0f) };
        // Show is keyed at 0.3 and 0.9, which holds the raised hand for 0.6 seconds.
        return Clip("GetItem", 1.2f).Key(0f, Stand).Key(0.3f, show, KeyEase.OutBack).Key(0.9f, show, KeyEase.Linear).Key(1.2f, Stand).Build();
    }

    /// <summary>Every clip of the set, named as above (to fill a controller or an override set).</summary>
    public virtual IEnumerable<AnimationClip> All()
    {
        // Clips are built lazily as the caller iterates, and again on each new enumeration, so
        // store the results if you add events to them. An override can yield base.All() first and
        // then its own.
        yield return Idle();
        yield return Walk();
        yield return Run();
        yield return Jump();
        yield return Fall();
        yield return Grab();
        yield return Release();
        for (int v = 1; v <= VariantCount; v++) yield return Hit(v);
        yield return Death();
        yield return Win();
        yield return Cheer();
        for (int d = 1; d <= DanceCount; d++) yield return Dance(d);
        yield return GetItem();
    }
}
