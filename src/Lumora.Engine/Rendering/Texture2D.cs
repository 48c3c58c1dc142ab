namespace Lumora.Engine;

/// <summary>
/// An RGBA8 image kept on the CPU (made in code or read from PNG). The backend
/// uploads it on first use and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Texture2D
{
    public Texture2D(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs a positive size");
        Name = name;
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Row-major RGBA bytes, top row first.</summary>
    public byte[] Pixels { get; }

    public bool Smooth { get; set; } = true;

    public bool Repeat { get; set; }

    public int Version { get; private set; }

    /// <summary>Backend-owned upload handle; the engine never reads it.</summary>
    public object? BackendHandle { get; set; }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 4;
        Pixels[i] = Color.ToByte(c.R);
        Pixels[i + 1] = Color.ToByte(c.G);
        Pixels[i + 2] = Color.ToByte(c.B);
        Pixels[i + 3] = Color.ToByte(c.A);
    }

    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void Fill(Color c)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++) SetPixel(x, y, c);
        MarkChanged();
    }

    /// <summary>Reads a PNG file's bytes; a damaged or unsupported file throws <see cref="InvalidDataException"/> naming it.</summary>
    public static Texture2D FromPng(string name, ReadOnlySpan<byte> png) => PngDecoder.Decode(name, png);

    /// <summary>As <see cref="FromPng(string, ReadOnlySpan{byte})"/>, refusing (before allocating) an image that claims more than <paramref name="maxPixels"/>.</summary>
    public static Texture2D FromPng(string name, ReadOnlySpan<byte> png, long maxPixels) => PngDecoder.Decode(name, png, maxPixels);

    /// <summary>The pixels as a PNG file (RGBA, 8 bits a channel).</summary>
    public byte[] ToPng() => PngEncoder.Encode(this);

    public static Texture2D LoadPng(string path) => FromPng(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path));

    /// <summary>Call after editing <see cref="Pixels"/> so the backend uploads again.</summary>
    public void MarkChanged() => Version++;
}
