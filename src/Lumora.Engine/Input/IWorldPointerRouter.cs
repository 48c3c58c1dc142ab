using System.Numerics;

namespace Lumora.Engine.Input;

/// <summary>
/// Takes the pointer when no widget is under it: picks the object under the
/// pointer on press and keeps it until release, even if the pointer leaves it.
/// Positions are screen pixels of the game view, origin bottom-left.
/// </summary>
public interface IWorldPointerRouter
{
    /// <summary>True when an object took the press (it then gets the drags and the release).</summary>
    bool Press(Vector2 screenPosition);

    void Drag(Vector2 screenPosition);

    void Release(Vector2 screenPosition);
}
