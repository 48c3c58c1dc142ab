/*
 * Builds the vertices for the image shapes that Image.Populate chooses between. Each shape
 * reserves an exact number of vertices in the draw list, then fills the returned span, so the
 * reserved count and the writes must agree. Positions are worked out in the rectangle's own space
 * and moved to draw space by the matrix as they are written. Texture coordinates are interpolated
 * separately and may run downwards, since uvMin can be larger than uvMax.
 */
using System.Numerics;

namespace Lumora.Engine.UI;

/// <summary>Turns an image's rectangle into draw-list geometry (simple, nine-slice, filled).</summary>
internal static class ImageGeometry
{
    public static void Simple(UiDrawList list, Texture2D? texture, Color color, Matrix3x2 m, Rect r, Vector2 uvMin, Vector2 uvMax)
    {
        var v = list.AddGeometry(UiDrawKind.Quads, texture, color, 4);
        WriteRect(v, m, r.Min, r.Max, uvMin, uvMax);
    }

    /// <param name="border">left, bottom, right, top in canvas units</param>
    /// <param name="borderFraction">the same borders as fractions of the sprite's width and height</param>
    public static void Sliced(UiDrawList list, Texture2D? texture, Color color, Matrix3x2 m, Rect r, Vector2 uvMin, Vector2 uvMax, Vector4 border, Vector4 borderFraction, bool fillCenter)
    {
        // Borders that do not fit shrink together so the corners still meet.
        float sx = border.X + border.Z > r.Width && border.X + border.Z > 0f ? r.Width / (border.X + border.Z) : 1f;
        // Each axis shrinks on its own: height 60 with borders 40 and 40 gives 0.75, so both
        // become 30 and meet.
        float sy = border.Y + border.W > r.Height && border.Y + border.W > 0f ? r.Height / (border.Y + border.W) : 1f;
        Span<float> xs = stackalloc float[4] { r.X, r.X + border.X * sx, r.XMax - border.Z * sx, r.XMax };
        Span<float> ys = stackalloc float[4] { r.Y, r.Y + border.Y * sy, r.YMax - border.W * sy, r.YMax };
        var uvSize = uvMax - uvMin;
        // The texture cuts ignore the shrink factors, so a squeezed corner still shows its whole
        // border art.
        Span<float> us = stackalloc float[4] { uvMin.X, uvMin.X + uvSize.X * borderFraction.X, uvMax.X - uvSize.X * borderFraction.Z, uvMax.X };
        Span<float> vs = stackalloc float[4] { uvMin.Y, uvMin.Y + uvSize.Y * borderFraction.Y, uvMax.Y - uvSize.Y * borderFraction.W, uvMax.Y };
        int quads = fillCenter ? 9 : 8;
        var v = list.AddGeometry(UiDrawKind.Quads, texture, color, quads * 4);
        // Counts written quads rather than grid cells, so skipping the centre leaves no gap in the
        // 32 reserved vertices.
        int q = 0;
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                if (i == 1 && j == 1 && !fillCenter) continue;
                WriteRect(v.Slice(q * 4, 4), m, new Vector2(xs[i], ys[j]), new Vector2(xs[i + 1], ys[j + 1]),
                    new Vector2(us[i], vs[j]), new Vector2(us[i + 1], vs[j + 1]));
                q++;
            }
    }

    public static void Filled(UiDrawList list, Texture2D? texture, Color color, Matrix3x2 m, Rect r, Vector2 uvMin, Vector2 uvMax, FillMethod method, int origin, bool clockwise, float amount)
    {
        if (amount <= 0f) return;
        if (method == FillMethod.Radial360)
        {
            Radial(list, texture, color, m, r, uvMin, uvMax, origin, clockwise, amount);
            return;
        }
        // The filled span as fractions of the rectangle: amount 0.25 covers 0 to 0.25, or 0.75 to
        // 1 when origin is 1.
        float t0 = 0f, t1 = amount;
        if (origin == 1)
        {
            t0 = 1f - amount;
            t1 = 1f;
        }
        Vector2 a, b;
        if (method == FillMethod.Horizontal)
        {
            a = new Vector2(t0, 0f);
            b = new Vector2(t1, 1f);
        }
        else
        {
            a = new Vector2(0f, t0);
            b = new Vector2(1f, t1);
        }
        var v = list.AddGeometry(UiDrawKind.Quads, texture, color, 4);
        var uvSize = uvMax - uvMin;
        // The same fractions cut both rectangle and texture, so the sprite is uncovered in place
        // instead of squashed.
        WriteRect(v, m, r.Min + a * r.Size, r.Min + b * r.Size, uvMin + a * uvSize, uvMin + b * uvSize);
    }

    /// <summary>
    /// A sweep from the origin's edge midpoint about the centre, measured in the unit square
    /// so an eighth of a turn always reaches a corner whatever the rectangle's shape.
    /// </summary>
    private static void Radial(UiDrawList list, Texture2D? texture, Color color, Matrix3x2 m, Rect r, Vector2 uvMin, Vector2 uvMax, int origin, bool clockwise, float amount)
    {
        // Angles run counter-clockwise from +x, so 0 starts at the bottom edge, 1 right, 2 top and
        // 3 left; the mask wraps other values into these four.
        float start = (origin & 3) switch
        {
            0 => -90f,
            1 => 0f,
            2 => 90f,
            _ => 180f,
        };
        float dir = clockwise ? -1f : 1f;
        float sweep = Math.Clamp(amount, 0f, 1f) * 360f;
        // At most seven are used: the centre, the start, four corners and the end.
        Span<Vector2> square = stackalloc Vector2[8];
        int n = 0;
        square[n++] = Vector2.Zero;
        square[n++] = OnSquare(start);
        // Corners lie at 45, 135, 225 and 315 degrees from the start. The strict comparison keeps
        // a sweep that ends on a corner from adding it twice; amount 0.5 passes two corners and
        // makes five points.
        for (float corner = 45f; corner < sweep; corner += 90f) square[n++] = OnSquare(start + dir * corner);
        square[n++] = OnSquare(start + dir * sweep);
        var v = list.AddGeometry(UiDrawKind.TriangleFan, texture, color, n);
        var uvSize = uvMax - uvMin;
        for (int i = 0; i < n; i++)
        {
            var t = (square[i] + Vector2.One) * 0.5f;
            v[i] = new UiVertex(Vector2.Transform(r.Min + t * r.Size, m), uvMin + t * uvSize);
        }
    }

    /// <summary>The point of the square [-1, 1]² in the given direction (degrees, counter-clockwise from +x).</summary>
    internal static Vector2 OnSquare(float degrees)
    {
        float a = degrees * (MathF.PI / 180f);
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        // Dividing by the larger component pushes the unit vector out to the square's edge: 45
        // degrees goes from about (0.707, 0.707) to (1, 1). The divisor cannot be zero, as one
        // component is always at least about 0.707.
        float k = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        var p = d / k;
        return new Vector2(Snap(p.X), Snap(p.Y));
    }

    /// <summary>
    /// Removes the rounding left by sine and cosine, so edge midpoints and corners land exactly on
    /// 0 and ±1.
    /// </summary>
    private static float Snap(float x) => MathF.Abs(x) < 1e-5f ? 0f : MathF.Abs(MathF.Abs(x) - 1f) < 1e-5f ? MathF.Sign(x) : x;

    /// <summary>
    /// Transforms all four corners one by one because the matrix may rotate or skew the rectangle.
    /// </summary>
    private static void WriteRect(Span<UiVertex> v, Matrix3x2 m, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax) =>
        UiDrawList.WriteQuad(v,
            Vector2.Transform(min, m),
            Vector2.Transform(new Vector2(min.X, max.Y), m),
            Vector2.Transform(max, m),
            Vector2.Transform(new Vector2(max.X, min.Y), m),
            uvMin, uvMax);
}
