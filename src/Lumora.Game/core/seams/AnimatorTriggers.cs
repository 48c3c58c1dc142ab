using Lumora.Engine.Animation;

namespace Lumora;

/// <summary>An engine animator seen through its triggers, for screens whose curtain is an animator controller.</summary>
public sealed class AnimatorTriggers : ITriggerAnimator
{
    private readonly Animator animator;

    public AnimatorTriggers(Animator animator)
    {
        ArgumentNullException.ThrowIfNull(animator);
        this.animator = animator;
    }

    public void SetTrigger(string name) => animator.SetTrigger(name);
}
