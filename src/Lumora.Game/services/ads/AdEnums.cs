namespace VantorTeam.Sdk.Ads;

/// <summary>The ad ids that the ad service's interstitial operations take.</summary>
public enum ShowType
{
    NO_AD = 0,
    INTERSTITIAL = 1,
    VIDEO_REWARD = 2,
    BANNER = 3,
    INTERSTITIAL_REWARD = 4,
}
