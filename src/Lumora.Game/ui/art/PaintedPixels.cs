/*
 * Holds a snapshot of a texture's pixels, so PaintedArt can keep one copy and build a new texture
 * for each caller.
 */
using Lumora.Engine;

namespace Lumora.UI;

/// <summary>A painted picture's pixels and sampling, from which textures are made.</summary>
public sealed record PaintedPixels(string Name, int Width, int Height, bool Smooth, bool Repeat, byte[] Pixels)
{
    /// <summary>
    /// The clone is needed because PaintedArt returns the painted texture itself, and later edits
    /// to it would otherwise reach the kept pixels.
    /// </summary>
    public static PaintedPixels Of(Texture2D texture) =>
        new(texture.Name, texture.Width, texture.Height, texture.Smooth, texture.Repeat, (byte[])texture.Pixels.Clone());

    public Texture2D Make()
    {
        var texture = new Texture2D(Name, Width, Height) { Smooth = Smooth, Repeat = Repeat };
        Pixels.CopyTo(texture.Pixels, 0);
        texture.MarkChanged();
        return texture;
    }
}
