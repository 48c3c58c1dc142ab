namespace Lumora;

/// <summary>The authored start state of one castle room.</summary>
public sealed class BrothelRoomInfo
{
    public BrothelRoomUnlockType UnlockType;
    public bool IsUnlocked;
    /// <summary>Gold price.</summary>
    public float CoinToUnlock;
    /// <summary>Gem price.</summary>
    public float GemToUnlock;
}
