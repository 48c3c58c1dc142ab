using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Vector3 = System.Numerics.Vector3;

namespace Lumora.Engine;

/// <summary>
/// Runs the 2D simulation once per fixed step: transforms that were moved are copied into the bodies,
/// colliders whose shape or placement changed are rebuilt, the world is stepped, dynamic bodies write
/// their poses back, and trigger and collision callbacks go out. Nothing is allocated in a step unless
/// a collider, body or joint was added or changed.
/// </summary>
public sealed class PhysicsSystem : FrameSystem
{
    private readonly World world;
    private readonly List<Collider> colliders = new();
    private readonly List<Rigidbody> bodies = new();
    private readonly List<HingeJoint> joints = new();
    private readonly List<Shape> shapeScratch = new(4);
    private readonly List<Collider> colliderScratch = new();
    private readonly CollisionFilter filter = new();
    private readonly ContactTracker contacts = new();
    private readonly RaycastQuery raycasts = new();
    private readonly TriggerScan triggerScan;
    private readonly List<Rigidbody> writeOrder = new();
    private bool writeOrderDirty;
    private readonly HingeJointLinks links;
    private int nextColliderId = 1;
    private bool ownersDirty;
    private int seenMatrixVersion;
    private Vector3 gravity = new(0f, -9.81f, 0f);

    public PhysicsSystem()
    {
        var broadPhase = new RenewableBroadPhase();
        world = new World(broadPhase) { Gravity = PlanarPose.ToAether(gravity) };
        // Before any callback is hooked up: the warm-up's contacts are nobody's business.
        PhysicsWarmUp.Run(world, broadPhase);
        links = new HingeJointLinks(world);
        world.ContactManager.ContactFilter = filter.ShouldCollide;
        world.ContactManager.BeginContact = contacts.OnBegin;
        world.ContactManager.EndContact = contacts.OnEnd;
        triggerScan = new TriggerScan(world, contacts, filter);
    }

    /// <summary>Gravity in world units per second squared; z is ignored.</summary>
    public Vector3 Gravity
    {
        get => gravity;
        set
        {
            if (!PlanarPose.IsFinite(value)) return;
            gravity = new Vector3(value.X, value.Y, 0f);
            world.Gravity = PlanarPose.ToAether(gravity);
        }
    }

    /// <summary>Whether ray casts hit trigger colliders (they do unless told otherwise).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    internal LayerCollisionMatrix Matrix => filter.Matrix;

    public int ColliderCount => colliders.Count;

    public int BodyCount => bodies.Count;

    public override void FixedStep(float fixedDeltaTime)
    {
        SyncIn();
        world.Step(fixedDeltaTime);
        SyncOut();
        triggerScan.Run(colliders);
        contacts.Dispatch();
    }

    // ----- registry -----

    internal void AddCollider(Collider c)
    {
        if (c.registryIndex >= 0) return;
        c.system = this;
        c.physicsId = nextColliderId++;
        c.registryIndex = colliders.Count;
        colliders.Add(c);
        c.owner = FindOwner(c);
        c.seenParent = c.Transform.Parent;
        c.seenVersion = -1;
        c.shapeDirty = true;
        SyncCollider(c);
        if (c.owner is { massDirty: true }) c.owner.ApplyMass();
    }

    internal void RemoveCollider(Collider c)
    {
        if (c.system != this || c.registryIndex < 0) return;
        ColliderFixtures.Destroy(c);
        ParkStaticBody(c);
        if (c.owner != null) c.owner.massDirty = true;
        c.owner = null;
        filter.Forget(c);
        SwapRemove(colliders, c.registryIndex, static (x, i) => x.registryIndex = i);
        c.registryIndex = -1;
        c.system = null;
    }

    /// <summary>Takes the collider's static body out of the world, kept for its next time without a rigidbody.</summary>
    private void ParkStaticBody(Collider c)
    {
        if (c.staticBody == null) return;
        world.Remove(c.staticBody);
        c.parkedStaticBody = c.staticBody;
        c.staticBody = null;
    }

