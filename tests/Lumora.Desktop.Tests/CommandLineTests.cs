/*
 * Checks how command line arguments become options, which input is refused, and when a run stops.
 * Most tests pass arguments to CommandLine.Parse and inspect the result or the exception; others
 * go through Program.Main for exit codes or build a RunLimit directly. Theory rows written as one
 * string are split at spaces, so a value containing a space has to be tested with an explicit
 * array.
 */
namespace Lumora.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// The data directory contains a space and must survive as one value. The seed of -7 shows that
    /// a leading minus does not by itself make an argument count as a missing value.
    /// </summary>
    [Fact]
    public void Every_option_is_read_into_the_options()
    {
        var o = CommandLine.Parse(new[]
        {
            "--data-dir", "/tmp/lumora data", "--headless", "--frames", "120", "--seconds", "2.5",
            "--screenshot", "out.png", "--seed", "-7", "--window", "720x1280", "--offline", "--showcase",
            "--ad-fill", "0.25", "--ad-seconds", "3", "--level", "4", "--record-audio", "run.wav",
            "--remote-config", "https://config.example/values.json", "--promotion-server", "http://127.0.0.1:8123",
        });
        Assert.Equal("/tmp/lumora data", o.DataDirectory);
        Assert.True(o.Headless);
        Assert.Equal(120, o.Frames);
        Assert.Equal(2.5f, o.Seconds);
        Assert.Equal("out.png", o.ScreenshotPath);
        Assert.Equal(-7, o.Seed);
        Assert.Equal((720, 1280), (o.WindowWidth, o.WindowHeight));
        Assert.True(o.Offline);
        Assert.True(o.Showcase);
        Assert.False(o.Help);
        Assert.Equal(4, o.Level);
        Assert.Equal("run.wav", o.RecordAudioPath);
        // The ad options are checked only through this list. The comparison covers order as well
        // as content: switches and values must come out as separate entries, and options such as
        // --level or --seed must not appear.
        Assert.Equal(new[] { "--offline", "--ad-fill", "0.25", "--ad-seconds", "3", "--remote-config", "https://config.example/values.json", "--promotion-server", "http://127.0.0.1:8123" },
            LumoraGameBoot.ServiceArguments(o));
    }

    /// <summary>
    /// Giving a level count or asking for challenges turns autoplay on without --autoplay. Levels
    /// stays null when no number was given, which differs from a count of zero, refused further
    /// down.
    /// </summary>
    [Theory]
    [InlineData("--autoplay", true, null, false)]
    [InlineData("--autoplay --autoplay-levels 60", true, 60, false)]
    [InlineData("--autoplay-levels 3", true, 3, false)]
    [InlineData("--autoplay-challenges", true, null, true)]
    public void Autoplay_is_asked_for_with_or_without_a_number_of_levels(string line, bool autoplay, int? levels, bool challenges)
    {
        var o = CommandLine.Parse(line.Split(' '));
        Assert.Equal(autoplay, o.Autoplay);
        Assert.Equal(levels, o.AutoplayLevels);
        Assert.Equal(challenges, o.AutoplayChallenges);
    }

    [Fact]
    public void A_press_script_lists_its_taps_and_swipes_with_their_seconds()
    {
        var o = CommandLine.Parse(new[] { "--press", "UiMainLobby/Skin@7; <ContentSkin@8.5" });
        Assert.Equal(new[] { ("UiMainLobby/Skin", 7f, false), ("ContentSkin", 8.5f, true) }, o.Press!.ToArray());
    }

    [Fact]
    public void No_arguments_mean_a_540_by_960_window_running_until_closed()
    {
        var o = CommandLine.Parse(Array.Empty<string>());
        Assert.Equal((540, 960), (o.WindowWidth, o.WindowHeight));
        Assert.False(o.Headless);
        // With neither --frames nor --seconds given, the limit derived from the options has no
        // end.
        Assert.True(RunLimit.From(o).IsUnbounded);
    }

    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames --headless", "--frames needs a value")]
    [InlineData("--frames 0", "--frames needs a whole number above 0, not '0'")]
    [InlineData("--frames ten", "--frames needs a whole number above 0, not 'ten'")]
    [InlineData("--seconds -1", "--seconds needs a number of seconds above 0, not '-1'")]
    [InlineData("--seconds NaN", "--seconds needs a number of seconds above 0, not 'NaN'")]
    [InlineData("--ad-fill 1.5", "--ad-fill needs a number from 0 to 1, not '1.5'")]
    [InlineData("--seed 1.5", "--seed needs a whole number, not '1.5'")]
    [InlineData("--level 0", "--level needs a whole number above 0, not '0'")]
    [InlineData("--autoplay-levels 0", "--autoplay-levels needs a whole number above 0, not '0'")]
    [InlineData("--promotion-server", "--promotion-server needs a value")]
    [InlineData("--promotion-server file:///etc/passwd", "--promotion-server needs an http or https address, not 'file:///etc/passwd'")]
    [InlineData("--remote-config values.json", "--remote-config needs an http or https address, not 'values.json'")]
    [InlineData("--window 540", "--window needs WIDTHxHEIGHT between 64 and 16384 pixels, like 540x960, not '540'")]
    [InlineData("--window 0x960", "--window needs WIDTHxHEIGHT between 64 and 16384 pixels, like 540x960, not '0x960'")]
    [InlineData("--window -540x960", "--window needs WIDTHxHEIGHT between 64 and 16384 pixels, like 540x960, not '-540x960'")]
    [InlineData("--press Skin", "--press step 'Skin' is not PATH@SECONDS")]
    [InlineData("--press Skin@soon", "--press step 'Skin@soon' is not PATH@SECONDS")]
    [InlineData("--press @2", "--press step '@2' is not PATH@SECONDS")]
    public void Bad_input_is_refused_with_a_message_that_names_it(string line, string message)
    {
        var e = Assert.Throws<CommandLineException>(() => CommandLine.Parse(line.Split(' ')));
        // The whole message is compared, so changing the wording in the parser means changing
        // these rows too.
        Assert.Equal(message, e.Message);
    }

    [Theory]
    [InlineData("--bogus", 2)]
    [InlineData("--seconds x", 2)]
    [InlineData("--help", 0)]
    public void The_executable_exits_2_on_bad_usage_and_0_for_help(string line, int exitCode)
    {
        // Main runs inside the test process and its return value is taken as the exit code, so
        // rows here should end before a game would start.
        Assert.Equal(exitCode, Program.Main(line.Split(' ')));
    }

    [Fact]
    public void Help_wins_over_a_run()
    {
        // Help is still set when another option comes before it.
        Assert.True(CommandLine.Parse(new[] { "--headless", "--help" }).Help);
        foreach (var option in new[] { "--remote-config ADDRESS", "--promotion-server ADDRESS", "--record-audio PATH" }) Assert.Contains(option, CommandLine.Usage);
    }

    /// <summary>
    /// A limit counts as reached on equality: 9 of 10 frames goes on, 10 of 10 stops, and 1.99 of 2
    /// seconds goes on. A null limit is ignored, so 1000 frames do not end a run limited only by
    /// time. In the last row the seconds run out at frame 50 of 100, and that alone is enough.
    /// </summary>
    [Theory]
    [InlineData(10, null, 9, 100.0, false)]
    [InlineData(10, null, 10, 0.0, true)]
    [InlineData(null, 2f, 1000, 1.99, false)]
    [InlineData(null, 2f, 1, 2.0, true)]
    [InlineData(100, 1f, 50, 1.0, true)]
    public void A_run_ends_at_whichever_limit_comes_first(int? frames, float? seconds, int ranFrames, double ranSeconds, bool reached)
    {
        Assert.Equal(reached, new RunLimit(frames, seconds).Reached(ranFrames, ranSeconds));
    }
}
