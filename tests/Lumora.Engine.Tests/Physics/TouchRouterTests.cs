/*
 * Exercises ColliderTouchRouter, which casts a ray for a screen press and gives the touch to a
 * handler on the hit object or on its body's object. The press chooses the held object; drags and
 * the release then go to that object wherever the pointer is, and the release clears Held. Three
 * tests call the router directly, while the last registers it as a service and drives it with
 * scripted input.
 */
using System.Numerics;
using Lumora.Engine.Input;

namespace Lumora.Engine.Tests.PhysicsTests;

public sealed class TouchRouterTests : PhysicsFixture
{
    private sealed class TouchLog : Behaviour, ITouchHandler
    {
        public readonly List<string> Calls = new();

        public void OnTouchDown() => Calls.Add("down");

        public void OnTouchDrag() => Calls.Add("drag");

        public void OnTouchUp() => Calls.Add("up");
    }

    // One world unit per 100 pixels, looking along +z from z = -10.
    private readonly ColliderTouchRouter router = new(p => new Ray(new Vector3(p.X / 100f, p.Y / 100f, -10f), Vector3.UnitZ));

    [Fact]
    public void Press_picks_the_nearest_touchable_object_which_keeps_the_drags_and_release()
    {
        // Pixel (100, 100) maps to x = 1, y = 1, the centre of all four boxes. The ray meets
        // asleep at z = -3.5, glass at -2.5, hero at -0.5 and behind at 2.5. The first two have no
        // enabled handler, so hero is the nearest that can take the touch.
        var hero = Box("hero", new Vector3(1f, 1f, 0f), Vector3.One);
        var heroLog = hero.GameObject.AddComponent<TouchLog>();
        Box("glass", new Vector3(1f, 1f, -2f), Vector3.One);
        // Nearer still, but its handler is switched off.
        Box("asleep", new Vector3(1f, 1f, -3f), Vector3.One).GameObject.AddComponent<TouchLog>().Enabled = false;
        var behind = Box("behind", new Vector3(1f, 1f, 3f), Vector3.One).GameObject.AddComponent<TouchLog>();

        Assert.True(router.Press(new Vector2(100f, 100f)));
        Assert.Same(hero.GameObject, router.Held);
        router.Drag(new Vector2(120f, 100f));
        // This maps to (9, 9), far off the hero, which still gets the drag because it is held.
        router.Drag(new Vector2(900f, 900f));
        router.Release(new Vector2(900f, 900f));
        Assert.Equal(new[] { "down", "drag", "drag", "up" }, heroLog.Calls);
        Assert.Empty(behind.Calls);
        Assert.Null(router.Held);

        // Nothing is held after the release, so a drag right over the hero adds no fifth call.
        router.Drag(new Vector2(100f, 100f));
        Assert.Equal(4, heroLog.Calls.Count);
    }

    [Fact]
    public void Presses_on_nothing_or_on_masked_layers_are_not_taken()
    {
        var floor = Box("floor", new Vector3(1f, 1f, 0f), Vector3.One, FloorLayer);
        var log = floor.GameObject.AddComponent<TouchLog>();
        // Maps to (5, 5), while the floor box covers only 0.5 to 1.5 on both axes.
        Assert.False(router.Press(new Vector2(500f, 500f)));
        // Clears just the floor's bit, so the press that succeeds further down misses here.
        router.LayerMask = ~Layers.Mask(FloorLayer);
        Assert.False(router.Press(new Vector2(100f, 100f)));
        router.LayerMask = Physics.DefaultRaycastLayers;
        Assert.True(router.Press(new Vector2(100f, 100f)));

        // The held object vanishing mid-drag ends the touch quietly.
        EngineObject.DestroyImmediate(floor.GameObject);
        router.Drag(new Vector2(100f, 100f));
        router.Release(new Vector2(100f, 100f));
        // The log object can still be read after its component is destroyed; it shows that neither
        // the drag nor the release arrived.
        Assert.Equal(new[] { "down" }, log.Calls);
    }

    [Fact]
    public void A_limb_without_a_handler_passes_the_touch_to_its_body_object()
    {
        // The collider is on the arm, but the handler and the rigidbody are on the figure, so the
        // router has to go from the hit collider to its body's object.
        var figure = new GameObject("figure");
        var log = figure.AddComponent<TouchLog>();
        var arm = new GameObject("arm", figure.Transform);
        arm.Transform.LocalPosition = new Vector3(2f, 2f, 0f);
        arm.AddComponent<SphereCollider>().Radius = 0.3f;
        figure.AddComponent<Rigidbody>().IsKinematic = true;
        Assert.True(router.Press(new Vector2(200f, 200f)));
        Assert.Same(figure, router.Held);
        Assert.Equal(new[] { "down" }, log.Calls);
    }

    [Fact]
    public void A_scripted_drag_through_the_input_system_reaches_the_touched_object_frame_by_frame()
    {
        var hero = Box("hero", new Vector3(1f, 1f, 0f), Vector3.One);
        var log = hero.GameObject.AddComponent<TouchLog>();
        Runtime.Services.Register<IWorldPointerRouter>(router);
        var script = new ScriptedInputSource();
        InputSystem.Current.Source = script;

        // Eight frames leave room for the press, three drag frames and the release.
        script.Press(new Vector2(100f, 100f)).DragTo(new Vector2(400f, 300f), frames: 3).Release();
        Host.RunFrames(8);

        Assert.Equal("down", log.Calls[0]);
        Assert.Equal("up", log.Calls[^1]);
        Assert.True(log.Calls.Count(c => c == "drag") >= 3, string.Join(",", log.Calls));
        Assert.Null(router.Held);
    }
}
