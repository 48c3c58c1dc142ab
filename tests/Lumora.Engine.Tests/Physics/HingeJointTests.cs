/*
 * Builds chains of capsule bodies joined by hinges and checks that they hold together when
 * switched off and on, swung, limited or cut. Link makes one body with its hinge, and Steps
 * advances the simulation. A joint is judged by the distance between the hinge's WorldAnchor and
 * the point where it should be, either fixed in the world or on the connected body.
 */
using System.Numerics;

namespace Lumora.Engine.Tests.PhysicsTests;

public sealed class HingeJointTests : PhysicsFixture
{
    /// <summary>
    /// Makes a capsule one unit long, hung at anchor, which is given in the link's own space: (0,
    /// 0.5, 0) is its upper end. With a null parent the hinge holds to a point in the world.
    /// </summary>
    private static (Rigidbody Body, HingeJoint Hinge) Link(string name, Vector3 position, Rigidbody? parent, Vector3 anchor)
    {
        var go = new GameObject(name) { Layer = Layers.Ragdoll };
        go.Transform.Position = position;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.1f;
        capsule.Height = 1f;
        var rb = go.AddComponent<Rigidbody>();
        var hinge = go.AddComponent<HingeJoint>();
        hinge.ConnectedBody = parent;
        hinge.Anchor = anchor;
        return (rb, hinge);
    }

    [Fact]
    public void A_chain_switched_off_and_on_again_keeps_its_bodies_and_joints_and_stays_joined()
    {
        var holder = new GameObject("holder");
        var top = Link("top", new Vector3(0f, 5f, 0f), null, new Vector3(0f, 0.5f, 0f));
        // Its upper end is at 4 + 0.5 = 4.5, just where the top link's lower end is, so the chain
        // starts without strain.
        var bottom = Link("bottom", new Vector3(0f, 4f, 0f), top.Body, new Vector3(0f, 0.5f, 0f));
        // Both links go under one holder, so a single SetActive switches the whole chain.
        top.Body.Transform.SetParent(holder.Transform, worldPositionStays: true);
        bottom.Body.Transform.SetParent(holder.Transform, worldPositionStays: true);
        int cycles = 0;
        void Cycle()
        {
            holder.SetActive(false);
            Steps(1);
            holder.SetActive(true);
            // The push changes side each cycle, so the impulses do not add up in one direction.
            bottom.Body.AddForce(new Vector3(cycles++ % 2 == 0 ? 2f : -2f, 0f, 0f), ForceMode.Impulse);
            Steps(5);
        }

        // Unmeasured cycles first, so one-time set-up is not counted against the later ones.
        for (int i = 0; i < 20; i++) Cycle();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) Cycle();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Runs after the counter is read, so these steps do not add to the measured bytes.
        Steps(60);

