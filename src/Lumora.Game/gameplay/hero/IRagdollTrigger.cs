using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>What an occupant asks of its figure's ragdoll: a push on one limb and the limb bodies.</summary>
public interface IRagdollTrigger
{
    void AddForce(float force, Vector3 direction, int limb);

    IReadOnlyList<Rigidbody> GetLimbRigidbodies();
}
