using System.Numerics;
using Lumora.Engine;

namespace Lumora.UI;

/// <summary>The art of the hints, drawn in code: the pointing hand (a fist with the index finger up) and the hint button's light bulb.</summary>
internal static class HintArt
{
    private static readonly Color Skin = Color.FromHex("#FFE0C2");
    private static readonly Color Edge = new(0.1f, 0.12f, 0.2f, 0.95f);
    private static readonly Color ArrowFill = Color.FromHex("#FFE45C");
    private static Sprite? hand, arrowRight, arrowUp;
    private static readonly Color Glass = Color.FromHex("#FFE066");
    private static readonly Color Glow = Color.FromHex("#FFF6C4");
    private static readonly Color Metal = Color.FromHex("#9AA6B8");
    private static Sprite? bulb;

    public static Sprite Bulb => bulb ??= Sprite.FromTexture(DrawBulb());

    /// <summary>A round glass with a shine and a filament, a banded screw base, and short rays around.</summary>
    private static Texture2D DrawBulb()
    {
        static float Glassy(Vector2 p) => Sdf.Union(
            Sdf.Circle(p, new Vector2(0.5f, 0.6f), 0.25f),
            Sdf.RoundBox(p, new Vector2(0.5f, 0.38f), new Vector2(0.11f, 0.08f), 0.03f));
        static float Base(Vector2 p) => Sdf.RoundBox(p, new Vector2(0.5f, 0.24f), new Vector2(0.1f, 0.08f), 0.03f);
        var painter = new IconPainter(128, 128)
            .Fill(p => Sdf.Union(Glassy(p), Base(p)) - 0.03f, Edge)
            .Fill(Glassy, Glass)
            .Fill(p => Sdf.Circle(p, new Vector2(0.41f, 0.68f), 0.07f), Glow)
            .Fill(p => Sdf.Union(
                Sdf.Segment(p, new Vector2(0.44f, 0.4f), new Vector2(0.47f, 0.56f), 0.016f),
                Sdf.Segment(p, new Vector2(0.56f, 0.4f), new Vector2(0.53f, 0.56f), 0.016f)), Edge)
            .Fill(Base, Metal)
            .Fill(p => Sdf.Segment(p, new Vector2(0.41f, 0.24f), new Vector2(0.59f, 0.24f), 0.012f), Edge)
            .Fill(p => Sdf.Segment(p, new Vector2(0.46f, 0.12f), new Vector2(0.54f, 0.12f), 0.03f), Edge);
        for (int i = 0; i < 5; i++)
        {
            float angle = MathF.PI * (0.1f + 0.2f * i);
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var from = new Vector2(0.5f, 0.6f) + dir * 0.32f;
            var to = new Vector2(0.5f, 0.6f) + dir * 0.42f;
            painter.Fill(p => Sdf.Segment(p, from, to, 0.022f), Glass);
        }
        return painter.ToTexture("hint-bulb");
    }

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
