/*
 * Paints small square textures for the avatar: faces in dark ink and digits in white. The faces go
 * through Face, which makes the texture, lets a callback draw on it and finishes it; Eyes, Mouth
 * and Cross are the strokes those callbacks share. Digits go through Number, which reads the
 * segments table to decide which bars to fill. Nothing is cached, so each call paints new textures
 * that the caller should keep.
 */
using Lumora.Engine;
using P = Lumora.ArtPalette;

namespace Lumora;

/// <summary>The avatar's painted faces (a few moods, a win and a loss) and its shirt numbers, drawn as seven segments.</summary>
public static class FaceArt
{
    /// <summary>
    /// The strokes use fixed pixel positions within this 64 square, centred on x 32.
    /// </summary>
    public const int SIZE = 64;
    private static readonly Color ink = new(0.1f, 0.1f, 0.13f);

    public static List<Texture2D> Faces() => new()
    {
        Face("Face Smile", p => Mouth(Eyes(p, 8f), 20f, 44f, 24f, 6f)),
        Face("Face Grin", p => Mouth(Eyes(p, 8f), 16f, 42f, 32f, 10f)),
        Face("Face Wink", p => { p.FillCircle(22f, 26f, 5f, ink).FillRoundedRect(36f, 25f, 12f, 4f, 2f, ink); Mouth(p, 22f, 44f, 20f, 5f); }),
        Face("Face Calm", p => Mouth(Eyes(p, 5f), 24f, 44f, 16f, 3f)),
    };

    public static Texture2D Win() => Face("Face Win", p =>
    {
        // Two flat bars stand for closed eyes. The red circle is smaller and 3 pixels lower than
        // the ink one, so it sits inside the open mouth and touches its lower part.
        p.FillRoundedRect(14f, 22f, 14f, 5f, 2.5f, ink).FillRoundedRect(36f, 22f, 14f, 5f, 2.5f, ink);
        p.FillCircle(32f, 42f, 12f, ink).FillCircle(32f, 45f, 7f, P.Red);
    });

    public static Texture2D Lose() => Face("Face Lose", p =>
    {
        Cross(p, 21f, 25f);
        Cross(p, 43f, 25f);
        p.FillRoundedRect(22f, 44f, 20f, 4f, 2f, ink);
    });

    /// <summary>The digits 0 to 9, white on a coloured patch.</summary>
    public static List<Texture2D> Numbers() => Enumerable.Range(0, 10).Select(Number).ToList();

    /// <summary>
    /// The row index is the digit, and the columns follow the order in which Number tests them.
    /// Digit 1, for instance, lights only columns 2 and 5, the two bars on the right.
    /// </summary>
    private static readonly bool[][] segments =
    {
        new[] { true, true, true, false, true, true, true },
        new[] { false, false, true, false, false, true, false },
        new[] { true, false, true, true, true, false, true },
        new[] { true, false, true, true, false, true, true },
        new[] { false, true, true, true, false, true, false },
        new[] { true, true, false, true, false, true, true },
        new[] { true, true, false, true, true, true, true },
        new[] { true, false, true, false, false, true, false },
        new[] { true, true, true, true, true, true, true },
        new[] { true, true, true, true, false, true, true },
    };

    private static Texture2D Number(int digit)
    {
        var p = new TexturePainter(new Texture2D($"Number {digit}", SIZE, SIZE)).Clear(P.Navy);
        // The digit is used directly as an index, so only 0 to 9 work; anything else throws.
        var on = segments[digit];
        // top, upper left, upper right, middle, lower left, lower right, bottom
        if (on[0]) p.FillRoundedRect(22f, 10f, 20f, 6f, 3f, P.White);
        // The upright bars run between the middles of the level ones (y 13 to 32, then 32 to 51),
        // so that lit neighbours overlap and the rounded ends leave no gaps.
        if (on[1]) p.FillRoundedRect(18f, 13f, 6f, 19f, 3f, P.White);
        if (on[2]) p.FillRoundedRect(40f, 13f, 6f, 19f, 3f, P.White);
        if (on[3]) p.FillRoundedRect(22f, 29f, 20f, 6f, 3f, P.White);
        if (on[4]) p.FillRoundedRect(18f, 32f, 6f, 19f, 3f, P.White);
        if (on[5]) p.FillRoundedRect(40f, 32f, 6f, 19f, 3f, P.White);
        if (on[6]) p.FillRoundedRect(22f, 48f, 20f, 6f, 3f, P.White);
        return p.Done();
    }

    private static Texture2D Face(string name, Action<TexturePainter> draw)
    {
        var p = new TexturePainter(new Texture2D(name, SIZE, SIZE));
        draw(p);
        return p.Done();
    }

    /// <summary>
    /// The radius is 0.6 of the size given, so 8 draws eyes of radius 4.8. Returning the painter
    /// lets the call be nested inside Mouth.
    /// </summary>
    private static TexturePainter Eyes(TexturePainter p, float size) => p.FillCircle(22f, 26f, size * 0.6f, ink).FillCircle(42f, 26f, size * 0.6f, ink);

    /// <summary>
    /// x and y are the top left corner, so a centred mouth needs x = 32 - width / 2, as in 20 for a
    /// width of 24. A corner radius of half the height makes the ends round.
    /// </summary>
    private static TexturePainter Mouth(TexturePainter p, float x, float y, float width, float height) =>
        p.FillRoundedRect(x, y, width, height, height * 0.5f, ink);

    /// <summary>
    /// Two thin bars cross at (x, y), each reaching 7 pixels out. The corners are listed in order
    /// around each bar; swapping two would fold the shape over itself.
    /// </summary>
    private static void Cross(TexturePainter p, float x, float y)
    {
        p.FillPolygon(ink, new(x - 7f, y - 5f), new(x - 5f, y - 7f), new(x + 7f, y + 5f), new(x + 5f, y + 7f));
        p.FillPolygon(ink, new(x + 5f, y - 7f), new(x + 7f, y - 5f), new(x - 5f, y + 7f), new(x - 7f, y + 5f));
    }
}
