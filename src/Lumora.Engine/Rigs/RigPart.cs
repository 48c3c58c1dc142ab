using System.Numerics;

namespace Lumora.Engine.Rigs;

/// <summary>A rigid extra piece drawn on a bone: placed, turned and sized in the bone's frame.</summary>
public sealed record RigPart(
    string Name,
    string Bone,
    RigPartShape Shape,
    Vector3 Position,
    Vector3 Size,
    Vector3 EulerDegrees = default,
    RigTint Tint = RigTint.Accent);
