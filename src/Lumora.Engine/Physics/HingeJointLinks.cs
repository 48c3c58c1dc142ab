using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Lumora.Engine;

/// <summary>
/// Keeps the solver's revolute joint of each <see cref="HingeJoint"/> in line with its settings and
/// bodies: made once both bodies are in the world, remade when a setting or a body changes.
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
        if (existing != null && (h.dirty || bodyA == null || bodyB == null || existing.BodyA != bodyA || existing.BodyB != bodyB || existing.World == null))
            Destroy(h);
        if (h.joint != null && bodyA != null && bodyB != null)
        {
            // Between two bodies that only follow their transforms there is nothing to solve, and an
            // animated pose that strains the joint would keep both awake for nothing.
            h.joint.Enabled = bodyA.BodyType == BodyType.Dynamic || bodyB.BodyType == BodyType.Dynamic;
            return;
        }
        if (bodyA == null || bodyB == null || bodyA == bodyB) return;

        if (h.AutoConfigureConnectedAnchor) h.ConfigureConnectedAnchor();
        var anchorB = bodyB.GetLocalPoint(PlanarPose.ToAether(h.WorldAnchor));
        var anchorA = bodyA.GetLocalPoint(PlanarPose.ToAether(h.ConnectedAnchorWorld));
        var joint = new RevoluteJoint(bodyA, bodyB, anchorA, anchorB, false)
        {
            CollideConnected = h.EnableCollision,
            ReferenceAngle = bodyB.Rotation - bodyA.Rotation,
        };
        if (h.UseLimits)
        {
            const float toRadians = MathF.PI / 180f;
            joint.SetLimits(h.Limits.Min * toRadians, h.Limits.Max * toRadians);
            joint.LimitEnabled = true;
        }
        world.Add(joint);
        h.joint = joint;
        h.dirty = false;
        bodyA.Awake = true;
        bodyB.Awake = true;
    }

    public void Destroy(HingeJoint h)
    {
        var j = h.joint;
        h.joint = null;
        h.dirty = true;
        if (j?.World != null) world.Remove(j);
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
