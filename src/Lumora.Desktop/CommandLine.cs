/*
 * Turns the argument list into a CommandLineOptions value, or throws a CommandLineException whose
 * message names what was wrong. Parse walks the list once from left to right; an option that takes
 * a value fetches it through Value, which also moves the index on, and then passes it to a helper
 * that checks its form. Numbers are read with the invariant culture, so the same command line
 * means the same on every machine. Nothing here prints, exits or touches the disk: Usage and the
 * exit codes are constants for the caller.
 */
using System.Globalization;

namespace Lumora.Desktop;

/// <summary>Reads the executable's arguments; unknown or malformed ones are refused with a clear message.</summary>
public static class CommandLine
{
    /// <summary>
    /// For a start refused because of its arguments. Parse does not return it; it throws, and the
    /// code lets a script tell this apart from other failures.
    /// </summary>
    public const int BadUsageExitCode = 2;

    /// <summary>Another game already runs on the same data folder; this start changed nothing.</summary>
    public const int AlreadyRunningExitCode = 3;

    /// <summary>
    /// Kept by hand beside the switch in Parse, so a new option has to be added in both. The column
    /// of the closing quotes sets how much indentation is cut from each line, so moving them shifts
    /// the printed text.
    /// </summary>
    public const string Usage = """
        usage: Lumora.Desktop [options]
          --data-dir DIR      keep settings and saves in DIR
          --headless          run without a window or audio device
          --frames N          stop after N frames
          --seconds S         stop after S seconds
          --screenshot PATH   save the last frame as a PNG when the run ends
          --seed N            seed the random source
          --level N           go from the lobby straight to level N (1 is the first level);
                              the save goes on from level N
          --castle            go from the lobby straight to the castle
          --window WxH        window size in pixels (default 540x960)
          --offline           report the network as unreachable
          --ad-fill F         share of simulated ad requests that fill, 0 to 1
          --ad-seconds S      length of a simulated full-screen ad
          --remote-config ADDRESS
                              fetch remote values over http(s) from ADDRESS
          --promotion-server ADDRESS
                              ask the cross-promotion server at ADDRESS (http or https)
          --autoplay          the game plays itself through the pointer
          --autoplay-levels N stop autoplay after N played levels and print a line for each
          --record-audio PATH headless: mix the game's sound offline, write it to PATH as WAV
                              and print its peak, clipped samples and offset
          --autoplay-challenges  autoplay every challenge of the carousel (unlocked by video), a line for each
          --showcase          show the engine showcase scene
          --press SCRIPT      tap widgets at given seconds: "PATH@S;PATH@S" ("<PATH@S" swipes left)
          --gallery           show every skin, hat, armour, weapon and pet
          --until-lobby       stop once the lobby takes input (for timing the start)
          --desktop-entry DIR write the application-menu entry and icon into DIR and exit
          --replay FILE       play a recorded run (the data folder's replays/last.replay is the last one)
                              and check that it ends with the same store; headless or in the window
          --crash-at-frame N  throw an exception nothing catches at frame N (shows the crash report)
          --help              print this text

        keys:
          Left/Right          in a level: the next tower that way to drop the hero on, the hero's own
                              included (an outline shows the floor); in a level of rows, along the row
          Up/Down             in a level: the floor above or below; in a level of rows, the next row
          Space, Enter        in a level: drop the hero there
          arrow keys          in the castle: choose a figure (yours, a girl, a customer); while it is
                              held, the room to take it to (it pays for a locked room while over it)
          Space, Enter        in the castle: pick the chosen figure up; let it go in the chosen room
          Tab, Shift+Tab      move the focus through the buttons of the screen on top
          arrow keys          once a button has the focus: the nearest button that way (in a level
                              or the castle the arrows end the focus and aim instead)
          Enter               press the focused button
          Escape, Backspace   back (closes the screen on top)
          F11                 fullscreen on and off
          F12                 save a screenshot into the data folder's screenshots/
        """;

