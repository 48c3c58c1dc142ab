using nkast.Aether.Physics2D.Collision;
using Narrowphase = nkast.Aether.Physics2D.Collision.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Transform2 = nkast.Aether.Physics2D.Common.Transform;

namespace Lumora.Engine;

/// <summary>
/// Finds every touch that involves a trigger, after each step, and feeds their starts and ends to
/// the contact tracker like any other touch. The solver is kept out of trigger pairs altogether: it
/// only sees pairs with a dynamic body (a trigger touched by an animated limb or a carried figure
/// would go unheard) and its own overlap test for them makes garbage on every call.
/// </summary>
internal sealed class TriggerScan
{
    private readonly World world;
    private readonly ContactTracker tracker;
    private readonly CollisionFilter filter;
    private readonly QueryReportFixtureDelegate report;
    // Room for the touches of a row of breakable blocks, so the first flight through one grows no set.
    private HashSet<long> previous = new(512);
    private HashSet<long> current = new(512);
    private Collider? probeCollider;
    private Transform2 probeTransform;
    // Bodies kept out of the broad phase find each other here, as no query can see them.
    private readonly List<(Collider Collider, AABB Box, Transform2 Pose)> unlisted = new(64);
    // The broad-phase boxes of every collider on a rigidbody, gathered once a step for the static triggers
    // (room for a crowd of ragdolls, so a fight grows no list).
    private readonly List<AABB> bodyBoxes = new(256);
    private bool bodyBoxesGathered;

    public TriggerScan(World world, ContactTracker tracker, CollisionFilter filter)
    {
        this.world = world;
        this.tracker = tracker;
        this.filter = filter;
        report = Report;
    }

    public void Run(List<Collider> colliders)
    {
        current.Clear();
        bodyBoxesGathered = false;
        // Every touch involves a trigger, so the triggers go looking; the rest (a heap of tumbling limbs)
        // would only find each other.
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.IsTrigger || c.fixtures.Count == 0 || c.fixtures[0].Body is not { } body) continue;
            probeCollider = c;
            body.GetTransform(out probeTransform);
            // The fixtures' cached boxes lag behind a teleported body; work them out from the pose.
            c.fixtures[0].Shape.ComputeAABB(out var box, ref probeTransform, 0);
            for (int f = 1; f < c.fixtures.Count; f++)
            {
                c.fixtures[f].Shape.ComputeAABB(out var part, ref probeTransform, 0);
                box.Combine(ref part);
            }
            // A static trigger only meets colliders on a rigidbody. With none of their broad-phase boxes
            // over it, its query (the one the tree would answer) could only find static neighbours.
            if (c.owner != null || AnyBodyOver(colliders, ref box)) world.QueryAABB(report, ref box);
            if (!body.Enabled) unlisted.Add((c, box, probeTransform));
        }
        MeetUnlisted();
        probeCollider = null;
        foreach (long key in previous)
            if (!current.Contains(key)) tracker.EndPair(key);
        (previous, current) = (current, previous);
    }

    private bool AnyBodyOver(List<Collider> colliders, ref AABB box)
    {
        if (!bodyBoxesGathered) GatherBodyBoxes(colliders);
        for (int i = 0; i < bodyBoxes.Count; i++)
        {
            var other = bodyBoxes[i];
            if (AABB.TestOverlap(ref other, ref box)) return true;
        }
        return false;
    }

    private void GatherBodyBoxes(List<Collider> colliders)
    {
        bodyBoxesGathered = true;
        bodyBoxes.Clear();
        var broadPhase = world.ContactManager.BroadPhase;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.owner == null) continue;
            for (int f = 0; f < c.fixtures.Count; f++)
            {
                var fixture = c.fixtures[f];
                for (int p = 0; p < fixture.ProxyCount; p++)
                {
                    broadPhase.GetFatAABB(fixture.Proxies[p].ProxyId, out var fat);
                    bodyBoxes.Add(fat);
                }
            }
        }
    }

    private void MeetUnlisted()
    {
        for (int i = 0; i < unlisted.Count; i++)
        {
            var (self, box, pose) = unlisted[i];
            for (int j = i + 1; j < unlisted.Count; j++)
            {
                var (them, theirBox, _) = unlisted[j];
                if (!AABB.TestOverlap(ref box, ref theirBox) || filter.Ignores(self, them)) continue;
                probeCollider = self;
                probeTransform = pose;
                for (int f = 0; f < them.fixtures.Count; f++) Report(them.fixtures[f]);
            }
        }
        unlisted.Clear();
    }

    public void Clear()
    {
        unlisted.Clear();
        previous.Clear();
        current.Clear();
    }

    private bool Report(Fixture other)
    {
        var self = probeCollider!;
        if (other.Tag is not Collider them || them == self) return true;
        // Static colliders never meet each other.
        if (self.owner == null && them.owner == null) return true;
        var body = other.Body;
        var mine = self.fixtures[0].Body;
        // Parts of one body never touch.
        if (body == mine) return true;
        if (filter.Ignores(self, them) || Joined(mine, body)) return true;
        long key = ContactTracker.Key(self, them);
        if (current.Contains(key)) return true;
        body.GetTransform(out var theirs);
        for (int f = 0; f < self.fixtures.Count; f++)
        {
            if (!Touching(self.fixtures[f].Shape, ref probeTransform, other.Shape, ref theirs)) continue;
            current.Add(key);
            if (!previous.Contains(key)) tracker.BeginPair(self, them, null);
            break;
        }
        return true;
    }

    /// <summary>The solver's own contact test (the generic overlap test makes garbage on every call).</summary>
    private static bool Touching(Shape a, ref Transform2 ta, Shape b, ref Transform2 tb)
    {
        var manifold = new Manifold();
        switch (a, b)
        {
            case (CircleShape ca, CircleShape cb):
                Narrowphase.CollideCircles(ref manifold, ca, ref ta, cb, ref tb);
                break;
            case (PolygonShape pa, CircleShape cb):
                Narrowphase.CollidePolygonAndCircle(ref manifold, pa, ref ta, cb, ref tb);
                break;
            case (CircleShape ca, PolygonShape pb):
                Narrowphase.CollidePolygonAndCircle(ref manifold, pb, ref tb, ca, ref ta);
                break;
            case (PolygonShape pa, PolygonShape pb):
                Narrowphase.CollidePolygons(ref manifold, pa, ref ta, pb, ref tb);
                break;
            default:
                return false;
        }
        return manifold.PointCount > 0;
    }

    private static bool Joined(Body a, Body b)
    {
        for (var edge = a.JointList; edge != null; edge = edge.Next)
            if (edge.Other == b && !edge.Joint.CollideConnected) return true;
        return false;
    }
}
