using System.Numerics;

namespace Lumora.Engine;

/// <summary>What the backend needs to draw one material slot of one renderer, overrides applied.</summary>
internal struct SurfaceProperties
{
    public Color Color;
    public Texture2D? Texture;

    /// <summary>Texture scale (xy) and offset (zw).</summary>
    public Vector4 ScaleOffset;

    public float AlphaClip;
    public Color Emission;
    public MaterialShading Shading;
    public bool Transparent;
    public bool DoubleSided;
}
