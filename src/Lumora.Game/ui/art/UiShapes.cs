using System.Numerics;
using Lumora.Engine;

namespace Lumora.UI;

/// <summary>The white, tintable panel and button sprites (nine-sliced), drawn in code.</summary>
internal static class UiShapes
{
    public const int PanelSize = 96;
    public const float PanelBorder = 44f;
    public const int ButtonLip = 14;

    /// <summary>A rounded rectangle; tinted by the image colour.</summary>
    public static Sprite RoundRect() => Sliced(PaintedArt.Texture("ui-round", PaintRoundRect), PanelBorder, PanelBorder);

    private static Texture2D PaintRoundRect()
    {
        var painter = new IconPainter(PanelSize, PanelSize);
        var c = new Vector2(0.5f);
        painter.Fill(p => Sdf.RoundBox(p, c, new Vector2(0.49f), 0.42f), Color.White);
        return painter.ToTexture("ui-round");
    }

    /// <summary>A raised button: a slightly shaded face over a darker lip; tinted by the image colour.</summary>
    public static Sprite Button() => Sliced(PaintedArt.Texture("ui-button", PaintButton), PanelBorder, PanelBorder + ButtonLip);

    private static Texture2D PaintButton()
    {
        int h = PanelSize + ButtonLip;
        var painter = new IconPainter(PanelSize, h);
        float s = PanelSize;
        float lip = ButtonLip / s;
        float top = h / s;
        var face = new Vector2(0.5f, lip + 0.5f);
        var under = new Vector2(0.5f, 0.5f);
        var grey = new Color(0.68f, 0.68f, 0.72f);
        painter.Fill(p => Sdf.RoundBox(p, under, new Vector2(0.49f), 0.42f), grey);
        painter.Fill(p => Sdf.RoundBox(p, face, new Vector2(0.49f), 0.42f), IconPainter.Vertical(new Color(0.86f, 0.86f, 0.88f), Color.White, lip, top));
        // A soft gloss across the upper part of the face.
        painter.Fill(p => Sdf.RoundBox(p, new Vector2(0.5f, top - 0.2f), new Vector2(0.42f, 0.12f), 0.12f), new Color(1f, 1f, 1f, 0.35f));
        return painter.ToTexture("ui-button");
    }

    /// <summary>A blurred rounded rectangle for drop shadows.</summary>
    public static Sprite Shadow() => Sliced(PaintedArt.Texture("ui-shadow", PaintShadow), PanelBorder, PanelBorder);

    private static Texture2D PaintShadow()
    {
        var painter = new IconPainter(PanelSize, PanelSize);
        var c = new Vector2(0.5f);
        painter.Fill(p => Sdf.RoundBox(p, c, new Vector2(0.36f), 0.3f), _ => Color.White, softness: 18f);
        return painter.ToTexture("ui-shadow");
    }

    public static Sprite Circle() => PaintedArt.Sprite("ui-circle", PaintCircle);

    private static Texture2D PaintCircle()
    {
        var painter = new IconPainter(128, 128);
        painter.Fill(p => Sdf.Circle(p, new Vector2(0.5f), 0.49f), Color.White);
        return painter.ToTexture("ui-circle");
    }

    /// <summary>White at the top fading to clear at the bottom (sky tints, vignettes).</summary>
    public static Sprite Fade() => PaintedArt.Sprite("ui-fade", PaintFade);

    private static Texture2D PaintFade()
    {
        var painter = new IconPainter(4, 64);
        painter.Fill(_ => -1f, p => new Color(1f, 1f, 1f, Math.Clamp(p.Y / 16f, 0f, 1f)));
        return painter.ToTexture("ui-fade");
    }

    private static Sprite Sliced(Texture2D texture, float sides, float bottom) =>
        Sprite.FromTexture(texture, new Vector4(sides, bottom, sides, sides));
}
