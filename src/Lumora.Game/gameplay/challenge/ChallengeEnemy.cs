using Lumora.Engine;
using Lumora.Engine.Animation;

namespace Lumora;

/// <summary>The monster on a challenge card: it takes its override set on its first frame, so it idles in its own way.</summary>
public sealed class ChallengeEnemy : Behaviour
{
    public Animator? animator;
    public AnimatorOverrider? animatorOverrider;
    public List<AnimatorOverrideController> listAnimOverride = new();

    protected override void Start()
    {
        if (listAnimOverride.Count > 0) animatorOverrider?.SetAnimators(listAnimOverride[0]);
    }
}
