namespace Lumora.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: parameters set by name,
/// states and transitions, clips (optionally replaced by an override set) written
/// to the bones under the object, and clip events delivered to the object's
/// components. Advanced by the <see cref="AnimationSystem"/> while enabled; a
/// disabled animator stands still, fires nothing and keeps its state.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly AnimatorParameterValues values = new();
    private readonly AnimatorPlayback playback;
    private AnimatorController? controller;
    private ControllerGraph? graph;
    private PoseBindings? bindings;
    private AnimationSystem? system;
    private HashSet<(char, string)>? warnings;
    private float speed = 1f;

    public Animator()
    {
        playback = new AnimatorPlayback(Fire);
    }

    internal int SystemIndex { get; set; } = -1;

    /// <summary>Assigning a different controller starts it over: parameters at their defaults, the default state from its start.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (ReferenceEquals(controller, value)) return;
            controller = value;
            graph = null;
            EnsureGraph();
        }
    }

    /// <summary>Clips replacing the controller's by name; swapping keeps the playing state and its normalized time.</summary>
    public AnimatorOverrideController? OverrideController
    {
        get => playback.Overrides;
        set => playback.Overrides = value;
    }

    /// <summary>Multiplies every state's speed (0 freezes the pose; negative counts as 0).</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsNaN(value) ? 0f : MathF.Max(0f, value);
    }

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Scaled;

    /// <summary>The state playing, or being faded into.</summary>
    public string CurrentStateName => EnsureGraph() && playback.State >= 0 ? graph!.States[playback.State].Name : "";

    public AnimatorState? CurrentState => EnsureGraph() && playback.State >= 0 ? graph!.States[playback.State] : null;

    /// <summary>The clip of the playing state after overrides.</summary>
    public AnimationClip? CurrentClip => EnsureGraph() ? playback.Clip : null;

    /// <summary>Clip time over clip length: the whole part counts finished passes of a loop; a held non-looping clip goes past 1.</summary>
    public float NormalizedTime => EnsureGraph() ? (float)playback.NormalizedTime : 0f;

    public bool IsInTransition => playback.IsFading;

    /// <summary>The playing state, its clip (after overrides) and how far through it is.</summary>
    public AnimatorStateInfo CurrentStateInfo
    {
        get
        {
            var clip = CurrentClip;
            return new AnimatorStateInfo(CurrentStateName, clip?.Name ?? "", NormalizedTime, clip?.Length ?? 0f, clip?.IsLooping ?? false, IsInTransition);
        }
    }

    public bool IsInState(string stateName) => CurrentStateName == stateName;

    public bool HasParameter(string name) => EnsureGraph() && graph!.ParameterIndex.ContainsKey(name);

    public void SetTrigger(string name)
    {
        int i = Find(name, AnimatorParameterType.Trigger);
        if (i >= 0) values.SetBool(i, true);
    }

    public void ResetTrigger(string name)
    {
        int i = Find(name, AnimatorParameterType.Trigger);
        if (i >= 0) values.SetBool(i, false);
    }

    public void SetFloat(string name, float value)
    {
        int i = Find(name, AnimatorParameterType.Float);
        if (i >= 0) values.SetFloat(i, value);
    }

    public void SetBool(string name, bool value)
    {
        int i = Find(name, AnimatorParameterType.Bool);
        if (i >= 0) values.SetBool(i, value);
    }

    public void SetInteger(string name, int value)
    {
        int i = Find(name, AnimatorParameterType.Int);
        if (i >= 0) values.SetInt(i, value);
    }

    public float GetFloat(string name)
    {
        int i = Find(name, AnimatorParameterType.Float);
        return i >= 0 ? values.GetFloat(i) : 0f;
    }

    public bool GetBool(string name)
    {
        int i = Find(name, AnimatorParameterType.Bool);
        return i >= 0 && values.GetBool(i);
    }

    public int GetInteger(string name)
    {
        int i = Find(name, AnimatorParameterType.Int);
        return i >= 0 ? values.GetInt(i) : 0;
    }

    /// <summary>Whether a trigger is set and waiting for a transition to consume it.</summary>
    public bool IsTriggerSet(string name)
    {
        int i = Find(name, AnimatorParameterType.Trigger);
        return i >= 0 && values.GetBool(i);
    }

    /// <summary>Jumps to a state now, without a fade; its events from <paramref name="normalizedTime"/> on fire as it plays.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        int s = FindState(stateName);
        if (s >= 0) playback.Play(s, normalizedTime);
    }

    /// <summary>Fades from what plays now into a state over <paramref name="seconds"/>.</summary>
    public void CrossFade(string stateName, float seconds, float normalizedTime = 0f)
    {
        int s = FindState(stateName);
        if (s >= 0) playback.CrossFade(s, seconds, normalizedTime);
    }

    /// <summary>Fades from the bones' present pose (a ragdoll's, say) into the playing state.</summary>
    public void BlendFromCurrentPose(float seconds)
    {
        if (!EnsureGraph()) return;
        playback.FadeFromPose(seconds);
    }

    /// <summary>Samples and writes the pose now, without advancing time or firing events.</summary>
    public void ApplyPose()
    {
        if (EnsureGraph()) playback.ApplyPose();
    }

    /// <summary>Puts every bone back to rest and forgets the bindings, so bones are looked up (and rest poses read) again.</summary>
    public void Rebind()
    {
        if (bindings == null) return;
        bindings.ApplyRest(new AnimationPose());
        bindings.Clear();
    }

    protected override void OnEnable()
    {
        system = Runtime.Current.GetSystem<AnimationSystem>();
        system.Register(this);
        ApplyPose();
    }

    protected override void OnDisable()
    {
        system?.Unregister(this);
    }

    internal void Advance(float deltaSeconds)
    {
        if (!EnsureGraph()) return;
        if (!playback.Advance((double)deltaSeconds * speed)) return;
        playback.ApplyPose();
    }

    private bool Fire(AnimationEvent e)
    {
        int generation = playback.Generation;
        int receivers = AnimationEventDispatch.Deliver(GameObject, e);
        if (receivers == 0) if (FirstTime(null, 'e', e.FunctionName)) Log.Warning($"animator on {Name}: no component has a public method {e.FunctionName} for event {e} of clip {playback.Clip?.Name}");
        return !IsDestroyed && IsActiveAndEnabled && generation == playback.Generation;
    }

    /// <summary>Resolves the controller (again, after it changed); false when there is nothing to play.</summary>
    private bool EnsureGraph()
    {
        if (controller == null) return false;
        if (graph != null && graph.Version == controller.Version) return true;
        var fresh = controller.Graph;
        bindings ??= new PoseBindings(Transform, $"animator on {Name}");
        if (graph == null)
        {
            values.ResetToDefaults(fresh);
            playback.Attach(fresh, values, bindings);
            playback.EnterDefault();
        }
        else
        {
            values.Relayout(fresh);
            playback.Attach(fresh, values, bindings);
            playback.Regraph(fresh);
        }
        graph = fresh;
        return true;
    }

    private int Find(string name, AnimatorParameterType type)
    {
        if (!EnsureGraph())
        {
            if (FirstTime(null, 'c', "")) Log.Warning($"animator on {Name} has no controller; parameter \"{name}\" is ignored");
            return -1;
        }
        if (name == null || !graph!.ParameterIndex.TryGetValue(name, out int index))
        {
            if (FirstTime(controller, 'p', name ?? "")) Log.Warning($"animator on {Name}: controller {controller!.Name} has no parameter \"{name}\"");
            return -1;
        }
        var actual = graph.Parameters[index].Type;
        if (actual != type)
        {
            if (FirstTime(controller, 't', name)) Log.Warning($"animator on {Name}: parameter \"{name}\" is a {actual}, not a {type}");
            return -1;
        }
        return index;
    }

    private int FindState(string stateName)
    {
        if (!EnsureGraph())
        {
            if (FirstTime(null, 'c', "")) Log.Warning($"animator on {Name} has no controller; state \"{stateName}\" is ignored");
            return -1;
        }
        if (stateName != null && graph!.StateIndex.TryGetValue(stateName, out int s)) return s;
        if (FirstTime(controller, 's', stateName ?? "")) Log.Warning($"animator on {Name}: controller {controller!.Name} has no state \"{stateName}\"");
        return -1;
    }

    /// <summary>Misuse is logged once: per controller for its names (many figures share one), else per animator.</summary>
    private bool FirstTime(AnimatorController? shared, char kind, string key)
    {
        var set = shared != null ? shared.Warnings : warnings ??= new HashSet<(char, string)>();
        return set.Add((kind, key));
    }
}
