/*
 * Serves two consumers: ray tests and bounds get the ball in world space, while shape building
 * gets the local centre and raw radius plus a matrix, so the scale must not be applied beforehand
 * there.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Lumora.Engine;

/// <summary>A ball of <see cref="Radius"/> around <see cref="Center"/>; the radius grows with the object's largest scale.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = MathF.Abs(value);
            MarkShapeChanged();
        }
    }

    public override Bounds Bounds => new(Transform.TransformPoint(center), new Vector3(WorldRadius * 2f));

    private float WorldRadius
    {
        get
        {
            // Abs lets a mirrored axis count by its size: radius 0.5 under scale (1, -3, 2) gives
            // 1.5.
            var s = Vector3.Abs(Transform.LossyScale);
            return radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        }
    }

    internal override bool IntersectRay(in Ray ray, out float distance, out Vector3 normal) =>
        RayMath.Sphere(ray, Transform.TransformPoint(center), WorldRadius, out distance, out normal);

    internal override void BuildShapes(List<Shape> shapes, in Matrix4x4 localToBody) =>
        ShapeProjector.AddSphere(shapes, center, radius, localToBody);
}
