namespace Lumora.Engine.Platform;

/// <summary>The second mobile-ads SDK, used for app-open ads only. Answers arrive on the main thread.</summary>
public interface IAppOpenAdSdk
{
    bool IsInitialized { get; }

    /// <summary>Starts the SDK; <paramref name="completed"/> runs once it is ready.</summary>
    void Initialize(Action completed);

    /// <summary>Requests an ad of the unit; the answer is the ad or the error.</summary>
    void Load(string unitId, ScreenOrientation orientation, Action<IAppOpenAd?, AdError?> answer);
}
