using System.Numerics;
using Lumora.Engine;

namespace Lumora.Utilities;

/// <summary>
/// Reuses clones of short-lived objects (effects, coins, ragdoll pieces). A pool
/// is made for a template on its first spawn and lives for the rest of the run;
/// every clone, active or idle, hangs under the template store so level unloads
/// do not take it; clones still out under a scene's objects (an effect riding on the
/// hero) go back to their pool before that scene unloads. Nothing is made ahead of use.
/// </summary>
public static class SimplePool
{
    public const int DEFAULT_POOL_SIZE = 3;

    private static Dictionary<Template, Pool>? pools;

    // Pools belong to one runtime; a new runtime (a new test) starts with none.
    private static Runtime? poolsRuntime;

    private static Dictionary<Template, Pool>? Pools
    {
        get
        {
            if (pools != null && poolsRuntime != CurrentRuntime)
            {
                pools = null;
                poolsRuntime = null;
            }
            return pools;
        }
    }

    private static Runtime? CurrentRuntime => Runtime.HasCurrent ? Runtime.Current : null;

    private static readonly List<PoolMember> unloadScratch = new();

    public static GameObject Spawn(Template template, Vector3 position, Quaternion rotation, bool isActive = true)
    {
        ArgumentNullException.ThrowIfNull(template);
        return GetOrCreatePool(template).Spawn(position, rotation, isActive);
    }

    public static GameObject Spawn(Template template, bool isActive = true) => Spawn(template, Vector3.Zero, Quaternion.Identity, isActive);

    /// <summary>Spawns and returns the clone's <typeparamref name="T"/> (null when the template has none).</summary>
    public static T? Spawn<T>(Template template, Vector3 position, Quaternion rotation, bool isActive = true) where T : class =>
        Spawn(template, position, rotation, isActive).GetComponent<T>();

    public static T? Spawn<T>(Template template, bool isActive = true) where T : class => Spawn(template, isActive).GetComponent<T>();

    /// <summary>Hands an object back; one that no pool made is destroyed instead.</summary>
    public static void Despawn(GameObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        var member = obj.GetComponent<PoolMember>();
        if (member?.myPool == null)
        {
            EngineObject.Destroy(obj);
            return;
        }
        member.myPool.Despawn(obj);
        var store = TemplateStore.Instance;
        if (store != null) obj.Transform.SetParent(store.Transform, worldPositionStays: true);
    }

    public static void Despawn(Component? component)
    {
        if (component.IsAlive()) Despawn(component!.GameObject);
    }

    public static int GetStackCount(Template template) =>
        Pools != null && Pools.TryGetValue(template, out var pool) ? pool.Count : 0;

    /// <summary>Destroys the idle clones of one template and forgets its pool.</summary>
    public static void ClearAllPoolType(Template template)
    {
        if (Pools == null)
        {
            Log.Info("pool null");
            return;
        }
        if (!Pools.TryGetValue(template, out var pool))
        {
            Log.Info("not ct,eturn");
            return;
        }
        pool.Clear();
        Pools.Remove(template);
    }

    /// <summary>Forgets every pool; the clones themselves stay where they are.</summary>
    public static void ClearPool() => Pools?.Clear();

    private static Pool GetOrCreatePool(Template template)
    {
        var map = Pools;
        if (map == null)
        {
            map = pools = new Dictionary<Template, Pool>();
            poolsRuntime = CurrentRuntime;
            if (poolsRuntime != null) poolsRuntime.Scenes.SceneUnloading += TakeBackFrom;
        }
        if (!map.TryGetValue(template, out var pool))
        {
            pool = new Pool(template, DEFAULT_POOL_SIZE);
            map.Add(template, pool);
        }
        return pool;
    }

    private static void TakeBackFrom(Scene scene)
    {
        if (Pools == null) return;
        foreach (var root in scene.GetRootGameObjects())
        {
            root.GetComponentsInChildren(unloadScratch, includeInactive: true);
            // An inactive clone out of its pool is not queued; it goes with the scene as before.
            foreach (var member in unloadScratch)
                if (member.myPool != null && member.GameObject.ActiveSelf) Despawn(member.GameObject);
            unloadScratch.Clear();
        }
    }

    /// <summary>The idle clones of one template, oldest first.</summary>
    public sealed class Pool
    {
        private readonly Template template;
        private readonly Queue<GameObject> inactive;

        public Pool(Template template, int initialQuantity)
        {
            this.template = template;
            inactive = new Queue<GameObject>(initialQuantity);
        }

        public Template Template => template;

        public int Count => inactive.Count;

        public GameObject Spawn(Vector3 position, Quaternion rotation, bool isActive)
        {
            GameObject? obj = null;
            while (obj == null)
            {
                if (inactive.Count == 0)
                {
                    var parent = TemplateStore.Instance?.Transform;
                    obj = template.Instantiate(position, rotation, parent);
                    obj.AddComponent<PoolMember>().myPool = this;
                    break;
                }
                obj = inactive.Dequeue();
                // Other code may have destroyed an idle clone (a scene unload, a stray Destroy).
                if (obj.IsDestroyed) obj = null;
            }
            obj.Transform.Position = position;
            obj.Transform.Rotation = rotation;
            obj.SetActive(isActive);
            return obj;
        }

        /// <summary>Only an active object is queued, so a second despawn does not queue it twice.</summary>
        public void Despawn(GameObject obj)
        {
            if (!obj.ActiveSelf) return;
            obj.SetActive(false);
            inactive.Enqueue(obj);
        }

        public void Clear()
        {
            while (inactive.Count > 0) EngineObject.Destroy(inactive.Dequeue());
        }
    }
}
