namespace Lumora.Engine.UI;

/// <summary>
/// Font metrics for laying out text. The window backend registers one that measures with
/// the real font; without it an approximate measurer keeps layout working headless.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Horizontal advance of one character, in the same units as <paramref name="fontSize"/>.</summary>
    float Advance(int codepoint, float fontSize, bool bold);

    /// <summary>Distance from one line's top to the next line's top.</summary>
    float LineHeight(float fontSize);

    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        float width = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = TextCodepoints.At(text, i, out int used);
            i += used - 1;
            width += Advance(cp, fontSize, bold);
        }
        return width;
    }
}
