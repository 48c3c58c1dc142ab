/*
 * Paints the 256 by 256 picture of one sibling game and encodes it as PNG bytes. Paint fills the
 * texture with a sky gradient, then picks the shapes by the game's motif and lays them on top of
 * each other, so whatever is drawn later covers what came before. Disc and Peak put their pixels
 * through Blend, which clips at the border, while Ground overwrites whole rows. Nothing is random,
 * so a game gets the same shapes on each run.
 */
using System.Numerics;
using Lumora.Engine;

namespace Lumora.PromoServer;

/// <summary>Paints a sibling game's square creative: a sky gradient, ground and the game's motif in soft shapes.</summary>
public static class CreativePainter
{
    /// <summary>
    /// Width and height in pixels. The motif coordinates are written for 256, so a different value
    /// would not scale them.
    /// </summary>
    public const int Size = 256;

    public static byte[] Png(SiblingGame game) => Paint(game).ToPng();

    public static Texture2D Paint(SiblingGame game)
    {
        var t = new Texture2D(game.PackageName, Size, Size);
        for (int y = 0; y < Size; y++)
        {
            // Row 0 is the plain sky colour and lower rows fade to white: 22.5% at y = 128, just
            // under 45% at the last row.
            var row = Color.Lerp(game.Sky, Color.White, y / (float)Size * 0.45f);
            for (int x = 0; x < Size; x++) t.SetPixel(x, y, row);
        }
        switch (game.Motif)
        {
            case Motif.Bubbles:
                Ground(t, game.Ground, 200);
                foreach (var (x, y, r) in new[] { (70, 90, 38), (150, 60, 28), (190, 130, 44), (110, 150, 22) })
                {
                    Disc(t, new Vector2(x, y), r, Color.White.WithAlpha(0.55f));
                    // The highlight sits up and to the left of the bubble's centre: for r = 38 at
                    // (70, 90) it lands near (56.7, 76.7) with radius 9.5.
                    Disc(t, new Vector2(x - r * 0.35f, y - r * 0.35f), r * 0.25f, Color.White);
                }
                foreach (int x in new[] { 40, 100, 170, 220 }) Disc(t, new Vector2(x, 205), 14, Color.FromHex("#FF5EA8"));
                break;
            case Motif.Rocket:
                // Multiplying and wrapping scatters the dots without a random source: i = 5 gives
                // (9, 125) with radius 4.
                for (int i = 0; i < 40; i++) Disc(t, new Vector2((i * 53) % Size, (i * 97) % 180), 2 + i % 3, Color.White);
                Disc(t, new Vector2(128, 120), 44, Color.FromHex("#FF5252"));
                Disc(t, new Vector2(128, 82), 30, Color.FromHex("#FF5252"));
                Disc(t, new Vector2(128, 112), 16, Color.FromHex("#BFE6FF"));
                Disc(t, new Vector2(128, 190), 22, game.Ground);
                Disc(t, new Vector2(128, 214), 14, Color.FromHex("#FFC93C"));
                break;
            case Motif.Stack:
                Ground(t, Color.FromHex("#C98B4E"), 226);
                Disc(t, new Vector2(128, 192), 36, game.Ground);
                Disc(t, new Vector2(128, 134), 30, Color.FromHex("#FFC93C"));
                Disc(t, new Vector2(128, 86), 24, Color.FromHex("#4CD137"));
                Disc(t, new Vector2(128, 50), 16, Color.FromHex("#8E5CF7"));
                break;
            case Motif.Mountain:
                Peak(t, new Vector2(128, 40), 210, Color.FromHex("#8FA7C9"));
                // Shares its apex with the taller peak, so it must come second to cover that one's
                // top 100 rows.
                Peak(t, new Vector2(128, 40), 100, game.Ground);
                Ground(t, game.Ground, 215);
                Disc(t, new Vector2(196, 190), 12, Color.FromHex("#2E9BFF"));
                Disc(t, new Vector2(70, 200), 10, Color.FromHex("#FF5EA8"));
                break;
        }
        t.MarkChanged();
        return t;
    }

    private static void Ground(Texture2D t, Color color, int top)
    {
        for (int y = top; y < Size; y++)
            for (int x = 0; x < Size; x++) t.SetPixel(x, y, color);
    }

    /// <summary>
    /// Coverage is the distance inside the rim, capped at 1, which softens the outermost pixel:
    /// with radius 14, a pixel 13.4 from the centre gets 0.6.
    /// </summary>
    private static void Disc(Texture2D t, Vector2 centre, float radius, Color color)
    {
        for (int y = (int)(centre.Y - radius - 1); y <= centre.Y + radius + 1; y++)
            for (int x = (int)(centre.X - radius - 1); x <= centre.X + radius + 1; x++)
            {
                float edge = radius - Vector2.Distance(new Vector2(x, y), centre);
                if (edge > 0f) Blend(t, x, y, color, MathF.Min(1f, edge));
            }
    }

    /// <summary>A snowy triangle from <paramref name="top"/> down to the ground, <paramref name="height"/> tall.</summary>
    private static void Peak(Texture2D t, Vector2 top, int height, Color color)
    {
        // Row dy is 2 * dy + 1 pixels wide, so the sides slope at 45 degrees; Blend drops what
        // passes the left or right border.
        for (int dy = 0; dy < height && top.Y + dy < Size; dy++)
            for (int dx = -dy; dx <= dy; dx++) Blend(t, (int)top.X + dx, (int)top.Y + dy, color, 1f);
    }

    private static void Blend(Texture2D t, int x, int y, Color color, float coverage)
    {
        // The cast turns a negative coordinate into a huge number, so one comparison checks both
        // ends of the range.
        if ((uint)x >= Size || (uint)y >= Size) return;
        // The colour's alpha only weights the mix, so an opaque pixel stays opaque: alpha 0.55 at
        // coverage 0.5 mixes in 27.5%.
        t.SetPixel(x, y, Color.Lerp(t.GetPixel(x, y), color.WithAlpha(1f), color.A * coverage));
    }
}
