using Lumora.Engine;

namespace Lumora;

/// <summary>
/// What floors and occupants ask of the hero of a tower level. The player
/// controller implements it; the level scene manager hands it out as its
/// <c>PlayerController</c>.
/// </summary>
public interface IHero
{
    GameObject GameObject { get; }

    Transform Transform { get; }

    int CurrentPower { get; }

    /// <summary>The encounter's occupant, set by the floor the hero enters.</summary>
    IInteractable? CurrentInteractable { get; }

    /// <summary>The spot where the hero stands (set at start and by each drop).</summary>
    Transform? CurrentPos { get; set; }

    /// <summary>Set by the floor when a lone enemy waits: the hero lands two slots short and finishes it.</summary>
    bool IsFinishMove { get; set; }

    /// <summary>The level is in play; set and cleared by the in-game state.</summary>
    bool IsIngame { get; set; }

    bool IsDragging { get; }

    bool IsDead { get; }

    /// <summary>Applies the power arithmetic to the hero's power; the display is left alone.</summary>
    void DoMath(MathOperator op, int number);

    /// <summary>Counts the displayed power to <see cref="CurrentPower"/>.</summary>
    void SetPowerText();

    void SetCurrentInteractable(IInteractable? interactable);

    void SetControllable(bool controllable);

    void InitNormalAnim();

    void InitFinishAnim();

    void TriggerAnimAttack();

    void TriggerAnimDamage();

    void TriggerAnimGetItem();

    /// <summary>The hero's death; with a push when struck down, without when a trap kills.</summary>
    void TriggerRagdoll(bool isAddForce);
}
