using System.Numerics;
using Lumora.Engine;

namespace Lumora.UI;

/// <summary>The pointing hand of the hints, drawn in code: a fist with the index finger up, outlined.</summary>
internal static class HintArt
{
    private static readonly Color Skin = Color.FromHex("#FFE0C2");
    private static readonly Color Edge = new(0.1f, 0.12f, 0.2f, 0.95f);
    private static Sprite? hand;

    public static Sprite Hand => hand ??= Sprite.FromTexture(DrawHand());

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
