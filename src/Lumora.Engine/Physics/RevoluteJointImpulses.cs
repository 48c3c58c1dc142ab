using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVector3 = nkast.Aether.Physics2D.Common.Vector3;

namespace Lumora.Engine;

/// <summary>
/// Clears what a revolute joint remembers of its last solve, so a joint set up again in place starts
/// like a new one instead of warm-starting with impulses from another pose. The solver keeps the
/// point and limit impulse in a private field with no public way to reset it.
/// </summary>
internal static class RevoluteJointImpulses
{
    public static void Forget(RevoluteJoint joint)
    {
        Impulse(joint) = default;
        joint.MotorImpulse = 0f;
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_impulse")]
    private static extern ref AVector3 Impulse(RevoluteJoint joint);
}
