/*
 * Turns the render world into draw calls, one camera after another. For each camera, DrawOpaque
 * fills and flushes the batches and queues blended surfaces and sprites, DrawBlended sorts and
 * draws that queue, and particles and texts follow. Later steps rely on the depth written by
 * earlier ones, so their order matters. Depth writing and culling are global GL state: a method
 * that changes them puts them back before it returns. The queue arrays are shared by all cameras
 * and hold valid entries only up to the count of the current pass.
 */
using System.Numerics;
using Raylib_cs;

namespace Lumora.Engine.Raylib;

/// <summary>
/// Draws the render world through each enabled camera, in depth order, into
/// the game viewport: clear, opaque surfaces, blended surfaces far to near,
/// particles, then the camera's world texts on top. Plain opaque surfaces go
/// through a few batches (one draw each) instead of a draw apiece, and round
/// shapes that show small draw a coarser build of themselves. Reuses its
/// lists and buffers, so a steady scene draws without garbage.
/// </summary>
public sealed class SceneDrawer : IDisposable
{
    private readonly TextureUploader textures = new();
    private readonly MeshUploader meshes = new();
    private readonly LitShader shader;
    /// <summary>
    /// Draws only the batches; surfaces that need a texture, dissolve or glow go through the full
    /// shader in DrawPart.
    /// </summary>
    private readonly LitShader plainShader;
    private readonly ParticleDrawer particles;
    // Lit and unlit, each single- and double-sided.
    private readonly OpaqueBatch[] batches = { new(false, false), new(true, false), new(false, true), new(true, true) };
    private TransparentDraw[] transparent = new TransparentDraw[64];
    private TextDraw[] texts = new TextDraw[32];
    private Camera3D placeholderCamera = new() { Position = new Vector3(0, 0, -1), Target = Vector3.Zero, Up = Vector3.UnitY, FovY = 45f };

    /// <summary>
    /// Compiles shaders, so Raylib's window, and with it the GL context, must already be open.
    /// </summary>
    public SceneDrawer()
    {
        shader = new LitShader();
        plainShader = new LitShader(PlainShaderSource.Vertex, PlainShaderSource.Fragment, "plain");
        particles = new ParticleDrawer(textures, meshes, shader);
    }

    public WorldTextPainter TextPainter { get; } = new();

    /// <summary>Draw calls made in the last frame (a figure for benchmarks and debugging).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles of surfaces and sprites sent to the GPU in the last frame (a figure for benchmarks).</summary>
    public int Triangles { get; private set; }

    public void Draw(RenderWorld world, ViewportRect viewport)
    {
        DrawCalls = 0;
        Triangles = 0;
        var cameras = world.Cameras;
        // Cameras are taken in list order, so a later one paints over an earlier one where they
        // overlap.
        for (int i = 0; i < cameras.Count; i++) DrawCamera(world, cameras[i], viewport, first: i == 0);
    }

    private void DrawCamera(RenderWorld world, Camera camera, ViewportRect viewport, bool first)
    {
        var pixels = camera.PixelRect;
        int x = viewport.X + (int)MathF.Round(pixels.X);
        int w = (int)MathF.Round(pixels.Width), h = (int)MathF.Round(pixels.Height);
        // PixelRect counts up from the bottom and the window down from the top: in a viewport 600
        // high at Y 0, a rectangle at 100 with height 200 gets top = 600 - 100 - 200 = 300.
        int top = viewport.Y + viewport.Height - (int)MathF.Round(pixels.Y) - h;
        if (w <= 0 || h <= 0) return;
        Clear(camera, x, top, w, h, first);

        var shake = world.DrawOffset;
        int glX = x + (int)MathF.Round(shake.X);
        // GL counts from the bottom again: with a render height of 600, top 300 and height 200
        // give 100. The shake moves only this viewport, so the cleared background and the text
        // scissor stay where they are.
        int glY = Raylib_cs.Raylib.GetRenderHeight() - (top + h) + (int)MathF.Round(shake.Y);
        // Called for its side effects: it flushes pending 2D drawing, saves the matrices and turns
        // the depth test on. The matrices it makes from the placeholder are replaced just below.
        Raylib_cs.Raylib.BeginMode3D(placeholderCamera);
        Rlgl.Viewport(glX, glY, w, h);
        Rlgl.SetMatrixProjection(camera.ProjectionMatrix.ToRaylib());
        Rlgl.SetMatrixModelView(camera.WorldToCameraMatrix.ToRaylib());
        SetLight(world);
        // Opaque surfaces must come first, since blended ones are tested against their depth and
        // mix with their colours.
        int blended = DrawOpaque(world, camera);
        DrawBlended(blended);
        DrawParticles(world, camera);
        Raylib_cs.Raylib.EndMode3D();
        // EndMode3D restores the matrices but not the viewport, and the 2D drawing that follows
        // needs the whole window.
        Rlgl.Viewport(0, 0, Raylib_cs.Raylib.GetRenderWidth(), Raylib_cs.Raylib.GetRenderHeight());

        // Keeps texts that reach over the edge from spilling into another camera's area.
        Raylib_cs.Raylib.BeginScissorMode(x, top, w, h);
        DrawTexts(world, camera, viewport, shake);
        Raylib_cs.Raylib.EndScissorMode();
    }

