namespace Lumora.Engine.Animation;

/// <summary>
/// A named call at a time in a clip. Receivers are the public methods of that
/// name on the components of the animator's object, taking no parameter or one
/// int, float or string (an overload of the event's own kind is preferred).
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string functionName)
        : this(time, functionName, AnimationEventArgument.None, 0, 0f, "")
    {
    }

    public AnimationEvent(float time, string functionName, int value)
        : this(time, functionName, AnimationEventArgument.Int, value, value, "")
    {
    }

    public AnimationEvent(float time, string functionName, float value)
        : this(time, functionName, AnimationEventArgument.Float, (int)value, value, "")
    {
    }

    public AnimationEvent(float time, string functionName, string value)
        : this(time, functionName, AnimationEventArgument.String, 0, 0f, value ?? "")
    {
    }

    private AnimationEvent(float time, string functionName, AnimationEventArgument argument, int i, float f, string s)
    {
        if (string.IsNullOrWhiteSpace(functionName)) throw new ArgumentException("an animation event needs a method name", nameof(functionName));
        if (float.IsNaN(time) || float.IsInfinity(time)) throw new ArgumentOutOfRangeException(nameof(time), "an animation event needs a finite time");
        Time = MathF.Max(0f, time);
        FunctionName = functionName;
        Argument = argument;
        IntParameter = i;
        FloatParameter = f;
        StringParameter = s;
    }

    public float Time { get; internal set; }

    public string FunctionName { get; }

    public AnimationEventArgument Argument { get; }

    public int IntParameter { get; }

    public float FloatParameter { get; }

    public string StringParameter { get; }

    public override string ToString() => Argument switch
    {
        AnimationEventArgument.Int => $"{FunctionName}({IntParameter}) at {Time}s",
        AnimationEventArgument.Float => $"{FunctionName}({FloatParameter}) at {Time}s",
        AnimationEventArgument.String => $"{FunctionName}(\"{StringParameter}\") at {Time}s",
        _ => $"{FunctionName}() at {Time}s",
    };
}
