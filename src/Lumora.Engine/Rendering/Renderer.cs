using System.Numerics;

namespace Lumora.Engine;

/// <summary>
/// Base of everything that draws. A renderer draws while it is enabled and its
/// object is active; it has one material per slot (sub-mesh) and optional
/// property overrides, for all slots or per slot. A value is looked up in the
/// slot's overrides, then the renderer-wide overrides, then the material.
/// </summary>
public abstract class Renderer : Behaviour, IRegistryMember
{
    // Slot 0 in a field, the slots after it in an array only when there are any (most renderers have one).
    private Material? firstMaterial;
    private Material[]? moreMaterials;
    private int materialCount;
    // Null while every slot's material is shared (pieces of a level share theirs).
    private bool[]? ownsMaterial;
    // Null until the first override (most renderers never override anything).
    private PropertyTable? overrides;
    private PropertyTable?[]? slotOverrides;

    private protected Renderer()
    {
    }

    int IRegistryMember.RegistryIndex { get; set; } = -1;

    internal int Serial { get; } = RenderWorld.NextSerial();

    /// <summary>Blended renderers draw in ascending order; equal orders go back to front.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The box around what this renderer draws, in its own space.</summary>
    public abstract Bounds LocalBounds { get; }

    /// <summary>The world-space box around what this renderer draws.</summary>
    public virtual Bounds Bounds => LocalBounds.Transformed(Transform.LocalToWorldMatrix);

    public int MaterialCount
    {
        get
        {
            EnsureMaterial();
            return materialCount;
        }
    }

    public Material SharedMaterial
    {
        get => GetSharedMaterial(0);
        set => SetSharedMaterial(0, value);
    }

    /// <summary>This renderer's own material for slot 0 (copied from a shared one on first use).</summary>
    public Material Material => GetMaterial(0);

    private void EnsureMaterial()
    {
        if (materialCount > 0) return;
        firstMaterial = CreateDefaultMaterial();
        materialCount = 1;
        ownsMaterial = new[] { true };
    }

    private Material MaterialAt(int index) => index == 0 ? firstMaterial! : moreMaterials![index - 1];

    private void SetMaterialAt(int index, Material material)
    {
        if (index == 0) firstMaterial = material;
        else moreMaterials![index - 1] = material;
    }

    private protected abstract Material CreateDefaultMaterial();

    public Material GetSharedMaterial(int index)
    {
        EnsureMaterial();
        if ((uint)index >= (uint)materialCount) throw new ArgumentOutOfRangeException(nameof(index), $"{Name} has {materialCount} material slots");
        return MaterialAt(index);
    }

    /// <summary>Puts a material in a slot; slot <see cref="MaterialCount"/> adds one.</summary>
    public void SetSharedMaterial(int index, Material material)
    {
        ArgumentNullException.ThrowIfNull(material);
        if (materialCount == 0 && index == 0)
        {
            // Shared from the start: no default material made only to be replaced.
            firstMaterial = material;
            materialCount = 1;
            return;
        }
        EnsureMaterial();
        if (index < 0 || index > materialCount) throw new ArgumentOutOfRangeException(nameof(index), $"{Name} has {materialCount} material slots");
        if (index == materialCount)
        {
            Array.Resize(ref moreMaterials, materialCount);
            if (ownsMaterial != null) Array.Resize(ref ownsMaterial, materialCount + 1);
            materialCount++;
        }
        SetMaterialAt(index, material);
        if (ownsMaterial != null) ownsMaterial[index] = false;
    }

