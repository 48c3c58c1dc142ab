namespace VantorTeam.Sdk.Ads;

/// <summary>Which formats the mediation controller sets up.</summary>
[Flags]
public enum TypeAds
{
    Inter = 1,
    Banner = 2,
    Reward = 4,
    Inter_Reward = 8,
    MRec = 16,
}
