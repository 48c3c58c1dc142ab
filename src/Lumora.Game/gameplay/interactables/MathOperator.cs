namespace Lumora;

/// <summary>What an occupant does to the hero's power with its number.</summary>
public enum MathOperator
{
    ADD = 0,
    SUB = 1,
    MUL = 2,
    DIV = 3,
}
