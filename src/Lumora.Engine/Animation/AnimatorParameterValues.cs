/*
 * Stores parameter values in three arrays of equal length, one per value kind, and tests
 * transitions against them. One index addresses the same parameter in all three arrays and in the
 * layout, and the parameter's type decides which array counts. ResetToDefaults or Relayout must
 * run before any access, since the arrays start empty. Playback then asks Holds whether a
 * transition may fire and calls ConsumeTriggers once it does.
 */
namespace Lumora.Engine.Animation;

/// <summary>One animator's parameter values, laid out by the controller graph's indices.</summary>
internal sealed class AnimatorParameterValues
{
    private float[] floats = Array.Empty<float>();
    private int[] ints = Array.Empty<int>();
    private bool[] bools = Array.Empty<bool>();
    private AnimatorParameter[] layout = Array.Empty<AnimatorParameter>();

    public float GetFloat(int index) => floats[index];

    public int GetInt(int index) => ints[index];

    public bool GetBool(int index) => bools[index];

    public void SetFloat(int index, float value) => floats[index] = value;

    public void SetInt(int index, int value) => ints[index] = value;

    public void SetBool(int index, bool value) => bools[index] = value;

    public void ResetToDefaults(ControllerGraph graph)
    {
        Allocate(graph.Parameters);
        for (int i = 0; i < layout.Length; i++) WriteDefault(i);
    }

    /// <summary>After the controller changed shape: values carry over by name, new parameters start at their defaults.</summary>
    public void Relayout(ControllerGraph graph)
    {
        // Allocate replaces the arrays rather than clearing them, so these references still hold
        // the old values for the copy below.
        var oldLayout = layout;
        var oldFloats = floats;
        var oldInts = ints;
        var oldBools = bools;
        Allocate(graph.Parameters);
        for (int i = 0; i < layout.Length; i++)
        {
            WriteDefault(i);
            // Name and type must both match; a parameter that went from Int to Float keeps its new
            // default.
            int old = Array.FindIndex(oldLayout, p => p.Name == layout[i].Name && p.Type == layout[i].Type);
            if (old < 0) continue;
            floats[i] = oldFloats[old];
            ints[i] = oldInts[old];
            bools[i] = oldBools[old];
        }
    }

    /// <summary>
    /// Conditions are joined by AND, so a transition without conditions holds at once.
    /// </summary>
    public bool Holds(CompiledTransition transition)
    {
        var conditions = transition.Conditions;
        for (int i = 0; i < conditions.Length; i++)
            if (!Holds(conditions[i])) return false;
        return true;
    }

    public void ConsumeTriggers(CompiledTransition transition)
    {
        if (!transition.ConsumesTrigger) return;
        var conditions = transition.Conditions;
        for (int i = 0; i < conditions.Length; i++)
            if (conditions[i].Type == AnimatorParameterType.Trigger && conditions[i].Parameter >= 0) bools[conditions[i].Parameter] = false;
    }

    private bool Holds(in CompiledCondition c)
    {
        int p = c.Parameter;
        // A negative index marks a parameter that cannot be read; its condition fails, and with it
        // the whole transition.
        if (p < 0) return false;
        switch (c.Type)
        {
            case AnimatorParameterType.Trigger:
            case AnimatorParameterType.Bool:
                // Any mode other than If tests for false here, not just IfNot.
                return c.Mode == AnimatorConditionMode.If ? bools[p] : !bools[p];
            case AnimatorParameterType.Float:
            {
                float v = floats[p];
                // With threshold 2, a value of 2.00005 counts as equal. NaN fails every mode,
                // NotEquals included, because each comparison with it is false.
                return c.Mode switch
                {
                    AnimatorConditionMode.Greater => v > c.Threshold,
                    AnimatorConditionMode.Less => v < c.Threshold,
                    AnimatorConditionMode.Equals => MathF.Abs(v - c.Threshold) <= AnimatorCondition.FloatTolerance,
                    AnimatorConditionMode.NotEquals => MathF.Abs(v - c.Threshold) > AnimatorCondition.FloatTolerance,
                    _ => false,
                };
            }
            default:
            {
                int v = ints[p];
                // Greater and Less use the threshold unrounded, so 2 is greater than 1.5. Equality
                // rounds it first, with halves going to the even number: 2.5 matches 2.
                return c.Mode switch
                {
                    AnimatorConditionMode.Greater => v > c.Threshold,
                    AnimatorConditionMode.Less => v < c.Threshold,
                    AnimatorConditionMode.Equals => v == (int)MathF.Round(c.Threshold),
                    AnimatorConditionMode.NotEquals => v != (int)MathF.Round(c.Threshold),
                    _ => false,
                };
            }
        }
    }

    private void Allocate(AnimatorParameter[] parameters)
    {
        layout = parameters;
        floats = new float[parameters.Length];
        ints = new int[parameters.Length];
        bools = new bool[parameters.Length];
    }

    private void WriteDefault(int i)
    {
        var p = layout[i];
        floats[i] = p.DefaultFloat;
        ints[i] = p.DefaultInt;
        // A trigger starts unset whatever its DefaultBool says.
        bools[i] = p.Type != AnimatorParameterType.Trigger && p.DefaultBool;
    }
}
