namespace Lumora.Engine.Animation;

/// <summary>A node of a controller: a clip played at a speed, and the transitions out of it.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> transitions = new();
    private readonly AnimatorController owner;

    internal AnimatorController Owner => owner;

    internal AnimatorState(AnimatorController owner, string name, AnimationClip? clip, float speed)
    {
        this.owner = owner;
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public string Name { get; }

    /// <summary>The clip, replaced by an override set's clip of the same name when one is given.</summary>
    public AnimationClip? Clip { get; set; }

    public float Speed
    {
        get;
        set => field = float.IsNaN(value) ? 0f : MathF.Max(0f, value);
    }

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>When set, the state goes back to the controller's default state at its clip's end, unless another transition fired first.</summary>
    public bool ReturnsToDefault { get; private set; }

    public float ReturnDuration { get; private set; }

    public AnimatorTransition To(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        if (destination.owner != owner) throw new ArgumentException($"state {destination.Name} belongs to another controller");
        var t = new AnimatorTransition(owner, destination);
        transitions.Add(t);
        owner.Changed();
        return t;
    }

    public AnimatorState ReturnToDefaultAtEnd(float crossfadeSeconds = 0.1f)
    {
        ReturnsToDefault = true;
        ReturnDuration = MathF.Max(0f, crossfadeSeconds);
        owner.Changed();
        return this;
    }

    public override string ToString() => Name;
}
