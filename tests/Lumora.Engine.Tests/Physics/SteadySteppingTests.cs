/*
 * Checks that stepping the physics world allocates no managed memory once a scene has warmed up.
 * Each test builds a scene with the fixture's helpers, runs it so that first-use allocations are
 * over, then reads the thread's allocation counter before and after a second run. The Counter
 * components show that callbacks arrived during the measured run, so a zero cannot come from an
 * idle scene.
 */
using System.Numerics;

namespace Lumora.Engine.Tests.PhysicsTests;

public sealed class SteadySteppingTests : PhysicsFixture
{
    /// <summary>
    /// Counts in an int instead of logging, so the handler adds nothing to the measured
    /// allocations.
    /// </summary>
    private sealed class Counter : Behaviour, ITriggerHandler, ICollisionHandler
    {
        public int Calls;

        public void OnTriggerEnter(Collider other) => Calls++;

        public void OnTriggerExit(Collider other) => Calls++;

        public void OnCollisionEnter(Collision collision) => Calls++;

        public void OnCollisionExit(Collision collision) => Calls++;
    }

    [Fact]
    public void Stepping_a_busy_scene_allocates_nothing_once_it_has_run_a_while()
    {
        Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(30f, 1f, 2f));
        var zone = Box("zone", new Vector3(0f, 2f, 0f), new Vector3(2f, 2f, 2f));
        zone.IsTrigger = true;
        var counter = zone.GameObject.AddComponent<Counter>();

        // A swinging chain, a ball bouncing on the ground, and an animated trigger limb sweeping the zone.
        Rigidbody? parent = null;
        // The first link has no connected body, and each later one hangs on the link before it.
        // Links are 1 long and 1 apart, so the anchor at -0.5 is the shared end: link 1 at x = 7
        // pivots at 6.5, where link 0 stops.
        for (int i = 0; i < 4; i++)
        {
            var link = Box("link" + i, new Vector3(6f + i, 6f, 0f), new Vector3(1f, 0.2f, 0.2f));
            var rb = Body(link);
            var hinge = link.GameObject.AddComponent<HingeJoint>();
            hinge.ConnectedBody = parent;
            hinge.Anchor = new Vector3(-0.5f, 0f, 0f);
            parent = rb;
        }
        var ball = Ball("ball", new Vector3(-5f, 3f, 0f), 0.4f);
        ball.Bounciness = 0.9f;
        ball.GameObject.AddComponent<Counter>();
        Body(ball);
        var limb = Ball("limb", new Vector3(-3f, 2f, 0f), 0.3f, Layers.Ragdoll);
        limb.IsTrigger = true;
        Body(limb).IsKinematic = true;

        var hits = new RaycastHit[4];
        var ray = new Ray(new Vector3(0f, 2f, -10f), Vector3.UnitZ);
        // Sweeps the limb between x = -3 and 3 across a zone spanning -1 to 1. One cycle takes
        // about 126 frames (2π / 0.05), so the 300 measured frames hold more than two.
        void Frame(int i)
        {
            limb.Transform.Position = new Vector3(MathF.Sin(i * 0.05f) * 3f, 2f, 0f);
            Physics.RaycastNonAlloc(ray, hits);
            Steps(1);
        }

        for (int i = 0; i < 400; i++) Frame(i);
        int callsBefore = counter.Calls;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 400; i < 700; i++) Frame(i);
        // Read before the assertions, whose own allocations would otherwise be counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(counter.Calls > callsBefore, "the limb kept entering and leaving the zone");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Falling_bodies_passing_through_trigger_volumes_are_heard_and_allocate_nothing()
    {
        // Rows of trigger blocks, as the boss breaks through them, with balls dropped through again and again.
        var counters = new List<Counter>();
        // Blocks are 1 wide and 1.2 apart, and a ball reaches only 0.3 to each side of its
        // column's centre, so it never touches a neighbouring column.
        for (int x = 0; x < 4; x++)
            for (int y = 0; y < 3; y++)
            {
                var block = Box($"block{x}{y}", new Vector3(x * 1.2f, y * 1.2f, 0f), new Vector3(1f, 1f, 1f));
                block.IsTrigger = true;
                counters.Add(block.GameObject.AddComponent<Counter>());
            }
        var balls = new List<Rigidbody>();
        for (int i = 0; i < 4; i++) balls.Add(Body(Ball("ball" + i, new Vector3(i * 1.2f, 6f, 0f), 0.3f)));
        void Drop()
        {
            // Position and velocity are both reset so that every drop repeats the same fall. The
            // 60 steps must carry a ball below y = -0.5, the bottom of the lowest block, or its
            // last exit would be missing from the count.
            for (int i = 0; i < balls.Count; i++)
            {
                balls[i].Transform.Position = new Vector3(i * 1.2f, 6f, 0f);
                balls[i].Velocity = new Vector3(0f, -12f, 0f);
            }
            Steps(60);
        }

        for (int i = 0; i < 3; i++) Drop();
        int calls = counters.Sum(c => c.Calls);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 5; i++) Drop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Every ball enters and leaves each of the three blocks of its column on every drop.
        Assert.Equal(calls + 5 * 4 * 3 * 2, counters.Sum(c => c.Calls));
        Assert.Equal(0, allocated);
    }
}
