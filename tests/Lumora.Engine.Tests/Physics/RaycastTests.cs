/*
 * Tests ray queries and collider bounds against distances worked out by hand. Most cases place
 * colliders and query at once, with no physics step between, so they also require queries to read
 * current transforms and enabled flags. Expected distances run from the ray's origin to the front
 * surface of a shape, not to its centre. The two comparers at the end give the assertions their
 * tolerances.
 */
using System.Numerics;

namespace Lumora.Engine.Tests.PhysicsTests;

public sealed class RaycastTests : PhysicsFixture
{
    /// <summary>
    /// Starts at z = -10 and runs towards +z, so a shape centred at depth z with half depth h is
    /// hit at distance 10 + z - h.
    /// </summary>
    private static readonly Ray IntoScreen = new(new Vector3(0f, 0f, -10f), Vector3.UnitZ);

    [Fact]
    public void All_hits_come_nearest_first_whatever_order_the_colliders_were_made_in()
    {
        // Same x-y spot at different depths: z is not simulated, but rays see it.
        Box("far", new Vector3(0f, 0f, 6f), Vector3.One);
        Ball("near", new Vector3(0f, 0f, -4f), 0.5f);
        Box("middle", new Vector3(0f, 0f, 1f), Vector3.One);

        // The front faces lie at z = -4.5, 0.5 and 5.5, which gives 5.5, 10.5 and 15.5 from the
        // origin at -10.
        var hits = Physics.RaycastAll(IntoScreen);
        Assert.Equal(new[] { "near", "middle", "far" }, hits.Select(h => h.GameObject.Name));
        Assert.Equal(new[] { 5.5f, 10.5f, 15.5f }, hits.Select(h => h.Distance), new ToleranceComparer(1e-4f));

        Assert.True(Physics.Raycast(IntoScreen, out var nearest));
        Assert.Equal("near", nearest.GameObject.Name);

        // Room for two of the three hits: the buffer must keep the nearest ones, and the return
        // value counts what was written.
        var room = new RaycastHit[2];
        Assert.Equal(2, Physics.RaycastNonAlloc(IntoScreen, room));
        Assert.Equal(new[] { "near", "middle" }, room.Select(h => h.GameObject.Name));
    }

    [Fact]
    public void Layer_mask_and_max_distance_filter_hits()
    {
        Box("floor", new Vector3(0f, 0f, 0f), Vector3.One, FloorLayer);
        Box("limb", new Vector3(0f, 0f, 3f), Vector3.One, Layers.Ragdoll);
        Box("ignored", new Vector3(0f, 0f, -3f), Vector3.One, Layers.IgnoreRaycast);

        // Without a mask the query skips the IgnoreRaycast layer, though that box is the nearest.
        // Only the explicit AllLayers mask below brings it back.
        Assert.Equal(new[] { "floor", "limb" }, Physics.RaycastAll(IntoScreen).Select(h => h.GameObject.Name));
        Assert.Equal(new[] { "limb" }, Physics.RaycastAll(IntoScreen, layerMask: Layers.GetMask("Ragdoll")).Select(h => h.GameObject.Name));
        Assert.Equal(new[] { "ignored", "floor", "limb" }, Physics.RaycastAll(IntoScreen, layerMask: Physics.AllLayers).Select(h => h.GameObject.Name));

        // The floor's front face is at z = -0.5, exactly 9.5 away, so the maximum distance is
        // inclusive.
        Assert.False(Physics.Raycast(IntoScreen, 9.4f));
        Assert.True(Physics.Raycast(IntoScreen, 9.5f));
        // The limb's front face is 12.5 away, just out of reach, which leaves the floor alone.
        Assert.Single(Physics.RaycastAll(IntoScreen, 12f));
    }

