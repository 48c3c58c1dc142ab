namespace Lumora.Engine.Animation;

/// <summary>
/// A way from one state (or from any state) to <see cref="Destination"/>, taken when
/// every condition holds and, with an exit time, once the source state's normalized
/// time reaches it. Written fluently:
/// <c>idle.To(run).When("isRunning").WithDuration(0.15f)</c>.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> conditions = new();
    private readonly AnimatorController owner;

    internal AnimatorTransition(AnimatorController owner, AnimatorState destination)
    {
        this.owner = owner;
        Destination = destination;
    }

    public AnimatorState Destination { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    public bool HasExitTime { get; private set; }

    /// <summary>
    /// Normalized time of the source state. Below 1 on a looping clip it is reached on
    /// every pass; otherwise once, and the transition may fire any time after it.
    /// </summary>
    public float ExitTime { get; private set; } = 1f;

    /// <summary>Crossfade length in seconds (0 switches at once).</summary>
    public float Duration { get; private set; }

    /// <summary>Normalized time the destination starts at.</summary>
    public float Offset { get; private set; }

    /// <summary>
    /// Whether an any-state transition may restart the state it leads to. Even then it
    /// only does so when it consumes a trigger, or a lasting condition would restart
    /// the state every frame.
    /// </summary>
    public bool CanTransitionToSelf { get; private set; } = true;

    public AnimatorTransition When(string parameter) => Add(AnimatorConditionMode.If, parameter, 0f);

    public AnimatorTransition WhenNot(string parameter) => Add(AnimatorConditionMode.IfNot, parameter, 0f);

    public AnimatorTransition WhenGreater(string parameter, float threshold) => Add(AnimatorConditionMode.Greater, parameter, threshold);

    public AnimatorTransition WhenLess(string parameter, float threshold) => Add(AnimatorConditionMode.Less, parameter, threshold);

    public AnimatorTransition WhenEquals(string parameter, float value) => Add(AnimatorConditionMode.Equals, parameter, value);

    public AnimatorTransition WhenNotEquals(string parameter, float value) => Add(AnimatorConditionMode.NotEquals, parameter, value);

    public AnimatorTransition AtExitTime(float normalizedTime = 1f)
    {
        if (float.IsNaN(normalizedTime) || normalizedTime < 0f) throw new ArgumentOutOfRangeException(nameof(normalizedTime));
        HasExitTime = true;
        ExitTime = normalizedTime;
        owner.Changed();
        return this;
    }

    public AnimatorTransition WithDuration(float seconds)
    {
        Duration = float.IsNaN(seconds) ? 0f : MathF.Max(0f, seconds);
        return this;
    }

    public AnimatorTransition WithOffset(float normalizedTime)
    {
        Offset = float.IsNaN(normalizedTime) ? 0f : MathF.Max(0f, normalizedTime);
        return this;
    }

    public AnimatorTransition NotToSelf()
    {
        CanTransitionToSelf = false;
        return this;
    }

    private AnimatorTransition Add(AnimatorConditionMode mode, string parameter, float threshold)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(parameter);
        conditions.Add(new AnimatorCondition(mode, parameter, threshold));
        owner.Changed();
        return this;
    }
}
