namespace Lumora.Engine.Rigs;

/// <summary>
/// The shape of a kind of figure: its bones (parents listed before children), extra
/// parts, and the scale of its body. Many figures share one definition.
/// </summary>
public sealed class RigDefinition
{
    private readonly BoneSpec[] bones;
    private readonly RigPart[] parts;
    private readonly Dictionary<string, int> index = new(StringComparer.Ordinal);

    public RigDefinition(string name, IEnumerable<BoneSpec> bones, IEnumerable<RigPart>? parts = null, float scale = 1f)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (!(scale > 0f) || float.IsInfinity(scale)) throw new ArgumentOutOfRangeException(nameof(scale), $"rig {name}: scale must be positive");
        Name = name;
        Scale = scale;
        this.bones = bones.ToArray();
        this.parts = parts?.ToArray() ?? Array.Empty<RigPart>();
        for (int i = 0; i < this.bones.Length; i++)
        {
            var b = this.bones[i];
            if (b.Name == RigBones.Body || b.Name == RigBones.WeaponSocket || !index.TryAdd(b.Name, i))
                throw new ArgumentException($"rig {name}: bone name {b.Name} is used twice or reserved");
            if (b.Parent != null && !index.ContainsKey(b.Parent))
                throw new ArgumentException($"rig {name}: bone {b.Name} names parent {b.Parent}, which is not listed before it");
            if (b.Length < 0f || b.Radius <= 0f || b.Mass < 0f)
                throw new ArgumentException($"rig {name}: bone {b.Name} needs a length of 0 or more, a positive radius and a mass of 0 or more");
        }
        if (this.bones.Length == 0 || this.bones[0].Parent != null) throw new ArgumentException($"rig {name}: the first bone is the root and has no parent");
        foreach (var p in this.parts)
            if (!index.ContainsKey(p.Bone)) throw new ArgumentException($"rig {name}: part {p.Name} sits on unknown bone {p.Bone}");
    }

    public string Name { get; }

    /// <summary>Scale of the body under the figure's own object (2 for the boss).</summary>
    public float Scale { get; }

    public IReadOnlyList<BoneSpec> Bones => bones;

    public IReadOnlyList<RigPart> Parts => parts;

    /// <summary>The bone that carries the weapon socket.</summary>
    public string WeaponBone { get; init; } = RigBones.HandR;

    /// <summary>Whether the figure has the lower pair of arms (clips key them only then).</summary>
    public bool HasExtraArms => index.ContainsKey(RigBones.UpperArm2R);

    public int IndexOf(string bone) => index.TryGetValue(bone, out int i) ? i : -1;

    public BoneSpec? Find(string bone) => index.TryGetValue(bone, out int i) ? bones[i] : null;

    /// <summary>A copy with every size multiplied, for figures that change shape but not layout.</summary>
    public RigDefinition With(string name, Func<BoneSpec, BoneSpec> bone, IEnumerable<RigPart>? extraParts = null, float? scale = null) =>
        new(name, bones.Select(bone), extraParts == null ? parts : parts.Concat(extraParts), scale ?? Scale) { WeaponBone = WeaponBone };

    public override string ToString() => Name;
}
