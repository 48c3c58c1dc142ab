using System.Numerics;

namespace Lumora.Engine;

/// <summary>
/// A matrix whose last column is always (0, 0, 0, 1), kept in 48 bytes instead of 64: every object
/// caches one, and a level holds about a thousand objects.
/// </summary>
internal readonly struct AffineMatrix
{
    private readonly Vector3 row1;
    private readonly Vector3 row2;
    private readonly Vector3 row3;
    private readonly Vector3 row4;

    public static AffineMatrix Identity => new(Matrix4x4.Identity);

    public AffineMatrix(in Matrix4x4 m)
    {
        row1 = new Vector3(m.M11, m.M12, m.M13);
        row2 = new Vector3(m.M21, m.M22, m.M23);
        row3 = new Vector3(m.M31, m.M32, m.M33);
        row4 = new Vector3(m.M41, m.M42, m.M43);
    }

    public Vector3 Translation => row4;

    public Matrix4x4 ToMatrix() => new(
        row1.X, row1.Y, row1.Z, 0f,
        row2.X, row2.Y, row2.Z, 0f,
        row3.X, row3.Y, row3.Z, 0f,
        row4.X, row4.Y, row4.Z, 1f);
}
