using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>Throws a mesh piece off a bursting tower: a body of its own, pushed away from the centre.</summary>
public static class PieceBurst
{
    public const float MIN_IMPULSE = 10f;
    public const float MAX_IMPULSE = 50f;

    public static void Throw(GameObject piece, Vector3 centre)
    {
        piece.SetActive(true);
        var body = piece.GetComponent<Rigidbody>() ?? piece.AddComponent<Rigidbody>();
        piece.Transform.SetParent(null, worldPositionStays: true);
        body.Constraints = RigidbodyConstraints.FreezeRotationY | RigidbodyConstraints.FreezeRotationZ;
        var position = piece.Transform.Position;
        var direction = position - centre;
        direction = direction.LengthSquared() > 1e-6f ? Vector3.Normalize(direction) : Vector3.UnitY;
        body.AddForceAtPosition(direction * Rand.Range(MIN_IMPULSE, MAX_IMPULSE), position - Vector3.UnitX, ForceMode.Impulse);
    }
}
