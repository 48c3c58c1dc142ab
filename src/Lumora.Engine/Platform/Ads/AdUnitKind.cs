/*
 * Names the ad formats and sorts them by screen use and reward.
 */
namespace Lumora.Engine.Platform;

/// <summary>The ad formats our simulated networks serve.</summary>
public enum AdUnitKind
{
    Interstitial,
    Rewarded,
    RewardedInterstitial,
    Banner,
    MRec,
    AppOpen,
}

public static class AdUnitKindExtensions
{
    /// <summary>
    /// Written as an exclusion, so a newly added kind counts as full-screen until listed here.
    /// </summary>
    public static bool IsFullScreen(this AdUnitKind kind) => kind is not (AdUnitKind.Banner or AdUnitKind.MRec);

    public static bool GrantsReward(this AdUnitKind kind) => kind is AdUnitKind.Rewarded or AdUnitKind.RewardedInterstitial;
}
