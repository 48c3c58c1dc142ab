/*
 * Plays scripted pointer and key input through the engine and checks who receives it: a widget,
 * the world router, or a collider with a touch handler. Tests queue steps on Script, run frames
 * with Host or Play, then read the click list and the recorded events. Widgets are asked before
 * the world, and whoever takes a press keeps the pointer until the release. The three classes
 * cover screen canvases, a canvas placed in the world, and colliders found through the main camera
 * when no router is set.
 */
using System.Numerics;
using Lumora.Engine.Input;
using Lumora.Engine.Tests.UI;
using Lumora.Engine.UI;

namespace Lumora.Engine.Tests.Input;

public class PointerRoutingTests : UiFixture
{
    private readonly List<string> clicks = new();
    private readonly RecordingWorldRouter world = new(new Rect(0, 0, 1080, 1920));

    public PointerRoutingTests()
    {
        // Presses inside the view that no widget takes show up in world.Events, so a test can tell
        // a missed widget from a lost press.
        Input.WorldRouter = world;
    }

    [Fact]
    public void AWidgetTakesThePressBeforeTheColliderBehindIt()
    {
        var canvas = NewCanvas();
        ButtonBox(canvas, 100, 100, 200, 100, clicks);

        Script.Tap(new Vector2(150, 150));
        Play();
        Assert.Equal(new[] { "button" }, clicks);
        Assert.Empty(world.Events);

        Script.Tap(new Vector2(500, 500));
        Play();
        Assert.Equal(new[] { "press", "release" }, world.Events);
        Assert.Single(clicks);
    }

    [Fact]
    public void TheTopmostWidgetTakesThePress()
    {
        var low = NewCanvas(sortOrder: 0);
        var high = NewCanvas(sortOrder: 5);
        // The sort order of the canvas decides before creation order does: this button wins
        // although both buttons of the lower canvas at the same place are made after it.
        ButtonBox(high, 0, 0, 300, 300, clicks, "high");     // created first, drawn last
        ButtonBox(low, 0, 0, 300, 300, clicks, "low");
        ButtonBox(low, 0, 0, 300, 300, clicks, "lowFront");
        // Within one canvas the later sibling lies on top, so "over" takes the press and "under"
        // hears nothing.
        ButtonBox(low, 400, 0, 300, 300, clicks, "under");
        ButtonBox(low, 400, 0, 300, 300, clicks, "over");

        Script.Tap(new Vector2(100, 100)).Tap(new Vector2(500, 100));
        Play();
        Assert.Equal(new[] { "high", "over" }, clicks);
    }

    [Fact]
    public void PassThroughGroupsAndLabelsLetThePressReachWhatIsBelow()
    {
        var canvas = NewCanvas();
        ButtonBox(canvas, 0, 0, 300, 300, clicks, "below");
        // The label and the ghost button both cover "below" and come after it, so either would
        // take the press if it blocked the pointer.
        var label = Box(canvas, 0, 0, 300, 300).GameObject.AddComponent<Text>();
        label.Value = "1";
        var ghost = ButtonBox(canvas, 0, 0, 300, 300, clicks, "ghost");
        ghost.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var blocker = ImageBox(canvas, 500, 0, 300, 300);
        // Nothing lies beneath this image, so the second tap goes through to the world.
        blocker.RaycastTarget = false;

        Script.Tap(new Vector2(100, 100)).Tap(new Vector2(600, 100));
        Play();
        Assert.Equal(new[] { "below" }, clicks);
        Assert.Equal(new[] { "press", "release" }, world.Events);
    }

    [Theory]
    [InlineData(150, 150, 1)]   // released where it was pressed
    [InlineData(290, 190, 1)]   // slid inside the button
    [InlineData(600, 600, 0)]   // released outside
    public void AButtonClicksOnReleaseInsideOnly(float releaseX, float releaseY, int expected)
    {
        var canvas = NewCanvas();
        var button = ButtonBox(canvas, 100, 100, 200, 100, clicks);

        Script.Press(new Vector2(150, 150));
        // Runs the press alone, so the pressed state can be seen before any release; the click
        // must not have come yet.
        Host.RunFrame();
        Assert.True(button.IsPressed);
        Assert.Empty(clicks);
        Script.DragTo(new Vector2(releaseX, releaseY), 5).Release();
        Play();
        Assert.Equal(expected, clicks.Count);
        Assert.False(button.IsPressed);
        Assert.Empty(world.Events);   // the widget kept the pointer even outside
    }

