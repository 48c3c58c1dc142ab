using nkast.Aether.Physics2D.Dynamics;

namespace Lumora.Engine;

/// <summary>
/// Which colliders may touch: the layer matrix, and rules for single pairs (a figure's limbs and its
/// own body, say). A pair rule lasts while both colliders stay enabled.
/// </summary>
internal sealed class CollisionFilter
{
    private readonly HashSet<long> ignoredPairs = new();
    private readonly Predicate<long> involvesLeaving;
    private int leavingId;

    public CollisionFilter()
    {
        involvesLeaving = key => (int)(key >> 32) == leavingId || (int)(uint)key == leavingId;
        // Trigger pairs never reach the solver: the trigger scan hears them.
        ShouldCollide = (a, b) => !a.IsSensor && !b.IsSensor && (a.Tag is not Collider ca || b.Tag is not Collider cb || !Ignores(ca, cb));
    }

    public LayerCollisionMatrix Matrix { get; } = new();

    /// <summary>The solver's filter, made once; it refuses every pair with a trigger.</summary>
    public CollisionFilterDelegate ShouldCollide { get; }

    public bool Ignores(Collider a, Collider b) =>
        Matrix.Ignores(a.seenLayer, b.seenLayer) || (ignoredPairs.Count > 0 && ignoredPairs.Contains(ContactTracker.Key(a, b)));

    public void IgnorePair(Collider a, Collider b, bool ignore)
    {
        if (a == b || a.registryIndex < 0 || b.registryIndex < 0) return;
        long key = ContactTracker.Key(a, b);
        bool changed = ignore ? ignoredPairs.Add(key) : ignoredPairs.Remove(key);
        if (!changed) return;
        ColliderFixtures.Refilter(a);
        ColliderFixtures.Refilter(b);
    }

    public bool IgnoresPair(Collider a, Collider b) =>
        a.registryIndex >= 0 && b.registryIndex >= 0 && ignoredPairs.Contains(ContactTracker.Key(a, b));

    /// <summary>Drops the pair rules of a collider that leaves the simulation.</summary>
    public void Forget(Collider c)
    {
        if (ignoredPairs.Count == 0) return;
        leavingId = c.physicsId;
        ignoredPairs.RemoveWhere(involvesLeaving);
    }

    public void Clear() => ignoredPairs.Clear();
}
