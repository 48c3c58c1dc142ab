using System.Numerics;

namespace Lumora.Engine;

/// <summary>
/// Coarser builds of one round shape, for when it shows small: a ball a few pixels across looks
/// the same with a tenth of its triangles. Each level is good while the shape's radius stays
/// within its pixels; beyond the last, the full mesh draws.
/// </summary>
public sealed class MeshDetailLevels
{
    /// <summary>How far, in pixels, a coarse outline may fall inside the true round one.</summary>
    public const float TolerancePixels = 0.25f;

    private readonly Mesh[] meshes;
    private readonly float[] upToPixels;

    /// <param name="radius">The round radius of the full mesh, in its own units.</param>
    /// <param name="levels">Coarsest first, each with the segments around its round outline.</param>
    public MeshDetailLevels(float radius, IReadOnlyList<(Mesh Mesh, int Segments)> levels)
    {
        Radius = radius;
        meshes = new Mesh[levels.Count];
        upToPixels = new float[levels.Count];
        for (int i = 0; i < levels.Count; i++)
        {
            meshes[i] = levels[i].Mesh;
            upToPixels[i] = LargestRadiusFor(levels[i].Segments);
        }
    }

    private MeshDetailLevels(float radius, Mesh[] meshes, float[] upToPixels)
    {
        Radius = radius;
        this.meshes = meshes;
        this.upToPixels = upToPixels;
    }

    /// <summary>The same levels, each moved by <paramref name="offset"/> (for a moved copy of the full mesh).</summary>
    internal MeshDetailLevels Moved(Vector3 offset) => new(Radius, Array.ConvertAll(meshes, m => m.Moved(offset)), upToPixels);

    /// <summary>The round radius of the full mesh, in its own units.</summary>
    public float Radius { get; }

    public int Count => meshes.Length;

    /// <summary>The largest radius in pixels a polygon of this many sides draws within the tolerance of a circle.</summary>
    public static float LargestRadiusFor(int segments) =>
        segments < 3 ? 0f : TolerancePixels / (1f - MathF.Cos(MathF.PI / segments));

    /// <summary>
    /// The coarsest level that still looks round where the mesh is drawn with <paramref name="model"/>
    /// at <paramref name="pixelsPerUnit"/> world units to pixels; <paramref name="full"/> when none does.
    /// </summary>
    public Mesh Pick(Mesh full, in Matrix4x4 model, float pixelsPerUnit)
    {
        // The longest axis of the placement, so stretched shapes never come out too coarse.
        float scale = MathF.Sqrt(MathF.Max(new Vector3(model.M11, model.M12, model.M13).LengthSquared(),
            MathF.Max(new Vector3(model.M21, model.M22, model.M23).LengthSquared(), new Vector3(model.M31, model.M32, model.M33).LengthSquared())));
        float pixels = Radius * scale * pixelsPerUnit;
        for (int i = 0; i < meshes.Length; i++)
            if (pixels <= upToPixels[i]) return meshes[i];
        return full;
    }
}
