/*
 * Holds registered animators in a list and steps through it by index once per frame. Each animator
 * stores its own slot in SystemIndex, with -1 meaning unregistered, so removal needs no search.
 * Unregister only blanks the slot, because an event handler may switch animators off while the
 * pass runs; Compact closes the gaps afterwards.
 */
namespace Lumora.Engine.Animation;

/// <summary>Advances every enabled animator once per frame, in the animation phase, where their events fire.</summary>
public sealed class AnimationSystem : FrameSystem
{
    private readonly List<Animator?> animators = new();
    private bool holes;

    public int AnimatorCount { get; private set; }

    public override void Animate(float deltaTime, float unscaledDeltaTime)
    {
        // Animators switched on during the pass are appended and advance this same frame.
        for (int i = 0; i < animators.Count; i++)
        {
            var animator = animators[i];
            if (animator == null) continue;
            // An exception from one animator is logged here, so those after it in the list still
            // advance this frame.
            try
            {
                animator.Advance(animator.UpdateMode == AnimatorUpdateMode.Unscaled ? unscaledDeltaTime : deltaTime);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
        if (holes) Compact();
    }

    internal void Register(Animator animator)
    {
        if (animator.SystemIndex >= 0) return;
        animator.SystemIndex = animators.Count;
        animators.Add(animator);
        AnimatorCount++;
    }

    internal void Unregister(Animator animator)
    {
        int i = animator.SystemIndex;
        // The slot must still hold this very animator, which makes a second Unregister harmless
        // and keeps AnimatorCount right.
        if (i < 0 || i >= animators.Count || animators[i] != animator) return;
        animators[i] = null;
        animator.SystemIndex = -1;
        AnimatorCount--;
        holes = true;
    }

    /// <summary>
    /// Slides survivors down in order and rewrites their indices: [A, null, C] becomes [A, C], with
    /// C moving from slot 2 to 1.
    /// </summary>
    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < animators.Count; read++)
        {
            var a = animators[read];
            if (a == null) continue;
            a.SystemIndex = write;
            animators[write++] = a;
        }
        animators.RemoveRange(write, animators.Count - write);
        holes = false;
    }

    public override void Dispose()
    {
        foreach (var a in animators)
            if (a != null) a.SystemIndex = -1;
        animators.Clear();
        AnimatorCount = 0;
    }
}
