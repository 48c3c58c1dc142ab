/*
 * Checks that a player whose progress cannot be saved is told so once, and can play on. A real
 * SQLite store is pointed at a path it cannot open, the game is booted on it, and the popup is
 * read, closed and watched.
 */
using Lumora.Engine.Storage;
using Lumora.UI;

namespace Lumora.Game.Tests.Data;

public sealed class SaveFailureNoticeTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "lumora-save-notice-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_told_to_the_player_once_per_run_while_play_goes_on()
    {
        // A folder where the settings file should be: nothing can be saved this run.
        string path = Path.Combine(folder, "settings.db");
        Directory.CreateDirectory(path);
        // Declared before the game, so it is disposed after it; the folder is deleted later still,
        // in Dispose.
        using var store = new SqliteSettingsStore(path);
        using var game = new GameHarness();
        game.Setup.MasterSceneParts.Clear();
        GameBoot.Start(game.Runtime, store, game.Setup);

        // Past the boot: the notice waits for the screens, then shows.
        game.RunSeconds(3f);
        Assert.True(PopupDialogCanvas.Instance is { IsShow: true }, "the player was not told");
        var dialog = PopupDialogCanvas.Instance!;
        Assert.Equal(SaveFailureNotice.MESSAGE, dialog.text!.Value);
        dialog.Hide();

        // Another change that cannot be saved: the balance must still rise in memory, and the
        // closed notice must not return.
        GameManager.Profile.AddGold(100, "end_game");
        game.RunSeconds(8f);
        Assert.False(dialog.IsShow);
        Assert.Equal(100, GameManager.Profile.GetGold());
        Assert.NotNull(store.SaveProblem);
    }
}
