namespace Lumora.Engine.Animation;

/// <summary>One test of a parameter; a transition fires when all of its conditions hold.</summary>
public readonly record struct AnimatorCondition(AnimatorConditionMode Mode, string Parameter, float Threshold = 0f)
{
    /// <summary>Floats set from whole numbers ("attackIndex" = 2) compare equal despite rounding.</summary>
    public const float FloatTolerance = 1e-4f;
}
