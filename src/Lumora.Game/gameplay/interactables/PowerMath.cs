namespace Lumora;

/// <summary>The power arithmetic every encounter applies to the hero's power.</summary>
public static class PowerMath
{
    /// <summary>SUB stops at 0; DIV truncates towards zero (a zero divisor leaves the power as it is).</summary>
    public static int Apply(MathOperator op, int power, int number) => op switch
    {
        MathOperator.ADD => power + number,
        MathOperator.SUB => Math.Max(0, power - number),
        MathOperator.MUL => power * number,
        MathOperator.DIV => number == 0 ? power : power / number,
        _ => power,
    };

    /// <summary>The sign shown before an item's number; buffs divide with ":" and traps with "÷".</summary>
    public static string Symbol(MathOperator op, bool isTrap) => op switch
    {
        MathOperator.ADD => "+",
        MathOperator.SUB => "-",
        MathOperator.MUL => "x",
        MathOperator.DIV => isTrap ? "÷" : ":",
        _ => "",
    };
}
