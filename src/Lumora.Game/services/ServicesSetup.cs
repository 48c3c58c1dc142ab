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
        var settings = PlatformSettingsLoader.Load(dataDirectory, args);
        PlatformServices.Install(runtime, settings, dataDirectory, new SettingsStoreRemoteConfigCache(store, VantorRemoteConfig.CONFIG_CACHED), overlay);
    }

    /// <summary>Tests and headless runs: every platform service in memory.</summary>
    public static void InstallInMemory(Runtime runtime, PlatformSettings? settings = null, IAdOverlay? overlay = null, string remoteValues = "{}")
    {
        PlatformServices.InstallInMemory(runtime, settings, overlay, remoteValues);
    }
}
