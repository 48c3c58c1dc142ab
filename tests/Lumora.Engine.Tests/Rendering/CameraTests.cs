/*
 * Tests how Camera maps between world, screen and viewport, how it picks the main camera and draw
 * order, and what it can see. Screen and viewport points carry the distance in front of the camera
 * in Z, which is what lets them be turned back into world points. Cameras made by MakeCamera share
 * fixed view settings, and the expected numbers follow from those and from the screen size. Most
 * mapping tests run for both orthographic and perspective views, as the two use different
 * projections.
 */
using System.Numerics;
using Lumora.Engine.Tests.Core;

namespace Lumora.Engine.Tests.Rendering;

public class CameraTests : RuntimeFixture
{
    /// <summary>
    /// OrthographicSize is half the view height, so the view is 16 units tall; the field of view is
    /// the full vertical angle. The default tag makes the camera a candidate for Camera.Main.
    /// </summary>
    private Camera MakeCamera(bool orthographic, Vector3 position, Vector3 euler, string tag = Camera.MainCameraTag)
    {
        var go = new GameObject("Camera") { Tag = tag };
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler;
        var camera = go.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 8f;
        camera.FieldOfView = 50f;
        return camera;
    }

    /// <summary>
    /// Columns are the projection and a world point; the points lie in front of the camera, since a
    /// point behind it has no useful place on screen.
    /// </summary>
    public static TheoryData<bool, float, float, float> Points => new()
    {
        { true, 0f, 0f, 10f },
        { true, 3.5f, -2f, 25f },
        { true, -6f, 7f, 4f },
        { false, 0f, 0f, 10f },
        { false, 3.5f, -2f, 25f },
        { false, -6f, 7f, 40f },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void World_to_screen_and_back_round_trips_for_a_tilted_camera(bool orthographic, float x, float y, float z)
    {
        // Both position and tilt differ from zero, so a missing rotation or offset in either
        // direction would show.
        var camera = MakeCamera(orthographic, new Vector3(1f, 9f, -20f), new Vector3(6f, 3f, 0f));
        var world = new Vector3(x, y, z);
        var screen = camera.WorldToScreenPoint(world);
        var back = camera.ScreenToWorldPoint(screen);
        Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{world} came back as {back}");

        var viewport = camera.WorldToViewportPoint(world);
        // Screen and viewport differ by a scale only, so this path must give the same screen point
        // as the direct one.
        Assert.Equal(screen, camera.ViewportToScreenPoint(viewport));
        Assert.True(Vector3.Distance(viewport, camera.ScreenToViewportPoint(screen)) < 1e-5f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Screen_centre_and_corners_map_to_the_view_edges(bool orthographic)
    {
        var camera = MakeCamera(orthographic, Vector3.Zero, Vector3.Zero);
        var centre = camera.WorldToScreenPoint(new Vector3(0f, 0f, 10f));
        Assert.Equal(Screen.Width / 2f, centre.X, 3);
        Assert.Equal(Screen.Height / 2f, centre.Y, 3);
        Assert.Equal(10f, centre.Z, 4);

        // The top edge of the view: half the view height up (orthographic), or along half the field of view.
        float top = orthographic ? camera.OrthographicSize : 10f * MathF.Tan(camera.FieldOfView * 0.5f * MathX.Deg2Rad);
        // Half the view height is 8 for the orthographic view, and 10 times tan 25 degrees, about
        // 4.66, for the perspective one at distance 10.
        var edge = camera.WorldToViewportPoint(new Vector3(0f, top, 10f));
        Assert.Equal(1f, edge.Y, 4);
        // Half the width is half the height times the aspect.
        var side = camera.WorldToViewportPoint(new Vector3(top * camera.Aspect, 0f, 10f));
        Assert.Equal(1f, side.X, 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_ray_through_a_screen_point_passes_through_the_world_point_drawn_there(bool orthographic)
    {
        var camera = MakeCamera(orthographic, new Vector3(0f, 10f, -30f), new Vector3(8f, -4f, 0f));
        var target = new Vector3(2.5f, 3f, 1f);
        var screen = camera.WorldToScreenPoint(target);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));

        // With a direction of length one, this product is the distance along the ray to the point
        // nearest the target, so GetPoint must land on the target itself.
        var along = Vector3.Dot(target - ray.Origin, ray.Direction);
        Assert.True(along > 0f);
        Assert.True(Vector3.Distance(ray.GetPoint(along), target) < 1e-3f);
        // Orthographic rays are parallel; they differ in origin and not in direction.
        if (orthographic) Assert.True(Vector3.Distance(ray.Direction, camera.Transform.Forward) < 1e-5f);
    }

    [Fact]
    public void Screen_points_use_a_bottom_left_origin_and_the_camera_rectangle()
    {
        var camera = MakeCamera(true, Vector3.Zero, Vector3.Zero);
        // The rectangle is the right half and the lower half of the screen, so its centre lies at
        // 0.75 of the width and 0.25 of the height.
        camera.ViewportRect = new Rect(0.5f, 0f, 0.5f, 0.5f);
        var above = camera.WorldToScreenPoint(new Vector3(0f, 1f, 5f));
        var below = camera.WorldToScreenPoint(new Vector3(0f, -1f, 5f));
        Assert.True(above.Y > below.Y);
        var centre = camera.WorldToScreenPoint(new Vector3(0f, 0f, 5f));
        Assert.Equal(Screen.Width * 0.75f, centre.X, 3);
        Assert.Equal(Screen.Height * 0.25f, centre.Y, 3);
    }

    [Fact]
    public void Main_camera_is_the_enabled_tagged_one_and_forgets_disabled_cameras()
    {
        Assert.Null(Camera.Main);
        var untagged = MakeCamera(true, Vector3.Zero, Vector3.Zero, tag: "Untagged");
        // Without a tagged camera an enabled untagged one is used.
        Assert.Same(untagged, Camera.Main);
        var main = MakeCamera(true, Vector3.Zero, Vector3.Zero);
        Assert.Same(main, Camera.Main);
        // The tagged camera still exists but is inactive, so the choice falls back to the untagged
        // one.
        main.GameObject.SetActive(false);
        Assert.Same(untagged, Camera.Main);
        EngineObject.DestroyImmediate(untagged.GameObject);
        // The inactive tagged camera must not come back just because no other is left.
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void Cameras_draw_in_ascending_depth()
    {
        var a = MakeCamera(true, Vector3.Zero, Vector3.Zero);
        var b = MakeCamera(true, Vector3.Zero, Vector3.Zero);
        a.Depth = 5f;
        b.Depth = -1f;
        // Depth decides, not creation: b was made later but comes first. Changing Depth afterwards
        // must reorder the list.
        Assert.Equal(new[] { b, a }, Camera.AllCameras);
        b.Depth = 10f;
        Assert.Equal(new[] { a, b }, Camera.AllCameras);
    }

    [Fact]
    public void Pixels_per_unit_follow_the_orthographic_size_and_perspective_distance()
    {
        var ortho = MakeCamera(true, Vector3.Zero, Vector3.Zero);
        // The view is twice the size of 8, so 16 units fill the screen height, whatever the
        // distance.
        Assert.Equal(Screen.Height / 16f, ortho.PixelsPerUnitAt(3f), 3);
        var persp = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        // One unit at distance d spans the same pixels as the projected distance between two points one unit apart.
        float d = 12f;
        float projected = persp.WorldToScreenPoint(new Vector3(0f, 1f, d)).Y - persp.WorldToScreenPoint(new Vector3(0f, 0f, d)).Y;
        Assert.Equal(projected, persp.PixelsPerUnitAt(d), 2);
    }

    /// <summary>
    /// A box counts as seen when part of it is inside. With half size 0.5, x = 4.9 reaches in to
    /// 4.4, within 4.5, while 5.1 reaches only 4.6. In perspective, x = 8 is outside at distance
    /// 10, where half the width is about 2.6, but inside at 40, where it is about 10.5. Other cases
    /// lie behind the camera, too far away or too near.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 0f, 10f, 1f, true)]
    [InlineData(true, 4.9f, 0f, 10f, 1f, true)]
    [InlineData(true, 5.1f, 0f, 10f, 1f, false)]
    [InlineData(true, 0f, 9.4f, 10f, 1f, false)]
    [InlineData(true, 0f, 0f, -5f, 1f, false)]
    [InlineData(true, 0f, 0f, 5000f, 1f, false)]
    [InlineData(false, 0f, 0f, 10f, 1f, true)]
    [InlineData(false, 8f, 0f, 10f, 1f, false)]
    [InlineData(false, 8f, 0f, 40f, 1f, true)]
    [InlineData(false, 0f, 0f, 0.1f, 0.05f, false)]
    public void Boxes_outside_the_view_are_not_seen(bool orthographic, float x, float y, float z, float size, bool seen)
    {
        var camera = MakeCamera(orthographic, Vector3.Zero, Vector3.Zero);
        // Orthographic: 8 units up, 4.5 across; perspective: 50 degrees of height.
        Assert.Equal(seen, camera.CanSee(new Bounds(new Vector3(x, y, z), new Vector3(size))));
    }
}
