/*
 * Converts colours to vectors and back, R, G, B, A matching X, Y, Z, W.
 */
using System.Numerics;

namespace Lumora.Engine;

internal static class ColorVectors
{
    public static Vector4 ToVector4(this Color c) => new(c.R, c.G, c.B, c.A);

    public static Color ToColor(this Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
