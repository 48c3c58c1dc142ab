using Lumora.Engine;
using Lumora.Engine.Platform;
using Lumora.Engine.Storage;
using VantorTeam.Sdk;

namespace Lumora;

/// <summary>Puts the platform services the service layer talks to into a run.</summary>
public static class ServicesSetup
{
    /// <summary>
    /// Desktop runs: settings from "platform.json" in the data folder and the
    /// command line (`--offline`, `--ad-fill F`, `--ad-seconds S`), files in the
    /// data folder, remote values cached in the store under "CONFIG_CACHED".
    /// </summary>
    public static void Install(Runtime runtime, ISettingsStore store, string dataDirectory, IReadOnlyList<string> args, IAdOverlay? overlay = null)
    {
        var settings = PlatformSettingsLoader.Load(dataDirectory, args);
        PlatformServices.Install(runtime, settings, dataDirectory, new SettingsStoreRemoteConfigCache(store, VantorRemoteConfig.CONFIG_CACHED), overlay);
    }

    /// <summary>Tests and headless runs: every platform service in memory.</summary>
    public static void InstallInMemory(Runtime runtime, PlatformSettings? settings = null, IAdOverlay? overlay = null, string remoteValues = "{}") =>
        PlatformServices.InstallInMemory(runtime, settings, overlay, remoteValues);
}
