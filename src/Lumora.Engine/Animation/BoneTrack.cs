namespace Lumora.Engine.Animation;

/// <summary>
/// What a clip does to one bone (a transform found by name under the animator):
/// a rotation in Euler degrees on top of the bone's rest rotation, and an
/// offset from its rest position in its parent's units. Either may be empty.
/// </summary>
public sealed class BoneTrack
{
    internal BoneTrack(string bone)
    {
        Bone = bone;
    }

    public string Bone { get; }

    public Vector3Curve Rotation { get; } = new();

    public Vector3Curve Offset { get; } = new();

    public bool HasRotation => Rotation.Count > 0;

    public bool HasOffset => Offset.Count > 0;
}
