/*
 * Supplies the sprite for a prize or for the coin at a requested size. Of and CoinOf look in the
 * catalogue first and otherwise paint a picture with IconPainter, going through EndgameArt under a
 * text key. Each painter method stacks signed-distance shapes in coordinates from 0 to 1, so the
 * same drawing serves every size. Later fills cover earlier ones, which makes the order of the
 * calls part of the picture.
 */
using System.Numerics;
using Lumora.Engine;

namespace Lumora.UI;

/// <summary>
/// Prize pictures of the reward screens: the catalogue's item icons and coin, with a painted
/// stand-in per equipment family (tinted by the id) for an item the catalogue has no art for.
/// </summary>
public static class PrizeIcons
{
    public const int SIZE = 150;

    /// <summary>The size the prize popup shows them at.</summary>
    public const int BIG = 320;

    /// <summary>
    /// The list may grow or shrink freely, since Of wraps the id by its length, but reordering it
    /// changes the colour of painted items.
    /// </summary>
    private static readonly Color[] Tints =
    {
        Color.FromHex("#2E9BFF"), Color.FromHex("#FF5EA8"), Color.FromHex("#1ECB7B"), Color.FromHex("#FF9F1A"),
        Color.FromHex("#8E5CF7"), Color.FromHex("#FF4D4D"), Color.FromHex("#1ECBB5"), Color.FromHex("#FFC93C"),
    };

    private static readonly Color Edge = Color.FromHex("#1B2233");

    public static Sprite Coin => CoinOf(SIZE);

    /// <summary>The item art the store hands out, or the game's own catalogue.</summary>
    public static DataTextureSkin Catalogue => PlayerDataManager.Instance?.DataTextureSkin ?? GameCatalogue.Default.TextureSkin;

    private static DataTexture Currency => PlayerDataManager.Instance?.DataTexture ?? GameCatalogue.Default.Texture;

    /// <summary>
    /// The size matters only for the painted coin; a catalogue coin is returned as it is.
    /// </summary>
    public static Sprite CoinOf(int size) => Currency.IconCoin ?? PaintedCoin(size);

    private static Sprite PaintedCoin(int size) => Painted($"prize coin {size}", size, CoinShape);

    public static Sprite Of(TypeEquipment type, int id, int size = SIZE)
    {
        var catalogue = Catalogue;
        // Only ids from 0 to the family's count less one reach the catalogue; a negative or too
        // large id falls through to the painted picture.
        if (id >= 0 && id < catalogue.CountOf(type)) return catalogue.GetIcon(type, id);
        // The double remainder keeps the index in range for negative ids: -1 gives -1, then 7, the
        // last tint, while id 10 gives 2.
        var tint = Tints[((id % Tints.Length) + Tints.Length) % Tints.Length];
        // Type, id and size all go into the key because each changes what is asked for, for
        // example "prize Head12 150". A new input to the drawing belongs in the key as well.
        string key = $"prize {type}{id} {size}";
        return type switch
        {
            TypeEquipment.Skin => Painted(key, size, p => Shirt(p, tint)),
            TypeEquipment.Weapon => Painted(key, size, p => Sword(p, tint)),
            TypeEquipment.Head => Painted(key, size, p => Hat(p, tint)),
            TypeEquipment.Armor => Painted(key, size, p => Armour(p, tint)),
            _ => Painted(key, size, p => Pet(p, tint)),
        };
    }

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// The key is used for both the sprite and its texture, and the drawing runs only inside the
    /// inner callback.
    /// </summary>
    private static Sprite Painted(string key, int size, Action<IconPainter> draw) =>
        EndgameArt.Current.Get(key, () => Sprite.FromTexture(EndgameArt.Texture(key, () =>
        {
            var painter = new IconPainter(size, size);
            draw(painter);
            return painter.ToTexture(key);
        })));

    /// <summary>
    /// Taking 0.035 off the distance grows the shape by that much all round, about 5 pixels at size
    /// 150 and 11 at 320. The grown shape is painted first in the edge colour, so the real one on
    /// top leaves a rim.
    /// </summary>
    private static void Outlined(IconPainter p, Func<Vector2, float> shape, Func<Vector2, Color> fill) =>
        p.Fill(q => shape(q) - 0.035f, Edge).Fill(shape, fill);

    /// <summary>
    /// The gradient goes from the tint at 70% to the tint a quarter of the way to white. WithAlpha
    /// keeps the darkened end opaque after the multiplication.
    /// </summary>
    private static Func<Vector2, Color> Shade(Color tint) => IconPainter.Vertical((tint * 0.7f).WithAlpha(1f), Color.Lerp(tint, Color.White, 0.25f), 0.1f, 0.9f);

    private static void CoinShape(IconPainter p)
    {
        var c = V(0.5f, 0.5f);
        // The face is smaller than the base disc and shifted by 0.025, so the darker rim is 0.065
        // thick on one side and 0.015 on the other, which gives the coin its depth.
        p.Fill(q => Sdf.Circle(q, c, 0.44f), Color.FromHex("#C9780A"))
            .Fill(q => Sdf.Circle(q, c + V(0f, 0.025f), 0.4f), IconPainter.Vertical(Color.FromHex("#F7B21B"), Color.FromHex("#FFE66B"), 0.1f, 0.9f))
            .Fill(q => Sdf.Ring(q, c + V(0f, 0.025f), 0.3f, 0.022f), Color.FromHex("#D98C0A"))
            .Fill(q => EndgamePaint.Star(q, c + V(0f, 0.025f), 5, 0.19f, 0.085f), Color.FromHex("#C9780A"));
    }

