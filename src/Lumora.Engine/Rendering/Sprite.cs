using System.Numerics;

namespace Lumora.Engine;

/// <summary>A rectangle of a texture with a pivot and optional nine-slice borders.</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture2D texture, RectInt? rect = null, Vector2? pivot = null, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        Name = name;
        Texture = texture;
        Rect = rect ?? new RectInt(0, 0, texture.Width, texture.Height);
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
    }

    public string Name { get; }

    public Texture2D Texture { get; }

    /// <summary>Pixel rectangle in the texture (x, y from the top-left).</summary>
    public RectInt Rect { get; }

    /// <summary>0..1 within the rectangle, (0, 0) bottom-left.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }

    public Vector2 NativeSize => new(Rect.Width, Rect.Height);

    public static Sprite FromTexture(Texture2D texture, Vector4 border = default) => new(texture.Name, texture, border: border);
}
