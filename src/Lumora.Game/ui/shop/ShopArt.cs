using System.Numerics;
using Lumora.Engine;

namespace Lumora.UI.Shop;

/// <summary>
/// The shop's own sprites: cards in their normal and equipped looks, tabs in their active and
/// inactive looks, page dots. Painted once per process, each engine gets its own textures.
/// </summary>
internal static class ShopArt
{
    private const int SIZE = 96;
    private const float BORDER = 40f;

    public static Sprite CardNormal => Sliced("shop card", () => Card(Color.FromHex("#E3D5BC"), Color.FromHex("#FFFDF6"), Color.FromHex("#F6EEDD")));

    public static Sprite CardEquipped => Sliced("shop card equipped", () => Card(Color.FromHex("#2FA81F"), Color.FromHex("#F1FFE9"), Color.FromHex("#D9F7C8")));

    public static Sprite TabActive => Sliced("shop tab active", () => Tab(Color.FromHex("#FF7A2E"), Color.FromHex("#FFB15E")));

    public static Sprite TabInactive => Sliced("shop tab inactive", () => Tab(Color.FromHex("#56658A"), Color.FromHex("#7686AA")));

    public static Sprite DotCurrent => Plain("shop dot current", () => Dot(Color.FromHex("#FF7A2E"), 0.46f));

    public static Sprite DotOther => Plain("shop dot other", () => Dot(Color.FromHex("#C9BBA3"), 0.34f));

    private static Sprite Sliced(string key, Func<IconPainter> paint) =>
        EndgameArt.Current.Get(key, () => Sprite.FromTexture(EndgameArt.Texture(key, () => paint().ToTexture(key)), new Vector4(BORDER)));

    private static Sprite Plain(string key, Func<IconPainter> paint) =>
        EndgameArt.Current.Get(key, () => Sprite.FromTexture(EndgameArt.Texture(key, () => paint().ToTexture(key))));

    /// <summary>A rounded card: a rim, a face lighter at the top, and a soft floor under the icon.</summary>
    private static IconPainter Card(Color rim, Color top, Color bottom)
    {
        var c = new Vector2(0.5f);
        return new IconPainter(SIZE, SIZE)
            .Fill(p => Sdf.RoundBox(p, c, new Vector2(0.49f), 0.3f), rim)
            .Fill(p => Sdf.RoundBox(p, c, new Vector2(0.44f), 0.26f), IconPainter.Vertical(bottom, top, 0.1f, 0.9f));
    }

    /// <summary>A tab: a raised rounded face with a darker lip along its foot.</summary>
    private static IconPainter Tab(Color face, Color gloss)
    {
        var c = new Vector2(0.5f);
        return new IconPainter(SIZE, SIZE)
            .Fill(p => Sdf.RoundBox(p, c, new Vector2(0.49f), 0.3f), (face * 0.75f).WithAlpha(1f))
            .Fill(p => Sdf.RoundBox(p, c + new Vector2(0f, 0.04f), new Vector2(0.47f, 0.44f), 0.28f), IconPainter.Vertical(face, gloss, 0.1f, 0.9f));
    }

    private static IconPainter Dot(Color color, float radius) =>
        new IconPainter(48, 48).Fill(p => Sdf.Circle(p, new Vector2(0.5f), radius), color);
}
