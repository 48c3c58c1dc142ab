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
    public static void Install(Runtime runtime, ISettingsStore store, string dataDirectory, IReadOnlyList<string> args, IAdOverlay? overlay = null) =>
        Install(runtime, store, dataDirectory, PlatformSettingsLoader.Load(dataDirectory, args), null, overlay);

    /// <summary>Desktop runs with settings already read and, when given, the network they watch.</summary>
    public static void Install(Runtime runtime, ISettingsStore store, string dataDirectory, PlatformSettings settings, INetworkReachability? reachability, IAdOverlay? overlay = null)
    {
        GamePlatformDefaults.Fill(settings);
        // Without a window nobody can press close: the ads close themselves once watched.
        overlay ??= new HouseAdOverlay(TowersHouseAd.Look) { CloseWhenWatched = runtime.Headless };
        PlatformServices.Install(runtime, settings, dataDirectory, RemoteValuesCache(store), overlay, reachability);
    }

    /// <summary>A replayed run: the recorded settings and network (remote values come as the recording's answers); nothing of the data folder.</summary>
    public static void InstallForReplay(Runtime runtime, ISettingsStore store, PlatformSettings settings, INetworkReachability reachability, bool recordedHeadless)
    {
        GamePlatformDefaults.Fill(settings);
        var overlay = new HouseAdOverlay(TowersHouseAd.Look) { CloseWhenWatched = recordedHeadless };
        PlatformServices.InstallForReplay(runtime, settings, reachability, RemoteValuesCache(store), overlay);
    }

    private static SettingsStoreRemoteConfigCache RemoteValuesCache(ISettingsStore store) => new(store, VantorRemoteConfig.CONFIG_CACHED);

    /// <summary>Tests and headless runs: every platform service in memory.</summary>
    public static void InstallInMemory(Runtime runtime, PlatformSettings? settings = null, IAdOverlay? overlay = null, string remoteValues = "{}")
    {
        PlatformServices.InstallInMemory(runtime, GamePlatformDefaults.Fill(settings ?? PlatformServices.InMemorySettings()), overlay, remoteValues);
    }
}
