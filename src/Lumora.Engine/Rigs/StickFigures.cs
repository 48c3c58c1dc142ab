/*
 * Describes the bones of the stock figures as BoneSpec sequences and wraps them in two shared
 * RigDefinitions. Bones turns a few proportions into a full skeleton, ExtraArms adds a pair that
 * hangs on its spine, and each definition is built on first use. Pivots are relative to the parent
 * bone, so a changed length must also move the pivot of the bone below.
 */
using System.Numerics;

namespace Lumora.Engine.Rigs;

/// <summary>
/// The stock stick figure (about 2.5 units tall) and its four-armed variant. A game builds its
/// own kinds from <see cref="Bones"/> and <see cref="ExtraArms"/> with parts of its own.
/// </summary>
public static class StickFigures
{
    /// <summary>
    /// One instance serves all callers. RigPose rejects a rig whose definition differs, so sharing
    /// it lets these figures exchange poses.
    /// </summary>
    private static readonly Lazy<RigDefinition> standard = new(() => new RigDefinition("Stick", StandardBones()));
    private static readonly Lazy<RigDefinition> fourArms = new(() => new RigDefinition("FourArms", StandardBones().Concat(ExtraArms(0.27f, 0.4f))));

    public static RigDefinition Standard => standard.Value;

    public static RigDefinition FourArms => fourArms.Value;

    /// <summary>Pelvis to head and both arm and leg chains, with the given proportions.</summary>
    public static IEnumerable<BoneSpec> Bones(float hipHeight, float torso, float radius, float upperArm, float lowerArm, float limbRadius, float headRadius, float handRadius)
    {
        // Thigh and shin total hipHeight + 0.02, which cancels the 0.02 the thigh pivot sits above
        // the pelvis pivot, so the leg ends at height zero. For 1.1 both are 0.56.
        float thigh = hipHeight * 0.5f + 0.01f, shin = hipHeight - thigh + 0.02f;
        float pelvis = torso * 0.33f, spine = torso - pelvis;
        float shoulder = spine * 0.9f;
        yield return new BoneSpec(RigBones.Pelvis, null, new Vector3(0f, hipHeight, 0f), pelvis, radius, BoneDirection.Up, Mass: 3f);
        yield return new BoneSpec(RigBones.Spine, RigBones.Pelvis, new Vector3(0f, pelvis, 0f), spine, radius, BoneDirection.Up, Mass: 3f);
        yield return new BoneSpec(RigBones.Neck, RigBones.Spine, new Vector3(0f, spine, 0f), 0.12f, limbRadius * 0.9f, BoneDirection.Up, Mass: 0f);
        // Sinks the head slightly into the neck. The standard pivot is 0.075 above the neck's,
        // putting the crown at 1.1 + 0.75 + 0.075 + 0.6 = 2.525.
        yield return new BoneSpec(RigBones.Head, RigBones.Neck, new Vector3(0f, 0.12f, 0f) - Vector3.UnitY * headRadius * 0.15f, headRadius * 2f, headRadius, BoneDirection.Up, BoneShape.Sphere, 1.5f);
        foreach (var (upper, lower, hand, z) in new[] { (RigBones.UpperArmL, RigBones.LowerArmL, RigBones.HandL, 1f), (RigBones.UpperArmR, RigBones.LowerArmR, RigBones.HandR, -1f) })
        {
            // The 0.8 pulls the shoulder in so the arm overlaps the torso: 0.272 from the centre
            // instead of 0.34.
            yield return new BoneSpec(upper, RigBones.Spine, new Vector3(0f, shoulder, z * (radius + limbRadius) * 0.8f), upperArm, limbRadius, Mass: 0.8f);
            yield return new BoneSpec(lower, upper, new Vector3(0f, -upperArm, 0f), lowerArm, limbRadius * 0.9f, Mass: 0.6f);
            yield return new BoneSpec(hand, lower, new Vector3(0f, -lowerArm, 0f), handRadius * 2f, handRadius, BoneDirection.Down, BoneShape.Sphere, 0f);
        }
        foreach (var (upper, lower, z) in new[] { (RigBones.ThighL, RigBones.ShinL, 1f), (RigBones.ThighR, RigBones.ShinR, -1f) })
        {
            yield return new BoneSpec(upper, RigBones.Pelvis, new Vector3(0f, 0.02f, z * radius * 0.55f), thigh, limbRadius * 1.15f, Mass: 1.2f);
            yield return new BoneSpec(lower, upper, new Vector3(0f, -thigh, 0f), shin, limbRadius * 1.05f, Mass: 0.9f);
        }
    }

    /// <summary>A second pair of arms lower on the spine.</summary>
    public static IEnumerable<BoneSpec> ExtraArms(float shoulderHeight, float length)
    {
        foreach (var (upper, lower, hand, z) in new[] { (RigBones.UpperArm2L, RigBones.LowerArm2L, RigBones.Hand2L, 1f), (RigBones.UpperArm2R, RigBones.LowerArm2R, RigBones.Hand2R, -1f) })
        {
            // Fixed widths and radii, unlike Bones, so they do not follow a figure's proportions.
            yield return new BoneSpec(upper, RigBones.Spine, new Vector3(0f, shoulderHeight, z * 0.24f), length, 0.08f, Mass: 0.7f);
            yield return new BoneSpec(lower, upper, new Vector3(0f, -length, 0f), length * 0.95f, 0.07f, Mass: 0.5f);
            // The 0.95 must match the lower arm's length above, or the hand comes away from the
            // wrist.
            yield return new BoneSpec(hand, lower, new Vector3(0f, -length * 0.95f, 0f), 0.18f, 0.09f, BoneDirection.Down, BoneShape.Sphere, 0f);
        }
    }

    private static IEnumerable<BoneSpec> StandardBones() => Bones(1.1f, 0.75f, 0.22f, 0.45f, 0.42f, 0.12f, 0.3f, 0.13f);
}
