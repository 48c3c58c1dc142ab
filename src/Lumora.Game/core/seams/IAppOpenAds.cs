namespace Lumora;

/// <summary>
/// The app-open ads the loader starts. Until the ad service is built the SDK
/// reports ready at once and no ad is ever available.
/// </summary>
public interface IAppOpenAds
{
    /// <summary>Starts the mobile ad SDK; <paramref name="onComplete"/> runs when it is ready.</summary>
    void InitializeSdk(Action onComplete);

    void LoadAd();

    /// <summary>Shows an app-open ad if one is loaded.</summary>
    void ShowAdIfAvailable();

    /// <summary>Whether coming back to the foreground may show an ad (cleared while another ad or video is up).</summary>
    bool IsShowAds { get; set; }
}
