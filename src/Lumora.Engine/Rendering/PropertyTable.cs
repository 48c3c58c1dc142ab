using System.Numerics;

namespace Lumora.Engine;

/// <summary>
/// Named values of a material or an override block; grows as values are added, then reuses its slots.
/// Empty until the first value (most renderers never override anything), sized for one at first (most
/// tables hold one colour or one dissolve value), with its texture column made for the first texture.
/// </summary>
internal sealed class PropertyTable
{
    private int[] ids = Array.Empty<int>();
    private PropertyKind[] kinds = Array.Empty<PropertyKind>();
    private Vector4[] values = Array.Empty<Vector4>();
    private Texture2D?[]? textures;

    public int Count { get; private set; }

    /// <summary>Bumped on every change, so readers can cache what they derive.</summary>
    public int Version { get; private set; }

    public void Set(int id, PropertyKind kind, Vector4 value, Texture2D? texture = null)
    {
        int i = IndexOf(id);
        if (i < 0)
        {
            if (Count == ids.Length) Grow();
            i = Count++;
            ids[i] = id;
        }
        kinds[i] = kind;
        values[i] = value;
        if (texture != null && textures == null) textures = new Texture2D?[ids.Length];
        if (textures != null) textures[i] = texture;
        Version++;
    }

    public bool TryGet(int id, out Vector4 value)
    {
        int i = IndexOf(id);
        if (i < 0 || kinds[i] == PropertyKind.Texture)
        {
            value = default;
            return false;
        }
        value = values[i];
        return true;
    }

    public bool TryGetTexture(int id, out Texture2D? texture)
    {
        int i = IndexOf(id);
        if (i < 0 || kinds[i] != PropertyKind.Texture)
        {
            texture = null;
            return false;
        }
        texture = textures?[i];
        return true;
    }

    public bool Has(int id) => IndexOf(id) >= 0;

    public void Clear()
    {
        if (Count == 0) return;
        if (textures != null) Array.Clear(textures, 0, Count);
        Count = 0;
        Version++;
    }

    public void CopyFrom(PropertyTable source)
    {
        Clear();
        for (int i = 0; i < source.Count; i++) Set(source.ids[i], source.kinds[i], source.values[i], source.textures?[i]);
    }

    private int IndexOf(int id)
    {
        for (int i = 0; i < Count; i++)
            if (ids[i] == id) return i;
        return -1;
    }

    private void Grow()
    {
        int n = Math.Max(1, ids.Length * 2);
        Array.Resize(ref ids, n);
        Array.Resize(ref kinds, n);
        Array.Resize(ref values, n);
        if (textures != null) Array.Resize(ref textures, n);
    }
}
