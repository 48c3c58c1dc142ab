using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Lumora.Engine;

/// <summary>
/// A capsule along a local axis: total <see cref="Height"/> including the two caps of <see cref="Radius"/>.
/// The height scales with the object's scale along the axis, the radius with the larger of the other two.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;
    private CapsuleDirection direction = CapsuleDirection.Y;

    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            MarkShapeChanged();
        }
    }

    public float Radius
    {
        get => radius;
        set
        {
            radius = MathF.Abs(value);
            MarkShapeChanged();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            height = MathF.Abs(value);
            MarkShapeChanged();
        }
    }

    public CapsuleDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            MarkShapeChanged();
        }
    }

    internal override bool IntersectRay(in Ray ray, out float distance, out Vector3 normal)
    {
        var m = Transform.LocalToWorldMatrix;
        var (axis, side1, side2) = Axes(direction);
        var axisVector = Vector3.TransformNormal(axis, m);
        float axisScale = axisVector.Length();
        float r = radius * MathF.Max(Vector3.TransformNormal(side1, m).Length(), Vector3.TransformNormal(side2, m).Length());
        float half = MathF.Max(0f, height * axisScale * 0.5f - r);
        var c = Vector3.Transform(center, m);
        var along = axisScale > 1e-9f ? axisVector / axisScale * half : Vector3.Zero;
        return RayMath.Capsule(ray, c - along, c + along, r, out distance, out normal);
    }

    internal override void BuildShapes(List<Shape> shapes, in Matrix4x4 localToBody) =>
        ShapeProjector.AddCapsule(shapes, center, radius, height, direction, localToBody);

    private static (Vector3 Axis, Vector3 Side1, Vector3 Side2) Axes(CapsuleDirection d) => d switch
    {
        CapsuleDirection.X => (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ),
        CapsuleDirection.Z => (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        _ => (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
    };
}
