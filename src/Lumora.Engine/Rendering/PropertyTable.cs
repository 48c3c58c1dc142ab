using System.Numerics;

namespace Lumora.Engine;

/// <summary>
/// Named values of a material or an override block; grows as values are added, then reuses its slots.
/// The first value sits in the table itself and the rest in one array made for the second: most tables
/// hold one colour or one dissolve value, and every figure of a level carries a few dozen of them.
/// </summary>
internal sealed class PropertyTable
{
    private Entry first;
    private Entry[]? more;

    public int Count { get; private set; }

    /// <summary>Bumped on every change, so readers can cache what they derive.</summary>
    public int Version { get; private set; }

    private struct Entry
    {
        public int Id;
        public PropertyKind Kind;
        public Vector4 Value;
        public Texture2D? Texture;
    }

    private ref Entry At(int index) => ref index == 0 ? ref first : ref more![index - 1];

    public void Set(int id, PropertyKind kind, Vector4 value, Texture2D? texture = null)
    {
        int i = IndexOf(id);
        if (i < 0)
        {
            if (Count > 0 && (more == null || Count - 1 == more.Length)) Array.Resize(ref more, Math.Max(1, (more?.Length ?? 0) * 2));
            i = Count++;
        }
        ref var entry = ref At(i);
        entry.Id = id;
        entry.Kind = kind;
        entry.Value = value;
        entry.Texture = texture;
        Version++;
    }

    public bool TryGet(int id, out Vector4 value)
    {
        int i = IndexOf(id);
        if (i < 0 || At(i).Kind == PropertyKind.Texture)
        {
            value = default;
            return false;
        }
        value = At(i).Value;
        return true;
    }

    public bool TryGetTexture(int id, out Texture2D? texture)
    {
        int i = IndexOf(id);
        if (i < 0 || At(i).Kind != PropertyKind.Texture)
        {
            texture = null;
            return false;
        }
        texture = At(i).Texture;
        return true;
    }

    public bool Has(int id) => IndexOf(id) >= 0;

    public void Clear()
    {
        if (Count == 0) return;
        // Textures are let go, so a cleared table keeps no texture alive.
        for (int i = 0; i < Count; i++) At(i).Texture = null;
        Count = 0;
        Version++;
    }

    public void CopyFrom(PropertyTable source)
    {
        Clear();
        for (int i = 0; i < source.Count; i++)
        {
            ref var entry = ref source.At(i);
            Set(entry.Id, entry.Kind, entry.Value, entry.Texture);
        }
    }

    private int IndexOf(int id)
    {
        for (int i = 0; i < Count; i++)
            if (At(i).Id == id) return i;
        return -1;
    }
}
