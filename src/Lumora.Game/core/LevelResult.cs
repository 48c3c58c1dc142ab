/*
 * Tells GameManager.EndLevel how play ended; only Win in normal mode advances the level.
 */
namespace Lumora;

public enum LevelResult
{
    NotDecided = 0,
    Win = 1,
    Lose = 2,
}
