using System.Numerics;

namespace Lumora.Engine.Replays;

/// <summary>
/// Everything from outside that one frame saw: its delta, the view size, the pointer, the keys
/// (bit i is <see cref="Input.Key"/> i), the network and the window's focus and pause changes.
/// </summary>
public struct ReplayFrame
{
    public float Delta;
    public int ViewWidth;
    public int ViewHeight;
    public bool PointerHeld;
    public bool PointerPressed;
    public bool PointerReleased;
    public Vector2 PointerPosition;
    public Vector2 Scroll;
    public uint KeysPressed;
    public uint KeysHeld;
    public bool NetworkReachable;
    public AppChange Focus;
    public AppChange Pause;

    /// <summary>The frame after this one when nothing new happens: what lasts stays, the edges clear.</summary>
    public readonly ReplayFrame Following() => this with
    {
        PointerPressed = false,
        PointerReleased = false,
        Scroll = Vector2.Zero,
        KeysPressed = 0,
        Focus = AppChange.None,
        Pause = AppChange.None,
    };
}

/// <summary>A focus or pause change the window reported before the frame.</summary>
public enum AppChange : byte
{
    None,
    Off,
    On,
}
