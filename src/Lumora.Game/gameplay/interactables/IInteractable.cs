using Lumora.Engine;
using Lumora.Engine.Animation;

namespace Lumora;

/// <summary>
/// Every occupant of a tower floor. The floor writes the values from the level
/// data; the calls come in this order when the hero reaches it.
/// </summary>
public interface IInteractable
{
    int Power { get; set; }

    Floor? ParentFloor { get; set; }

    /// <summary>Absent for items that animate by tweens only.</summary>
    Animator? Anim { get; set; }

    MathOperator ArithmeticOperator { get; set; }

    InteractableType InteractableType { get; set; }

    /// <summary>The object the occupant lives on.</summary>
    GameObject GameObject { get; }

    /// <summary>Applies the operator and number to the hero's power.</summary>
    void DoMath();

    /// <summary>The hero has arrived: resolve the encounter and start it.</summary>
    void TriggerAnim();

    /// <summary>The hero's side of the encounter.</summary>
    void TriggerPlayerAnim();

    /// <summary>The occupant's own reaction.</summary>
    void TriggerEnemyAnim();

    /// <summary>A blow of the hero has landed.</summary>
    void TriggerAnimDamage();

    /// <summary>The hero's final blow has landed (keys use it for their set-up).</summary>
    void TriggerRagdoll();
}
