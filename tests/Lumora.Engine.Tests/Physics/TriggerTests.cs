/*
 * Covers what trigger colliders report as bodies enter, stay in and leave them. The constructor
 * builds the shared scene: a static trigger at the origin with a log, and no gravity, so bodies
 * move only by the position or velocity a test gives them. Each test adds visitors, changes
 * something, steps the physics and compares the logs, whose entries join "enter", "exit" or "hit"
 * with the other object's name. Changes reach the logs through stepping, so Steps has to come
 * between a change and its assertion.
 */
using System.Numerics;

namespace Lumora.Engine.Tests.PhysicsTests;

public sealed class TriggerTests : PhysicsFixture
{
    /// <summary>
    /// xUnit creates a new instance per test, so the zone and its log start fresh each time.
    /// </summary>
    private readonly BoxCollider zone;
    private readonly ContactLog zoneLog;

    public TriggerTests()
    {
        // Spans -1 to 1 on each axis; the positions in the tests are chosen against these edges.
        zone = Box("zone", Vector3.Zero, new Vector3(2f, 2f, 2f));
        zone.IsTrigger = true;
        zoneLog = zone.GameObject.AddComponent<ContactLog>();
        Physics.Gravity = Vector3.Zero;
    }

    /// <summary>
    /// Gives the shape's object a body and returns it, so that the caller can set its velocity or
    /// make it kinematic.
    /// </summary>
    private static Rigidbody Visitor(Collider shape)
    {
        var rb = shape.GameObject.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        return rb;
    }

    [Fact]
    public void Enter_fires_once_per_stay_and_again_only_after_an_exit()
    {
        var ball = Ball("ball", new Vector3(5f, 0f, 0f), 0.25f);
        var ballLog = ball.GameObject.AddComponent<ContactLog>();
        Visitor(ball);
        Steps(3);
        Assert.Empty(zoneLog.Entries);

        ball.Transform.Position = Vector3.Zero;
        // Ten steps inside give one entry on each side, so staying is not reported again.
        Steps(10);
        Assert.Equal(new[] { "enter ball" }, zoneLog.Entries);
        Assert.Equal(new[] { "enter zone" }, ballLog.Entries);

        ball.Transform.Position = new Vector3(5f, 0f, 0f);
        Steps(5);
        ball.Transform.Position = new Vector3(0.5f, 0.5f, 0f);
        Steps(5);
        Assert.Equal(new[] { "enter ball", "exit ball", "enter ball" }, zoneLog.Entries);
        Assert.Equal(new[] { "enter zone", "exit zone", "enter zone" }, ballLog.Entries);
    }

    [Fact]
    public void A_capsule_made_of_several_parts_enters_once_and_a_body_flying_through_enters_and_exits()
    {
        var go = new GameObject("capsule");
        go.Transform.Position = new Vector3(-6f, 0f, 0f);
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.5f;
        // Lying along its direction of flight, the capsule's parts cross the zone's faces at
        // different steps, yet the log must hold one entry and one exit for the whole collider.
        capsule.Direction = CapsuleDirection.X;
        var rb = Visitor(capsule);
        rb.Velocity = new Vector3(6f, 0f, 0f);
        // Getting from x = -6 past 4 at 6 units per second takes about 1.7 seconds, which these
        // steps must cover.
        Steps(150);
        Assert.True(go.Transform.Position.X > 4f);
        Assert.Equal(new[] { "enter capsule", "exit capsule" }, zoneLog.Entries);
    }

    [Fact]
    public void A_ray_hits_a_trigger_unless_queries_skip_triggers()
    {
        // The zone is the only collider in the scene, so the flag alone decides between a hit and
        // a miss.
        var ray = new Ray(new Vector3(0f, 0f, -10f), Vector3.UnitZ);
        Assert.True(Physics.Raycast(ray, out var hit));
        Assert.Same(zone, hit.Collider);
        Physics.QueriesHitTriggers = false;
        Assert.False(Physics.Raycast(ray, out _));
    }

    [Fact]
    public void Ignored_layers_and_disabled_colliders_report_nothing()
    {
        Physics.IgnoreLayerCollision(Layers.Default, Layers.NameToLayer("Ragdoll"));
        // The limb already overlaps the zone, so only the ignored layer pair keeps the log empty.
        var limb = Ball("limb", new Vector3(0.2f, 0f, 0f), 0.25f, Layers.NameToLayer("Ragdoll"));
        Visitor(limb);
        Steps(5);
        Assert.Empty(zoneLog.Entries);

        // Passing false lifts the rule; the existing overlap then counts as an entry although
        // nothing moved.
        Physics.IgnoreLayerCollision(Layers.Default, Layers.NameToLayer("Ragdoll"), false);
        Steps(2);
        Assert.Equal(new[] { "enter limb" }, zoneLog.Entries);

        // Leaving by being switched off is silent; switching back on is a fresh entry.
        limb.Enabled = false;
        Steps(2);
        limb.Enabled = true;
        Steps(2);
        Assert.Equal(new[] { "enter limb", "enter limb" }, zoneLog.Entries);
    }

