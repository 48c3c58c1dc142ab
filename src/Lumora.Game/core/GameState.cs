namespace Lumora;

/// <summary>
/// WAIT: menu, castle and the time between scenes; LOBBY: a loaded level before
/// play (weapon choice, camera introduction); IN_GAME: play; END_GAME: the result.
/// </summary>
public enum GameState
{
    WAIT = 0,
    LOBBY = 1,
    IN_GAME = 2,
    END_GAME = 3,
}
