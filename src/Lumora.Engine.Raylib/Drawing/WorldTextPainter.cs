using System.Numerics;

namespace Lumora.Engine.Raylib;

/// <summary>
/// Draws one world text at its projected point: lines centred on the point
/// vertically, aligned horizontally, with an outline and a bold stroke.
/// Swap <see cref="Font"/> to change the face of every world text.
/// </summary>
public sealed class WorldTextPainter
{
    private static readonly Vector2[] outlineDirections =
    {
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.707f, 0.707f), new(-0.707f, 0.707f), new(0.707f, -0.707f), new(-0.707f, -0.707f),
    };

    public IWorldFont Font { get; set; } = new DefaultWorldFont();

    /// <summary>Line height over font size.</summary>
    public float LineSpacing { get; set; } = 1.1f;

    public void Draw(WorldText text, Vector2 anchor, float fontSize)
    {
        var all = text.Text.AsSpan();
        if (all.IsEmpty || fontSize < 1f) return;
        int lines = all.Count('\n') + 1;
        float lineHeight = fontSize * LineSpacing;
        float top = anchor.Y - lines * lineHeight * 0.5f + (lineHeight - fontSize) * 0.5f;
        float outline = text.OutlineWidth > 0f ? MathF.Max(1f, text.OutlineWidth * fontSize) : 0f;
        float bold = text.Bold ? MathF.Max(1f, fontSize * 0.05f) : 0f;
        var fill = text.Color.ToRaylib();
        var edge = text.OutlineColor.ToRaylib();
        int line = 0;
        while (true)
        {
            int cut = all.IndexOf('\n');
            var span = cut < 0 ? all : all[..cut];
            var size = Font.Measure(span, fontSize);
            float x = text.Alignment switch
            {
                WorldTextAlignment.Left => anchor.X,
                WorldTextAlignment.Right => anchor.X - size.X - bold,
                _ => anchor.X - (size.X + bold) * 0.5f,
            };
            var at = new Vector2(MathF.Round(x), MathF.Round(top + line * lineHeight));
            if (outline > 0f)
            {
                foreach (var d in outlineDirections)
                {
                    Font.Draw(span, at + d * outline, fontSize, edge);
                    if (bold > 0f) Font.Draw(span, at + d * outline + new Vector2(bold, 0f), fontSize, edge);
                }
            }
            Font.Draw(span, at, fontSize, fill);
            if (bold > 0f) Font.Draw(span, at + new Vector2(bold, 0f), fontSize, fill);
            if (cut < 0) break;
            all = all[(cut + 1)..];
            line++;
        }
    }
}
