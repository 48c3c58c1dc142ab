using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Lumora.Engine;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, both in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            size = Vector3.Abs(value);
            MarkShapeChanged();
        }
    }

    public override Bounds Bounds
    {
        get
        {
            var m = Transform.LocalToWorldMatrix;
            var c = Vector3.Transform(center, m);
            // Half extent along each world axis: the absolute sum of the box's scaled half axes.
            var h = size * 0.5f;
            var ex = Vector3.Abs(new Vector3(m.M11, m.M12, m.M13) * h.X) + Vector3.Abs(new Vector3(m.M21, m.M22, m.M23) * h.Y) + Vector3.Abs(new Vector3(m.M31, m.M32, m.M33) * h.Z);
            return new Bounds(c, ex * 2f);
        }
    }

    internal override bool IntersectRay(in Ray ray, out float distance, out Vector3 normal) =>
        RayMath.Box(ray, Transform.LocalToWorldMatrix, center, size, out distance, out normal);

    internal override void BuildShapes(List<Shape> shapes, in Matrix4x4 localToBody) =>
        ShapeProjector.AddBox(shapes, center, size, localToBody);
}
