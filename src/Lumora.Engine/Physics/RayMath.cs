/*
 * Each test solves for the entry point of a ray and, on a miss, returns false with distance 0 and
 * a default normal. Box moves the ray into the box's own space and clips it against three pairs of
 * faces, while Sphere solves a quadratic in world space. Capsule joins a cylinder test with a
 * Sphere call for each end and keeps the nearest result. The ray's direction must have unit
 * length, since Sphere and Capsule leave its squared length out of their equations.
 */
using System.Numerics;

namespace Lumora.Engine;

/// <summary>
/// Ray against 3D shapes. A ray that starts inside a shape does not hit it, as is usual for
/// picking rays. Distances are along the ray's unit direction.
/// </summary>
internal static class RayMath
{
    /// <summary>A box given in the local space of <paramref name="localToWorld"/> (which may scale, rotate and move it).</summary>
    public static bool Box(in Ray ray, in Matrix4x4 localToWorld, Vector3 center, Vector3 size, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        // A matrix that flattens an axis to zero has no inverse, so such a box is never hit.
        if (!Matrix4x4.Invert(localToWorld, out var worldToLocal)) return false;
        // Local direction is left unnormalised so the slab parameter stays a world distance.
        var o = Vector3.Transform(ray.Origin, worldToLocal) - center;
        var d = Vector3.TransformNormal(ray.Direction, worldToLocal);
        var h = Vector3.Abs(size) * 0.5f;
        float tNear = float.NegativeInfinity, tFar = float.PositiveInfinity;
        int axis = -1;
        float sign = 0f;
        for (int i = 0; i < 3; i++)
        {
            float oi = Component(o, i), di = Component(d, i), hi = Component(h, i);
            // A ray parallel to this pair of faces never crosses them, so it misses unless its
            // origin lies between them; dividing by di would give infinities or NaN.
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            // With oi = -5, di = 1 and hi = 1 the ray enters at 4 and leaves at 6, through the
            // negative face. From oi = 5 with di = -1 the two come out as 6 and 4, so they are
            // swapped and the entry face is the positive one.
            float t1 = (-hi - oi) / di, t2 = (hi - oi) / di;
            float s = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                s = 1f;
            }
            if (t1 > tNear)
            {
                tNear = t1;
                axis = i;
                sign = s;
            }
            if (t2 < tFar) tFar = t2;
            if (tNear > tFar) return false;
        }
        // A negative entry means the origin is inside the box or the box lies behind it.
        if (axis < 0 || tNear < 0f) return false;
        var localNormal = axis switch { 0 => new Vector3(sign, 0, 0), 1 => new Vector3(0, sign, 0), _ => new Vector3(0, 0, sign) };
        // Normals go through the inverse transpose, so they stay perpendicular to the faces under
        // uneven scale.
        normal = SafeNormalize(Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(worldToLocal)), -ray.Direction);
        distance = tNear;
        return true;
    }

    public static bool Sphere(in Ray ray, Vector3 center, float radius, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var oc = ray.Origin - center;
        float c = oc.LengthSquared() - radius * radius;
        if (c <= 0f) return false;
        float b = Vector3.Dot(oc, ray.Direction);
        // From outside, a positive b means the ray is heading away from the centre.
        if (b > 0f) return false;
        float disc = b * b - c;
        if (disc < 0f) return false;
        // The smaller root is the entry: 5 units from the centre with radius 1 and aimed straight
        // at it, b = -5, c = 24 and disc = 1, giving 4.
        distance = -b - MathF.Sqrt(disc);
        normal = SafeNormalize(ray.GetPoint(distance) - center, -ray.Direction);
        return true;
    }

    /// <summary>A capsule: all points within <paramref name="radius"/> of the segment a–b.</summary>
    public static bool Capsule(in Ray ray, Vector3 a, Vector3 b, float radius, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var ab = b - a;
        float abab = ab.LengthSquared();
        if (abab < 1e-12f) return Sphere(ray, a, radius, out distance, out normal);
        var ao = ray.Origin - a;
        // This has to precede the end tests: an origin inside the shaft can be outside both end
        // spheres and would otherwise hit one from within.
        if (DistanceSquaredToSegment(ao, ab, abab) <= radius * radius) return false;

        float best = float.PositiveInfinity;
        Vector3 bestNormal = default;
        // Side of the cylinder, kept only where the hit lies between the end caps.
        float abd = Vector3.Dot(ab, ray.Direction), abao = Vector3.Dot(ab, ao);
        // Near zero when the ray runs along the axis, where only the ends can be hit.
        float qa = abab - abd * abd;
        if (qa > 1e-12f)
        {
            float qb = abab * Vector3.Dot(ray.Direction, ao) - abao * abd;
            float qc = abab * ao.LengthSquared() - abao * abao - radius * radius * abab;
            float disc = qb * qb - qa * qc;
            if (disc >= 0f)
            {
                float t = (-qb - MathF.Sqrt(disc)) / qa;
                // Position along the axis scaled by the segment's length, so it runs from 0 at a
                // to abab at b.
                float along = abao + t * abd;
                if (t >= 0f && along > 0f && along < abab)
                {
                    best = t;
                    var axisPoint = a + ab * (along / abab);
                    bestNormal = ray.GetPoint(t) - axisPoint;
                }
            }
        }
        if (Sphere(ray, a, radius, out float ta, out var na) && ta < best)
        {
            best = ta;
            bestNormal = na;
        }
        if (Sphere(ray, b, radius, out float tb, out var nb) && tb < best)
        {
            best = tb;
            bestNormal = nb;
        }
        if (float.IsPositiveInfinity(best)) return false;
        distance = best;
        normal = SafeNormalize(bestNormal, -ray.Direction);
        return true;
    }

    private static float DistanceSquaredToSegment(Vector3 fromA, Vector3 ab, float abab)
    {
        // Dividing is fine because Capsule has already sent near-zero segments to Sphere.
        float t = Math.Clamp(Vector3.Dot(fromA, ab) / abab, 0f, 1f);
        return (fromA - ab * t).LengthSquared();
    }

    private static float Component(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;

    private static Vector3 SafeNormalize(Vector3 v, Vector3 fallback)
    {
        float l = v.Length();
        return l > 1e-12f ? v / l : fallback;
    }
}
