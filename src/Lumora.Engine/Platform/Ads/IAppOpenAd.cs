namespace Lumora.Engine.Platform;

/// <summary>A loaded app-open ad: shown once, then dismissed.</summary>
public interface IAppOpenAd
{
    event Action? Presented;

    event Action? Dismissed;

    event Action<AdError>? FailedToPresent;

    event Action? Impression;

    event Action<AdValue>? Paid;

    void Show();
}
