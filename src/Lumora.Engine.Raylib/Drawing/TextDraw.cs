using System.Numerics;

namespace Lumora.Engine.Raylib;

/// <summary>A world text placed on screen for one camera, drawn farthest first.</summary>
internal struct TextDraw
{
    public WorldText Text;
    public Vector2 Anchor;
    public float FontSize;
    public float Depth;
}

internal readonly struct TextOrder : IComparer<TextDraw>
{
    public int Compare(TextDraw a, TextDraw b) =>
        DrawOrder.Compare(a.Text.SortingOrder, a.Depth, a.Text.Serial, b.Text.SortingOrder, b.Depth, b.Text.Serial);
}
