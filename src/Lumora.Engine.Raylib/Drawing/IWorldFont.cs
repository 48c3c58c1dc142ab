using System.Numerics;

namespace Lumora.Engine.Raylib;

/// <summary>
/// A font world texts are drawn with. Sizes are line heights in pixels;
/// positions are window pixels, the top-left of the line.
/// </summary>
public interface IWorldFont
{
    /// <summary>Width and height of one line.</summary>
    Vector2 Measure(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>One line, with an outline <paramref name="outlineWidth"/> pixels thick (none at 0).</summary>
    void Draw(ReadOnlySpan<char> text, Vector2 position, float fontSize, Color color, Color outlineColor, float outlineWidth, bool bold);
}
