using Lumora.Engine.Storage;

namespace Lumora.Desktop;

/// <summary>The game on this machine: settings in the data folder's store, the platform services, then the game's build list.</summary>
public sealed class GameDesktopBoot : IGameBoot
{
    public void Boot(BootContext context)
    {
        Directory.CreateDirectory(context.DataDirectory);
        var store = new SqliteSettingsStore(SettingsLocation.DatabasePath(context.DataDirectory));
        ServicesSetup.Install(context.Runtime, store, context.DataDirectory, context.Arguments);
        GameBoot.Start(context.Runtime, store);
    }
}
