/*
 * Draws each end-of-level picture as a stack of signed-distance shapes and returns it as a
 * texture. A shape is a function that is negative inside, so subtracting a constant grows it and
 * Min or Union joins two; later fills cover earlier ones, which is why outlines come first.
 * Coordinates take the picture's shorter side as 1, so a wide picture runs past 1 in x. EndgameArt
 * calls these methods and keeps the resulting sprites. SectorCentre, SectorAt and the separators
 * in WheelFace share one sector layout and have to change together.
 */
using System.Numerics;
using Lumora.Engine;

namespace Lumora.UI;

/// <summary>Paints the end-of-level art (unit coordinates, y up) with the shared icon painter.</summary>
internal static class EndgamePaint
{
    public const int WHEEL_SIZE = 420;
    public const int STEP_TALL = 104;
    public const int STEP_SHORT_WIDTH = 132;
    public const int STEP_SHORT_HEIGHT = 56;

    private static readonly Color Rim = Color.FromHex("#F7B21B");
    private static readonly Color RimDark = Color.FromHex("#B86E00");
    private static readonly Color Edge = Color.FromHex("#1B2233");

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>The colour of a multiplier: the higher, the warmer.</summary>
    public static Color SectorColor(int value) => value switch
    {
        <= 2 => Color.FromHex("#2E9BFF"),
        3 => Color.FromHex("#1ECB7B"),
        4 => Color.FromHex("#8E5CF7"),
        _ => Color.FromHex("#FF4D6D"),
    };

    /// <summary>Sector s is centred at 45° − 45°·s counter-clockwise from +x, so sector 7 sits at the top unturned.</summary>
    public static float SectorCentre(int sector) => 45f - 45f * sector;

    /// <summary>
    /// The reverse of SectorCentre: the sector, 0 to 7, that lies in a given direction from the
    /// wheel's centre.
    /// </summary>
    public static int SectorAt(Vector2 fromCentre)
    {
        float phi = MathF.Atan2(fromCentre.Y, fromCentre.X) * 180f / MathF.PI;
        // Measures clockwise from 67.5°, the leading edge of sector 0, and wraps into 0 to 360
        // because % keeps the sign. Straight up, 67.5 - 90 = -22.5 becomes 337.5, and 337.5 / 45
        // gives sector 7; pointing right gives 67.5 and sector 1.
        float a = ((67.5f - phi) % 360f + 360f) % 360f;
        return Math.Min(7, (int)(a / 45f));
    }

    /// <summary>
    /// SectorAt yields 0 to 7, so eight values are needed; a shorter array fails while the pixels
    /// are painted.
    /// </summary>
    public static Texture2D WheelFace(int[] values) => WheelFace(values.Select(SectorColor).ToArray());

    /// <summary>The wheel with one colour per sector, in this wheel's sector order.</summary>
    public static Texture2D WheelFace(Color[] sectorColors)
    {
        var c = V(0.5f, 0.5f);
        var painter = new IconPainter(WHEEL_SIZE, WHEEL_SIZE);
        // Each disc is smaller than the one before and leaves a ring of it visible: dark rim, gold
        // band from 0.415 to 0.475, thin dark line, then the sectors.
        painter.Fill(p => Sdf.Circle(p, c, 0.495f), RimDark)
            .Fill(p => Sdf.Circle(p, c, 0.475f), IconPainter.Vertical(Rim, Color.FromHex("#FFE66B")))
            .Fill(p => Sdf.Circle(p, c, 0.415f), Edge)
            .Fill(p => Sdf.Circle(p, c, 0.405f), p =>
            {
                var d = p - c;
                var baseColor = sectorColors[SectorAt(d)];
                // Lighter towards the rim, for a little depth.
                float t = Math.Clamp(d.Length() / 0.405f, 0f, 1f);
                // Scaling a colour may change its alpha as well, so alpha is set back to 1 to keep
                // the face opaque.
                return Color.Lerp(baseColor * 0.82f, Color.Lerp(baseColor, Color.White, 0.25f), t).WithAlpha(1f);
            });
        // Separators and rim bulbs each in one pass: the nearest one is found from the angle.
        painter.Fill(p =>
        {
            var d = p - c;
            float r = d.Length();
            float phi = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
            // Degrees past the last separator; separators lie at 67.5° plus multiples of 45°. At
            // 60° this is 37.5, so the nearer separator is 7.5° away.
            float off = ((phi - 67.5f) % 45f + 45f) % 45f;
            float delta = MathF.Min(off, 45f - off) * MathF.PI / 180f;
            // r * sin(delta) is the distance to the separator line, which keeps the line equally
            // wide from centre to rim; 0.007 is half its width. The Max cuts the lines off at the
            // edge of the sector disc.
            return MathF.Max(r * MathF.Sin(delta) - 0.007f, r - 0.405f);
        }, Color.White.WithAlpha(0.9f));
        painter.Fill(p => Sdf.Circle(p, NearestBulb(p - c, out _) + c, 0.017f), p =>
        {
            // Asks again for the index only, to alternate two colours; 16 is even, so the pattern
            // closes without two equal neighbours.
            NearestBulb(p - c, out int k);
            return k % 2 == 0 ? Color.White : Color.FromHex("#FFF3B0");
        });
        return painter.ToTexture("endgame-wheel");
    }

