using Lumora.Engine;
using Lumora.Engine.Platform;

namespace VantorTeam.Sdk.Ads;

/// <summary>
/// Loads and shows app-open ads through the second ads SDK. The three units
/// are tried once each in order; after that loading stops until a dismissal
/// or a failed presentation starts again from the first.
/// </summary>
public sealed class AppOpenAdManager
{
    public static AppOpenAdManager Instance => PlatformAccess.PerRuntime(() => new AppOpenAdManager());

    public IAppOpenAd? ad;
    public bool isShowingAd;
    public int numberRequest;
    public bool isFirtShow;

    /// <summary>False while the next return to the foreground follows one of our own full-screen ads.</summary>
    public bool IsShowAds { get; set; } = true;

    private static string[] UnitIds => PlatformAccess.Settings.AppOpenUnitIds;

    /// <summary>The loader's start: initialise the SDK and, once it is ready, load the first ad.</summary>
    public void StartSdk()
    {
        var sdk = PlatformAccess.AppOpen;
        if (sdk == null)
        {
            Log.Error("no app-open ads SDK is installed; app-open ads stay off");
            return;
        }
        sdk.Initialize(LoadAd);
    }

    public void LoadAd()
    {
        var ids = UnitIds;
        if (numberRequest < 0 || numberRequest > 2 || numberRequest >= ids.Length) return;
        var sdk = PlatformAccess.AppOpen;
        if (sdk == null) return;
        sdk.Load(ids[numberRequest], ScreenOrientation.Portrait, OnLoaded);
    }

    private void OnLoaded(IAppOpenAd? loaded, AdError? error)
    {
        if (loaded == null)
        {
            Log.Info($"Failed to load the ad. (reason: {error?.Message})");
            numberRequest++;
            LoadAd();
            return;
        }
        ad = loaded;
        if (!isFirtShow) ShowAdIfAvailable();
    }

    public void ShowAdIfAvailable()
    {
        if (ad == null || isShowingAd) return;
        isFirtShow = true;
        var showing = ad;
        showing.Dismissed += () =>
        {
            isShowingAd = false;
            ad = null;
            numberRequest = 0;
            LoadAd();
        };
        showing.FailedToPresent += error =>
        {
            Log.Info($"Failed to present the ad (reason: {error.Message})");
            numberRequest = 0;
            ad = null;
            LoadAd();
        };
        showing.Presented += () => isShowingAd = true;
        showing.Impression += () => Log.Info("app-open ad impression");
        showing.Paid += value => Log.Info($"app-open ad paid {value.ValueMicros} micro {value.CurrencyCode}");
        showing.Show();
    }

    /// <summary>The application came back to the foreground: an app-open ad unless we are back from one of our own ads.</summary>
    public void OnApplicationForeground()
    {
        if (IsShowAds) ShowAdIfAvailable();
        IsShowAds = true;
    }
}
