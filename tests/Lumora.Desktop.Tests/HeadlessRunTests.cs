/*
 * Drives HeadlessLoop inside the test process with small boots that stand in for the game or wrap
 * it. A boot sets up objects before the first frame, the loop steps them, and the test then reads
 * what the boot or a quit handler wrote down. Results are copied out this way because the loop
 * leaves no current runtime behind. The collection defined at the end keeps tests that share the
 * static runtime from overlapping.
 */
namespace Lumora.Desktop.Tests;

[Collection(RuntimeCollection.Name)]
public class HeadlessRunTests
{
    /// <summary>
    /// Counts frames in the boot itself, since the test still holds the boot after the run while
    /// the scene's objects belong to the runtime.
    /// </summary>
    private sealed class CountingBoot : IGameBoot
    {
        public int Frames;
        public BootContext? Context;

        public void Boot(BootContext context)
        {
            Context = context;
            // The recipe hands this boot to the counter when the scene is built, so Boot is set
            // before the first Update uses it.
            context.Runtime.Scenes.SetBuildList(new[] { new SceneRecipe("Counter", _ => new GameObject("Counter").AddComponent<FrameCounter>().Boot = this) });
            context.Runtime.Scenes.LoadScene(0);
        }
    }

    private sealed class FrameCounter : Behaviour
    {
        public CountingBoot? Boot;

        protected override void Update() => Boot!.Frames++;
    }

    [Fact]
    public void A_headless_run_steps_exactly_the_frames_asked_for_with_the_seed_given()
    {
        var boot = new CountingBoot();
        var options = CommandLine.Parse(new[] { "--headless", "--frames", "37", "--seed", "99" });
        Assert.Equal(0, new HeadlessLoop().Run(options, boot, "/tmp"));
        Assert.Equal(37, boot.Frames);
        Assert.Equal(99, boot.Context!.Runtime.Random.Seed);
        // A runtime left current here would leak into the next test of the collection.
        Assert.False(Runtime.HasCurrent);
    }

    private sealed class BeepBoot : IGameBoot
    {
        public void Boot(BootContext context)
        {
            var beep = new float[4410];
            // The sine's amplitude of 0.5 fixes the peak that the recording test looks for.
            for (int i = 0; i < beep.Length; i++) beep[i] = 0.5f * MathF.Sin(i * 0.1f);
            var speaker = new GameObject("Speaker").AddComponent<Lumora.Engine.Audio.AudioSource>();
            speaker.PlayOneShot(Lumora.Engine.Audio.AudioClip.FromSamples("beep", beep));
        }
    }

    [Fact]
    public void A_headless_run_asked_to_record_its_sound_writes_the_mix_of_its_seconds_as_a_wav()
    {
        string path = Path.Combine(Path.GetTempPath(), $"lumora-record-{Guid.NewGuid():N}", "run.wav");
        new HeadlessLoop().Run(CommandLine.Parse(new[] { "--headless", "--seconds", "1", "--record-audio", path }), new BeepBoot(), "/tmp");

        var bytes = File.ReadAllBytes(path);
        Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // One second of 16-bit stereo at 44.1 kHz after the header, the beep in it.
        Assert.InRange(bytes.Length - 44, 4 * 44100 - 4 * 800, 4 * 44100);
        // The samples start at byte 44, after the WAV header, two bytes each with the channels
        // interleaved; the loudest of either channel is kept.
        short loudest = 0;
        for (int i = 44; i + 1 < bytes.Length; i += 2) loudest = Math.Max(loudest, Math.Abs(BitConverter.ToInt16(bytes, i)));
        // Half of the 16-bit maximum is about 16383, so the range holds only if the beep reaches
        // the file at its full level.
        Assert.InRange(loudest, 16000, 16500);
    }

