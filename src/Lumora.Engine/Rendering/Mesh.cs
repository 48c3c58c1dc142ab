using System.Numerics;

namespace Lumora.Engine;

/// <summary>
/// Triangles on the CPU: positions, normals, texture coordinates (v = 0 at the
/// bottom) and vertex colours, split into sub-meshes that each take one
/// material slot of the renderer. Front faces wind counter-clockwise as seen
/// from outside. The backend uploads a mesh on first use and again whenever
/// <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    private Vector3[] vertices = Array.Empty<Vector3>();
    private Vector3[] normals = Array.Empty<Vector3>();
    private Vector2[] uvs = Array.Empty<Vector2>();
    private Color[] colors = Array.Empty<Color>();
    private int[] triangles = Array.Empty<int>();
    private SubMesh[] subMeshes = Array.Empty<SubMesh>();

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; }

    /// <summary>Shared built-in meshes refuse edits (everyone draws the same copy).</summary>
    public bool IsReadOnly { get; private set; }

    public int Version { get; private set; }

    public Bounds LocalBounds { get; private set; }

    public int VertexCount => vertices.Length;

    public IReadOnlyList<Vector3> Vertices => vertices;

    public IReadOnlyList<Vector3> Normals => normals;

    public IReadOnlyList<Vector2> Uvs => uvs;

    public IReadOnlyList<Color> Colors => colors;

    /// <summary>Three vertex indices per triangle, sub-meshes one after another.</summary>
    public IReadOnlyList<int> Triangles => triangles;

    public IReadOnlyList<SubMesh> SubMeshes => subMeshes;

    public int SubMeshCount => subMeshes.Length;

    /// <summary>Coarser builds of this shape for drawing it small (the round built-in shapes have them).</summary>
    public MeshDetailLevels? Detail { get; private set; }

    /// <summary>Backend-owned upload handle; the engine never reads it.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>
    /// Replaces the whole geometry. Missing normals, uvs or colours get defaults
    /// (up, zero, white); without sub-meshes all triangles form one.
    /// </summary>
    public void SetData(Vector3[] positions, int[] indices, Vector3[]? vertexNormals = null, Vector2[]? texCoords = null, Color[]? vertexColors = null, SubMesh[]? parts = null)
    {
        if (IsReadOnly) throw new InvalidOperationException($"mesh {Name} is shared and cannot be edited; build a new one");
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(indices);
        int n = positions.Length;
        if (indices.Length % 3 != 0) throw new ArgumentException($"mesh {Name}: {indices.Length} indices is not a whole number of triangles", nameof(indices));
        foreach (int i in indices)
            if ((uint)i >= (uint)n) throw new ArgumentException($"mesh {Name}: index {i} is outside the {n} vertices", nameof(indices));
        CheckLength(vertexNormals, n, nameof(vertexNormals));
        CheckLength(texCoords, n, nameof(texCoords));
        CheckLength(vertexColors, n, nameof(vertexColors));
        parts ??= new[] { new SubMesh(0, indices.Length) };
        foreach (var p in parts)
            if (p.IndexStart < 0 || p.IndexCount < 0 || p.IndexStart + p.IndexCount > indices.Length || p.IndexStart % 3 != 0 || p.IndexCount % 3 != 0)
                throw new ArgumentException($"mesh {Name}: sub-mesh {p} does not fit the {indices.Length} indices", nameof(parts));

        vertices = positions;
        triangles = indices;
        normals = vertexNormals ?? Fill(n, Vector3.UnitY);
        uvs = texCoords ?? new Vector2[n];
        colors = vertexColors ?? Fill(n, Color.White);
        subMeshes = parts;
        RecalculateBounds();
        Version++;
    }

    /// <summary>Averages face normals into vertex normals (for hand-made meshes).</summary>
    public void RecalculateNormals()
    {
        if (IsReadOnly) throw new InvalidOperationException($"mesh {Name} is shared and cannot be edited");
        var sum = new Vector3[vertices.Length];
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            var face = FaceNormal(vertices[a], vertices[b], vertices[c]);
            sum[a] += face;
            sum[b] += face;
            sum[c] += face;
        }
        for (int i = 0; i < sum.Length; i++) sum[i] = sum[i].LengthSquared() > 1e-12f ? Vector3.Normalize(sum[i]) : Vector3.UnitY;
        normals = sum;
        Version++;
    }

    /// <summary>The outward normal of a front face (counter-clockwise seen from outside, in the world's left-handed axes).</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(c - a, b - a);
        float len = n.Length();
        return len > 1e-12f ? n / len : Vector3.Zero;
    }

    public void RecalculateBounds()
    {
        if (vertices.Length == 0)
        {
            LocalBounds = default;
            return;
        }
        Vector3 min = vertices[0], max = vertices[0];
        for (int i = 1; i < vertices.Length; i++)
        {
            min = Vector3.Min(min, vertices[i]);
            max = Vector3.Max(max, vertices[i]);
        }
        LocalBounds = Bounds.FromMinMax(min, max);
    }

    internal Mesh WithDetail(MeshDetailLevels detail)
    {
        if (IsReadOnly) throw new InvalidOperationException($"mesh {Name} is shared and cannot be edited");
        Detail = detail;
        return this;
    }

    /// <summary>
    /// A shared copy of this shared shape moved by <paramref name="offset"/> in its own space (its coarser
    /// builds moved alike); only the positions are new, everything else is this mesh's own arrays.
    /// </summary>
    internal Mesh Moved(Vector3 offset)
    {
        if (!IsReadOnly) throw new InvalidOperationException($"mesh {Name} can still change; only a shared mesh is moved");
        var positions = new Vector3[vertices.Length];
        for (int i = 0; i < positions.Length; i++) positions[i] = vertices[i] + offset;
        var moved = new Mesh(Name)
        {
            vertices = positions,
            normals = normals,
            uvs = uvs,
            colors = colors,
            triangles = triangles,
            subMeshes = subMeshes,
            Detail = Detail?.Moved(offset),
        };
        moved.RecalculateBounds();
        moved.Version++;
        return moved.MakeReadOnly();
    }

    internal Mesh MakeReadOnly()
    {
        IsReadOnly = true;
        return this;
    }

    private void CheckLength<T>(T[]? array, int n, string name)
    {
        if (array != null && array.Length != n) throw new ArgumentException($"mesh {Name}: {name} has {array.Length} entries for {n} vertices", name);
    }

    private static T[] Fill<T>(int n, T value)
    {
        var a = new T[n];
        Array.Fill(a, value);
        return a;
    }

    public override string ToString() => $"mesh {Name} ({VertexCount} vertices, {triangles.Length / 3} triangles)";
}
