using System.Numerics;

namespace Lumora.Engine;

/// <summary>
/// Ray casts, gravity and the layer collision matrix of the current runtime's physics.
/// Ray casts test the full 3D shapes of active, enabled colliders at their current transforms
/// (boxes as oriented boxes, spheres, capsules); a ray starting inside a shape does not hit it.
/// Wherever several hits are returned they are ordered by distance, nearest first.
/// </summary>
public static class Physics
{
    /// <summary>Every layer but "Ignore Raycast" (2).</summary>
    public const int DefaultRaycastLayers = ~(1 << Layers.IgnoreRaycast);

    public const int AllLayers = ~0;

    private static readonly List<RaycastHit> scratch = new();

    private static PhysicsSystem System => Runtime.Current.GetSystem<PhysicsSystem>();

    public static Vector3 Gravity
    {
        get => System.Gravity;
        set => System.Gravity = value;
    }

    /// <summary>Whether ray casts hit trigger colliders (true by default).</summary>
    public static bool QueriesHitTriggers
    {
        get => System.QueriesHitTriggers;
        set => System.QueriesHitTriggers = value;
    }

    /// <summary>Stops (or restores) collisions and trigger reports between two layers.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => System.Matrix.SetIgnored(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => System.Matrix.Ignores(layer1, layer2);

    /// <summary>
    /// Stops (or restores) collisions and trigger reports between two enabled colliders, such as a
    /// figure's limbs and its own body; the rule is forgotten when either is disabled.
    /// </summary>
    public static void IgnoreCollision(Collider collider1, Collider collider2, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(collider1);
        ArgumentNullException.ThrowIfNull(collider2);
        System.IgnoreCollision(collider1, collider2, ignore);
    }

    public static bool GetIgnoreCollision(Collider collider1, Collider collider2) => System.IgnoresCollision(collider1, collider2);

    /// <summary>The nearest hit along the ray within <paramref name="maxDistance"/> on the layers of <paramref name="layerMask"/>.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        System.Raycast(ray, out hit, maxDistance, layerMask);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        System.Raycast(ray, out _, maxDistance, layerMask);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        System.Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask);

    /// <summary>Every hit along the ray, nearest first, in a new array.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        System.RaycastAll(ray, maxDistance, layerMask, scratch);
        var result = scratch.ToArray();
        scratch.Clear();
        return result;
    }

    /// <summary>
    /// Fills <paramref name="results"/> with the nearest hits, nearest first, and returns how many it wrote;
    /// when there are more hits than room, the farthest are left out. Allocates nothing.
    /// </summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        int count = Math.Min(System.RaycastAll(ray, maxDistance, layerMask, scratch), results.Length);
        for (int i = 0; i < count; i++) results[i] = scratch[i];
        scratch.Clear();
        return count;
    }

    /// <summary>Like <see cref="RaycastNonAlloc"/>, into a list (cleared first).</summary>
    public static int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        return System.RaycastAll(ray, maxDistance, layerMask, results);
    }
}
