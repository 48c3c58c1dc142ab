using System.Numerics;

namespace Lumora.Engine;

/// <summary>A textured quad in the object's x–y plane, facing −z, sized by the sprite's pixels per unit.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    /// <summary>Tint multiplied with the sprite's pixels (and the material colour).</summary>
    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>World size of the sprite at scale 1.</summary>
    public Vector2 Size => Sprite == null ? Vector2.Zero : Sprite.NativeSize / MathF.Max(Sprite.PixelsPerUnit, 1e-4f);

    public override Bounds LocalBounds
    {
        get
        {
            if (Sprite == null) return default;
            var size = Size;
            var pivot = Sprite.Pivot;
            float px = FlipX ? 1f - pivot.X : pivot.X, py = FlipY ? 1f - pivot.Y : pivot.Y;
            var center = new Vector3((0.5f - px) * size.X, (0.5f - py) * size.Y, 0f);
            return new Bounds(center, new Vector3(size.X, size.Y, 0f));
        }
    }

    private protected override Material CreateDefaultMaterial() =>
        new("Sprite", MaterialShading.Unlit) { Transparent = true, DoubleSided = true };

    private protected override void Register(RenderWorld world) => world.Add(this);

    private protected override void Unregister(RenderWorld world) => world.Remove(this);
}