    private static void Shirt(IconPainter p, Color tint)
    {
        Vector2[] shirt = { V(0.3f, 0.14f), V(0.7f, 0.14f), V(0.7f, 0.55f), V(0.84f, 0.5f), V(0.93f, 0.7f), V(0.64f, 0.86f), V(0.36f, 0.86f), V(0.07f, 0.7f), V(0.16f, 0.5f), V(0.3f, 0.55f) };
        Outlined(p, q => Sdf.Polygon(q, shirt), Shade(tint));
        // Cutting a circle of 0.1 out of one of 0.13 whose centre lies 0.08 lower leaves a
        // crescent for the collar.
        p.Fill(q => Sdf.Subtract(Sdf.Circle(q, V(0.5f, 0.88f), 0.13f), Sdf.Circle(q, V(0.5f, 0.96f), 0.1f)), Color.White.WithAlpha(0.8f))
            .Fill(q => EndgamePaint.Star(q, V(0.5f, 0.45f), 5, 0.13f, 0.06f), Color.White);
    }

    private static void Sword(IconPainter p, Color tint)
    {
        Func<Vector2, float> blade = q => Sdf.Segment(q, V(0.36f, 0.36f), V(0.82f, 0.82f), 0.065f);
        Outlined(p, blade, IconPainter.Vertical(Color.FromHex("#9AA7BD"), Color.FromHex("#F2F6FF"), 0.3f, 0.85f));
        // The guard is the only part that takes the tint. It is drawn after the blade and crosses
        // its lower end, so its outline covers the blade there.
        Outlined(p, q => Sdf.Segment(q, V(0.22f, 0.46f), V(0.46f, 0.22f), 0.055f), Shade(tint));
        Outlined(p, q => Sdf.Segment(q, V(0.16f, 0.16f), V(0.32f, 0.32f), 0.05f), _ => Color.FromHex("#7A4A21"));
        p.Fill(q => Sdf.Circle(q, V(0.13f, 0.13f), 0.06f), Color.FromHex("#FFC93C"))
            .Fill(q => Sdf.Segment(q, V(0.45f, 0.5f), V(0.75f, 0.8f), 0.015f), Color.White.WithAlpha(0.8f));
    }

    private static void Hat(IconPainter p, Color tint)
    {
        Outlined(p, q => Sdf.RoundBox(q, V(0.5f, 0.28f), V(0.42f, 0.07f), 0.06f), Shade(tint));
        // The crown comes after the brim so that its outline stays whole where the two overlap.
        Outlined(p, q => Sdf.RoundBox(q, V(0.5f, 0.56f), V(0.24f, 0.26f), 0.08f), Shade(tint));
        p.Fill(q => Sdf.RoundBox(q, V(0.5f, 0.4f), V(0.24f, 0.05f), 0.02f), Color.FromHex("#1B2233"))
            .Fill(q => EndgamePaint.Star(q, V(0.5f, 0.6f), 5, 0.1f, 0.045f), Color.FromHex("#FFE66B"));
    }

    private static void Armour(IconPainter p, Color tint)
    {
        Vector2[] shield = { V(0.16f, 0.82f), V(0.5f, 0.9f), V(0.84f, 0.82f), V(0.8f, 0.42f), V(0.5f, 0.1f), V(0.2f, 0.42f) };
        Outlined(p, q => Sdf.Polygon(q, shield), IconPainter.Vertical(Color.FromHex("#8C98AE"), Color.FromHex("#E3E9F4"), 0.1f, 0.9f));
        Vector2[] inner = { V(0.26f, 0.75f), V(0.5f, 0.81f), V(0.74f, 0.75f), V(0.71f, 0.45f), V(0.5f, 0.21f), V(0.29f, 0.45f) };
        // Only this inner plate carries the tint; the steel shield around it looks the same for
        // every id.
        p.Fill(q => Sdf.Polygon(q, inner), Shade(tint))
            .Fill(q => Sdf.Union(Sdf.Segment(q, V(0.5f, 0.3f), V(0.5f, 0.72f), 0.04f), Sdf.Segment(q, V(0.34f, 0.58f), V(0.66f, 0.58f), 0.04f)), Color.White.WithAlpha(0.9f));
    }

    private static void Pet(IconPainter p, Color tint)
    {
        // Head and ears are joined into one shape before outlining, so the rim follows the whole
        // silhouette and no line crosses where they meet.
        Func<Vector2, float> body = q => Sdf.Union(Sdf.Circle(q, V(0.5f, 0.46f), 0.34f), Sdf.Union(Sdf.Circle(q, V(0.26f, 0.78f), 0.11f), Sdf.Circle(q, V(0.74f, 0.78f), 0.11f)));
        Outlined(p, body, Shade(tint));
        p.Fill(q => Sdf.Circle(q, V(0.38f, 0.52f), 0.085f), Color.White)
            .Fill(q => Sdf.Circle(q, V(0.62f, 0.52f), 0.085f), Color.White)
            .Fill(q => Sdf.Circle(q, V(0.4f, 0.5f), 0.045f), Edge)
            .Fill(q => Sdf.Circle(q, V(0.6f, 0.5f), 0.045f), Edge)
            .Fill(q => Sdf.Circle(q, V(0.5f, 0.36f), 0.04f), Color.FromHex("#FF5EA8"));
    }
}
