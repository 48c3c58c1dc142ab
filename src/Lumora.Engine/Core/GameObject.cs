/*
 * Stores an object's components and works out whether it is active, from its own flag, its
 * parent's state and any pending deferral. Construction, SetActive and the end of an activation
 * batch lead to RefreshActive, which wakes components, tells them of the change and descends to
 * the children. Components added to an active object get the same two calls at once. Lookups walk
 * the component slots and the transform tree, skipping destroyed components. Destruction runs from
 * the children up, with hooks before any marking on each object.
 */
namespace Lumora.Engine;

/// <summary>An object in a scene: a transform plus components, switched on and off as a whole.</summary>
public sealed class GameObject : EngineObject
{
    // The transform is component 0 and the next one sits in a field of its own: most objects are a
    // transform and a renderer, or a bare point, and need no array.
    private Component? second;
    /// <summary>
    /// Component i sits at index i - 2 here; the array can be longer than what is in use, so
    /// componentCount decides what exists.
    /// </summary>
    private Component[]? more;
    private int componentCount;
    // What few objects carry (a tag, a template, a component made ahead) sits in one side object.
    private GameObjectRarities? rarities;
    // Components name themselves by their object, so only the object keeps a name.
    private string name = "";
    private bool activeSelf = true;
    /// <summary>
    /// Cached result of RefreshActive. Children read their parent's copy, so it has to be updated
    /// from the top down.
    /// </summary>
    private bool activeInHierarchy;
    internal bool pendingActivation;
    internal Scene scene;

