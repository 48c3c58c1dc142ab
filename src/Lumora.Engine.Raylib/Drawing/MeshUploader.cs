/*
 * Keeps GPU copies of engine meshes in step with their sources. Get finds the copy through the
 * mesh's BackendHandle and uploads again only when the version numbers differ. Each sub-mesh
 * becomes its own Raylib mesh, with vertices renumbered so that 16-bit indices can reach them.
 */
using System.Numerics;
using RlMesh = Raylib_cs.Mesh;

namespace Lumora.Engine.Raylib;

/// <summary>
/// Uploads engine meshes as they are: the engine's projection already lands
/// in the clip space OpenGL expects, so positions, normals and winding need
/// no conversion.
/// </summary>
internal sealed class MeshUploader : IDisposable
{
    private readonly List<GpuMesh> uploads = new();
    /// <summary>
    /// Scratch table from a mesh's vertex number to its number within the current part, or -1 when
    /// the part does not use it.
    /// </summary>
    private int[] remap = Array.Empty<int>();

    public GpuMesh Get(Mesh mesh)
    {
        if (mesh.BackendHandle is not GpuMesh gpu)
        {
            gpu = new GpuMesh();
            mesh.BackendHandle = gpu;
            uploads.Add(gpu);
        }
        if (gpu.Version != mesh.Version) Upload(mesh, gpu);
        return gpu;
    }

    private void Upload(Mesh mesh, GpuMesh gpu)
    {
        // The previous version's buffers are freed first, or each change to a mesh would leak
        // them; a new GpuMesh has no parts, so nothing happens.
        Unload(gpu);
        var parts = new RlMesh[mesh.SubMeshCount];
        for (int s = 0; s < parts.Length; s++) parts[s] = UploadPart(mesh, mesh.SubMeshes[s]);
        gpu.Parts = parts;
        gpu.Version = mesh.Version;
    }

    private unsafe RlMesh UploadPart(Mesh mesh, SubMesh part)
    {
        if (remap.Length < mesh.VertexCount) remap = new int[mesh.VertexCount];
        Array.Fill(remap, -1, 0, mesh.VertexCount);
        var tris = mesh.Triangles;
        int used = 0;
        // Vertices are numbered in order of first use: indices 7, 9, 7, 4 become 0, 1, 0, 2 and
        // leave used at 3.
        for (int i = part.IndexStart; i < part.IndexStart + part.IndexCount; i++)
            if (remap[tris[i]] < 0) remap[tris[i]] = used++;
        if (used > ushort.MaxValue + 1)
        {
            Log.Error($"{mesh} has {used} vertices in one part; the window can draw at most 65536, so that part is skipped");
            // A default mesh has a VertexCount of 0, by which Unload and SceneDrawer know to pass
            // over it. It still fills its place, so part numbers keep matching sub-mesh numbers.
            return default;
        }
        var rl = new RlMesh(used, part.IndexCount / 3);
        rl.AllocVertices();
        rl.AllocNormals();
        rl.AllocTexCoords();
        rl.AllocColors();
        rl.AllocIndices();
        var positions = rl.VerticesAs<Vector3>();
        var normals = rl.NormalsAs<Vector3>();
        var uvs = rl.TexCoordsAs<Vector2>();
        var colors = rl.ColorsAs<Raylib_cs.Color>();
        var indices = rl.IndicesAs<ushort>();
        for (int v = 0; v < mesh.VertexCount; v++)
        {
            int at = remap[v];
            if (at < 0) continue;
            positions[at] = mesh.Vertices[v];
            normals[at] = mesh.Normals[v];
            uvs[at] = mesh.Uvs[v];
            colors[at] = mesh.Colors[v].ToRaylib();
        }
        for (int i = 0; i < part.IndexCount; i++) indices[i] = (ushort)remap[tris[part.IndexStart + i]];
        Raylib_cs.Raylib.UploadMesh(ref rl, false);
        return rl;
    }

    private static void Unload(GpuMesh gpu)
    {
        foreach (var part in gpu.Parts)
            if (part.VertexCount > 0) Raylib_cs.Raylib.UnloadMesh(part);
        gpu.Parts = Array.Empty<RlMesh>();
    }

    public void Dispose()
    {
        // Built-in meshes outlive a window; a later window uploads them afresh.
        foreach (var gpu in uploads)
        {
            Unload(gpu);
            gpu.Version = -1;
        }
        uploads.Clear();
    }
}
