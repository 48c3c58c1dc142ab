namespace Lumora.Engine;

public enum MaterialShading
{
    /// <summary>Directional light plus ambient.</summary>
    Lit,

    /// <summary>Colour as it is (sprites, effects, sky pieces).</summary>
    Unlit,
}
