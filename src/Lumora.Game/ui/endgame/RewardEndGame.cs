namespace Lumora;

/// <summary>One prize of the reward track (also the prize a reward popup shows).</summary>
public sealed class RewardEndGame
{
    public TypeEquipment Type;
    public int Id;

    /// <summary>Won levels that fill this prize's bar.</summary>
    public int NumberWin;

    /// <summary>Gold given instead when the item is already owned.</summary>
    public int NumberCoinReplace;

    public RewardEndGame()
    {
    }

    public RewardEndGame(TypeEquipment type, int id, int numberWin, int numberCoinReplace)
    {
        Type = type;
        Id = id;
        NumberWin = numberWin;
        NumberCoinReplace = numberCoinReplace;
    }

    public override string ToString() => $"{Type} {Id} after {NumberWin} wins (or {NumberCoinReplace} gold)";
}
