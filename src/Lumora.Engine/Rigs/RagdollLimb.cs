using System.Numerics;

namespace Lumora.Engine.Rigs;

/// <summary>One body of a ragdoll: the bone it stands for, its object, body, collider and the joint to its parent limb.</summary>
public sealed class RagdollLimb
{
    internal RagdollLimb(int bone, int parent, Rigidbody body, Collider collider, HingeJoint? joint, JointLimits? limits)
    {
        Bone = bone;
        Parent = parent;
        Body = body;
        Collider = collider;
        Joint = joint;
        RestLimits = limits;
    }

    /// <summary>Index of the bone in the rig's definition.</summary>
    public int Bone { get; }

    /// <summary>Index (in the ragdoll's limb list) of the limb this one hangs from; -1 for the root limb.</summary>
    public int Parent { get; }

    public Rigidbody Body { get; }

    public Collider Collider { get; }

    /// <summary>The hinge to the parent limb, on this limb's object; null on the root limb.</summary>
    public HingeJoint? Joint { get; }

    /// <summary>Allowed bend from the rest pose, in degrees, for a figure facing +x.</summary>
    public JointLimits? RestLimits { get; }

    public Transform Transform => Body.Transform;

    // Motion of the bone while animated, so the body starts with the speed the animation gave it.
    internal Vector3 lastPosition;
    internal float lastAngle;
    internal Vector3 velocity;
    internal float angularVelocity;
    internal bool tracked;

    // Where the limb sits under its holder at rest, for taking a new figure's pose after recycling.
    internal Vector3 restPosition;
}
