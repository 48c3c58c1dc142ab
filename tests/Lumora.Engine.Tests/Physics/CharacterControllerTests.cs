/*
 * Moves a capsule walker over boxes and checks where it ends up, whether it is grounded and which
 * colliders it reports. The constructor lays a floor whose top is at y = 0. Walker connects
 * ColliderHit to the shared hits list, so a test can tell a wall from the floor by its collider.
 * Most steps carry a small downward part, which keeps the walker pressed to the ground as it goes.
 */
using System.Numerics;

namespace Lumora.Engine.Tests.PhysicsTests;

/// <summary>A capsule walker on a floor: sliding, blocking, stepping, landing, and what it reports touching.</summary>
public sealed class CharacterControllerTests : PhysicsFixture
{
    private readonly List<ControllerColliderHit> hits = new();
    private readonly BoxCollider floor;

    public CharacterControllerTests()
    {
        floor = Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(100f, 1f, 100f));
    }

    private CharacterController Walker(Vector3 at, float stepOffset = 0.3f)
    {
        var go = new GameObject("Walker");
        go.Transform.Position = at;
        var c = go.AddComponent<CharacterController>();
        c.Radius = 0.4f;
        c.Height = 1.8f;
        // Half the height, so the feet are at the object's position and Position.Y reads as the
        // height above the floor.
        c.Center = new Vector3(0f, 0.9f, 0f);
        c.StepOffset = stepOffset;
        // Its own collider is never in its way.
        go.AddComponent<CapsuleCollider>().Height = 1.8f;
        c.ColliderHit += hits.Add;
        return c;
    }

    private static void Walk(CharacterController c, Vector3 step, int times)
    {
        // Move acts at once, so no frames or physics steps are run between the calls.
        for (int i = 0; i < times; i++) c.Move(step);
    }

    [Fact]
    public void On_open_ground_it_goes_the_whole_way_and_rests_on_the_floor()
    {
        var c = Walker(new Vector3(0f, 0.02f, 0f));
        Walk(c, new Vector3(0.1f, -0.1f, 0.05f), 20);

        // Twenty steps of 0.1 and 0.05 add up to 2 and 1, so touching the floor costs no sideways
        // motion.
        Assert.Equal(2f, c.Transform.Position.X, 3);
        Assert.Equal(1f, c.Transform.Position.Z, 3);
        // It comes to rest one SkinWidth above the floor, not in contact with it.
        Assert.Equal(c.SkinWidth, c.Transform.Position.Y, 3);
        Assert.True(c.IsGrounded);
        Assert.All(hits, h => Assert.Same(floor, h.Collider));
        Assert.True(hits[^1].Point.Y <= c.Transform.Position.Y);
    }

    [Fact]
    public void A_wall_stops_it_with_the_skin_gap_and_is_reported_with_the_contact_point()
    {
        var wall = Box("Wall", new Vector3(3f, 1f, 0f), new Vector3(1f, 2f, 10f));
        var c = Walker(new Vector3(0f, 0.02f, 0f));
        Walk(c, new Vector3(0.25f, -0.05f, 0f), 20);

        // The wall's near face is at 3 - 0.5 = 2.5, while twenty free steps would have reached x =
        // 5.
        Assert.Equal(2.5f - c.Radius - c.SkinWidth, c.Transform.Position.X, 2);
        // Every move that pushes into it reports the touch again.
        var touches = hits.Where(h => h.Collider == wall).ToList();
        Assert.NotEmpty(touches);
        // The point must lie on the near face and above the feet, with the normal facing back at
        // the walker.
        Assert.All(touches, h => Assert.True(h.Point.X > 2.45f && h.Point.X < 2.55f && h.Normal.X < -0.9f && h.Point.Y > c.Transform.Position.Y));
        Assert.True((c.LastFlags & CollisionFlags.Sides) != 0);
    }

    [Fact]
    public void Sliding_along_a_wall_keeps_the_motion_along_it()
    {
        Box("Wall", new Vector3(1f, 1f, 0f), new Vector3(0.4f, 2f, 40f));
        var c = Walker(new Vector3(0f, 0.02f, 0f));
        Walk(c, new Vector3(0.2f, -0.05f, 0.2f), 10);

        // The near face is at 1 - 0.2 = 0.8, so the capsule's centre must stay a radius short of
        // it.
        Assert.True(c.Transform.Position.X < 0.8f - c.Radius + 0.01f);
        // Unhindered, Z would reach 10 * 0.2 = 2; passing 1.5 shows that the wall took little of
        // the motion along it.
        Assert.True(c.Transform.Position.Z > 1.5f);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.6f, false)]
    public void It_climbs_a_ledge_no_higher_than_its_step_offset(float ledge, bool climbs)
    {
        // Centred at half its height, so it stands on the floor. It covers x from 2 to 4, and 35
        // steps of 0.1 end on top of it if the climb succeeds.
        Box("Ledge", new Vector3(3f, ledge * 0.5f, 0f), new Vector3(2f, ledge, 10f));
        var c = Walker(new Vector3(0f, 0.02f, 0f), stepOffset: 0.3f);
        Walk(c, new Vector3(0.1f, -0.1f, 0f), 35);

        Assert.Equal(climbs, c.Transform.Position.X > 2.5f);
        Assert.Equal(climbs ? ledge + c.SkinWidth : c.SkinWidth, c.Transform.Position.Y, 2);
    }

    [Fact]
    public void Triggers_and_ignored_layers_are_passed_through_and_it_falls_where_there_is_no_floor()
    {
        Box("Sensor", new Vector3(2f, 1f, 0f), new Vector3(1f, 2f, 10f)).IsTrigger = true;
        Box("Glass", new Vector3(4f, 1f, 0f), new Vector3(1f, 2f, 10f), layer: Layers.IgnoreRaycast);
        var c = Walker(new Vector3(0f, 0.02f, 0f));
        Walk(c, new Vector3(0.3f, -0.1f, 0f), 20);
        // The full 20 * 0.3 was covered, past the trigger at 1.5 to 2.5 and the ignored box at 3.5
        // to 4.5.
        Assert.Equal(6f, c.Transform.Position.X, 3);
        Assert.DoesNotContain(hits, h => h.Collider != floor);

        // The floor ends at x = 50, so nothing lies below and the whole drop of 1 is taken.
        var falling = Walker(new Vector3(80f, 3f, 0f));
        falling.Move(new Vector3(0f, -1f, 0f));
        Assert.Equal(2f, falling.Transform.Position.Y, 3);
        Assert.False(falling.IsGrounded);
    }
}
