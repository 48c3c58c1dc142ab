using System.Numerics;

namespace Lumora.Engine.Rigs;

/// <summary>
/// A whole-figure pose for authoring clips, in degrees about z (the figure faces +x):
/// positive swings a hanging limb forward and tips the torso back. Elbows bend forward
/// (positive), knees back (negative). <see cref="Root"/> moves the pelvis from rest.
/// The lower arms of four-armed figures follow the upper ones unless given.
/// </summary>
public sealed record StickPose
{
    public static readonly StickPose Rest = new();

    public Vector3 Root { get; init; }

    public float Hips { get; init; }

    public float Lean { get; init; }

    public float Head { get; init; }

    /// <summary>Turn of the torso about y (dances); the rest is about z.</summary>
    public float Twist { get; init; }

    public float ArmL { get; init; }
    public float ElbowL { get; init; }
    public float ArmR { get; init; }
    public float ElbowR { get; init; }

    public float ThighL { get; init; }
    public float KneeL { get; init; }
    public float ThighR { get; init; }
    public float KneeR { get; init; }

    public float? Arm2L { get; init; }
    public float? Elbow2L { get; init; }
    public float? Arm2R { get; init; }
    public float? Elbow2R { get; init; }

    /// <summary>The same pose with left and right swapped (the second half of a stride).</summary>
    public StickPose Mirrored() => this with
    {
        ArmL = ArmR, ElbowL = ElbowR, ArmR = ArmL, ElbowR = ElbowL,
        ThighL = ThighR, KneeL = KneeR, ThighR = ThighL, KneeR = KneeL,
        Arm2L = Arm2R, Elbow2L = Elbow2R, Arm2R = Arm2L, Elbow2R = Elbow2L,
    };

    /// <summary>Keys every bone of this pose at the builder's cursor.</summary>
    internal void Write(Animation.ClipBuilder clip, bool extraArms)
    {
        clip.Offset(RigBones.Pelvis, Root);
        clip.Rotate(RigBones.Pelvis, 0f, 0f, Hips);
        clip.Rotate(RigBones.Spine, 0f, Twist, Lean);
        clip.Rotate(RigBones.Head, 0f, 0f, Head);
        clip.Rotate(RigBones.UpperArmL, 0f, 0f, ArmL).Rotate(RigBones.LowerArmL, 0f, 0f, ElbowL);
        clip.Rotate(RigBones.UpperArmR, 0f, 0f, ArmR).Rotate(RigBones.LowerArmR, 0f, 0f, ElbowR);
        clip.Rotate(RigBones.ThighL, 0f, 0f, ThighL).Rotate(RigBones.ShinL, 0f, 0f, KneeL);
        clip.Rotate(RigBones.ThighR, 0f, 0f, ThighR).Rotate(RigBones.ShinR, 0f, 0f, KneeR);
        if (!extraArms) return;
        // The lower pair echoes the upper one, a little lower and behind.
        clip.Rotate(RigBones.UpperArm2L, 0f, 0f, Arm2L ?? ArmL * 0.7f - 10f).Rotate(RigBones.LowerArm2L, 0f, 0f, Elbow2L ?? ElbowL);
        clip.Rotate(RigBones.UpperArm2R, 0f, 0f, Arm2R ?? ArmR * 0.7f - 10f).Rotate(RigBones.LowerArm2R, 0f, 0f, Elbow2R ?? ElbowR);
    }
}
