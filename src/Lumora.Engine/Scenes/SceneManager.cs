namespace Lumora.Engine;

/// <summary>
/// The build list and the loaded scenes. Loads and unloads are queued and
/// finish at the start of a later frame, like asynchronous loads on a device.
/// </summary>
public sealed class SceneManager
{
    private readonly List<SceneRecipe> buildList = new();
    private readonly List<Scene> loaded = new();
    private readonly Stack<List<GameObject>> spareRoots = new();
    private readonly List<PendingSceneOperation> pending = new();
    private readonly Runtime runtime;
    private readonly Scene persistent;
    private Scene? active;
    private Scene? building;

    internal SceneManager(Runtime runtime)
    {
        this.runtime = runtime;
        persistent = new Scene(runtime, "DontDestroyOnLoad", -1);
        var startup = new Scene(runtime, "Untitled", -1);
        loaded.Add(startup);
        active = startup;
    }

    /// <summary>Frames a load or unload takes before it finishes (at least 1).</summary>
    public int FramesPerOperation { get; set; } = 1;

    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    public event Action<Scene>? SceneUnloaded;

    /// <summary>A scene is about to be destroyed; what it holds is still whole.</summary>
    public event Action<Scene>? SceneUnloading;

    public IReadOnlyList<SceneRecipe> BuildList => buildList;

    public int SceneCountInBuildSettings => buildList.Count;

    /// <summary>Loaded scenes, not counting the persistent one; position 0 is the first.</summary>
    public int SceneCount => loaded.Count;

    public Scene PersistentScene => persistent;

    public Scene GetSceneAt(int position) => loaded[position];

    public Scene ActiveScene => active ?? CreateStartupScene();

    public void SetBuildList(IEnumerable<SceneRecipe> recipes)
    {
        buildList.Clear();
        buildList.AddRange(recipes);
    }

    public Scene? GetSceneByBuildIndex(int buildIndex)
    {
        foreach (var s in loaded)
            if (s.BuildIndex == buildIndex) return s;
        return null;
    }

    public Scene? GetSceneByName(string name)
    {
        foreach (var s in loaded)
            if (s.Name == name) return s;
        return null;
    }

