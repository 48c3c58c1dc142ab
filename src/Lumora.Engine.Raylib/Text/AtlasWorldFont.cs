using System.Numerics;

namespace Lumora.Engine.Raylib;

/// <summary>World texts drawn from the glyph atlas, so labels in the world show any character too.</summary>
public sealed class AtlasWorldFont : IWorldFont
{
    private readonly TextDrawer drawer;
    private readonly AtlasTextMeasurer measurer;

    public AtlasWorldFont(TextDrawer drawer)
    {
        this.drawer = drawer;
        measurer = new AtlasTextMeasurer(drawer.Atlas);
    }

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize, bool bold) =>
        new(((UI.ITextMeasurer)measurer).MeasureWidth(text, fontSize, bold), fontSize);

    // Window pixels run downwards, so "up" is -y; the transform to the window is the identity.
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float fontSize, Color color, Color outlineColor, float outlineWidth, bool bold) =>
        drawer.DrawRun(text, position, Vector2.UnitX, -Vector2.UnitY, fontSize, color, outlineColor, outlineWidth, bold, Matrix3x2.Identity);
}
