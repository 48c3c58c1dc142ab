/*
 * Turns game moments into analytics events, with the names and parameters put together here. Every
 * public event method ends in the generic Send, which looks up the backend, makes the call and
 * logs an exception instead of letting it reach the game. LogEventByName goes there directly,
 * while the others first check IsStarted. First-time events also keep a flag in the platform
 * store, so they are not repeated in later sessions while that store lasts.
 */
using System.Globalization;
using Lumora.Engine;
using Lumora.Engine.Platform;
using VantorTeam.Sdk;

namespace Lumora;

/// <summary>
/// Named events and user properties for the analytics service. Most calls are
/// dropped until the service suite has started (<see cref="GameService.ServicesInitialized"/>);
/// <see cref="LogEventByName"/> is always sent. Reporting never disturbs the game.
/// </summary>
public static class Analytics
{
    /// <summary>
    /// Serves as both the store key and the event name, so changing the text would also make the
    /// event go out again for existing players.
    /// </summary>
    private const string FIRST_USE_JOYSTICK = "first_use_joystik";
    private const string COLLECT_KEY_FIRST = "collect_key_the_first";
    private const string COLLECT_KEY_SECOND = "collect_key_the_second";
    private const string COLLECT_RAINBOW_SECOND = "collect_rain_bow_the_second";

    /// <summary>
    /// False while no GameService exists as well as before its start-up sets the flag, so events
    /// raised then are dropped, not queued.
    /// </summary>
    private static bool IsStarted => GameService.Instance is { ServicesInitialized: true };

    private static IAnalyticsBackend? Backend => PlatformAccess.Suite?.Analytics;

    public static void LogEventByName(string name) => Send(b => b.LogEvent(name));

    public static void SetUserProperty(string key, string value)
    {
        if (IsStarted) Send(b => b.SetUserProperty(key, value));
    }

    public static void LogTapToPlay() => LogStarted("tap_to_play");

    public static void LogFirstLogJoystick()
    {
        if (!IsStarted) return;
        var store = PlatformAccess.Store;
        // Without a store nothing is sent, because there would be no way to remember that the
        // event had gone out.
        if (store == null || store.GetInt(FIRST_USE_JOYSTICK, 0) != 0) return;
        store.SetInt(FIRST_USE_JOYSTICK, 1);
        Send(b => b.LogEvent(FIRST_USE_JOYSTICK));
    }

    /// <summary>
    /// The level is padded to at least three digits: 7 gives "level_win_007", while 1234 stays
    /// "level_win_1234".
    /// </summary>
    public static void LogEndGameWin(int lvl) => LogStarted(string.Format(CultureInfo.InvariantCulture, "level_win_{0:000}", lvl));

    public static void LogEndGameLose(int lvl) => LogStarted(string.Format(CultureInfo.InvariantCulture, "level_lose_{0:000}", lvl));

    public static void LogEventWatchVideo(string name)
    {
        if (IsStarted) Send(b => b.LogEvent("event_watch_video", "watch_video", name));
    }

    public static void LogCollectCoinLevel1(int value) => LogStartedInt("collect_coin_lvl_1", "coin", value);

    public static void LogTimeWinLevel1(int value) => LogStartedInt("time_win_level_1", "time", value);

    public static void LogTimeLoseLevel1(int value) => LogStartedInt("time_lose_level_1", "time", value);

    public static void LogLevelCollectKeyTheFirst(int lvl) => LogOnce(COLLECT_KEY_FIRST, null, "collect_key_first_lvl_", lvl);

    public static void LogLevelCollectKeyTheSecond(int lvl) => LogOnce(COLLECT_KEY_SECOND, COLLECT_KEY_FIRST, "collect_key_second_lvl_", lvl);

    public static void LogLevelCollectRainBowTheFirst(int lvl) => LogOnce(COLLECT_KEY_FIRST, null, "collect_rain_bow_first_lvl_", lvl);

    public static void LogLevelCollectRainBowTheSecond(int lvl) => LogOnce(COLLECT_RAINBOW_SECOND, COLLECT_KEY_FIRST, "collect_rain_bow_second_lvl_", lvl);

    /// <summary>Sends "prefix + level" once ever, guarded by a settings flag and, for the second ones, only after the first.</summary>
    private static void LogOnce(string flag, string? requiredFlag, string prefix, int lvl)
    {
        if (!IsStarted) return;
        var store = PlatformAccess.Store;
        if (store == null || store.GetInt(flag, 0) != 0) return;
        // A second-time event waits until its first-time flag holds 1; until then its own flag
        // stays unset, so a later call can still send it.
        if (requiredFlag != null && store.GetInt(requiredFlag, 0) != 1) return;
        // The flag is written before the send, so a backend failure uses up the one chance and the
        // event is not retried.
        store.SetInt(flag, 1);
        Send(b => b.LogEvent(prefix + lvl.ToString(CultureInfo.InvariantCulture)));
    }

    private static void LogStarted(string name)
    {
        if (IsStarted) Send(b => b.LogEvent(name));
    }

    private static void LogStartedInt(string name, string parameter, int value)
    {
        if (IsStarted) Send(b => b.LogEvent(name, new[] { AnalyticsParameter.Of(parameter, (long)value) }));
    }

    /// <summary>
    /// Passes the caller's action along as the state, so both overloads share one null check and
    /// one catch.
    /// </summary>
    internal static void Send(Action<IAnalyticsBackend> call) => Send(call, static (b, c) => c(b));

    /// <summary>With a static <paramref name="call"/>, a call that makes no closure.</summary>
    internal static void Send<TState>(TState state, Action<IAnalyticsBackend, TState> call)
    {
        var backend = Backend;
        // No suite installed means a silent return, not an error.
        if (backend == null) return;
        try
        {
            call(backend, state);
        }
        catch (Exception e)
        {
            Log.Error($"analytics call failed: {e.Message}");
        }
    }
}
