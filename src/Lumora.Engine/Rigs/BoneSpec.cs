using System.Numerics;

namespace Lumora.Engine.Rigs;

/// <summary>
/// One bone of a rig definition: its pivot relative to its parent's pivot (in body units),
/// its length and thickness, and the way it points at rest. A sphere bone's
/// <see cref="Radius"/> is the ball's, centred <see cref="Length"/>/2 along its direction.
/// </summary>
public sealed record BoneSpec(
    string Name,
    string? Parent,
    Vector3 Pivot,
    float Length,
    float Radius,
    BoneDirection Direction = BoneDirection.Down,
    BoneShape Shape = BoneShape.Capsule,
    float Mass = 1f)
{
    /// <summary>Unit vector from the pivot to the bone's far end, in the bone's own frame.</summary>
    public Vector3 Axis => Direction switch
    {
        BoneDirection.Up => Vector3.UnitY,
        BoneDirection.Down => -Vector3.UnitY,
        _ => Vector3.Zero,
    };

    /// <summary>The middle of the bone in its own frame (where its body and shape are centred).</summary>
    public Vector3 Centre => Axis * (Length * 0.5f);

    /// <summary>The far end in its own frame (where children usually hang).</summary>
    public Vector3 Tip => Axis * Length;
}
