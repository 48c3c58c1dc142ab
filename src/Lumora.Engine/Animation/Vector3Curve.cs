using System.Numerics;

namespace Lumora.Engine.Animation;

/// <summary>Three channels keyed together (Euler degrees for rotations, units for offsets).</summary>
public sealed class Vector3Curve : KeyCurve<Vector3>
{
    protected override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
}
