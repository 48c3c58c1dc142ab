using System.Numerics;

namespace Lumora.Engine.Rigs;

/// <summary>
/// Draws a rig: every bone as a capsule from its pivot to its tip (balls for the head and hands),
/// plus the definition's extra parts. A bone draws its own shape and the parts hang under the
/// bones, so they follow the animation, the ragdoll and the figure's scale. Colours are set per <see cref="RigTint"/>.
/// </summary>
public sealed class RigRenderer : Component
{
    private static readonly Dictionary<(int, int), Mesh> capsules = new();
    private static readonly object gate = new();

    private readonly List<MeshRenderer> renderers = new();
    private int boneShapes;
    private readonly Material[] materials = new Material[Enum.GetValues<RigTint>().Length];

    /// <summary>Every renderer of the figure (for dissolves and per-renderer overrides).</summary>
    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    public Color BodyColor
    {
        get => Tint(RigTint.Body).Color;
        set => Tint(RigTint.Body).Color = value;
    }

    public Color AccentColor
    {
        get => Tint(RigTint.Accent).Color;
        set => Tint(RigTint.Accent).Color = value;
    }

    /// <summary>The shared material of one tint on this figure (change its colour to recolour those parts).</summary>
    public Material Tint(RigTint tint) => materials[(int)tint] ??= new Material($"{Name} {tint}") { Color = DefaultColor(tint) };

    /// <summary>Adds the shapes of the rig on <paramref name="rig"/>'s object; once.</summary>
    public static RigRenderer Attach(Rig rig, Color body, Color? accent = null)
    {
        var renderer = rig.GameObject.GetComponent<RigRenderer>() ?? rig.GameObject.AddComponent<RigRenderer>();
        renderer.BodyColor = body;
        if (accent is { } a) renderer.AccentColor = a;
        renderer.Build(rig);
        return renderer;
    }

    public void Build(Rig rig)
    {
        var definition = rig.Definition ?? throw new InvalidOperationException($"{rig.Name} has no skeleton to draw");
        if (renderers.Count > 0) return;
        for (int i = 0; i < definition.Bones.Count; i++)
        {
            var spec = definition.Bones[i];
            if (spec.Shape == BoneShape.Hidden) continue;
            // The shape sits on the bone itself, moved to the bone's centre: a figure needs no object per shape.
            var bone = rig.Bones[i].GameObject;
            var mr = bone.AddComponent<MeshRenderer>();
            // Round ends centred on the joints, so bent limbs stay joined.
            var shape = spec.Shape == BoneShape.Sphere ? PrimitiveMeshes.Sphere(spec.Radius) : Capsule(spec.Radius, spec.Length + spec.Radius * 2f);
            mr.Mesh = PrimitiveMeshes.Moved(shape, spec.Centre);
            Add(mr, RigTint.Body);
        }
        boneShapes = renderers.Count;
        foreach (var part in definition.Parts)
        {
            var shape = new GameObject(part.Name, rig.Bones[definition.IndexOf(part.Bone)]);
            shape.Layer = rig.GameObject.Layer;
            shape.Transform.LocalPosition = part.Position;
            shape.Transform.LocalRotation = MathX.Euler(part.EulerDegrees);
            shape.Transform.LocalScale = PartScale(part);
            var mr = shape.AddComponent<MeshRenderer>();
            mr.Mesh = PrimitiveMeshes.Get(PrimitiveOf(part.Shape));
            Add(mr, part.Tint);
        }
    }

    /// <summary>
    /// Keeps the shapes on <paramref name="bone"/> in full detail, for a bone that carries parts
    /// fitted closely over its shape (armour), which a coarser build would let show through.
    /// </summary>
    public void KeepFullDetail(Transform bone)
    {
        for (int i = 0; i < renderers.Count; i++)
            if (IsOn(i, bone)) renderers[i].FullDetail = true;
    }

    /// <summary>Whether the renderer draws <paramref name="bone"/>'s own shape or one of the parts on it.</summary>
    public bool IsOn(MeshRenderer renderer, Transform bone)
    {
        int index = renderers.IndexOf(renderer);
        return index >= 0 && IsOn(index, bone);
    }

    // Bone shapes come first and sit on their bones; parts hang under theirs (and so do child bones, which are not parts).
    private bool IsOn(int index, Transform bone) =>
        index < boneShapes ? renderers[index].Transform == bone : renderers[index].Transform.Parent == bone;

    private void Add(MeshRenderer renderer, RigTint tint)
    {
        renderer.SetSharedMaterial(0, Tint(tint));
        renderers.Add(renderer);
    }

    /// <summary>Sizes are across and high; the unit capsule and cylinder are 2 high.</summary>
    private static Vector3 PartScale(RigPart part) => part.Shape is RigPartShape.Capsule or RigPartShape.Cylinder
        ? new Vector3(part.Size.X, part.Size.Y * 0.5f, part.Size.Z)
        : part.Size;

    private static PrimitiveType PrimitiveOf(RigPartShape shape) => shape switch
    {
        RigPartShape.Sphere => PrimitiveType.Sphere,
        RigPartShape.Capsule => PrimitiveType.Capsule,
        RigPartShape.Cone => PrimitiveType.Cone,
        RigPartShape.Cylinder => PrimitiveType.Cylinder,
        _ => PrimitiveType.Box,
    };

    private static Color DefaultColor(RigTint tint) => tint switch
    {
        RigTint.Body => new Color(0.15f, 0.15f, 0.18f),
        RigTint.Accent => new Color(0.95f, 0.45f, 0.65f),
        RigTint.White => Color.White,
        RigTint.Dark => new Color(0.08f, 0.08f, 0.1f),
        RigTint.Horn => new Color(0.96f, 0.92f, 0.8f),
        _ => new Color(1f, 0.8f, 0.2f),
    };

    /// <summary>One mesh per size (in millimetres), shared by every figure.</summary>
    private static Mesh Capsule(float radius, float height)
    {
        var key = ((int)MathF.Round(radius * 1000f), (int)MathF.Round(height * 1000f));
        lock (gate)
        {
            if (!capsules.TryGetValue(key, out var mesh))
            {
                mesh = PrimitiveMeshes.Capsule(key.Item1 / 1000f, key.Item2 / 1000f, 16, 8).MakeReadOnly();
                capsules[key] = mesh;
            }
            return mesh;
        }
    }
}
