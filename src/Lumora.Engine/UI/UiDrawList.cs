using System.Numerics;

namespace Lumora.Engine.UI;

/// <summary>
/// What the widgets want drawn this frame, in order, in draw space (game-view pixels with
/// the origin bottom-left for screen canvases). Arrays are reused, so a steady frame allocates nothing.
/// </summary>
public sealed class UiDrawList
{
    private UiDrawCommand[] commands = new UiDrawCommand[256];
    private UiVertex[] vertices = new UiVertex[1024];
    private Rect[] clipStack = new Rect[8];
    private int commandCount;
    private int vertexCount;
    private int clipDepth;

    /// <summary>Size of the draw space (the game view in pixels, or a world canvas in canvas units).</summary>
    public Vector2 ViewSize { get; internal set; }

    public int CommandCount => commandCount;

    public ReadOnlySpan<UiDrawCommand> Commands => commands.AsSpan(0, commandCount);

    public ReadOnlySpan<UiVertex> Vertices => vertices.AsSpan(0, vertexCount);

    public ref readonly UiDrawCommand this[int index] => ref commands[index];

    public void Clear()
    {
        for (int i = 0; i < commandCount; i++)
        {
            commands[i].Texture = null;
            commands[i].Text = null;
            commands[i].Chars = null;
        }
        commandCount = 0;
        vertexCount = 0;
        clipDepth = 0;
    }

    public bool IsClipping => clipDepth > 0;

    public Rect CurrentClip => clipDepth > 0 ? clipStack[clipDepth - 1] : default;

    /// <summary>Narrows drawing to <paramref name="clip"/> (intersected with the current clip) until the matching pop.</summary>
    public void PushClip(Rect clip)
    {
        if (clipDepth > 0) clip = Intersect(clipStack[clipDepth - 1], clip);
        if (clipDepth == clipStack.Length) Array.Resize(ref clipStack, clipStack.Length * 2);
        clipStack[clipDepth++] = clip;
    }

    public void PopClip()
    {
        if (clipDepth > 0) clipDepth--;
    }

    /// <summary>Reserves vertices for a geometry command and returns them to be filled.</summary>
    public Span<UiVertex> AddGeometry(UiDrawKind kind, Texture2D? texture, Color color, int count)
    {
        EnsureVertices(count);
        ref var c = ref NextCommand();
        c.Kind = kind;
        c.Texture = texture;
        c.Color = color;
        c.VertexStart = vertexCount;
        c.VertexCount = count;
        var span = vertices.AsSpan(vertexCount, count);
        vertexCount += count;
        return span;
    }

    /// <summary>A quad from four draw-space corners (lower-left, upper-left, upper-right, lower-right) and a UV rectangle.</summary>
    public void AddQuad(Texture2D? texture, Color color, Vector2 ll, Vector2 ul, Vector2 ur, Vector2 lr, Vector2 uvMin, Vector2 uvMax)
    {
        var v = AddGeometry(UiDrawKind.Quads, texture, color, 4);
        WriteQuad(v, ll, ul, ur, lr, uvMin, uvMax);
    }

    /// <summary>uvMin is the texture coordinate of the lower-left corner, uvMax of the upper-right (v grows downwards in the image).</summary>
    public static void WriteQuad(Span<UiVertex> v, Vector2 ll, Vector2 ul, Vector2 ur, Vector2 lr, Vector2 uvMin, Vector2 uvMax)
    {
        v[0] = new UiVertex(ll, new Vector2(uvMin.X, uvMin.Y));
        v[1] = new UiVertex(ul, new Vector2(uvMin.X, uvMax.Y));
        v[2] = new UiVertex(ur, new Vector2(uvMax.X, uvMax.Y));
        v[3] = new UiVertex(lr, new Vector2(uvMax.X, uvMin.Y));
    }

    public void AddText(string text, int start, int length, Vector2 origin, Vector2 axisX, Vector2 axisY, float fontSize, Color color, Color outlineColor, float outlineWidth, bool bold)
    {
        ref var c = ref AddTextCommand(start, length, origin, axisX, axisY, fontSize, color, outlineColor, outlineWidth, bold);
        c.Text = text;
    }

    /// <summary>Text from a character buffer that its label rewrites in place (a counting number).</summary>
    public void AddText(char[] chars, int start, int length, Vector2 origin, Vector2 axisX, Vector2 axisY, float fontSize, Color color, Color outlineColor, float outlineWidth, bool bold)
    {
        ref var c = ref AddTextCommand(start, length, origin, axisX, axisY, fontSize, color, outlineColor, outlineWidth, bold);
        c.Chars = chars;
    }

    private ref UiDrawCommand AddTextCommand(int start, int length, Vector2 origin, Vector2 axisX, Vector2 axisY, float fontSize, Color color, Color outlineColor, float outlineWidth, bool bold)
    {
        ref var c = ref NextCommand();
        c.Kind = UiDrawKind.Text;
        c.Texture = null;
        c.Color = color;
        c.Text = null;
        c.Chars = null;
        c.TextStart = start;
        c.TextLength = length;
        c.Origin = origin;
        c.AxisX = axisX;
        c.AxisY = axisY;
        c.FontSize = fontSize;
        c.OutlineColor = outlineColor;
        c.OutlineWidth = outlineWidth;
        c.Bold = bold;
        return ref c;
    }

    private ref UiDrawCommand NextCommand()
    {
        if (commandCount == commands.Length) Array.Resize(ref commands, commands.Length * 2);
        ref var c = ref commands[commandCount++];
        c = default;
        if (clipDepth > 0)
        {
            c.Clipped = true;
            c.Clip = clipStack[clipDepth - 1];
        }
        return ref c;
    }

    private void EnsureVertices(int extra)
    {
        if (vertexCount + extra <= vertices.Length) return;
        int size = vertices.Length;
        while (size < vertexCount + extra) size *= 2;
        Array.Resize(ref vertices, size);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var min = Vector2.Max(a.Min, b.Min);
        var max = Vector2.Max(min, Vector2.Min(a.Max, b.Max));
        return Rect.FromMinMax(min, max);
    }
}
