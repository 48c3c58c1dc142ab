using System.Numerics;
using Lumora.Engine;

namespace Lumora.UI;

/// <summary>The lucky wheel's own sprites: its eight-colour face, the free-spin clock, the bar's marker and the received tick.</summary>
internal static class WheelArt
{
    /// <summary>Sector colours, sector 0 first (sector 0 sits under the pointer when the wheel is at rest at 0°).</summary>
    public static readonly Color[] SectorColors =
    {
        Color.FromHex("#FF4D6D"), Color.FromHex("#FF9F1A"), Color.FromHex("#FFC93C"), Color.FromHex("#4CD137"),
        Color.FromHex("#1ECBB5"), Color.FromHex("#2E9BFF"), Color.FromHex("#8E5CF7"), Color.FromHex("#FF5EA8"),
    };

    /// <summary>
    /// The face: the shared wheel painter numbers its sectors from the one just right of the top, so
    /// this wheel's sector i is the painter's sector i - 1.
    /// </summary>
    public static Sprite Face => Get("lucky wheel face", () =>
    {
        var colors = new Color[SectorColors.Length];
        for (int s = 0; s < colors.Length; s++) colors[s] = SectorColors[(s + 1) % SectorColors.Length];
        return EndgamePaint.WheelFace(colors);
    });

    public static Sprite Clock => Get("lucky wheel clock", () =>
    {
        var c = new Vector2(0.5f, 0.5f);
        return new IconPainter(96, 96)
            .Fill(p => Sdf.Circle(p, c, 0.47f), Color.FromHex("#1B2233"))
            .Fill(p => Sdf.Circle(p, c, 0.4f), Color.White)
            .Fill(p => Sdf.Ring(p, c, 0.4f, 0.035f), Color.FromHex("#FF7A2E"))
            .Fill(p => Sdf.Segment(p, c, c + new Vector2(0f, 0.27f), 0.045f), Color.FromHex("#1B2233"))
            .Fill(p => Sdf.Segment(p, c, c + new Vector2(0.19f, -0.08f), 0.045f), Color.FromHex("#1B2233"))
            .Fill(p => Sdf.Circle(p, c, 0.06f), Color.FromHex("#FF4D6D"))
            .ToTexture("lucky wheel clock");
    });

    /// <summary>A pin pointing down at the bar, carrying the count.</summary>
    public static Sprite Marker => Get("lucky wheel marker", () =>
    {
        Vector2[] tip = { new(0.32f, 0.3f), new(0.68f, 0.3f), new(0.5f, 0.04f) };
        var head = new Vector2(0.5f, 0.6f);
        return new IconPainter(96, 120)
            .Fill(p => Sdf.Union(Sdf.Circle(p, head, 0.36f), Sdf.Polygon(p, tip)) - 0.03f, Color.FromHex("#1B2233"))
            .Fill(p => Sdf.Union(Sdf.Circle(p, head, 0.36f), Sdf.Polygon(p, tip)), IconPainter.Vertical(Color.FromHex("#C9184A"), Color.FromHex("#FF4D6D"), 0.1f, 1f))
            .ToTexture("lucky wheel marker");
    });

    public static Sprite Tick => Get("lucky wheel tick", () =>
    {
        var c = new Vector2(0.5f, 0.5f);
        return new IconPainter(64, 64)
            .Fill(p => Sdf.Circle(p, c, 0.47f), Color.FromHex("#1B2233"))
            .Fill(p => Sdf.Circle(p, c, 0.41f), Color.FromHex("#4CD137"))
            .Fill(p => Sdf.Union(Sdf.Segment(p, new Vector2(0.28f, 0.5f), new Vector2(0.44f, 0.32f), 0.06f), Sdf.Segment(p, new Vector2(0.44f, 0.32f), new Vector2(0.74f, 0.68f), 0.06f)), Color.White)
            .ToTexture("lucky wheel tick");
    });

    private static Sprite Get(string key, Func<Texture2D> paint) =>
        EndgameArt.Current.Get(key, () => Sprite.FromTexture(EndgameArt.Texture(key, paint)));
}
