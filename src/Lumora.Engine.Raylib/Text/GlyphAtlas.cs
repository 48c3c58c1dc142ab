using System.Runtime.InteropServices;
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Lumora.Engine.Raylib;

/// <summary>
/// One font rasterised on demand: the first time a character is asked for, its bitmap is made
/// from the TrueType data and packed into a texture page that doubles when full. There is no
/// fixed character list, so any text the game shows can be drawn. Rasterising needs no window;
/// the texture is uploaded (with mipmaps, so small text stays smooth) when drawing asks for it.
/// </summary>
public sealed unsafe class GlyphAtlas : IDisposable
{
    private const int Padding = 3;
    private const int MaxPageSize = 4096;
    private readonly Dictionary<int, Glyph> glyphs = new();
    private readonly HashSet<int> missing = new();
    private readonly GCHandle fontData;
    private readonly int fontDataLength;
    private readonly ShelfPacker packer;
    private byte[] pixels;
    private RlTexture texture;
    private bool uploaded;
    private bool dirty;
    private int dirtyTop = int.MaxValue;
    private int dirtyBottom;
    private bool full;

    /// <param name="ttf">the font file's bytes</param>
    /// <param name="baseSize">pixel height glyphs are rasterised at; drawing scales from it</param>
    public GlyphAtlas(byte[] ttf, int baseSize = 64, int pageSize = 1024)
    {
        ArgumentNullException.ThrowIfNull(ttf);
        fontData = GCHandle.Alloc(ttf, GCHandleType.Pinned);
        fontDataLength = ttf.Length;
        BaseSize = baseSize;
        packer = new ShelfPacker(pageSize);
        pixels = NewPage(pageSize);
    }

    public int BaseSize { get; }

    /// <summary>Side of the square texture page in pixels.</summary>
    public int PageSize => packer.Size;

    public int GlyphCount => glyphs.Count;

    /// <summary>The glyph of a character, rasterised now if it is new; false if the font has none.</summary>
    public bool TryGet(int codepoint, out Glyph glyph)
    {
        if (glyphs.TryGetValue(codepoint, out glyph)) return true;
        if (missing.Contains(codepoint)) return false;
        if (!Rasterise(codepoint, out glyph))
        {
            missing.Add(codepoint);
            return false;
        }
        glyphs.Add(codepoint, glyph);
        return true;
    }

    /// <summary>Advance of a character at the base size (0 when the font lacks it).</summary>
    public float Advance(int codepoint) => TryGet(codepoint, out var g) ? g.Advance : 0f;

    /// <summary>The page as a GPU texture, uploaded again if glyphs were added. Needs the window.</summary>
    public RlTexture Texture
    {
        get
        {
            if (!uploaded || texture.Width != packer.Size)
            {
                if (uploaded) Raylib_cs.Raylib.UnloadTexture(texture);
                fixed (byte* p = pixels)
                {
                    var image = new Image { Data = p, Width = packer.Size, Height = packer.Size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
                    texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
                }
                Raylib_cs.Raylib.GenTextureMipmaps(ref texture);
                Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
                uploaded = true;
                dirty = false;
            }
            else if (dirty)
            {
                // Only the band of rows that gained glyphs goes up; full-width rows are contiguous in the page.
                int size = packer.Size;
                int top = Math.Clamp(dirtyTop, 0, size), bottom = Math.Clamp(dirtyBottom, top, size);
                if (bottom > top)
                {
                    fixed (byte* p = pixels)
                        Raylib_cs.Raylib.UpdateTextureRec(texture, new Rectangle(0, top, size, bottom - top), p + (long)top * size * 2);
                    Raylib_cs.Raylib.GenTextureMipmaps(ref texture);
                }
                dirty = false;
            }
            dirtyTop = int.MaxValue;
            dirtyBottom = 0;
            return texture;
        }
    }

    private bool Rasterise(int codepoint, out Glyph glyph)
    {
        glyph = default;
        int cp = codepoint;
        var info = Raylib_cs.Raylib.LoadFontData((byte*)fontData.AddrOfPinnedObject(), fontDataLength, BaseSize, &cp, 1, FontType.Default);
        if (info == null) return false;
        try
        {
            var g = info[0];
            var img = g.Image;
            bool hasBitmap = img.Data != null && img.Width > 0 && img.Height > 0 && codepoint != ' ' && !IsBlank(img);
            // The font answers a character it lacks with an empty glyph of no width.
            if (!hasBitmap && g.AdvanceX <= 0 && codepoint != ' ') return false;
            if (!hasBitmap)
            {
                glyph = new Glyph(0, 0, 0, 0, 0f, 0f, g.AdvanceX);
                return true;
            }
            if (!Place(img.Width + Padding * 2, img.Height + Padding * 2, out int x, out int y))
            {
                glyph = new Glyph(0, 0, 0, 0, 0f, 0f, g.AdvanceX);
                return true;
            }
            Copy(img, x + Padding, y + Padding);
            glyph = new Glyph(x + Padding, y + Padding, img.Width, img.Height, g.OffsetX, g.OffsetY, g.AdvanceX);
            dirty = true;
            dirtyTop = Math.Min(dirtyTop, y);
            dirtyBottom = Math.Max(dirtyBottom, y + img.Height + Padding * 2);
            return true;
        }
        finally
        {
            Raylib_cs.Raylib.UnloadFontData(info, 1);
        }
    }

    private bool Place(int w, int h, out int x, out int y)
    {
        while (!packer.TryPack(w, h, out x, out y))
        {
            if (packer.Size >= MaxPageSize)
            {
                if (!full) Log.Error($"glyph atlas is full at {MaxPageSize}x{MaxPageSize}; further characters draw as gaps");
                full = true;
                return false;
            }
            GrowPage();
        }
        return true;
    }

    private void GrowPage()
    {
        int old = packer.Size;
        packer.Grow();
        var larger = NewPage(packer.Size);
        for (int row = 0; row < old; row++)
            Array.Copy(pixels, row * old * 2, larger, row * packer.Size * 2, old * 2);
        pixels = larger;
        dirty = true;
    }

    private static bool IsBlank(Image img)
    {
        var src = (byte*)img.Data;
        int n = img.Width * img.Height;
        for (int i = 0; i < n; i++)
            if (src[i] != 0) return false;
        return true;
    }

    /// <summary>Copies a grayscale coverage bitmap in as white with that alpha.</summary>
    private void Copy(Image img, int x, int y)
    {
        var src = (byte*)img.Data;
        int size = packer.Size;
        for (int row = 0; row < img.Height; row++)
            for (int col = 0; col < img.Width; col++)
                pixels[((y + row) * size + x + col) * 2 + 1] = src[row * img.Width + col];
    }

    private static byte[] NewPage(int size)
    {
        var page = new byte[size * size * 2];
        for (int i = 0; i < page.Length; i += 2) page[i] = 255;
        return page;
    }

    public void Dispose()
    {
        if (uploaded) Raylib_cs.Raylib.UnloadTexture(texture);
        uploaded = false;
        if (fontData.IsAllocated) fontData.Free();
    }
}
