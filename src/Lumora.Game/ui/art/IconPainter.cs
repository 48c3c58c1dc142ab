using System.Numerics;
using Lumora.Engine;

namespace Lumora.UI;

/// <summary>
/// Paints anti-aliased shapes into a square texture. Shapes are given as signed
/// distance functions over unit coordinates (0..1, y up); edges get one pixel of soft coverage.
/// </summary>
internal sealed class IconPainter
{
    private readonly float[] rgba;

    public IconPainter(int width, int height)
    {
        Width = width;
        Height = height;
        rgba = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Unit distances are measured against the shorter side.</summary>
    private float Scale => MathF.Min(Width, Height);

    public IconPainter Fill(Func<Vector2, float> shape, Color color) => Fill(shape, _ => color);

    /// <summary>Fills with a colour that may vary over the shape (gradients, facets).</summary>
    public IconPainter Fill(Func<Vector2, float> shape, Func<Vector2, Color> color, float softness = 1f)
    {
        float scale = Scale;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                var p = new Vector2((x + 0.5f) / scale, (Height - y - 0.5f) / scale);
                float d = shape(p) * scale;
                float coverage = Math.Clamp(0.5f - d / softness, 0f, 1f);
                if (coverage <= 0f) continue;
                Blend(x, y, color(p), coverage);
            }
        }
        return this;
    }

    /// <summary>A vertical gradient from <paramref name="bottom"/> at y = <paramref name="y0"/> to <paramref name="top"/> at y = <paramref name="y1"/>.</summary>
    public static Func<Vector2, Color> Vertical(Color bottom, Color top, float y0 = 0f, float y1 = 1f) =>
        p => Color.Lerp(bottom, top, (p.Y - y0) / MathF.Max(y1 - y0, 1e-4f));

    private void Blend(int x, int y, Color c, float coverage)
    {
        int i = (y * Width + x) * 4;
        float a = c.A * coverage;
        float da = rgba[i + 3];
        float outA = a + da * (1f - a);
        if (outA <= 0f) return;
        rgba[i] = (c.R * a + rgba[i] * da * (1f - a)) / outA;
        rgba[i + 1] = (c.G * a + rgba[i + 1] * da * (1f - a)) / outA;
        rgba[i + 2] = (c.B * a + rgba[i + 2] * da * (1f - a)) / outA;
        rgba[i + 3] = outA;
    }

    public Texture2D ToTexture(string name)
    {
        var texture = new Texture2D(name, Width, Height);
        var pixels = texture.Pixels;
        for (int i = 0; i < rgba.Length; i++) pixels[i] = Color.ToByte(rgba[i]);
        texture.MarkChanged();
        return texture;
    }
}
