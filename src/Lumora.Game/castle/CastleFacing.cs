using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Which way a castle figure looks. The figures are made facing +x; looking right they turn
/// three-quarters toward the camera, looking left the same turn mirrored. A turn, not a negative
/// scale, so the meshes keep their winding.
/// </summary>
public static class CastleFacing
{
    public const float TURN = 35f;

    public static void Apply(Transform body, bool lookingRight) =>
        body.LocalEulerAngles = new Vector3(0f, lookingRight ? TURN : 180f - TURN, 0f);

    /// <summary>Even slots look right, odd slots left.</summary>
    public static bool LooksRightIn(int slot) => slot % 2 == 0;
}
