namespace Lumora.Engine.Animation;

public enum AnimatorConditionMode
{
    /// <summary>A trigger is set or a bool is true.</summary>
    If,
    /// <summary>A bool is false.</summary>
    IfNot,
    Greater,
    Less,
    /// <summary>An int equals the threshold, or a float lies within <see cref="AnimatorCondition.FloatTolerance"/> of it.</summary>
    Equals,
    NotEquals,
}
