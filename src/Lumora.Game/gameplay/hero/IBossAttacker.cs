namespace Lumora;

/// <summary>The boss strikes back when the hero's giant transformation ends in a loss.</summary>
public interface IBossAttacker
{
    void TriggerAnimAttack();
}
