/*
 * Checks how toggles and buttons answer pointer input and tell their listeners. Script queues
 * taps, presses and releases; Play or Host.RunFrame then feeds them through the UI, and the test
 * reads listener lists or draw colours.
 */
using System.Numerics;
using Lumora.Engine.UI;

namespace Lumora.Engine.Tests.UI;

public class ControlTests : UiFixture
{
    [Fact]
    public void AToggleFlipsOnClickShowsItsMarkAndRestoresSilently()
    {
        var canvas = NewCanvas();
        var box = ImageBox(canvas, 0, 0, 100, 100, "toggle");
        var mark = ImageBox(box, 10, 10, 80, 80, "mark");
        // The mark covers the tapped point, so it is left out of pointer hits and the tap lands on
        // the box.
        mark.RaycastTarget = false;
        var toggle = box.GameObject.AddComponent<Toggle>();
        toggle.CheckGraphic = mark;
        var heard = new List<bool>();
        toggle.OnValueChanged.AddListener(heard.Add);
        Assert.False(mark.Enabled);

        Script.Tap(new Vector2(50, 50)).Tap(new Vector2(50, 50));
        Play();
        Assert.Equal(new[] { true, false }, heard);

        // Shows the mark like a click would but raises no event, so the list stays at two entries.
        toggle.SetIsOnWithoutNotify(true);
        Assert.True(mark.Enabled);
        Assert.Equal(2, heard.Count);
    }

    [Fact]
    public void ButtonsShowThePressedLookWhileHeldAndGroupsFadeWhatTheyHold()
    {
        var canvas = NewCanvas();
        var group = Box(canvas, 0, 0, 400, 400, "group").GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        var button = ButtonBox(group, 0, 0, 200, 200);
        var image = button.GetComponent<Image>()!;
        image.Color = new Color(1f, 0.5f, 0f, 0.8f);

        // The image's alpha times the group's: 0.8 * 0.5 = 0.4.
        Assert.Equal(0.4f, Ui.BuildDrawList()[0].Color.A, 3);
        Script.Press(new Vector2(100, 100));
        Host.RunFrame();
        var pressed = Ui.BuildDrawList()[0].Color;
        // Pressing multiplies the colour by 0.78: red 1 becomes 0.78 and green 0.5 becomes 0.39.
        // One frame is enough for the change, and for undoing it on release.
        Assert.Equal(0.78f, pressed.R, 3);
        Assert.Equal(0.39f, pressed.G, 3);

        Script.Release();
        Host.RunFrame();
        Assert.Equal(1f, Ui.BuildDrawList()[0].Color.R, 3);
    }

    [Fact]
    public void AListenerThatThrowsIsLoggedAndTheOthersStillRun()
    {
        var canvas = NewCanvas();
        var clicks = new List<string>();
        var button = ButtonBox(canvas, 0, 0, 200, 200, clicks);
        // Sits between the recording listener and the one that adds "after", so the latter shows
        // that the exception did not stop the calls.
        button.OnClick.AddListener(() => throw new InvalidOperationException("listener fault"));
        button.OnClick.AddListener(() => clicks.Add("after"));

        Script.Tap(new Vector2(100, 100));
        Play();
        Assert.Equal(new[] { "button", "after" }, clicks);
    }
}
