using System.Reflection;
using Lumora.Engine;

namespace Lumora.Utilities;

/// <summary>
/// Base of the one-per-game components. <see cref="Instance"/> finds the one in
/// the scenes or builds it from the template its <see cref="SingletonAttribute"/>
/// names; a second copy destroys itself at creation.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    /// <summary>The instance of one running engine: a new run resolves its own.</summary>
    private sealed class Slot
    {
        public T? Instance;
        public bool Instantiated;
    }

    private static Slot Current => PerRun.Get(() => new Slot());

    protected bool isDestroy;

    // Set once this copy has passed its creation step; a later copy checks it.
    private bool created;

    public static bool Instantiated => Runtime.HasCurrent && Current.Instantiated;

    public static T? Instance
    {
        get
        {
            if (!Runtime.HasCurrent) return null;
            var slot = Current;
            if (!slot.Instantiated) Resolve(slot);
            return slot.Instance;
        }
        set
        {
            var slot = Current;
            slot.Instance = value;
            slot.Instantiated = value.IsAlive();
        }
    }

    /// <summary>True on a duplicate that is being removed.</summary>
    public bool IsDestroying => isDestroy;

    private static void Resolve(Slot slot)
    {
        var attribute = typeof(T).GetCustomAttribute<SingletonAttribute>(inherit: false);
        var found = GameObject.FindObjectsByType<T>(includeInactive: true);
        T? chosen = null;
        foreach (var candidate in found)
        {
            if (candidate.IsDestroyed || candidate.isDestroy) continue;
            if (chosen == null)
            {
                chosen = candidate;
                continue;
            }
            candidate.isDestroy = true;
            DestroyImmediate(candidate.GameObject);
        }
        if (chosen != null)
        {
            if (attribute is { IsDontDestroy: true }) GameObject.DontDestroyOnLoad(chosen.GameObject);
        }
        else if (!string.IsNullOrEmpty(attribute?.Name))
        {
            chosen = Build(attribute);
        }
        slot.Instance = chosen;
        slot.Instantiated = true;
    }

    private static T? Build(SingletonAttribute attribute)
    {
        if (!Runtime.Current.Templates.TryGet(attribute.Name, out var template))
        {
            Log.Warning($"{typeof(T).Name}: no template named \"{attribute.Name}\"");
            return null;
        }
        var obj = template.Instantiate();
        obj.Name = typeof(T).Name;
        var component = obj.GetComponent<T>();
        if (component == null)
        {
            Log.Warning($"{typeof(T).Name}: template \"{attribute.Name}\" has no {typeof(T).Name}");
            DestroyImmediate(obj);
            return null;
        }
        if (attribute.IsDontDestroy) GameObject.DontDestroyOnLoad(obj);
        return component;
    }

    /// <summary>Subclasses with a creation step of their own call this first.</summary>
    protected override void Awake()
    {
        isDestroy = false;
        foreach (var other in GameObject.FindObjectsByType<T>(includeInactive: true))
        {
            if (other == this || other.IsDestroyed || other.isDestroy || !other.created) continue;
            isDestroy = true;
            Destroy(GameObject);
            return;
        }
        created = true;
        OnAwake();
    }

    protected virtual void OnAwake()
    {
    }

    public virtual void Init()
    {
    }

    protected override void OnDestroy()
    {
        if (!Runtime.HasCurrent) return;
        var slot = Current;
        if (slot.Instance != this) return;
        slot.Instance = null;
        slot.Instantiated = false;
    }
}
