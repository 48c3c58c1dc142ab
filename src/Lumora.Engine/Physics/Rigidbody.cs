using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Lumora.Engine;

/// <summary>
/// Puts an object under the simulation. A dynamic body drives its transform; a kinematic one follows
/// it and pushes dynamic bodies out of the way. The colliders of the object and of its children (up
/// to the next rigidbody down) move with it. Only x, y and the angle about z are simulated; z and the
/// tilt about x and y are kept as they were. Angular values are in radians per second.
/// </summary>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private bool useGravity = true;
    private bool isKinematic;
    private RigidbodyConstraints constraints;
    private CollisionDetectionMode collisionDetection;
    private Vector3 velocity;
    private float angularVelocity;
    private bool asleep;
    private bool simulated = true;

    // Bookkeeping of the physics system.
    internal PhysicsSystem? system;
    internal int registryIndex = -1;
    internal Body? body;
    // The solver body from our last time in the world, set up again when we come back.
    internal Body? parkedBody;
    internal int seenVersion = -1;
    internal Transform? seenParent;
    internal bool massDirty;
    internal PlanarPose written;
    internal int depth;

    /// <summary>Total mass in kilograms, spread over the attached colliders by their area.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            mass = float.IsFinite(value) ? MathF.Max(1e-4f, value) : mass;
            ApplyMass();
        }
    }

    /// <summary>Linear damping: velocity lost per second, roughly in proportion.</summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = float.IsFinite(value) ? MathF.Max(0f, value) : drag;
            if (body != null) body.LinearDamping = drag;
        }
    }

    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = float.IsFinite(value) ? MathF.Max(0f, value) : angularDrag;
            if (body != null) body.AngularDamping = angularDrag;
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (body != null) body.IgnoreGravity = !value;
        }
    }

    /// <summary>
    /// Whether the body takes part in the simulation. One switched off is out of the world, the solver
    /// and the trigger scan, and its colliders stand as fixed ones; switching it on puts it in at its
    /// transform's pose with a solver body made beforehand, so a body waiting for its moment (a block
    /// of a tower about to break) costs nothing while it waits and allocates nothing when it starts.
    /// </summary>
    public bool Simulated
    {
        get => simulated;
        set
        {
            if (simulated == value) return;
            simulated = value;
            if (IsDestroyed || !GameObject.ActiveInHierarchy) return;
            if (value) GameObject.Runtime.GetSystem<PhysicsSystem>().AddBody(this);
            else system?.RemoveBody(this);
        }
    }

    /// <summary>Kinematic bodies are moved by their transform only; forces and gravity leave them alone.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            if (body == null) return;
            body.BodyType = value ? BodyType.Kinematic : BodyType.Dynamic;
            ApplySweeping(body);
            if (value)
            {
                body.LinearVelocity = default;
                body.AngularVelocity = 0f;
            }
            // A limb going limp is usually kicked at once: it must weigh what it should already.
            ApplyMass();
            body.Awake = true;
        }
    }

    /// <summary>Discrete by default; continuous for the odd body that must never tunnel.</summary>
    public CollisionDetectionMode CollisionDetection
    {
        get => collisionDetection;
        set
        {
            collisionDetection = value;
            if (body != null) ApplySweeping(body);
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            if (body != null) body.FixedRotation = (value & RigidbodyConstraints.FreezeRotationZ) != 0;
        }
    }

    /// <summary>Shorthand for freezing the rotation about z (the only simulated one).</summary>
    public bool FreezeRotation
    {
        get => (constraints & RigidbodyConstraints.FreezeRotationZ) != 0;
        set => Constraints = value ? constraints | RigidbodyConstraints.FreezeRotation : constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>World velocity; z is always 0.</summary>
    public Vector3 Velocity
    {
        get => body != null ? PlanarPose.ToWorld(body.LinearVelocity) : velocity;
        set
        {
            if (!PlanarPose.IsFinite(value)) return;
            velocity = new Vector3(value.X, value.Y, 0f);
            if (body == null) return;
            body.LinearVelocity = PlanarPose.ToAether(value);
            if (value.X != 0f || value.Y != 0f) body.Awake = true;
        }
    }

    /// <summary>Spin in radians per second; only z is simulated (positive turns +x towards +y, counter-clockwise on screen).</summary>
    public Vector3 AngularVelocity
    {
        get => new(0f, 0f, body != null ? body.AngularVelocity : angularVelocity);
        set
        {
            if (!float.IsFinite(value.Z)) return;
            angularVelocity = value.Z;
            if (body == null) return;
            body.AngularVelocity = value.Z;
            if (value.Z != 0f) body.Awake = true;
        }
    }

    /// <summary>World position of the body (its transform's, after the last fixed step).</summary>
    public Vector3 Position => Transform.Position;

    /// <summary>Moves the body (through its transform) before the next fixed step; for kinematic bodies mostly.</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;

    /// <summary>World centre of mass.</summary>
    public Vector3 WorldCenterOfMass => body != null ? PlanarPose.ToWorld(body.WorldCenter, Transform.Position.Z) : Transform.Position;

    public bool IsSleeping => body != null ? !body.Awake : asleep;

    public void Sleep()
    {
        asleep = true;
        if (body != null) body.Awake = false;
    }

    public void WakeUp()
    {
        asleep = false;
        if (body != null) body.Awake = true;
    }

    /// <summary>Pushes the body at its centre of mass.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (body == null || isKinematic || !PlanarPose.IsFinite(force)) return;
        var f = PlanarPose.ToAether(force);
        switch (mode)
        {
            case ForceMode.Force:
                body.ApplyForce(f);
                break;
            case ForceMode.Acceleration:
                body.ApplyForce(f * body.Mass);
                break;
            case ForceMode.Impulse:
                body.ApplyLinearImpulse(f);
                break;
            case ForceMode.VelocityChange:
                body.ApplyLinearImpulse(f * body.Mass);
                break;
        }
        body.Awake = true;
    }

    /// <summary>Pushes the body at a world point, which also turns it when the point is off its centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (body == null || isKinematic || !PlanarPose.IsFinite(force) || !PlanarPose.IsFinite(position)) return;
        var f = PlanarPose.ToAether(force);
        var p = PlanarPose.ToAether(position);
        switch (mode)
        {
            case ForceMode.Force:
                body.ApplyForce(f, p);
                break;
            case ForceMode.Acceleration:
                body.ApplyForce(f * body.Mass, p);
                break;
            case ForceMode.Impulse:
                body.ApplyLinearImpulse(f, p);
                break;
            case ForceMode.VelocityChange:
                body.ApplyLinearImpulse(f * body.Mass, p);
                break;
        }
        body.Awake = true;
    }

    /// <summary>Turns the body; only the z part of the torque is simulated.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (body == null || isKinematic || !float.IsFinite(torque.Z)) return;
        switch (mode)
        {
            case ForceMode.Force:
                body.ApplyTorque(torque.Z);
                break;
            case ForceMode.Acceleration:
                body.ApplyTorque(torque.Z * body.Inertia);
                break;
            case ForceMode.Impulse:
                body.ApplyAngularImpulse(torque.Z);
                break;
            case ForceMode.VelocityChange:
                body.ApplyAngularImpulse(torque.Z * body.Inertia);
                break;
        }
        body.Awake = true;
    }

    /// <summary>
    /// A blast from <paramref name="center"/>: the push falls off linearly to nothing at <paramref name="radius"/>
    /// and is aimed from the centre to the body's centre of mass, raised by <paramref name="upwardsModifier"/>.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 center, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (body == null || isKinematic || radius <= 0f) return;
        var c = WorldCenterOfMass;
        var from = new Vector3(center.X, center.Y - upwardsModifier, c.Z);
        var d = c - from;
        float distance = d.Length();
        if (distance > radius) return;
        var dir = distance > 1e-6f ? d / distance : Vector3.UnitY;
        AddForce(dir * (force * (1f - distance / radius)), mode);
    }

    internal override void OnHierarchyActiveChanged(bool active)
    {
        if (!active) system?.RemoveBody(this);
        else if (simulated) GameObject.Runtime.GetSystem<PhysicsSystem>().AddBody(this);
        else parkedBody ??= new Body();
    }

    internal override void RunDestroyHook() => system?.RemoveBody(this);

    /// <summary>Creates the simulated body from the stored settings and puts it in the world at <paramref name="pose"/>.</summary>
    internal Body CreateBody(World world, PlanarPose pose)
    {
        var b = parkedBody ?? new Body();
        parkedBody = null;
        b.ResetDynamics();
        b.BodyType = isKinematic ? BodyType.Kinematic : BodyType.Dynamic;
        b.LinearDamping = drag;
        b.AngularDamping = angularDrag;
        b.IgnoreGravity = !useGravity;
        b.FixedRotation = (constraints & RigidbodyConstraints.FreezeRotationZ) != 0;
        b.Tag = this;
        b.Awake = true;
        ApplySweeping(b);
        world.Add(b);
        b.SetTransform(pose.Position, pose.Angle);
        if (!isKinematic)
        {
            b.LinearVelocity = PlanarPose.ToAether(velocity);
            b.AngularVelocity = angularVelocity;
        }
        if (asleep) b.Awake = false;
        return b;
    }

    /// <summary>Spreads <see cref="Mass"/> over the attached shapes by area (or sets it outright when there are none).</summary>
    internal void ApplyMass()
    {
        massDirty = false;
        var b = body;
        if (b == null || b.BodyType != BodyType.Dynamic) return;
        float area = 0f;
        var list = b.FixtureList;
        for (int i = 0; i < list.Count; i++) area += list[i].Shape.MassData.Area;
        if (area > 1e-9f)
        {
            float density = mass / area;
            for (int i = 0; i < list.Count; i++) list[i].Shape.Density = density;
            b.ResetMassData();
        }
        else
        {
            b.Mass = mass;
        }
    }

    // Left to itself the solver sweeps every moving body against static ones; only a continuous body
    // (a "bullet" to the solver) is swept at all, so discrete ones stay out of the time-of-impact pass.
    private void ApplySweeping(Body b)
    {
        b.IgnoreCCD = isKinematic || collisionDetection != CollisionDetectionMode.Continuous;
        b.IsBullet = !isKinematic && collisionDetection == CollisionDetectionMode.Continuous;
    }

    /// <summary>Remembers the motion of a body that leaves the simulation, so it resumes where it was.</summary>
    internal void KeepState()
    {
        if (body == null) return;
        velocity = PlanarPose.ToWorld(body.LinearVelocity);
        angularVelocity = body.AngularVelocity;
        asleep = !body.Awake;
    }

}
