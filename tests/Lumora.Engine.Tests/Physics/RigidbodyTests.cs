/*
 * Tests how rigid bodies fall, rest, sleep, wake and take forces, and how they react when
 * colliders, layers or settings change under them. Every test starts from the same static ground,
 * and several then move, relayer or disable it. Time advances either by Host, in seconds or
 * frames, or by Steps, in fixed steps of 0.02 s. Movement is simulated in the x-y plane only, so
 * depth and tilt must come through unchanged.
 */
using System.Numerics;

namespace Lumora.Engine.Tests.PhysicsTests;

public sealed class RigidbodyTests : PhysicsFixture
{
    /// <summary>
    /// Top face at y = 0, reaching from x = -10 to 10, so a resting body's height equals its own
    /// half height. xUnit creates a new instance per test, so tests may alter it freely.
    /// </summary>
    private readonly BoxCollider ground;

    public RigidbodyTests()
    {
        ground = Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 4f));
    }

    [Fact]
    public void A_body_falls_onto_a_static_box_rests_on_it_and_hears_the_landing_once()
    {
        var crate = Box("crate", new Vector3(0f, 3f, 2f), Vector3.One);
        var log = crate.GameObject.AddComponent<ContactLog>();
        var groundLog = ground.GameObject.AddComponent<ContactLog>();
        var rb = Body(crate, mass: 3f);

        Host.RunSeconds(4f);

        var p = crate.Transform.Position;
        // An integer third argument to Assert.Equal means decimal places; a float there, as in
        // later tests, means an absolute tolerance.
        Assert.Equal(0.5f, p.Y, 1);
        Assert.Equal(0f, p.X, 2);
        Assert.Equal(2f, p.Z);
        Assert.True(rb.Velocity.Length() < 0.05f);
        Assert.Equal(new[] { "hit ground" }, log.Entries);
        Assert.Equal(new[] { "hit crate" }, groundLog.Entries);

        // The crate's underside falls 2.5, arriving at about sqrt(2 × 9.81 × 2.5) = 7 m/s. Each
        // side gets the contact from its own view: the normal points towards the receiver, and the
        // relative velocity is the other's minus its own, so both signs flip in the ground's log.
        var landing = log.Collisions[0];
        Assert.Same(ground, landing.Collider);
        Assert.InRange(landing.Point.Y, -0.2f, 0.05f);
        Assert.Equal(1f, landing.Normal.Y, 3);
        Assert.True(landing.RelativeVelocity.Y > 5f, $"the ground comes up at the crate: {landing.RelativeVelocity}");
        Assert.True(groundLog.Collisions[0].RelativeVelocity.Y < -5f);
        Assert.Equal(-1f, groundLog.Collisions[0].Normal.Y, 3);

        Host.RunSeconds(3f);
        Assert.True(rb.IsSleeping);
        // Waking must show at once, without a step in between.
        rb.WakeUp();
        Assert.False(rb.IsSleeping);
    }

    [Fact]
    public void A_body_added_at_run_time_takes_over_the_colliders_already_there()
    {
        // Lock halves and debris: plain colliders first, a body later.
        var half = new GameObject("half");
        half.Transform.Position = new Vector3(0f, 4f, 0f);
        // The box sits on a child, so the new body has to collect colliders from below its own
        // object as well as on it.
        var part = new GameObject("part", half.Transform);
        part.Transform.LocalPosition = new Vector3(0.5f, 0f, 0f);
        part.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.5f, 1f);
        half.AddComponent<SphereCollider>().Radius = 0.25f;
        Host.RunSeconds(0.5f);
        // Colliders with no body are static, hence the exact comparison after half a second.
        Assert.Equal(4f, half.Transform.Position.Y);

        var rb = half.AddComponent<Rigidbody>();
        Host.RunSeconds(0.2f);
        Assert.True(half.Transform.Position.Y < 3.9f);
        Assert.Same(rb, part.GetComponent<BoxCollider>()!.AttachedRigidbody);

        Host.RunSeconds(4f);
        // Lying flat, the centre rests at 0.25, the sphere's radius and also the box's half
        // height; the range leaves room for a tilted rest.
        Assert.True(half.Transform.Position.Y is > 0.2f and < 0.6f, $"rests on the ground: {half.Transform.Position}");

        // Without the body again, the colliders stay where they came to rest, as static ones.
        EngineObject.DestroyImmediate(rb);
        // Read after the body is gone, so the comparison covers only what the static colliders do
        // on their own.
        var rest = half.Transform.Position;
        Host.RunSeconds(1f);
        Assert.Equal(rest, half.Transform.Position);
        Assert.Null(part.GetComponent<BoxCollider>()!.AttachedRigidbody);
        Assert.True(Physics.Raycast(new Ray(new Vector3(rest.X, 10f, 0f), -Vector3.UnitY), out var hit));
        Assert.Equal("half", hit.GameObject.Name);
    }

    /// <summary>
    /// Worked for 2 kg and 0.02 s: Impulse 4 / 2 = 2, VelocityChange 4 as given, Force 100 × 0.02 /
    /// 2 = 1, Acceleration 100 × 0.02 = 2.
    /// </summary>
    public static TheoryData<ForceMode, float, float> Kicks => new()
    {
        // mode, amount, expected speed change for a 2 kg body over one 0.02 s step
        { ForceMode.Impulse, 4f, 2f },
        { ForceMode.VelocityChange, 4f, 4f },
        { ForceMode.Force, 100f, 1f },
        { ForceMode.Acceleration, 100f, 2f },
    };

    [Theory]
    [MemberData(nameof(Kicks))]
    public void Force_modes_change_velocity_by_mass_and_time_as_named(ForceMode mode, float amount, float expected)
    {
        var ball = Ball("ball", new Vector3(0f, 5f, 0f), 0.5f);
        var rb = Body(ball, mass: 2f);
        rb.UseGravity = false;
        Steps(1);
        rb.AddForce(new Vector3(amount, 0f, 0f), mode);
        Steps(1);
        Assert.Equal(expected, rb.Velocity.X, 2);
        // A second step without a new call must leave the speed alone: a force acts for one step
        // and is then cleared.
        Steps(1);
        Assert.Equal(expected, rb.Velocity.X, 2);
    }

    [Fact]
    public void An_off_centre_impulse_spins_the_body_unless_rotation_is_frozen()
    {
        var bar = Box("bar", new Vector3(0f, 5f, 0f), new Vector3(2f, 0.2f, 0.2f));
        var rb = Body(bar);
        rb.UseGravity = false;
        Steps(1);
        // Pushes up at the bar's right end, one unit from its centre. For a uniform 1 kg bar that
        // gives about 3 rad/s, or some 34° after ten steps, well inside the range checked.
        rb.AddForceAtPosition(new Vector3(0f, 1f, 0f), new Vector3(1f, 5f, 0f), ForceMode.Impulse);
        Steps(10);
        Assert.True(rb.AngularVelocity.Z > 0.5f, $"turns counter-clockwise: {rb.AngularVelocity}");
        Assert.True(bar.Transform.EulerAngles.Z is > 1f and < 90f);

        // The spin is cleared first, so only the torque applied after freezing could turn the bar.
        rb.AngularVelocity = Vector3.Zero;
        rb.FreezeRotation = true;
        var before = bar.Transform.Rotation;
        rb.AddTorque(new Vector3(0f, 0f, 5f), ForceMode.Impulse);
        Steps(10);
        Assert.Equal(before, bar.Transform.Rotation);
    }

    [Fact]
    public void A_kinematic_platform_follows_its_transform_and_carries_a_crate()
    {
        // The platform's top is at 2.25, so the crate with half height 0.5 starts in contact at
        // 2.75.
        var platform = Box("platform", new Vector3(0f, 2f, 0f), new Vector3(4f, 0.5f, 1f));
        var rb = Body(platform);
        rb.IsKinematic = true;
        var crate = Box("crate", new Vector3(0f, 2.75f, 0f), Vector3.One);
        Body(crate);
        Host.RunSeconds(1f);
        Assert.Equal(2f, platform.Transform.Position.Y);
        Assert.Equal(2.75f, crate.Transform.Position.Y, 1);

        // Sixty frames of 0.05 raise the platform by 3, to 5. A crate still riding on it belongs
        // near 5.75, so the 5.5 limit allows a little lag or sinking.
        for (int i = 0; i < 60; i++)
        {
            platform.Transform.Position += new Vector3(0f, 0.05f, 0f);
            Host.RunFrame();
        }
        Assert.Equal(5f, platform.Transform.Position.Y, 3);
        Assert.True(crate.Transform.Position.Y > 5.5f, $"carried up: {crate.Transform.Position}");
    }

    [Fact]
    public void Tilt_and_depth_of_a_body_are_kept_while_it_turns_in_the_plane()
    {
        var go = new GameObject("tilted");
        go.Transform.Position = new Vector3(0f, 3f, 1.5f);
        go.Transform.EulerAngles = new Vector3(20f, 0f, 0f);
        go.AddComponent<BoxCollider>();
        var rb = go.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        // A quarter turn per second for 50 steps of 0.02 s is 90° in all.
        rb.AngularVelocity = new Vector3(0f, 0f, MathF.PI / 2f);
        Steps(50);
        var euler = go.Transform.EulerAngles;
        Assert.Equal(1.5f, go.Transform.Position.Z);
        var up = go.Transform.Up;
        // Turning about the world's z axis cannot change how far the up vector leans along z, so
        // it stays sin 20° = 0.342. The absolute value makes the check independent of the lean's
        // sign.
        Assert.Equal(MathF.Sin(20f * MathF.PI / 180f), MathF.Abs(Vector3.Dot(up, Vector3.UnitZ)), 3);
        Assert.True(MathF.Abs(euler.Z) > 10f);
    }

    /// <summary>
    /// Moving a parent also moves its children, so writing back the parent's fall could drag the
    /// child down twice. The child's body is added before the parent's, which makes the order of
    /// bodies differ from the order of nesting.
    /// </summary>
    [Fact]
    public void A_body_nested_under_another_body_lands_where_the_simulation_puts_it()
    {
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(0f, 3f, 0f);
        parent.AddComponent<BoxCollider>();
        var child = new GameObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(3f, 2f, 0f);
        child.AddComponent<SphereCollider>().Radius = 0.25f;
        child.AddComponent<Rigidbody>();
        parent.AddComponent<Rigidbody>();

        Host.RunSeconds(0.5f);
        // Both fall freely: same drop, whatever the nesting.
        Assert.Equal(parent.Transform.Position.Y + 2f, child.Transform.Position.Y, 2);
        Host.RunSeconds(3f);
        Assert.Equal(0.5f, parent.Transform.Position.Y, 1);
        // The two land at different heights, so the child's offset above the parent, 2 at the
        // start, ends near -0.25.
        Assert.Equal(0.25f, child.Transform.Position.Y, 0.05f);
        Assert.Equal(3f, child.Transform.Position.X, 1);
    }

    [Fact]
    public void A_body_without_colliders_keeps_its_mass_falls_and_takes_impulses()
    {
        var piece = new GameObject("piece");
        piece.Transform.Position = new Vector3(0f, 10f, 0f);
        var rb = piece.AddComponent<Rigidbody>();
        rb.Mass = 4f;
        Steps(1);
        rb.AddForce(new Vector3(8f, 0f, 0f), ForceMode.Impulse);
        // With the step above this makes 26. Step n moves the body by n × 9.81 × 0.02², and 1 + 2
        // + ... + 26 = 351, so the drop is about 1.38 and the body ends near 8.62.
        Steps(25);
        Assert.Equal(2f, rb.Velocity.X, 3);
        // 26 steps of 0.02 s, velocity first then position.
        Assert.Equal(10f - 9.81f * 0.02f * 0.02f * (26 * 27 / 2), piece.Transform.Position.Y, 0.01f);
    }

    [Fact]
    public void Moving_a_floor_to_an_ignored_layer_lets_what_rests_on_it_fall_through()
    {
        var crate = Box("crate", new Vector3(0f, 0.6f, 0f), Vector3.One, Layers.Ragdoll);
        Body(crate);
        Host.RunSeconds(1f);
        Assert.Equal(0.5f, crate.Transform.Position.Y, 0.05f);

        // The ground is still on its first layer here, so the rule must change nothing yet.
        Physics.IgnoreLayerCollision(Layers.Ragdoll, FloorLayer);
        Host.RunSeconds(0.5f);
        Assert.Equal(0.5f, crate.Transform.Position.Y, 0.05f);
        // The crate already touches the ground, so the layer change has to end an existing
        // contact, not just filter new ones.
        ground.GameObject.Layer = FloorLayer;
        Host.RunSeconds(0.5f);
        Assert.True(crate.Transform.Position.Y < 0f, $"fell through: {crate.Transform.Position}");
    }

    [Fact]
    public void Two_colliders_told_to_ignore_each_other_pass_through_until_told_otherwise()
    {
        var crate = Box("crate", new Vector3(0f, 0.6f, 0f), Vector3.One);
        var log = crate.GameObject.AddComponent<ContactLog>();
        var other = Box("other crate", new Vector3(5f, 0.6f, 0f), Vector3.One);
        Body(crate);
        Body(other);
        Host.RunSeconds(0.5f);
        Assert.Equal(new[] { "hit ground" }, log.Entries);

        Physics.IgnoreCollision(crate, ground);
        // Asked with the arguments swapped: the rule belongs to the pair, in either order. The
        // other crate shows that the ground stays solid for everything else.
        Assert.True(Physics.GetIgnoreCollision(ground, crate));
        Host.RunSeconds(0.5f);
        Assert.True(crate.Transform.Position.Y < 0f);
        Assert.Equal(0.5f, other.Transform.Position.Y, 0.05f);

        // A rule lasts only while both stay enabled.
        crate.Enabled = false;
        crate.Enabled = true;
        Assert.False(Physics.GetIgnoreCollision(ground, crate));
    }

    /// <summary>
    /// A sleeping body is left out of the simulation, so it would hang in the air unless a change
    /// to its support woke it. The ground's top moves from 0 to -2, which puts the crate at -1.5.
    /// The second half repeats the check with the ground disabled instead of moved.
    /// </summary>
    [Fact]
    public void A_sleeping_body_wakes_when_the_static_box_under_it_moves_away_or_goes()
    {
        var crate = Box("crate", new Vector3(0f, 0.6f, 0f), Vector3.One);
        var rb = Body(crate);
        Host.RunSeconds(3f);
        Assert.True(rb.IsSleeping);

        ground.Transform.Position += new Vector3(0f, -2f, 0f);
        Host.RunSeconds(1f);
        Assert.Equal(-1.5f, crate.Transform.Position.Y, 0.05f);

        Host.RunSeconds(2f);
        Assert.True(rb.IsSleeping);
        ground.Enabled = false;
        Host.RunSeconds(0.5f);
        Assert.True(crate.Transform.Position.Y < -2f);
    }

    [Fact]
    public void A_kinematic_limb_made_dynamic_weighs_its_mass_at_once_for_the_kick_that_follows()
    {
        var limb = new GameObject("limb");
        limb.Transform.Position = new Vector3(0f, 5f, 0f);
        var capsule = limb.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.1f;
        capsule.Height = 0.8f;
        var rb = limb.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        rb.Mass = 2f;
        // Lets the limb live as a kinematic body first, so the switch below changes a body already
        // in the simulation.
        Steps(3);

        rb.IsKinematic = false;
        rb.UseGravity = false;
        // No step runs between the switch, the kick and the reading: 10 / 2 = 5 must hold at once,
        // and 10 / 4 = 2.5 after the mass changes.
        rb.AddForce(new Vector3(10f, 0f, 0f), ForceMode.Impulse);
        Assert.Equal(5f, rb.Velocity.X, 3);
        rb.Mass = 4f;
        rb.Velocity = Vector3.Zero;
        rb.AddForce(new Vector3(10f, 0f, 0f), ForceMode.Impulse);
        Assert.Equal(2.5f, rb.Velocity.X, 3);
    }

    /// <summary>
    /// The box has been a static collider for two steps when it gains a body, and mass and inertia
    /// must be ready before the next one. The kick of 3 gives 3 m/s at the default mass of 1, and
    /// its lever arm of 0.5 supplies the spin.
    /// </summary>
    [Fact]
    public void A_piece_given_a_body_and_kicked_off_centre_in_the_same_frame_flies_and_spins()
    {
        var piece = Box("piece", new Vector3(0f, 5f, 0f), new Vector3(1f, 0.5f, 0.5f));
        Steps(2);
        var rb = piece.GameObject.AddComponent<Rigidbody>();
        rb.AddForceAtPosition(new Vector3(0f, 3f, 0f), new Vector3(0.5f, 5f, 0f), ForceMode.Impulse);
        Assert.Equal(3f, rb.Velocity.Y, 3);
        Assert.True(rb.AngularVelocity.Z > 1f, $"spins: {rb.AngularVelocity}");
    }

    [Fact]
    public void A_floor_turned_trigger_lets_a_box_that_slept_on_it_fall_and_turned_solid_again_catches_the_next()
    {
        // Spans x from 17 to 23, beyond the ground's edge at 10, so nothing lies below to catch
        // what falls through.
        var floor = Box("floor", new Vector3(20f, 0f, 0f), new Vector3(6f, 1f, 1f));
        var crate = Box("crate", new Vector3(19f, 1f, 0f), new Vector3(1f, 1f, 1f));
        var rb = Body(crate);
        Steps(200);
        Assert.True(rb.IsSleeping, "the crate came to rest");

        floor.IsTrigger = true;
        Steps(30);
        Assert.True(crate.Transform.Position.Y < -0.5f, $"fell through to {crate.Transform.Position.Y}");

        floor.IsTrigger = false;
        // Dropped at x = 21, clear of the first crate's column at 19. It rests at 1: the floor's
        // top at 0.5 plus its half height.
        var next = Body(Box("next", new Vector3(21f, 2f, 0f), new Vector3(1f, 1f, 1f)));
        Steps(120);
        Assert.InRange(next.Position.Y, 0.9f, 1.1f);
    }

    [Fact]
    public void A_body_switched_off_stands_as_a_fixed_trigger_and_switched_on_falls_and_allocates_nothing()
    {
        // A row of trigger blocks waiting to break, as behind the boss; a new row each time, as each level builds its own.
        List<Rigidbody> Row(float x)
        {
            var row = new List<Rigidbody>();
            new Template("row", root =>
            {
                for (int i = 0; i < 6; i++)
                {
                    var block = new GameObject($"block{i}", root.Transform);
                    block.Transform.Position = new Vector3(x + i * 1.1f, 3f, 0f);
                    var box = block.AddComponent<BoxCollider>();
                    box.Size = Vector3.One;
                    box.IsTrigger = true;
                    var rb = block.AddComponent<Rigidbody>();
                    // Switched off, the body neither falls nor claims its collider, which is why
                    // AttachedRigidbody is expected to be null below.
                    rb.Simulated = false;
                    row.Add(rb);
                }
            }).Instantiate();
            return row;
        }
        List<Rigidbody> Break(List<Rigidbody> row)
        {
            foreach (var rb in row)
            {
                rb.Simulated = true;
                // The upward part lifts a 1 kg block above its start for about 0.4 s, so the
                // checks for y below 3 wait 60 steps, or 1.2 s.
                rb.AddForce(new Vector3(1f, 2f, 0f), ForceMode.Impulse);
                rb.GetComponent<BoxCollider>()!.IsTrigger = false;
            }
            return row;
        }

        var first = Row(0f);
        // A kinematic trigger overlapping the first block, to show that being touched does not set
        // the row moving.
        var limb = Ball("limb", new Vector3(0f, 3f, 0f), 0.3f, Layers.Ragdoll);
        limb.IsTrigger = true;
        Body(limb).IsKinematic = true;
        Steps(30);
        Assert.All(first, rb => Assert.Equal(3f, rb.Position.Y));
        Assert.All(first, rb => Assert.Null(rb.GetComponent<BoxCollider>()!.AttachedRigidbody));

        // The first row pays for whatever is allocated once on first use; only the second row is
        // measured.
        Break(first);
        Steps(60);
        Assert.All(first, rb => Assert.True(rb.Position.Y < 3f, $"{rb.Name} fell to {rb.Position.Y}"));
        foreach (var rb in first) EngineObject.Destroy(rb.GameObject);
        Steps(1);

        var second = Row(-10f);
        Steps(30);
        // Read after the second row is built and has stood for 30 steps, so only breaking and
        // falling count. The counter covers this thread alone.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Break(second);
        Steps(60);
        // Taken before the assertions, whose lambdas and messages allocate.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.All(second, rb => Assert.True(rb.Position.Y < 3f, $"{rb.Name} fell to {rb.Position.Y}"));
        Assert.Equal(0, allocated);
    }
}
