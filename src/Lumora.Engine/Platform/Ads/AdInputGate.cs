using System.Numerics;
using Lumora.Engine.Input;

namespace Lumora.Engine.Platform;

/// <summary>
/// Stands between the device and the game while a full-screen ad shows, as the ad's own screen
/// does on a phone: the keys the game listens to (back, the arrows, Space) reach nobody, Tab
/// still moves the focus over the ad's buttons and Enter presses one of them, and the pointer
/// reaches only the ad's widgets (with none drawn it reaches nothing). It sits in the input system's
/// gate, so the device behind it may be swapped while the ad shows (a scripted tap, a replay).
/// </summary>
public sealed class AdInputGate : IInputSource, IInputGate
{
    private IInputSource? inner;
    private Transform? adWidgets;
    private bool open;
    private bool enterForAd;

    /// <summary>Stands in front of the input system's device while the ad shows; <paramref name="widgets"/> holds the ad's buttons, if drawn.</summary>
    public void Open(Transform? widgets)
    {
        adWidgets = widgets;
        open = true;
        InputSystem.Current.Gate = this;
    }

    public void Close()
    {
        open = false;
        adWidgets = null;
        var input = InputSystem.Current;
        if (input.Gate == this) input.Gate = null;
    }

    public IInputSource Over(IInputSource? device)
    {
        inner = device;
        return this;
    }

    public void BeginFrame()
    {
        inner?.BeginFrame();
        // Decided once a frame, so everyone who asks this frame (recorder, focus, game) hears the same.
        var focused = InputSystem.Current.Focus.Focused;
        enterForAd = open && adWidgets != null && focused != null && !focused.IsDestroyed && focused.Transform.IsChildOf(adWidgets);
    }

    private bool PointerPasses => !open || adWidgets != null;

    public bool PointerPressed => PointerPasses && (inner?.PointerPressed ?? false);

    public bool PointerHeld => PointerPasses && (inner?.PointerHeld ?? false);

    public bool PointerReleased => inner?.PointerReleased ?? false;

    public Vector2 PointerPosition => inner?.PointerPosition ?? Vector2.Zero;

    public Vector2 ScrollDelta => PointerPasses ? inner?.ScrollDelta ?? Vector2.Zero : Vector2.Zero;

    public bool WasKeyPressed(Key key) => Passes(key) && (inner?.WasKeyPressed(key) ?? false);

    public bool IsKeyHeld(Key key) => Passes(key) && (inner?.IsKeyHeld(key) ?? false);

    private bool Passes(Key key) => !open || key switch
    {
        Key.Tab or Key.Shift => adWidgets != null,
        Key.Enter => enterForAd,
        // The window's own keys (fullscreen, screenshot) are not the game's.
        Key.F11 or Key.F12 => true,
        _ => false,
    };
}