    private static void Clear(Camera camera, int x, int top, int w, int h, bool first)
    {
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.SolidColor:
                Raylib_cs.Raylib.DrawRectangle(x, top, w, h, camera.ClearColor.ToRaylib());
                break;
            case CameraClearFlags.Gradient:
                Raylib_cs.Raylib.DrawRectangleGradientV(x, top, w, h, camera.ClearColor.ToRaylib(), camera.ClearColorBottom.ToRaylib());
                break;
        }
        // The frame starts with clean depth; later cameras start their own unless they draw over nothing at all.
        if (!first && camera.ClearFlags != CameraClearFlags.Nothing)
        {
            // glClear bypasses Raylib's batch, so whatever waits there has to be drawn before it.
            Rlgl.DrawRenderBatchActive();
            DepthClear.Run();
        }
    }

    private void SetLight(RenderWorld world)
    {
        var light = world.MainLight;
        // Without a light, surfaces show in full ambient.
        var direction = light?.Direction ?? new Vector3(0.3f, -1f, 0.5f);
        // With no light the zero colour cancels the diffuse term, so the fallback direction above
        // has no visible effect.
        var color = light == null ? Vector3.Zero : light.Color.ToVector3() * light.Intensity;
        var ambient = light?.Ambient.ToVector3() ?? Vector3.One;
        shader.SetLight(direction, color, ambient);
        // Uniforms belong to one shader program; without this call batched surfaces would keep an
        // old light.
        plainShader.SetLight(direction, color, ambient);
    }

    /// <summary>Draws opaque surfaces now and queues blended ones; returns how many were queued.</summary>
    private int DrawOpaque(RenderWorld world, Camera camera)
    {
        int queued = 0;
        var position = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var view = camera.WorldToCameraMatrix;
        var facing = new ViewFacing(camera);
        // The batches drop triangles as seen by this camera, which is right only because the flush
        // below leaves them empty for the next one.
        foreach (var batch in batches) batch.SetView(facing);
        var list = world.MeshRenderers;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (r.Mesh == null || !camera.SeesLayer(r.GameObject.Layer)) continue;
            var model = r.Transform.LocalToWorldMatrix;
            // Tested before the detail is picked and the mesh uploaded, so a mesh that has not
            // been in view costs no upload.
            if (!camera.CanSee(r.Mesh.LocalBounds.Transformed(model), view)) continue;
            var mesh = r.FullDetail ? r.Mesh : DetailFor(r.Mesh, model, camera, position, forward);
            var gpu = meshes.Get(mesh);
            for (int slot = 0; slot < gpu.Parts.Length; slot++)
            {
                r.ResolveSurface(slot, out var surface);
                // The shader's noise stops at 0.999, so a clip above that would discard every
                // pixel anyway.
                if (surface.AlphaClip >= 0.999f || surface.Color.A <= 0f) continue;
                if (surface.Transparent)
                {
                    // Depth is measured along the view direction to the object's origin, not to
                    // its nearest point. The mesh picked for detail is queued too, so that
                    // DrawBlended draws the same build.
                    Queue(ref queued, r, mesh, slot, Vector3.Dot(model.Translation - position, forward));
                    continue;
                }
                DrawOpaquePart(gpu.Parts[slot], surface, model);
            }
        }
        foreach (var batch in batches)
        {
            // Read before Flush, which sets the count back to zero.
            Triangles += batch.Triangles;
            DrawCalls += batch.Flush(plainShader);
        }
        var sprites = world.SpriteRenderers;
        for (int i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            if (s.Sprite == null || !camera.SeesLayer(s.GameObject.Layer) || !camera.CanSee(s.Bounds, view)) continue;
            // Sprites go into the blended queue even when their colours are solid. They carry no
            // mesh, because DrawSprite supplies the quad.
            Queue(ref queued, s, null, 0, Vector3.Dot(s.Transform.Position - position, forward));
        }
        return queued;
    }

    /// <summary>The mesh itself, or a coarser build of it when it shows too small for its full detail.</summary>
    private static Mesh DetailFor(Mesh mesh, in Matrix4x4 model, Camera camera, Vector3 eye, Vector3 forward)
    {
        if (mesh.Detail is not { } detail) return mesh;
        // The mesh's depth along the view gives its pixels per world unit, from which Pick
        // chooses.
        return detail.Pick(mesh, model, camera.PixelsPerUnitAt(Vector3.Dot(model.Translation - eye, forward)));
    }

    private void DrawOpaquePart(in Raylib_cs.Mesh part, in SurfaceProperties surface, in Matrix4x4 model)
    {
        if (part.VertexCount == 0) return;
        if (OpaqueBatch.Fits(surface, part.VertexCount))
        {
            // Follows the order of the batches array, lit counting 1 and double-sided 2: a lit,
            // double-sided surface gets 1 + 2 = 3, which is new(true, true).
            var batch = batches[(surface.Shading == MaterialShading.Lit ? 1 : 0) + (surface.DoubleSided ? 2 : 0)];
            // TryAdd may flush these triangles and then add new ones, so the count has to be taken
            // beforehand.
            int before = batch.Triangles;
            if (batch.TryAdd(part, model, surface.Color, plainShader, out int drawn))
            {
                // A full batch drew on the way in; what it held counts too.
                Triangles += drawn > 0 ? before : 0;
                DrawCalls += drawn;
                return;
            }
        }
        // Reached by surfaces that do not fit a batch, and by those whose matrix has no inverse.
        DrawPart(part, surface, model);
    }

    private void Queue(ref int queued, Renderer renderer, Mesh? mesh, int slot, float depth)
    {
        if (queued == transparent.Length) Array.Resize(ref transparent, queued * 2);
        transparent[queued++] = new TransparentDraw { Renderer = renderer, Mesh = mesh, Slot = slot, Depth = depth };
    }

    private void DrawBlended(int count)
    {
        if (count == 0) return;
        // Blending depends on what is already behind, so within one sorting order the farthest
        // must be drawn first.
        DrawOrder.Sort(transparent, count, new TransparentOrder());
        // Raylib's batch draws with the state in force at its flush, so it is emptied before the
        // depth mask changes.
        Rlgl.DrawRenderBatchActive();
        // Blended surfaces are still hidden by nearer opaque ones but write no depth, so they
        // cannot cut holes in each other.
        Rlgl.DisableDepthMask();
        for (int i = 0; i < count; i++)
        {
            var item = transparent[i];
            item.Renderer.ResolveSurface(item.Slot, out var surface);
            if (item.Renderer is SpriteRenderer sprite) DrawSprite(sprite, surface);
            else if (item.Mesh != null)
                DrawPart(meshes.Get(item.Mesh).Parts[item.Slot], surface, item.Renderer.Transform.LocalToWorldMatrix);
            // The item is a copy, so the array itself is cleared; otherwise the reused buffer
            // would keep removed renderers and meshes alive.
            transparent[i].Renderer = null!;
            transparent[i].Mesh = null;
        }
        Rlgl.EnableDepthMask();
    }

    private void DrawPart(Raylib_cs.Mesh part, in SurfaceProperties surface, in Matrix4x4 model)
    {
        if (part.VertexCount == 0) return;
        shader.SetSurface(surface, textures.Get(surface.Texture));
        // Culling is not part of the material, so it is switched for this one draw and then put
        // back.
        if (surface.DoubleSided) Rlgl.DisableBackfaceCulling();
        Raylib_cs.Raylib.DrawMesh(part, shader.Material, model.ToRaylib());
        if (surface.DoubleSided) Rlgl.EnableBackfaceCulling();
        DrawCalls++;
        Triangles += part.TriangleCount;
    }

    /// <summary>
    /// The surface comes by value, so the changes below do not reach the caller's copy.
    /// </summary>
    private void DrawSprite(SpriteRenderer renderer, SurfaceProperties surface)
    {
        var sprite = renderer.Sprite!;
        var bounds = renderer.LocalBounds;
        var size = renderer.Size;
        var place = Matrix4x4.CreateScale(renderer.FlipX ? -size.X : size.X, renderer.FlipY ? -size.Y : size.Y, 1f)
            * Matrix4x4.CreateTranslation(bounds.Center) * renderer.Transform.LocalToWorldMatrix;
        var tex = sprite.Texture;
        // For example, a 32 by 32 rectangle at X 64, Y 0 in a 128 by 64 texture gives scale (0.25,
        // 0.5) and offset (0.5, 1 - 32/64 = 0.5).
        var rect = sprite.Rect;
        // Sprite rectangles count from the top-left; surface uvs from the bottom-left.
        var st = new Vector4((float)rect.Width / tex.Width, (float)rect.Height / tex.Height,
            (float)rect.X / tex.Width, 1f - (float)(rect.Y + rect.Height) / tex.Height);
        surface.Color *= renderer.Color;
        surface.Texture = tex;
        // The surface's scale and offset act inside the sprite's rectangle, so its offset shrinks
        // with it: a scale of 0.25 and offset of 0.5 with a surface offset of 0.5 gives 0.5 + 0.5
        // * 0.25 = 0.625.
        surface.ScaleOffset = new Vector4(st.X * surface.ScaleOffset.X, st.Y * surface.ScaleOffset.Y, st.Z + surface.ScaleOffset.Z * st.X, st.W + surface.ScaleOffset.W * st.Y);
        // Flipping one axis reverses the winding, and with culling on the quad would vanish.
        surface.DoubleSided = true;
        DrawPart(meshes.Get(PrimitiveMeshes.Get(PrimitiveType.Quad)).Parts[0], surface, place);
    }

    private void DrawParticles(RenderWorld world, Camera camera)
    {
        var list = world.ParticleSystems;
        for (int i = 0; i < list.Count; i++)
        {
            var ps = list[i];
            // Mesh particles draw first, while depth writing is still on, so that they can hide
            // billboards behind them.
            if (ps.RenderMode == ParticleRenderMode.Mesh && camera.SeesLayer(ps.GameObject.Layer)) DrawCalls += particles.DrawMeshes(ps);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < list.Count; i++)
        {
            var ps = list[i];
            if (ps.RenderMode == ParticleRenderMode.Billboard && camera.SeesLayer(ps.GameObject.Layer)) {
                particles.DrawBillboards(ps, camera);
                DrawCalls++;
            }
        }
        // Billboards may still be waiting in the batch; if the state were restored first, they
        // would write depth and be culled.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void DrawTexts(RenderWorld world, Camera camera, ViewportRect viewport, Vector2 shake)
    {
        var list = world.WorldTexts;
        int count = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (t.Text.Length == 0 || !camera.SeesLayer(t.GameObject.Layer)) continue;
            var screen = camera.WorldToScreenPoint(t.Transform.Position);
            // Z is the distance along the view, so this also drops texts behind the camera.
            if (screen.Z < camera.NearClipPlane || screen.Z > camera.FarClipPlane) continue;
            // World height turned into pixels: a font size of 0.5 at scale 2, with 40 pixels per
            // unit at that depth, gives 40. Texts under one pixel are skipped.
            float size = t.FontSize * MathF.Abs(t.Transform.LossyScale.Y) * camera.PixelsPerUnitAt(screen.Z);
            if (size < 1f) continue;
            if (count == texts.Length) Array.Resize(ref texts, count * 2);
            // Texts are drawn after the shaken viewport is gone, so the offset is added to their
            // position instead.
            var window = viewport.GameViewToWindow(new Vector2(screen.X, screen.Y) + shake);
            texts[count++] = new TextDraw { Text = t, Anchor = window, FontSize = size, Depth = screen.Z };
        }
        DrawOrder.Sort(texts, count, new TextOrder());
        for (int i = 0; i < count; i++)
        {
            TextPainter.Draw(texts[i].Text, texts[i].Anchor, texts[i].FontSize);
            // Drops the reference so that the reused buffer does not keep a removed text alive.
            texts[i].Text = null!;
        }
    }

    public void Dispose()
    {
        // Everything here frees GL objects, so the window must still be open. The textures go last
        // because LitShader.Dispose still puts TextureUploader.White into its material.
        foreach (var batch in batches) batch.Dispose();
        shader.Dispose();
        plainShader.Dispose();
        meshes.Dispose();
        textures.Dispose();
    }
}
