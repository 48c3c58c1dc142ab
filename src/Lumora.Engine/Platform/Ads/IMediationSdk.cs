namespace Lumora.Engine.Platform;

/// <summary>
/// An ad-mediation SDK: interstitial, rewarded, rewarded-interstitial,
/// banner and medium-rectangle units, each addressed by its unit id.
/// Every notification arrives on the main thread.
/// </summary>
public interface IMediationSdk
{
    bool IsInitialized { get; }

    /// <summary>Set once initialised.</summary>
    MediationConfiguration? Configuration { get; }

    event Action<MediationConfiguration>? Initialized;

    AdUnitEvents Interstitial { get; }

    AdUnitEvents Rewarded { get; }

    AdUnitEvents RewardedInterstitial { get; }

    AdUnitEvents Banner { get; }

    AdUnitEvents MRec { get; }

    void SetUserId(string userId);

    /// <summary>Starts the SDK; <see cref="Initialized"/> follows on a later frame.</summary>
    void Initialize(string sdkKey);

    /// <summary>Requests a full-screen ad for the unit (interstitial, rewarded or rewarded interstitial).</summary>
    void LoadAd(AdUnitKind kind, string unitId);

    bool IsAdReady(string unitId);

    void ShowAd(AdUnitKind kind, string unitId, string placement);

    /// <summary>Creates a banner or medium rectangle; it starts loading at once and shows when told.</summary>
    void CreateAdView(AdUnitKind kind, string unitId, AdViewPosition position);

    void SetAdViewBackgroundColor(string unitId, Color color);

    void ShowAdView(string unitId);

    void HideAdView(string unitId);
}
