using System.Numerics;

namespace Lumora.Engine;

/// <summary>
/// Per-renderer overrides of material values by name, so many renderers can
/// share a material and still differ ("_Color", "_AlbedoColor",
/// "_AlphaClipThreshhold", "_MainTex_ST" ...). Read a renderer's overrides
/// with <see cref="Renderer.GetPropertyBlock(MaterialPropertyBlock)"/>, change
/// them here, write them back with <see cref="Renderer.SetPropertyBlock(MaterialPropertyBlock)"/>;
/// one block can be reused for any number of renderers without garbage.
/// </summary>
public sealed class MaterialPropertyBlock
{
    internal PropertyTable Table { get; } = new();

    public bool IsEmpty => Table.Count == 0;

    public void Clear() => Table.Clear();

    public void SetColor(string name, Color value) => SetColor(ShaderProperty.ToId(name), value);

    public void SetColor(int id, Color value) => Table.Set(id, PropertyKind.Color, value.ToVector4());

    public void SetFloat(string name, float value) => SetFloat(ShaderProperty.ToId(name), value);

    public void SetFloat(int id, float value) => Table.Set(id, PropertyKind.Float, new Vector4(value, 0f, 0f, 0f));

    public void SetVector(string name, Vector4 value) => SetVector(ShaderProperty.ToId(name), value);

    public void SetVector(int id, Vector4 value) => Table.Set(id, PropertyKind.Vector, value);

    public void SetTexture(string name, Texture2D? value) => SetTexture(ShaderProperty.ToId(name), value);

    public void SetTexture(int id, Texture2D? value) => Table.Set(id, PropertyKind.Texture, default, value);

    /// <summary>The colour set under this name, or transparent black when none is.</summary>
    public Color GetColor(string name) => GetColor(ShaderProperty.ToId(name));

    public Color GetColor(int id) => Table.TryGet(id, out var v) ? v.ToColor() : Color.Clear;

    public float GetFloat(string name) => GetFloat(ShaderProperty.ToId(name));

    public float GetFloat(int id) => Table.TryGet(id, out var v) ? v.X : 0f;

    public Vector4 GetVector(string name) => GetVector(ShaderProperty.ToId(name));

    public Vector4 GetVector(int id) => Table.TryGet(id, out var v) ? v : Vector4.Zero;

    public Texture2D? GetTexture(string name) => GetTexture(ShaderProperty.ToId(name));

    public Texture2D? GetTexture(int id) => Table.TryGetTexture(id, out var t) ? t : null;

    public bool HasProperty(string name) => Table.Has(ShaderProperty.ToId(name));

    public bool HasProperty(int id) => Table.Has(id);

    public void CopyFrom(MaterialPropertyBlock source) => Table.CopyFrom(source.Table);
}
