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
    private static T? instance;
    private static bool instantiated;

    protected bool isDestroy;

    // Set once this copy has passed its creation step; a later copy checks it.
    private bool created;

    public static bool Instantiated => instantiated;

    public static T? Instance
    {
        get
        {
            if (!instantiated) Resolve();
            return instance;
        }
        set
        {
            instance = value;
            instantiated = value.IsAlive();
        }
    }

    /// <summary>True on a duplicate that is being removed.</summary>
    public bool IsDestroying => isDestroy;

    private static void Resolve()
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
        instance = chosen;
        instantiated = true;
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
        if (instance != this) return;
        instance = null;
        instantiated = false;
    }
}
