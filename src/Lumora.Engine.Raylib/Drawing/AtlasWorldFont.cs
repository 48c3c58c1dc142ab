using System.Numerics;
using Lumora.Engine.UI;

namespace Lumora.Engine.Raylib;

/// <summary>World texts in the shipped font, through the same glyph atlas and drawer as the UI (Chinese included).</summary>
public sealed class AtlasWorldFont : IWorldFont
{
    private readonly TextDrawer drawer;
    private readonly AtlasTextMeasurer measurer;

    public AtlasWorldFont(TextDrawer drawer)
    {
        this.drawer = drawer ?? throw new ArgumentNullException(nameof(drawer));
        measurer = new AtlasTextMeasurer(drawer.Atlas);
    }

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        float width = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = TextCodepoints.At(text, i, out int used);
            i += used - 1;
            width += measurer.Advance(cp, fontSize, bold);
        }
        return new Vector2(width, fontSize);
    }

    public void Draw(ReadOnlySpan<char> text, Vector2 position, float fontSize, Color color, Color outlineColor, float outlineWidth, bool bold) =>
        // Window pixels run down, so "up" for the drawer is −y.
        drawer.DrawRun(text, position, Vector2.UnitX, -Vector2.UnitY, fontSize, color, outlineColor, outlineWidth, bold, Matrix3x2.Identity);
}
