namespace Lumora.Engine.Rigs;

/// <summary>
/// What a ragdoll is built of: its holder object with one limb object per bone with mass (body,
/// shape, hinge), kept apart from the figure so a recycled set can ride on the next figure of
/// the same skeleton.
/// </summary>
internal sealed class RagdollParts
{
    public RagdollParts(RigDefinition definition, GameObject holder)
    {
        Definition = definition;
        Holder = holder;
    }

    public const string HolderName = "Ragdoll";

    public RigDefinition Definition { get; }

    /// <summary>Sits on the figure's body at no offset; the limbs hang from it at their rest pivots.</summary>
    public GameObject Holder { get; }

    public readonly List<RagdollLimb> Limbs = new();
    public readonly List<Rigidbody> Bodies = new();
    public readonly List<Collider> Colliders = new();
    public int[] LimbOfBone = Array.Empty<int>();

    // Weapons set free while the ragdoll is on, and scratch lists for finding them.
    public readonly List<Ragdoll.LooseBody> Loose = new();
    public readonly List<Collider> LooseColliders = new();
    public readonly List<Rigidbody> Scratch = new();
    public readonly List<Collider> ColliderScratch = new();

    public bool IsDestroyed => Holder.IsDestroyed;
}
