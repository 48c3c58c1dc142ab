using System.Numerics;

namespace Lumora.Engine.Raylib;

/// <summary>
/// The part of the window the game draws into (the letterboxed portrait view),
/// in window pixels with the origin at the top-left, as Raylib counts them.
/// </summary>
public readonly record struct ViewportRect(int X, int Y, int Width, int Height)
{
    public bool Contains(Vector2 windowPoint) =>
        windowPoint.X >= X && windowPoint.X < X + Width && windowPoint.Y >= Y && windowPoint.Y < Y + Height;

    /// <summary>A window pixel as a game-view pixel (origin bottom-left), the way the engine's screen points run.</summary>
    public Vector2 WindowToGameView(Vector2 windowPoint) => new(windowPoint.X - X, Y + Height - windowPoint.Y);

    /// <summary>A game-view pixel (origin bottom-left) as a window pixel (origin top-left).</summary>
    public Vector2 GameViewToWindow(Vector2 gameViewPoint) => new(X + gameViewPoint.X, Y + Height - gameViewPoint.Y);
}
