using System.Numerics;

namespace Lumora.Engine.Animation;

/// <summary>
/// What a clip does to one bone (a transform found by name under the animator):
/// a rotation in Euler degrees on top of the bone's rest rotation, and an
/// offset from its rest position in its parent's units. Either may be empty.
/// </summary>
public sealed class BoneTrack
{
    // The rotation last asked for and its clip time: the animators of a crowd playing one clip in step
    // ask for the same time one after another, and turning Euler angles into a rotation is the dear
    // part of sampling. Kept for the first thread that asks (the game's); any other works it out each time.
    private int memoThread;
    private int memoTimeBits;
    private int memoVersion = -1;
    private Quaternion memoRotation;

    internal BoneTrack(string bone)
    {
        Bone = bone;
    }

    public string Bone { get; }

    public Vector3Curve Rotation { get; } = new();

    public Vector3Curve Offset { get; } = new();

    public bool HasRotation => Rotation.Count > 0;

    public bool HasOffset => Offset.Count > 0;

    /// <summary>The rotation at <paramref name="time"/> seconds, as a quaternion.</summary>
    internal Quaternion RotationAt(float time)
    {
        int thread = Environment.CurrentManagedThreadId;
        if (memoThread != thread && Interlocked.CompareExchange(ref memoThread, thread, 0) != 0)
            return MathX.Euler(Rotation.Evaluate(time));
        int bits = BitConverter.SingleToInt32Bits(time);
        if (bits == memoTimeBits && memoVersion == Rotation.Version) return memoRotation;
        memoRotation = MathX.Euler(Rotation.Evaluate(time));
        memoTimeBits = bits;
        memoVersion = Rotation.Version;
        return memoRotation;
    }
}
