/*
 * Draws particle systems in two separate ways. DrawMeshes issues one mesh draw per particle
 * through the shared lit shader, while DrawBillboards appends textured quads to Raylib's batch,
 * which may reach the GPU only at a later flush. The caller therefore sets depth writing and
 * culling before the billboards and flushes before setting them back. In both, particle positions
 * are in world space or in the system's own space, as SimulationSpace says.
 */
using System.Numerics;
using Raylib_cs;

namespace Lumora.Engine.Raylib;

/// <summary>
/// Billboard particles as camera-facing quads in Raylib's batch (one draw per
/// system), mesh particles as lit meshes. Runs inside a camera's 3D pass.
/// </summary>
internal sealed class ParticleDrawer
{
    private readonly TextureUploader textures;
    private readonly MeshUploader meshes;
    private readonly LitShader shader;
    /// <summary>
    /// Used for billboards whose surface has no texture.
    /// </summary>
    private readonly Texture2D softDot = MakeSoftDot(64);

    public ParticleDrawer(TextureUploader textures, MeshUploader meshes, LitShader shader)
    {
        this.textures = textures;
        this.meshes = meshes;
        this.shader = shader;
    }

    /// <summary>Draws a mesh-mode system; returns the number of meshes drawn.</summary>
    public int DrawMeshes(ParticleSystem system)
    {
        if (system.ParticleCount == 0) return 0;
        var gpu = meshes.Get(system.ParticleMesh ?? PrimitiveMeshes.Get(PrimitiveType.Box));
        if (gpu.Parts.Length == 0) return 0;
        var toWorld = system.SimulationSpace == ParticleSimulationSpace.Local ? system.Transform.LocalToWorldMatrix : Matrix4x4.Identity;
        system.ResolveSurface(0, out var surface);
        var texture = textures.Get(surface.Texture);
        foreach (ref readonly var p in system.Particles)
        {
            // Row vectors multiply from the left, so this reads in order: size, turn, move, then
            // the system's own transform, which is the identity for world-space particles.
            var model = Matrix4x4.CreateScale(p.Size) * Matrix4x4.CreateFromQuaternion(MathX.Euler(p.Rotation)) * Matrix4x4.CreateTranslation(p.Position) * toWorld;
            // Mesh particles are drawn lit and without dissolve, whatever the surface's Shading
            // and AlphaClip say.
            shader.SetSurface(p.Color * surface.Color, texture, true, 0f, surface.ScaleOffset, surface.Emission);
            Raylib_cs.Raylib.DrawMesh(gpu.Parts[0], shader.Material, model.ToRaylib());
        }
        return system.ParticleCount;
    }

    public void DrawBillboards(ParticleSystem system, Camera camera)
    {
        if (system.ParticleCount == 0) return;
        // Half axes, so that centre plus and minus both spans a quad exactly one particle size
        // wide.
        var right = camera.Transform.Right * 0.5f;
        var up = camera.Transform.Up * 0.5f;
        bool local = system.SimulationSpace == ParticleSimulationSpace.Local;
        var toWorld = local ? system.Transform.LocalToWorldMatrix : Matrix4x4.Identity;
        // One axis of the scale stands for all, so billboards stay square under an uneven scale.
        float scale = local ? system.Transform.LossyScale.Y : 1f;
        system.ResolveSurface(0, out var surface);
        var texture = surface.Texture != null ? textures.Get(surface.Texture) : textures.Get(softDot);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (ref readonly var p in system.Particles)
        {
            var center = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
            float size = p.Size * scale;
            float turn = p.Rotation.Z * MathX.Deg2Rad;
            float cos = MathF.Cos(turn), sin = MathF.Sin(turn);
            // Both axes turn together in the camera's plane: at 90 degrees r points along up and u
            // along minus right.
            var r = (right * cos + up * sin) * size;
            var u = (up * cos - right * sin) * size;
            var c = (p.Color * surface.Color).ToRaylib();
            // The colour stays current in rlgl, so one call covers all four corners.
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Corner(center - r - u, 0f, 1f);
            Corner(center + r - u, 1f, 1f);
            Corner(center + r + u, 1f, 0f);
            Corner(center - r + u, 0f, 0f);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        // Vertex3f stores the texture coordinate current at that moment, so this call must come
        // first.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>A white dot whose alpha fades smoothly to the rim.</summary>
    private static Texture2D MakeSoftDot(int size)
    {
        var t = new Texture2D("SoftDot", size, size);
        float half = size * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Distance from the centre of the dot to the centre of the pixel, in radii; the
                // corners exceed 1 and clamp to an alpha of 0.
                float d = MathF.Sqrt((x + 0.5f - half) * (x + 0.5f - half) + (y + 0.5f - half) * (y + 0.5f - half)) / half;
                float a = Math.Clamp(1f - d, 0f, 1f);
                // A smoothstep made 1.6 times stronger and capped: halfway out, a = 0.5 gives 0.5
                // * 1.6 = 0.8, and within 0.4 of the radius the dot is solid.
                t.SetPixel(x, y, new Color(1f, 1f, 1f, MathF.Min(1f, a * a * (3f - 2f * a) * 1.6f)));
            }
        t.MarkChanged();
        return t;
    }
}
