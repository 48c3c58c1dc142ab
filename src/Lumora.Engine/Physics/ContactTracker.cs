using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Lumora.Engine;

/// <summary>
/// Counts touching fixture pairs per collider pair while the world steps, then reports the pairs
/// that started or stopped touching. Counting per collider (a capsule has three fixtures) and
/// settling only after the step means a collider rebuilt mid-contact reports neither exit nor entry.
/// </summary>
internal sealed class ContactTracker
{
    private struct Pair
    {
        public Collider A;
        public Collider B;
        public int Count;
        public bool Reported;
        public bool Queued;
        public bool Trigger;
        public bool Captured;
        public Vector3 Point;
        public Vector3 Normal;
        public Vector3 RelativeVelocity;
    }

    // Room for the pairs of a heap of ten figures and their debris, so a heap forming grows no table.
    private readonly Dictionary<long, Pair> pairs = new(1024);
    private readonly List<long> changed = new(1024);

    public ContactTracker()
    {
        OnBegin = Begin;
        OnEnd = End;
    }

    public BeginContactDelegate OnBegin { get; }

    public EndContactDelegate OnEnd { get; }

    private bool Begin(Contact contact)
    {
        if (contact.FixtureA.Tag is Collider a && contact.FixtureB.Tag is Collider b && a != b) BeginPair(a, b, contact);
        return true;
    }

    private void End(Contact contact)
    {
        if (contact.FixtureA.Tag is Collider a && contact.FixtureB.Tag is Collider b && a != b) EndPair(Key(a, b));
    }

    /// <summary>One more touching part between two colliders; <paramref name="contact"/> describes a solid touch.</summary>
    public void BeginPair(Collider a, Collider b, Contact? contact)
    {
        long key = Key(a, b);
        ref var p = ref CollectionsMarshal.GetValueRefOrAddDefault(pairs, key, out bool exists);
        bool trigger = a.IsTrigger || b.IsTrigger;
        if (!exists)
        {
            bool flipped = a.physicsId > b.physicsId;
            p.A = flipped ? b : a;
            p.B = flipped ? a : b;
            p.Trigger = trigger;
        }
        p.Count++;
        if (!trigger && contact != null && !p.Captured)
        {
            Capture(contact, contact.FixtureA.Tag != p.A, ref p);
            p.Captured = true;
        }
        Queue(ref p, key);
    }

    /// <summary>One touching part fewer between the pair with this key.</summary>
    public void EndPair(long key)
    {
        ref var p = ref CollectionsMarshal.GetValueRefOrNullRef(pairs, key);
        if (Unsafe.IsNullRef(ref p)) return;
        if (p.Count > 0) p.Count--;
        Queue(ref p, key);
    }

    private void Queue(ref Pair p, long key)
    {
        if (p.Queued) return;
        p.Queued = true;
        changed.Add(key);
    }

    /// <summary>Contact point, normal (from A towards B) and B's velocity relative to A's there.</summary>
    private static void Capture(Contact contact, bool flipped, ref Pair p)
    {
        contact.GetWorldManifold(out AVector2 normal, out FixedArray2<AVector2> points);
        int count = contact.Manifold.PointCount;
        var point = count >= 2 ? (points[0] + points[1]) * 0.5f : count == 1 ? points[0] : contact.FixtureA.Body.WorldCenter;
        var bodyA = contact.FixtureA.Body;
        var bodyB = contact.FixtureB.Body;
        var relative = bodyB.GetLinearVelocityFromWorldPoint(point) - bodyA.GetLinearVelocityFromWorldPoint(point);
        if (flipped)
        {
            normal = -normal;
            relative = -relative;
        }
        float z = (p.A.Transform.Position.Z + p.B.Transform.Position.Z) * 0.5f;
        p.Point = new Vector3(point.X, point.Y, z);
        p.Normal = new Vector3(normal.X, normal.Y, 0f);
        p.RelativeVelocity = new Vector3(relative.X, relative.Y, 0f);
    }

    /// <summary>The same key for (a, b) and (b, a).</summary>
    public static long Key(Collider a, Collider b)
    {
        int low = Math.Min(a.physicsId, b.physicsId), high = Math.Max(a.physicsId, b.physicsId);
        return ((long)low << 32) | (uint)high;
    }

    /// <summary>Settles the pairs that changed and calls the handlers. Handlers may add or remove colliders.</summary>
    public void Dispatch()
    {
        for (int i = 0; i < changed.Count; i++)
        {
            long key = changed[i];
            if (!pairs.TryGetValue(key, out var p)) continue;
            // A collider that left the simulation takes its pairs with it, silently.
            bool alive = p.A.registryIndex >= 0 && p.B.registryIndex >= 0;
            if (!alive || p.Count == 0)
            {
                pairs.Remove(key);
                if (alive && p.Reported) Deliver(p, enter: false);
                continue;
            }
            var before = p;
            bool trigger = p.A.IsTrigger || p.B.IsTrigger;
            // A trigger that turned solid while touching (a limb going limp) ends as one kind and starts as the other.
            bool switched = p.Reported && trigger != p.Trigger;
            bool enter = !p.Reported || switched;
            p.Queued = false;
            p.Reported = true;
            p.Trigger = trigger;
            pairs[key] = p;
            if (switched) Deliver(before, enter: false);
            if (enter) Deliver(p, enter: true);
        }
        changed.Clear();
    }

    public void Clear()
    {
        pairs.Clear();
        changed.Clear();
    }

    private static void Deliver(in Pair p, bool enter)
    {
        if (p.Trigger)
        {
            SendTrigger(p.A, p.B, enter);
            SendTrigger(p.B, p.A, enter);
            return;
        }
        // Each side sees the other collider, a normal pointing at itself and the other's velocity relative to its own.
        SendCollision(p.A, new Collision(p.B, p.Point, -p.Normal, p.RelativeVelocity), enter);
        SendCollision(p.B, new Collision(p.A, p.Point, p.Normal, -p.RelativeVelocity), enter);
    }

    private static void SendTrigger(Collider self, Collider other, bool enter)
    {
        var target = self.GameObject;
        HandlerCalls.Trigger(target, other, enter);
        var rb = self.AttachedRigidbody;
        if (rb != null && rb.GameObject != target) HandlerCalls.Trigger(rb.GameObject, other, enter);
    }

    private static void SendCollision(Collider self, in Collision collision, bool enter)
    {
        var target = self.GameObject;
        HandlerCalls.Collision(target, collision, enter);
        var rb = self.AttachedRigidbody;
        if (rb != null && rb.GameObject != target) HandlerCalls.Collision(rb.GameObject, collision, enter);
    }
}
