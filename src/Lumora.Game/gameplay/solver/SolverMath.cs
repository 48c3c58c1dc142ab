namespace Lumora;

/// <summary>
/// The game's power arithmetic in 64 bits, saturating instead of wrapping, so the solver can
/// follow a level whose powers would leave the game's 32-bit range and say so.
/// </summary>
public static class SolverMath
{
    public static long Apply(MathOperator op, long power, long number) => op switch
    {
        MathOperator.ADD => Add(power, number),
        MathOperator.SUB => Math.Max(0, power - number),
        MathOperator.MUL => Multiply(power, number),
        MathOperator.DIV => number == 0 ? power : power / number,
        _ => power,
    };

    /// <summary>Powers and counts are never negative here, so only the top needs a guard.</summary>
    public static long Add(long a, long b) => a > long.MaxValue - b ? long.MaxValue : a + b;

    public static long Multiply(long a, long b)
    {
        if (a == 0 || b == 0) return 0;
        return a > long.MaxValue / b ? long.MaxValue : a * b;
    }
}
