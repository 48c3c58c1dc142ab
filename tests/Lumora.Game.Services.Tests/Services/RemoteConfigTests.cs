/*
 * Follows VantorRemoteConfig through its start-up stages: before start-up, after a fetch, on a
 * second start with a cache, and with the service suite unavailable. ServicesHarness supplies the
 * remote values as JSON text, and the tests read them back through the typed getters, each with a
 * default to fall back on. LogLines records the log, which shows the order of the steps and the
 * failures.
 */
using Lumora.Engine;
using Lumora.Engine.Platform;
using VantorTeam.Sdk;

namespace Lumora.Game.Tests.Services;

public sealed class RemoteConfigTests
{
    /// <summary>
    /// Mixes a non-numeric text, a fraction, a bool, a whole number and non-ASCII text, so each
    /// getter has something to convert or refuse.
    /// </summary>
    private const string Remote = """{ "config_show_rate_game": "abc", "min_value_revenue": 2.5, "next_reward_end_game_user_lose_it": false, "config_max_day_send_revenue": 3, "title": "塔楼" }""";

    [Fact]
    public void Reads_give_their_defaults_until_start_up_has_run()
    {
        using var h = new ServicesHarness(remoteValues: Remote, startServices: false, startAds: false);
        Assert.False(VantorRemoteConfig.InitSuccess);
        // Each default differs from its remote value, so a value available too early would be
        // noticed.
        Assert.Equal(4, VantorRemoteConfig.GetIntConfig("config_show_rate_game", 4));
        Assert.Equal(1f, VantorRemoteConfig.GetFloatConfig("min_value_revenue", 1f));
        Assert.True(VantorRemoteConfig.GetBoolConfig("next_reward_end_game_user_lose_it", true));
        Assert.Equal("x", VantorRemoteConfig.GetStringConfig("title", "x"));
    }

    [Fact]
    public void After_a_fetch_reads_give_the_remote_values_and_defaults_for_the_rest()
    {
        using var h = new ServicesHarness(remoteValues: Remote, startAds: false);
        // The default of 1 cannot satisfy the condition; only the fetched 3 does.
        h.RunUntil(() => VantorRemoteConfig.GetIntConfig("config_max_day_send_revenue", 1) == 3, "remote values active");

        Assert.True(h.Service!.IsLoadRemoteConfigSucces);
        Assert.Equal(2.5f, VantorRemoteConfig.GetFloatConfig("min_value_revenue", 1f));
        Assert.False(VantorRemoteConfig.GetBoolConfig("next_reward_end_game_user_lose_it", true));
        Assert.Equal("塔楼", VantorRemoteConfig.GetStringConfig("title", ""));
        // "abc" is no number; a key the service does not know is the default; so is a text read as a bool.
        Assert.Equal(1000, VantorRemoteConfig.GetIntConfig("config_show_rate_game", 1000));
        Assert.True(VantorRemoteConfig.GetBoolConfig("config_check_internet", true));
        Assert.True(VantorRemoteConfig.GetBoolConfig("title", true));
    }

    [Fact]
    public void Start_up_runs_in_order_and_the_values_are_cached_for_the_next_start()
    {
        // Created before the harness so that the first start-up messages are caught.
        using var log = new LogLines();
        var store = new Lumora.Engine.Storage.MemorySettingsStore();
        using (var h = new ServicesHarness(remoteValues: Remote, store: store, startAds: false))
        {
            h.RunUntil(() => log.Has("Remote data loaded and ready"), "activation");
            // The filter keeps log order and repeats, so this checks both the sequence and that
            // each message came once.
            Assert.Equal(new[] { "Fetching data...", "RemoteConfig configured and ready!", "Fetch completed successfully!" },
                log.Info.Where(l => l is "Fetching data..." or "RemoteConfig configured and ready!" or "Fetch completed successfully!"));
            // The cache holds values as text: the number 2.5 is stored as "2.5".
            Assert.Contains("\"min_value_revenue\":\"2.5\"", store.GetString("CONFIG_CACHED"));
        }

        // The same store stands for a restart, and the unreadable reply means that 2.5 below can
        // only come from the cache.
        using var next = new ServicesHarness(remoteValues: "{ broken", store: store, startAds: false);
        // This turns true although the fetch fails, so it signals that the attempt is over, not
        // that new values arrived.
        next.RunUntil(() => next.Service!.IsLoadRemoteConfigSucces, "fetch finished");
        Assert.Equal(2.5f, VantorRemoteConfig.GetFloatConfig("min_value_revenue", 1f));
        Assert.Equal("2.5", VantorRemoteConfig.CachedValues["min_value_revenue"]);
        Assert.Contains(log.Errors, l => l.Contains("malformed"));
        Assert.Contains("Fetch failed for unknown reason", log.Info);
    }

    [Fact]
    public void Without_the_suite_the_game_runs_on_defaults()
    {
        using var log = new LogLines();
        using var h = new ServicesHarness(remoteValues: Remote, suiteStatus: DependencyStatus.UnavailableMissing, startServices: false, startAds: false);
        var service = new GameObject("GameService").AddComponent<GameService>();
        h.RunUntil(() => service.Readiness == VerifyServices.Error, "readiness error");
        // Extra time after the error, in which a late start of the services would show.
        h.Host.RunSeconds(2f);

        Assert.False(service.ServicesInitialized);
        Assert.False(VantorRemoteConfig.isInit);
        Assert.Equal(4, VantorRemoteConfig.GetIntConfig("config_max_day_send_revenue", 4));
        // Logging without the suite must neither throw nor record an event.
        Analytics.LogTapToPlay();
        Assert.Empty(h.Events);
        Assert.Single(log.Errors);
    }
}

/// <summary>
/// Collects log lines from construction until disposal, which takes the sink off the shared Log
/// again.
/// </summary>
internal sealed class LogLines : IDisposable
{
    private readonly MemoryLogSink sink = new();

    public LogLines() => Log.AddSink(sink);

    /// <summary>
    /// Evaluated on each read, so it includes lines logged since the last one. Warnings appear
    /// neither here nor in Errors.
    /// </summary>
    public IEnumerable<string> Info => sink.Lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Message);

    public IEnumerable<string> Errors => sink.Lines.Where(l => l.Level >= LogLevel.Error).Select(l => l.Message);

    public bool Has(string fragment) => sink.Contains(fragment);

    public void Dispose() => Log.RemoveSink(sink);
}
