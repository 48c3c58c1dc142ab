namespace Lumora;

/// <summary>The kind of a floor occupant; read by auto-targeting, finishing moves, gun effects and key set-up.</summary>
public enum InteractableType
{
    ENEMY = 0,
    PRINCESS = 1,
    TRAP = 2,
    BUFF = 3,
    BOSS = 4,
    TREASURE = 5,
    KEYS = 6,
    GEM = 7,
}
