using System.Numerics;

namespace Lumora.Engine.Raylib;

/// <summary>A font world texts are drawn with; sizes are line heights in pixels, positions window pixels (top-left of the line).</summary>
public interface IWorldFont
{
    Vector2 Measure(ReadOnlySpan<char> text, float fontSize);

    void Draw(ReadOnlySpan<char> text, Vector2 position, float fontSize, Raylib_cs.Color color);
}
