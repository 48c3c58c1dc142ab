/*
 * Paints by distance. Each Fill or Stroke method describes its shape as a function giving how far
 * a point lies outside the edge, negative inside, and passes it with a bounding box to the private
 * Fill. That turns the distance at each pixel centre into a coverage from 0 to 1 and has Blend mix
 * the colour in. Clear overwrites pixels directly, and VerticalGradient calls Blend with full
 * coverage. Drawing calls return the painter for chaining, so later shapes land on earlier ones,
 * and Done comes last.
 */
using System.Numerics;

namespace Lumora.Engine;

/// <summary>
/// Draws shapes into a texture at start-up (icons, badges, soft dots), with
/// smooth edges and alpha blended over what is there. Coordinates are pixels
/// from the top-left, like the texture's rows. Call <see cref="Texture2D.MarkChanged"/>
/// (or <see cref="Done"/>) when finished.
/// </summary>
public sealed class TexturePainter
{
    public TexturePainter(Texture2D texture) => Texture = texture ?? throw new ArgumentNullException(nameof(texture));

    public Texture2D Texture { get; }

    public TexturePainter Clear(Color color)
    {
        for (int y = 0; y < Texture.Height; y++)
            for (int x = 0; x < Texture.Width; x++) Texture.SetPixel(x, y, color);
        return this;
    }

    public TexturePainter FillRect(float x, float y, float width, float height, Color color) =>
        FillRoundedRect(x, y, width, height, 0f, color);

    public TexturePainter FillRoundedRect(float x, float y, float width, float height, float radius, Color color)
    {
        // The radius is held to half the shorter side: a 10 by 4 box asked for radius 5 gets 2.
        // Width and height must not be negative, since Math.Clamp throws when its upper limit is
        // under zero.
        float r = Math.Clamp(radius, 0f, MathF.Min(width, height) * 0.5f);
        var centre = new Vector2(x + width * 0.5f, y + height * 0.5f);
        var half = new Vector2(width * 0.5f - r, height * 0.5f - r);
        return Fill(x, y, width, height, color, p =>
        {
            // Distance to the box shrunk by r, then grown back by r, which rounds the corners. For
            // a 10 by 4 box at the origin with r = 0, the pixel centre (9.5, 2.5) gives q = (-0.5,
            // -1.5) and distance -0.5, while (10.5, 2.5) gives 0.5.
            var q = Vector2.Abs(p - centre) - half;
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
        });
    }

    public TexturePainter FillCircle(float cx, float cy, float radius, Color color) =>
        Fill(cx - radius, cy - radius, radius * 2f, radius * 2f, color, p => Vector2.Distance(p, new Vector2(cx, cy)) - radius);

    /// <summary>
    /// The band straddles the radius, half the thickness to each side: radius 10 with thickness 2
    /// covers 9 to 11. The box reaches out to 12, so it holds the whole band.
    /// </summary>
    public TexturePainter StrokeCircle(float cx, float cy, float radius, float thickness, Color color) =>
        Fill(cx - radius - thickness, cy - radius - thickness, (radius + thickness) * 2f, (radius + thickness) * 2f, color,
            p => MathF.Abs(Vector2.Distance(p, new Vector2(cx, cy)) - radius) - thickness * 0.5f);

    /// <summary>A convex polygon (corners in either order round it).</summary>
    public TexturePainter FillPolygon(Color color, params Vector2[] corners)
    {
        if (corners == null || corners.Length < 3) throw new ArgumentException("a polygon needs at least three corners", nameof(corners));
        float area = 0f;
        for (int i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Length];
            // Sums to twice the signed area; only the sign is used, to tell which way round the
            // corners run. The square (0,0), (4,0), (4,4), (0,4) gives 32, so sign is 1.
            area += a.X * b.Y - b.X * a.Y;
        }
        float sign = area >= 0f ? 1f : -1f;
        var min = corners[0];
        var max = corners[0];
        foreach (var c in corners)
        {
            min = Vector2.Min(min, c);
            max = Vector2.Max(max, c);
        }
        return Fill(min.X, min.Y, max.X - min.X, max.Y - min.Y, color, p =>
        {
            float outside = float.NegativeInfinity;
            for (int i = 0; i < corners.Length; i++)
            {
                var a = corners[i];
                var edge = corners[(i + 1) % corners.Length] - a;
                float len = edge.Length();
                // Repeated corners make an edge of no length, which has no direction and would
                // divide by zero below.
                if (len < 1e-6f) continue;
                // Distance outside this edge (positive outside), with the polygon on the inner side.
                float d = -sign * (edge.X * (p.Y - a.Y) - edge.Y * (p.X - a.X)) / len;
                // A point is inside only if it is inside every edge, so the largest distance
                // decides.
                outside = MathF.Max(outside, d);
            }
            return outside;
        });
    }

    /// <summary>Blends a top-to-bottom gradient over the whole texture.</summary>
    public TexturePainter VerticalGradient(Color top, Color bottom)
    {
        for (int y = 0; y < Texture.Height; y++)
        {
            // Dividing by Height - 1 puts the first row exactly on top and the last on bottom; a
            // single row would divide zero by zero, so it takes top.
            var c = Color.Lerp(top, bottom, Texture.Height == 1 ? 0f : (float)y / (Texture.Height - 1));
            for (int x = 0; x < Texture.Width; x++) Blend(x, y, c, 1f);
        }
        return this;
    }

    public Texture2D Done()
    {
        Texture.MarkChanged();
        return Texture;
    }

    /// <summary>Covers the pixels of a box by how far inside a shape their centres are (one pixel of soft edge).</summary>
    private TexturePainter Fill(float x, float y, float width, float height, Color color, Func<Vector2, float> signedDistance)
    {
        // The box is widened to leave room for the soft edge, then cut to the texture. A shape
        // wholly outside leaves the loops empty.
        int x0 = Math.Max(0, (int)MathF.Floor(x) - 1), y0 = Math.Max(0, (int)MathF.Floor(y) - 1);
        int x1 = Math.Min(Texture.Width - 1, (int)MathF.Ceiling(x + width) + 1), y1 = Math.Min(Texture.Height - 1, (int)MathF.Ceiling(y + height) + 1);
        for (int py = y0; py <= y1; py++)
            for (int px = x0; px <= x1; px++)
            {
                // Distance -0.5 or less covers the pixel fully, 0 covers half and 0.5 or more
                // leaves it alone.
                float coverage = Math.Clamp(0.5f - signedDistance(new Vector2(px + 0.5f, py + 0.5f)), 0f, 1f);
                if (coverage > 0f) Blend(px, py, color, coverage);
            }
        return this;
    }

    private void Blend(int x, int y, Color color, float coverage)
    {
        float a = color.A * coverage;
        var under = Texture.GetPixel(x, y);
        float outA = a + under.A * (1f - a);
        // Nothing visible remains, and Mix would divide by zero.
        if (outA <= 0f)
        {
            Texture.SetPixel(x, y, Color.Clear);
            return;
        }
        // Colours are weighted by their alpha and divided by the result's, so they stay
        // unpremultiplied. Over a pixel with alpha 0 the source colour comes out unchanged;
        // half-transparent white over opaque black gives 0.5.
        float Mix(float src, float dst) => (src * a + dst * under.A * (1f - a)) / outA;
        Texture.SetPixel(x, y, new Color(Mix(color.R, under.R), Mix(color.G, under.G), Mix(color.B, under.B), outA));
    }
}
