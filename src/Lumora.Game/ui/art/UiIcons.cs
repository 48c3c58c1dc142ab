/*
 * Paints the game's icons as stacks of filled shapes. Each method describes its shapes as
 * functions from a point to a signed distance, built from Sdf, and gives them with a colour or
 * colour function to a new IconPainter; ToTexture ends the chain. The order of fills matters, as
 * later layers lie over earlier ones: outline, then face, then details. Subtracting a constant
 * from a distance moves the edge outward, so a shape less 0.03 shows as a rim 0.03 units wide,
 * about 3.8 pixels. UiArt reaches these methods through PaintedArt, which skips them when it holds
 * the pixels.
 */
using System.Numerics;
using Lumora.Engine;

namespace Lumora.UI;

/// <summary>The game's icons, drawn in code on 128-pixel squares (unit coordinates, y up).</summary>
internal static class UiIcons
{
    /// <summary>
    /// One unit spans the whole icon, so 0.01 in the shapes below is 1.28 pixels.
    /// </summary>
    public const int Size = 128;

    private static readonly Color GoldDark = Color.FromHex("#C9780A");
    private static readonly Color GoldMid = Color.FromHex("#F7B21B");
    private static readonly Color GoldLight = Color.FromHex("#FFE66B");
    private static readonly Color Steel = Color.FromHex("#5E6B80");
    private static readonly Color Edge = new(0.1f, 0.12f, 0.2f, 0.9f);

    private static IconPainter New() => new(Size, Size);

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// The face is smaller than the dark disc and sits 0.025 higher, which makes the rim look
    /// thick: it is 0.065 wide at the bottom (0.105 - 0.04) and 0.015 at the top (0.96 - 0.945).
    /// </summary>
    public static Texture2D Coin()
    {
        var c = V(0.5f, 0.5f);
        return New()
            .Fill(p => Sdf.Circle(p, c, 0.46f), GoldDark)
            .Fill(p => Sdf.Circle(p, c + V(0f, 0.025f), 0.42f), IconPainter.Vertical(GoldMid, GoldLight, 0.1f, 0.9f))
            .Fill(p => Sdf.Ring(p, c + V(0f, 0.025f), 0.31f, 0.022f), new Color(0.85f, 0.55f, 0.05f, 0.8f))
            .Fill(p => Star(p, c + V(0f, 0.02f), 0.2f, 0.09f), GoldDark)
            .Fill(p => Sdf.Segment(p, V(0.28f, 0.7f), V(0.4f, 0.8f), 0.03f), new Color(1f, 1f, 1f, 0.8f))
            .ToTexture("icon-coin");
    }

    public static Texture2D Gem()
    {
        // The crown repeats the first four outline points, so both must move together. Sdf.Polygon
        // joins the last point to the first, which closes the crown along y = 0.62, the line where
        // the table and centre facets also meet.
        Vector2[] outline = { V(0.12f, 0.62f), V(0.3f, 0.84f), V(0.7f, 0.84f), V(0.88f, 0.62f), V(0.5f, 0.12f) };
        Vector2[] crown = { V(0.12f, 0.62f), V(0.3f, 0.84f), V(0.7f, 0.84f), V(0.88f, 0.62f) };
        Vector2[] centre = { V(0.36f, 0.62f), V(0.64f, 0.62f), V(0.5f, 0.16f) };
        Vector2[] table = { V(0.34f, 0.62f), V(0.42f, 0.8f), V(0.58f, 0.8f), V(0.66f, 0.62f) };
        return New()
            .Fill(p => Sdf.Polygon(p, outline) - 0.03f, Color.FromHex("#6A1B9A"))
            .Fill(p => Sdf.Polygon(p, outline), IconPainter.Vertical(Color.FromHex("#C2185B"), Color.FromHex("#F06292"), 0.12f, 0.84f))
            .Fill(p => Sdf.Polygon(p, crown), Color.FromHex("#F8BBD0"))
            .Fill(p => Sdf.Polygon(p, table), Color.FromHex("#FFFFFF").WithAlpha(0.85f))
            .Fill(p => Sdf.Polygon(p, centre), Color.FromHex("#EC407A"))
            .ToTexture("icon-gem");
    }

