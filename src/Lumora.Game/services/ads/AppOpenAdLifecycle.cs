using Lumora.Engine;

namespace VantorTeam.Sdk.Ads;

/// <summary>
/// The loader's ad steps: start the app-open SDK on the first frame, and
/// offer an app-open ad whenever the application returns to the foreground.
/// </summary>
public sealed class AppOpenAdLifecycle : Behaviour
{
    private ApplicationEvents? application;

    protected override void Start()
    {
        AppOpenAdManager.Instance.StartSdk();
        application = Runtime.Current.Application;
        application.PauseChanged += OnPauseChanged;
    }

    protected override void OnDestroy()
    {
        if (application != null) application.PauseChanged -= OnPauseChanged;
    }

    private static void OnPauseChanged(bool paused)
    {
        if (!paused) AppOpenAdManager.Instance.OnApplicationForeground();
    }
}
