namespace Lumora;

/// <summary>How a castle room is paid for.</summary>
public enum BrothelRoomUnlockType
{
    COIN = 0,
    VIDEO = 1,
    GEM = 2,
}
