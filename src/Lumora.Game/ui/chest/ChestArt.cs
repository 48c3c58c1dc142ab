/*
 * Paints the two chest pictures in code by stacking filled shapes, each fill covering those before
 * it. Closed and Opened ask EndgameArt for a sprite by key and hand it the painter to use. Both
 * painters call Body for the same lower box, but at different points, because the order of the
 * fills decides what hides what. Coordinates are fractions of the picture, with y growing upwards.
 */
using System.Numerics;
using Lumora.Engine;

namespace Lumora.UI;

/// <summary>The chest popup's pictures: a closed wooden chest with its gold lock, and the same chest opened and glowing.</summary>
internal static class ChestArt
{
    /// <summary>
    /// Side of both square pictures in pixels; an offset of 0.025 in the shapes below is therefore
    /// 5 pixels.
    /// </summary>
    public const int SIZE = 200;

    private static readonly Color Edge = Color.FromHex("#3B1F0E");
    private static readonly Color WoodDark = Color.FromHex("#8A4B1F");
    private static readonly Color WoodLight = Color.FromHex("#C97A35");
    private static readonly Color Band = Color.FromHex("#F7B21B");
    private static readonly Color BandDark = Color.FromHex("#C9780A");

    /// <summary>
    /// The key names both the sprite and its texture, so it must differ from the opened chest's
    /// key.
    /// </summary>
    public static Sprite Closed => EndgameArt.Current.Get("chest closed", () => Sprite.FromTexture(EndgameArt.Texture("chest closed", PaintClosed)));

    public static Sprite Opened => EndgameArt.Current.Get("chest opened", () => Sprite.FromTexture(EndgameArt.Texture("chest opened", PaintOpened)));

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// The ramp runs from 0.1 to 0.6 while the box spans 0.15 to 0.49, so the box stays short of
    /// the lightest tone.
    /// </summary>
    private static Func<Vector2, Color> Wood => IconPainter.Vertical(WoodDark, WoodLight, 0.1f, 0.6f);

    /// <summary>
    /// Outlines come from filling a shape grown by subtracting from its distance, then filling the
    /// true shape on top.
    /// </summary>
    private static Texture2D PaintClosed()
    {
        var p = new IconPainter(SIZE, SIZE);
        // The box goes first because the lid starts at 0.46, below the box's top of 0.49; the dark
        // band across 0.465 to 0.515 then covers the seam.
        Body(p);
        // The domed lid, its bands and the lock plate.
        p.Fill(q => Sdf.RoundBox(q, V(0.5f, 0.62f), V(0.4f, 0.16f), 0.14f) - 0.025f, Edge)
            .Fill(q => Sdf.RoundBox(q, V(0.5f, 0.62f), V(0.4f, 0.16f), 0.14f), IconPainter.Vertical(WoodDark, WoodLight, 0.46f, 0.78f))
            .Fill(q => Sdf.RoundBox(q, V(0.5f, 0.49f), V(0.42f, 0.025f), 0.01f), BandDark)
            .Fill(q => Sdf.Union(Sdf.RoundBox(q, V(0.24f, 0.55f), V(0.04f, 0.25f), 0.02f), Sdf.RoundBox(q, V(0.76f, 0.55f), V(0.04f, 0.25f), 0.02f)), Band)
            .Fill(q => Sdf.RoundBox(q, V(0.5f, 0.47f), V(0.08f, 0.09f), 0.03f) - 0.02f, Edge)
            .Fill(q => Sdf.RoundBox(q, V(0.5f, 0.47f), V(0.08f, 0.09f), 0.03f), IconPainter.Vertical(BandDark, Band, 0.38f, 0.56f))
            .Fill(q => Sdf.Union(Sdf.Circle(q, V(0.5f, 0.49f), 0.022f), Sdf.Segment(q, V(0.5f, 0.42f), V(0.5f, 0.48f), 0.012f)), Edge)
            .Fill(q => Sdf.Segment(q, V(0.2f, 0.7f), V(0.36f, 0.74f), 0.012f), Color.White.WithAlpha(0.45f));
        return p.ToTexture("chest-closed");
    }

    /// <summary>
    /// The glow's opacity falls from 0.75 at its centre to 0 at radius 0.46, so halfway out it is
    /// 0.375.
    /// </summary>
    private static Texture2D PaintOpened()
    {
        var p = new IconPainter(SIZE, SIZE);
        // Light pouring out of the open chest, behind everything.
        p.Fill(q => Sdf.Circle(q, V(0.5f, 0.56f), 0.46f), q => Color.FromHex("#FFF3B0").WithAlpha(0.75f * (1f - Math.Clamp((q - V(0.5f, 0.56f)).Length() / 0.46f, 0f, 1f))));
        // The lid thrown back, then the dark inside.
        p.Fill(q => Sdf.RoundBox(q, V(0.5f, 0.74f), V(0.38f, 0.1f), 0.08f) - 0.025f, Edge)
            .Fill(q => Sdf.RoundBox(q, V(0.5f, 0.74f), V(0.38f, 0.1f), 0.08f), IconPainter.Vertical(WoodDark, WoodLight, 0.64f, 0.84f))
            .Fill(q => Sdf.Union(Sdf.RoundBox(q, V(0.24f, 0.74f), V(0.04f, 0.1f), 0.02f), Sdf.RoundBox(q, V(0.76f, 0.74f), V(0.04f, 0.1f), 0.02f)), Band)
            .Fill(q => Sdf.RoundBox(q, V(0.5f, 0.53f), V(0.38f, 0.07f), 0.04f), Color.FromHex("#3A1D0C"));
        // Drawn last so that the box's front hides the lower part of the dark opening, which spans
        // 0.46 to 0.6.
        Body(p);
        return p.ToTexture("chest-opened");
    }

    /// <summary>The box below the lid, with its gold corner bands.</summary>
    private static void Body(IconPainter p)
    {
        // Draws into the caller's painter. The upright bands use x = 0.24 and 0.76 like those of
        // both lids, so they line up; move them together.
        p.Fill(q => Sdf.RoundBox(q, V(0.5f, 0.32f), V(0.42f, 0.17f), 0.04f) - 0.025f, Edge)
            .Fill(q => Sdf.RoundBox(q, V(0.5f, 0.32f), V(0.42f, 0.17f), 0.04f), Wood)
            .Fill(q => Sdf.Union(Sdf.RoundBox(q, V(0.5f, 0.24f), V(0.42f, 0.012f), 0.005f), Sdf.RoundBox(q, V(0.5f, 0.38f), V(0.42f, 0.012f), 0.005f)), WoodDark.WithAlpha(0.6f))
            .Fill(q => Sdf.Union(Sdf.RoundBox(q, V(0.24f, 0.32f), V(0.04f, 0.17f), 0.02f), Sdf.RoundBox(q, V(0.76f, 0.32f), V(0.04f, 0.17f), 0.02f)), Band);
    }
}
