using System.Numerics;

namespace Lumora.Engine.Rigs;

/// <summary>
/// A stick figure's skeleton on its object: a "Body" child (scaled by the definition) holding
/// one object per bone, named as the definition names them, so clips find them by name.
/// Built once; bones come back at rest by <see cref="ResetPose"/>.
/// </summary>
public sealed class Rig : Component
{
    private Transform[] bones = Array.Empty<Transform>();
    private Vector3[] restPositions = Array.Empty<Vector3>();

    public RigDefinition? Definition { get; private set; }

    /// <summary>Holds the bones; its scale is the definition's (the figure's own transform stays the game's).</summary>
    public Transform? Body { get; private set; }

    /// <summary>Bone objects in the definition's order.</summary>
    public IReadOnlyList<Transform> Bones => bones;

    public Transform? WeaponSocket { get; private set; }

    /// <summary>Makes a new figure object with this rig.</summary>
    public static Rig Create(RigDefinition definition, string name = "Figure", Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        var rig = go.AddComponent<Rig>();
        rig.Build(definition);
        return rig;
    }

    /// <summary>Creates the bone objects (once; a rig is not rebuilt).</summary>
    public void Build(RigDefinition definition)
    {
        ArgumentNullException.ThrowIfNull(definition);
        if (Definition != null) throw new InvalidOperationException($"{Name} already has a {Definition.Name} rig");
        Definition = definition;
        Body = new GameObject(RigBones.Body, Transform).Transform;
        Body.LocalScale = new Vector3(definition.Scale);
        var specs = definition.Bones;
        bones = new Transform[specs.Count];
        restPositions = new Vector3[specs.Count];
        for (int i = 0; i < specs.Count; i++)
        {
            var spec = specs[i];
            var parent = spec.Parent == null ? Body : bones[definition.IndexOf(spec.Parent)];
            var bone = new GameObject(spec.Name, parent).Transform;
            bone.GameObject.Layer = GameObject.Layer;
            bone.LocalPosition = spec.Pivot;
            bones[i] = bone;
            restPositions[i] = spec.Pivot;
        }
        int hand = definition.IndexOf(definition.WeaponBone);
        if (hand >= 0)
        {
            WeaponSocket = new GameObject(RigBones.WeaponSocket, bones[hand]).Transform;
            WeaponSocket.LocalPosition = specs[hand].Centre;
        }
    }

    public Transform? Bone(string name)
    {
        int i = Definition?.IndexOf(name) ?? -1;
        return i >= 0 ? bones[i] : null;
    }

    public int IndexOf(string name) => Definition?.IndexOf(name) ?? -1;

    public BoneSpec Spec(int index) => Definition!.Bones[index];

    /// <summary>Every bone back to its rest pivot with no rotation.</summary>
    public void ResetPose()
    {
        for (int i = 0; i < bones.Length; i++)
        {
            bones[i].LocalPosition = restPositions[i];
            bones[i].LocalRotation = Quaternion.Identity;
        }
    }

    /// <summary>World position of a bone's far end (a foot's sole, a hand's tip).</summary>
    public Vector3 TipOf(int index) => bones[index].TransformPoint(Spec(index).Tip);

    /// <summary>World position of a bone's middle.</summary>
    public Vector3 CentreOf(int index) => bones[index].TransformPoint(Spec(index).Centre);
}
