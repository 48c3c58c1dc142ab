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
        var batch = deferred.ToArray();
        deferred.Clear();
        members.Clear();
        foreach (var obj in batch)
        {
            obj.ActivateAfterDeferral();
            members.Add(obj);
        }
        foreach (var obj in batch)
        {
            if (obj.IsDestroyed) continue;
            var parent = obj.Transform.Parent;
            if (parent == null || !members.Contains(parent.GameObject)) obj.RefreshActive();
        }
        members.Clear();
    }
}
