using Lumora.Engine.Audio;
using Lumora.Engine.Raylib.Audio;
using Lumora.Engine.Storage;

namespace Lumora.Desktop;

/// <summary>
/// The game: sound, the settings store in the data folder, the
/// platform services, then the build list from the loader.
/// </summary>
public sealed class LumoraGameBoot : IGameBoot
{
    private Autoplayer? autoplayer;

    public int ExitCode => autoplayer?.ExitCode ?? 0;

    public bool UsesDataFolder => true;

    public void Boot(BootContext context)
    {
        // Headless runs and machines without sound output get the silent device, unless the host recorded the sound.
        if (context.Runtime.FindSystem<AudioSystem>() == null) RaylibAudio.Install(context.Runtime);
        var store = new SqliteSettingsStore(SettingsLocation.DatabasePath(context.DataDirectory));
        ServicesSetup.Install(context.Runtime, store, context.DataDirectory, ServiceArguments(context.Options));
        var setup = GameBoot.DefaultSetup();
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
