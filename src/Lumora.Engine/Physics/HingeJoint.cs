using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Lumora.Engine;

/// <summary>
/// Pins the <see cref="Rigidbody"/> on this object to <see cref="ConnectedBody"/> (or to a fixed point
/// in the world when there is none) at one point, letting it turn about z there. The joint is made
/// when both bodies are in the simulation and remade when a setting changes.
/// </summary>
public sealed class HingeJoint : Component
{
    private Rigidbody? connectedBody;
    private Vector3 anchor;
    private Vector3 connectedAnchor;
    private bool autoConfigureConnectedAnchor = true;
    private bool useLimits;
    private JointLimits limits;
    private bool enableCollision;

    internal PhysicsSystem? system;
    internal int registryIndex = -1;
    internal RevoluteJoint? joint;
    // The joint last taken out of the world, put back if it joins the same bodies again.
    internal RevoluteJoint? spareJoint;
    internal bool dirty = true;

    /// <summary>The body this one hangs from; null pins it to the world at <see cref="ConnectedAnchor"/>.</summary>
    public Rigidbody? ConnectedBody
    {
        get => connectedBody;
        set
        {
            if (connectedBody == value) return;
            connectedBody = value;
            dirty = true;
        }
    }

    /// <summary>The pivot in this object's local space.</summary>
    public Vector3 Anchor
    {
        get => anchor;
        set
        {
            anchor = value;
            dirty = true;
        }
    }

    /// <summary>
    /// The pivot in the connected body's local space (world space without one). While
    /// <see cref="AutoConfigureConnectedAnchor"/> is on it is worked out from <see cref="Anchor"/>
    /// when the joint is made, so the two bodies keep the placement they had.
    /// </summary>
    public Vector3 ConnectedAnchor
    {
        get => connectedAnchor;
        set
        {
            connectedAnchor = value;
            dirty = true;
        }
    }

    public bool AutoConfigureConnectedAnchor
    {
        get => autoConfigureConnectedAnchor;
        set
        {
            if (autoConfigureConnectedAnchor == value) return;
            autoConfigureConnectedAnchor = value;
            dirty = true;
        }
    }

    public bool UseLimits
    {
        get => useLimits;
        set
        {
            if (useLimits == value) return;
            useLimits = value;
            dirty = true;
        }
    }

    /// <summary>Allowed turn of this body relative to the connected one, in degrees from the pose at which the joint was made.</summary>
    public JointLimits Limits
    {
        get => limits;
        set
        {
            limits = value.Min <= value.Max ? value : new JointLimits(value.Max, value.Min);
            dirty = true;
        }
    }

    /// <summary>Whether the two joined bodies still collide with each other (off by default).</summary>
    public bool EnableCollision
    {
        get => enableCollision;
        set
        {
            if (enableCollision == value) return;
            enableCollision = value;
            dirty = true;
        }
    }

    /// <summary>The turn of this body relative to the connected one since the joint was made, in degrees.</summary>
    public float Angle => joint != null ? joint.JointAngle * (180f / MathF.PI) : 0f;

    /// <summary>The pivot in world space as this body sees it.</summary>
    public Vector3 WorldAnchor => Transform.TransformPoint(anchor);

    internal override void OnHierarchyActiveChanged(bool active)
    {
        if (active) GameObject.Runtime.GetSystem<PhysicsSystem>().AddJoint(this);
        else system?.RemoveJoint(this);
    }

    internal override void RunDestroyHook() => system?.RemoveJoint(this);

    /// <summary>Works out the connected anchor from the current poses, as the automatic configuration does.</summary>
    internal void ConfigureConnectedAnchor()
    {
        var world = Transform.TransformPoint(anchor);
        connectedAnchor = connectedBody != null ? connectedBody.Transform.InverseTransformPoint(world) : world;
    }

    internal Vector3 ConnectedAnchorWorld =>
        connectedBody != null ? connectedBody.Transform.TransformPoint(connectedAnchor) : connectedAnchor;
}