    [Fact]
    public void DisabledButtonsAndButtonsInLockedGroupsDoNotClick()
    {
        var canvas = NewCanvas();
        var off = ButtonBox(canvas, 0, 0, 200, 200, clicks, "off");
        off.Interactable = false;
        var locked = ButtonBox(canvas, 300, 0, 200, 200, clicks, "locked");
        // The button's own Interactable stays true; the group on the same object is enough to lock
        // it.
        var group = locked.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;

        Script.Tap(new Vector2(100, 100)).Tap(new Vector2(400, 100));
        Play();
        Assert.Empty(clicks);
        Assert.Equal(off.Looks.Disabled, off.CurrentTint);
        Assert.Empty(world.Events);   // still a widget: the press does not fall through

        // The button itself is untouched, so this shows that the group's setting is read again for
        // later presses.
        group.Interactable = true;
        Script.Tap(new Vector2(400, 100));
        Play();
        Assert.Equal(new[] { "locked" }, clicks);
    }

    [Fact]
    public void TheWorldKeepsAPressThatSlidesOverAWidgetAndHearsEveryHeldFrame()
    {
        var canvas = NewCanvas();
        ButtonBox(canvas, 0, 0, 200, 200, clicks);

        Script.Press(new Vector2(500, 500)).Wait(2).DragTo(new Vector2(100, 100), 3).Release();
        Play();
        // The five drags are the two frames of Wait, in which the pointer stands still, and the
        // three of DragTo. The world hears of a held pointer each frame, moved or not.
        Assert.Equal(new[] { "press", "drag", "drag", "drag", "drag", "drag", "release" }, world.Events);
        Assert.Empty(clicks);
        // The release frees the pointer, so the next press can choose its target anew.
        Assert.Equal(PointerTarget.None, Input.HeldTarget);
    }

    [Fact]
    public void APressInTheWindowsSideBarsReachesNothing()
    {
        var canvas = NewCanvas();
        var wide = ButtonBox(canvas, 0, 0, 1080, 1920, clicks);
        // The view is 1080 wide. The button now runs from -500 to 1580, so the taps at x = -20 and
        // x = 1100 lie on it and are refused only because they fall outside the view.
        wide.GetComponent<RectTransform>()!.Stretch(-500, 0, -500, 0);   // reaches past the view on both sides

        Script.Tap(new Vector2(-20, 500)).Tap(new Vector2(1100, 500));
        Play();
        Assert.Empty(clicks);
        Assert.Empty(world.Events);
    }

    [Fact]
    public void PointerOverWidgetIsReportedForHoverAndWhileAWidgetHoldsThePointer()
    {
        var canvas = NewCanvas();
        ButtonBox(canvas, 0, 0, 200, 200, clicks);

        Script.MoveTo(new Vector2(100, 100));
        Host.RunFrame();
        Assert.True(Input.IsPointerOverWidget);
        Assert.True(EventSystem.IsPointerOverWidget);

        Script.MoveTo(new Vector2(700, 700));
        Host.RunFrame();
        Assert.False(Input.IsPointerOverWidget);

        // The press lands on the button and no release follows, so after two frames the pointer is
        // over empty space but still held by the widget.
        Script.Press(new Vector2(100, 100)).MoveTo(new Vector2(700, 700));
        Host.RunFrames(2);
        Assert.True(Input.IsPointerOverWidget);
    }

    [Fact]
    public void ReferencePointsScaleWithTheView()
    {
        // Half the 1080 by 1920 reference size, so reference point (900, 1750), the middle of the
        // button, becomes (450, 875) in the view.
        Ui.ViewSize = new Vector2(540, 960);
        var canvas = NewCanvas();
        ButtonBox(canvas, 800, 1700, 200, 100, clicks);   // reference units

        Script.TapAtReference(new Vector2(900, 1750));
        Play();
        Assert.Single(clicks);
        Near(new Vector2(450, 875), Input.PointerPosition);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Backspace)]
    public void EscapeAndBackspaceAreTheBackButton(Key key)
    {
        int backs = 0;
        Input.BackButtonPressed += () => backs++;
        // Enter must not raise the event, and the back key must raise it once, so the whole script
        // gives a count of 1.
        Script.PressKey(key).Wait(3).PressKey(Key.Enter);
        Play();
        Assert.Equal(1, backs);
    }
}

