namespace VantorTeam.Sdk.Ads;

/// <summary>Whether a rewarded request could be served, and how.</summary>
public enum RewardAdStatus
{
    NoInternet = 0,
    ShowVideoReward = 1,
    ShowInterstitialReward = 2,
    NoVideoNoInterstitialReward = 3,
}
