/*
 * Maps an enemy kind to its death and blow sounds, without any state. Death answers for every
 * kind, while TryGetHit also tells whether the kind has a blow sound.
 */
namespace Lumora;

/// <summary>The death and hit sounds of each enemy kind.</summary>
public static class EnemySounds
{
    /// <summary>
    /// Kinds 0 to 3 and 9 to 17 share the fallback sound.
    /// </summary>
    public static GameSound Death(EnemyType type) => type switch
    {
        EnemyType.FourHands => GameSound.BossDie,
        EnemyType.Rainbow_Blue => GameSound.BlueDie,
        EnemyType.Rainbow_Green => GameSound.GreenDie,
        EnemyType.Rainbow_Purple => GameSound.PurpleDie,
        EnemyType.Rainbow_Orange => GameSound.OrangeDie,
        _ => GameSound.Die,
    };

    /// <summary>False for the monster kinds (9 to 17), which strike in silence.</summary>
    public static bool TryGetHit(EnemyType type, out GameSound sound)
    {
        // An out value must be set on every path, so silent kinds receive Die as a filler; use the
        // sound only when the result is true.
        sound = type switch
        {
            EnemyType.Enemy_Empty => GameSound.EmptyAttack,
            EnemyType.Enemy_Sword => GameSound.SwordAttack,
            EnemyType.Enemy_Hammer => GameSound.HammerAttack,
            EnemyType.Enemy_Knife => GameSound.DaggerAttack,
            EnemyType.FourHands => GameSound.BossAttack,
            EnemyType.Rainbow_Blue => GameSound.BlueAttack,
            EnemyType.Rainbow_Green => GameSound.GreenAttack,
            EnemyType.Rainbow_Purple => GameSound.PurpleAttack,
            EnemyType.Rainbow_Orange => GameSound.OrangeAttack,
            _ => GameSound.Die,
        };
        // Relies on the enum's numbering: Rainbow_Orange is 8 and passes, Baby is 9 and does not.
        return type <= EnemyType.Rainbow_Orange;
    }
}
