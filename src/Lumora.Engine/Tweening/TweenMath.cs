/*
 * Quaternion and rounding helpers for tweens: rotations travel as vectors with their components
 * unchanged, and Power repeats a turn for incremental loops.
 */
using System.Numerics;

namespace Lumora.Engine.Tweening;

internal static class TweenMath
{
    public static Vector4 ToVector(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>The rotation <paramref name="q"/> applied <paramref name="times"/> times (same axis, angle multiplied).</summary>
    public static Quaternion Power(Quaternion q, int times)
    {
        q = Quaternion.Normalize(q);
        // Rounding can leave W just past 1, where Acos returns NaN.
        float w = Math.Clamp(q.W, -1f, 1f);
        float half = MathF.Acos(w);
        float sin = MathF.Sin(half);
        // With almost no sine there is no axis to divide out.
        if (MathF.Abs(sin) < 1e-6f) return Quaternion.Identity;
        var axis = new Vector3(q.X, q.Y, q.Z) / sin;
        // Three times 90 degrees: half angle 45 becomes 135, a 270 degree turn.
        float scaled = half * times;
        return new Quaternion(axis * MathF.Sin(scaled), MathF.Cos(scaled));
    }

    public static int AddSaturated(int a, int b) => SaturatingInt.Add(a, b);

    public static int RoundToInt(float value) =>
        (int)Math.Clamp(MathF.Round(value, MidpointRounding.AwayFromZero), int.MinValue, int.MaxValue);
}