    /// <summary>The rim bulb nearest the direction of <paramref name="fromCentre"/>: 16 of them, one every 22.5°.</summary>
    private static Vector2 NearestBulb(Vector2 fromCentre, out int index)
    {
        float phi = MathF.Atan2(fromCentre.Y, fromCentre.X);
        // Atan2 gives -π to π, so rounding yields -8 to 8, and adding 16 before the remainder maps
        // that to 0 to 15. For example, -22.5° gives -1 and so bulb 15.
        index = ((int)MathF.Round(phi / (MathF.PI / 8f)) + 16) % 16;
        float a = index * MathF.PI / 8f;
        // 0.445 is the middle of the gold band, so bulbs of radius 0.017 stay inside it.
        return new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.445f;
    }

    public static Texture2D Hub()
    {
        var c = V(0.5f, 0.5f);
        return new IconPainter(128, 128)
            .Fill(p => Sdf.Circle(p, c, 0.48f), RimDark)
            .Fill(p => Sdf.Circle(p, c + V(0f, 0.02f), 0.43f), IconPainter.Vertical(Rim, Color.FromHex("#FFE66B")))
            .Fill(p => Star(p, c + V(0f, 0.02f), 5, 0.26f, 0.12f), Color.White)
            .ToTexture("endgame-hub");
    }

    /// <summary>A marker pointing down at the wheel.</summary>
    public static Texture2D Pointer()
    {
        // One triangle serves three fills: grown by 0.05 for the dark outline, by 0.02 for the
        // white one, and as it is for the red face.
        Vector2[] arrow = { V(0.18f, 0.92f), V(0.82f, 0.92f), V(0.5f, 0.08f) };
        return new IconPainter(96, 128)
            .Fill(p => Sdf.Polygon(p, arrow) - 0.05f, Edge)
            .Fill(p => Sdf.Polygon(p, arrow) - 0.02f, Color.White)
            .Fill(p => Sdf.Polygon(p, arrow), IconPainter.Vertical(Color.FromHex("#C9184A"), Color.FromHex("#FF4D6D"), 0.1f, 0.9f))
            .Fill(p => Sdf.Circle(p, V(0.5f, 0.68f), 0.09f), Color.White)
            .ToTexture("endgame-pointer");
    }

    /// <summary>A banner with folded tails: <paramref name="face"/> in front, <paramref name="fold"/> behind.</summary>
    public static Texture2D Ribbon(Color face, Color fold)
    {
        const int w = 720, h = 208;
        var painter = new IconPainter(w, h);
        // Unit = the height; the width runs to w / h. The tails mirror each other, so one is enough.
        float x1 = (float)w / h;
        // The last point is the notch cut into the outer end. The tail reaches x = 0.5 while the
        // body starts at 0.3, so the overlap hides the joint.
        Vector2[] tail = { V(0f, 0.22f), V(0.5f, 0.22f), V(0.5f, 0.72f), V(0f, 0.72f), V(0.16f, 0.47f) };
        var bodyCentre = V(x1 / 2f, 0.62f);
        var bodyHalf = V(x1 / 2f - 0.3f, 0.32f);
        // Folding x about the middle lets one polygon serve both ends: with x1 about 3.46, x = 3.2
        // is measured as 0.26. The 0.05 must stay above the 0.02 the outline subtracts, or the
        // outline would fill the middle.
        Func<Vector2, float> tails = p =>
        {
            float x = MathF.Min(p.X, x1 - p.X);
            // Far from both tails only "outside" matters, not by how much.
            return x > 0.56f ? 0.05f : Sdf.Polygon(V(x, p.Y), tail);
        };
        Func<Vector2, float> body = p => Sdf.RoundBox(p, bodyCentre, bodyHalf, 0.02f);
        // The outline joins both shapes before either is painted, so no dark line crosses where
        // the body covers the tails.
        painter.Fill(p => MathF.Min(tails(p) - 0.02f, body(p) - 0.03f), Edge)
            .Fill(tails, fold)
            .Fill(body, IconPainter.Vertical(fold, face, 0.3f, 0.75f))
            .Fill(p => Sdf.RoundBox(p, V(x1 / 2f, 0.84f), V(x1 / 2f - 0.42f, 0.035f), 0.03f), Color.White.WithAlpha(0.3f));
        return painter.ToTexture("endgame-ribbon");
    }

