using System.Numerics;
using Lumora.Engine.UI;
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Lumora.Engine.Raylib;

/// <summary>
/// Draws a <see cref="UiDrawList"/> (game-view pixels, y up) into the letterboxed view of the
/// window: images, fills and radial fills through Raylib's batcher, text from the glyph atlas,
/// clipping by scissor. Allocates nothing per frame.
/// </summary>
public sealed class UiRenderer
{
    private readonly Func<Texture2D?, RlTexture> textures;
    private bool scissoring;
    private Rect scissor;

    /// <param name="textures">hands out the GPU copy of an engine texture (the white texture for null)</param>
    public UiRenderer(TextDrawer text, Func<Texture2D?, RlTexture> textures)
    {
        Text = text;
        this.textures = textures;
    }

    public TextDrawer Text { get; }

    /// <summary>Draws the list into the view whose top-left window pixel is (<paramref name="viewX"/>, <paramref name="viewY"/>).</summary>
    public void Draw(UiDrawList list, int viewX, int viewY, int viewHeight)
    {
        // Game view (origin bottom-left, y up) to window pixels (origin top-left, y down).
        var toWindow = new Matrix3x2(1f, 0f, 0f, -1f, viewX, viewY + viewHeight);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        var commands = list.Commands;
        var vertices = list.Vertices;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            SetClip(c.Clipped, c.Clip, toWindow);
            switch (c.Kind)
            {
                case UiDrawKind.Quads:
                    DrawQuads(c, vertices.Slice(c.VertexStart, c.VertexCount), toWindow);
                    break;
                case UiDrawKind.TriangleFan:
                    DrawFan(c, vertices.Slice(c.VertexStart, c.VertexCount), toWindow);
                    break;
                case UiDrawKind.Text:
                    Text.DrawRun(c.TextSpan, c.Origin, c.AxisX, c.AxisY, c.FontSize, c.Color, c.OutlineColor, c.OutlineWidth, c.Bold, toWindow);
                    break;
            }
        }
        SetClip(false, default, toWindow);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawQuads(in UiDrawCommand c, ReadOnlySpan<UiVertex> v, in Matrix3x2 toWindow)
    {
        Rlgl.SetTexture(textures(c.Texture).Id);
        var color = c.Color;
        for (int q = 0; q + 3 < v.Length; q += 4)
        {
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Begin((int)DrawMode.Quads);
            Rlgl.Color4ub(Color.ToByte(color.R), Color.ToByte(color.G), Color.ToByte(color.B), Color.ToByte(color.A));
            for (int k = 0; k < 4; k++) Vertex(v[q + k], toWindow);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Each triangle goes out as a quad with its last corner doubled: the batcher then stays in one
    /// mode, and a mode change would drop the texture just set.
    /// </summary>
    private void DrawFan(in UiDrawCommand c, ReadOnlySpan<UiVertex> v, in Matrix3x2 toWindow)
    {
        if (v.Length < 3) return;
        Rlgl.SetTexture(textures(c.Texture).Id);
        var color = c.Color;
        for (int i = 1; i + 1 < v.Length; i++)
        {
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Begin((int)DrawMode.Quads);
            Rlgl.Color4ub(Color.ToByte(color.R), Color.ToByte(color.G), Color.ToByte(color.B), Color.ToByte(color.A));
            Vertex(v[0], toWindow);
            Vertex(v[i], toWindow);
            Vertex(v[i + 1], toWindow);
            Vertex(v[i + 1], toWindow);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    private static void Vertex(in UiVertex v, in Matrix3x2 toWindow)
    {
        var p = Vector2.Transform(v.Position, toWindow);
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void SetClip(bool clipped, Rect clip, in Matrix3x2 toWindow)
    {
        if (clipped == scissoring && (!clipped || clip == scissor)) return;
        if (scissoring) Raylib_cs.Raylib.EndScissorMode();
        scissoring = clipped;
        scissor = clip;
        if (!clipped) return;
        var a = Vector2.Transform(clip.Min, toWindow);
        var b = Vector2.Transform(clip.Max, toWindow);
        int x = (int)MathF.Floor(MathF.Min(a.X, b.X)), y = (int)MathF.Floor(MathF.Min(a.Y, b.Y));
        int w = (int)MathF.Ceiling(MathF.Abs(b.X - a.X)), h = (int)MathF.Ceiling(MathF.Abs(b.Y - a.Y));
        Raylib_cs.Raylib.BeginScissorMode(x, y, Math.Max(0, w), Math.Max(0, h));
    }
}
