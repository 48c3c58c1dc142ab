using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Lumora.Engine;

/// <summary>
/// Keeps the solver's revolute joint of each <see cref="HingeJoint"/> in line with its settings and
/// bodies: made once both bodies are in the world, set up again in place when a setting changes, remade when a body changes.
/// </summary>
internal sealed class HingeJointLinks
{
    private readonly World world;
    private Body? ground;

    public HingeJointLinks(World world) => this.world = world;

    public void Sync(HingeJoint h)
    {
        var own = h.GameObject.GetComponent<Rigidbody>();
        Body? bodyB = own?.body;
        Body? bodyA;
        var connected = h.ConnectedBody;
        if (connected == null) bodyA = ground ??= CreateGround();
        else bodyA = connected.IsDestroyed ? null : connected.body;

        var existing = h.joint;
        // A changed setting is applied to the joint in place; only other bodies, or a change in whether
        // they collide (which the contacts between them were filtered by), need a new one.
        if (existing != null && (bodyA == null || bodyB == null || existing.BodyA != bodyA || existing.BodyB != bodyB || existing.World == null
            || (h.dirty && existing.CollideConnected != h.EnableCollision)))
            Destroy(h);
        if (h.joint != null && bodyA != null && bodyB != null)
        {
            if (h.dirty) Configure(h, h.joint, bodyA, bodyB);
            // Between two bodies that only follow their transforms there is nothing to solve, and an
            // animated pose that strains the joint would keep both awake for nothing.
            h.joint.Enabled = bodyA.BodyType == BodyType.Dynamic || bodyB.BodyType == BodyType.Dynamic;
            return;
        }
        if (bodyA == null || bodyB == null || bodyA == bodyB) return;

        var joint = h.spareJoint is { } spare && spare.BodyA == bodyA && spare.BodyB == bodyB
            ? spare
            : new RevoluteJoint(bodyA, bodyB, default, default, false);
        h.spareJoint = null;
        joint.CollideConnected = h.EnableCollision;
        Configure(h, joint, bodyA, bodyB);
        world.Add(joint);
        h.joint = joint;
    }

    /// <summary>
    /// Sets the joint up from the hinge as if it were made now: anchors and reference angle from the
    /// present poses, limits, and no impulse carried over from before.
    /// </summary>
    private static void Configure(HingeJoint h, RevoluteJoint joint, Body bodyA, Body bodyB)
    {
        if (h.AutoConfigureConnectedAnchor) h.ConfigureConnectedAnchor();
        joint.LocalAnchorB = bodyB.GetLocalPoint(PlanarPose.ToAether(h.WorldAnchor));
        joint.LocalAnchorA = bodyA.GetLocalPoint(PlanarPose.ToAether(h.ConnectedAnchorWorld));
        joint.ReferenceAngle = bodyB.Rotation - bodyA.Rotation;
        if (h.UseLimits)
        {
            const float toRadians = MathF.PI / 180f;
            joint.SetLimits(h.Limits.Min * toRadians, h.Limits.Max * toRadians);
        }
        joint.LimitEnabled = h.UseLimits;
        RevoluteJointImpulses.Forget(joint);
        h.dirty = false;
        bodyA.Awake = true;
        bodyB.Awake = true;
    }

    public void Destroy(HingeJoint h)
    {
        var j = h.joint;
        h.joint = null;
        h.dirty = true;
        if (j == null) return;
        if (j.World != null) world.Remove(j);
        h.spareJoint = j;
    }

    /// <summary>Drops the joints that hold <paramref name="body"/>, before it leaves the world.</summary>
    public void DestroyAttachedTo(Body body, List<HingeJoint> joints)
    {
        for (int i = 0; i < joints.Count; i++)
        {
            var j = joints[i].joint;
            if (j != null && (j.BodyA == body || j.BodyB == body)) Destroy(joints[i]);
        }
    }

    public void Clear() => ground = null;

    // Joints without a connected body pin to this fixed point of the world.
    private Body CreateGround()
    {
        var b = new Body { BodyType = BodyType.Static, IgnoreCCD = true };
        world.Add(b);
        return b;
    }
}