    public void SetSharedMaterials(params Material[] list)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (list.Length == 0) throw new ArgumentException("a renderer needs at least one material", nameof(list));
        firstMaterial = list[0];
        moreMaterials = list.Length > 1 ? list[1..] : null;
        materialCount = list.Length;
        ownsMaterial = null;
    }

    /// <summary>The material of a slot, made this renderer's own copy first if it was shared.</summary>
    public Material GetMaterial(int index)
    {
        var shared = GetSharedMaterial(index);
        if (ownsMaterial != null && ownsMaterial[index]) return shared;
        var own = new Material(shared);
        SetMaterialAt(index, own);
        ownsMaterial ??= new bool[materialCount];
        ownsMaterial[index] = true;
        return own;
    }

    /// <summary>Overrides for every slot (replaces earlier ones; null or an empty block removes them).</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? properties)
    {
        if (properties == null) overrides?.Clear();
        else (overrides ??= new PropertyTable()).CopyFrom(properties.Table);
    }

    public void SetPropertyBlock(MaterialPropertyBlock? properties, int materialIndex)
    {
        if ((uint)materialIndex >= 64u) throw new ArgumentOutOfRangeException(nameof(materialIndex));
        if (properties == null)
        {
            if (slotOverrides != null && materialIndex < slotOverrides.Length) slotOverrides[materialIndex]?.Clear();
            return;
        }
        if (slotOverrides == null || slotOverrides.Length <= materialIndex) Array.Resize(ref slotOverrides, materialIndex + 1);
        (slotOverrides[materialIndex] ??= new PropertyTable()).CopyFrom(properties.Table);
    }

    /// <summary>Copies this renderer's overrides for every slot into <paramref name="destination"/>.</summary>
    public void GetPropertyBlock(MaterialPropertyBlock destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        if (overrides == null) destination.Clear();
        else destination.Table.CopyFrom(overrides);
    }

    public void GetPropertyBlock(MaterialPropertyBlock destination, int materialIndex)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var slot = SlotOverrides(materialIndex);
        if (slot == null) destination.Clear();
        else destination.Table.CopyFrom(slot);
    }

    public bool HasPropertyBlock() => overrides is { Count: > 0 } || (slotOverrides != null && Array.Exists(slotOverrides, s => s is { Count: > 0 }));

    private PropertyTable? SlotOverrides(int index) =>
        slotOverrides != null && (uint)index < (uint)slotOverrides.Length ? slotOverrides[index] : null;

    /// <summary>Everything the backend needs for one slot; slots past the last material use the last.</summary>
    internal void ResolveSurface(int slot, out SurfaceProperties surface)
    {
        EnsureMaterial();
        var material = MaterialAt(Math.Clamp(slot, 0, materialCount - 1));
        var slotTable = SlotOverrides(slot);
        surface.Color = Lookup(slotTable, material.Table, ShaderProperty.Color, out var c) ? c.ToColor() : Color.White;
        surface.ScaleOffset = Lookup(slotTable, material.Table, ShaderProperty.MainTextureScaleOffset, out var st) ? st : Material.IdentityScaleOffset;
        surface.AlphaClip = Lookup(slotTable, material.Table, ShaderProperty.AlphaClipThreshold, out var clip) ? clip.X : 0f;
        surface.Emission = Lookup(slotTable, material.Table, ShaderProperty.EmissionColor, out var e) ? e.ToColor() : Color.Clear;
        surface.Texture = LookupTexture(slotTable, material.Table, ShaderProperty.MainTexture);
        surface.Shading = material.Shading;
        surface.Transparent = material.Transparent || surface.Color.A < 0.999f;
        surface.DoubleSided = material.DoubleSided;
    }

    private bool Lookup(PropertyTable? slot, PropertyTable material, int id, out Vector4 value) =>
        (slot != null && slot.TryGet(id, out value)) || (overrides != null && overrides.TryGet(id, out value)) || material.TryGet(id, out value);

    private Texture2D? LookupTexture(PropertyTable? slot, PropertyTable material, int id)
    {
        if (slot != null && slot.TryGetTexture(id, out var t)) return t;
        if (overrides != null && overrides.TryGetTexture(id, out t)) return t;
        return material.TryGetTexture(id, out t) ? t : null;
    }

    private protected abstract void Register(RenderWorld world);

    private protected abstract void Unregister(RenderWorld world);

    /// <summary>Hook for renderers that start something when they appear (particle systems play).</summary>
    private protected virtual void OnShown()
    {
    }

    private protected virtual void OnHidden()
    {
    }

    protected sealed override void OnEnable()
    {
        Register(RenderWorld.Current);
        OnShown();
    }

    protected sealed override void OnDisable()
    {
        var world = RenderWorld.TryCurrent;
        if (world != null) Unregister(world);
        OnHidden();
    }
}
