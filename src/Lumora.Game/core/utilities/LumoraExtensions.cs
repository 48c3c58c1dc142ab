using System.Numerics;
using Lumora.Engine;

namespace Lumora.Utilities;

/// <summary>Vector, random and list helpers shared across the game. Random draws use the runtime's seeded source.</summary>
public static class LumoraExtensions
{
    public static Vector3 Set(this Vector3 v, float? x = null, float? y = null, float? z = null) =>
        new(x ?? v.X, y ?? v.Y, z ?? v.Z);

    public static Vector2 Set(this Vector2 v, float? x = null, float? y = null) => new(x ?? v.X, y ?? v.Y);

    public static Vector3 Move(this Vector3 v, Vector3 direction) => v + direction;

    public static Vector2 ToVectorXZ(this Vector3 v) => new(v.X, v.Z);

    public static Vector3 ToVectorXZ(this Vector2 v) => new(v.X, 0f, v.Y);

    public static Vector3 GetVectorFromAngle(float degrees)
    {
        float a = degrees * (MathF.PI / 180f);
        return new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
    }

    /// <summary>The direction's angle in the x–z plane, in degrees within [0, 360).</summary>
    public static float GetAngleFromVector(Vector3 direction)
    {
        var n = direction.LengthSquared() > 0f ? Vector3.Normalize(direction) : direction;
        float degrees = MathF.Atan2(n.Z, n.X) * (180f / MathF.PI);
        if (degrees < 0f) degrees += 360f;
        return degrees;
    }

    public static bool Approximately(this Quaternion quatA, Quaternion value, float acceptableRange) =>
        1f - MathF.Abs(Quaternion.Dot(quatA, value)) < acceptableRange;

    /// <summary>A point with each coordinate uniform between the box's corners.</summary>
    public static Vector3 RandomPoint(Vector3 min, Vector3 max) =>
        new(Rand.Range(min.X, max.X), Rand.Range(min.Y, max.Y), Rand.Range(min.Z, max.Z));

    /// <summary>Whether the pointer is over a screen element, so a world touch under it is ignored.</summary>
    public static bool IsPointerOverUIObject() => UIUlti.IsPointerOverUIObject();

    public static T GetRandom<T>(this IReadOnlyList<T> list)
    {
        if (list.Count == 0) throw new ArgumentException("cannot pick from an empty list", nameof(list));
        return list[Rand.Range(0, list.Count)];
    }

    public static T GetRandom<T>(this T[] array) => GetRandom((IReadOnlyList<T>)array);

    public static T GetRandom<T>(this List<T> list) => GetRandom((IReadOnlyList<T>)list);

    /// <summary>Removes and returns a random element; without <paramref name="retainOrder"/> the last element fills the gap.</summary>
    public static T GetRandomAndRemove<T>(this List<T> list, bool retainOrder)
    {
        if (list.Count == 0) throw new ArgumentException("cannot pick from an empty list", nameof(list));
        int i = Rand.Range(0, list.Count);
        var picked = list[i];
        if (retainOrder)
        {
            list.RemoveAt(i);
        }
        else
        {
            list[i] = list[^1];
            list.RemoveAt(list.Count - 1);
        }
        return picked;
    }

    /// <summary>Swaps each element, first to last, with one at a random position anywhere in the sequence.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            int j = Rand.Range(0, n);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
