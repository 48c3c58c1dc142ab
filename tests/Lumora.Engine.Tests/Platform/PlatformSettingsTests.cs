/*
 * Tests how PlatformSettings is filled: defaults first, then the JSON settings file, then the
 * command line on top. Bad input at either stage leaves the defaults and logs one error instead of
 * throwing. The last test checks that Describe, the text meant for the log, hides keys and unit
 * ids.
 */
using Lumora.Engine.Platform;
using Lumora.Engine.Tests.Storage;

namespace Lumora.Engine.Tests.Platform;

public sealed class PlatformSettingsTests
{
    [Fact]
    public void The_settings_file_fills_keys_and_the_command_line_overrides_it()
    {
        using var dir = new TempDirectory();
        File.WriteAllText(dir.File(PlatformSettings.FileName),
            """{ "SdkKey": "k-0123456789abcdef", "RewardedUnitId": "r-1", "AppOpenUnitIds": ["a", "b", "c"], "Ads": { "FillRate": 0.25, "AdSeconds": 8 } }""");

        // The file sets FillRate to 0.25 and AdSeconds to 8; the options replace them with 0.75
        // and 2.5. --offline stands alone, without a value, so --ad-seconds after it must still be
        // read as an option.
        var settings = PlatformSettingsLoader.Load(dir.Path, new[] { "--seed", "3", "--ad-fill", "0.75", "--offline", "--ad-seconds", "2.5" });

        Assert.Equal("k-0123456789abcdef", settings.SdkKey);
        Assert.Equal("r-1", settings.RewardedUnitId);
        Assert.Equal(new[] { "a", "b", "c" }, settings.AppOpenUnitIds);
        // The file does not name this key, so the built-in default must survive the load.
        Assert.Equal("lumora-inter-001", settings.InterstitialUnitId);
        Assert.Equal(0.75f, settings.Ads.FillRate);
        Assert.Equal(2.5f, settings.Ads.AdSeconds);
        Assert.True(settings.Offline);
    }

    /// <summary>
    /// Covers broken syntax, a number where a string belongs, and valid JSON whose root is not an
    /// object.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("""{ "SdkKey": 12 }""")]
    [InlineData("[]")]
    public void A_malformed_settings_file_gives_the_defaults_and_an_error(string text)
    {
        using var dir = new TempDirectory();
        using var log = new LogCapture();
        File.WriteAllText(dir.File(PlatformSettings.FileName), text);

        var settings = PlatformSettingsLoader.Load(dir.Path, Array.Empty<string>());

        Assert.Equal(new PlatformSettings().SdkKey, settings.SdkKey);
        Assert.Single(log.Errors);
    }

    [Theory]
    [InlineData("--ad-fill", "1.5")]
    [InlineData("--ad-fill", "half")]
    [InlineData("--ad-seconds", "-1")]
    [InlineData("--ad-seconds")]
    public void A_bad_option_value_keeps_the_default_and_is_reported(params string[] args)
    {
        using var log = new LogCapture();
        var settings = new PlatformSettings();
        PlatformSettingsLoader.ApplyCommandLine(settings, args);
        Assert.Equal(new AdSimulationSettings().FillRate, settings.Ads.FillRate);
        Assert.Equal(new AdSimulationSettings().AdSeconds, settings.Ads.AdSeconds);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void Keys_and_unit_ids_never_reach_the_log_in_clear()
    {
        var settings = new PlatformSettings { SdkKey = "SECRETSDKKEY-0123456789", AttributionDevKey = "ATTRIBUTIONKEY-xyz", RewardedUnitId = "UNIT-rewarded-42" };
        string text = settings.Describe();
        Assert.DoesNotContain("SECRETSDKKEY-0123456789", text);
        Assert.DoesNotContain("ATTRIBUTIONKEY-xyz", text);
        Assert.DoesNotContain("UNIT-rewarded-42", text);
        // The description gives the length in place of the key: 12 letters, a dash and 10 digits
        // make 23.
        Assert.Contains("(23 chars)", text);
    }
}
