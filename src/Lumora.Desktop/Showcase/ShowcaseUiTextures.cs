/*
 * Draws the UI sprites pixel by pixel, each shape from a pixel centre's distance to an edge or
 * middle, with alpha softening the outline. The panel and the disc are white so that an Image's
 * colour can tint them, while the coin carries its own colours.
 */
using Lumora.Engine;

namespace Lumora.Desktop;

/// <summary>The UI panel's art, drawn in code: a rounded panel for nine-slicing, a coin, a disc.</summary>
internal static class ShowcaseUiTextures
{
    public const int PanelRadius = 24;

    /// <summary>A white rounded square with soft edges; slice it with <see cref="PanelBorder"/>.</summary>
    public static Sprite RoundedPanel()
    {
        const int size = 64;
        var t = new Texture2D("UiRoundedPanel", size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Distance beyond the inner square, which reaches 32 − 24 = 8 pixels from the
                // middle; inside it the value is zero. On a straight side one of dx and dy is
                // zero, and in a corner both count, which rounds it. Pixel (0, 0) has 23.5 in
                // both, about 33.2 from the corner's centre, and is transparent.
                float dx = MathF.Max(0f, MathF.Abs(x + 0.5f - size * 0.5f) - (size * 0.5f - PanelRadius));
                float dy = MathF.Max(0f, MathF.Abs(y + 0.5f - size * 0.5f) - (size * 0.5f - PanelRadius));
                float edge = PanelRadius - MathF.Sqrt(dx * dx + dy * dy);
                t.SetPixel(x, y, Color.White.WithAlpha(Math.Clamp(edge + 0.5f, 0f, 1f)));
            }
        t.MarkChanged();
        // The border is 2 pixels wider than the radius, so the curve stays out of the stretched
        // middle, which is 64 − 2 · 26 = 12 pixels wide.
        return new Sprite("UiRoundedPanel", t, border: new System.Numerics.Vector4(PanelRadius + 2));
    }

    /// <summary>A gold coin: a rim, a lighter face and a raised ring.</summary>
    public static Sprite Coin()
    {
        const int size = 96;
        var t = new Texture2D("UiCoin", size, size);
        float half = size * 0.5f;
        var rim = new Color(0.85f, 0.55f, 0.1f);
        var face = new Color(1f, 0.82f, 0.25f);
        var shine = new Color(1f, 0.95f, 0.6f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float px = x + 0.5f - half, py = y + 0.5f - half;
                float d = MathF.Sqrt(px * px + py * py) / half;
                // Scaling back to pixels makes the fade one pixel wide at the outer edge.
                float alpha = Math.Clamp((1f - d) * half, 0f, 1f);
                // The rim colour covers the outside and the ring between 0.62 and 0.7. Elsewhere
                // the face lightens towards low x and y: at px = py = −24 it is halfway to shine,
                // and where px + py is positive it stays plain.
                var c = d > 0.82f ? rim : d > 0.62f && d < 0.7f ? rim : Color.Lerp(face, shine, Math.Clamp(-(px + py) / size, 0f, 1f));
                t.SetPixel(x, y, c.WithAlpha(alpha));
            }
        t.MarkChanged();
        return new Sprite("UiCoin", t);
    }

    /// <summary>A plain white disc (radial fills, badges).</summary>
    public static Sprite Disc()
    {
        const int size = 96;
        var t = new Texture2D("UiDisc", size, size);
        float half = size * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float px = x + 0.5f - half, py = y + 0.5f - half;
                float d = MathF.Sqrt(px * px + py * py);
                // Opaque up to 47 pixels from the centre, transparent from 48.
                t.SetPixel(x, y, Color.White.WithAlpha(Math.Clamp(half - d, 0f, 1f)));
            }
        t.MarkChanged();
        return new Sprite("UiDisc", t);
    }
}
