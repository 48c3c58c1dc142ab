using System.Numerics;
using Lumora.Engine.Input;

namespace Lumora.Engine.Replays;

/// <summary>The pointer and keys of a recorded frame, as the playback hands them over before each step.</summary>
public sealed class ReplayInputSource : IInputSource
{
    private ReplayFrame frame;

    internal void Show(in ReplayFrame recorded) => frame = recorded;

    public void BeginFrame()
    {
    }

    public bool PointerPressed => frame.PointerPressed;

    public bool PointerHeld => frame.PointerHeld;

    public bool PointerReleased => frame.PointerReleased;

    public Vector2 PointerPosition => frame.PointerPosition;

    public Vector2 ScrollDelta => frame.Scroll;

    public bool WasKeyPressed(Key key) => (frame.KeysPressed & (1u << (int)key)) != 0;

    public bool IsKeyHeld(Key key) => (frame.KeysHeld & (1u << (int)key)) != 0;
}
