using Lumora.Engine.Raylib.Audio;
using Lumora.Engine.Storage;

namespace Lumora.Desktop;

/// <summary>
/// The game: sound, the settings store in the data folder, the
/// platform services, then the build list from the loader.
/// </summary>
public sealed class LumoraGameBoot : IGameBoot
{
    public void Boot(BootContext context)
    {
        // Headless runs and machines without sound output get the silent device.
        RaylibAudio.Install(context.Runtime);
        var store = new SqliteSettingsStore(SettingsLocation.DatabasePath(context.DataDirectory));
        ServicesSetup.Install(context.Runtime, store, context.DataDirectory, ServiceArguments(context.Options));
        GameBoot.Start(context.Runtime, store);
        if (context.Options.Level is int level) StartAtLevel.Install(level);
    }

    /// <summary>The options the platform services read, in their own command-line form.</summary>
    public static IReadOnlyList<string> ServiceArguments(CommandLineOptions options)
    {
        var args = new List<string>();
        if (options.Offline) args.Add("--offline");
        if (options.AdFill is float fill) args.AddRange(new[] { "--ad-fill", fill.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        if (options.AdSeconds is float seconds) args.AddRange(new[] { "--ad-seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        return args;
    }
}
