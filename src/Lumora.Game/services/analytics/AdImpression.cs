namespace Lumora;

/// <summary>One paid ad impression, as handed to revenue reporting.</summary>
public sealed class AdImpression
{
    /// <summary>"interstitial", "video_reward" or "banner".</summary>
    public string AdFormat = "";
    public string CountryCode = "";
    public string NetworkName = "";
    public string AdUnitIdentifier = "";
    public string Placement = "";
    public double Revenue;
}
