/*
 * Ties a component to its game object and forwards name, tag and lookups there, so components of
 * one object share these. The owner is set by Attach, and the owner also drives the internal
 * hooks: RunAwake, then OnHierarchyActiveChanged, and RunDestroyHook on removal.
 */
namespace Lumora.Engine;

/// <summary>A part of a game object. Components are created with <see cref="GameObject.AddComponent{T}"/>.</summary>
public abstract class Component : EngineObject
{
    /// <summary>
    /// Null until Attach runs, as for a component that is reserved but not yet added; members that
    /// go through GameObject throw in that state.
    /// </summary>
    private GameObject? gameObject;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a game object");

    public Transform Transform => GameObject.Transform;

    public override string Name
    {
        get => GameObject.Name;
        set => GameObject.Name = value;
    }

    public string Tag => GameObject.Tag;

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    internal void Attach(GameObject owner) => gameObject = owner;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Called once when the component first becomes part of an active hierarchy.</summary>
    internal virtual void RunAwake()
    {
    }

    /// <summary>Called when the owning object's active-in-hierarchy state changes.</summary>
    internal virtual void OnHierarchyActiveChanged(bool active)
    {
    }

    /// <summary>
    /// Runs while the component is still in its owner's list and not yet marked destroyed, so
    /// lookups made from the hook still work.
    /// </summary>
    internal virtual void RunDestroyHook()
    {
    }

    /// <summary>
    /// Leaves hooks, list removal and marking to the owner's RemoveComponent. An unattached
    /// component is left as it is.
    /// </summary>
    internal override void DestroyNow()
    {
        if (IsDestroyed) return;
        if (this is Transform) throw new InvalidOperationException("a Transform cannot be destroyed on its own; destroy its game object");
        if (gameObject != null) gameObject.RemoveComponent(this);
    }

    /// <summary>
    /// Sets the flag only; the owning object calls it after the destroy hooks have run.
    /// </summary>
    internal void MarkDestroyed()
    {
        IsDestroyed = true;
    }
}
