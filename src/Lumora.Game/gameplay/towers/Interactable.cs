namespace Lumora;

/// <summary>A floor's record of one placed occupant, with the values it was placed with.</summary>
public sealed class Interactable
{
    public Interactable(IInteractable interactable, int position)
    {
        this.interactable = interactable;
        this.position = position;
        power = interactable.Power;
        arithmeticOperator = interactable.ArithmeticOperator;
        type = interactable.InteractableType;
    }

    public readonly IInteractable interactable;
    public readonly int position;
    public readonly int power;
    public readonly MathOperator arithmeticOperator;
    public readonly InteractableType type;
}
