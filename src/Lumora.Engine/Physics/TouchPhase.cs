namespace Lumora.Engine;

/// <summary>The three moments of a touch on a collider (see <see cref="ITouchHandler"/>).</summary>
internal enum TouchPhase
{
    Down,
    Drag,
    Up,
}
