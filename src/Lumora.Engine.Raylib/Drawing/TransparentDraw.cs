namespace Lumora.Engine.Raylib;

/// <summary>A blended surface waiting for its turn, farthest first.</summary>
internal struct TransparentDraw
{
    public Renderer Renderer;
    /// <summary>The mesh build to draw (a coarser one for a small round shape); null for sprites.</summary>
    public Mesh? Mesh;
    public int Slot;
    public float Depth;
}

internal readonly struct TransparentOrder : IComparer<TransparentDraw>
{
    public int Compare(TransparentDraw a, TransparentDraw b) =>
        DrawOrder.Compare(a.Renderer.SortingOrder, a.Depth, a.Renderer.Serial, b.Renderer.SortingOrder, b.Depth, b.Renderer.Serial);
}
