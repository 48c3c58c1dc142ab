namespace Lumora.Engine.Platform;

/// <summary>
/// Keys, unit ids and addresses of the platform services. They are settings,
/// never built in: the file "platform.json" in the data folder and the command
/// line fill them. The defaults below only name our own simulated units.
/// Keys and ids are never written to the log in clear (see <see cref="SecretText"/>).
/// </summary>
public sealed class PlatformSettings
{
    public const string FileName = "platform.json";

    public const string RewardedInterstitialPlaceholder = "ENTER_REWARD_INTER_AD_UNIT_ID_HERE";

    /// <summary>Mediation SDK key.</summary>
    public string SdkKey { get; set; } = "lumora-local-mediation-key";

    public string InterstitialUnitId { get; set; } = "lumora-inter-001";

    public string RewardedUnitId { get; set; } = "lumora-video-001";

    public string BannerUnitId { get; set; } = "lumora-banner-01";

    /// <summary>No real unit exists for this format; the placeholder makes its loads fail.</summary>
    public string RewardedInterstitialUnitId { get; set; } = RewardedInterstitialPlaceholder;

    public string MRecUnitId { get; set; } = "";

    /// <summary>App-open units, tried in order.</summary>
    public string[] AppOpenUnitIds { get; set; } = { "lumora-appopen-001", "lumora-appopen-002", "lumora-appopen-003" };

    /// <summary>Application id of the second (app-open) ads SDK.</summary>
    public string MobileAdsAppId { get; set; } = "lumora-local-mobile-ads-app";

    public string AttributionDevKey { get; set; } = "lumora-local-attribution";

    /// <summary>The game's store id; the game supplies it when the settings leave it empty.</summary>
    public string StorePackageId { get; set; } = "";

    /// <summary>Cross-promotion server; empty means no server.</summary>
    public string PromotionServerAddress { get; set; } = "";

    /// <summary>
    /// Store package ids counted as installed on this machine (the desktop has no package manager
    /// of phone games); the cross-promotion never shows them.
    /// </summary>
    public string[] InstalledPackageIds { get; set; } = Array.Empty<string>();

    /// <summary>Longest wait for a whole web reply (promotion list, creatives).</summary>
    public float WebTimeoutSeconds { get; set; } = 10f;

    /// <summary>The store page the rating popup opens; empty means none.</summary>
    public string StorePageAddress { get; set; } = "";

    public string StoreAppId { get; set; } = "";

    /// <summary>Campaign name the cross-promotion reports when the server names none; the game supplies it when empty.</summary>
    public string PromotionCampaign { get; set; } = "";

    /// <summary>The name desktop notifications are sent under; the game supplies it when empty.</summary>
    public string ApplicationName { get; set; } = "";

    /// <summary>Remote values fetched over HTTP from here; empty means the file "remote-config.json" in the data folder.</summary>
    public string RemoteConfigAddress { get; set; } = "";

    public float RemoteConfigTimeoutSeconds { get; set; } = 5f;

    /// <summary>Text reported as "ad_platform" with ad revenue.</summary>
    public string MediationPlatformName { get; set; } = "Lumora Mediation";

    /// <summary>Country code the mediation SDK reports in its configuration.</summary>
    public string CountryCode { get; set; } = "US";

    /// <summary>Network reachability reported false whatever the interfaces say.</summary>
    public bool Offline { get; set; }

    public AdSimulationSettings Ads { get; set; } = new();

    /// <summary>A readable summary for the log: ids and keys masked.</summary>
    public string Describe() =>
        $"sdk key {SecretText.Mask(SdkKey)}, units {SecretText.Mask(InterstitialUnitId)}/{SecretText.Mask(RewardedUnitId)}/{SecretText.Mask(BannerUnitId)}, " +
        $"app-open units {AppOpenUnitIds.Length}, attribution key {SecretText.Mask(AttributionDevKey)}, offline {Offline}, " +
        $"fill {Ads.FillRate:0.##}, ad length {Ads.AdSeconds:0.#} s";
}
