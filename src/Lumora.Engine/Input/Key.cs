namespace Lumora.Engine.Input;

/// <summary>The keys the engine and the game listen to.</summary>
public enum Key
{
    Escape,
    Backspace,
    Enter,
    Space,
    Left,
    Right,
    Up,
    Down,
    F11,
    F12,
    Tab,
    Shift,
}
