/*
 * Repeats a four-second cycle on the pet's animator: running until 1.6, resting, then one trick at
 * 2.2.
 */
using Lumora.Engine;

namespace Lumora;

/// <summary>Makes a gallery pet show its motions in turn: a run, a rest, its trick.</summary>
public sealed class GalleryPetShow : Behaviour
{
    private const float Cycle = 4f;

    /// <summary>
    /// Read once, in Start: each step adds 0.7 seconds of head start.
    /// </summary>
    public int Phase { get; set; }

    private Pet? pet;
    private float time;
    /// <summary>
    /// Limits the trick to one per cycle; cleared once the time wraps.
    /// </summary>
    private bool acted;

    protected override void Start()
    {
        pet = GetComponent<Pet>();
        time = Phase * 0.7f;
    }

    protected override void Update()
    {
        var animator = pet?.Animator;
        if (animator == null) return;
        time += Time.DeltaTime;
        float t = time % Cycle;
        animator.SetBool(Pet.RUN, t < 1.6f);
        if (t >= 2.2f && !acted)
        {
            animator.SetTrigger(Pet.ACTION);
            acted = true;
        }
        if (t < 2.2f) acted = false;
    }
}
