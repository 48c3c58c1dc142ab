using System.Numerics;

namespace Lumora.Engine.UI;

/// <summary>Draws a sprite (or plain colour) in its rectangle: simple, nine-sliced or partly filled.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    /// <summary>Null draws a plain rectangle of <see cref="Graphic.Color"/>.</summary>
    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Where the fill starts; see <see cref="UI.FillMethod"/> for the meaning per method.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Direction of a radial fill as seen on screen.</summary>
    public bool FillClockwise { get; set; } = true;

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keeps the sprite's proportions inside the rectangle (simple and filled images).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>For sliced images: whether the centre piece is drawn.</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>Larger values make nine-slice borders thinner.</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>Sizes the rectangle to the sprite's pixel size (in canvas units at 100 pixels per unit).</summary>
    public void SetNativeSize()
    {
        if (Sprite == null) return;
        var rt = RectTransform;
        var size = Sprite.NativeSize * (100f / Sprite.PixelsPerUnit);
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = size;
    }

    /// <summary>The rectangle actually covered, after keeping the aspect.</summary>
    public Rect DrawRect
    {
        get
        {
            var r = RectTransform.Rect;
            if (!PreserveAspect || Sprite == null || Type == ImageType.Sliced) return r;
            var native = Sprite.NativeSize;
            if (native.X <= 0f || native.Y <= 0f || r.Width <= 0f || r.Height <= 0f) return r;
            float spriteAspect = native.X / native.Y;
            float rectAspect = r.Width / r.Height;
            var pivot = RectTransform.Pivot;
            if (spriteAspect > rectAspect)
            {
                float h = r.Width / spriteAspect;
                return new Rect(r.X, r.Y + (r.Height - h) * pivot.Y, r.Width, h);
            }
            float w = r.Height * spriteAspect;
            return new Rect(r.X + (r.Width - w) * pivot.X, r.Y, w, r.Height);
        }
    }

    protected override void Populate(UiDrawList list, Color color)
    {
        var r = DrawRect;
        if (r.Width <= 0f || r.Height <= 0f) return;
        var m = RectTransform.toView;
        var texture = Sprite?.Texture;
        SpriteUv(Sprite, out var uvMin, out var uvMax);
        switch (Type)
        {
            case ImageType.Sliced when Sprite != null && Sprite.Border != Vector4.Zero:
                ImageGeometry.Sliced(list, texture, color, m, r, uvMin, uvMax, SliceBorders(Sprite), BorderFractions(Sprite), FillCenter);
                break;
            case ImageType.Filled:
                ImageGeometry.Filled(list, texture, color, m, r, uvMin, uvMax, FillMethod, FillOrigin, FillClockwise, fillAmount);
                break;
            default:
                ImageGeometry.Simple(list, texture, color, m, r, uvMin, uvMax);
                break;
        }
    }

    /// <summary>Borders of a sliced sprite in canvas units: left, bottom, right, top.</summary>
    private Vector4 SliceBorders(Sprite sprite)
    {
        float k = 100f / (sprite.PixelsPerUnit * MathF.Max(PixelsPerUnitMultiplier, 1e-3f));
        return sprite.Border * k;
    }

    private static Vector4 BorderFractions(Sprite sprite)
    {
        var size = Vector2.Max(sprite.NativeSize, Vector2.One);
        var b = sprite.Border;
        return new Vector4(b.X / size.X, b.Y / size.Y, b.Z / size.X, b.W / size.Y);
    }

    /// <summary>Texture coordinates of the sprite's lower-left and upper-right corners.</summary>
    internal static void SpriteUv(Sprite? sprite, out Vector2 uvMin, out Vector2 uvMax)
    {
        if (sprite == null)
        {
            uvMin = new Vector2(0f, 1f);
            uvMax = new Vector2(1f, 0f);
            return;
        }
        float w = sprite.Texture.Width;
        float h = sprite.Texture.Height;
        var r = sprite.Rect;
        uvMin = new Vector2(r.X / w, (r.Y + r.Height) / h);
        uvMax = new Vector2((r.X + r.Width) / w, r.Y / h);
    }
}