        // Bodies, shapes and joints come back as they were; only the solver's own step still takes
        // a few bytes after bodies rejoin it (new ones cost well over a kilobyte a cycle).
        Assert.InRange(allocated / 50, 0, 100);
        // Still hanging from the world pivot, and the lower link from the upper one's end.
        var topEnd = top.Body.Transform.TransformPoint(new Vector3(0f, -0.5f, 0f));
        Assert.InRange(Vector3.Distance(top.Hinge.WorldAnchor, new Vector3(0f, 5.5f, 0f)), 0f, 0.05f);
        Assert.InRange(Vector3.Distance(bottom.Hinge.WorldAnchor, topEnd), 0f, 0.05f);
    }

    [Fact]
    public void A_swinging_chain_stays_joined_at_its_pivots()
    {
        // Hanging from a point in the world, pushed sideways so it swings.
        var links = new List<(Rigidbody Body, HingeJoint Hinge)>();
        Rigidbody? parent = null;
        for (int i = 0; i < 5; i++)
        {
            var link = Link("link" + i, new Vector3(0.5f + i, 5f, 0f), parent, new Vector3(0f, 0.5f, 0f));
            // Turned a quarter about Z, the anchor end points to -X: link 0 at x = 0.5 hangs from
            // x = 0, and link 1 at x = 1.5 from the end of link 0 at x = 1. The turn comes before
            // the first step, and the pivots checked below belong to this level pose.
            link.Body.Transform.EulerAngles = new Vector3(0f, 0f, 90f);
            links.Add(link);
            parent = link.Body;
        }
        Steps(1);
        links[^1].Body.AddForce(new Vector3(0f, 5f, 0f), ForceMode.Impulse);

        float lowest = float.PositiveInfinity;
        for (int s = 0; s < 200; s++)
        {
            Steps(1);
            lowest = MathF.Min(lowest, links[^1].Body.Transform.Position.Y);
            Assert.True(Vector3.Distance(links[0].Hinge.WorldAnchor, new Vector3(0f, 5f, 0f)) < 0.05f, $"step {s}: top pivot at {links[0].Hinge.WorldAnchor}");
            for (int i = 1; i < links.Count; i++)
            {
                var here = links[i].Hinge.WorldAnchor;
                // The lower end of the previous link, where this pivot belongs. It is checked at
                // each step, so a joint that parts only for a moment fails too.
                var there = links[i - 1].Body.Transform.TransformPoint(new Vector3(0f, -0.5f, 0f));
                Assert.True(Vector3.Distance(here, there) < 0.05f, $"step {s}: link {i} pivot {here} vs {there}");
            }
        }
        // The last link's centre starts level at y = 5. It is 4.5 units along the chain, so
        // hanging straight down it would be at 0.5.
        Assert.True(lowest < 1.5f, $"the chain swung down: {lowest}");
    }

    [Fact]
    public void Limits_hold_the_turn_and_an_explicit_connected_anchor_pulls_the_bodies_together()
    {
        var (arm, _) = Link("arm", new Vector3(0f, 5f, 0f), null, new Vector3(0f, 0.5f, 0f));
        // The arm stays put when the hand is kicked, so the angle comes from the hand's motion
        // alone.
        arm.IsKinematic = true;
        var (hand, hinge) = Link("hand", new Vector3(0f, 4f, 0f), arm, new Vector3(0f, 0.5f, 0f));
        hinge.UseLimits = true;
        hinge.Limits = new JointLimits(-15f, 15f);
        Steps(1);
        // Pushes at the hand's lower end, one unit below the pivot at y = 4.5, so the kick turns
        // it about the hinge.
        hand.AddForceAtPosition(new Vector3(3f, 0f, 0f), new Vector3(0f, 3.5f, 0f), ForceMode.Impulse);
        // The solver may overshoot for a step or two after a hard kick, then holds the limit.
        Steps(5);
        float widest = 0f;
        for (int s = 0; s < 100; s++)
        {
            Steps(1);
            widest = MathF.Max(widest, MathF.Abs(hinge.Angle));
        }
        // The lower bound proves that the hand really swung towards its limit; the upper one
        // allows 3 degrees beyond 15.
        Assert.InRange(widest, 10f, 18f);

        // Switched off, the connected anchor is taken as given: the hand is pulled up to the arm's middle.
        hinge.AutoConfigureConnectedAnchor = false;
        // Zero is the arm's centre at y = 5, half a unit above the old pivot, so the joint has to
        // draw the hand upwards.
        hinge.ConnectedAnchor = Vector3.Zero;
        hinge.UseLimits = false;
        Steps(120);
        Assert.True(Vector3.Distance(hinge.WorldAnchor, arm.Transform.Position) < 0.05f, $"{hinge.WorldAnchor}");
    }

    [Fact]
    public void A_joint_waits_for_its_connected_body_and_lets_go_when_it_is_destroyed()
    {
        var (top, _) = Link("top", new Vector3(0f, 5f, 0f), null, new Vector3(0f, 0.5f, 0f));
        var (bottom, hinge) = Link("bottom", new Vector3(0f, 4f, 0f), top, new Vector3(0f, 0.5f, 0f));
        // Holding its place for 60 steps shows that the joint works before it is cut; otherwise
        // the fall below would prove nothing.
        Steps(60);
        Assert.True(Vector3.Distance(bottom.Transform.Position, new Vector3(0f, 4f, 0f)) < 0.05f);
        EngineObject.DestroyImmediate(top.GameObject);
        Steps(30);
        Assert.True(bottom.Transform.Position.Y < 3.5f, "falls once its parent is gone");
        // With no connected body left to measure against, the angle reads zero.
        Assert.Equal(0f, hinge.Angle);
    }
}
