namespace Lumora.Engine.Raylib;

/// <summary>
/// Where a character sits in the atlas and how it is placed, in atlas pixels at the atlas's
/// base size: the bitmap's top-left goes <see cref="OffsetX"/> right of the pen and
/// <see cref="OffsetY"/> below the line's top.
/// </summary>
public readonly record struct Glyph(int X, int Y, int Width, int Height, float OffsetX, float OffsetY, float Advance)
{
    public bool HasBitmap => Width > 0 && Height > 0;
}
