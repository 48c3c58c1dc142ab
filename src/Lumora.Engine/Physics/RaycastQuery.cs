namespace Lumora.Engine;

/// <summary>
/// Rays against the 3D shapes of the colliders in the simulation. Hits come nearest first; equal
/// distances keep the order in which the colliders were enabled.
/// </summary>
internal sealed class RaycastQuery
{
    private static readonly IComparer<RaycastHit> nearestFirst = Comparer<RaycastHit>.Create(Compare);

    public bool Nearest(List<Collider> colliders, in Ray ray, float maxDistance, int layerMask, bool hitTriggers, out RaycastHit nearest)
    {
        nearest = default;
        bool found = false;
        for (int i = 0; i < colliders.Count; i++)
        {
            if (!TryHit(colliders[i], ray, maxDistance, layerMask, hitTriggers, out var hit)) continue;
            if (found && Compare(hit, nearest) >= 0) continue;
            nearest = hit;
            found = true;
        }
        return found;
    }

    /// <summary>Appends every hit to <paramref name="results"/> (cleared first), nearest first.</summary>
    public int All(List<Collider> colliders, in Ray ray, float maxDistance, int layerMask, bool hitTriggers, List<RaycastHit> results)
    {
        results.Clear();
        for (int i = 0; i < colliders.Count; i++)
            if (TryHit(colliders[i], ray, maxDistance, layerMask, hitTriggers, out var hit)) results.Add(hit);
        results.Sort(nearestFirst);
        return results.Count;
    }

    private static bool TryHit(Collider c, in Ray ray, float maxDistance, int layerMask, bool hitTriggers, out RaycastHit hit)
    {
        hit = default;
        if ((layerMask & (1 << (c.Layer & 31))) == 0 || (!hitTriggers && c.IsTrigger)) return false;
        if (!c.IntersectRay(ray, out float distance, out var normal) || distance > maxDistance) return false;
        hit = new RaycastHit(c, ray.GetPoint(distance), normal, distance);
        return true;
    }

    private static int Compare(RaycastHit a, RaycastHit b)
    {
        int byDistance = a.Distance.CompareTo(b.Distance);
        return byDistance != 0 ? byDistance : a.Collider.physicsId.CompareTo(b.Collider.physicsId);
    }
}
