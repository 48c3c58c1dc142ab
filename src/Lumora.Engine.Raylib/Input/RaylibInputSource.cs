using System.Numerics;
using Lumora.Engine.Input;
using Raylib_cs;

namespace Lumora.Engine.Raylib;

/// <summary>
/// The mouse (or the first touch, where the platform reports touches) as the one pointer,
/// and the keyboard, read from Raylib once per frame and turned into game-view pixels.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private static readonly KeyboardKey[] keyMap = BuildKeyMap();
    private readonly Func<Vector2, Vector2> windowToGameView;
    private readonly bool[] pressed = new bool[keyMap.Length];
    private readonly bool[] held = new bool[keyMap.Length];
    private bool wasHeld;

    /// <param name="windowToGameView">maps a window pixel (top-left origin) to a game-view pixel (bottom-left origin)</param>
    public RaylibInputSource(Func<Vector2, Vector2> windowToGameView)
    {
        this.windowToGameView = windowToGameView;
    }

    public bool PointerPressed { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerReleased { get; private set; }

    public Vector2 PointerPosition { get; private set; }

    public Vector2 ScrollDelta { get; private set; }

    public void BeginFrame()
    {
        bool touching = Raylib_cs.Raylib.GetTouchPointCount() > 0;
        bool mouseDown = Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left);
        var window = touching && !mouseDown ? Raylib_cs.Raylib.GetTouchPosition(0) : Raylib_cs.Raylib.GetMousePosition();
        PointerPosition = windowToGameView(window);
        bool down = mouseDown || touching;
        // A click shorter than a frame still counts: Raylib reports the press edge even when the button is up again.
        bool pressEdge = Raylib_cs.Raylib.IsMouseButtonPressed(MouseButton.Left) || (down && !wasHeld);
        bool releaseEdge = Raylib_cs.Raylib.IsMouseButtonReleased(MouseButton.Left) || (!down && wasHeld);
        PointerPressed = pressEdge && !wasHeld;
        PointerReleased = releaseEdge && (wasHeld || PointerPressed);
        PointerHeld = down;
        wasHeld = down;
        ScrollDelta = Raylib_cs.Raylib.GetMouseWheelMoveV();
        for (int i = 0; i < keyMap.Length; i++)
        {
            pressed[i] = Raylib_cs.Raylib.IsKeyPressed(keyMap[i]);
            held[i] = Raylib_cs.Raylib.IsKeyDown(keyMap[i]);
            // Either shift key holds Shift; the keypad's Enter is Enter.
            if (keyMap[i] == KeyboardKey.LeftShift) held[i] |= Raylib_cs.Raylib.IsKeyDown(KeyboardKey.RightShift);
            if (keyMap[i] == KeyboardKey.Enter)
            {
                pressed[i] |= Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.KpEnter);
                held[i] |= Raylib_cs.Raylib.IsKeyDown(KeyboardKey.KpEnter);
            }
        }
        // A tap shorter than a frame is up again before the frame looks: Raylib still queues its press.
        for (int code = Raylib_cs.Raylib.GetKeyPressed(); code != 0; code = Raylib_cs.Raylib.GetKeyPressed())
        {
            var key = code == (int)KeyboardKey.KpEnter ? KeyboardKey.Enter : (KeyboardKey)code;
            int at = Array.IndexOf(keyMap, key);
            if (at >= 0) pressed[at] = true;
        }
    }

    public bool WasKeyPressed(Key key) => pressed[(int)key];

    public bool IsKeyHeld(Key key) => held[(int)key];

    private static KeyboardKey[] BuildKeyMap()
    {
        var map = new KeyboardKey[Enum.GetValues<Key>().Length];
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Left] = KeyboardKey.Left;
        map[(int)Key.Right] = KeyboardKey.Right;
        map[(int)Key.Up] = KeyboardKey.Up;
        map[(int)Key.Down] = KeyboardKey.Down;
        map[(int)Key.F11] = KeyboardKey.F11;
        map[(int)Key.F12] = KeyboardKey.F12;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.Shift] = KeyboardKey.LeftShift;
        return map;
    }
}
