using Lumora.Engine.Storage;

namespace Lumora.Desktop;

/// <summary>The game: the settings store in the data folder, the platform services, then the build list from the loader.</summary>
public sealed class LumoraGameBoot : IGameBoot
{
    public void Boot(BootContext context)
    {
        var store = new SqliteSettingsStore(SettingsLocation.DatabasePath(context.DataDirectory));
        var serviceArgs = context.Options.Offline ? new[] { "--offline" } : Array.Empty<string>();
        ServicesSetup.Install(context.Runtime, store, context.DataDirectory, serviceArgs);
        GameBoot.Start(context.Runtime, store);
    }
}
