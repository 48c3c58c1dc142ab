namespace Lumora.Engine.Rigs;

/// <summary>
/// The parts of recycled ragdolls of one runtime, parked switched off under a holder that outlives scene loads,
/// waiting for the next figure of their skeleton. Ragdolls still in use when their scene unloads
/// (figures falling as a level ends) are recycled first, so the next level builds none.
/// </summary>
internal sealed class RagdollPool
{
    private readonly Dictionary<RigDefinition, Stack<RagdollParts>> parked = new();
    private readonly List<Ragdoll> inUse = new();
    private GameObject? holder;

    /// <summary>The height below which a fallen ragdoll has left the scene (see <see cref="Ragdoll.SetLostHeight"/>).</summary>
    public float LostBelow = float.NegativeInfinity;

    public static RagdollPool For(Runtime runtime)
    {
        if (!runtime.Services.TryGet<RagdollPool>(out var pool))
        {
            pool = new RagdollPool();
            runtime.Services.Register(pool);
            runtime.Scenes.SceneUnloading += pool.RecycleIn;
        }
        return pool;
    }

    public void InUse(Ragdoll ragdoll) => inUse.Add(ragdoll);

    public void Released(Ragdoll ragdoll) => inUse.Remove(ragdoll);

    private void RecycleIn(Scene scene)
    {
        for (int i = inUse.Count - 1; i >= 0; i--)
        {
            if (i >= inUse.Count) continue;
            var ragdoll = inUse[i];
            if (ragdoll.IsDestroyed || ragdoll.GameObject.Scene != scene) continue;
            try
            {
                ragdoll.Recycle();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    public void Park(RagdollParts parts)
    {
        if (holder == null || holder.IsDestroyed)
        {
            holder = new GameObject("RecycledRagdolls");
            holder.SetActive(false);
            GameObject.DontDestroyOnLoad(holder);
        }
        parts.Holder.Transform.SetParent(holder.Transform, worldPositionStays: false);
        if (!parked.TryGetValue(parts.Definition, out var stack)) parked[parts.Definition] = stack = new Stack<RagdollParts>();
        stack.Push(parts);
    }

    public bool TryTake(RigDefinition definition, out RagdollParts parts)
    {
        if (parked.TryGetValue(definition, out var stack))
        {
            while (stack.TryPop(out parts!))
                if (!parts.IsDestroyed) return true;
        }
        parts = null!;
        return false;
    }
}
