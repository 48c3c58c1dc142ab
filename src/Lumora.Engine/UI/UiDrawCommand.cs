using System.Numerics;

namespace Lumora.Engine.UI;

/// <summary>
/// One entry of a <see cref="UiDrawList"/>. Geometry commands use a range of the list's
/// vertices; text commands carry a slice of a string laid out on a line whose
/// top-left corner is <see cref="Origin"/>, with <see cref="AxisX"/> and <see cref="AxisY"/>
/// the draw-space vectors of one canvas unit to the right and one up.
/// </summary>
public struct UiDrawCommand
{
    public UiDrawKind Kind;

    /// <summary>Null draws plain colour.</summary>
    public Texture2D? Texture;

    public Color Color;
    public int VertexStart;
    public int VertexCount;

    /// <summary>When set, nothing outside <see cref="Clip"/> (draw space, axis-aligned) shows.</summary>
    public bool Clipped;

    public Rect Clip;

    public string? Text;

    /// <summary>Characters of a label that writes numbers in place (used when <see cref="Text"/> is null).</summary>
    public char[]? Chars;

    public int TextStart;
    public int TextLength;
    public Vector2 Origin;
    public Vector2 AxisX;
    public Vector2 AxisY;

    /// <summary>Font size in canvas units (multiply by the length of <see cref="AxisY"/> for pixels).</summary>
    public float FontSize;

    public Color OutlineColor;

    /// <summary>Outline thickness in canvas units; 0 for none.</summary>
    public float OutlineWidth;

    public bool Bold;

    public readonly ReadOnlySpan<char> TextSpan =>
        Text != null ? Text.AsSpan(TextStart, TextLength)
        : Chars != null ? Chars.AsSpan(TextStart, TextLength)
        : default;
}
