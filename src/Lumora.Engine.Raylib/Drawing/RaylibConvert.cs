using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Lumora.Engine.Raylib;

/// <summary>Engine values in Raylib's forms.</summary>
internal static class RaylibConvert
{
    public static RlColor ToRaylib(this Color c) =>
        new(Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), Color.ToByte(c.A));

    /// <summary>
    /// System.Numerics matrices multiply row vectors; Raylib's multiply column
    /// vectors with the same memory order, so they travel transposed.
    /// </summary>
    public static Matrix4x4 ToRaylib(this Matrix4x4 m) => Matrix4x4.Transpose(m);

    public static Vector3 ToVector3(this Color c) => new(c.R, c.G, c.B);

    public static Vector4 ToVector4(this Color c) => new(c.R, c.G, c.B, c.A);
}
