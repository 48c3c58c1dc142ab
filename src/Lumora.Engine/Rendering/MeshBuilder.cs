using System.Numerics;

namespace Lumora.Engine;

/// <summary>
/// Puts meshes together: vertices and triangles by hand, or whole meshes and
/// primitives with a local placement and a colour (a compound mesh: one
/// renderer, one upload, one draw per sub-mesh).
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<Color> colors = new();
    private readonly List<List<int>> subMeshes = new() { new List<int>() };

    public int VertexCount => positions.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        colors.Add(color);
        return positions.Count - 1;
    }

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv) => AddVertex(position, normal, uv, Color.White);

    /// <summary>A triangle as given: counter-clockwise seen from its front.</summary>
    public void AddTriangle(int a, int b, int c, int subMesh = 0)
    {
        var list = SubMeshList(subMesh);
        list.Add(a);
        list.Add(b);
        list.Add(c);
    }

    /// <summary>A triangle turned so its front faces the way its vertex normals point.</summary>
    public void AddTriangleAlongNormals(int a, int b, int c, int subMesh = 0)
    {
        var face = Mesh.FaceNormal(positions[a], positions[b], positions[c]);
        if (Vector3.Dot(face, normals[a] + normals[b] + normals[c]) < 0f) (b, c) = (c, b);
        AddTriangle(a, b, c, subMesh);
    }

    /// <summary>Two triangles over the corners a, b, c, d in order round the quad.</summary>
    public void AddQuadAlongNormals(int a, int b, int c, int d, int subMesh = 0)
    {
        AddTriangleAlongNormals(a, b, c, subMesh);
        AddTriangleAlongNormals(a, c, d, subMesh);
    }

    /// <summary>Copies every triangle of <paramref name="mesh"/> into one sub-mesh, placed by <paramref name="transform"/> and tinted.</summary>
    public MeshBuilder Add(Mesh mesh, Matrix4x4 transform, Color tint, int subMesh = 0)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        int first = positions.Count;
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        bool mirrored = transform.GetDeterminant() < 0f;
        var src = mesh.Vertices;
        for (int i = 0; i < src.Count; i++)
        {
            var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
            AddVertex(Vector3.Transform(src[i], transform), n, mesh.Uvs[i], mesh.Colors[i] * tint);
        }
        var tris = mesh.Triangles;
        for (int t = 0; t + 2 < tris.Count; t += 3)
        {
            if (mirrored) AddTriangle(first + tris[t], first + tris[t + 2], first + tris[t + 1], subMesh);
            else AddTriangle(first + tris[t], first + tris[t + 1], first + tris[t + 2], subMesh);
        }
        return this;
    }

    public MeshBuilder Add(Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale, Color tint, int subMesh = 0) =>
        Add(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), tint, subMesh);

    /// <summary>A primitive at a local position and size, turned by Euler angles in degrees.</summary>
    public MeshBuilder Add(PrimitiveType primitive, Vector3 position, Vector3 scale, Color tint, Vector3 eulerDegrees = default, int subMesh = 0) =>
        Add(PrimitiveMeshes.Get(primitive), position, MathX.Euler(eulerDegrees), scale, tint, subMesh);

    public Mesh Build(string name = "Mesh")
    {
        var indices = new List<int>();
        var parts = new SubMesh[subMeshes.Count];
        for (int s = 0; s < subMeshes.Count; s++)
        {
            parts[s] = new SubMesh(indices.Count, subMeshes[s].Count);
            indices.AddRange(subMeshes[s]);
        }
        var mesh = new Mesh(name);
        mesh.SetData(positions.ToArray(), indices.ToArray(), normals.ToArray(), uvs.ToArray(), colors.ToArray(), parts);
        return mesh;
    }

    private List<int> SubMeshList(int subMesh)
    {
        if (subMesh < 0 || subMesh > 64) throw new ArgumentOutOfRangeException(nameof(subMesh), "sub-mesh index must be 0..64");
        while (subMeshes.Count <= subMesh) subMeshes.Add(new List<int>());
        return subMeshes[subMesh];
    }
}
