using System.Numerics;

namespace Lumora.Engine.UI;

/// <summary>The pointer as widgets see it; one instance is reused for every event.</summary>
public sealed class PointerEventData
{
    /// <summary>Game-view pixels, origin bottom-left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous event, in pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The widget the pointer hit when it went down.</summary>
    public GameObject? PressedObject { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>Wheel notches of a scroll event (y positive away from the player).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>A handler sets this to stop the event going further (for events sent up the tree).</summary>
    public bool Used { get; set; }
}
