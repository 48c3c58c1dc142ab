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

internal sealed class TextOrder : IComparer<TextDraw>
{
    public static readonly TextOrder Instance = new();

    public int Compare(TextDraw a, TextDraw b)
    {
        int c = a.Text.SortingOrder.CompareTo(b.Text.SortingOrder);
        if (c != 0) return c;
        c = b.Depth.CompareTo(a.Depth);
        return c != 0 ? c : a.Text.Serial.CompareTo(b.Text.Serial);
    }
}
