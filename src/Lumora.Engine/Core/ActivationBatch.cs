using System.Buffers;

namespace Lumora.Engine;

/// <summary>
/// Holds back the creation hooks of objects made while a tree is being built,
/// so fields set after AddComponent are in place when Awake runs.
/// </summary>
internal sealed class ActivationBatch
{
    private readonly List<GameObject> deferred = new();
    private readonly HashSet<GameObject> members = new();
    private int depth;

    public bool IsDeferring => depth > 0;

    public void Begin() => depth++;

    public void Defer(GameObject obj) => deferred.Add(obj);

    public void End()
    {
        if (depth == 0) throw new InvalidOperationException("activation batch ended more often than begun");
        if (--depth > 0) return;
        // A rented copy: hooks run below may build and end batches of their own.
        int count = deferred.Count;
        var batch = ArrayPool<GameObject>.Shared.Rent(count);
        deferred.CopyTo(batch);
        deferred.Clear();
        members.Clear();
        try
        {
            for (int i = 0; i < count; i++)
            {
                batch[i].ActivateAfterDeferral();
                members.Add(batch[i]);
            }
            for (int i = 0; i < count; i++)
            {
                var obj = batch[i];
                if (obj.IsDestroyed) continue;
                var parent = obj.Transform.Parent;
                if (parent == null || !members.Contains(parent.GameObject)) obj.RefreshActive();
            }
        }
        finally
        {
            members.Clear();
            ArrayPool<GameObject>.Shared.Return(batch, clearArray: true);
        }
    }
}
