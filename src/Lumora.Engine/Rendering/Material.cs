using System.Numerics;

namespace Lumora.Engine;

/// <summary>
/// How a surface looks: base colour, texture with scale and offset, dissolve
/// threshold, emission, lit or unlit, opaque or blended. Renderers own a
/// material each unless one is shared on purpose through
/// <see cref="Renderer.SharedMaterial"/>; <see cref="Renderer.Material"/> then
/// makes the renderer a copy of its own on first use.
/// </summary>
public sealed class Material
{
    internal static readonly Vector4 IdentityScaleOffset = new(1f, 1f, 0f, 0f);

    public Material(string name = "Material", MaterialShading shading = MaterialShading.Lit)
    {
        Name = name;
        Shading = shading;
    }

    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = source.Name;
        Shading = source.Shading;
        Transparent = source.Transparent;
        DoubleSided = source.DoubleSided;
        Table.CopyFrom(source.Table);
    }

    internal PropertyTable Table { get; } = new();

    public string Name { get; set; }

    public MaterialShading Shading { get; set; }

    /// <summary>Blended and drawn after opaque surfaces, back to front. Surfaces with alpha below 1 blend anyway.</summary>
    public bool Transparent { get; set; }

    /// <summary>Draw back faces too (flat cards, sprites).</summary>
    public bool DoubleSided { get; set; }

    public Color Color
    {
        get => GetColor(ShaderProperty.Color);
        set => SetColor(ShaderProperty.Color, value);
    }

    public Texture2D? MainTexture
    {
        get => GetTexture(ShaderProperty.MainTexture);
        set => SetTexture(ShaderProperty.MainTexture, value);
    }

    public Vector2 MainTextureOffset
    {
        get => GetTextureOffset("_MainTex");
        set => SetTextureOffset("_MainTex", value);
    }

    public Vector2 MainTextureScale
    {
        get => GetTextureScale("_MainTex");
        set => SetTextureScale("_MainTex", value);
    }

    public void SetColor(string name, Color value) => SetColor(ShaderProperty.ToId(name), value);

    public void SetColor(int id, Color value) => Table.Set(id, PropertyKind.Color, value.ToVector4());

    /// <summary>The colour under this name; white for the base colour and transparent black for others never set.</summary>
    public Color GetColor(string name) => GetColor(ShaderProperty.ToId(name));

    public Color GetColor(int id) => Table.TryGet(id, out var v) ? v.ToColor() : id == ShaderProperty.Color ? Color.White : Color.Clear;

    public void SetFloat(string name, float value) => SetFloat(ShaderProperty.ToId(name), value);

    public void SetFloat(int id, float value) => Table.Set(id, PropertyKind.Float, new Vector4(value, 0f, 0f, 0f));

    public float GetFloat(string name) => GetFloat(ShaderProperty.ToId(name));

    public float GetFloat(int id) => Table.TryGet(id, out var v) ? v.X : 0f;

    public void SetVector(string name, Vector4 value) => SetVector(ShaderProperty.ToId(name), value);

    public void SetVector(int id, Vector4 value) => Table.Set(id, PropertyKind.Vector, value);

    public Vector4 GetVector(string name) => GetVector(ShaderProperty.ToId(name));

    public Vector4 GetVector(int id) => Table.TryGet(id, out var v) ? v : id == ShaderProperty.MainTextureScaleOffset ? IdentityScaleOffset : Vector4.Zero;

    public void SetTexture(string name, Texture2D? value) => SetTexture(ShaderProperty.ToId(name), value);

    public void SetTexture(int id, Texture2D? value) => Table.Set(id, PropertyKind.Texture, default, value);

    public Texture2D? GetTexture(string name) => GetTexture(ShaderProperty.ToId(name));

    public Texture2D? GetTexture(int id) => Table.TryGetTexture(id, out var t) ? t : null;

    public bool HasProperty(string name) => Table.Has(ShaderProperty.ToId(name));

    /// <summary>The texture offset of a texture property ("_MainTex"), from its "_ST" vector.</summary>
    public Vector2 GetTextureOffset(string textureName)
    {
        var st = ScaleOffset(textureName);
        return new Vector2(st.Z, st.W);
    }

    public void SetTextureOffset(string textureName, Vector2 offset)
    {
        var st = ScaleOffset(textureName);
        Table.Set(ShaderProperty.ScaleOffsetOf(textureName), PropertyKind.Vector, new Vector4(st.X, st.Y, offset.X, offset.Y));
    }

    public Vector2 GetTextureScale(string textureName)
    {
        var st = ScaleOffset(textureName);
        return new Vector2(st.X, st.Y);
    }

    public void SetTextureScale(string textureName, Vector2 scale)
    {
        var st = ScaleOffset(textureName);
        Table.Set(ShaderProperty.ScaleOffsetOf(textureName), PropertyKind.Vector, new Vector4(scale.X, scale.Y, st.Z, st.W));
    }

    private Vector4 ScaleOffset(string textureName) =>
        Table.TryGet(ShaderProperty.ScaleOffsetOf(textureName), out var st) ? st : IdentityScaleOffset;

    public override string ToString() => $"material {Name}";
}