    internal void AddBody(Rigidbody rb)
    {
        if (rb.registryIndex >= 0) return;
        rb.system = this;
        rb.registryIndex = bodies.Count;
        bodies.Add(rb);
        var pose = PlanarPose.Of(rb.Transform);
        rb.body = rb.CreateBody(world, pose);
        rb.written = pose;
        rb.seenVersion = rb.Transform.Version;
        rb.seenParent = rb.Transform.Parent;
        rb.massDirty = true;
        writeOrderDirty = true;
        Reattach(rb.Transform);
    }

    internal void RemoveBody(Rigidbody rb)
    {
        if (rb.system != this || rb.registryIndex < 0 || rb.body == null) return;
        rb.KeepState();
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.owner != rb) continue;
            ColliderFixtures.Destroy(c);
            c.owner = null;
            c.shapeDirty = true;
        }
        links.DestroyAttachedTo(rb.body, joints);
        world.Remove(rb.body);
        rb.parkedBody = rb.body;
        rb.body = null;
        SwapRemove(bodies, rb.registryIndex, static (x, i) => x.registryIndex = i);
        rb.registryIndex = -1;
        rb.system = null;
        writeOrderDirty = true;
        if (!rb.GameObject.IsDestroyed) Reattach(rb.Transform);
    }

    /// <summary>
    /// Colliders under <paramref name="root"/> pick their rigidbody again and are rebuilt on it at once,
    /// so a body given to pieces and kicked in the same frame already has their mass and inertia.
    /// </summary>
    private void Reattach(Transform root)
    {
        root.GameObject.GetComponentsInChildren(colliderScratch, includeInactive: false);
        for (int i = 0; i < colliderScratch.Count; i++)
        {
            var c = colliderScratch[i];
            if (c.system != this || c.registryIndex < 0) continue;
            var owner = FindOwner(c);
            if (owner == c.owner) continue;
            if (c.owner != null) c.owner.massDirty = true;
            c.owner = owner;
            c.shapeDirty = true;
            SyncCollider(c);
        }
        colliderScratch.Clear();
        for (var t = root; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Rigidbody>() is { massDirty: true } rb) rb.ApplyMass();
    }

    internal void AddJoint(HingeJoint h)
    {
        if (h.registryIndex >= 0) return;
        h.system = this;
        h.registryIndex = joints.Count;
        joints.Add(h);
        h.dirty = true;
    }

    internal void RemoveJoint(HingeJoint h)
    {
        if (h.system != this || h.registryIndex < 0) return;
        links.Destroy(h);
        SwapRemove(joints, h.registryIndex, static (x, i) => x.registryIndex = i);
        h.registryIndex = -1;
        h.system = null;
    }

    private static void SwapRemove<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        int last = list.Count - 1;
        if (index != last)
        {
            var moved = list[last];
            list[index] = moved;
            setIndex(moved, index);
        }
        list.RemoveAt(last);
    }

    // ----- before the step: transforms and settings into the world -----

    private void SyncIn()
    {
        if (Matrix.Version != seenMatrixVersion)
        {
            seenMatrixVersion = Matrix.Version;
            for (int i = 0; i < colliders.Count; i++) ColliderFixtures.Refilter(colliders[i]);
        }
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.Transform.Parent == rb.seenParent) continue;
            rb.seenParent = rb.Transform.Parent;
            ownersDirty = true;
        }
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.Transform.Parent == c.seenParent) continue;
            c.seenParent = c.Transform.Parent;
            ownersDirty = true;
        }
        if (ownersDirty) ResolveOwners();
        if (writeOrderDirty) SortWriteOrder();
        for (int i = 0; i < bodies.Count; i++) FollowTransform(bodies[i]);
        for (int i = 0; i < colliders.Count; i++) SyncCollider(colliders[i]);
        for (int i = 0; i < bodies.Count; i++)
            if (bodies[i].massDirty) bodies[i].ApplyMass();
        for (int i = 0; i < joints.Count; i++) links.Sync(joints[i]);
        Body? joined = null;
        for (int i = 0; i < bodies.Count; i++)
            if (bodies[i].body is { } b && b.Enabled != NeedsBroadPhase(b))
            {
                b.Enabled = !b.Enabled;
                if (b.Enabled) joined = b;
            }
        // A body back in the broad phase meets what it touches before this step, as a newly placed one does.
        if (joined != null)
        {
            var position = joined.Position;
            joined.SetTransform(ref position, joined.Rotation);
        }
    }

    /// <summary>
    /// A body that only follows its transform and carries nothing but triggers (an animated limb while its
    /// ragdoll is off) can touch nothing in the solver; in its broad phase such limbs only met each other
    /// and everything near them, every time they moved. The trigger scan still hears their touches.
    /// </summary>
    private static bool NeedsBroadPhase(Body b)
    {
        if (b.BodyType != BodyType.Kinematic) return true;
        var fixtures = b.FixtureList;
        for (int i = 0; i < fixtures.Count; i++)
            if (!fixtures[i].IsSensor) return true;
        for (var edge = b.JointList; edge != null; edge = edge.Next)
            if (edge.Joint.Enabled) return true;
        return false;
    }

    private void ResolveOwners()
    {
        ownersDirty = false;
        writeOrderDirty = true;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var owner = FindOwner(c);
            if (owner == c.owner) continue;
            if (c.owner != null) c.owner.massDirty = true;
            c.owner = owner;
            c.shapeDirty = true;
        }
    }

    /// <summary>The nearest rigidbody in the simulation on the collider's object or above it.</summary>
    private static Rigidbody? FindOwner(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb != null && rb.registryIndex >= 0) return rb;
        }
        return null;
    }

    /// <summary>A transform moved by anyone but us carries its body along (a teleport, for dynamic bodies too).</summary>
    private static void FollowTransform(Rigidbody rb)
    {
        var t = rb.Transform;
        if (t.Version == rb.seenVersion || rb.body == null) return;
        rb.seenVersion = t.Version;
        var pose = PlanarPose.Of(t);
        if (pose.SameAs(rb.written)) return;
        rb.body.SetTransform(pose.Position, pose.Angle);
        // A kinematic body only needs to be awake while it has something to push; waking all of them
        // every step would keep a solver island alive per animated limb.
        if (rb.body.BodyType == BodyType.Dynamic || rb.body.ContactList != null) rb.body.Awake = true;
        rb.written = pose;
    }

    private void SyncCollider(Collider c)
    {
        Body host;
        if (c.owner?.body is { } ownerBody)
        {
            if (c.staticBody != null)
            {
                ColliderFixtures.Destroy(c);
                ParkStaticBody(c);
                c.shapeDirty = true;
            }
            host = ownerBody;
        }
        else
        {
            if (c.staticBody == null)
            {
                c.staticBody = c.parkedStaticBody ?? new Body { BodyType = BodyType.Static, IgnoreCCD = true, Tag = c };
                c.parkedStaticBody = null;
                world.Add(c.staticBody);
                c.shapeDirty = true;
            }
            host = c.staticBody;
        }
        if (c.body != host) c.shapeDirty = true;

        int version = c.Transform.Version;
        if (c.shapeDirty || version != c.seenVersion)
        {
            c.seenVersion = version;
            PlanarPose hostPose;
            if (c.owner != null) hostPose = c.owner.written;
            else
            {
                hostPose = PlanarPose.Of(c.Transform);
                if (c.shapeDirty || !hostPose.SameAs(c.staticPose))
                {
                    host.SetTransform(hostPose.Position, hostPose.Angle);
                    c.staticPose = hostPose;
                    // Whatever slept on it must notice that it moved.
                    for (var edge = host.ContactList; edge != null; edge = edge.Next) edge.Other.Awake = true;
                }
            }
            var toBody = c.Transform.LocalToWorldMatrix * hostPose.WorldToLocal;
            if (c.shapeDirty || !NearlyEqual(toBody, c.toBody))
            {
                c.toBody = toBody;
                ColliderFixtures.Rebuild(c, host, shapeScratch);
            }
        }
        if (c.materialDirty) ColliderFixtures.Reapply(c);
        if (c.seenLayer != c.Layer) ColliderFixtures.Refilter(c);
    }

    internal static bool NearlyEqual(in Matrix4x4 a, in Matrix4x4 b)
    {
        const float e = 1e-4f;
        return MathF.Abs(a.M11 - b.M11) < e && MathF.Abs(a.M12 - b.M12) < e && MathF.Abs(a.M13 - b.M13) < e
            && MathF.Abs(a.M21 - b.M21) < e && MathF.Abs(a.M22 - b.M22) < e && MathF.Abs(a.M23 - b.M23) < e
            && MathF.Abs(a.M31 - b.M31) < e && MathF.Abs(a.M32 - b.M32) < e && MathF.Abs(a.M33 - b.M33) < e
            && MathF.Abs(a.M41 - b.M41) < e && MathF.Abs(a.M42 - b.M42) < e && MathF.Abs(a.M43 - b.M43) < e;
    }

    internal void IgnoreCollision(Collider a, Collider b, bool ignore) => filter.IgnorePair(a, b, ignore);

    internal bool IgnoresCollision(Collider a, Collider b) => filter.IgnoresPair(a, b);

    // ----- after the step: bodies back into transforms -----

    /// <summary>
    /// Writes parents before children, so a body nested under another lands where the simulation
    /// put it; a child whose transform was carried off by its parent's write is put back.
    /// </summary>
    private void SyncOut()
    {
        for (int i = 0; i < writeOrder.Count; i++)
        {
            var rb = writeOrder[i];
            var b = rb.body;
            if (b == null) continue;
            if ((rb.Constraints & (RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionY)) != 0) HoldFrozenAxes(rb, b);
            var p = b.Position;
            float angle = b.Rotation;
            var w = rb.written;
            var t = rb.Transform;
            bool moved = p.X != w.X || p.Y != w.Y || angle != w.Angle;
            bool carried = t.Version != rb.seenVersion && b.BodyType == BodyType.Dynamic;
            if (!moved && !carried) continue;
            var rotation = t.Rotation;
            float turn = angle - PlanarPose.AngleOf(rotation);
            t.SetPositionAndRotation(new Vector3(p.X, p.Y, t.Position.Z), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn) * rotation);
            rb.written = new PlanarPose(p.X, p.Y, angle);
            rb.seenVersion = t.Version;
        }
    }

    private void SortWriteOrder()
    {
        writeOrderDirty = false;
        writeOrder.Clear();
        writeOrder.AddRange(bodies);
        for (int i = 0; i < writeOrder.Count; i++) writeOrder[i].depth = Depth(writeOrder[i].Transform);
        writeOrder.Sort(byDepth);
    }

    // A comparison, not a comparer: sorting through a comparer wraps it in a new delegate every time.
    private static readonly Comparison<Rigidbody> byDepth = static (a, b) => a.depth.CompareTo(b.depth);

    private static int Depth(Transform t)
    {
        int depth = 0;
        for (var p = t.Parent; p != null; p = p.Parent) depth++;
        return depth;
    }

    private static void HoldFrozenAxes(Rigidbody rb, Body b)
    {
        var p = b.Position;
        var v = b.LinearVelocity;
        if ((rb.Constraints & RigidbodyConstraints.FreezePositionX) != 0)
        {
            p.X = rb.written.X;
            v.X = 0f;
        }
        if ((rb.Constraints & RigidbodyConstraints.FreezePositionY) != 0)
        {
            p.Y = rb.written.Y;
            v.Y = 0f;
        }
        b.SetTransform(p, b.Rotation);
        b.LinearVelocity = v;
    }

    // ----- queries -----

    internal bool Raycast(in Ray ray, out RaycastHit hit, float maxDistance, int layerMask) =>
        raycasts.Nearest(colliders, ray, maxDistance, layerMask, QueriesHitTriggers, out hit);

    internal int RaycastAll(in Ray ray, float maxDistance, int layerMask, List<RaycastHit> results) =>
        raycasts.All(colliders, ray, maxDistance, layerMask, QueriesHitTriggers, results);

    public override void Dispose()
    {
        for (int i = colliders.Count - 1; i >= 0; i--) RemoveCollider(colliders[i]);
        for (int i = bodies.Count - 1; i >= 0; i--) RemoveBody(bodies[i]);
        for (int i = joints.Count - 1; i >= 0; i--) RemoveJoint(joints[i]);
        world.Clear();
        contacts.Clear();
        filter.Clear();
        triggerScan.Clear();
        writeOrder.Clear();
        links.Clear();
    }
}
