/*
 * Breaks UTF-16 text greedily into lines and, for best fit, searches whole font sizes for the
 * largest that fits the box. Layout is the entry point: it calls Run once for a fixed size or
 * repeatedly while searching. Each Run clears and rebuilds the same line list and metrics, adding
 * lines through Emit, so the properties describe only the latest run. Lines store offsets, not
 * characters, so they are meaningful only with the text that was laid out.
 */
using System.Numerics;

namespace Lumora.Engine.UI;

/// <summary>Breaks text into lines for a rectangle and picks the best-fit size; reused, so relayout allocates nothing.</summary>
public sealed class TextLayout
{
    // Room for a few lines from the start: a label first shown in play (a prize's amount) lays out without growing it.
    private readonly List<TextLine> lines = new(4);

    public IReadOnlyList<TextLine> Lines => lines;

    public float FontSize { get; private set; }

    public float LineHeight { get; private set; }

    /// <summary>Lines that are drawn (all of them unless the height truncates).</summary>
    public int VisibleLineCount { get; private set; }

    /// <summary>Widest line.</summary>
    public float Width { get; private set; }

    /// <summary>Height of the laid-out block of all lines.</summary>
    public float Height => lines.Count == 0 ? 0f : (lines.Count - 1) * LineHeight + FontSize;

    public void Layout(ReadOnlySpan<char> text, Vector2 box, in TextSettings settings, ITextMeasurer measurer)
    {
        if (!settings.BestFit)
        {
            Run(text, box, settings.FontSize, settings, measurer);
            return;
        }
        // Bounds are whole sizes of at least 1, and hi is never below lo: a minimum of 50 with a
        // maximum of 40 searches only 40.
        int lo = (int)MathF.Max(1f, MathF.Min(settings.MinSize, settings.MaxSize));
        int hi = (int)MathF.Max(lo, settings.MaxSize);
        // Stays at the lower bound when no probed size fits.
        int best = lo;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            Run(text, box, mid, settings, measurer);
            if (Fits(box, settings))
            {
                best = mid;
                lo = mid + 1;
            }
            else hi = mid - 1;
        }
        // The last probe may have been a size that failed, so the chosen one is laid out again to
        // leave its lines and metrics behind.
        Run(text, box, best, settings, measurer);
    }

    private bool Fits(Vector2 box, in TextSettings settings)
    {
        // Wrapping can still exceed the box when a single codepoint is wider than it.
        if (Width > box.X + 0.01f) return false;
        return Height <= box.Y + 0.01f;
    }

    private void Run(ReadOnlySpan<char> text, Vector2 box, float size, in TextSettings s, ITextMeasurer measurer)
    {
        lines.Clear();
        FontSize = size;
        LineHeight = measurer.LineHeight(size) * s.LineSpacing;
        Width = 0f;
        bool wrap = s.HorizontalOverflow == HorizontalWrapMode.Wrap;
        float maxWidth = wrap ? MathF.Max(box.X, 0f) : float.PositiveInfinity;
        var span = text;
        int lineStart = 0;
        float width = 0f;
        // End of the line before the latest break opportunity and start of the line after it; -1
        // means none on this line.
        int breakEnd = -1, breakStart = -1;
        for (int i = 0; i < span.Length;)
        {
            int cp = TextCodepoints.At(span, i, out int n);
            if (cp == '\n')
            {
                Emit(span, lineStart, i, size, s.Bold, measurer);
                lineStart = i + 1;
                width = 0f;
                breakEnd = breakStart = -1;
                i += n;
                continue;
            }
            bool wide = TextCodepoints.IsWideScript(cp);
            if (wide && i > lineStart)
            {
                breakEnd = i;
                breakStart = i;
            }
            float advance = measurer.Advance(cp, size, s.Bold);
            // Spaces never trigger a wrap, and a line takes at least one codepoint, so even a
            // zero-width box makes progress.
            if (wrap && cp != ' ' && width + advance > maxWidth + 0.01f && i > lineStart)
            {
                // With advances of 10 and a width of 40, "ab cd" overflows at d: "ab" is emitted,
                // the line restarts at c with width 10, and d brings it to 20.
                if (breakStart > lineStart)
                {
                    Emit(span, lineStart, breakEnd, size, s.Bold, measurer);
                    lineStart = breakStart;
                    width = measurer.MeasureWidth(span[lineStart..i], size, s.Bold);
                }
                else
                {
                    Emit(span, lineStart, i, size, s.Bold, measurer);
                    lineStart = i;
                    width = 0f;
                }
                breakEnd = breakStart = -1;
            }
            width += advance;
            if (cp == ' ')
            {
                breakEnd = i;
                breakStart = i + 1;
            }
            else if (wide)
            {
                breakEnd = i + n;
                breakStart = i + n;
            }
            i += n;
        }
        Emit(span, lineStart, span.Length, size, s.Bold, measurer);
        // Emit has just added one empty line for empty text; removing it makes Height 0.
        if (text.Length == 0) lines.Clear();

        VisibleLineCount = lines.Count;
        if (s.VerticalOverflow == VerticalWrapMode.Truncate && lines.Count > 1)
        {
            // A line counts when its glyphs fit; the first line always shows so a tight box never goes blank.
            int fit = 1 + (int)MathF.Floor((box.Y - size) / MathF.Max(LineHeight, 1e-3f) + 0.01f);
            // Size 40, line height 48 and box height 100 give 1 + floor(1.26) = 2 lines.
            VisibleLineCount = Math.Clamp(fit, 1, lines.Count);
        }
    }

    private void Emit(ReadOnlySpan<char> text, int start, int end, float size, bool bold, ITextMeasurer measurer)
    {
        while (end > start && text[end - 1] == ' ') end--;
        // Measured after trimming, so trailing spaces affect neither alignment nor best fit.
        float width = measurer.MeasureWidth(text[start..end], size, bold);
        lines.Add(new TextLine(start, end - start, width));
        if (width > Width) Width = width;
    }
}
