using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Lumora.Engine;

/// <summary>
/// A component with an enabled flag and the engine's lifecycle hooks.
/// Order for one behaviour: Awake (first time its object is active), OnEnable
/// (every time it becomes active and enabled), Start (once, before its first
/// Update), then every frame FixedUpdate (per fixed step), Update, LateUpdate;
/// OnDisable when it stops being active and enabled; OnDestroy last.
/// Only overridden per-frame hooks are ever called.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;
    internal bool awoken;
    internal bool started;
    internal bool queuedForStart;
    internal bool enabledNow;
    // Indexes in the update, late-update and fixed-update lists (-1: not in it); fields, not an
    // array, since every behaviour of a level build has them.
    private int updateSlot = -1;
    private int lateUpdateSlot = -1;
    private int fixedUpdateSlot = -1;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (IsDestroyed) return;
            RefreshEnabledState();
        }
    }

    /// <summary>Enabled and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabledNow;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>The index in the list of hook kind <paramref name="kind"/> (0 update, 1 late, 2 fixed).</summary>
    internal ref int Slot(int kind)
    {
        if (kind == 0) return ref updateSlot;
        if (kind == 1) return ref lateUpdateSlot;
        return ref fixedUpdateSlot;
    }

    internal void CallStart() => Start();

    internal void CallUpdate() => Update();

    internal void CallLateUpdate() => LateUpdate();

    internal void CallFixedUpdate() => FixedUpdate();

    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return Runtime.Current.Coroutines.Start(this, routine);
    }

    /// <summary>
    /// Calls <paramref name="callback"/> after <paramref name="seconds"/> of game time, where a coroutine waiting
    /// that long would go on, and is stopped with this behaviour's coroutines. It hands out no handle, so it
    /// is pooled: given a delegate kept in a field, it allocates nothing.
    /// </summary>
    public void CallAfter(float seconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Runtime.Current.Coroutines.CallAfter(this, seconds, callback);
    }

    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine != null) Runtime.Current.Coroutines.Stop(coroutine);
    }

    public void StopAllCoroutines() => Runtime.Current.Coroutines.StopAll(this);

    internal override void RunAwake()
    {
        if (awoken) return;
        awoken = true;
        Awake();
    }

    internal override void OnHierarchyActiveChanged(bool active) => RefreshEnabledState();

    internal void RefreshEnabledState()
    {
        bool now = enabled && awoken && !IsDestroyed && GameObject.ActiveInHierarchy;
        if (now == enabledNow) return;
        enabledNow = now;
        var loop = Runtime.Current.Behaviours;
        if (now)
        {
            loop.Register(this);
            OnEnable();
        }
        else
        {
            loop.Unregister(this);
            OnDisable();
        }
    }

    internal override void RunDestroyHook()
    {
        if (enabledNow)
        {
            enabledNow = false;
            Runtime.Current.Behaviours.Unregister(this);
            OnDisable();
        }
        Runtime.Current.Coroutines.StopAll(this);
        if (awoken) OnDestroy();
    }

    internal HookMask Hooks => HookCache.For(GetType());
}

[Flags]
internal enum HookMask
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
}

internal static class HookCache
{
    // Read on every behaviour registration (hundreds per level build): lock-free once a type is known.
    private static readonly ConcurrentDictionary<Type, HookMask> cache = new();

    public static HookMask For(Type type) => cache.GetOrAdd(type, static t => Measure(t));

    private static HookMask Measure(Type type)
    {
        var mask = HookMask.None;
        if (Overrides(type, "Update")) mask |= HookMask.Update;
        if (Overrides(type, "LateUpdate")) mask |= HookMask.LateUpdate;
        if (Overrides(type, "FixedUpdate")) mask |= HookMask.FixedUpdate;
        return mask;
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method != null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour);
    }
}
