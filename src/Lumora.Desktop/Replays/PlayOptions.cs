using System.Globalization;

namespace Lumora.Desktop;

/// <summary>The command-line options that change play, as a recording keeps them and a replay takes them back.</summary>
public static class PlayOptions
{
    public static Dictionary<string, string> Of(CommandLineOptions options)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        if (options.Level is int level) map["--level"] = level.ToString(CultureInfo.InvariantCulture);
        if (options.Offline) map["--offline"] = "";
        if (options.AdFill is float fill) map["--ad-fill"] = fill.ToString(CultureInfo.InvariantCulture);
        if (options.AdSeconds is float seconds) map["--ad-seconds"] = seconds.ToString(CultureInfo.InvariantCulture);
        if (options.Autoplay) map["--autoplay"] = "";
        if (options.AutoplayLevels is int levels) map["--autoplay-levels"] = levels.ToString(CultureInfo.InvariantCulture);
        if (options.Castle) map["--castle"] = "";
        if (options.AutoplayChallenges) map["--autoplay-challenges"] = "";
        if (options.UntilLobby) map["--until-lobby"] = "";
        return map;
    }

    /// <summary>
    /// The replay's own options with the recorded ones put back. Neither the autoplayer nor a press
    /// script is started again: what they pressed is in the recording like a player's input.
    /// </summary>
    public static CommandLineOptions Replayed(CommandLineOptions options, Lumora.Engine.Replays.ReplayHeader header)
    {
        var args = new List<string>();
        foreach (var (name, value) in header.Options)
        {
            if (name is "--autoplay" or "--autoplay-levels" or "--autoplay-challenges") continue;
            args.Add(name);
            if (value.Length > 0) args.Add(value);
        }
        var recorded = CommandLine.Parse(args);
        return options with
        {
            Seed = header.Seed,
            Level = recorded.Level,
            Offline = recorded.Offline,
            AdFill = recorded.AdFill,
            AdSeconds = recorded.AdSeconds,
            Castle = recorded.Castle,
            UntilLobby = recorded.UntilLobby,
            Autoplay = false,
            AutoplayLevels = null,
            AutoplayChallenges = false,
            Press = null,
        };
    }
}
