namespace Lumora.Engine.Raylib;

/// <summary>
/// Something drawn over the world each frame (the UI canvas, debug views), in
/// window pixels inside the game viewport. Passes draw in ascending order.
/// </summary>
public interface IOverlayPass
{
    int Order { get; }

    void Draw(ViewportRect viewport);
}
