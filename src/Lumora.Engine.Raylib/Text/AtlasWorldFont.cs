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

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize) =>
        new(((UI.ITextMeasurer)measurer).MeasureWidth(text, fontSize, bold: false), fontSize);

    public void Draw(ReadOnlySpan<char> text, Vector2 position, float fontSize, Raylib_cs.Color color)
    {
        // Window pixels run downwards, so "up" is -y; the transform to the window is the identity.
        var fill = new Color(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f);
        drawer.DrawRun(text, position, Vector2.UnitX, -Vector2.UnitY, fontSize, fill, Color.Clear, 0f, bold: false, Matrix3x2.Identity);
    }
}
