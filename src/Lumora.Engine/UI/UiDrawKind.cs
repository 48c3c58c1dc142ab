namespace Lumora.Engine.UI;

public enum UiDrawKind
{
    /// <summary>Groups of four vertices, each group one quad (lower-left, upper-left, upper-right, lower-right).</summary>
    Quads,

    /// <summary>A convex fan: the first vertex is the hub.</summary>
    TriangleFan,

    /// <summary>One line of text.</summary>
    Text,
}
