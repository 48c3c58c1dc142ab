using nkast.Aether.Physics2D.Collision;
using Narrowphase = nkast.Aether.Physics2D.Collision.Collision;
using nkast.Aether.Physics2D.Dynamics;
using Transform2 = nkast.Aether.Physics2D.Common.Transform;

namespace Lumora.Engine;

/// <summary>
/// The solver only makes contacts where a dynamic body takes part, so a trigger touched by a
/// kinematic body (an animated limb, a carried figure) or a kinematic trigger passing static
/// colliders would go unheard. After each step this scan finds those overlaps itself and feeds
/// their starts and ends to the contact tracker like any other touch.
/// </summary>
internal sealed class KinematicTriggerScan
{
    private readonly World world;
    private readonly ContactTracker tracker;
    private readonly LayerCollisionMatrix matrix;
    private readonly QueryReportFixtureDelegate report;
    private HashSet<long> previous = new();
    private HashSet<long> current = new();
    private Fixture? probe;
    private Collider? probeCollider;
    private Transform2 probeTransform;

    public KinematicTriggerScan(World world, ContactTracker tracker, LayerCollisionMatrix matrix)
    {
        this.world = world;
        this.tracker = tracker;
        this.matrix = matrix;
        report = Report;
    }

    public void Run(List<Collider> colliders)
    {
        current.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.owner is not { IsKinematic: true } || c.fixtures.Count == 0) continue;
            probeCollider = c;
            for (int f = 0; f < c.fixtures.Count; f++)
            {
                probe = c.fixtures[f];
                probe.Body.GetTransform(out probeTransform);
                // The fixture's cached box lags behind a teleported body; work it out from the pose.
                probe.Shape.ComputeAABB(out var box, ref probeTransform, 0);
                world.QueryAABB(report, ref box);
            }
        }
        probe = null;
        probeCollider = null;
        foreach (long key in previous)
            if (!current.Contains(key)) tracker.EndPair(key);
        (previous, current) = (current, previous);
    }

    public void Clear()
    {
        previous.Clear();
        current.Clear();
    }

    private bool Report(Fixture other)
    {
        var self = probeCollider!;
        var mine = probe!;
        if (other.Tag is not Collider them || them == self) return true;
        var body = other.Body;
        // Pairs with a dynamic body are the solver's own; same-body parts never touch.
        if (body.BodyType == BodyType.Dynamic || body == mine.Body) return true;
        if (!self.IsTrigger && !them.IsTrigger) return true;
        if (matrix.Ignores(self.seenLayer, them.seenLayer) || Joined(mine.Body, body)) return true;
        long key = ContactTracker.Key(self, them);
        if (current.Contains(key)) return true;
        body.GetTransform(out var theirs);
        if (!Narrowphase.TestOverlap(mine.Shape, 0, other.Shape, 0, ref probeTransform, ref theirs)) return true;
        current.Add(key);
        if (!previous.Contains(key)) tracker.BeginPair(self, them, null);
        return true;
    }

    private static bool Joined(Body a, Body b)
    {
        for (var edge = a.JointList; edge != null; edge = edge.Next)
            if (edge.Other == b && !edge.Joint.CollideConnected) return true;
        return false;
    }
}
