using System.Numerics;
using Lumora.Engine.Animation;

namespace Lumora.Engine.Rigs;

/// <summary>
/// Local rotation and position of every bone of one rig, to sample clips into, blend and
/// write back; for mixing poses outside an animator (an aim over a stance, a ragdoll's last pose).
/// </summary>
public sealed class RigPose
{
    private readonly RigDefinition definition;
    private readonly Quaternion[] rotations;
    private readonly Vector3[] positions;

    public RigPose(RigDefinition definition)
    {
        this.definition = definition;
        rotations = new Quaternion[definition.Bones.Count];
        positions = new Vector3[definition.Bones.Count];
        SetRest();
    }

    public int Count => rotations.Length;

    public Quaternion Rotation(int bone) => rotations[bone];

    public Vector3 Position(int bone) => positions[bone];

    public void SetRest()
    {
        for (int i = 0; i < rotations.Length; i++)
        {
            rotations[i] = Quaternion.Identity;
            positions[i] = definition.Bones[i].Pivot;
        }
    }

    /// <summary>The clip at <paramref name="time"/> seconds (wrapped on loops); bones it does not key stay at rest.</summary>
    public void Sample(AnimationClip clip, float time)
    {
        SetRest();
        float t = clip.IsLooping && clip.Length > 0f ? time - MathF.Floor(time / clip.Length) * clip.Length : MathF.Min(MathF.Max(time, 0f), clip.Length);
        var tracks = clip.BoneTracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            int bone = definition.IndexOf(tracks[i].Bone);
            if (bone < 0) continue;
            if (tracks[i].HasRotation) rotations[bone] = MathX.Euler(tracks[i].Rotation.Evaluate(t));
            if (tracks[i].HasOffset) positions[bone] += tracks[i].Offset.Evaluate(t);
        }
    }

    /// <summary>This pose becomes <paramref name="from"/> moved towards <paramref name="to"/> by <paramref name="weight"/>.</summary>
    public void Blend(RigPose from, RigPose to, float weight)
    {
        Check(from);
        Check(to);
        float w = Math.Clamp(weight, 0f, 1f);
        for (int i = 0; i < rotations.Length; i++)
        {
            rotations[i] = Quaternion.Slerp(from.rotations[i], to.rotations[i], w);
            positions[i] = Vector3.Lerp(from.positions[i], to.positions[i], w);
        }
    }

    public void CaptureFrom(Rig rig)
    {
        Check(rig);
        for (int i = 0; i < rotations.Length; i++)
        {
            rotations[i] = rig.Bones[i].LocalRotation;
            positions[i] = rig.Bones[i].LocalPosition;
        }
    }

    public void ApplyTo(Rig rig)
    {
        Check(rig);
        for (int i = 0; i < rotations.Length; i++)
        {
            rig.Bones[i].LocalRotation = rotations[i];
            rig.Bones[i].LocalPosition = positions[i];
        }
    }

    private void Check(RigPose other)
    {
        if (other.definition != definition) throw new ArgumentException($"a {other.definition.Name} pose does not fit a {definition.Name} rig");
    }

    private void Check(Rig rig)
    {
        if (rig.Definition != definition) throw new ArgumentException($"a {definition.Name} pose does not fit {rig.Name}'s {rig.Definition?.Name} rig");
    }
}
