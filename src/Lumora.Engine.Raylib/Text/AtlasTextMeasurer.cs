/*
 * Scales the atlas's base-size advances linearly to the requested font size.
 */
using Lumora.Engine.UI;

namespace Lumora.Engine.Raylib;

/// <summary>Text metrics from the real font, so laid-out lines match what is drawn.</summary>
public sealed class AtlasTextMeasurer : ITextMeasurer
{
    private readonly GlyphAtlas atlas;

    public AtlasTextMeasurer(GlyphAtlas atlas)
    {
        this.atlas = atlas;
    }

    public float Advance(int codepoint, float fontSize, bool bold)
    {
        // Control characters take no width except tab, four spaces wide: a 16-pixel space at base
        // 64 gives 32 at size 32.
        if (codepoint < 0x20) return codepoint == '\t' ? atlas.Advance(' ') * 4f * fontSize / atlas.BaseSize : 0f;
        float advance = atlas.Advance(codepoint) * fontSize / atlas.BaseSize;
        // Characters the font lacks stay at 0 even in bold.
        return bold && advance > 0f ? advance + fontSize * TextDrawer.BoldWidening : advance;
    }

    public float LineHeight(float fontSize) => fontSize * ApproximateTextMeasurer.LineSpacing;
}
