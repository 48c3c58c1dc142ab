/*
 * Paints the icon in code, layer over layer, through one IconPainter. Each Fill colours its pixels
 * at once, so the order of calls is the stacking order: tile, hill, tower blocks, roof, star.
 * Shapes use unit coordinates with y up, so the same drawing serves any size.
 */
using System.Numerics;
using Lumora.Engine;

namespace Lumora.UI;

/// <summary>The game's own icon for the window and the desktop's application menu: a hero's tower under a gold star.</summary>
public static class AppIconArt
{
    public const int Size = 256;
    public const string Name = "lumora-towers";

    private static Vector2 V(float x, float y) => new(x, y);

    public static Texture2D Paint(int size = Size)
    {
        var edge = new Color(0.08f, 0.1f, 0.2f, 1f);
        Func<Vector2, float> tile = p => Sdf.RoundBox(p, V(0.5f, 0.5f), V(0.47f, 0.47f), 0.16f);
        // The circle's centre lies below the picture and its top reaches -0.62 + 0.86 = 0.24,
        // where the gradient ends; the intersection keeps the hill inside the tile's rounded
        // corners.
        Func<Vector2, float> hill = p => Sdf.Intersect(tile(p), Sdf.Circle(p, V(0.5f, -0.62f), 0.86f));
        Vector2[] roof = { V(0.27f, 0.63f), V(0.73f, 0.63f), V(0.5f, 0.84f) };
        var painter = new IconPainter(size, size)
            .Fill(tile, IconPainter.Vertical(Color.FromHex("#7FD3FF"), Color.FromHex("#2E7BEF")))
            .Fill(hill, IconPainter.Vertical(Color.FromHex("#2E9E46"), Color.FromHex("#6FD66B"), 0.03f, 0.24f));
        for (int i = 0; i < 3; i++)
        {
            // Block centres are 0.27, 0.395 and 0.52. The lowest block starts at 0.21, below the
            // hill's top, so the tower does not float.
            float y = 0.27f + i * 0.125f;
            var centre = V(0.5f, y);
            // Subtracting 0.018 from the distance grows the shape, about 4.6 pixels at size 256;
            // the face painted over it leaves that rim as an outline.
            painter.Fill(p => Sdf.RoundBox(p, centre, V(0.2f, 0.06f), 0.025f) - 0.018f, edge)
                .Fill(p => Sdf.RoundBox(p, centre, V(0.2f, 0.06f), 0.025f), IconPainter.Vertical(Color.FromHex("#C98A4B"), Color.FromHex("#F1C27D"), y - 0.06f, y + 0.06f))
                .Fill(p => Sdf.RoundBox(p, centre + V(0f, -0.005f), V(0.045f, 0.035f), 0.015f), Color.FromHex("#5D3A1A"));
        }
        return painter
            .Fill(p => Sdf.Polygon(p, roof) - 0.018f, edge)
            .Fill(p => Sdf.Polygon(p, roof), IconPainter.Vertical(Color.FromHex("#C62828"), Color.FromHex("#FF6B5E"), 0.63f, 0.84f))
            .Fill(p => EndgamePaint.Star(p, V(0.5f, 0.88f), 5, 0.095f, 0.042f) - 0.014f, edge)
            .Fill(p => EndgamePaint.Star(p, V(0.5f, 0.88f), 5, 0.095f, 0.042f), IconPainter.Vertical(Color.FromHex("#F7B21B"), Color.FromHex("#FFE66B"), 0.8f, 0.97f))
            .ToTexture(Name);
    }
}
