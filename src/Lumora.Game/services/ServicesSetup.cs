using Lumora.Engine;
using Lumora.Engine.Platform;
using Lumora.Engine.Storage;
using Lumora.UI;
using VantorTeam.Sdk;
using VantorTeam.Sdk.Ads;

namespace Lumora;

/// <summary>
/// Wires the service layer into a run: the platform services, the game flow's
/// ad, analytics and app-open seams, and the master scene's ad service,
/// service start-up object and connectivity guard.
/// </summary>
public static class ServicesSetup
{
    /// <summary>Desktop runs: settings from the data folder and the command line, files in the data folder.</summary>
    public static void Install(Runtime runtime, ISettingsStore store, string dataDirectory, IReadOnlyList<string> args, IAdOverlay? overlay = null)
    {
        var settings = PlatformSettingsLoader.Load(dataDirectory, args);
        PlatformServices.Install(runtime, settings, dataDirectory, new SettingsStoreRemoteConfigCache(store, VantorRemoteConfig.CONFIG_CACHED), overlay);
        RegisterSeams(runtime);
    }

    /// <summary>Tests and headless runs: every platform service in memory.</summary>
    public static void InstallInMemory(Runtime runtime, PlatformSettings? settings = null, IAdOverlay? overlay = null, string remoteValues = "{}")
    {
        PlatformServices.InstallInMemory(runtime, settings, overlay, remoteValues);
        RegisterSeams(runtime);
    }

    public static void RegisterSeams(Runtime runtime)
    {
        var bridge = new GameAdsBridge();
        runtime.Services.Register<IGameAds>(bridge);
        runtime.Services.Register<IGameAnalytics>(bridge);
        runtime.Services.Register<IAppOpenAds>(AppOpenAdManager.Instance);
    }

    /// <summary>Adds the ad service, the service start-up object and the connectivity guard to the master scene.</summary>
    public static void AddTo(GameSetup setup) => setup.MasterSceneParts.Add(BuildMasterSceneObjects);

    private static void BuildMasterSceneObjects(MasterSceneContext context)
    {
        var ads = new GameObject("AdManager");
        var mediation = ads.AddComponent<MediationController>();
        var service = ads.AddComponent<AdManager>();
        service.Mediation = mediation;
        mediation.adsManager = service;

        new GameObject("GameService").AddComponent<GameService>();

        var guard = new GameObject("PopupNoInternet");
        new GameObject("Panel", guard.Transform).SetActive(false);
        guard.AddComponent<PopupNoInternet>();
    }
}
