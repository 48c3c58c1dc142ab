using System.Numerics;

namespace Lumora.Engine.Animation;

/// <summary>
/// Values for an animator's bound slots: rotations relative to each bone's rest
/// rotation, offsets from its rest position, and property values.
/// </summary>
internal sealed class AnimationPose
{
    public Quaternion[] Rotations = Array.Empty<Quaternion>();
    public Vector3[] Offsets = Array.Empty<Vector3>();
    public float[] Floats = Array.Empty<float>();

    public void EnsureSize(int rotations, int offsets, int floats)
    {
        if (Rotations.Length < rotations)
        {
            int old = Rotations.Length;
            Array.Resize(ref Rotations, Math.Max(rotations, old * 2));
            Array.Fill(Rotations, Quaternion.Identity, old, Rotations.Length - old);
        }
        if (Offsets.Length < offsets) Array.Resize(ref Offsets, Math.Max(offsets, Offsets.Length * 2));
        if (Floats.Length < floats) Array.Resize(ref Floats, Math.Max(floats, Floats.Length * 2));
    }

    public void CopyFrom(AnimationPose other, int rotations, int offsets, int floats)
    {
        EnsureSize(rotations, offsets, floats);
        other.EnsureSize(rotations, offsets, floats);
        Array.Copy(other.Rotations, Rotations, rotations);
        Array.Copy(other.Offsets, Offsets, offsets);
        Array.Copy(other.Floats, Floats, floats);
    }

    /// <summary>Moves this pose towards <paramref name="target"/> by <paramref name="weight"/> (0 keeps it, 1 becomes the target).</summary>
    public void BlendTowards(AnimationPose target, float weight, int rotations, int offsets, int floats)
    {
        for (int i = 0; i < rotations; i++) Rotations[i] = Quaternion.Slerp(Rotations[i], target.Rotations[i], weight);
        for (int i = 0; i < offsets; i++) Offsets[i] = Vector3.Lerp(Offsets[i], target.Offsets[i], weight);
        for (int i = 0; i < floats; i++) Floats[i] += (target.Floats[i] - Floats[i]) * weight;
    }
}
