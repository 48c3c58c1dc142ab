namespace Lumora.Engine.Raylib;

/// <summary>A blended surface waiting for its turn, farthest first.</summary>
internal struct TransparentDraw
{
    public Renderer Renderer;
    public int Slot;
    public float Depth;
}

internal sealed class TransparentOrder : IComparer<TransparentDraw>
{
    public static readonly TransparentOrder Instance = new();

    public int Compare(TransparentDraw a, TransparentDraw b)
    {
        int c = a.Renderer.SortingOrder.CompareTo(b.Renderer.SortingOrder);
        if (c != 0) return c;
        c = b.Depth.CompareTo(a.Depth);
        return c != 0 ? c : a.Renderer.Serial.CompareTo(b.Renderer.Serial);
    }
}
