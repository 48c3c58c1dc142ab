/*
 * Turns a controller's names and object references into array indices, all in the constructor.
 * Parameters and states are copied and numbered first; then the transitions of each state, and
 * those from any state, are compiled against those numbers into CompiledTransition and
 * CompiledCondition. A condition that cannot be tested is logged once here and replaced by a
 * marker. The arrays are a snapshot, and Version records the controller version they were built
 * for.
 */
namespace Lumora.Engine.Animation;

/// <summary>A controller resolved to indices once, so animators compare numbers, not names, every frame.</summary>
internal sealed class ControllerGraph
{
    public ControllerGraph(AnimatorController controller, int version)
    {
        Controller = controller;
        Version = version;
        Parameters = controller.Parameters.ToArray();
        // Assigned through the indexer, so a repeated name maps to its last index instead of
        // throwing.
        for (int i = 0; i < Parameters.Length; i++) ParameterIndex[Parameters[i].Name] = i;
        States = controller.States.ToArray();
        for (int i = 0; i < States.Length; i++) StateIndex[States[i].Name] = i;
        // -1 when there is no default state, or when it is not among the states.
        DefaultState = controller.DefaultState == null ? -1 : Array.IndexOf(States, controller.DefaultState);
        // Compile reads Parameters, ParameterIndex and States, so they must be filled by now. Row
        // i belongs to States[i], in the order its transitions were added.
        StateTransitions = new CompiledTransition[States.Length][];
        for (int i = 0; i < States.Length; i++)
        {
            var list = States[i].Transitions;
            var compiled = new CompiledTransition[list.Count];
            for (int t = 0; t < list.Count; t++) compiled[t] = Compile(list[t], $"{States[i].Name} -> {list[t].Destination.Name}");
            StateTransitions[i] = compiled;
        }
        AnyState = new CompiledTransition[controller.AnyStateTransitions.Count];
        for (int t = 0; t < AnyState.Length; t++)
        {
            var source = controller.AnyStateTransitions[t];
            AnyState[t] = Compile(source, $"any state -> {source.Destination.Name}");
        }
    }

    public AnimatorController Controller { get; }

    public int Version { get; }

    public AnimatorParameter[] Parameters { get; }

    public Dictionary<string, int> ParameterIndex { get; } = new(StringComparer.Ordinal);

    public AnimatorState[] States { get; }

    public Dictionary<string, int> StateIndex { get; } = new(StringComparer.Ordinal);

    public int DefaultState { get; }

    public CompiledTransition[][] StateTransitions { get; }

    public CompiledTransition[] AnyState { get; }

    /// <summary>
    /// A bad condition keeps its slot as Never rather than being dropped: dropping it would loosen
    /// the transition, and one with no other condition would look unconditional.
    /// </summary>
    private CompiledTransition Compile(AnimatorTransition source, string label)
    {
        var conditions = new CompiledCondition[source.Conditions.Count];
        bool consumesTrigger = false;
        for (int c = 0; c < conditions.Length; c++)
        {
            var condition = source.Conditions[c];
            int index = ParameterIndex.TryGetValue(condition.Parameter, out var found) ? found : -1;
            if (index < 0)
            {
                Log.Warning($"controller {Controller.Name}: transition {label} tests unknown parameter \"{condition.Parameter}\"; it never fires");
                conditions[c] = CompiledCondition.Never;
                continue;
            }
            var type = Parameters[index].Type;
            if (!Fits(type, condition.Mode))
            {
                Log.Warning($"controller {Controller.Name}: transition {label} tests {type} parameter \"{condition.Parameter}\" with {condition.Mode}; it never fires");
                conditions[c] = CompiledCondition.Never;
                continue;
            }
            if (type == AnimatorParameterType.Trigger) consumesTrigger = true;
            conditions[c] = new CompiledCondition(index, type, condition.Mode, condition.Threshold);
        }
        return new CompiledTransition(source, Array.IndexOf(States, source.Destination), conditions, consumesTrigger);
    }

    /// <summary>
    /// A trigger can only be tested as set and a bool as set or not set; the remaining types take
    /// only the comparisons.
    /// </summary>
    private static bool Fits(AnimatorParameterType type, AnimatorConditionMode mode) => type switch
    {
        AnimatorParameterType.Trigger => mode == AnimatorConditionMode.If,
        AnimatorParameterType.Bool => mode is AnimatorConditionMode.If or AnimatorConditionMode.IfNot,
        _ => mode is not (AnimatorConditionMode.If or AnimatorConditionMode.IfNot),
    };
}

internal sealed class CompiledTransition
{
    public CompiledTransition(AnimatorTransition source, int destination, CompiledCondition[] conditions, bool consumesTrigger)
    {
        Source = source;
        Destination = destination;
        Conditions = conditions;
        ConsumesTrigger = consumesTrigger;
    }

    /// <summary>
    /// Settings not copied here, such as Duration and Offset, are read through this, so edits to
    /// them show without compiling again.
    /// </summary>
    public AnimatorTransition Source { get; }

    public int Destination { get; }

    public CompiledCondition[] Conditions { get; }

    public bool ConsumesTrigger { get; }
}

internal readonly record struct CompiledCondition(int Parameter, AnimatorParameterType Type, AnimatorConditionMode Mode, float Threshold)
{
    /// <summary>
    /// Parameter is -1, which is no valid array index, so test for it before looking the parameter
    /// up; the other values look like an ordinary bool test.
    /// </summary>
    public static readonly CompiledCondition Never = new(-1, AnimatorParameterType.Bool, AnimatorConditionMode.If, 0f);
}