    [Fact]
    public void The_body_object_hears_about_triggers_of_its_child_colliders()
    {
        var root = new GameObject("figure");
        root.Transform.Position = new Vector3(0f, 5f, 0f);
        var rootLog = root.AddComponent<ContactLog>();
        // With the root at y = 5 the hand is clear of the zone. Moving the root to (-1, 0, 0) puts
        // the hand, offset by 1, at the zone's centre.
        var hand = new GameObject("hand", root.Transform);
        hand.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        hand.AddComponent<SphereCollider>().Radius = 0.2f;
        var rb = root.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        Steps(2);
        root.Transform.Position = new Vector3(-1f, 0f, 0f);
        Steps(3);
        Assert.Equal(new[] { "enter zone" }, rootLog.Entries);
        // The zone names the collider's own object, hand, and not the figure that carries the
        // body.
        Assert.Equal(new[] { "enter hand" }, zoneLog.Entries);
    }

    [Fact]
    public void Kinematic_bodies_moved_by_their_transforms_touch_static_triggers_and_kinematic_triggers_touch_static_colliders()
    {
        // An animated limb: kinematic, a trigger, walked through a static wall and the static zone.
        var wall = Box("wall", new Vector3(6f, 0f, 0f), new Vector3(1f, 4f, 1f));
        var wallLog = wall.GameObject.AddComponent<ContactLog>();
        var limb = Ball("limb", new Vector3(-4f, 0f, 0f), 0.3f, Layers.Ragdoll);
        limb.IsTrigger = true;
        Visitor(limb).IsKinematic = true;
        var carried = Box("carried", new Vector3(0f, 5f, 0f), Vector3.One);
        Visitor(carried).IsKinematic = true;

        // Carries the limb from x = -4 to 8, one unit per step. With radius 0.3 it overlaps the
        // zone at -1, 0 and 1 and the wall, which spans 5.5 to 6.5, only at 6, so each is entered
        // and left once.
        for (int i = 0; i < 12; i++)
        {
            limb.Transform.Position += new Vector3(1f, 0f, 0f);
            Steps(1);
        }
        Assert.Equal(new[] { "enter limb", "exit limb" }, zoneLog.Entries);
        Assert.Equal(new[] { "enter limb", "exit limb" }, wallLog.Entries);

        // A solid kinematic body lowered into the zone is heard too.
        carried.Transform.Position = new Vector3(0f, 1f, 0f);
        Steps(2);
        Assert.Equal("enter carried", zoneLog.Entries[^1]);
    }

    [Fact]
    public void A_limb_turning_from_kinematic_to_dynamic_inside_a_trigger_neither_leaves_nor_enters_again()
    {
        var limb = Ball("limb", Vector3.Zero, 0.3f, Layers.Ragdoll);
        limb.IsTrigger = true;
        var rb = Visitor(limb);
        rb.IsKinematic = true;
        Steps(2);
        Assert.Equal(new[] { "enter limb" }, zoneLog.Entries);

        // Both flags change between two steps while the limb stays where it is. The zone is still
        // a trigger, so the overlap goes on and must not be reported as an exit and a new entry.
        rb.IsKinematic = false;
        limb.IsTrigger = false;
        Steps(3);
        Assert.Equal(new[] { "enter limb" }, zoneLog.Entries);
        // The limb clears the zone once its centre is past 1.3, which takes 0.065 seconds at this
        // speed.
        rb.Velocity = new Vector3(20f, 0f, 0f);
        Steps(20);
        Assert.Equal(new[] { "enter limb", "exit limb" }, zoneLog.Entries);
    }

    [Fact]
    public void A_trigger_limb_that_goes_limp_on_a_box_stops_triggering_and_starts_colliding()
    {
        var floor = Box("floor", new Vector3(10f, 0f, 0f), new Vector3(4f, 1f, 1f));
        var floorLog = floor.GameObject.AddComponent<ContactLog>();
        // The floor's top is at 0.5 and the limb reaches down to 0.3, so they overlap from the
        // start. Here the limb is the trigger and the floor is solid.
        var limb = Ball("limb", new Vector3(10f, 0.6f, 0f), 0.3f, Layers.Ragdoll);
        limb.IsTrigger = true;
        var rb = Visitor(limb);
        rb.IsKinematic = true;
        Steps(2);
        Assert.Equal(new[] { "enter limb" }, floorLog.Entries);

        rb.IsKinematic = false;
        rb.UseGravity = true;
        // With no trigger left in the pair, the trigger contact ends and a collision begins, so
        // the floor hears the exit before the hit.
        limb.IsTrigger = false;
        Steps(2);
        Assert.Equal(new[] { "enter limb", "exit limb", "hit limb" }, floorLog.Entries);
        Assert.Same(limb, floorLog.Collisions[0].Collider);
    }
}
