namespace Lumora.Engine;

/// <summary>
/// One running engine: clocks, scenes, behaviours, coroutines and systems.
/// There is one current runtime per process; disposing it leaves nothing behind.
/// </summary>
public sealed class Runtime : IDisposable
{
    private static Runtime? current;
    private readonly List<FrameSystem> systems = new();
    private bool disposed;

    public Runtime(int seed = 0, bool headless = true)
    {
        if (current != null) throw new InvalidOperationException("another engine runtime is still running; dispose it first");
        current = this;
        Headless = headless;
        Time = new TimeState();
        Random = new RandomSource(seed);
        Behaviours = new BehaviourLoop();
        Coroutines = new CoroutineScheduler(Time);
        Destruction = new DestructionQueue(Time);
        Activation = new ActivationBatch();
        Scenes = new SceneManager(this);
    }

    public static Runtime Current => current ?? throw new InvalidOperationException("no engine runtime is running");

    public static bool HasCurrent => current != null;

    /// <summary>No window, no audio device: the same game, run as fast as the host likes.</summary>
    public bool Headless { get; }

    public TimeState Time { get; }

    public RandomSource Random { get; }

    public SceneManager Scenes { get; }

    public ServiceRegistry Services { get; } = new();

    public TemplateRegistry Templates { get; } = new();

    public ApplicationEvents Application { get; } = new();

    internal BehaviourLoop Behaviours { get; }

    internal CoroutineScheduler Coroutines { get; }

    internal DestructionQueue Destruction { get; }

    /// <summary>Where the creation hooks of new objects wait; a scene built over several frames has its own.</summary>
    internal ActivationBatch Activation { get; set; }

    public int ActiveUpdateCount => Behaviours.UpdateCount;

    /// <summary>The system of this type, created and registered on first use.</summary>
    public T GetSystem<T>() where T : FrameSystem, new()
    {
        for (int i = 0; i < systems.Count; i++)
            if (systems[i] is T found) return found;
        var system = new T();
        AddSystem(system);
        return system;
    }

    public T? FindSystem<T>() where T : FrameSystem
    {
        for (int i = 0; i < systems.Count; i++)
            if (systems[i] is T found) return found;
        return null;
    }

    public void AddSystem(FrameSystem system)
    {
        systems.Add(system);
        systems.Sort((a, b) => a.Order.CompareTo(b.Order));
    }

    /// <summary>Takes a system out of the frame (between frames, when a service is replaced).</summary>
    public bool RemoveSystem(FrameSystem system) => systems.Remove(system);

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> real seconds, in the engine's fixed order.</summary>
    public void Step(float deltaSeconds)
    {
        if (disposed) throw new ObjectDisposedException(nameof(Runtime));
        var t = Time;

        // 1. clocks
        float unscaled = MathF.Max(0f, deltaSeconds);
        float scaled = MathF.Min(unscaled, t.MaximumDeltaTime) * t.TimeScale;
        t.FrameCount++;
        t.UnscaledDeltaTime = unscaled;
        t.UnscaledTime += unscaled;
        t.DeltaTime = scaled;
        t.FrameDeltaTime = scaled;
        t.GameTime += scaled;

        // 2. scene loads and unloads that are due
        Scenes.ProcessDue();

        // 3. input: widgets first, then touch handlers on colliders
        for (int i = 0; i < systems.Count; i++) Guard(systems[i], static (s, _) => s.DeliverInput(), 0f);

        // 4. fixed steps (new behaviours start first, so no hook precedes Start)
        Behaviours.RunStarts();
        t.FixedAccumulator += scaled;
        int steps = 0;
        float fixedDt = t.FixedDeltaTime;
        if (fixedDt > 0f)
        {
            while (t.FixedAccumulator >= fixedDt - 1e-6f && steps < t.MaxFixedStepsPerFrame)
            {
                t.InFixedStep = true;
                t.DeltaTime = fixedDt;
                Behaviours.RunFixedUpdates();
                for (int i = 0; i < systems.Count; i++) Guard(systems[i], static (s, dt) => s.FixedStep(dt), fixedDt);
                t.FixedTime += fixedDt;
                t.FixedAccumulator -= fixedDt;
                steps++;
            }
            if (steps == t.MaxFixedStepsPerFrame && t.FixedAccumulator > fixedDt) t.FixedAccumulator = fixedDt * 0.5f;
            t.InFixedStep = false;
            t.DeltaTime = t.FrameDeltaTime;
        }

        // 5. first-frame hooks, then updates
        Behaviours.RunStarts();
        Behaviours.RunUpdates();

        // 6. coroutines
        Coroutines.Tick();

        // 7. animators (animation events fire here)  8. tweens
        for (int i = 0; i < systems.Count; i++) Guard(systems[i], static (s, dt) => s.Animate(dt, current!.Time.UnscaledDeltaTime), scaled);
        FrameTick?.Invoke(scaled, unscaled);

        // 9. late updates, then end-of-frame coroutines
        Behaviours.RunLateUpdates();
        Coroutines.TickEndOfFrame();

        // 10. deferred destruction
        Destruction.Flush();

        for (int i = 0; i < systems.Count; i++) Guard(systems[i], static (s, dt) => s.EndFrame(dt), unscaled);
        // 11. drawing is the host's business, after this returns.
    }

    /// <summary>Per-frame hook after animators (the tween system ticks here).</summary>
    internal event Action<float, float>? FrameTick;

    private static void Guard(FrameSystem system, Action<FrameSystem, float> phase, float dt)
    {
        try
        {
            phase(system, dt);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        try
        {
            Scenes.DestroyEverything();
            Destruction.Flush();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
        foreach (var s in systems)
        {
            try
            {
                s.Dispose();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
        systems.Clear();
        Services.DisposeAll();
        Coroutines.Clear();
        Behaviours.Clear();
        Destruction.Clear();
        // Layer names are the game's; the next runtime defines its own.
        Layers.Reset();
        disposed = true;
        if (current == this) current = null;
    }
}