    /// <summary>A gold key, or its dark slot when <paramref name="full"/> is false.</summary>
    public static Texture2D Key(bool full)
    {
        // The shaft starts about 0.17 from this centre, inside the ring's band of 0.085 to 0.19,
        // so the two join without the shaft showing in the hole. Both teeth start on the shaft's
        // line; moving the shaft means moving them too.
        var bow = V(0.3f, 0.62f);
        Func<Vector2, float> key = p =>
        {
            float ring = Sdf.Subtract(Sdf.Circle(p, bow, 0.19f), Sdf.Circle(p, bow, 0.085f));
            float shaft = Sdf.Segment(p, V(0.42f, 0.5f), V(0.84f, 0.22f), 0.055f);
            float tooth1 = Sdf.Segment(p, V(0.7f, 0.31f), V(0.62f, 0.2f), 0.045f);
            float tooth2 = Sdf.Segment(p, V(0.82f, 0.23f), V(0.75f, 0.12f), 0.045f);
            return Sdf.Union(Sdf.Union(ring, shaft), Sdf.Union(tooth1, tooth2));
        };
        // Fill adds its layer to the painter itself, so the branches below can drop its result and
        // ToTexture still sees the layers.
        var painter = New();
        if (full)
        {
            painter.Fill(p => key(p) - 0.03f, GoldDark)
                .Fill(key, IconPainter.Vertical(GoldMid, GoldLight, 0.1f, 0.8f))
                .Fill(p => Sdf.Segment(p, V(0.2f, 0.68f), V(0.27f, 0.76f), 0.02f), new Color(1f, 1f, 1f, 0.85f));
        }
        else
        {
            // The same outline as the full key, so swapping the two icons does not shift the
            // shape; the translucent colours let the background show through.
            painter.Fill(p => key(p) - 0.03f, new Color(0.1f, 0.12f, 0.2f, 0.55f))
                .Fill(key, new Color(0.35f, 0.4f, 0.5f, 0.7f));
        }
        return painter.ToTexture(full ? "icon-key-full" : "icon-key-empty");
    }

