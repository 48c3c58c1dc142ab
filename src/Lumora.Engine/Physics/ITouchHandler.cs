namespace Lumora.Engine;

/// <summary>
/// Implemented by behaviours on an object with a collider that the player can touch. The press
/// picks the object; drags (every frame while held) and the release go to the same object even
/// when the pointer has left it.
/// </summary>
public interface ITouchHandler
{
    void OnTouchDown();

    void OnTouchDrag();

    void OnTouchUp();
}
