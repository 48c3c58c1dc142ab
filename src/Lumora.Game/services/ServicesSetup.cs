using Lumora.Engine;
using Lumora.Engine.Platform;
using Lumora.Engine.Storage;
using Lumora.UI;
using VantorTeam.Sdk;
using VantorTeam.Sdk.Ads;

namespace Lumora;

/// <summary>
/// Wires the platform services of the service layer into a run.
/// </summary>
public static class ServicesSetup
{
    /// <summary>Desktop runs: settings from the data folder and the command line, files in the data folder.</summary>
    public static void Install(Runtime runtime, ISettingsStore store, string dataDirectory, IReadOnlyList<string> args, IAdOverlay? overlay = null)
    {
        var settings = GamePlatformDefaults.Fill(PlatformSettingsLoader.Load(dataDirectory, args));
        // Without a window nobody can press close: the ads close themselves once watched.
        overlay ??= new HouseAdOverlay(TowersHouseAd.Look) { CloseWhenWatched = runtime.Headless };
        PlatformServices.Install(runtime, settings, dataDirectory, new SettingsStoreRemoteConfigCache(store, VantorRemoteConfig.CONFIG_CACHED), overlay);
    }

    /// <summary>Tests and headless runs: every platform service in memory.</summary>
    public static void InstallInMemory(Runtime runtime, PlatformSettings? settings = null, IAdOverlay? overlay = null, string remoteValues = "{}")
    {
        PlatformServices.InstallInMemory(runtime, GamePlatformDefaults.Fill(settings ?? PlatformServices.InMemorySettings()), overlay, remoteValues);
    }
}
