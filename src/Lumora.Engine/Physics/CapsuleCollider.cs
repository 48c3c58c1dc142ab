using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Lumora.Engine;

/// <summary>
/// A capsule along a local axis: total <see cref="Height"/> including the two caps of <see cref="Radius"/>.
/// The height scales with the object's scale along the axis, the radius with the larger of the other two.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private CapsuleDirection direction = CapsuleDirection.Y;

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

    public override Bounds Bounds
    {
        get
        {
            Segment(Transform.LocalToWorldMatrix, out var a, out var b, out float r);
            var reach = new Vector3(r);
            return Bounds.FromMinMax(Vector3.Min(a, b) - reach, Vector3.Max(a, b) + reach);
        }
    }

    internal override bool IntersectRay(in Ray ray, out float distance, out Vector3 normal)
    {
        Segment(Transform.LocalToWorldMatrix, out var a, out var b, out float r);
        return RayMath.Capsule(ray, a, b, r, out distance, out normal);
    }

    internal override void BuildShapes(List<Shape> shapes, in Matrix4x4 localToBody)
    {
        Segment(localToBody, out var a, out var b, out float r);
        ShapeProjector.AddCapsule(shapes, a, b, r);
    }

    /// <summary>
    /// The capsule's core segment and radius in the space <paramref name="toSpace"/> maps into: the
    /// radius grows with the larger scale across the axis, the length with the scale along it.
    /// </summary>
    internal void Segment(in Matrix4x4 toSpace, out Vector3 a, out Vector3 b, out float r)
    {
        var (axis, side1, side2) = direction switch
        {
            CapsuleDirection.X => (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ),
            CapsuleDirection.Z => (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
            _ => (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        };
        var axisVector = Vector3.TransformNormal(axis, toSpace);
        float axisScale = axisVector.Length();
        r = radius * MathF.Max(Vector3.TransformNormal(side1, toSpace).Length(), Vector3.TransformNormal(side2, toSpace).Length());
        float half = MathF.Max(0f, height * axisScale * 0.5f - r);
        var c = Vector3.Transform(center, toSpace);
        var along = axisScale > 1e-9f ? axisVector / axisScale * half : Vector3.Zero;
        a = c - along;
        b = c + along;
    }
}
