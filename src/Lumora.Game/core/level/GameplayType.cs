/*
 * Names the kinds of level a D_LevelManager can hold, which starts as ENEMIES.
 */
namespace Lumora;

public enum GameplayType
{
    ENEMIES = 0,
    TREASURE = 1,
    PRINCESS = 2,
    BOSS = 3,
    BONUS = 4,
    SLAPGIRL = 5,
}
