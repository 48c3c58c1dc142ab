namespace Lumora;

/// <summary>The ad format of a revenue report.</summary>
public enum AdFormat
{
    interstitial = 0,
    video_rewarded = 1,
    banner = 2,
}
