namespace Lumora.Engine;

/// <summary>Draws a mesh (a primitive or a compound mesh) lit by the scene's directional light.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    /// <summary>
    /// Draws the mesh's full build at any size. For shapes with other parts fitted closely over
    /// them: a coarser build's flat sides sink a little and would let those parts show through.
    /// </summary>
    public bool FullDetail { get; set; }

    /// <summary>The base colour of slot 0 (this renderer's own material; overrides still win).</summary>
    public Color Color
    {
        get => SharedMaterial.Color;
        set => Material.Color = value;
    }

    /// <summary>Shortcut: draw one of the built-in shapes.</summary>
    public PrimitiveType Primitive
    {
        set => Mesh = PrimitiveMeshes.Get(value);
    }

    public override Bounds LocalBounds => Mesh?.LocalBounds ?? default;

    private protected override Material CreateDefaultMaterial() => new("Lit", MaterialShading.Lit);

    private protected override void Register(RenderWorld world) => world.Add(this);

    private protected override void Unregister(RenderWorld world) => world.Remove(this);
}