/// <summary>
/// Checks that a canvas in world space uses the camera's projection for its layout bounds, for hits
/// and for drawing. The camera stays at the origin and looks along +Z.
/// </summary>
public class WorldCanvasTests : UiFixture
{
    [Fact]
    public void AWorldCanvasIsSeenThroughTheCameraAndItsButtonsTakePresses()
    {
        Ui.ViewSize = new Vector2(540, 960);
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.Orthographic = true;
        // An orthographic size of 5 is half the visible height: 10 units over 960 pixels.
        camera.OrthographicSize = 5f;   // 96 pixels per world unit

        var canvas = new GameObject("room").AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldSize = new Vector2(200, 100);
        // Centred here with a world size of 2 by 1, the canvas covers x from 0 to 2 and y from 1.5
        // to 2.5.
        canvas.Transform.Position = new Vector3(1f, 2f, 10f);
        canvas.Transform.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);   // 200 units = 2 world units
        var clicks = new List<string>();
        var button = ButtonBox(canvas, 0, 0, 100, 100, clicks);   // the canvas's left half
        // No frame has run yet, so the layout is brought up to date by hand before the bounds are
        // read.
        Ui.UpdateLayout();

        var bounds = button.GetComponent<RectTransform>()!.ViewBounds;
        // World (0, 0) is the view's centre (270, 480), and 1.5 units up adds 144 pixels, which
        // gives (270, 624).
        Near(new Vector2(270, 480 + 96 * 1.5f), bounds.Min, 0.05f);   // its lower-left is world (0, 1.5)
        Near(new Vector2(96, 96), bounds.Size, 0.05f);

        var world = new RecordingWorldRouter(new Rect(0, 0, 540, 960));
        Input.WorldRouter = world;
        // The button's centre is x = 318, so the second tap is at 468. The canvas ends at 270 + 2
        // * 96 = 462, so that tap misses it and goes to the world.
        Script.Tap(bounds.Center).Tap(bounds.Center + new Vector2(150, 0));
        Play();
        Assert.Equal(new[] { "button" }, clicks);
        Assert.Equal(new[] { "press", "release" }, world.Events);

        // Behind the camera it is neither drawn nor hit.
        canvas.Transform.Position = new Vector3(1f, 2f, -10f);
        // Taps where the button used to appear; the list must still hold just the earlier click.
        Script.Tap(bounds.Center);
        Play();
        Assert.Single(clicks);
        Assert.Equal(0, Ui.BuildDrawList().CommandCount);
    }
}

/// <summary>
/// Leaves the world router unset, so a press that no widget takes is sent as a ray from the main
/// camera, and the collider it hits passes the touch to the handler on its object.
/// </summary>
public class ColliderTouchTests : UiFixture
{
    private sealed class TouchLog : Behaviour, ITouchHandler
    {
        public readonly List<string> Calls = new();

        public void OnTouchDown() => Calls.Add("down");

        public void OnTouchDrag() => Calls.Add("drag");

        public void OnTouchUp() => Calls.Add("up");
    }

    [Fact]
    public void WithoutARouterTheMainCamerasRayFindsCollidersWithTouchHandlersBehindTheWidgets()
    {
        Ui.ViewSize = new Vector2(540, 960);
        // The tag is what marks this camera as the main one.
        var camera = new GameObject("camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 5f;   // 96 pixels per world unit, the view centre at the origin
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var hero = new GameObject("hero");
        // One unit is 96 pixels, so the box covers x from 222 to 318 and y from 432 to 528 around
        // the view's centre.
        hero.AddComponent<BoxCollider>().Size = Vector3.One;
        var log = hero.AddComponent<TouchLog>();
        var clicks = new List<string>();
        // The view is half the reference size, so the bar is 150 pixels high; both (100, 60) and
        // (270, 100) lie on it.
        ButtonBox(NewCanvas(), 0, 0, 1080, 300, clicks);   // a bar over the bottom of the view

        Script.Press(new Vector2(270, 480)).DragTo(new Vector2(100, 60), 2).Release();
        Play();
        // DragTo takes two frames, hence two drags, and they keep coming although the pointer ends
        // far from the hero.
        Assert.Equal(new[] { "down", "drag", "drag", "up" }, log.Calls);
        Assert.Empty(clicks);   // the held hero kept the pointer over the bar

        Script.Tap(new Vector2(270, 100));   // on the bar: the widget wins
        Play();
        Assert.Single(clicks);
        // Still the four calls of the first gesture, so the tap on the bar did not reach the hero
        // behind it.
        Assert.Equal(4, log.Calls.Count);
    }
}
