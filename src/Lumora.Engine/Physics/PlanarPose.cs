using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Lumora.Engine;

/// <summary>
/// A position and an angle about z in the simulated x–y plane, and the conversions between
/// the 3D world and a 2D body's frame.
/// </summary>
internal readonly struct PlanarPose
{
    public PlanarPose(float x, float y, float angle)
    {
        X = x;
        Y = y;
        Angle = angle;
    }

    public float X { get; }

    public float Y { get; }

    /// <summary>Radians, counter-clockwise from +x towards +y.</summary>
    public float Angle { get; }

    public AVector2 Position => new(X, Y);

    public bool SameAs(in PlanarPose other) => X == other.X && Y == other.Y && Angle == other.Angle;

    public static PlanarPose Of(Transform transform)
    {
        var p = transform.Position;
        return new PlanarPose(p.X, p.Y, AngleOf(transform.Rotation));
    }

    /// <summary>
    /// The in-plane angle of a 3D rotation: where it turns the x axis, seen along z. An object
    /// turned edge-on (x along z) is measured by its y axis instead.
    /// </summary>
    public static float AngleOf(Quaternion rotation)
    {
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        if (right.X * right.X + right.Y * right.Y > 1e-6f) return MathF.Atan2(right.Y, right.X);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        return MathF.Atan2(up.Y, up.X) - MathF.PI * 0.5f;
    }

    /// <summary>Maps world points into this frame (z is carried along untouched).</summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.CreateTranslation(-X, -Y, 0f) * Matrix4x4.CreateRotationZ(-Angle);

    public AVector2 ToLocal(Vector3 world)
    {
        float dx = world.X - X, dy = world.Y - Y;
        float c = MathF.Cos(Angle), s = MathF.Sin(Angle);
        return new AVector2(c * dx + s * dy, -s * dx + c * dy);
    }

    public static AVector2 ToAether(Vector3 v) => new(v.X, v.Y);

    public static Vector3 ToWorld(AVector2 v, float z = 0f) => new(v.X, v.Y, z);

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
