/*
 * Paints the currency icons in code, with no image files. Build wraps each finished texture in a
 * sprite and fills a DataTexture with them. Each painting method makes a square texture, draws
 * from the back shape to the front one through a TexturePainter, and calls Done before the texture
 * is returned. The order of the fills matters, since a later shape covers an earlier one, and y
 * grows downwards.
 */
using System.Numerics;
using Lumora.Engine;
using P = Lumora.ArtPalette;

namespace Lumora;

/// <summary>The coin, gem and key icons, painted flat with a soft highlight and a dark rim.</summary>
public static class CurrencyIcons
{
    /// <summary>
    /// The coordinates below are written as pixels of a 128 square, so changing this alone would
    /// not scale the drawings.
    /// </summary>
    public const int SIZE = 128;
    private static readonly Color rim = new(0.1f, 0.1f, 0.13f);

    /// <summary>
    /// The key list is filled by position: index 0 is the full key and index 1 the empty one.
    /// </summary>
    public static DataTexture Build() => new()
    {
        IconCoin = Sprite.FromTexture(Coin("Coin")),
        IconCoinLuckyWheel = Sprite.FromTexture(CoinStack()),
        IconGemLuckyWheel = Sprite.FromTexture(Gem()),
        ListIconSprKey = { Sprite.FromTexture(Key("Key Full", filled: true)), Sprite.FromTexture(Key("Key Empty", filled: false)) },
    };

    public static Texture2D Coin(string name)
    {
        var p = new TexturePainter(new Texture2D(name, SIZE, SIZE));
        CoinAt(p, 64f, 64f, 54f);
        return p.Done();
    }

    /// <summary>
    /// Sizes follow from r, so one drawing serves the single coin and the stack; only the rim is a
    /// fixed 4 pixels wider. With r 54 the rim reaches 58 from the centre, leaving 6 pixels to the
    /// edge of the icon.
    /// </summary>
    private static void CoinAt(TexturePainter p, float x, float y, float r)
    {
        p.FillCircle(x, y, r + 4f, rim)
         .FillCircle(x, y, r, P.DarkGold)
         .FillCircle(x, y - 2f, r * 0.92f, P.Gold)
         .StrokeCircle(x, y - 2f, r * 0.7f, r * 0.09f, P.DarkGold)
         .FillCircle(x - r * 0.45f, y - r * 0.5f, r * 0.14f, P.White.WithAlpha(0.8f));
        Star(p, x, y - 2f, r * 0.45f, r * 0.2f, P.Yellow);
    }

    private static Texture2D CoinStack()
    {
        var t = new Texture2D("Coins Wheel", SIZE, SIZE);
        var p = new TexturePainter(t);
        // The two lower coins come first, so that the upper, slightly larger one overlaps them
        // both.
        CoinAt(p, 44f, 78f, 34f);
        CoinAt(p, 86f, 80f, 34f);
        CoinAt(p, 64f, 46f, 36f);
        return p.Done();
    }

    private static Texture2D Gem()
    {
        var t = new Texture2D("Gem Wheel", SIZE, SIZE);
        var light = ArtPalette.Hex(0x7DF2FF);
        var mid = ArtPalette.Hex(0x22B8E8);
        var dark = ArtPalette.Hex(0x1470B8);
        // The outline is filled whole and the blue body inside it leaves the rim visible. The
        // facets then share the corners (52, 45), (76, 45) and (64, 110); move such a corner in
        // each polygon that uses it, or a gap opens.
        new TexturePainter(t)
            .FillPolygon(rim, V(12, 44), V(36, 14), V(92, 14), V(116, 44), V(64, 120))
            .FillPolygon(mid, V(20, 45), V(40, 20), V(88, 20), V(108, 45), V(64, 110))
            .FillPolygon(light, V(40, 20), V(88, 20), V(76, 45), V(52, 45))
            .FillPolygon(dark, V(20, 45), V(52, 45), V(64, 110))
            .FillPolygon(dark, V(76, 45), V(108, 45), V(64, 110))
            .FillPolygon(P.White.WithAlpha(0.85f), V(44, 26), V(58, 26), V(50, 38))
            .Done();
        return t;
    }

    /// <summary>A golden key; the empty slot is its dim grey shape.</summary>
    public static Texture2D Key(string name, bool filled)
    {
        var t = new Texture2D(name, SIZE, SIZE);
        var body = filled ? P.Gold : new Color(0.55f, 0.57f, 0.62f, 0.55f);
        var shade = filled ? P.DarkGold : new Color(0.35f, 0.37f, 0.42f, 0.55f);
        var edge = filled ? rim : new Color(0.2f, 0.21f, 0.25f, 0.7f);
        // All edge shapes are filled before any body shape, otherwise the edge of one part would
        // cut across the body of the next. The bow, for example, has radius 30 in edge and 25 in
        // body, which leaves a 5 pixel rim.
        var p = new TexturePainter(t)
            .FillCircle(40f, 44f, 30f, edge)
            .FillRoundedRect(52f, 38f, 66f, 18f, 6f, edge)
            .FillRect(90f, 50f, 12f, 28f, edge)
            .FillRect(106f, 50f, 12f, 22f, edge)
            .FillCircle(40f, 44f, 25f, body)
            .FillRoundedRect(56f, 42f, 58f, 10f, 4f, body)
            .FillRect(94f, 50f, 6f, 24f, body)
            .FillRect(109f, 50f, 6f, 18f, body)
            .FillCircle(40f, 44f, 11f, shade);
        if (filled) p.FillCircle(30f, 32f, 6f, P.White.WithAlpha(0.8f));
        return p.Done();
    }

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>A five-pointed star: a pentagon and a spike on each side (the painter fills convex shapes).</summary>
    private static void Star(TexturePainter p, float x, float y, float outer, float inner, Color color)
    {
        var tips = new Vector2[5];
        var dents = new Vector2[5];
        for (int i = 0; i < 5; i++)
        {
            // Tip 0 points straight up at -90 degrees and the others follow every 72 degrees. Each
            // dent lies 36 degrees after its tip, halfway to the next.
            float a = -MathF.PI / 2f + MathF.PI * 2f * i / 5f;
            float b = a + MathF.PI / 5f;
            tips[i] = new Vector2(x + MathF.Cos(a) * outer, y + MathF.Sin(a) * outer);
            dents[i] = new Vector2(x + MathF.Cos(b) * inner, y + MathF.Sin(b) * inner);
        }
        p.FillPolygon(color, dents);
        // Each spike joins a tip to the dents on both sides of it. Adding 4 modulo 5 steps back by
        // one without going negative: tip 0 uses dents 0 and 4.
        for (int i = 0; i < 5; i++) p.FillPolygon(color, tips[i], dents[i], dents[(i + 4) % 5]);
    }
}