    /// <summary>
    /// A child takes its parent's scene, and only a parentless object becomes a scene root. The
    /// scene has to be set before RefreshActive, which reaches the runtime through it.
    /// </summary>
    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        Name = name;
        var runtime = Runtime.Current;
        Transform = new Transform();
        Transform.Attach(this);
        Append(Transform);
        scene = runtime.Scenes.SceneForNewObjects;
        if (runtime.Activation.IsDeferring)
        {
            // Keeps RefreshActive below from activating the object; ActivationBatch.End clears the
            // flag and refreshes it later.
            pendingActivation = true;
            runtime.Activation.Defer(this);
        }
        if (parent != null)
        {
            scene = parent.GameObject.scene;
            Transform.AttachToParent(parent, worldPositionStays: false);
        }
        else
        {
            scene.AddRoot(this);
        }
        RefreshActive();
    }

    public override string Name
    {
        get => name;
        set => name = value ?? "";
    }

    internal Runtime Runtime => scene.Runtime;

    public Transform Transform { get; }

    public string Tag
    {
        get => rarities?.Tag ?? GameObjectRarities.UNTAGGED;
        set
        {
            // Avoids creating the side object just to store the value the getter already falls
            // back to.
            if (rarities == null && value == GameObjectRarities.UNTAGGED) return;
            Rarities.Tag = value ?? GameObjectRarities.UNTAGGED;
        }
    }

    /// <summary>
    /// Creates the side object on first use, even when only read; use RaritiesIfAny to look without
    /// allocating.
    /// </summary>
    internal GameObjectRarities Rarities => rarities ??= new GameObjectRarities();

    internal GameObjectRarities? RaritiesIfAny => rarities;

    /// <summary>Layer index (see <see cref="Layers"/> for names).</summary>
    public int Layer { get; set; }

    public Scene Scene => scene;

    /// <summary>The template this object was built from, when it was instantiated from one.</summary>
    public Template? SourceTemplate
    {
        get => rarities?.SourceTemplate;
        internal set => Rarities.SourceTemplate = value;
    }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeInHierarchy;

    public ComponentList Components => new(this);

    internal int ComponentCount => componentCount;

    internal Component ComponentAt(int index)
    {
        // The unsigned cast turns a negative index into a huge number, so one comparison rejects
        // both ends.
        if ((uint)index >= (uint)componentCount) throw new ArgumentOutOfRangeException(nameof(index));
        return index == 0 ? Transform : index == 1 ? second! : more![index - 2];
    }

    /// <summary>
    /// The new component's index is the old componentCount: at 1 it goes to the field, at 4 it goes
    /// to more[2].
    /// </summary>
    private void Append(Component component)
    {
        if (componentCount == 1) second = component;
        else if (componentCount > 1)
        {
            MakeRoomForOneMore();
            more![componentCount - 2] = component;
        }
        componentCount++;
    }

    /// <summary>
    /// Grows the array without changing componentCount. With four components, more holds two and is
    /// full, so its length doubles to 4; with only the transform, the field is the free place and
    /// nothing is needed.
    /// </summary>
    private void MakeRoomForOneMore()
    {
        if (componentCount < 2) return;
        more ??= new Component[2];
        if (componentCount - 2 == more.Length) Array.Resize(ref more, more.Length * 2);
    }

    private int IndexOf(Component component)
    {
        for (int i = 0; i < componentCount; i++)
            if (ReferenceEquals(ComponentAt(i), component)) return i;
        return -1;
    }

    /// <summary>The component at <paramref name="index"/> when it is a <typeparamref name="T"/> and not destroyed.</summary>
    private T? LiveAt<T>(int index) where T : class
    {
        var c = ComponentAt(index);
        return c is T match && !c.IsDestroyed ? match : null;
    }

    /// <summary>
    /// Valid from index 1 up; the transform at index 0 is never replaced.
    /// </summary>
    private void SetAt(int index, Component? component)
    {
        if (index == 1) second = component;
        else more![index - 2] = component!;
    }

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (IsDestroyed || activeSelf == value) return;
        activeSelf = value;
        RefreshActive();
    }

    /// <summary>Recomputes active-in-hierarchy for this object and its subtree, running the hooks that follow.</summary>
    internal void RefreshActive()
    {
        var parent = Transform.Parent;
        // A child stays inactive under an inactive parent whatever its own flag says, and a
        // pending object stays inactive until its batch ends.
        bool now = activeSelf && !pendingActivation && !IsDestroyed && (parent == null || parent.GameObject.activeInHierarchy);
        // An unchanged state normally ends the descent here. The exception is an active object
        // holding a behaviour that has not been awakened, which still needs the pass below.
        if (now == activeInHierarchy && !(now && NeedsAwake())) return;
        bool changed = now != activeInHierarchy;
        // Stored before any hook runs, because behaviours read it to decide whether they are
        // enabled, and a component added by an Awake is then awakened by AddComponent itself.
        activeInHierarchy = now;
        if (now)
        {
            // All components wake before the first one is enabled, so an OnEnable can rely on its
            // siblings' Awake. The count is read again each turn since a hook may add components.
            for (int i = 0; i < componentCount; i++) ComponentAt(i).RunAwake();
        }
        if (changed)
        {
            // Coroutines stop before the OnDisable hooks run.
            if (!now) Runtime.Coroutines.StopAllOf(this);
            for (int i = 0; i < componentCount; i++)
            {
                // A hook may have destroyed this object; the remaining components and the children
                // then need no further notice.
                if (IsDestroyed) return;
                ComponentAt(i).OnHierarchyActiveChanged(now);
            }
        }
        var children = Transform.children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.RefreshActive();
    }

    private bool NeedsAwake()
    {
        for (int i = 0; i < componentCount; i++)
            if (ComponentAt(i) is Behaviour { awoken: false }) return true;
        return false;
    }

    public T AddComponent<T>() where T : Component, new()
    {
        // The exact type is compared because a reserved subclass also passes the type test, yet
        // must not be handed out for its base class.
        if (rarities?.Reserved is T made && made.GetType() == typeof(T))
        {
            // Emptied before attaching, so a hook that adds the same type gets a fresh instance.
            rarities.Reserved = null;
            return (T)AddComponent(made);
        }
        return (T)AddComponent(new T());
    }

    /// <summary>
    /// Makes the <typeparamref name="T"/> that the next <see cref="AddComponent{T}"/> attaches, and room for it,
    /// so a component that play adds later (a floor taken over, a figure falling limp) allocates nothing then.
    /// Until it is added nothing sees it: no hook runs and no lookup finds it.
    /// </summary>
    public void ReserveComponent<T>() where T : Component, new()
    {
        // There is one reserved place: asking again for the same type keeps the instance, while
        // another type replaces it.
        if (rarities?.Reserved is T reserved && reserved.GetType() == typeof(T)) return;
        Rarities.Reserved = new T();
        MakeRoomForOneMore();
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    private Component AddComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"cannot add {component.GetType().Name} to destroyed object {Name}");
        if (component is Transform) throw new InvalidOperationException("a game object has exactly one Transform");
        // The owner is set first because the hooks below, and the component's own lookups, depend
        // on it.
        component.Attach(this);
        Append(component);
        if (activeInHierarchy)
        {
            component.RunAwake();
            // Awake may have destroyed the component, in which case it must not be enabled.
            if (!component.IsDestroyed) component.OnHierarchyActiveChanged(true);
        }
        return component;
    }

    /// <summary>
    /// The destroy hook runs while the component is still listed; only then is it taken out and
    /// marked.
    /// </summary>
    internal void RemoveComponent(Component component)
    {
        if (IndexOf(component) < 0) return;
        component.RunDestroyHook();
        // Searched again because the hook may have removed components, shifting this one or taking
        // it out already. Index 0 is the transform, which stays.
        int index = IndexOf(component);
        if (index <= 0) return;
        // Shifts later components down to keep their order. Removing index 1 of four moves 2 into
        // the field and 3 into more[0], then clears more[1].
        for (int i = index; i < componentCount - 1; i++) SetAt(i, ComponentAt(i + 1));
        SetAt(componentCount - 1, null);
        componentCount--;
        component.MarkDestroyed();
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < componentCount; i++)
            if (LiveAt<T>(i) is { } match) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) without allocating.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        for (int i = 0; i < componentCount; i++)
            if (LiveAt<T>(i) is { } match) results.Add(match);
    }

    /// <summary>
    /// Depth first, starting with this object. Unless inactive ones are included, an inactive
    /// object ends the search of its whole subtree.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = Transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    /// <summary>
    /// Separate from the public method because that one clears the list, which would lose earlier
    /// matches on each recursive step.
    /// </summary>
    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        for (int i = 0; i < componentCount; i++)
            if (LiveAt<T>(i) is { } match) results.Add(match);
        var children = Transform.children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.CollectInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            // Climbing goes on past an inactive object, since a parent higher up can still be
            // active.
            if (!includeInactive && !t.GameObject.activeInHierarchy) continue;
            var found = t.GameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> in all loaded scenes (and the persistent one).</summary>
    public static T[] FindObjectsByType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        var scratch = new List<T>();
        foreach (var s in Runtime.Current.Scenes.AllScenesIncludingPersistent())
        {
            foreach (var root in s.roots)
            {
                // This call clears scratch for each root, so the matches are copied into results
                // before the next one.
                root.GetComponentsInChildren(scratch, includeInactive);
                results.AddRange(scratch);
            }
        }
        return results.ToArray();
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        // Collects every match before taking the first, so it costs as much as FindObjectsByType.
        var all = FindObjectsByType<T>(includeInactive);
        return all.Length > 0 ? all[0] : null;
    }

    /// <summary>The first active object with this name in any loaded scene.</summary>
    public static GameObject? Find(string name)
    {
        foreach (var s in Runtime.Current.Scenes.AllScenesIncludingPersistent())
            foreach (var root in s.roots)
            {
                var found = FindIn(root, name);
                if (found != null) return found;
            }
        return null;
    }

    private static GameObject? FindIn(GameObject obj, string name)
    {
        // Nothing below an inactive object can be active, so the whole branch is skipped.
        if (!obj.activeInHierarchy) return null;
        if (obj.Name == name) return obj;
        foreach (var child in obj.Transform.children)
        {
            var found = FindIn(child.GameObject, name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Only lifts the block. The batch does this for all its objects before refreshing any, so that
    /// a refresh of a topmost object can carry on into its children.
    /// </summary>
    internal void ActivateAfterDeferral()
    {
        pendingActivation = false;
    }

    internal override void DestroyNow()
    {
        if (IsDestroyed) return;
        // Children go first so a parent's OnDestroy still sees a consistent (if emptied) tree.
        var children = Transform.children;
        // Walks backwards because each child detaches itself from this transform as it is
        // destroyed.
        for (int i = children.Count - 1; i >= 0; i--) children[i].GameObject.DestroyNow();
        // Hooks run from the last component to the first. None is marked destroyed until all have
        // run, so a hook can still look up its siblings.
        for (int i = componentCount - 1; i >= 0; i--)
        {
            var c = ComponentAt(i);
            c.RunDestroyHook();
        }
        IsDestroyed = true;
        activeInHierarchy = false;
        // Catches coroutines started by an OnDestroy, which runs after its behaviour's own
        // coroutines were stopped.
        Runtime.Coroutines.StopAllOf(this);
        for (int i = 0; i < componentCount; i++) ComponentAt(i).MarkDestroyed();
        if (Transform.Parent != null) Transform.DetachFromParent();
        else scene.RemoveRoot(this);
    }

    /// <summary>
    /// Changes only the scene field through the subtree; the scenes' root lists are not touched
    /// here.
    /// </summary>
    internal void SetSceneRecursive(Scene target)
    {
        scene = target;
        foreach (var child in Transform.children) child.GameObject.SetSceneRecursive(target);
    }

    public static void DontDestroyOnLoad(GameObject obj) => Runtime.Current.Scenes.MakePersistent(obj);
}
