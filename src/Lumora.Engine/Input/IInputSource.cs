using System.Numerics;

namespace Lumora.Engine.Input;

/// <summary>
/// One pointer (mouse or first touch) and the keys, as the device reports them.
/// Positions are game-view pixels, origin bottom-left, like <see cref="IWorldPointerRouter"/>.
/// </summary>
public interface IInputSource
{
    /// <summary>Takes in what happened since the previous frame; the other members then describe this frame.</summary>
    void BeginFrame();

    /// <summary>The pointer went down during this frame.</summary>
    bool PointerPressed { get; }

    /// <summary>The pointer is down now.</summary>
    bool PointerHeld { get; }

    /// <summary>The pointer went up during this frame (it may also have gone down in the same frame).</summary>
    bool PointerReleased { get; }

    Vector2 PointerPosition { get; }

    /// <summary>Mouse wheel movement this frame in notches (y positive away from the player, x to the right).</summary>
    Vector2 ScrollDelta { get; }

    /// <summary>The key went down during this frame.</summary>
    bool WasKeyPressed(Key key);

    bool IsKeyHeld(Key key);
}