    public static Texture2D Gear()
    {
        var c = V(0.5f, 0.5f);
        Func<Vector2, float> gear = p =>
        {
            float d = Sdf.Circle(p, c, 0.3f);
            // Eight teeth at steps of 45 degrees. Each is a capsule from 0.3 to 0.4 out with
            // radius 0.07, so it reaches 0.47, and 0.495 with the outline, just inside the icon's
            // border at 0.5.
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.PI / 4f;
                var dir = V(MathF.Cos(a), MathF.Sin(a));
                d = Sdf.Union(d, Sdf.Segment(p, c + dir * 0.3f, c + dir * 0.4f, 0.07f));
            }
            // Growing the finished gear also shrinks its hole, from 0.13 to 0.105, so the dark
            // edge shows around the hole as well as outside.
            return Sdf.Subtract(d, Sdf.Circle(p, c, 0.13f));
        };
        return New()
            .Fill(p => gear(p) - 0.025f, Edge)
            .Fill(gear, IconPainter.Vertical(Color.FromHex("#DDE3EE"), Color.White))
            .ToTexture("icon-gear");
    }

    public static Texture2D Play()
    {
        // Only the grown triangle is filled: distance from a corner is measured in a circle, so
        // the 0.06 rounds the corners. The right tip therefore ends at 0.88, not 0.82.
        Vector2[] tri = { V(0.3f, 0.2f), V(0.3f, 0.8f), V(0.82f, 0.5f) };
        return New()
            .Fill(p => Sdf.Polygon(p, tri) - 0.06f, Color.White)
            .ToTexture("icon-play");
    }

    public static Texture2D Wheel()
    {
        // The centre lies below the middle to leave room for the pointer, whose tip at 0.8
        // overlaps the top of the slices at 0.85.
        var c = V(0.5f, 0.46f);
        // There must be eight colours, because the slice index below runs from 0 to 7.
        Color[] slices = { UiPalette.Red, UiPalette.Gold, UiPalette.Play, UiPalette.Blue, UiPalette.Purple, UiPalette.Pink, UiPalette.Teal, UiPalette.Video };
        Vector2[] pointer = { V(0.42f, 0.96f), V(0.58f, 0.96f), V(0.5f, 0.8f) };
        return New()
            .Fill(p => Sdf.Circle(p, c, 0.43f), Edge)
            .Fill(p => Sdf.Circle(p, c, 0.39f), p =>
            {
                // Atan2 gives -pi to pi, so adding pi gives 0 to 2 pi, counted counter-clockwise
                // from the left. A point 22.5 degrees above the right gives 9 pi / 8, which is 4.5
                // slices, so index 4, purple.
                float a = MathF.Atan2(p.Y - c.Y, p.X - c.X) + MathF.PI;
                // An angle of exactly 2 pi gives 8, and the mask wraps it to 0 instead of running
                // past the array.
                int i = (int)(a / (MathF.PI / 4f)) & 7;
                return slices[i];
            })
            .Fill(p => Sdf.Ring(p, c, 0.39f, 0.025f), Color.White)
            .Fill(p => Sdf.Circle(p, c, 0.09f), Color.White)
            .Fill(p => Sdf.Polygon(p, pointer) - 0.02f, Edge)
            .Fill(p => Sdf.Polygon(p, pointer), Color.White)
            .ToTexture("icon-wheel");
    }

    public static Texture2D Shirt()
    {
        // The points go once round the outline and mirror each other about x = 0.5; the last two
        // dip to 0.76 for the neck. Keep them in order, since Sdf.Polygon finds inside and outside
        // by crossing the edges one by one.
        Vector2[] shirt =
        {
            V(0.36f, 0.84f), V(0.12f, 0.7f), V(0.2f, 0.5f), V(0.3f, 0.55f), V(0.3f, 0.14f),
            V(0.7f, 0.14f), V(0.7f, 0.55f), V(0.8f, 0.5f), V(0.88f, 0.7f), V(0.64f, 0.84f),
            V(0.58f, 0.76f), V(0.42f, 0.76f),
        };
        return New()
            .Fill(p => Sdf.Polygon(p, shirt) - 0.03f, Edge)
            .Fill(p => Sdf.Polygon(p, shirt), IconPainter.Vertical(Color.FromHex("#E53935"), Color.FromHex("#FF7961"), 0.14f, 0.84f))
            .Fill(p => Star(p, V(0.5f, 0.45f), 0.11f, 0.05f), Color.White)
            .ToTexture("icon-shirt");
    }

    public static Texture2D Castle()
    {
        // The parts are joined before the outline is grown, so the edge runs round the whole
        // silhouette with no dark lines between towers, keep and body. The towers and keep all end
        // at y = 0.74, where the roofs' bases lie.
        Func<Vector2, float> walls = p =>
        {
            float body = Sdf.RoundBox(p, V(0.5f, 0.34f), V(0.3f, 0.2f), 0.02f);
            float left = Sdf.RoundBox(p, V(0.22f, 0.44f), V(0.1f, 0.3f), 0.02f);
            float right = Sdf.RoundBox(p, V(0.78f, 0.44f), V(0.1f, 0.3f), 0.02f);
            float keep = Sdf.RoundBox(p, V(0.5f, 0.52f), V(0.12f, 0.22f), 0.02f);
            return Sdf.Union(Sdf.Union(body, keep), Sdf.Union(left, right));
        };
        // A square-cornered box topped by a circle of the same half width, 0.08, centred on the
        // box's top edge at 0.27, which makes a round arch.
        Func<Vector2, float> door = p => Sdf.Union(Sdf.RoundBox(p, V(0.5f, 0.2f), V(0.08f, 0.07f), 0f), Sdf.Circle(p, V(0.5f, 0.27f), 0.08f));
        Vector2[] roofL = { V(0.08f, 0.74f), V(0.36f, 0.74f), V(0.22f, 0.94f) };
        Vector2[] roofR = { V(0.64f, 0.74f), V(0.92f, 0.74f), V(0.78f, 0.94f) };
        Vector2[] roofM = { V(0.36f, 0.74f), V(0.64f, 0.74f), V(0.5f, 0.98f) };
        var roof = Color.FromHex("#E53935");
        return New()
            .Fill(p => walls(p) - 0.03f, Edge)
            .Fill(walls, IconPainter.Vertical(Color.FromHex("#A1887F"), Color.FromHex("#EFEBE9"), 0.14f, 0.74f))
            .Fill(door, Color.FromHex("#5D4037"))
            .Fill(p => Sdf.Polygon(p, roofM) - 0.02f, Edge)
            .Fill(p => Sdf.Polygon(p, roofM), roof)
            .Fill(p => Sdf.Polygon(p, roofL) - 0.02f, Edge)
            .Fill(p => Sdf.Polygon(p, roofL), roof)
            .Fill(p => Sdf.Polygon(p, roofR) - 0.02f, Edge)
            .Fill(p => Sdf.Polygon(p, roofR), roof)
            .ToTexture("icon-castle");
    }

    public static Texture2D Swords()
    {
        // Joining both blades first gives one outline round the cross; outlining them singly would
        // draw a dark line where they meet.
        Func<Vector2, float> blades = p => Sdf.Union(
            Sdf.Segment(p, V(0.2f, 0.2f), V(0.8f, 0.84f), 0.05f),
            Sdf.Segment(p, V(0.8f, 0.2f), V(0.2f, 0.84f), 0.05f));
        // Crossguards and pommels are filled after the blades, so they cover the blades' lower
        // ends.
        Func<Vector2, float> hilts = p => Sdf.Union(
            Sdf.Union(Sdf.Segment(p, V(0.14f, 0.36f), V(0.36f, 0.14f), 0.045f), Sdf.Segment(p, V(0.64f, 0.14f), V(0.86f, 0.36f), 0.045f)),
            Sdf.Union(Sdf.Circle(p, V(0.14f, 0.14f), 0.06f), Sdf.Circle(p, V(0.86f, 0.14f), 0.06f)));
        return New()
            .Fill(p => blades(p) - 0.03f, Edge)
            .Fill(blades, IconPainter.Vertical(Color.FromHex("#B0BEC5"), Color.White))
            .Fill(p => hilts(p) - 0.03f, Edge)
            .Fill(hilts, GoldMid)
            .ToTexture("icon-swords");
    }

    public static Texture2D Lock()
    {
        // The term 0.5 - p.Y is negative above y = 0.5, so the intersection keeps only the ring's
        // upper part. Its cut ends stay hidden, because the body is painted later and reaches up
        // to 0.6.
        Func<Vector2, float> shackle = p => Sdf.Intersect(Sdf.Ring(p, V(0.5f, 0.56f), 0.2f, 0.055f), 0.5f - p.Y);
        Func<Vector2, float> body = p => Sdf.RoundBox(p, V(0.5f, 0.36f), V(0.3f, 0.24f), 0.08f);
        return New()
            .Fill(p => shackle(p) - 0.03f, Edge)
            .Fill(shackle, Color.FromHex("#CFD8DC"))
            .Fill(p => body(p) - 0.03f, Edge)
            .Fill(body, IconPainter.Vertical(GoldDark, GoldLight, 0.12f, 0.6f))
            .Fill(p => Sdf.Union(Sdf.Circle(p, V(0.5f, 0.4f), 0.06f), Sdf.Segment(p, V(0.5f, 0.4f), V(0.5f, 0.26f), 0.03f)), Color.FromHex("#5D4037"))
            .ToTexture("icon-lock");
    }

    public static Texture2D Music()
    {
        // The beam's end points are the tops of the two stems, so those coordinates must change
        // together.
        Func<Vector2, float> note = p => Sdf.Union(
            Sdf.Union(Sdf.Circle(p, V(0.3f, 0.26f), 0.12f), Sdf.Circle(p, V(0.72f, 0.34f), 0.12f)),
            Sdf.Union(
                Sdf.Union(Sdf.Segment(p, V(0.4f, 0.27f), V(0.4f, 0.82f), 0.035f), Sdf.Segment(p, V(0.82f, 0.35f), V(0.82f, 0.9f), 0.035f)),
                Sdf.Segment(p, V(0.4f, 0.82f), V(0.82f, 0.9f), 0.06f)));
        return New().Fill(note, Color.White).ToTexture("icon-music");
    }

    public static Texture2D Speaker()
    {
        Vector2[] cone = { V(0.14f, 0.38f), V(0.3f, 0.38f), V(0.5f, 0.2f), V(0.5f, 0.8f), V(0.3f, 0.62f), V(0.14f, 0.62f) };
        // The term 0.56 - p.X is negative to the right of 0.56, which keeps just the right-hand
        // arcs of both rings. The grown cone ends at 0.52, so a gap of 0.04 stays between it and
        // the cut.
        Func<Vector2, float> waves = p => Sdf.Intersect(
            Sdf.Union(Sdf.Ring(p, V(0.46f, 0.5f), 0.17f, 0.035f), Sdf.Ring(p, V(0.46f, 0.5f), 0.31f, 0.035f)),
            0.56f - p.X);
        return New()
            .Fill(p => Sdf.Polygon(p, cone) - 0.02f, Color.White)
            .Fill(waves, Color.White)
            .ToTexture("icon-speaker");
    }

    public static Texture2D Vibrate()
    {
        // The screen is cut out, so the background shows through it. Its centre is 0.03 higher
        // than the phone's, leaving a frame of 0.12 at the bottom and 0.06 at the top.
        Func<Vector2, float> phone = p => Sdf.Subtract(
            Sdf.RoundBox(p, V(0.5f, 0.5f), V(0.18f, 0.32f), 0.06f),
            Sdf.RoundBox(p, V(0.5f, 0.53f), V(0.12f, 0.23f), 0.02f));
        Func<Vector2, float> buzz = p => Sdf.Union(
            Sdf.Union(Sdf.Segment(p, V(0.18f, 0.36f), V(0.18f, 0.64f), 0.03f), Sdf.Segment(p, V(0.82f, 0.36f), V(0.82f, 0.64f), 0.03f)),
            Sdf.Union(Sdf.Segment(p, V(0.08f, 0.42f), V(0.08f, 0.58f), 0.03f), Sdf.Segment(p, V(0.92f, 0.42f), V(0.92f, 0.58f), 0.03f)));
        return New().Fill(phone, Color.White).Fill(buzz, Color.White).ToTexture("icon-vibrate");
    }

    public static Texture2D Close()
    {
        Func<Vector2, float> cross = p => Sdf.Union(
            Sdf.Segment(p, V(0.28f, 0.28f), V(0.72f, 0.72f), 0.075f),
            Sdf.Segment(p, V(0.28f, 0.72f), V(0.72f, 0.28f), 0.075f));
        return New().Fill(cross, Color.White).ToTexture("icon-close");
    }

    /// <summary>Signal waves over a dot, struck through: no connection (not a control to press).</summary>
    public static Texture2D NoSignal()
    {
        var c = V(0.5f, 0.24f);
        // Three arcs of a quarter turn each side of straight up, and the dot they spread from.
        Func<Vector2, float> waves = p =>
        {
            // The dot product is the cosine of the angle from straight up, so the second term is
            // negative above 0.7, within about 45.6 degrees each way: straight up gives -0.3,
            // sideways about 0.7. The tiny offset keeps a point exactly at the centre from
            // normalising a zero vector to NaN. The circle of 0.62 lies outside the largest arc,
            // which ends at 0.565.
            float upward = Sdf.Intersect(Sdf.Circle(p, c, 0.62f), -(Vector2.Dot(Vector2.Normalize(p - c + V(0f, 1e-4f)), V(0f, 1f)) - 0.7f));
            float arcs = MathF.Min(Sdf.Ring(p, c, 0.2f, 0.045f), MathF.Min(Sdf.Ring(p, c, 0.36f, 0.045f), Sdf.Ring(p, c, 0.52f, 0.045f)));
            // The dot joins after the wedge is cut, so it stays a full circle.
            return Sdf.Union(Sdf.Intersect(arcs, upward), Sdf.Circle(p, c, 0.07f));
        };
        Func<Vector2, float> slash = p => Sdf.Segment(p, V(0.2f, 0.16f), V(0.8f, 0.84f), 0.05f);
        // The waves lose a band 0.04 wider on each side than the slash. Both are white, and
        // without that gap the slash would merge into the arcs.
        return New()
            .Fill(p => Sdf.Subtract(waves(p), slash(p) - 0.04f), Color.White)
            .Fill(slash, Color.White)
            .ToTexture("icon-no-signal");
    }

    /// <summary>An open ring whose tail fades, for waiting spinners.</summary>
    public static Texture2D Spinner()
    {
        var c = V(0.5f, 0.5f);
        return New()
            .Fill(p => Sdf.Ring(p, c, 0.36f, 0.07f), p =>
            {
                // Scales the angle to 0 to 1, counter-clockwise from the left: 0.5 at the right,
                // nearly 1 just above the left, where it drops back to 0.
                float a = (MathF.Atan2(p.Y - c.Y, p.X - c.X) + MathF.PI) / (2f * MathF.PI);
                // The floor of 0.08 keeps the tail faintly visible; it applies to the first 28.8
                // degrees or so.
                return Color.White.WithAlpha(MathF.Max(0.08f, a));
            })
            .ToTexture("icon-spinner");
    }

    /// <summary>A stack of floors with a red roof: the game's mark.</summary>
    public static Texture2D Tower()
    {
        Vector2[] roof = { V(0.22f, 0.7f), V(0.78f, 0.7f), V(0.5f, 0.95f) };
        var painter = New();
        for (int i = 0; i < 3; i++)
        {
            // Floors are centred at 0.16, 0.34 and 0.52, painted from the bottom up. Their faces
            // are 0.17 high, so 0.01 is left between them, and each outline overlaps the floor
            // below by 0.015. Both y and centre are declared inside the loop so that each floor's
            // functions capture their own values.
            float y = 0.16f + i * 0.18f;
            var centre = V(0.5f, y);
            painter.Fill(p => Sdf.RoundBox(p, centre, V(0.26f, 0.085f), 0.03f) - 0.025f, Edge)
                .Fill(p => Sdf.RoundBox(p, centre, V(0.26f, 0.085f), 0.03f), IconPainter.Vertical(Color.FromHex("#26A69A"), Color.FromHex("#80CBC4"), y - 0.09f, y + 0.09f))
                .Fill(p => Sdf.RoundBox(p, centre + V(0f, -0.01f), V(0.06f, 0.05f), 0.02f), Color.FromHex("#004D40"));
        }
        return painter
            .Fill(p => Sdf.Polygon(p, roof) - 0.025f, Edge)
            .Fill(p => Sdf.Polygon(p, roof), IconPainter.Vertical(Color.FromHex("#C62828"), Color.FromHex("#FF5252"), 0.7f, 0.95f))
            .ToTexture("icon-tower");
    }

    /// <summary>A five-pointed star of outer radius <paramref name="r"/> and inner radius <paramref name="inner"/>.</summary>
    private static float Star(Vector2 p, Vector2 c, float r, float inner)
    {
        // The ten points are rebuilt for each point measured; the stack buffer spares a heap
        // allocation per call.
        Span<Vector2> points = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts straight up and steps 36 degrees counter-clockwise, with even points on the
            // outer radius and odd ones on the inner. For the coin, point 0 is (0.5, 0.72), and
            // point 1 lies 0.09 from the centre at 126 degrees.
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            float k = (i & 1) == 0 ? r : inner;
            points[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * k;
        }
        return Sdf.Polygon(p, points);
    }
}
