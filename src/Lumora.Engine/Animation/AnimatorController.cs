namespace Lumora.Engine.Animation;

/// <summary>
/// The graph an animator runs: parameters with defaults, states with clips,
/// a default state (the first added unless set), and transitions between states
/// or from any state. One controller can drive many animators.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> parameters = new();
    private readonly List<AnimatorState> states = new();
    private readonly List<AnimatorTransition> anyState = new();
    private ControllerGraph? graph;
    private AnimatorState? defaultState;

    public AnimatorController(string name = "Controller")
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    public IReadOnlyList<AnimatorState> States => states;

    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyState;

    public AnimatorState? DefaultState
    {
        get => defaultState;
        set
        {
            if (value != null && !states.Contains(value)) throw new ArgumentException($"state {value.Name} belongs to another controller");
            defaultState = value;
            Changed();
        }
    }

    internal int Version { get; private set; }

    /// <summary>Misuses already logged, so a name wrong on fifty figures is reported once.</summary>
    internal HashSet<(char, string)> Warnings { get; } = new();

    /// <summary>The pose slots of every animator playing this controller (they share the clip maps).</summary>
    internal PoseSlots PoseSlots { get; } = new();

    public AnimatorController AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterType.Float, defaultValue, 0, false);

    public AnimatorController AddInt(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterType.Int, 0f, defaultValue, false);

    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, 0f, 0, defaultValue);

    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0f, 0, false);

    public AnimatorState AddState(string name, AnimationClip? clip, float speed = 1f)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (FindState(name) != null) throw new ArgumentException($"controller {Name} already has a state {name}");
        var state = new AnimatorState(this, name, clip, speed);
        states.Add(state);
        defaultState ??= state;
        Changed();
        return state;
    }

    public AnimatorState? FindState(string name)
    {
        for (int i = 0; i < states.Count; i++)
            if (states[i].Name == name) return states[i];
        return null;
    }

    public AnimatorParameter? FindParameter(string name)
    {
        for (int i = 0; i < parameters.Count; i++)
            if (parameters[i].Name == name) return parameters[i];
        return null;
    }

    /// <summary>A transition checked from whatever state is playing, before that state's own.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        if (!states.Contains(destination)) throw new ArgumentException($"state {destination.Name} belongs to another controller");
        var t = new AnimatorTransition(this, destination);
        anyState.Add(t);
        Changed();
        return t;
    }

    /// <summary>Shorthand for <see cref="AddAnyStateTransition"/>.</summary>
    public AnimatorTransition FromAny(AnimatorState destination) => AddAnyStateTransition(destination);

    internal void Changed()
    {
        Version++;
        graph = null;
    }

    /// <summary>The graph resolved to indices, rebuilt after any change.</summary>
    internal ControllerGraph Graph => graph ??= new ControllerGraph(this, Version);

    private AnimatorController AddParameter(string name, AnimatorParameterType type, float f, int i, bool b)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (FindParameter(name) != null) throw new ArgumentException($"controller {Name} already has a parameter {name}");
        parameters.Add(new AnimatorParameter(name, type, f, i, b));
        Changed();
        return this;
    }

    public override string ToString() => Name;
}
