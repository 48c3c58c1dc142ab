/*
 * Tables of expected results for the static rules used in fights: how an operator changes the
 * power, which sign it is shown with, and which sounds an enemy type has.
 */
namespace Lumora.Game.Tests.Levels;

public sealed class PowerArithmeticTests
{
    /// <summary>
    /// Subtraction stops at zero, so 5 - 12 gives 0, and division drops the remainder, so 7 / 2
    /// gives 3 and 1 / 2 gives 0.
    /// </summary>
    [Theory]
    [InlineData(MathOperator.ADD, 11, 10, 21)]
    [InlineData(MathOperator.SUB, 10, 10, 0)]
    [InlineData(MathOperator.SUB, 5, 12, 0)]
    [InlineData(MathOperator.SUB, 6, 5, 1)]
    [InlineData(MathOperator.MUL, 7, 3, 21)]
    [InlineData(MathOperator.DIV, 7, 2, 3)]
    [InlineData(MathOperator.DIV, 1, 2, 0)]
    public void The_operator_applies_to_the_power(MathOperator op, int power, int number, int expected) =>
        Assert.Equal(expected, PowerMath.Apply(op, power, number));

    [Theory]
    [InlineData(MathOperator.DIV, true, "÷")]
    [InlineData(MathOperator.DIV, false, ":")]
    [InlineData(MathOperator.SUB, true, "-")]
    [InlineData(MathOperator.MUL, false, "x")]
    public void Traps_divide_with_the_division_sign_and_buffs_with_a_colon(MathOperator op, bool isTrap, string symbol) =>
        Assert.Equal(symbol, PowerMath.Symbol(op, isTrap));

    /// <summary>
    /// A type without a hit sound makes TryGetHit return false, yet Death still has to give it a
    /// sound.
    /// </summary>
    [Theory]
    [InlineData(EnemyType.Enemy_Sword, GameSound.Die, true)]
    [InlineData(EnemyType.FourHands, GameSound.BossDie, true)]
    [InlineData(EnemyType.Rainbow_Green, GameSound.GreenDie, true)]
    [InlineData(EnemyType.Gator, GameSound.Die, false)]
    [InlineData(EnemyType.Mommy, GameSound.Die, false)]
    public void Monster_kinds_strike_in_silence_and_die_with_Die(EnemyType type, GameSound death, bool hasHit)
    {
        Assert.Equal(death, EnemySounds.Death(type));
        Assert.Equal(hasHit, EnemySounds.TryGetHit(type, out _));
    }
}
