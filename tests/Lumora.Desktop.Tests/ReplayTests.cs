/*
 * Records runs with the built executable, then starts it again with --replay and expects it to
 * report the same store as recorded. The tests take away what a replay must not depend on: the
 * original data folder, the promotion server or the earlier store. Recordings lie in the data
 * folder's replays directory, the latest as last.replay and a crashed run's under a crash name. A
 * crash also leaves a report that the next start mentions in its log.
 */
using System.Text.Json;
using Lumora.Game.Tests.Promotion;

namespace Lumora.Desktop.Tests;

/// <summary>Recorded runs in the data folder, replayed by the executable itself, and what a crash leaves.</summary>
public sealed class ReplayTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "lumora-replay-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_recorded_twenty_level_autoplay_run_replays_to_the_same_final_store()
    {
        var (exit, output, errors) = DesktopProcess.RunWithOutput("--headless", "--autoplay-levels", "20", "--data-dir", folder);
        Assert.True(exit == 0, output + errors);
        // An exit code of 0 alone would not show that the levels were played, so the summary is
        // checked too.
        Assert.Contains("summary: 20/20 won", output);
        string replay = Path.Combine(folder, "replays", "last.replay");
        Assert.True(File.Exists(replay));
        // Twenty levels have to fit in 256 KiB, which keeps the recording small enough to store
        // with each run.
        Assert.InRange(new FileInfo(replay).Length, 1, 256 * 1024);

        // From another folder: the replay needs nothing of the recorded one, and leaves it alone.
        var before = File.ReadAllBytes(Path.Combine(folder, "settings.db"));
        (exit, output, errors) = DesktopProcess.RunWithOutput("--headless", "--replay", replay, "--data-dir", folder + "-elsewhere");
        Assert.True(exit == 0, output + errors);
        Assert.Contains("replay matches the recorded run's final store", output);
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(folder, "settings.db")));
        // A replay does not even create the data folder it is given, so it cannot leave progress
        // behind.
        Assert.False(Directory.Exists(folder + "-elsewhere"));
    }

    [Fact]
    public void A_run_that_downloaded_promoted_games_and_remote_values_replays_to_the_same_store_with_the_server_gone()
    {
        string first, second;
        // The server lives only as long as this block; the replay below runs after it is disposed.
        using (var server = new PromotionTestServer())
        {
            first = server.Creative("first.png");
            second = server.Creative("second.png");
            // The property names become the JSON keys, so they are part of the format the game
            // reads and cannot be renamed freely.
            server.SetList(JsonSerializer.Serialize(new
            {
                PackageName = "com.lumora.towers",
                Platform = 0,
                App = new[] { Game(1, "com.lumora.first", first), Game(2, "com.lumora.second", second) },
            }));
            server.SetBody("/creative/first.png", Png(Color.FromHex("#FF5EA8")), "image/png");
            server.SetBody("/creative/second.png", Png(Color.FromHex("#4FC3F7")), "image/png");
            // Remote values the run keeps in its store: a replay that asked nobody would end with another store.
            server.SetBody("/remote", System.Text.Encoding.UTF8.GetBytes("{\"replay_check\":\"from the server\"}"), "application/json");
            var (exit, output, errors) = DesktopProcess.RunWithOutput("--headless", "--autoplay-levels", "3", "--promotion-server", server.Address,
                "--remote-config", server.Address + "/remote", "--data-dir", folder);
            Assert.True(exit == 0, output + errors);
            // These two checks keep the test honest: a run that fetched nothing would replay to
            // the same store without proving anything. One picture is enough, since the run need
            // not show both games.
            Assert.True(server.Hits("/remote") > 0, "the run asked for no remote values");
            Assert.True(server.Hits("/creative/first.png") + server.Hits("/creative/second.png") > 0, "the run downloaded no picture");
        }
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(folder, "AppPromotion", "Image")));

        // The server is gone and the replay has no data folder: only what the run got can show the same pictures.
        var (replayExit, replayOutput, replayErrors) = DesktopProcess.RunWithOutput("--headless", "--replay", Path.Combine(folder, "replays", "last.replay"));
        // A match here means that the replay got the pictures and remote values from the recording
        // itself.
        Assert.True(replayExit == 0, replayOutput + replayErrors);
        Assert.Contains("replay matches the recorded run's final store", replayOutput);
    }

    /// <summary>
    /// Returned as object, yet still written in full, because System.Text.Json serialises a value
    /// declared as object by its runtime type.
    /// </summary>
    private static object Game(int id, string package, string creative) => new
    {
        Version = 1,
        Id = id,
        PackageName = package,
        Name = "游戏" + id,
        Description = "好玩",
        Url = "https://store.lumora.example/app?id=" + package,
        Creative = creative,
        Type = 0,
    };

    /// <summary>
    /// The engine encodes the picture itself, so the test needs no image file; a different colour
    /// for each game makes the two downloads differ in content.
    /// </summary>
    private static byte[] Png(Color color)
    {
        var picture = new Texture2D("creative", 8, 8);
        picture.Fill(color);
        return picture.ToPng();
    }

    [Fact]
    public void A_second_run_starts_from_the_store_the_first_left_and_its_replay_does_too()
    {
        Assert.Equal(0, DesktopProcess.RunWithOutput("--headless", "--autoplay-levels", "2", "--data-dir", folder).Exit);
        // The second run begins with the progress of the first, and its own seed lets the output
        // below show which recording was replayed.
        Assert.Equal(0, DesktopProcess.RunWithOutput("--headless", "--autoplay-levels", "2", "--seed", "5", "--data-dir", folder).Exit);
        Assert.True(File.Exists(Path.Combine(folder, "replays", "last.1.replay")), "the first run's recording is kept");

        // No data folder is given, so the store that the second run started from has to come out
        // of the recording.
        var (exit, output, _) = DesktopProcess.RunWithOutput("--headless", "--replay", Path.Combine(folder, "replays", "last.replay"));
        Assert.Equal(0, exit);
        Assert.Contains("replay matches", output);
        Assert.Contains("seed 5", output);
    }

    [Fact]
    public void An_unhandled_exception_writes_a_crash_report_naming_its_replay_and_the_next_start_points_at_it()
    {
        // The crash is forced at a known frame, so that the report and the replay can both be
        // checked against 240.
        var (exit, _, errors) = DesktopProcess.RunWithOutput("--headless", "--autoplay", "--crash-at-frame", "240", "--data-dir", folder);
        Assert.NotEqual(0, exit);
        // Assert.Single fails on none as well as on several, and returns the path that the later
        // checks look for.
        var report = Assert.Single(Directory.GetFiles(folder, "crash-*.txt"));
        Assert.Contains(report, errors);
        string text = File.ReadAllText(report);
        Assert.Contains("ForcedCrashException: a crash asked for at frame 240", text);
        Assert.Contains("log lines:", text);
        Assert.Contains("recording this run into", text);
        // The crashed run's recording has a name of its own, and the report must give its full
        // path.
        var replay = Assert.Single(Directory.GetFiles(Path.Combine(folder, "replays"), "crash-*.replay"));
        Assert.Contains("replay: " + replay, text);

        // The crashed run's input plays back to the store it had at the crash.
        var (replayExit, output, _) = DesktopProcess.RunWithOutput("--headless", "--replay", replay);
        Assert.Equal(0, replayExit);
        Assert.Contains("replay matches the store at the recorded crash: 240 frames", output);

        // The pointer to the report is written by the next start, so a short ordinary run is
        // needed before the player log is read.
        Assert.Equal(0, DesktopProcess.Run("--headless", "--frames", "3", "--data-dir", folder).Exit);
        Assert.Contains($"the last run crashed; its crash report is {report}", File.ReadAllText(Path.Combine(folder, Program.PlayerLogFile)));
    }

    /// <summary>
    /// One file is plain text and the other ends after four characters. Both must end as bad usage
    /// with the file named, not as a crash.
    /// </summary>
    [Theory]
    [InlineData("not a replay at all")]
    [InlineData("LMRP")]
    public void A_file_that_is_no_replay_is_refused_with_a_clear_message(string content)
    {
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, "broken.replay");
        File.WriteAllText(path, content);
        var (exit, errors) = DesktopProcess.Run("--headless", "--replay", path);
        Assert.Equal(CommandLine.BadUsageExitCode, exit);
        Assert.Contains("broken.replay", errors);
    }
}
