using System.Numerics;
using Lumora.Engine.UI;
using Raylib_cs;

namespace Lumora.Engine.Raylib;

/// <summary>
/// Draws runs of text from the glyph atlas with Raylib's batcher: an outline pass (the glyphs
/// stamped in a ring around their place), then the fill; bold is a second fill nudged right.
/// </summary>
public sealed class TextDrawer
{
    /// <summary>Extra advance of a bold character, as a share of the font size.</summary>
    public const float BoldWidening = 0.05f;

    // Thin outlines need fewer stamps to look closed; thick ones more to stay round.
    private static readonly Vector2[] thinRing = BuildRing(8);
    private static readonly Vector2[] thickRing = BuildRing(16);

    /// <summary>Outlines up to this many pixels wide use the smaller ring of stamps.</summary>
    private const float ThinOutlinePixels = 2.5f;

    public TextDrawer(GlyphAtlas atlas)
    {
        Atlas = atlas;
    }

    public GlyphAtlas Atlas { get; }

    /// <summary>
    /// One line of text. <paramref name="origin"/> is the line's top-left; <paramref name="axisX"/> and
    /// <paramref name="axisY"/> are one unit right and one unit up, in the space <paramref name="toWindow"/>
    /// maps to window pixels. <paramref name="fontSize"/> and <paramref name="outlineWidth"/> are in those units.
    /// </summary>
    public void DrawRun(ReadOnlySpan<char> text, Vector2 origin, Vector2 axisX, Vector2 axisY, float fontSize,
        Color color, Color outlineColor, float outlineWidth, bool bold, in Matrix3x2 toWindow)
    {
        if (text.IsEmpty || fontSize <= 0f || color.A <= 0f) return;
        // Pixels per unit of this space, from the up axis as it lands in the window.
        float pixelsPerUnit = Vector2.TransformNormal(axisY, toWindow).Length();
        var texture = Atlas.Texture;
        Rlgl.SetTexture(texture.Id);
        if (outlineWidth > 0f && outlineColor.A > 0f)
        {
            float radius = outlineWidth * pixelsPerUnit;
            var ring = radius <= ThinOutlinePixels ? thinRing : thickRing;
            for (int i = 0; i < ring.Length; i++)
                Emit(text, origin, axisX, axisY, fontSize, outlineColor, bold, toWindow, ring[i] * radius);
        }
        Emit(text, origin, axisX, axisY, fontSize, color, bold, toWindow, Vector2.Zero);
        if (bold) Emit(text, origin + axisX * (fontSize * BoldWidening * 0.6f), axisX, axisY, fontSize, color, bold, toWindow, Vector2.Zero);
        Rlgl.SetTexture(0);
    }

    private void Emit(ReadOnlySpan<char> text, Vector2 origin, Vector2 axisX, Vector2 axisY, float fontSize, Color color, bool bold, in Matrix3x2 toWindow, Vector2 windowOffset)
    {
        float k = fontSize / Atlas.BaseSize;
        float page = Atlas.PageSize;
        byte r = Color.ToByte(color.R), g = Color.ToByte(color.G), b = Color.ToByte(color.B), a = Color.ToByte(color.A);
        float pen = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = TextCodepoints.At(text, i, out int used);
            i += used - 1;
            if (!Atlas.TryGet(cp, out var glyph)) continue;
            if (glyph.HasBitmap)
            {
                float u0 = pen + glyph.OffsetX * k, u1 = u0 + glyph.Width * k;
                float v0 = glyph.OffsetY * k, v1 = v0 + glyph.Height * k;
                var tl = Corner(origin, axisX, axisY, u0, v0, toWindow) + windowOffset;
                var bl = Corner(origin, axisX, axisY, u0, v1, toWindow) + windowOffset;
                var br = Corner(origin, axisX, axisY, u1, v1, toWindow) + windowOffset;
                var tr = Corner(origin, axisX, axisY, u1, v0, toWindow) + windowOffset;
                float s0 = glyph.X / page, s1 = (glyph.X + glyph.Width) / page;
                float t0 = glyph.Y / page, t1 = (glyph.Y + glyph.Height) / page;
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Begin((int)DrawMode.Quads);
                Rlgl.Color4ub(r, g, b, a);
                Rlgl.TexCoord2f(s0, t0);
                Rlgl.Vertex2f(tl.X, tl.Y);
                Rlgl.TexCoord2f(s0, t1);
                Rlgl.Vertex2f(bl.X, bl.Y);
                Rlgl.TexCoord2f(s1, t1);
                Rlgl.Vertex2f(br.X, br.Y);
                Rlgl.TexCoord2f(s1, t0);
                Rlgl.Vertex2f(tr.X, tr.Y);
                Rlgl.End();
            }
            pen += glyph.Advance * k + (bold ? fontSize * BoldWidening : 0f);
        }
    }

    /// <summary>A point <paramref name="u"/> along the line and <paramref name="v"/> down from its top, in window pixels.</summary>
    private static Vector2 Corner(Vector2 origin, Vector2 axisX, Vector2 axisY, float u, float v, in Matrix3x2 toWindow) =>
        Vector2.Transform(origin + axisX * u - axisY * v, toWindow);

    private static Vector2[] BuildRing(int steps)
    {
        var points = new Vector2[steps];
        for (int i = 0; i < steps; i++)
        {
            float a = i * MathF.Tau / steps;
            points[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return points;
    }
}
