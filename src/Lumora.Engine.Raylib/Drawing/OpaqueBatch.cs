using System.Numerics;
using System.Runtime.CompilerServices;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;

namespace Lumora.Engine.Raylib;

/// <summary>
/// Many small plain surfaces that share a shader state drawn as one: their parts are moved into
/// world space on the CPU, each renderer's colour multiplied into the vertex colours, and the lot
/// sent in one dynamic vertex buffer. Single-sided parts leave out the triangles the camera sees
/// from behind, which the GPU would cull anyway. Fills up to 65536 vertices (Raylib indexes with
/// 16 bits), then draws and starts again.
/// </summary>
internal sealed unsafe class OpaqueBatch : IDisposable
{
    /// <summary>Parts with more vertices than this draw alone: moving them on the CPU would cost more than the call saved.</summary>
    public const int MaxPartVertices = 1024;

    private const int VertexCapacity = ushort.MaxValue + 1;
    private const int TriangleCapacity = VertexCapacity * 2;

    private readonly bool lit;
    private readonly bool doubleSided;
    private RlMesh buffer;
    private bool uploaded;
    private int vertices;
    private ViewFacing view;
    private int indices;
    // Some vertex is not fully opaque, so the batch keeps blending on to look as it always did.
    private bool seeThrough;

    public OpaqueBatch(bool lit, bool doubleSided)
    {
        this.lit = lit;
        this.doubleSided = doubleSided;
    }

    /// <summary>Whether a surface looks the same drawn through a batch: no texture, no dissolve, no glow, few vertices.</summary>
    public static bool Fits(in SurfaceProperties surface, int partVertices) =>
        surface.Texture == null && surface.AlphaClip <= 0f && surface.Emission == Color.Clear && partVertices <= MaxPartVertices;

    /// <summary>Where the camera looks from, for dropping triangles it would cull anyway.</summary>
    public void SetView(in ViewFacing view) => this.view = view;

    /// <summary>
    /// Adds one uploaded part at <paramref name="model"/>; returns the draw calls it took to make room
    /// (0 or 1). False when the part cannot be batched (its placement has no inverse), so it draws alone.
    /// </summary>
    [SkipLocalsInit]
    public bool TryAdd(in RlMesh part, in Matrix4x4 model, Color color, LitShader shader, out int drawn)
    {
        drawn = 0;
        if (!Matrix4x4.Invert(model, out var inverse)) return false;
        int count = part.VertexCount, indexCount = part.TriangleCount * 3;
        if (vertices + count > VertexCapacity || indices + indexCount > TriangleCapacity * 3) drawn = Flush(shader);
        EnsureBuffer();

        var srcPositions = (Vector3*)part.Vertices;
        Span<Vector3> world = stackalloc Vector3[count];
        Span<int> slot = stackalloc int[count];
        for (int v = 0; v < count; v++)
        {
            world[v] = Vector3.Transform(srcPositions[v], model);
            slot[v] = -1;
        }

        var normalMatrix = Matrix4x4.Transpose(inverse);
        var tint = color.ToRaylib();
        bool white = tint.R == 255 && tint.G == 255 && tint.B == 255 && tint.A == 255;
        var srcNormals = (Vector3*)part.Normals;
        var srcColors = (RlColor*)part.Colors;
        var srcIndices = part.Indices;
        var dstIndices = buffer.Indices + indices;
        int written = 0, used = vertices;
        for (int t = 0; t < indexCount; t += 3)
        {
            int a = srcIndices[t], b = srcIndices[t + 1], c = srcIndices[t + 2];
            if (!doubleSided && view.FacesAway(world[a], world[b], world[c])) continue;
            for (int k = 0; k < 3; k++)
            {
                int v = srcIndices[t + k];
                if (slot[v] < 0)
                {
                    slot[v] = used;
                    ((Vector3*)buffer.Vertices)[used] = world[v];
                    // The shader normalises, as it did with the normal matrix Raylib made from the model.
                    ((Vector3*)buffer.Normals)[used] = Vector3.TransformNormal(srcNormals[v], normalMatrix);
                    var colour = white ? srcColors[v] : Multiply(srcColors[v], tint);
                    ((RlColor*)buffer.Colors)[used] = colour;
                    seeThrough |= colour.A != 255;
                    used++;
                }
                dstIndices[written++] = (ushort)slot[v];
            }
        }
        vertices = used;
        indices += written;
        return true;
    }

    /// <summary>Triangles waiting to be drawn (the ones facing away already left out).</summary>
    public int Triangles => indices / 3;

    /// <summary>Draws what was added (one call) and empties the batch; returns the calls made.</summary>
    public int Flush(LitShader shader)
    {
        if (indices == 0) return 0;
        Raylib_cs.Raylib.UpdateMeshBuffer(buffer, RlMesh.VboIdIndexVertices, buffer.Vertices, vertices * sizeof(Vector3), 0);
        Raylib_cs.Raylib.UpdateMeshBuffer(buffer, RlMesh.VboIdIndexNormals, buffer.Normals, vertices * sizeof(Vector3), 0);
        Raylib_cs.Raylib.UpdateMeshBuffer(buffer, RlMesh.VboIdIndexColors, buffer.Colors, vertices * sizeof(RlColor), 0);
        Raylib_cs.Raylib.UpdateMeshBuffer(buffer, RlMesh.VboIdIndexIndices, buffer.Indices, indices * sizeof(ushort), 0);
        var draw = buffer;
        draw.VertexCount = vertices;
        draw.TriangleCount = indices / 3;
        // The renderers' colours are in the vertices; everything else is the plain surface.
        shader.SetSurface(Color.White, TextureUploader.White, lit, 0f, Material.IdentityScaleOffset, Color.Clear);
        if (doubleSided) Raylib_cs.Rlgl.DisableBackfaceCulling();
        // Blending an opaque pixel over what is behind gives the pixel itself; off, the GPU skips reading what is behind.
        if (!seeThrough) Raylib_cs.Rlgl.DisableColorBlend();
        Raylib_cs.Raylib.DrawMesh(draw, shader.Material, Matrix4x4.Identity);
        if (!seeThrough) Raylib_cs.Rlgl.EnableColorBlend();
        if (doubleSided) Raylib_cs.Rlgl.EnableBackfaceCulling();
        vertices = 0;
        indices = 0;
        seeThrough = false;
        return 1;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static RlColor Multiply(RlColor a, RlColor b) =>
        new((byte)((a.R * b.R + 127) / 255), (byte)((a.G * b.G + 127) / 255), (byte)((a.B * b.B + 127) / 255), (byte)((a.A * b.A + 127) / 255));

    private void EnsureBuffer()
    {
        if (uploaded) return;
        buffer = new RlMesh(VertexCapacity, TriangleCapacity);
        buffer.AllocVertices();
        buffer.AllocNormals();
        buffer.AllocTexCoords();
        buffer.AllocColors();
        buffer.AllocIndices();
        // Texture coordinates stay zero: batched surfaces sample the white texture.
        new Span<byte>(buffer.TexCoords, VertexCapacity * sizeof(Vector2)).Clear();
        Raylib_cs.Raylib.UploadMesh(ref buffer, true);
        uploaded = true;
    }

    public void Dispose()
    {
        if (!uploaded) return;
        Raylib_cs.Raylib.UnloadMesh(buffer);
        uploaded = false;
        vertices = 0;
        indices = 0;
        seeThrough = false;
    }
}
