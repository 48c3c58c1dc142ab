using Lumora.Engine;

namespace Lumora;

/// <summary>One occupant of the level data: what to place, on which slot, with which number and operator.</summary>
public sealed class InteractableSpawner
{
    /// <summary>The template's name in the level file.</summary>
    public string TemplateName = "";

    /// <summary>The template to clone; resolved from <see cref="TemplateName"/> when the level is built.</summary>
    public Template? InteractableTemplate;

    public int Position;
    public int Power;
    public MathOperator ArithmeticOperator;
    public InteractableType Type;
}