    /// <summary>
    /// Options may come in any order, and names match exactly, including case. A repeated option
    /// overwrites the earlier value: "--frames 10 --frames 20" leaves 20. An empty list gives the
    /// default options, and the first bad argument ends the reading with an exception.
    /// </summary>
    public static CommandLineOptions Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var options = new CommandLineOptions();
        // The loop steps over option names; Value takes i by reference and moves it past the
        // value, so that a value is not read as an option in the next turn.
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--data-dir":
                    // Each case replaces options with a changed copy, so the result has to be
                    // assigned back or the setting is lost. The path is taken as text and not
                    // checked here.
                    options = options with { DataDirectory = Value(args, ref i) };
                    break;
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--frames":
                    options = options with { Frames = PositiveInt(arg, Value(args, ref i)) };
                    break;
                case "--seconds":
                    options = options with { Seconds = PositiveSeconds(arg, Value(args, ref i)) };
                    break;
                case "--screenshot":
                    options = options with { ScreenshotPath = Value(args, ref i) };
                    break;
                case "--seed":
                    // A seed may be negative. "--seed -5" gets through because Value refuses only
                    // texts that start with two dashes.
                    options = options with { Seed = AnyInt(arg, Value(args, ref i)) };
                    break;
                case "--window":
                    // The size is checked in full before either side is stored, so a bad height
                    // does not leave a new width behind.
                    var (w, h) = WindowSize(Value(args, ref i));
                    options = options with { WindowWidth = w, WindowHeight = h };
                    break;
                case "--level":
                    options = options with { Level = PositiveInt(arg, Value(args, ref i)) };
                    break;
                case "--castle":
                    options = options with { Castle = true };
                    break;
                case "--offline":
                    options = options with { Offline = true };
                    break;
                case "--ad-fill":
                    options = options with { AdFill = Fraction(arg, Value(args, ref i)) };
                    break;
                case "--ad-seconds":
                    options = options with { AdSeconds = PositiveSeconds(arg, Value(args, ref i)) };
                    break;
                case "--remote-config":
                    // The address is checked now, so a mistyped one stops the start instead of
                    // failing at the first request.
                    options = options with { RemoteConfigAddress = WebAddressValue(arg, Value(args, ref i)) };
                    break;
                case "--promotion-server":
                    options = options with { PromotionServerAddress = WebAddressValue(arg, Value(args, ref i)) };
                    break;
                case "--autoplay":
                    options = options with { Autoplay = true };
                    break;
                case "--autoplay-levels":
                    // Switches autoplay on as well, so "--autoplay-levels 3" works without a
                    // separate --autoplay.
                    options = options with { Autoplay = true, AutoplayLevels = PositiveInt(arg, Value(args, ref i)) };
                    break;
                case "--record-audio":
                    options = options with { RecordAudioPath = Value(args, ref i) };
                    break;
                case "--autoplay-challenges":
                    // Implies autoplay in the same way as the level count does.
                    options = options with { Autoplay = true, AutoplayChallenges = true };
                    break;
                case "--showcase":
                    options = options with { Showcase = true };
                    break;
                case "--press":
                    // The script is turned into its parsed form here, so what the options hold is
                    // no longer the raw text.
                    options = options with { Press = PressScript.Parse(Value(args, ref i)) };
                    break;
                case "--gallery":
                    options = options with { Gallery = true };
                    break;
                case "--until-lobby":
                    options = options with { UntilLobby = true };
                    break;
                case "--desktop-entry":
                    options = options with { DesktopEntryDirectory = Value(args, ref i) };
                    break;
                case "--replay":
                    options = options with { Replay = Value(args, ref i) };
                    break;
                case "--crash-at-frame":
                    options = options with { CrashAtFrame = PositiveInt(arg, Value(args, ref i)) };
                    break;
                // Help only sets a flag and reading goes on, so "--help --nonsense" is still
                // refused for the unknown option.
                case "--help":
                case "-h":
                    options = options with { Help = true };
                    break;
                default:
                    // Also catches stray words without dashes, such as a second value after an
                    // option that takes one.
                    throw new CommandLineException($"unknown option '{arg}'");
            }
        }
        return options;
    }

    /// <summary>
    /// Returns the argument after the option at i and leaves i on it. The option's name is read
    /// before i moves, so the error can name it.
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        string option = args[i];
        // The end of the list and a following "--" option both count as a missing value:
        // "--data-dir --headless" is refused instead of making a folder called --headless. For the
        // same reason no value can begin with two dashes, while "-h" in this place is taken as a
        // value.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new CommandLineException($"{option} needs a value");
        return args[++i];
    }

    /// <summary>
    /// Only tests the address; the text is returned as typed, not in its parsed form.
    /// </summary>
    private static string WebAddressValue(string option, string text)
    {
        if (!Lumora.Engine.Platform.WebAddress.TryParse(text, out _))
            throw new CommandLineException($"{option} needs an http or https address, not '{text}'");
        return text;
    }

    private static int PositiveInt(string option, string text)
    {
        // NumberStyles.None admits digits alone, so "+5", "-5", " 5" and "1,000" fail.
        // "3000000000" fails too, as it does not fit an int, and 0 parses but is stopped by the
        // second test.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n <= 0)
            throw new CommandLineException($"{option} needs a whole number above 0, not '{text}'");
        return n;
    }

    private static int AnyInt(string option, string text)
    {
        // One leading sign is allowed, so 0, "-7" and "+7" pass; blanks, separators and numbers
        // outside the int range do not.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
            throw new CommandLineException($"{option} needs a whole number, not '{text}'");
        return n;
    }

    private static float PositiveSeconds(string option, string text)
    {
        // "0.5" and "30" pass, while a sign or an exponent such as "1e3" does not parse. Writing
        // !(s > 0f) instead of s <= 0f also refuses NaN, for which every comparison is false, and
        // the last test refuses infinity, which would give a run without an end.
        if (!float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float s) || !(s > 0f) || float.IsInfinity(s))
            throw new CommandLineException($"{option} needs a number of seconds above 0, not '{text}'");
        return s;
    }

    private static float Fraction(string option, string text)
    {
        // Both ends are included: 0 and 1 pass, "0.25" passes and "1.5" is refused. "25%" and
        // "0,25" do not parse, since only digits and a decimal point are allowed.
        if (!float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float f) || f is < 0f or > 1f)
            throw new CommandLineException($"{option} needs a number from 0 to 1, not '{text}'");
        return f;
    }

    /// <summary>
    /// Takes no option name because --window is its one user, and the message below spells it out.
    /// </summary>
    private static (int, int) WindowSize(string text)
    {
        var parts = text.Split('x', 'X');
        // "540x960" splits into two parts. "540" gives one and "540x960x2" three, so both fail on
        // the count, and "540x" fails on its empty second part. The count is tested first, so
        // parts[1] is not read when it does not exist.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= 64 and <= 16384 && h is >= 64 and <= 16384)
            return (w, h);
        // Wrong shape, unreadable numbers and sizes out of range all end here, so the message
        // states the whole rule with an example.
        throw new CommandLineException($"--window needs WIDTHxHEIGHT between 64 and 16384 pixels, like 540x960, not '{text}'");
    }
}
