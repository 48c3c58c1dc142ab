namespace Lumora.Engine.Raylib;

/// <summary>Packs rectangles into rows ("shelves") of a square page; the page can be made larger and keeps what it holds.</summary>
internal sealed class ShelfPacker
{
    private int shelfY;
    private int shelfHeight;
    private int cursorX;

    public ShelfPacker(int size)
    {
        Size = size;
    }

    public int Size { get; private set; }

    /// <summary>Finds room for a w×h box; false when the page is full.</summary>
    public bool TryPack(int w, int h, out int x, out int y)
    {
        x = y = 0;
        if (w > Size || h > Size) return false;
        if (cursorX + w > Size)
        {
            shelfY += shelfHeight;
            shelfHeight = 0;
            cursorX = 0;
        }
        if (shelfY + h > Size) return false;
        x = cursorX;
        y = shelfY;
        cursorX += w;
        if (h > shelfHeight) shelfHeight = h;
        return true;
    }

    /// <summary>Doubles the page. Packed boxes stay where they are; new rows start below the old area, full width.</summary>
    public void Grow()
    {
        shelfY += shelfHeight;
        shelfHeight = 0;
        cursorX = 0;
        Size *= 2;
    }
}
