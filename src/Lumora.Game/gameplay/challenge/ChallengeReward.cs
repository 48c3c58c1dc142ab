namespace Lumora;

/// <summary>What winning a challenge pays.</summary>
public sealed class ChallengeReward
{
    public ChallengeReward(int gem, int coin)
    {
        Gem = gem;
        Coin = coin;
    }

    public int Gem { get; }

    public int Coin { get; }
}