    public bool SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded || !loaded.Contains(scene)) return false;
        active = scene;
        return true;
    }

    internal Scene SceneForNewObjects => building ?? ActiveScene;

    internal IEnumerable<Scene> AllScenesIncludingPersistent()
    {
        for (int i = 0; i < loaded.Count; i++) yield return loaded[i];
        yield return persistent;
    }

    /// <summary>Queues a load; returns null (and logs) when the index is not in the build list.</summary>
    public AsyncOperation? LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (buildIndex < 0 || buildIndex >= buildList.Count)
        {
            Log.Error($"Scene with build index {buildIndex} cannot be loaded: the build list has {buildList.Count} scenes");
            return null;
        }
        var op = new AsyncOperation(Math.Max(1, FramesPerOperation));
        pending.Add(new PendingSceneOperation(op, buildIndex, mode, null));
        return op;
    }

    public AsyncOperation? UnloadSceneAsync(Scene scene)
    {
        if (!loaded.Contains(scene))
        {
            Log.Error($"{scene} is not loaded and cannot be unloaded");
            return null;
        }
        var op = new AsyncOperation(Math.Max(1, FramesPerOperation));
        pending.Add(new PendingSceneOperation(op, scene.BuildIndex, LoadSceneMode.Additive, scene));
        return op;
    }

    /// <summary>Builds a scene right now (start-up and tests).</summary>
    public Scene LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (buildIndex < 0 || buildIndex >= buildList.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"Scene with build index {buildIndex} is not in the build list");
        return Load(buildIndex, mode);
    }

    /// <summary>
    /// Adds to a loaded scene after its load, as its recipe would: new root objects go into it and
    /// their creation hooks wait until <paramref name="build"/> returns.
    /// </summary>
    public void BuildInto(Scene scene, Action build)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(build);
        if (!scene.IsLoaded) throw new InvalidOperationException($"{scene} is not loaded");
        var previous = building;
        building = scene;
        runtime.Activation.Begin();
        try
        {
            build();
        }
        finally
        {
            building = previous;
            runtime.Activation.End();
        }
    }

    public void MoveGameObjectToScene(GameObject obj, Scene scene)
    {
        if (obj.Transform.Parent != null)
        {
            Log.Error($"{obj.Name} is not a root object and cannot move to {scene}");
            return;
        }
        if (obj.Scene == scene) return;
        obj.Scene.RemoveRoot(obj);
        obj.SetSceneRecursive(scene);
        scene.AddRoot(obj);
    }

    internal void MakePersistent(GameObject obj)
    {
        var root = obj.Transform.Root.GameObject;
        MoveGameObjectToScene(root, persistent);
    }

    /// <summary>
    /// Runs the queued operations whose frames have passed, in the order they were asked for; a load
    /// built in steps takes one step a frame and holds back the operations asked for after it.
    /// </summary>
    internal void ProcessDue()
    {
        if (pending.Count == 0) return;
        int i = 0;
        while (i < pending.Count)
        {
            var p = pending[i];
            if (p.Load == null)
            {
                if (--p.Operation.FramesLeft > 0)
                {
                    p.Operation.Progress = 0.9f * (1f - p.Operation.FramesLeft / (float)Math.Max(1, FramesPerOperation));
                    i++;
                    continue;
                }
                if (!Start(p, i)) continue;
            }
            if (!Step(p)) return;
            pending.RemoveAt(i);
        }
    }

    /// <summary>
    /// Starts the due operation at <paramref name="index"/>: an unload runs whole, a load opens its scene for its
    /// steps. False when the operation is over (done, or failed and logged) and out of the queue.
    /// </summary>
    private bool Start(PendingSceneOperation p, int index)
    {
        if (p.UnloadTarget == null)
        {
            try
            {
                p.Load = BeginLoad(p.BuildIndex, p.Mode);
                return true;
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
            pending.RemoveAt(index);
        }
        else
        {
            pending.RemoveAt(index);
            try
            {
                Unload(p.UnloadTarget);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
        p.Operation.Finish();
        return false;
    }

    private SteppedLoad BeginLoad(int buildIndex, LoadSceneMode mode)
    {
        var scene = Open(buildIndex, mode, out var recipe);
        var load = new SteppedLoad(scene, recipe.BuildInSteps(scene).GetEnumerator());
        load.Batch.Begin();
        return load;
    }

    /// <summary>One step of a load; true when the load is over (built, or failed and logged).</summary>
    private bool Step(PendingSceneOperation p)
    {
        var load = p.Load!;
        var previous = building;
        var batch = runtime.Activation;
        building = load.Scene;
        runtime.Activation = load.Batch;
        bool done, failed = false;
        try
        {
            done = !load.Steps.MoveNext() || load.Steps.Current >= 1f;
            if (!done) p.Operation.Progress = 0.9f * Math.Clamp(load.Steps.Current, 0f, 1f);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            done = failed = true;
        }
        finally
        {
            building = previous;
            runtime.Activation = batch;
        }
        if (!done) return false;
        load.Steps.Dispose();
        p.Load = null;
        // Everything the steps made wakes now, in the order it was made, as in a load of one frame.
        load.Batch.End();
        if (!failed)
        {
            p.Operation.Scene = load.Scene;
            SceneLoaded?.Invoke(load.Scene, p.Mode);
        }
        p.Operation.Finish();
        return true;
    }

    private Scene Load(int buildIndex, LoadSceneMode mode)
    {
        var scene = Open(buildIndex, mode, out var recipe);
        BuildInto(scene, () => recipe.Build(scene));
        SceneLoaded?.Invoke(scene, mode);
        return scene;
    }

    /// <summary>The new, still empty scene of a load, in the list (and active, for a single load).</summary>
    private Scene Open(int buildIndex, LoadSceneMode mode, out SceneRecipe recipe)
    {
        if (mode == LoadSceneMode.Single)
        {
            for (int i = loaded.Count - 1; i >= 0; i--) Unload(loaded[i]);
        }
        recipe = buildList[buildIndex];
        var scene = new Scene(runtime, recipe.Name, buildIndex, SpareRoots());
        loaded.Add(scene);
        if (mode == LoadSceneMode.Single || active == null) active = scene;
        return scene;
    }

    private List<GameObject>? SpareRoots() => spareRoots.Count > 0 ? spareRoots.Pop() : null;

    private void Unload(Scene scene)
    {
        if (!loaded.Remove(scene)) return;
        SceneUnloading?.Invoke(scene);
        scene.DestroyAll();
        scene.IsLoaded = false;
        // The next scene takes over the root list, grown as this one's was, so objects let go of
        // their parents in play (a defeated figure) do not grow a fresh list level after level.
        if (scene.roots.Count == 0)
        {
            spareRoots.Push(scene.roots);
            scene.roots = new List<GameObject>(0);
        }
        if (active == scene) active = loaded.Count > 0 ? loaded[0] : null;
        SceneUnloaded?.Invoke(scene);
    }

    private Scene CreateStartupScene()
    {
        var scene = new Scene(runtime, "Untitled", -1);
        loaded.Add(scene);
        active = scene;
        return scene;
    }

    internal void DestroyEverything()
    {
        pending.Clear();
        for (int i = loaded.Count - 1; i >= 0; i--) Unload(loaded[i]);
        persistent.DestroyAll();
    }

    private sealed record PendingSceneOperation(AsyncOperation Operation, int BuildIndex, LoadSceneMode Mode, Scene? UnloadTarget)
    {
        /// <summary>A load under way: its scene, its remaining steps and the batch its objects wait in.</summary>
        public SteppedLoad? Load { get; set; }
    }

    private sealed class SteppedLoad(Scene scene, IEnumerator<float> steps)
    {
        public Scene Scene { get; } = scene;

        public IEnumerator<float> Steps { get; } = steps;

        public ActivationBatch Batch { get; } = new();
    }
}
