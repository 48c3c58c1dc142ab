using Lumora.Engine;
using Lumora.Engine.Animation;

namespace Lumora;

/// <summary>Swaps the animations a figure plays (weapon and finishing sets) by overriding its animator's clips.</summary>
public sealed class AnimatorOverrider : Behaviour
{
    public Animator? playerAnim;

    public void SetAnimators(AnimatorOverrideController? overrideController)
    {
        var animator = playerAnim ?? GameObject.GetComponent<Animator>();
        if (animator == null)
        {
            Log.Warning($"{GameObject.Name}: no animator to override");
            return;
        }
        animator.OverrideController = overrideController;
    }
}
