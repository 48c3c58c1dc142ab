namespace Lumora.Engine.UI;

/// <summary>
/// Metrics close to the shipped font without loading it: ideographs are a full em wide,
/// Latin letters and digits a little over half. Used headless, where nothing is drawn.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public const float LineSpacing = 1.2f;

    public float Advance(int codepoint, float fontSize, bool bold)
    {
        float em = codepoint switch
        {
            ' ' => 0.3f,
            '\t' => 1.2f,
            < 0x20 => 0f,
            'i' or 'l' or 'j' or '.' or ',' or ':' or ';' or '!' or '\'' or '|' => 0.3f,
            'm' or 'w' or 'M' or 'W' => 0.85f,
            < 0x80 => 0.55f,
            _ when TextCodepoints.IsWideScript(codepoint) => 1f,
            _ => 0.6f,
        };
        return em * fontSize + (bold && em > 0f ? fontSize * 0.05f : 0f);
    }

    public float LineHeight(float fontSize) => fontSize * LineSpacing;
}
