using System.Numerics;

namespace Lumora.Engine.Raylib;

/// <summary>
/// Draws one world text at its projected point: lines centred on the point
/// vertically and aligned horizontally, outlined and bold as the text asks.
/// Swap <see cref="Font"/> to change the face of every world text.
/// </summary>
public sealed class WorldTextPainter
{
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
        int line = 0;
        while (true)
        {
            int cut = all.IndexOf('\n');
            var span = cut < 0 ? all : all[..cut];
            float width = Font.Measure(span, fontSize, text.Bold).X;
            float x = text.Alignment switch
            {
                WorldTextAlignment.Left => anchor.X,
                WorldTextAlignment.Right => anchor.X - width,
                _ => anchor.X - width * 0.5f,
            };
            var at = new Vector2(MathF.Round(x), MathF.Round(top + line * lineHeight));
            Font.Draw(span, at, fontSize, text.Color, text.OutlineColor, outline, text.Bold);
            if (cut < 0) break;
            all = all[(cut + 1)..];
            line++;
        }
    }
}
