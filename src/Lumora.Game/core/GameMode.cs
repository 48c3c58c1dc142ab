/*
 * Names the three play modes, with explicit values that reordering the members leaves unchanged.
 */
namespace Lumora;

public enum GameMode
{
    NORMAL = 0,
    CHALLENGE = 1,
    ARENA = 2,
}
