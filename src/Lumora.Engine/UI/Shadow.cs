using System.Numerics;

namespace Lumora.Engine.UI;

/// <summary>A drop shadow under the graphic on the same object: the same shape, offset and in one colour, drawn first.</summary>
public sealed class Shadow : Component
{
    public Color EffectColor { get; set; } = new(0f, 0f, 0f, 0.35f);

    /// <summary>Offset in canvas units (x right, y up): down and to the right by default.</summary>
    public Vector2 EffectDistance { get; set; } = new(6f, -8f);
}
