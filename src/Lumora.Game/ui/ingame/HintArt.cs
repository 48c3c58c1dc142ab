using System.Numerics;
using Lumora.Engine;

namespace Lumora.UI;

/// <summary>The pointing hand of the hints, drawn in code: a fist with the index finger up, outlined.</summary>
internal static class HintArt
{
    private static readonly Color Skin = Color.FromHex("#FFE0C2");
    private static readonly Color Edge = new(0.1f, 0.12f, 0.2f, 0.95f);
    private static readonly Color ArrowFill = Color.FromHex("#FFE45C");
    private static Sprite? hand, arrowRight, arrowUp;

    public static Sprite Hand => hand ??= Sprite.FromTexture(DrawHand());

    /// <summary>The drag path of a hint: a shaft with a head, pointing right (stretched to the path's length).</summary>
    public static Sprite ArrowRight => arrowRight ??= Sprite.FromTexture(DrawArrow(horizontal: true));

    /// <summary>The same arrow pointing up.</summary>
    public static Sprite ArrowUp => arrowUp ??= Sprite.FromTexture(DrawArrow(horizontal: false));

    private static Texture2D DrawArrow(bool horizontal)
    {
        // Painter units are the short side: the arrow runs 8 units along and 1 across. Drawn
        // pointing right in (along, across); the upward one swaps the axes.
        const float length = 8f;
        Vector2 P(float along, float across) => horizontal ? new Vector2(along, across) : new Vector2(across, along);
        Vector2[] head = { P(length - 1.05f, 0.04f), P(length - 0.06f, 0.5f), P(length - 1.05f, 0.96f) };
        float Shape(Vector2 p) => Sdf.Union(
            Sdf.Polygon(p, head),
            Sdf.RoundBox(p, P((length - 1f) / 2f, 0.5f), horizontal ? new Vector2((length - 1.1f) / 2f, 0.19f) : new Vector2(0.19f, (length - 1.1f) / 2f), 0.08f));
        var painter = horizontal ? new IconPainter(512, 64) : new IconPainter(64, 512);
        return painter
            .Fill(p => Shape(p) - 0.05f, Edge)
            .Fill(Shape, ArrowFill)
            .ToTexture(horizontal ? "hint-arrow-right" : "hint-arrow-up");
    }

    private static Texture2D DrawHand()
    {
        static float Shape(Vector2 p) => Sdf.Union(
            Sdf.RoundBox(p, new Vector2(0.5f, 0.32f), new Vector2(0.22f, 0.2f), 0.1f),
            Sdf.Segment(p, new Vector2(0.43f, 0.45f), new Vector2(0.43f, 0.86f), 0.075f));
        return new IconPainter(128, 128)
            .Fill(p => Shape(p) - 0.035f, Edge)
            .Fill(Shape, Skin)
            .Fill(p => Sdf.Segment(p, new Vector2(0.58f, 0.46f), new Vector2(0.58f, 0.36f), 0.012f), Edge)
            .Fill(p => Sdf.Segment(p, new Vector2(0.66f, 0.44f), new Vector2(0.66f, 0.34f), 0.012f), Edge)
            .ToTexture("hint-hand");
    }
}
