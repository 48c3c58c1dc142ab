/*
 * Runs the game's own boot headless and offline for two simulated seconds, then opens the settings
 * database that run left behind and reads first-run values from it. Dispose puts back the static
 * log switch, which other tests share, and removes the temporary folder.
 */
using Lumora.Engine;
using Lumora.Engine.Storage;

namespace Lumora.Desktop.Tests;

[Collection(RuntimeCollection.Name)]
public sealed class DesktopBootTests : IDisposable
{
    private readonly string dataDirectory = Path.Combine(Path.GetTempPath(), "lumora-desktop-boot-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        Log.Enabled = true;
        // Pooled SQLite connections can keep the database file open after the store is disposed,
        // and Windows refuses to delete an open file.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        if (Directory.Exists(dataDirectory)) Directory.Delete(dataDirectory, recursive: true);
    }

    [Fact]
    public void The_executable_boots_the_game_by_default_and_keeps_the_first_run_in_the_data_folder()
    {
        var options = new CommandLineOptions { Headless = true, Seconds = 2f, Offline = true };
        var boot = Boots.For(options);
        Assert.IsType<LumoraGameBoot>(boot);
        int exit = new HeadlessLoop().Run(options, boot, dataDirectory);
        Assert.Equal(0, exit);

        using var store = new SqliteSettingsStore(SettingsLocation.DatabasePath(dataDirectory));
        Assert.Equal(1, store.GetInt("DataTypeSkinSkin0"));
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, store.GetInt("DataEquipSkinWeapon", -1));
    }
}
