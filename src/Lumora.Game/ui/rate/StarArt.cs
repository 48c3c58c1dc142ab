/*
 * Paints the empty and full rating stars in code and hands them out as sprites. Both properties go
 * through EndgameArt under a key for each star, with Paint as the factory that draws the picture.
 */
using System.Numerics;
using Lumora.Engine;

namespace Lumora.UI;

/// <summary>The rating stars: [0] an empty star (a pale slot), [1] a full gold one.</summary>
internal static class StarArt
{
    public const int SIZE = 160;

    private static readonly Vector2 Centre = new(0.5f, 0.48f);

    public static Sprite[] Sprites => new[] { Empty, Full };

    public static Sprite Empty => EndgameArt.Current.Get("star empty", () => Sprite.FromTexture(EndgameArt.Texture("star empty", () => Paint(full: false))));

    public static Sprite Full => EndgameArt.Current.Get("star full", () => Sprite.FromTexture(EndgameArt.Texture("star full", () => Paint(full: true))));

    private static Texture2D Paint(bool full)
    {
        var p = new IconPainter(SIZE, SIZE);
        // A distance that is negative inside the star; subtracting 0.03 grows the shape outwards
        // and rounds its points.
        Func<Vector2, float> star = q => EndgamePaint.Star(q, Centre, 5, 0.46f, 0.22f) - 0.03f;
        // Painted first and 0.035 wider than the star, so a rim of that width stays visible once
        // the face is drawn over it.
        p.Fill(q => star(q) - 0.035f, full ? Color.FromHex("#B86A00") : Color.FromHex("#9AA3B5"));
        if (full)
        {
            p.Fill(star, IconPainter.Vertical(Color.FromHex("#F7A41B"), Color.FromHex("#FFE66B"), 0.1f, 0.9f))
                .Fill(q => Sdf.Segment(q, new Vector2(0.38f, 0.62f), new Vector2(0.44f, 0.7f), 0.025f), Color.White.WithAlpha(0.8f));
        }
        else
        {
            p.Fill(star, Color.FromHex("#E3E7EF"));
        }
        return p.ToTexture(full ? "star-full" : "star-empty");
    }
}
