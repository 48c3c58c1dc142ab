/*
 * Starts the built executable as separate processes on one data folder and checks who gets the
 * folder's lock. One test holds the lock itself, so that the refusal depends on no timing; the
 * other lets a real long-running game hold it and then kills that game. Refusal shows in the exit
 * code and the error text.
 */
using Lumora.Engine.Storage;

namespace Lumora.Desktop.Tests;

/// <summary>Two games on one data folder would overwrite each other's progress: the second start is refused.</summary>
public sealed class OneGamePerFolderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so no two tests share a folder or its lock.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "lumora-lock-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A missing folder raises DirectoryNotFoundException, which is an IOException, so it is
        // passed over just like a file still in use.
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void A_second_game_on_a_folder_in_use_says_so_and_leaves_the_folder_as_it_was()
    {
        // The first run has to succeed and leave a store, or the comparison below would have
        // nothing to protect.
        var (exit, errors) = DesktopProcess.Run("--headless", "--frames", "30", "--offline", "--data-dir", folder);
        Assert.True(exit == 0, errors);
        string store = SettingsLocation.DatabasePath(folder);
        var before = Snapshot();

        using (var held = DataFolderLock.TryAcquire(folder, out _))
        {
            Assert.NotNull(held);
            (exit, errors) = DesktopProcess.Run("--headless", "--frames", "30", "--offline", "--data-dir", folder);
        }

        Assert.Equal(CommandLine.AlreadyRunningExitCode, exit);
        Assert.Contains("already running", errors);
        Assert.Contains(folder, errors);
        // The dictionaries are compared by content, so a file added, removed or changed by the
        // refused start fails here.
        Assert.Equal(before, Snapshot());
        Assert.True(File.Exists(store));
    }

    [Fact]
    public void While_a_game_runs_another_start_is_refused_and_once_it_is_killed_the_folder_is_free_again()
    {
        // Up once its store exists: the folder is watched from before the start, so the moment is not missed.
        string store = SettingsLocation.DatabasePath(folder);
        // The watcher's constructor throws if its directory does not exist, so the folder is made
        // before the game would make it.
        Directory.CreateDirectory(folder);
        var storeMade = new TaskCompletionSource();
        using var watcher = new FileSystemWatcher(Path.GetDirectoryName(store)!, Path.GetFileName(store));
        // TrySetResult accepts a repeated Created event, where SetResult would throw.
        watcher.Created += (_, _) => storeMade.TrySetResult();
        watcher.EnableRaisingEvents = true;
        // The run is long enough that it cannot end by itself during the test; the finally block
        // kills it.
        using (var first = DesktopProcess.Start("--headless", "--seconds", "100000000", "--offline", "--data-dir", folder))
        {
            try
            {
                // Waiting for the exit too lets a game that fails at start end the wait at once,
                // not after the full minute.
                Task.WhenAny(storeMade.Task, first.WaitForExitAsync()).Wait(TimeSpan.FromSeconds(60));
                Assert.False(first.HasExited, "the first game ended by itself");

                var (exit, errors) = DesktopProcess.Run("--headless", "--frames", "30", "--offline", "--data-dir", folder);
                Assert.Equal(CommandLine.AlreadyRunningExitCode, exit);
                Assert.Contains("already running", errors);
                Assert.False(first.HasExited);
            }
            finally
            {
                first.Kill(entireProcessTree: true);
                // Kill returns before the process is gone, and the lock is held until it is, so
                // the next start must wait for the exit.
                first.WaitForExit();
            }
        }

        var (again, againErrors) = DesktopProcess.Run("--headless", "--frames", "30", "--offline", "--data-dir", folder);
        Assert.True(again == 0, againErrors);
    }

    /// <summary>Every file of the folder but the lock itself, with its bytes.</summary>
    private Dictionary<string, string> Snapshot() =>
        Directory.GetFiles(folder)
            .Where(f => Path.GetFileName(f) != DataFolderLock.FileName)
            .ToDictionary(Path.GetFileName, f => Convert.ToBase64String(File.ReadAllBytes(f)))!;
}
