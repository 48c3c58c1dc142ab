namespace Lumora;

/// <summary>One drop: the enemy tower (its index in the level data) and the floor (its index as built).</summary>
public readonly record struct SolverMove(int Tower, int Floor)
{
    public override string ToString() => $"T{Tower}F{Floor}";
}
