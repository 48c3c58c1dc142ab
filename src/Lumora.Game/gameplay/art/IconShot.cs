using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Paints an item icon from the item's own meshes: an orthographic view fitted to the model,
/// flat-lit like the game, drawn at twice the size and filtered down, with a dark outline
/// so the icon reads on any card. Runs on the CPU, once per item, when the catalogue loads.
/// </summary>
public sealed class IconShot
{
    public const int SIZE = 128;
    private const int Super = 2;
    private static readonly Vector3 light = Vector3.Normalize(new Vector3(-0.45f, 0.7f, -0.55f));
    private static readonly Color outline = new(0.1f, 0.1f, 0.13f);

    private readonly List<(Mesh Mesh, Matrix4x4 World, Color Tint)> pieces = new();

    /// <summary>How the camera turns the model before it is drawn (it looks along +z).</summary>
    public Quaternion View { get; set; } = Quaternion.Identity;

    /// <summary>Free border, as a fraction of the icon's size.</summary>
    public float Margin { get; set; } = 0.1f;

    public IconShot Add(Mesh mesh, Matrix4x4 world, Color? tint = null)
    {
        pieces.Add((mesh, world, tint ?? Color.White));
        return this;
    }

    public Texture2D Paint(string name)
    {
        int big = SIZE * Super;
        var view = Matrix4x4.CreateFromQuaternion(View);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var (mesh, world, _) in pieces)
            foreach (var v in mesh.Vertices)
            {
                var p = Vector3.Transform(v, world * view);
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
            }
        var colour = new Color[big * big];
        var depth = new float[big * big];
        Array.Fill(depth, float.PositiveInfinity);
        if (pieces.Count > 0 && max.X > min.X)
        {
            float extent = MathF.Max(max.X - min.X, max.Y - min.Y);
            float scale = big * (1f - 2f * Margin) / MathF.Max(extent, 1e-4f);
            var centre = (min + max) * 0.5f;
            foreach (var (mesh, world, tint) in pieces) Draw(mesh, world * view, tint, scale, centre, big, colour, depth);
        }
        return Finish(name, colour, big);
    }

    private static void Draw(Mesh mesh, Matrix4x4 toView, Color tint, float scale, Vector2 centre, int big, Color[] colour, float[] depth)
    {
        var verts = mesh.Vertices;
        var tris = mesh.Triangles;
        var colors = mesh.Colors;
        var view = new Vector3[verts.Count];
        for (int v = 0; v < view.Length; v++) view[v] = Vector3.Transform(verts[v], toView);
        for (int t = 0; t + 2 < tris.Count; t += 3)
        {
            var a = view[tris[t]];
            var b = view[tris[t + 1]];
            var c = view[tris[t + 2]];
            var normal = Vector3.Cross(b - a, c - a);
            // Left-handed view: a front face's winding gives a normal pointing away from the camera.
            // Closed shapes hide every face turned away behind a face turned this way.
            if (normal.Z <= 0f || normal.LengthSquared() < 1e-14f) continue;
            normal = -Vector3.Normalize(normal);
            float shade = 0.55f + 0.5f * MathF.Max(0f, Vector3.Dot(normal, light));
            var col = (colors[tris[t]] + colors[tris[t + 1]] + colors[tris[t + 2]]) * (1f / 3f) * tint;
            var lit = new Color(MathF.Min(col.R * shade, 1f), MathF.Min(col.G * shade, 1f), MathF.Min(col.B * shade, 1f), 1f);
            Fill(Screen(a, scale, centre, big), Screen(b, scale, centre, big), Screen(c, scale, centre, big), lit, big, colour, depth);
        }
    }

    private static Vector3 Screen(Vector3 v, float scale, Vector2 centre, int big) =>
        new((v.X - centre.X) * scale + big * 0.5f, big * 0.5f - (v.Y - centre.Y) * scale, v.Z);

    private static void Fill(Vector3 a, Vector3 b, Vector3 c, Color lit, int big, Color[] colour, float[] depth)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int x1 = Math.Min(big - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int y1 = Math.Min(big - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        float area = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (MathF.Abs(area) < 1e-8f) return;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float w0 = ((b.X - px) * (c.Y - py) - (b.Y - py) * (c.X - px)) / area;
                float w1 = ((c.X - px) * (a.Y - py) - (c.Y - py) * (a.X - px)) / area;
                float w2 = 1f - w0 - w1;
                if (w0 < 0f || w1 < 0f || w2 < 0f) continue;
                float z = w0 * a.Z + w1 * b.Z + w2 * c.Z;
                int i = y * big + x;
                if (z >= depth[i]) continue;
                depth[i] = z;
                colour[i] = lit;
            }
    }

    /// <summary>An outline round the drawn shape, then each 2×2 block averaged into one pixel.</summary>
    private static Texture2D Finish(string name, Color[] colour, int big)
    {
        const int ring = 3;
        // Grow the drawn shape by the ring (a row pass, then a column pass) and paint what it gained.
        var rows = new bool[big * big];
        for (int y = 0; y < big; y++)
            for (int x = 0; x < big; x++)
            {
                bool any = false;
                for (int dx = Math.Max(0, x - ring); dx <= Math.Min(big - 1, x + ring) && !any; dx++) any = colour[y * big + dx].A > 0f;
                rows[y * big + x] = any;
            }
        var outlined = (Color[])colour.Clone();
        for (int y = 0; y < big; y++)
            for (int x = 0; x < big; x++)
            {
                if (colour[y * big + x].A > 0f) continue;
                bool near = false;
                for (int dy = Math.Max(0, y - ring); dy <= Math.Min(big - 1, y + ring) && !near; dy++) near = rows[dy * big + x];
                if (near) outlined[y * big + x] = outline;
            }
        var texture = new Texture2D(name, SIZE, SIZE);
        for (int y = 0; y < SIZE; y++)
            for (int x = 0; x < SIZE; x++)
            {
                float r = 0f, g = 0f, b = 0f, a = 0f;
                for (int sy = 0; sy < Super; sy++)
                    for (int sx = 0; sx < Super; sx++)
                    {
                        var c = outlined[(y * Super + sy) * big + x * Super + sx];
                        r += c.R * c.A;
                        g += c.G * c.A;
                        b += c.B * c.A;
                        a += c.A;
                    }
                texture.SetPixel(x, y, a > 0f ? new Color(r / a, g / a, b / a, a / (Super * Super)) : Color.Clear);
            }
        texture.MarkChanged();
        return texture;
    }
}
