/*
 * Builds the engine's simple solids and flat shapes and keeps the finished meshes in static tables
 * from which nothing is removed. The public generators describe their proportions in a ShapeKey
 * and go through Cached, which runs a private builder only on a miss; Get and Moved have tables of
 * their own under the same lock. Builders fill a MeshBuilder, with Face for rectangles, Cap for
 * discs and Revolve for spheres and capsules. Round shapes also pass through WithCoarser, which
 * calls the public generator again with fewer segments, so one request can add several cache
 * entries.
 */
using System.Numerics;

namespace Lumora.Engine;

/// <summary>
/// The built-in shapes and generators for custom proportions. Every mesh handed out is
/// shared and read-only: the same proportions always give the same mesh, so art built
/// from code many times a level costs its geometry once.
/// </summary>
public static class PrimitiveMeshes
{
    /// <summary>
    /// Indexed by the numeric value of the type, so PrimitiveType has to run from zero without
    /// gaps.
    /// </summary>
    private static readonly Mesh?[] shared = new Mesh?[Enum.GetValues<PrimitiveType>().Length];
    private static readonly Dictionary<ShapeKey, Mesh> generated = new();
    /// <summary>
    /// Entries stay for good and hold both meshes, so offsets should come from a limited set; one
    /// that changes per frame would grow this table without end.
    /// </summary>
    private static readonly Dictionary<(Mesh, Vector3), Mesh> moved = new();
    /// <summary>
    /// The same thread takes this lock again while holding it: Get can reach Cached through Create,
    /// and a build in Cached calls Cached for its coarser levels. A lock that can't be re-entered
    /// would deadlock.
    /// </summary>
    private static readonly object gate = new();

    // Segments around the outline of the coarser builds of round shapes.
    private static readonly int[] CoarseSegments = { 6, 8, 12, 16 };

    /// <summary>
    /// Keeps shapes with equal numbers apart in the cache, such as a cylinder and a cone of the
    /// same radius, height and segments.
    /// </summary>
    private enum Shape { Box, Quad, Sphere, Capsule, Cylinder, Cone, Pyramid }

    /// <summary>
    /// Numbers a shape doesn't use are left at 0. Floats must match exactly, so sizes that differ
    /// only by rounding get separate meshes.
    /// </summary>
    private readonly record struct ShapeKey(Shape Shape, float A, float B, float C, int Segments, int Rings);

    /// <summary>
    /// The builder gets its numbers from the key instead of capturing the caller's arguments, so
    /// the delegate can be reused between calls. The mesh is stored only after the build returns;
    /// if that throws, the next call tries again.
    /// </summary>
    private static Mesh Cached(ShapeKey key, Func<ShapeKey, Mesh> build)
    {
        lock (gate)
        {
            if (!generated.TryGetValue(key, out var mesh)) generated[key] = mesh = build(key).MakeReadOnly();
            return mesh;
        }
    }

    /// <summary>The shared mesh of a primitive (see <see cref="PrimitiveType"/> for sizes).</summary>
    public static Mesh Get(PrimitiveType type)
    {
        lock (gate)
        {
            return shared[(int)type] ??= Create(type).MakeReadOnly();
        }
    }

