/*
 * Tests how screens open, close and run their callbacks, first on a bare runtime and then inside a
 * booted game. The first class builds screens by hand under one root and logs each callback in a
 * list, so a test can tell which ones ran and in what order. Callbacks act as a stack: an actual
 * opening or closing takes the one pushed last. The second class boots to the lobby in its
 * constructor and works popups through taps and the back key, so input has to find the topmost
 * screen.
 */
using Lumora.Engine;
using Lumora.UI;

namespace Lumora.Game.Tests.Screens;

/// <summary>The screen base and the waiting overlay on a bare engine.</summary>
public sealed class ScreenFrameworkTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom, so the runtime exists before the root object is
    /// created. The host needs the runtime too, but an initialiser cannot read another instance
    /// field, so it is set in the constructor.
    /// </summary>
    private readonly Runtime runtime = new(1);
    private readonly HeadlessHost host;
    private readonly Transform root = new GameObject("Screens").Transform;
    private readonly List<string> calls = new();

    public ScreenFrameworkTests() => host = new HeadlessHost(runtime, 1f / 60f);

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// The screen is returned inactive, so that the first Show(true, ...) counts as an opening.
    /// </summary>
    private UICanvas NewScreen(string name, bool disable = true, bool destroy = false)
    {
        var screen = new GameObject(name, root).AddComponent<UICanvas>();
        screen.isDisableWhenClosed = disable;
        screen.isDestroyWhenClosed = destroy;
        screen.GameObject.SetActive(false);
        return screen;
    }

    /// <summary>
    /// The first Show takes "open a 2" off the stack. If the second Show also counted as an
    /// opening, "open a 1" would join the list; instead only the sibling index changes, from 0
    /// behind b back to 1.
    /// </summary>
    [Fact]
    public void Opening_an_open_screen_runs_no_callback_and_only_brings_it_to_the_front()
    {
        var a = NewScreen("a");
        var b = NewScreen("b");
        a.SetActionOpen(() => calls.Add("open a 1"));
        a.SetActionOpen(() => calls.Add("open a 2"));
        a.Show(true, true);
        b.Show(true, true);
        Assert.Equal(1, b.Transform.SiblingIndex);

        a.Show(true, true);
        Assert.Equal(new[] { "open a 2" }, calls);
        Assert.Equal(1, a.Transform.SiblingIndex);
        Assert.True(a.GameObject.ActiveSelf);
    }

    [Fact]
    public void Each_close_runs_only_the_last_pushed_callback_and_an_empty_stack_just_closes()
    {
        var screen = NewScreen("s");
        screen.Show(true, true);
        screen.Show(false, true);
        Assert.False(screen.GameObject.ActiveSelf);
        Assert.Empty(calls);

        screen.SetActionClose(() => calls.Add("first"));
        screen.SetActionClose(() => calls.Add("second"));
        // Pushing null adds nothing: the next close still runs "second" rather than an empty
        // entry.
        screen.SetActionClose(null);
        screen.Show(true, true);
        screen.Show(false, true);
        Assert.Equal(new[] { "second" }, calls);
        // Closing a screen that is already closed must not use up a callback, so "first" is still
        // there for the next real close.
        screen.Show(false, true);
        Assert.Equal(new[] { "second" }, calls);
        screen.Show(true, true);
        screen.Show(false, true);
        Assert.Equal(new[] { "second", "first" }, calls);
    }

    /// <summary>
    /// Disabling wins when both flags are set, and a screen with neither flag is still deactivated.
    /// Only destroy without disable removes the object.
    /// </summary>
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void Closing_deactivates_or_destroys_as_configured(bool disable, bool destroy, bool destroyed)
    {
        var screen = NewScreen("s", disable, destroy);
        screen.Show(true, true);
        screen.Show(false, true);
        // With one frame run, the check holds whether destruction is immediate or put off to the
        // end of the frame.
        host.RunFrame();
        Assert.Equal(destroyed, screen.GameObject.IsDestroyed);
        if (!destroyed) Assert.False(screen.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The first time-out would fire at 0.5 s, but the second wait, begun at 0.3 s, moves the end
    /// to 0.8 s. So nothing has run at 0.7 s, and at 0.9 s only "second" has.
    /// </summary>
    [Fact]
    public void A_second_wait_replaces_the_first_time_out_and_hiding_cancels_it()
    {
        var waiting = new GameObject("Waiting").AddComponent<WaitingCanvas>();
        host.RunFrame();
        Assert.False(waiting.GameObject.ActiveSelf);

        waiting.Show("", () => calls.Add("first"), 0.5f);
        host.RunSeconds(0.3f);
        waiting.Show("", () => calls.Add("second"), 0.5f);
        host.RunSeconds(0.4f);
        Assert.Empty(calls);
        Assert.True(waiting.IsShow);
        host.RunSeconds(0.2f);
        Assert.Equal(new[] { "second" }, calls);
        Assert.False(waiting.IsShow);
        Assert.False(waiting.GameObject.ActiveSelf);

        waiting.Show("", () => calls.Add("third"), 0.5f);
        waiting.Hide();
        Assert.False(waiting.HasPendingTimeout);
        // Runs well past the third time-out of 0.5 s to show that hiding really dropped it.
        host.RunSeconds(1f);
        Assert.Equal(new[] { "second" }, calls);
    }
}

/// <summary>The popup base and the message dialog, pressed through the input system.</summary>
public sealed class PopupTests : IDisposable
{
    private readonly ScreensGame game = new();

    public PopupTests() => game.BootToLobby();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Pressing_a_popups_background_closes_it()
    {
        var canvas = UiKit.Canvas("PopupCanvas", 20);
        var root = UiKit.Fill(canvas.Transform, "Popup").GameObject;
        // Built closed, as a scene builds it: the creation hook runs on the first opening, with the fields set.
        root.SetActive(false);
        var popup = root.AddComponent<UICanvasPopup>();
        popup.btnBG = UiKit.Dim(root.Transform).GameObject.AddComponent<Lumora.Engine.UI.Button>();
        popup.Show(true, true);
        game.RunFrames(1);

        game.Tap(popup.btnBG);
        Assert.False(popup.IsShow);
        Assert.False(popup.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The static instance and the registered service must be the same object, or messages sent by
    /// services would open a dialog that is not on screen. It is closed once by its button and once
    /// by the back key, which must stop at the dialog and leave the lobby open.
    /// </summary>
    [Fact]
    public void The_message_dialog_is_the_one_the_services_find_and_its_button_or_the_back_key_closes_it()
    {
        var dialog = PopupDialogCanvas.Instance!;
        Assert.Same(dialog, game.Runtime.Services.Get<IMessageDialog>());
        Assert.False(dialog.GameObject.ActiveSelf);

        game.Runtime.Services.Get<IMessageDialog>().Show("视频未加载");
        game.RunFrames(1);
        Assert.True(dialog.IsShow);
        Assert.Equal("视频未加载", dialog.text!.Value);
        game.Tap(dialog.btnClose!);
        Assert.False(dialog.IsShow);

        dialog.Show("当前无网络");
        game.PressBack();
        Assert.False(dialog.IsShow);
        Assert.True(game.Lobby.IsShow);
    }
}
