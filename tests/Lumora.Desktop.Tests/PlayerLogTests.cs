/*
 * Covers the player log from both ends: what reaches it through the engine's Log during a run, and
 * how FileLogSink rotates when written to directly. In the first test a scene's behaviour switches
 * the log off and throws, and the file must hold the exception but not the ordinary line. Each
 * sink is disposed before its files are read.
 */
namespace Lumora.Desktop.Tests;

[Collection(RuntimeCollection.Name)]
public sealed class PlayerLogTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "lumora-playerlog-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Thrower switches the static log off, which would otherwise carry over into later tests
        // in this process.
        Log.Enabled = true;
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private sealed class ThrowingBoot : IGameBoot
    {
        public void Boot(BootContext context)
        {
            context.Runtime.Scenes.SetBuildList(new[] { new SceneRecipe("Thrower", _ => new GameObject("Thrower").AddComponent<Thrower>()) });
            context.Runtime.Scenes.LoadScene(0);
        }
    }

    /// <summary>
    /// Goes through the scene and frame loop, so the exception arrives in the log the way one from
    /// a game script would.
    /// </summary>
    private sealed class Thrower : Behaviour
    {
        protected override void Update()
        {
            // The game switches the log off at start; the player log keeps problems anyway.
            Log.Enabled = false;
            Log.Info("an ordinary line");
            throw new InvalidOperationException("the tower fell over");
        }
    }

    [Fact]
    public void An_exception_thrown_in_a_behaviour_is_in_the_player_log_while_the_log_is_switched_off()
    {
        string path = Path.Combine(folder, Program.PlayerLogFile);
        using (var log = new FileLogSink(path))
        {
            Log.AddSink(log);
            try
            {
                new HeadlessLoop().Run(CommandLine.Parse(new[] { "--headless", "--frames", "3" }), new ThrowingBoot(), folder);
            }
            finally
            {
                // Log is static and would go on writing to a disposed sink, so the sink is taken
                // out first, even if the run throws.
                Log.RemoveSink(log);
            }
        }

        string text = File.ReadAllText(path);
        Assert.Contains("[Exception] System.InvalidOperationException: the tower fell over", text);
        // The behaviour's name has to be there too, so that the entry tells where the exception
        // came from.
        Assert.Contains(nameof(Thrower), text);
        Assert.DoesNotContain("an ordinary line", text);
    }

    [Fact]
    public void The_player_log_rotates_at_its_size_and_keeps_only_its_last_files()
    {
        string path = Path.Combine(folder, Program.PlayerLogFile);
        using (var log = new FileLogSink(path, maxBytes: 4096, keptFiles: 2))
        {
            // Each line has 69 characters before its ending, so 400 lines make over 27,000 bytes.
            // Three files of 4096 bytes hold at most 12,288, which forces several rotations and
            // the loss of the oldest lines.
            for (int i = 0; i < 400; i++) log.Write(LogLevel.Error, $"line {i:D3} " + new string('x', 60));
        }

        // keptFiles counts the rotated files beside the current one, so 2 leaves three files. The
        // names are sorted because GetFiles promises no order.
        Assert.Equal(new[] { "lumora.log", "lumora.log.1", "lumora.log.2" }, Directory.GetFiles(folder).Select(Path.GetFileName).Order());
        // The limit is strict: a line that would take a file past 4096 bytes has to go into the
        // next one.
        Assert.All(Directory.GetFiles(folder), f => Assert.InRange(new FileInfo(f).Length, 1, 4096));
        Assert.Contains("line 399", File.ReadAllText(path));
        Assert.DoesNotContain("line 000", string.Concat(Directory.GetFiles(folder).Select(File.ReadAllText)));
    }
}
