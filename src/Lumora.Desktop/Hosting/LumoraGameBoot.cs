using Lumora.Engine.Raylib.Audio;
using Lumora.Engine.Storage;

namespace Lumora.Desktop;

/// <summary>
/// The game: sound, the settings store in the data folder, the
/// platform services, then the build list from the loader.
/// </summary>
public sealed class LumoraGameBoot : IGameBoot
{
    public void Boot(BootContext context)
    {
        // Headless runs and machines without sound output get the silent device.
        RaylibAudio.Install(context.Runtime);
        var store = new SqliteSettingsStore(SettingsLocation.DatabasePath(context.DataDirectory));
        var serviceArgs = context.Options.Offline ? new[] { "--offline" } : Array.Empty<string>();
        ServicesSetup.Install(context.Runtime, store, context.DataDirectory, serviceArgs);
        GameBoot.Start(context.Runtime, store);
    }
}