    /// <summary>
    /// Boxes have half size 1, so the turned one is met 1 / cos 30° = 1.155 before its centre.
    /// Capsules have radius 0.5 and height 2 with the caps included, so the cap centres sit 0.5
    /// from the middle. Off the axis at y = 0.9 the ray passes 0.4 above the cap centre and meets
    /// the cap at depth sqrt(0.5² - 0.4²) = 0.3, hence 9.7.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, Vector3> Shapes => new()
    {
        // shape, ray origin, ray direction, expected distance, expected normal in the shape's local space
        { "box", new Vector3(0f, 0f, -10f), Vector3.UnitZ, 9f, -Vector3.UnitZ },
        { "box turned 30 about y", new Vector3(0f, 0f, -10f), Vector3.UnitZ, 10f - 1f / MathF.Cos(MathF.PI / 6f), -Vector3.UnitZ },
        { "box scaled 2 in x", new Vector3(-10f, 0f, 0f), Vector3.UnitX, 8f, -Vector3.UnitX },
        { "sphere", new Vector3(10f, 0f, 0f), -Vector3.UnitX, 9f, Vector3.UnitX },
        { "capsule top cap", new Vector3(0f, 10f, 0f), -Vector3.UnitY, 9f, Vector3.UnitY },
        { "capsule side", new Vector3(0f, 0.2f, -10f), Vector3.UnitZ, 9.5f, -Vector3.UnitZ },
        { "capsule lying along x", new Vector3(10f, 0f, 0f), -Vector3.UnitX, 9f, Vector3.UnitX },
        { "capsule off its axis", new Vector3(0f, 0.9f, -10f), Vector3.UnitZ, 9.7f, Vector3.Normalize(new Vector3(0f, 0.4f, -0.3f)) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Rays_meet_the_three_dimensional_shapes(string shape, Vector3 origin, Vector3 direction, float distance, Vector3 localNormal)
    {
        var go = new GameObject(shape);
        switch (shape)
        {
            case "box":
                go.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
                break;
            case "box turned 30 about y":
                go.Transform.EulerAngles = new Vector3(0f, 30f, 0f);
                go.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
                break;
            case "box scaled 2 in x":
                go.Transform.LocalScale = new Vector3(2f, 1f, 1f);
                go.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
                break;
            case "sphere":
                go.AddComponent<SphereCollider>().Radius = 1f;
                break;
            case "capsule lying along x":
                var lying = go.AddComponent<CapsuleCollider>();
                lying.Direction = CapsuleDirection.X;
                lying.Radius = 0.5f;
                lying.Height = 2f;
                break;
            // Takes the three upright capsule rows, and would take any row whose name matches no
            // case above.
            default:
                var capsule = go.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.5f;
                capsule.Height = 2f;
                break;
        }

        Assert.True(Physics.Raycast(new Ray(origin, direction), out var hit));
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(origin + Vector3.Normalize(direction) * distance, hit.Point, new VectorComparer(1e-3f));
        // The table gives normals in local space, so the object's rotation is applied before
        // comparing; this matters for the turned box.
        Assert.Equal(go.Transform.TransformDirection(localNormal), hit.Normal, new VectorComparer(1e-3f));
    }

    /// <summary>
    /// A ray that starts inside a shape reports no hit on it. The ray at x = 1.01 misses the unit
    /// ball by 0.01, then hits once the ball is moved to span x from 0.5 to 2.5, and misses again
    /// when the collider is disabled.
    /// </summary>
    [Fact]
    public void Rays_miss_beside_shapes_and_from_inside_them_and_follow_moved_transforms()
    {
        var ball = Ball("ball", Vector3.Zero, 1f);
        Assert.False(Physics.Raycast(new Ray(new Vector3(1.01f, 0f, -10f), Vector3.UnitZ), out _));
        Assert.False(Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out _));

        ball.Transform.Position = new Vector3(1.5f, 0f, 0f);
        Assert.True(Physics.Raycast(new Ray(new Vector3(1.01f, 0f, -10f), Vector3.UnitZ), out _));
        ball.Enabled = false;
        Assert.False(Physics.Raycast(new Ray(new Vector3(1.01f, 0f, -10f), Vector3.UnitZ), out _));
    }
}

public sealed class ColliderBoundsTests : PhysicsFixture
{
    [Fact]
    public void Bounds_wrap_the_turned_and_scaled_shapes()
    {
        var box = Box("box", new Vector3(1f, 2f, 3f), new Vector3(2f, 2f, 4f));
        box.Transform.EulerAngles = new Vector3(0f, 0f, 45f);
        // Turned 45° about z, a 2 by 2 square spans 2 cos 45° + 2 sin 45° = 2√2 on both x and y,
        // while the depth of 4 is untouched.
        Assert.Equal(new Vector3(2f * MathF.Sqrt(2f), 2f * MathF.Sqrt(2f), 4f), box.Bounds.Size, new VectorComparer(1e-4f));
        Assert.Equal(new Vector3(1f, 2f, 3f), box.Bounds.Center, new VectorComparer(1e-4f));

        var ball = Ball("ball", Vector3.Zero, 0.5f);
        // A sphere stays a sphere under uneven scale: the largest axis counts, so the diameter of
        // 1 becomes 3 in all directions.
        ball.Transform.LocalScale = new Vector3(1f, 3f, 1f);
        Assert.Equal(new Vector3(3f), ball.Bounds.Size, new VectorComparer(1e-4f));

        var capsule = new GameObject("capsule").AddComponent<CapsuleCollider>();
        capsule.Direction = CapsuleDirection.X;
        capsule.Height = 3f;
        capsule.Radius = 0.5f;
        // Height includes both caps, so the length along x is 3 and not 3 plus two radii.
        Assert.Equal(new Vector3(3f, 1f, 1f), capsule.Bounds.Size, new VectorComparer(1e-4f));
    }
}

internal sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
{
    public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;

    /// <summary>
    /// Values within tolerance count as equal and so must share a hash; a constant is the simple
    /// way to guarantee that.
    /// </summary>
    public int GetHashCode(float value) => 0;
}

internal sealed class VectorComparer(float tolerance) : IEqualityComparer<Vector3>
{
    /// <summary>
    /// Limits the length of the difference, not each component on its own.
    /// </summary>
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

    public int GetHashCode(Vector3 value) => 0;
}