    [Fact]
    public void Headless_seconds_are_simulated_at_a_fixed_sixty_frames_per_second()
    {
        var boot = new CountingBoot();
        new HeadlessLoop().Run(CommandLine.Parse(new[] { "--headless", "--seconds", "2" }), boot, "/tmp");
        // Two seconds at sixty frames each make 120, however fast the machine runs.
        Assert.Equal(120, boot.Frames);
    }

    [Fact]
    public void Until_lobby_ends_the_game_run_as_soon_as_the_lobby_takes_input()
    {
        string folder = Path.Combine(Path.GetTempPath(), "lumora-until-lobby-" + Guid.NewGuid().ToString("N"));
        bool interactive = false;
        int frames = 0;
        // The values are read in the Quitting handler because Runtime.Current is gone once Run has
        // returned.
        var probe = new AtQuit(new LumoraGameBoot(), () =>
        {
            frames = Runtime.Current.Time.FrameCount;
            interactive = QuitAtLobby.LobbyIsInteractive;
        });
        try
        {
            // Whatever the machine's network, no connection check stops the start.
            Directory.CreateDirectory(folder);
            File.WriteAllText(Path.Combine(folder, "remote-config.json"), "{\"config_check_internet\": false}");
            var options = CommandLine.Parse(new[] { "--headless", "--until-lobby", "--seconds", "30", "--data-dir", folder });
            Assert.Equal(0, new HeadlessLoop().Run(options, probe, folder));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        Assert.True(interactive, $"quit after {frames} frames without the lobby");
        // The limit is 600 frames, ten simulated seconds. A run that went on to its 30-second end
        // would take 1800 frames and fail here.
        Assert.InRange(frames, 1, 10 * 60);
    }

    [Fact]
    public void The_showcase_runs_headless_and_fills_the_render_world()
    {
        int meshes = 0, texts = 0, particles = 0;
        // The render world is counted at quit, while its objects still exist.
        var probe = new ProbeBoot(new ShowcaseBoot(), () =>
        {
            var world = RenderWorld.Current;
            meshes = world.MeshRenderers.Count;
            texts = world.WorldTexts.Count;
            particles = world.ParticleSystems[0].ParticleCount + world.ParticleSystems[1].ParticleCount;
        });
        new HeadlessLoop().Run(CommandLine.Parse(new[] { "--headless", "--frames", "30", "--showcase" }), probe, "/tmp");
        Assert.True(meshes > 10);
        Assert.Equal(6, texts);
        Assert.True(particles > 0);
    }

    private sealed class ProbeBoot(IGameBoot inner, Action probe) : IGameBoot
    {
        public void Boot(BootContext context)
        {
            inner.Boot(context);
            context.Runtime.Application.Quitting += probe;
            // The countdown from 29 reaches zero in the 29th Update, so the quit that triggers the
            // probe is asked for within the test's 30 frames.
            new GameObject("Quitter").AddComponent<QuitAfter>().Frames = 29;
        }
    }

    /// <summary>
    /// Unlike ProbeBoot this adds no quitter: the run has to end by its own rules, which is what
    /// the lobby test measures.
    /// </summary>
    private sealed class AtQuit(IGameBoot inner, Action probe) : IGameBoot
    {
        /// <summary>
        /// Passes on the wrapped boot's code, so that wrapping does not hide a failure it reports.
        /// </summary>
        public int ExitCode => inner.ExitCode;

        public void Boot(BootContext context)
        {
            inner.Boot(context);
            context.Runtime.Application.Quitting += probe;
        }
    }

    private sealed class QuitAfter : Behaviour
    {
        public int Frames;

        protected override void Update()
        {
            if (--Frames <= 0) Runtime.Current.Application.Quit();
        }
    }
}

/// <summary>
/// Runtime.Current and Log.Enabled are static, so two runs in one process would disturb each other.
/// Test classes that start a runtime in this process must carry this collection's name; xUnit then
/// runs them one after another and not beside other collections.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RuntimeCollection
{
    public const string Name = "one runtime at a time";
}
