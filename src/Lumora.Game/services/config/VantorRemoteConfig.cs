/*
 * Reads remote settings through the suite's backend and falls back to the caller's default when a
 * value cannot be had. GameService calls RemoteConfigInit and then FetchData; both continue on
 * backend tasks and post their results to the main thread. The getters answer from the backend
 * only once InitSuccess is set, and fetched values are activated after a successful fetch. The
 * flags and the cached map live in a State held per runtime.
 */
using System.Globalization;
using Lumora;
using Lumora.Engine;
using Lumora.Engine.Platform;

namespace VantorTeam.Sdk;

/// <summary>
/// Typed access to remote values, each read with its own default: until the
/// service's defaults are applied, and for every key it does not know, the
/// default is the answer; a value that does not read as the asked type is too.
/// </summary>
public static class VantorRemoteConfig
{
    public const string CONFIG_CACHED = "CONFIG_CACHED";
    private static readonly TimeSpan MAX_CACHE_AGE = TimeSpan.FromHours(3);

    /// <summary>Per running engine, so a test's runtime leaves nothing behind.</summary>
    private sealed class State
    {
        public bool isInit;
        public bool InitSuccess;
        /// <summary>
        /// Filled from the store by RemoteConfigInit; the typed getters ask the backend and do not
        /// consult this map.
        /// </summary>
        public Dictionary<string, string> cached = new(StringComparer.Ordinal);
    }

    private static State Current => PlatformAccess.PerRuntime(() => new State());

    public static bool isInit => Current.isInit;

    public static bool InitSuccess => Current.InitSuccess;

    /// <summary>The values kept under "CONFIG_CACHED" at the last start.</summary>
    public static IReadOnlyDictionary<string, string> CachedValues => Current.cached;

    private static IRemoteConfigBackend? Backend => PlatformAccess.Suite?.RemoteConfig;

    public static void RemoteConfigInit()
    {
        var state = Current;
        // A repeated call in the same runtime stops here, so defaults are applied and the stored
        // map is read once.
        if (state.isInit) return;
        state.isInit = true;
        var backend = Backend ?? throw new InvalidOperationException("no remote-configuration service is installed");
        var mainThread = PlatformAccess.MainThread;
        // InitSuccess changes on the main thread when the posted action runs, so getters called
        // right after RemoteConfigInit can still return their defaults.
        backend.SetDefaultsAsync(new Dictionary<string, string>()).ContinueWith(_ => mainThread.Post(() =>
        {
            Log.Info("RemoteConfig configured and ready!");
            state.InitSuccess = true;
        }), TaskContinuationOptions.ExecuteSynchronously);

        string kept = PlatformAccess.Store?.GetString(CONFIG_CACHED, "") ?? "";
        if (kept.Length == 0) return;
        // An unreadable stored text is logged and leaves the map empty; start-up goes on.
        if (RemoteConfigMap.TryParse(kept, out var map, out string error)) state.cached = map;
        else Log.Error($"{CONFIG_CACHED} is not readable: {error}");
    }

    /// <summary>
    /// The returned task ends once FetchComplete has been posted, which does not promise that it
    /// has already run.
    /// </summary>
    public static Task FetchData()
    {
        Log.Info("Fetching data...");
        var backend = Backend;
        if (backend == null) return Task.CompletedTask;
        var mainThread = PlatformAccess.MainThread;
        Task fetch;
        try
        {
            fetch = backend.FetchAsync(MAX_CACHE_AGE);
        }
        catch (Exception e)
        {
            // An exception thrown before a task exists becomes a failed task, so FetchComplete
            // still runs and sets the loaded flag.
            fetch = Task.FromException(e);
        }
        return fetch.ContinueWith(task => mainThread.Post(() => FetchComplete(task, backend)), TaskContinuationOptions.ExecuteSynchronously);
    }

    private static void FetchComplete(Task fetchTask, IRemoteConfigBackend backend)
    {
        // Set before the outcome is examined, so anything waiting on this flag is released after a
        // failed or cancelled fetch too.
        if (GameService.Instance != null) GameService.Instance.IsLoadRemoteConfigSucces = true;
        if (fetchTask.IsCanceled) Log.Info("Fetch canceled.");
        else if (fetchTask.IsFaulted)
        {
            // Read, so the failure counts as handled: the backend has already logged why.
            _ = fetchTask.Exception;
            Log.Info("Fetch encountered an error.");
        }
        else if (fetchTask.IsCompleted) Log.Info("Fetch completed successfully!");

        // The task only tells how the call ended; the backend's own status decides whether there
        // are values to activate.
        var info = backend.Info;
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                var mainThread = PlatformAccess.MainThread;
                backend.ActivateAsync().ContinueWith(_ => mainThread.Post(() =>
                    Log.Info(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).", info.FetchTime))), TaskContinuationOptions.ExecuteSynchronously);
                break;
            case LastFetchStatus.Failure:
                if (info.LastFetchFailureReason == FetchFailureReason.Throttled) Log.Info("Fetch throttled until " + info.ThrottledEndTime.ToString(CultureInfo.InvariantCulture));
                else Log.Info("Fetch failed for unknown reason");
                break;
            case LastFetchStatus.Pending:
                Log.Info("Latest Fetch call still pending.");
                break;
        }
    }

    public static string GetStringConfig(string key, string defaultValue) =>
        TryValue(key, out var value) ? value.StringValue : defaultValue;

    public static bool GetBoolConfig(string key, bool defaultValue) =>
        TryValue(key, out var value) && value.TryGetBoolean(out bool result) ? result : defaultValue;

    /// <summary>
    /// Parsed with the invariant culture whatever the device language: "1.5" gives 1.5, while "1,5"
    /// gives the default.
    /// </summary>
    public static float GetFloatConfig(string key, float defaultValue) =>
        TryValue(key, out var value) && float.TryParse(value.StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out float result) ? result : defaultValue;

    /// <summary>
    /// Whole numbers within the int range only: "12" gives 12, but "1.5" and "3000000000" both give
    /// the default.
    /// </summary>
    public static int GetIntConfig(string key, int defaultValue) =>
        TryValue(key, out var value) && int.TryParse(value.StringValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out int result) ? result : defaultValue;

    private static bool TryValue(string key, out RemoteConfigValue value)
    {
        value = default;
        // HasCurrent is tested first because InitSuccess reads state that belongs to a running
        // engine.
        if (!Runtime.HasCurrent || !InitSuccess) return false;
        var backend = Backend;
        // An unknown key is refused here, so the caller's default is used and not whatever the
        // backend would return for it.
        if (backend == null || !backend.Keys.Contains(key)) return false;
        value = backend.GetValue(key);
        return true;
    }
}