    /// <summary>Soft light rays from the centre, fading outwards.</summary>
    public static Texture2D Rays()
    {
        var c = V(0.5f, 0.5f);
        return new IconPainter(256, 256).Fill(p => Sdf.Circle(p, c, 0.5f), p =>
        {
            var d = p - c;
            float angle = MathF.Atan2(d.Y, d.X);
            // Twelve beams, one every 30°, with the negative half of the wave cut to gaps. The
            // factor must be whole, or a seam would show where the angle jumps from π to -π.
            float ray = MathF.Max(0f, MathF.Cos(angle * 12f));
            float fade = 1f - Math.Clamp(d.Length() / 0.5f, 0f, 1f);
            // Cubing narrows the beams. Alpha reaches 0.9 at the centre and 0 at the edge, and the
            // gaps keep only the faint 0.15 glow.
            return Color.White.WithAlpha(MathF.Pow(ray, 3f) * fade * fade * 0.75f + fade * 0.15f);
        }).ToTexture("endgame-rays");
    }

    /// <summary>
    /// The constant -1 counts every pixel as inside. At 4 by 64 pixels the height is 16 units, so
    /// alpha is 1 at y = 0, 0.5 at 8 and 0 at the top.
    /// </summary>
    public static Texture2D FadeUp() =>
        new IconPainter(4, 64).Fill(_ => -1f, p => Color.White.WithAlpha(Math.Clamp(1f - p.Y / 16f, 0f, 1f))).ToTexture("endgame-fade-up");

    /// <summary>
    /// Painted white so that the tint CelebrationEffect gives each piece shows unchanged. The
    /// height is 36 / 24 = 1.5 units, hence the centre at 0.75.
    /// </summary>
    public static Texture2D Confetti() =>
        new IconPainter(24, 36).Fill(p => Sdf.RoundBox(p, V(0.5f, 0.75f), V(0.42f, 0.68f), 0.12f), Color.White).ToTexture("endgame-confetti");

    public static Texture2D Sparkle()
    {
        var c = V(0.5f, 0.5f);
        // A glow that fades from alpha 0.35 to nothing lies under a thin four-pointed star.
        return new IconPainter(64, 64)
            .Fill(p => Sdf.Circle(p, c, 0.45f), p => Color.White.WithAlpha(0.35f * (1f - Math.Clamp((p - c).Length() / 0.45f, 0f, 1f))))
            .Fill(p => Star(p, c, 4, 0.48f, 0.1f), Color.White)
            .ToTexture("endgame-sparkle");
    }

    public static Texture2D Bar()
    {
        const int w = 512, h = 64;
        float x1 = (float)w / h;
        // The corner radius of 0.46 is almost the half height of 0.47, which rounds the ends into
        // a capsule. The bar is 512 / 64 = 8 units long.
        return new IconPainter(w, h).Fill(p => Sdf.RoundBox(p, V(x1 / 2f, 0.5f), V(x1 / 2f - 0.03f, 0.47f), 0.46f), Color.White).ToTexture("endgame-bar");
    }

    public static Texture2D Ring()
    {
        var c = V(0.5f, 0.5f);
        return new IconPainter(128, 128).Fill(p => Sdf.Ring(p, c, 0.4f, 0.08f), Color.White).ToTexture("endgame-ring");
    }

    public static Texture2D Heart()
    {
        // Two circles make the lobes and a downward triangle the point; joined as one distance,
        // they share a single outline and gradient.
        Func<Vector2, float> heart = p =>
        {
            float lobes = Sdf.Union(Sdf.Circle(p, V(0.33f, 0.62f), 0.2f), Sdf.Circle(p, V(0.67f, 0.62f), 0.2f));
            Vector2[] point = { V(0.15f, 0.55f), V(0.85f, 0.55f), V(0.5f, 0.12f) };
            return Sdf.Union(lobes, Sdf.Polygon(p, point));
        };
        return new IconPainter(128, 128)
            .Fill(p => heart(p) - 0.035f, Edge)
            .Fill(heart, IconPainter.Vertical(Color.FromHex("#C9184A"), Color.FromHex("#FF6B8B"), 0.1f, 0.8f))
            .Fill(p => Sdf.Segment(p, V(0.27f, 0.68f), V(0.33f, 0.74f), 0.035f), Color.White.WithAlpha(0.85f))
            .ToTexture("endgame-heart");
    }

