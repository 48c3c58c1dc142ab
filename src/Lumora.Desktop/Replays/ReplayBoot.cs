using Lumora.Engine.Platform;
using Lumora.Engine.Raylib.Audio;
using Lumora.Engine.Replays;
using Lumora.Engine.Storage;

namespace Lumora.Desktop;

/// <summary>
/// Plays a recorded run: the game boots on an in-memory store holding what the recorded store held,
/// with the recorded seed, options, platform settings, network and wall clock, the recorded input
/// frame by frame and the outside world's recorded answers (remote values, downloads) on their frames. At the end the store's checksum is compared with the recorded
/// one. Nothing of the data folder is read or written.
/// </summary>
public sealed class ReplayBoot : IGameBoot
{
    /// <summary>Stands in for a key the recording left out.</summary>
    public const string WITHHELD_KEY = "withheld-in-replays";

    private readonly ReplayPlayback playback;
    private readonly string name;
    private MemorySettingsStore? store;
    private int exitCode;

    public ReplayBoot(ReplayRecording recording, string name)
    {
        playback = new ReplayPlayback(recording);
        this.name = name;
    }

    public ReplayPlayback Playback => playback;

    public int ExitCode => exitCode;

    /// <summary>The replayed store's checksum at the end; null before.</summary>
    public string? FinalChecksum { get; private set; }

    public void Boot(BootContext context)
    {
        var runtime = context.Runtime;
        var header = playback.Recording.Header;
        playback.PinAnswers(runtime);
        // As the recorded window stood at the start, whatever this one says.
        runtime.Application.RaiseFocus(header.Focused);
        runtime.Application.RaisePause(header.Paused);
        if (runtime.FindSystem<Lumora.Engine.Audio.AudioSystem>() == null) RaylibAudio.Install(runtime);
        store = new MemorySettingsStore();
        foreach (var entry in header.Store) entry.WriteTo(store);
        var settings = PlatformSettingsLoader.FromJson(header.PlatformSettings, "the recording's platform settings");
        ServicesSetup.InstallForReplay(runtime, store, settings, playback.Network, header.Headless);
        runtime.Services.Register<IWallClock>(new PinnedWallClock(header.StartedAt, runtime.Time));
        GameBoot.Start(runtime, store, GameBoot.DefaultSetup());
        if (context.Options.Level is int level) StartAt.Level(level);
        else if (context.Options.Castle) StartAt.Castle();
        if (context.Options.UntilLobby) QuitAtLobby.Install();
        playback.Attach(runtime);
        var r = playback.Recording;
        Console.WriteLine($"replaying {name}: {r.Frames.Count} frames, seed {header.Seed}, recorded {(header.Headless ? "headless" : "in a window")} on {header.StartedAt:yyyy-MM-dd HH:mm}, ended: {r.Ending}");
    }

    public void Ending(bool crashed)
    {
        if (store == null) return;
        FinalChecksum = StoreChecksum.Of(store);
        var r = playback.Recording;
        if (!playback.Finished)
        {
            exitCode = 1;
            Console.WriteLine($"replay stopped after {playback.Played} of {r.Frames.Count} frames; store {FinalChecksum}");
            return;
        }
        if (r.Ending is not (ReplayEnding.Ended or ReplayEnding.Crashed) || r.Checksum.Length == 0)
        {
            Console.WriteLine($"replay played all {r.Frames.Count} frames; the recorded run ended {r.Ending.ToString().ToLowerInvariant()}, so there is no final store to compare (store now {FinalChecksum})");
            return;
        }
        bool same = FinalChecksum == r.Checksum;
        exitCode = same ? 0 : 1;
        string end = r.Ending == ReplayEnding.Crashed ? "the store at the recorded crash" : "the recorded run's final store";
        Console.WriteLine(same
            ? $"replay matches {end}: {r.Frames.Count} frames, store {FinalChecksum}"
            : $"replay differs from {end}: store {FinalChecksum}, recorded {r.Checksum}");
        if (!same) Log.Error($"the replay of {name} ended with another store than the recorded run");
    }
}
