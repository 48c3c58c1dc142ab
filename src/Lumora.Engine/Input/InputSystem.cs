using System.Numerics;
using Lumora.Engine.UI;

namespace Lumora.Engine.Input;

/// <summary>
/// Delivers the pointer and the keys at the start of the frame. A press goes to the topmost
/// widget under the pointer, else to the world router (touch handlers on colliders); whoever
/// took the press keeps the drags and the release, wherever the pointer goes meanwhile.
/// Escape and Backspace are the device back button.
/// </summary>
public sealed class InputSystem : FrameSystem
{
    private static readonly Key[] backKeys = { Key.Escape, Key.Backspace };
    private readonly UiSystem ui;
    private Vector2 lastPosition;
    private IWorldPointerRouter? pressedRouter;
    private ColliderTouchRouter? colliderRouter;

    public InputSystem()
    {
        ui = Runtime.Current.GetSystem<UiSystem>();
        Focus = new KeyboardFocus(ui);
    }

    /// <summary>Tab, Shift+Tab and Enter over the buttons of the screen on top.</summary>
    public KeyboardFocus Focus { get; }

    /// <summary>Before every other system, so the frame sees this frame's input.</summary>
    public override int Order => -1000;

    /// <summary>The input of the running engine.</summary>
    public static InputSystem Current => Runtime.Current.GetSystem<InputSystem>();

    /// <summary>The device; without one nothing is delivered (a headless run with no script).</summary>
    public IInputSource? Source { get; set; }

    /// <summary>While set, stands in front of <see cref="Source"/> (a full-screen ad's own screen); the device may be swapped meanwhile.</summary>
    public IInputGate? Gate { get; set; }

    /// <summary>What the game hears: the device, through the gate while there is one.</summary>
    public IInputSource? Delivered => Gate is { } gate ? gate.Over(Source) : Source;

    /// <summary>Hears every frame's input once the source has taken it in (replays record here).</summary>
    public IInputRecorder? Recorder { get; set; }

    /// <summary>
    /// Takes presses no widget took. When unset, the <see cref="IWorldPointerRouter"/> service is used if there
    /// is one, else the touch handlers on colliders under the main camera's ray.
    /// </summary>
    public IWorldPointerRouter? WorldRouter { get; set; }

    /// <summary>Raised once per press of Escape or Backspace, before the pointer is routed.</summary>
    public event Action? BackButtonPressed;

    public bool BackButtonPressedThisFrame { get; private set; }

    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerPressedThisFrame { get; private set; }

    public bool PointerReleasedThisFrame { get; private set; }

    public PointerTarget HeldTarget { get; private set; }

    /// <summary>Whether the pointer is over a widget that takes presses, or a widget holds it.</summary>
    public bool IsPointerOverWidget => HeldTarget == PointerTarget.Widget || ui.Events.IsWidgetAt(PointerPosition);

    /// <summary>Whether a game-view point lies inside the view (presses in the window's side bars are not presses).</summary>
    public static bool InView(Vector2 position) =>
        position.X >= 0f && position.Y >= 0f && position.X < Screen.Width && position.Y < Screen.Height;

    public bool WasKeyPressed(Key key) => Delivered?.WasKeyPressed(key) ?? false;

    public bool IsKeyHeld(Key key) => Delivered?.IsKeyHeld(key) ?? false;

    public override void DeliverInput()
    {
        var source = Delivered;
        PointerPressedThisFrame = PointerReleasedThisFrame = BackButtonPressedThisFrame = false;
        source?.BeginFrame();
        Recorder?.Record(source);
        if (source == null)
        {
            if (HeldTarget != PointerTarget.None) Release(PointerPosition);
            PointerHeld = false;
            return;
        }
        var position = source.PointerPosition;
        PointerPosition = position;
        ui.Events.PointerPosition = position;

        for (int i = 0; i < backKeys.Length; i++)
        {
            if (!source.WasKeyPressed(backKeys[i])) continue;
            BackButtonPressedThisFrame = true;
            BackButtonPressed?.Invoke();
            break;
        }

        Focus.Deliver(source, source.PointerPressed && InView(position));

        if (source.PointerPressed && InView(position))
        {
            // A release the device never reported must not leave the old target holding on.
            if (HeldTarget != PointerTarget.None) Release(position);
            PointerPressedThisFrame = true;
            Press(position);
        }
        else if (HeldTarget != PointerTarget.None && source.PointerHeld) Drag(position);

        var wheel = source.ScrollDelta;
        if (wheel != Vector2.Zero && InView(position))
        {
            ui.UpdateLayout();
            ui.Events.Scroll(position, wheel);
        }

        if (source.PointerReleased || (!source.PointerHeld && HeldTarget != PointerTarget.None))
        {
            PointerReleasedThisFrame = source.PointerReleased;
            Release(position);
        }
        PointerHeld = source.PointerHeld;
    }

    public override void EndFrame(float unscaledDeltaTime) => Focus.PlaceOutline();

    private IWorldPointerRouter? Router
    {
        get
        {
            if (WorldRouter != null) return WorldRouter;
            if (Runtime.Current.Services.TryGet<IWorldPointerRouter>(out var r)) return r;
            if (Camera.Main == null) return null;
            return colliderRouter ??= new ColliderTouchRouter(static p => Camera.Main is { } camera ? camera.ScreenPointToRay(p) : default);
        }
    }

    private void Press(Vector2 position)
    {
        lastPosition = position;
        ui.UpdateLayout();
        if (ui.Events.Press(position))
        {
            HeldTarget = PointerTarget.Widget;
            return;
        }
        var router = Router;
        bool taken = router != null && router.Press(position);
        HeldTarget = taken ? PointerTarget.World : PointerTarget.None;
        // The router that took the press keeps it to the end, even if the routing changes meanwhile.
        pressedRouter = taken ? router : null;
    }

    private void Drag(Vector2 position)
    {
        if (HeldTarget == PointerTarget.World)
        {
            // Touch handlers on objects hear about the held pointer every frame, moved or not.
            pressedRouter?.Drag(position);
        }
        else if (position != lastPosition)
        {
            ui.UpdateLayout();
            ui.Events.Drag(position);
        }
        lastPosition = position;
    }

    private void Release(Vector2 position)
    {
        var target = HeldTarget;
        HeldTarget = PointerTarget.None;
        if (target == PointerTarget.Widget)
        {
            ui.UpdateLayout();
            if (position != lastPosition) ui.Events.Drag(position);
            ui.Events.Release(position);
        }
        else if (target == PointerTarget.World)
        {
            var router = pressedRouter;
            pressedRouter = null;
            router?.Release(position);
        }
    }
}