    public static Texture2D Home()
    {
        Vector2[] roof = { V(0.1f, 0.52f), V(0.5f, 0.88f), V(0.9f, 0.52f) };
        // The walls reach above the roof's base at 0.52, so the two shapes merge without a gap.
        Func<Vector2, float> house = p => Sdf.Union(Sdf.Polygon(p, roof), Sdf.RoundBox(p, V(0.5f, 0.36f), V(0.28f, 0.22f), 0.04f));
        return new IconPainter(128, 128)
            .Fill(p => house(p) - 0.035f, Edge)
            .Fill(house, Color.White)
            .Fill(p => Sdf.RoundBox(p, V(0.5f, 0.27f), V(0.08f, 0.13f), 0.04f), Color.FromHex("#2E9BFF"))
            .ToTexture("endgame-home");
    }

    /// <summary>A small clapperboard-and-play badge for video offers.</summary>
    public static Texture2D VideoBadge()
    {
        Vector2[] play = { V(0.42f, 0.3f), V(0.42f, 0.7f), V(0.72f, 0.5f) };
        return new IconPainter(96, 96)
            .Fill(p => Sdf.RoundBox(p, V(0.5f, 0.5f), V(0.46f, 0.36f), 0.12f), Edge)
            .Fill(p => Sdf.RoundBox(p, V(0.5f, 0.5f), V(0.42f, 0.32f), 0.1f), Color.White)
            .Fill(p => Sdf.Polygon(p, play), Color.FromHex("#FF9F1A"))
            .ToTexture("endgame-video");
    }

    /// <summary>A step of the level strip: 0 still ahead, 1 done, 2 the current one.</summary>
    public static Texture2D Step(bool tall, int state)
    {
        // A state other than 1 or 2 is painted as still ahead.
        var face = state switch
        {
            1 => Color.FromHex("#4CD137"),
            2 => Color.FromHex("#FFC93C"),
            _ => Color.FromHex("#C3CCDA"),
        };
        // The darker lower end of the gradient; its alpha is set back to 1 where it is used.
        var shade = face * 0.72f;
        if (tall)
        {
            var c = V(0.5f, 0.5f);
            var painter = new IconPainter(STEP_TALL, STEP_TALL)
                .Fill(p => Sdf.Circle(p, c, 0.48f), Edge)
                .Fill(p => Sdf.Circle(p, c, 0.42f), IconPainter.Vertical(shade.WithAlpha(1f), face, 0.1f, 0.9f));
            // A done step gets a tick made of two strokes meeting at (0.44, 0.36). The others get
            // a star, white on the current step and grey on those ahead.
            if (state == 1) painter.Fill(p => Sdf.Union(Sdf.Segment(p, V(0.3f, 0.52f), V(0.44f, 0.36f), 0.06f), Sdf.Segment(p, V(0.44f, 0.36f), V(0.72f, 0.66f), 0.06f)), Color.White);
            else painter.Fill(p => Star(p, c, 5, 0.27f, 0.12f), state == 2 ? Color.White : Color.FromHex("#8A94A6"));
            return painter.ToTexture($"endgame-step-tall-{state}");
        }
        // The width in units, 132 / 56 or about 2.36. The short steps carry no symbol, so colour
        // alone tells their state.
        float x1 = (float)STEP_SHORT_WIDTH / STEP_SHORT_HEIGHT;
        var centre = V(x1 / 2f, 0.5f);
        var half = V(x1 / 2f - 0.06f, 0.4f);
        var bar = new IconPainter(STEP_SHORT_WIDTH, STEP_SHORT_HEIGHT)
            .Fill(p => Sdf.RoundBox(p, centre, half + V(0.05f, 0.05f), 0.4f), Edge)
            .Fill(p => Sdf.RoundBox(p, centre, half, 0.35f), IconPainter.Vertical(shade.WithAlpha(1f), face, 0.1f, 0.9f))
            .Fill(p => Sdf.RoundBox(p, centre + V(0f, 0.18f), V(half.X - 0.2f, 0.07f), 0.07f), Color.White.WithAlpha(0.35f));
        return bar.ToTexture($"endgame-step-short-{state}");
    }

    /// <summary>A star of <paramref name="points"/> tips between the outer and inner radius.</summary>
    public static float Star(Vector2 p, Vector2 c, int points, float outer, float inner)
    {
        // Two corners per tip, on the stack because this runs for each sample of a fill; points
        // should stay small.
        Span<Vector2> v = stackalloc Vector2[points * 2];
        for (int i = 0; i < v.Length; i++)
        {
            // The first tip points straight up and corners follow every π / points, even ones on
            // the outer radius. With 5 points, the tip at 90° is followed by an inner corner at
            // 126°.
            float a = MathF.PI / 2f + i * MathF.PI / points;
            v[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * ((i & 1) == 0 ? outer : inner);
        }
        return Sdf.Polygon(p, v);
    }
}
