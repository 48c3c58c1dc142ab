using Lumora.Engine.Audio;
using Lumora.Engine.Raylib.Audio;
using Lumora.Engine.Platform;
using Lumora.Engine.Storage;
using Lumora.UI;

namespace Lumora.Desktop;

/// <summary>
/// The game: sound, the settings store in the data folder, the
/// platform services, then the build list from the loader.
/// </summary>
public sealed class LumoraGameBoot : IGameBoot
{
    private Autoplayer? autoplayer;
    private RunRecording? recording;
    private PaintedArtFile? artCache;
    private Task<(PaintedArtFile Art, GameSetup Setup)>? content;

    public int ExitCode => autoplayer?.ExitCode ?? 0;

    public bool UsesDataFolder => true;

    public string? RecordingPath => recording?.Path;

    public void Ending(bool crashed)
    {
        recording?.End(crashed ? Lumora.Engine.Replays.ReplayEnding.Crashed : Lumora.Engine.Replays.ReplayEnding.Ended);
        recording = null;
        // What this run painted is there for the next start.
        if (!crashed) artCache?.Save();
    }

    /// <summary>The painted art, the catalogue and the level list are read on another thread while the window opens and the store is read.</summary>
    public void Prepare(CommandLineOptions options, string dataDirectory) =>
        content = Task.Run(() => ReadContent(dataDirectory));

    private static (PaintedArtFile Art, GameSetup Setup) ReadContent(string dataDirectory)
    {
        var art = PaintedArtFile.Open(dataDirectory, GameSetup.DefaultContentRoot);
        PaintedArt.UseCache(art);
        _ = GameCatalogue.Default;
        var setup = GameBoot.DefaultSetup();
        return (art, setup);
    }

    public void Boot(BootContext context)
    {
        // Headless runs and machines without sound output get the silent device, unless the host recorded the sound.
        if (context.Runtime.FindSystem<AudioSystem>() == null) RaylibAudio.Install(context.Runtime);
        var store = new SqliteSettingsStore(SettingsLocation.DatabasePath(context.DataDirectory));
        var settings = PlatformSettingsLoader.Load(context.DataDirectory, ServiceArguments(context.Options));
        // The game reads the network through what the recording watches, so a replay sees the same answers.
        var network = PlatformServices.Reachability(settings);
        recording = RunRecording.Start(context, store, settings, network);
        ServicesSetup.Install(context.Runtime, store, context.DataDirectory, settings, network);
        // Waits for the content read since Prepare (its failures surface here, as they would have).
        var (art, setup) = content?.GetAwaiter().GetResult() ?? ReadContent(context.DataDirectory);
        artCache = art;
        GameBoot.Start(context.Runtime, store, setup);
        if (context.Options.Level is int level) StartAt.Level(level);
        else if (context.Options.Castle) StartAt.Castle();
        if (context.Options.Press is { } press) PressScript.Install(press);
        if (context.Options.UntilLobby) QuitAtLobby.Install();
        if (context.Options.Autoplay) autoplayer = StartAutoplay(context.Options.AutoplayLevels ?? 0, context.Options.AutoplayChallenges);
    }

    /// <summary>One line per level on the standard output, the summary last.</summary>
    private static Autoplayer StartAutoplay(int levels, bool challenges)
    {
        var autoplayer = Autoplayer.Install(levels, challenges);
        autoplayer.LevelFinished += line => Console.WriteLine(line);
        autoplayer.Finished += report => Console.WriteLine(report.SummaryLine);
        return autoplayer;
    }

    /// <summary>The options the platform services read, in their own command-line form.</summary>
    public static IReadOnlyList<string> ServiceArguments(CommandLineOptions options)
    {
        var args = new List<string>();
        if (options.Offline) args.Add("--offline");
        if (options.AdFill is float fill) args.AddRange(new[] { "--ad-fill", fill.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        if (options.AdSeconds is float seconds) args.AddRange(new[] { "--ad-seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        if (options.RemoteConfigAddress is string remote) args.AddRange(new[] { "--remote-config", remote });
        if (options.PromotionServerAddress is string promotion) args.AddRange(new[] { "--promotion-server", promotion });
        return args;
    }
}