    /// <summary>
    /// Round types go through the public generators and so get coarser levels and an entry in the
    /// generated table; flat ones call their builders directly and are kept only in the shared
    /// array.
    /// </summary>
    private static Mesh Create(PrimitiveType type) => type switch
    {
        PrimitiveType.Box => BuildBox(Vector3.One),
        PrimitiveType.Sphere => Sphere(0.5f),
        PrimitiveType.Capsule => Capsule(0.5f, 2f),
        PrimitiveType.Cylinder => Cylinder(0.5f, 2f),
        PrimitiveType.Cone => Cone(0.5f, 1f),
        PrimitiveType.Pyramid => BuildPyramid(1f, 1f),
        PrimitiveType.Quad => BuildQuad(1f, 1f),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "unknown primitive"),
    };

    /// <summary>
    /// A shared mesh with its shape moved by <paramref name="offset"/>, so a renderer can sit on an object
    /// whose origin is elsewhere (a bone's pivot) instead of on a child object of its own.
    /// </summary>
    public static Mesh Moved(Mesh shape, Vector3 offset)
    {
        ArgumentNullException.ThrowIfNull(shape);
        // A zero offset hands back the given mesh itself and leaves the table alone.
        if (offset == Vector3.Zero) return shape;
        lock (gate)
        {
            if (!moved.TryGetValue((shape, offset), out var mesh)) moved[(shape, offset)] = mesh = shape.Moved(offset);
            return mesh;
        }
    }

    public static Mesh Box(Vector3 size) => Cached(new ShapeKey(Shape.Box, size.X, size.Y, size.Z, 0, 0), k => BuildBox(new Vector3(k.A, k.B, k.C)));

    private static Mesh BuildBox(Vector3 size)
    {
        // Each side has four vertices of its own, 24 in all, so normals stay flat and edges sharp.
        // The u direction flips between opposite walls, which keeps a texture from appearing
        // mirrored on one of them when seen from outside.
        var b = new MeshBuilder();
        var h = size * 0.5f;
        Face(b, new Vector3(0, 0, -h.Z), -Vector3.UnitZ, Vector3.UnitX * h.X, Vector3.UnitY * h.Y);
        Face(b, new Vector3(0, 0, h.Z), Vector3.UnitZ, -Vector3.UnitX * h.X, Vector3.UnitY * h.Y);
        Face(b, new Vector3(h.X, 0, 0), Vector3.UnitX, Vector3.UnitZ * h.Z, Vector3.UnitY * h.Y);
        Face(b, new Vector3(-h.X, 0, 0), -Vector3.UnitX, -Vector3.UnitZ * h.Z, Vector3.UnitY * h.Y);
        Face(b, new Vector3(0, h.Y, 0), Vector3.UnitY, Vector3.UnitX * h.X, Vector3.UnitZ * h.Z);
        Face(b, new Vector3(0, -h.Y, 0), -Vector3.UnitY, Vector3.UnitX * h.X, -Vector3.UnitZ * h.Z);
        return b.Build("Box");
    }

    /// <summary>A flat rectangle in the x–y plane facing −z (towards a camera that looks along +z).</summary>
    public static Mesh Quad(float width, float height) => Cached(new ShapeKey(Shape.Quad, width, height, 0f, 0, 0), k => BuildQuad(k.A, k.B));

    private static Mesh BuildQuad(float width, float height)
    {
        var b = new MeshBuilder();
        Face(b, Vector3.Zero, -Vector3.UnitZ, Vector3.UnitX * (width * 0.5f), Vector3.UnitY * (height * 0.5f));
        return b.Build("Quad");
    }

    /// <summary>
    /// With the default 24 segments and 16 rings, the coarser builds have 6, 8, 12 and 16 segments
    /// with 4, 5, 8 and 11 rings.
    /// </summary>
    public static Mesh Sphere(float radius, int segments = 24, int rings = 16) =>
        Cached(new ShapeKey(Shape.Sphere, radius, 0f, 0f, segments, rings), k => WithCoarser(BuildSphere(k.A, k.Segments, k.Rings), k.A, k.Segments, n => Sphere(k.A, n, CoarseRings(n, k))));

    private static Mesh BuildSphere(float radius, int segments, int rings)
    {
        var b = new MeshBuilder();
        var rows = new (float theta, float yOffset)[rings + 1];
        for (int i = 0; i <= rings; i++) rows[i] = (MathF.PI * i / rings, 0f);
        Revolve(b, rows, radius, segments);
        return b.Build("Sphere");
    }

    /// <summary>Two half spheres joined by a tube; <paramref name="height"/> is end to end along y.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 24, int rings = 16) =>
        Cached(new ShapeKey(Shape.Capsule, radius, height, 0f, segments, rings), k => WithCoarser(BuildCapsule(k.A, k.B, k.Segments, k.Rings), k.A, k.Segments, n => Capsule(k.A, k.B, n, CoarseRings(n, k))));

    private static Mesh BuildCapsule(float radius, float height, int segments, int rings)
    {
        var b = new MeshBuilder();
        // Half the length of the tube. Radius 0.5 and height 2 give 0.5, so the poles lie at y =
        // ±1. A height below twice the radius gives 0, and the result is a full sphere, taller
        // than asked.
        float half = MathF.Max(0f, height * 0.5f - radius);
        int halfRings = Math.Max(2, rings / 2);
        // Both halves include their own equator row, one at +half and one at -half; the band
        // between those two rows is the tube wall. 16 rings give 8 per half and 18 rows.
        var rows = new (float theta, float yOffset)[halfRings * 2 + 2];
        for (int i = 0; i <= halfRings; i++) rows[i] = (MathF.PI * 0.5f * i / halfRings, half);
        for (int i = 0; i <= halfRings; i++) rows[halfRings + 1 + i] = (MathF.PI * 0.5f + MathF.PI * 0.5f * i / halfRings, -half);
        Revolve(b, rows, radius, segments);
        return b.Build("Capsule");
    }

    public static Mesh Cylinder(float radius, float height, int segments = 24) =>
        Cached(new ShapeKey(Shape.Cylinder, radius, height, 0f, segments, 0), k => WithCoarser(BuildCylinder(k.A, k.B, k.Segments), k.A, k.Segments, n => Cylinder(k.A, k.B, n)));

    private static Mesh BuildCylinder(float radius, float height, int segments)
    {
        var b = new MeshBuilder();
        float h = height * 0.5f;
        // Runs one step past the last segment: the seam has two sets of vertices in the same
        // place, so u can end at 1 instead of running back to 0 across the last quad.
        for (int j = 0; j <= segments; j++)
        {
            float phi = MathF.PI * 2f * j / segments;
            var n = new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi));
            float u = (float)j / segments;
            b.AddVertex(n * radius + new Vector3(0, -h, 0), n, new Vector2(u, 0f));
            b.AddVertex(n * radius + new Vector3(0, h, 0), n, new Vector2(u, 1f));
        }
        for (int j = 0; j < segments; j++)
        {
            // Vertices were added in pairs, bottom then top, so even indices are at the bottom and
            // i0 + 2 is the next bottom one.
            int i0 = j * 2;
            b.AddQuadAlongNormals(i0, i0 + 2, i0 + 3, i0 + 1);
        }
        // The discs bring their own rim vertices, because their normals point along y while those
        // of the wall point outwards.
        Cap(b, h, radius, segments, Vector3.UnitY);
        Cap(b, -h, radius, segments, -Vector3.UnitY);
        return b.Build("Cylinder");
    }

    /// <summary>A round base on y = −height/2 and a tip on y = +height/2.</summary>
    public static Mesh Cone(float radius, float height, int segments = 24) =>
        Cached(new ShapeKey(Shape.Cone, radius, height, 0f, segments, 0), k => WithCoarser(BuildCone(k.A, k.B, k.Segments), k.A, k.Segments, n => Cone(k.A, k.B, n)));

    private static Mesh BuildCone(float radius, float height, int segments)
    {
        var b = new MeshBuilder();
        float h = height * 0.5f;
        for (int j = 0; j < segments; j++)
        {
            // The tip gets a new vertex for each segment, as no single normal suits the whole
            // point; it takes the slope normal halfway between the segment's two edges.
            float a0 = MathF.PI * 2f * j / segments, a1 = MathF.PI * 2f * (j + 1) / segments, mid = (a0 + a1) * 0.5f;
            var p0 = new Vector3(MathF.Cos(a0) * radius, -h, MathF.Sin(a0) * radius);
            var p1 = new Vector3(MathF.Cos(a1) * radius, -h, MathF.Sin(a1) * radius);
            int v0 = b.AddVertex(p0, SlopeNormal(a0, radius, height), new Vector2((float)j / segments, 0f));
            int v1 = b.AddVertex(p1, SlopeNormal(a1, radius, height), new Vector2((float)(j + 1) / segments, 0f));
            int tip = b.AddVertex(new Vector3(0, h, 0), SlopeNormal(mid, radius, height), new Vector2((j + 0.5f) / segments, 1f));
            b.AddTriangleAlongNormals(v0, v1, tip);
        }
        Cap(b, -h, radius, segments, -Vector3.UnitY);
        return b.Build("Cone");
    }

    /// <summary>A square base on y = −height/2 and four flat sides up to a tip.</summary>
    public static Mesh Pyramid(float baseSize, float height) => Cached(new ShapeKey(Shape.Pyramid, baseSize, height, 0f, 0, 0), k => BuildPyramid(k.A, k.B));

    private static Mesh BuildPyramid(float baseSize, float height)
    {
        var b = new MeshBuilder();
        float s = baseSize * 0.5f, h = height * 0.5f;
        var tip = new Vector3(0, h, 0);
        // Listed in order around the base, so that neighbours in the array share an edge and the
        // modulo below closes the loop.
        Vector3[] corners = { new(-s, -h, -s), new(s, -h, -s), new(s, -h, s), new(-s, -h, s) };
        for (int i = 0; i < 4; i++)
        {
            var a = corners[i];
            var c = corners[(i + 1) % 4];
            var n = Mesh.FaceNormal(a, c, tip);
            // The normal's sign depends on the order of the points. For an outward normal the
            // product with the base edge's midpoint is positive when both sizes are, so a negative
            // one means it points inwards and is turned round.
            if (Vector3.Dot(n, (a + c) * 0.5f) < 0f) n = -n;
            int va = b.AddVertex(a, n, new Vector2(0f, 0f));
            int vc = b.AddVertex(c, n, new Vector2(1f, 0f));
            int vt = b.AddVertex(tip, n, new Vector2(0.5f, 1f));
            b.AddTriangleAlongNormals(va, vc, vt);
        }
        Face(b, new Vector3(0, -h, 0), -Vector3.UnitY, Vector3.UnitX * s, -Vector3.UnitZ * s);
        return b.Build("Pyramid");
    }

    /// <summary>Gives a round shape its coarser builds (each one cached like any other proportions).</summary>
    private static Mesh WithCoarser(Mesh full, float radius, int segments, Func<int, Mesh> coarser)
    {
        // Only counts below the requested one are built, so the nested calls end at 6 segments.
        // Asking for 12 yields levels of 6 and 8, while 6 or fewer returns the mesh as it came.
        var levels = new List<(Mesh, int)>();
        foreach (int n in CoarseSegments)
            if (n < segments) levels.Add((coarser(n), n));
        return levels.Count == 0 ? full : full.WithDetail(new MeshDetailLevels(radius, levels));
    }

    /// <summary>Rings in the same proportion to segments as the full build, so the bands stay as square.</summary>
    private static int CoarseRings(int segments, ShapeKey full) => Math.Max(4, (int)MathF.Round((float)full.Rings * segments / full.Segments));

    /// <summary>
    /// The side falls by height while moving out by radius, so its perpendicular has height as the
    /// outward part and radius as the upward part. Radius 0.5 and height 1 give about 0.894
    /// outwards and 0.447 up.
    /// </summary>
    private static Vector3 SlopeNormal(float angle, float radius, float height) =>
        Vector3.Normalize(new Vector3(MathF.Cos(angle) * height, radius, MathF.Sin(angle) * height));

    /// <summary>
    /// The half vectors run from the centre to the middle of two edges, and texture (0, 0) lies at
    /// the corner opposite both. The normal is taken as given, so callers must pass one of unit
    /// length at right angles to both.
    /// </summary>
    private static void Face(MeshBuilder b, Vector3 center, Vector3 normal, Vector3 halfU, Vector3 halfV)
    {
        int v0 = b.AddVertex(center - halfU - halfV, normal, new Vector2(0f, 0f));
        int v1 = b.AddVertex(center + halfU - halfV, normal, new Vector2(1f, 0f));
        int v2 = b.AddVertex(center + halfU + halfV, normal, new Vector2(1f, 1f));
        int v3 = b.AddVertex(center - halfU + halfV, normal, new Vector2(0f, 1f));
        b.AddQuadAlongNormals(v0, v1, v2, v3);
    }

    private static void Cap(MeshBuilder b, float y, float radius, int segments, Vector3 normal)
    {
        int center = b.AddVertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        // Read after the centre is added, so first + j is rim point j. The rim has segments + 1
        // points, which lets the last triangle use first + j + 1 without wrapping.
        int first = b.VertexCount;
        for (int j = 0; j <= segments; j++)
        {
            float phi = MathF.PI * 2f * j / segments;
            float c = MathF.Cos(phi), s = MathF.Sin(phi);
            b.AddVertex(new Vector3(c * radius, y, s * radius), normal, new Vector2(0.5f + c * 0.5f, 0.5f + s * 0.5f));
        }
        for (int j = 0; j < segments; j++) b.AddTriangleAlongNormals(center, first + j, first + j + 1);
    }

    /// <summary>Rings from the top pole down (theta 0..pi), each shifted up or down, stitched into bands.</summary>
    private static void Revolve(MeshBuilder b, (float theta, float yOffset)[] rows, float radius, int segments)
    {
        // Vertex j of row i is at first + i * stride + j; the extra column repeats the seam, with
        // u at 1.
        int stride = segments + 1;
        int first = b.VertexCount;
        // v follows real height rather than row number, so the texture isn't squeezed on a
        // capsule's tube. With radius 0.5 and offsets of ±0.5 the total is 2, and the upper
        // equator at y = 0.5 gets v = 0.75.
        float totalHeight = radius * 2f + rows[0].yOffset - rows[^1].yOffset;
        float top = rows[0].yOffset + radius;
        for (int i = 0; i < rows.Length; i++)
        {
            var (theta, yOffset) = rows[i];
            float sinT = MathF.Sin(theta), cosT = MathF.Cos(theta);
            for (int j = 0; j <= segments; j++)
            {
                float phi = MathF.PI * 2f * j / segments;
                // The normal ignores the row's shift, so both equator rows of a capsule point
                // straight outwards and the tube is shaded as a plain cylinder.
                var n = new Vector3(sinT * MathF.Cos(phi), cosT, sinT * MathF.Sin(phi));
                var p = n * radius + new Vector3(0f, yOffset, 0f);
                float v = totalHeight > 0f ? 1f - (top - p.Y) / totalHeight : 0f;
                b.AddVertex(p, n, new Vector2((float)j / segments, v));
            }
        }
        for (int i = 0; i + 1 < rows.Length; i++)
            for (int j = 0; j < segments; j++)
            {
                int a = first + i * stride + j;
                int c = first + (i + 1) * stride + j;
                // The points of a pole row coincide, so a quad there would have one half without
                // area; the first and last bands use a single triangle per segment instead.
                if (i == 0) b.AddTriangleAlongNormals(a, c + 1, c);
                else if (i + 1 == rows.Length - 1) b.AddTriangleAlongNormals(a, a + 1, c);
                else b.AddQuadAlongNormals(a, a + 1, c + 1, c);
            }
    }
}
