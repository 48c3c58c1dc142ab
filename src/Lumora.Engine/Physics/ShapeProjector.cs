/*
 * Shapes are appended to the caller's list, already placed in the body's frame. A box has its
 * corners projected and wrapped by ConvexOutline, which falls back to ThinBox when the outline has
 * almost no area. A sphere becomes one circle, and a capsule a rectangle plus two circles, or a
 * single circle when seen end-on. Shapes start with density 1, which Rigidbody.ApplyMass
 * overwrites for a dynamic body once it knows the total area.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Lumora.Engine;

/// <summary>
/// Turns a collider's 3D shape into the 2D shapes the simulation uses: its outline projected on
/// the x–y plane, in the frame of the body that carries it. Runs only when a shape changes.
/// </summary>
internal static class ShapeProjector
{
    /// <summary>Thinnest shape the solver is given; flatter shapes are padded to this half-width.</summary>
    public const float MinHalfWidth = 0.005f;

    public static void AddBox(List<Shape> shapes, Vector3 center, Vector3 size, in Matrix4x4 toBody)
    {
        var h = Vector3.Abs(size) * 0.5f;
        // Under an arbitrary rotation any corner may land on the outline, so all eight are
        // projected and the hull drops the inner ones.
        Span<AVector2> points = stackalloc AVector2[8];
        int n = 0;
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sy = -1; sy <= 1; sy += 2)
                for (int sz = -1; sz <= 1; sz += 2)
                {
                    var p = Vector3.Transform(center + new Vector3(sx * h.X, sy * h.Y, sz * h.Z), toBody);
                    points[n++] = new AVector2(p.X, p.Y);
                }
        shapes.Add(new PolygonShape(ConvexOutline(points), 1f));
    }

    public static void AddSphere(List<Shape> shapes, Vector3 center, float radius, in Matrix4x4 toBody)
    {
        var c = Vector3.Transform(center, toBody);
        // A circle cannot stretch, so the longest scaled axis sets its size: radius 0.5 under
        // scale (1, 2, 3) gives 1.5.
        float scale = MathF.Max(AxisLength(toBody, Vector3.UnitX), MathF.Max(AxisLength(toBody, Vector3.UnitY), AxisLength(toBody, Vector3.UnitZ)));
        shapes.Add(Circle(new AVector2(c.X, c.Y), MathF.Abs(radius) * scale));
    }

    /// <summary>A capsule around the segment a–b (in the body's frame); its outline on the plane is a box between two discs.</summary>
    public static void AddCapsule(List<Shape> shapes, Vector3 a, Vector3 b, float r)
    {
        var p0 = new AVector2(a.X, a.Y);
        var p1 = new AVector2(b.X, b.Y);
        var segment = p1 - p0;
        float length = segment.Length();
        // A capsule pointing along z projects to nearly a point, which has no direction to build a
        // rectangle from.
        if (length < 1e-4f)
        {
            shapes.Add(Circle((p0 + p1) * 0.5f, r));
            return;
        }
        // Padding before the rectangle is built keeps its sides flush with the end circles.
        r = MathF.Max(r, MinHalfWidth);
        var u = segment / length;
        var normal = new AVector2(-u.Y, u.X) * r;
        // Counter-clockwise corners: from (0, 0) to (2, 0) with r = 0.5 they are (0, -0.5), (2,
        // -0.5), (2, 0.5), (0, 0.5).
        var box = new Vertices(4) { p0 - normal, p1 - normal, p1 + normal, p0 + normal };
        shapes.Add(new PolygonShape(box, 1f));
        shapes.Add(Circle(p0, r));
        shapes.Add(Circle(p1, r));
    }

    private static CircleShape Circle(AVector2 center, float radius) =>
        new(MathF.Max(radius, MinHalfWidth), 1f) { Position = center };

    private static float AxisLength(in Matrix4x4 m, Vector3 axis) => Vector3.TransformNormal(axis, m).Length();

    /// <summary>Counter-clockwise convex hull of the points; a flat or point-like set becomes a thin box.</summary>
    internal static Vertices ConvexOutline(Span<AVector2> points)
    {
        // Reorders the caller's span in place; the two passes below need the points from left to
        // right.
        SortByXThenY(points);
        int count = points.Length;
        // The lower pass pushes at most count points and the upper one count - 1, so twice the
        // count is enough.
        Span<AVector2> hull = stackalloc AVector2[2 * count];
        int k = 0;
        for (int i = 0; i < count; i++)
        {
            while (k >= 2 && Cross(hull[k - 2], hull[k - 1], points[i]) <= 1e-9f) k--;
            hull[k++] = points[i];
        }
        // The upper chain runs back from right to left; the lower bound stops it from popping
        // points of the finished lower chain.
        for (int i = count - 2, lower = k + 1; i >= 0; i--)
        {
            while (k >= lower && Cross(hull[k - 2], hull[k - 1], points[i]) <= 1e-9f) k--;
            hull[k++] = points[i];
        }
        // The upper chain ends on the starting point again, so that duplicate is dropped.
        k--;
        var result = new Vertices(Math.Max(k, 4));
        for (int i = 0; i < k; i++)
            if (result.Count == 0 || (result[^1] - hull[i]).LengthSquared() > 1e-10f) result.Add(hull[i]);
        // Points on one line leave two hull corners, and slivers too little area, so both become a
        // thin box.
        if (result.Count >= 3 && MathF.Abs(result.GetSignedArea()) > 1e-6f) return result;
        return ThinBox(points);
    }

    private static Vertices ThinBox(Span<AVector2> points)
    {
        AVector2 a = points[0], b = points[0];
        // Starting below zero lets even coincident points set a pair.
        float best = -1f;
        for (int i = 0; i < points.Length; i++)
            for (int j = i + 1; j < points.Length; j++)
            {
                float d = (points[i] - points[j]).LengthSquared();
                if (d > best)
                {
                    best = d;
                    a = points[i];
                    b = points[j];
                }
            }
        var along = b - a;
        float length = along.Length();
        // Coincident points have no direction, so x is used and the result is a square 0.01 wide.
        var u = length > 1e-6f ? along / length : new AVector2(1f, 0f);
        var n = new AVector2(-u.Y, u.X) * MinHalfWidth;
        // The ends are padded as well: points spanning 1 unit give a box 1.01 by 0.01.
        var e = u * MinHalfWidth;
        return new Vertices(4) { a - e - n, b + e - n, b + e + n, a - e + n };
    }

    /// <summary>
    /// Positive when o, a, b turn left; the hull passes drop the middle point when it is not.
    /// </summary>
    private static float Cross(AVector2 o, AVector2 a, AVector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

    /// <summary>
    /// The y tie-break makes the first and last points true hull corners even when several share an
    /// x.
    /// </summary>
    private static void SortByXThenY(Span<AVector2> points)
    {
        for (int i = 1; i < points.Length; i++)
        {
            var p = points[i];
            int j = i - 1;
            while (j >= 0 && (points[j].X > p.X || (points[j].X == p.X && points[j].Y > p.Y)))
            {
                points[j + 1] = points[j];
                j--;
            }
            points[j + 1] = p;
        }
    }
}
