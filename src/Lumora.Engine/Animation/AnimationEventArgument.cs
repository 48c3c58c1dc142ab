namespace Lumora.Engine.Animation;

/// <summary>Which value an event carries to its receiver.</summary>
public enum AnimationEventArgument
{
    None,
    Int,
    Float,
    String,
}
