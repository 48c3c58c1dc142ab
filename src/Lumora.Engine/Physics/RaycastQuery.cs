using System.Runtime.InteropServices;

namespace Lumora.Engine;

/// <summary>
/// Rays against the 3D shapes of the colliders in the simulation. Hits come nearest first; equal
/// distances keep the order in which the colliders were enabled.
/// </summary>
internal sealed class RaycastQuery
{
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
        SortNearestFirst(CollectionsMarshal.AsSpan(results));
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

    // Hit lists are short; an insertion sort also spares the delegate a library sort makes per call.
    private static void SortNearestFirst(Span<RaycastHit> hits)
    {
        for (int i = 1; i < hits.Length; i++)
        {
            var hit = hits[i];
            int j = i - 1;
            while (j >= 0 && Compare(hits[j], hit) > 0)
            {
                hits[j + 1] = hits[j];
                j--;
            }
            hits[j + 1] = hit;
        }
    }

    private static int Compare(in RaycastHit a, in RaycastHit b)
    {
        int byDistance = a.Distance.CompareTo(b.Distance);
        return byDistance != 0 ? byDistance : a.Collider.physicsId.CompareTo(b.Collider.physicsId);
    }
}
