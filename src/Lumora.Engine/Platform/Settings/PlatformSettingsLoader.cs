/*
 * Builds the platform settings in layers on one mutable object: file values first, then arguments,
 * so an accepted command-line value wins over the same value in the file. Load chains the steps;
 * FromFile reads the text and passes it to FromJson, and both answer a fresh default object, not
 * null, when the file is missing, unreadable or malformed. ApplyCommandLine changes the object it
 * is given, so it has to run after the file has been read.
 */
using System.Globalization;
using Lumora.Engine.Serialization;

namespace Lumora.Engine.Platform;

/// <summary>
/// Reads <see cref="PlatformSettings"/> from "platform.json" in the data folder,
/// then applies the command line: `--offline`, `--ad-fill F` (0..1),
/// `--ad-seconds S`, `--remote-config ADDRESS`, `--promotion-server ADDRESS`.
/// Anything missing or unreadable keeps its default and is reported in the log.
/// Options it does not know are left for the host.
/// </summary>
public static class PlatformSettingsLoader
{
    public static PlatformSettings Load(string dataDirectory, IReadOnlyList<string> args)
    {
        var settings = FromFile(Path.Combine(dataDirectory, PlatformSettings.FileName));
        ApplyCommandLine(settings, args);
        return settings;
    }

    public static PlatformSettings FromFile(string path)
    {
        string text;
        try
        {
            if (!File.Exists(path))
            {
                Log.Warning($"no platform settings at {path}; using the defaults");
                return new PlatformSettings();
            }
            // The file can vanish or become locked after the existence check; the catch below
            // turns that into defaults too.
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"platform settings {path} could not be read ({e.Message}); using the defaults");
            return new PlatformSettings();
        }
        return FromJson(text, path);
    }

    public static PlatformSettings FromJson(string json, string origin = "platform settings")
    {
        if (!Json.TryDeserialize<PlatformSettings>(json, out var settings, out string error))
        {
            Log.Error($"{origin} is malformed ({error}); using the defaults");
            return new PlatformSettings();
        }
        // An explicit null in the JSON can replace a property's initial value. Describe, for one,
        // reads AppOpenUnitIds.Length and Ads.FillRate with no null check, so these members are
        // filled again before the object leaves.
        settings!.AppOpenUnitIds ??= new PlatformSettings().AppOpenUnitIds;
        settings.InstalledPackageIds ??= Array.Empty<string>();
        settings.Ads ??= new AdSimulationSettings();
        // A file value out of range is pulled in, 1.7 becoming 1, whereas the command line rejects
        // it and keeps the earlier rate.
        settings.Ads.FillRate = Math.Clamp(settings.Ads.FillRate, 0f, 1f);
        return settings;
    }

    public static void ApplyCommandLine(PlatformSettings settings, IReadOnlyList<string> args)
    {
        for (int i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--offline":
                    settings.Offline = true;
                    break;
                case "--ad-fill":
                    // The index moves on before parsing, so a rejected value is still consumed:
                    // "--ad-fill 1.5" logs the error and the loop resumes after 1.5.
                    if (TryFloat(args, ++i, out float fill) && fill >= 0f && fill <= 1f) settings.Ads.FillRate = fill;
                    else Log.Error("--ad-fill takes a number from 0 to 1");
                    break;
                case "--ad-seconds":
                    if (TryFloat(args, ++i, out float seconds) && seconds >= 0f) settings.Ads.AdSeconds = seconds;
                    else Log.Error("--ad-seconds takes a number of seconds");
                    break;
                case "--remote-config":
                    if (i + 1 < args.Count) settings.RemoteConfigAddress = args[++i];
                    else Log.Error("--remote-config takes an address");
                    break;
                case "--promotion-server":
                    if (i + 1 < args.Count) settings.PromotionServerAddress = args[++i];
                    else Log.Error("--promotion-server takes an address");
                    break;
            }
        }
    }

    private static bool TryFloat(IReadOnlyList<string> args, int index, out float value)
    {
        value = 0f;
        // The invariant culture makes "0.5" read alike on machines that use a decimal comma.
        // Parsing accepts "Infinity", which would pass the caller's lower bound for seconds, hence
        // the finite check.
        return index < args.Count && float.TryParse(args[index], NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
    }
}
