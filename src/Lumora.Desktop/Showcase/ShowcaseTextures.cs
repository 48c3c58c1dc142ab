/*
 * Computes the sun sprite's pixels from their distance to the centre, so no image file is needed.
 */
namespace Lumora.Desktop;

/// <summary>Textures the showcase draws in code.</summary>
internal static class ShowcaseTextures
{
    /// <summary>A warm disc with a soft glow around it.</summary>
    public static Texture2D Sun(int size = 128)
    {
        var t = new Texture2D("Sun", size, size);
        float half = size * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - half) * (x + 0.5f - half) + (y + 0.5f - half) * (y + 0.5f - half)) / half;
                // Solid up to d = 0.45, then falling to zero at 0.5, which gives the disc a narrow
                // soft rim. Beyond it only the glow is left, about 0.14 at d = 0.5 and zero from d
                // = 1.
                float core = Math.Clamp((0.5f - d) * 20f, 0f, 1f);
                float glow = MathF.Pow(Math.Clamp(1f - d, 0f, 1f), 2f) * 0.55f;
                float a = MathF.Max(core, glow);
                var c = Color.Lerp(new Color(1f, 0.85f, 0.45f), new Color(1f, 0.97f, 0.75f), core);
                t.SetPixel(x, y, c.WithAlpha(a));
            }
        t.MarkChanged();
        return t;
    }
}
