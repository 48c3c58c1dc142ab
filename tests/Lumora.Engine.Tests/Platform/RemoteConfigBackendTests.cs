/*
 * Tests the remote config path from a source, through LocalRemoteConfigBackend, to its cache.
 * FetchAsync obtains a JSON object from the source, ActivateAsync puts the fetched values in force
 * and stores them in the cache, and a new backend over the same cache starts with those values. A
 * failed fetch throws, logs one error and leaves the values in force alone. The second class runs
 * the same backend over HTTP against a listener on the local machine.
 */
using Lumora.Engine.Platform;
using Lumora.Engine.Tests.Storage;

namespace Lumora.Engine.Tests.Platform;

public sealed class RemoteConfigBackendTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so tests may change the source
    /// and the cache without affecting one another.
    /// </summary>
    private readonly TextRemoteConfigSource source = new("""{ "config_check_internet": false, "config_show_rate_game": 6, "title": "塔" }""");
    private readonly MemoryRemoteConfigCache cache = new();

    [Fact]
    public async Task Fetched_values_apply_after_activation_and_are_kept_for_the_next_start()
    {
        var backend = new LocalRemoteConfigBackend(source, cache);
        await backend.FetchAsync(TimeSpan.FromHours(3));
        Assert.Equal(LastFetchStatus.Success, backend.Info.LastFetchStatus);
        // A successful fetch alone must not expose the new keys; they wait for activation, so
        // values do not change under a running game.
        Assert.DoesNotContain("config_show_rate_game", backend.Keys);

        Assert.True(await backend.ActivateAsync());
        // The JSON holds the number 6, but values are kept as text, so it reads back as a string.
        Assert.Equal("6", backend.GetValue("config_show_rate_game").StringValue);
        Assert.False(backend.GetValue("config_check_internet").BooleanValue);
        Assert.Equal("塔", backend.GetValue("title").StringValue);

        // This backend neither fetches nor activates, so the 6 it returns can come only from the
        // shared cache.
        var nextStart = new LocalRemoteConfigBackend(new TextRemoteConfigSource("{}"), cache);
        Assert.Equal("6", nextStart.GetValue("config_show_rate_game").StringValue);
    }

    /// <summary>
    /// The replies are broken JSON, a valid root of the wrong kind, and an empty body.
    /// </summary>
    [Theory]
    [InlineData("{ broken")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public async Task A_malformed_reply_keeps_the_values_in_force_and_logs_an_error(string reply)
    {
        var backend = new LocalRemoteConfigBackend(source, cache);
        await backend.FetchAsync(TimeSpan.Zero);
        await backend.ActivateAsync();
        // A good fetch and activation come first, so that there are values and a cached text for
        // the bad reply to damage.
        string kept = cache.Text;

        using var log = new LogCapture();
        source.Json = reply;
        await Assert.ThrowsAsync<RemoteConfigFetchException>(() => backend.FetchAsync(TimeSpan.Zero));
        // Activating after the failed fetch must not bring in anything from the bad reply or
        // rewrite the cache.
        await backend.ActivateAsync();

        Assert.Equal(LastFetchStatus.Failure, backend.Info.LastFetchStatus);
        Assert.Equal("6", backend.GetValue("config_show_rate_game").StringValue);
        Assert.Equal(kept, cache.Text);
        Assert.Single(log.Errors);
    }

    [Fact]
    public async Task A_missing_file_is_an_error_and_leaves_the_defaults()
    {
        using var dir = new TempDirectory();
        using var log = new LogCapture();
        var backend = new LocalRemoteConfigBackend(new FileRemoteConfigSource(dir.File("remote-config.json")), cache);
        // Defaults are set before the fetch and need no activation, so they are what remains when
        // the file was never there.
        await backend.SetDefaultsAsync(new Dictionary<string, string> { ["a"] = "1" });

        await Assert.ThrowsAsync<RemoteConfigFetchException>(() => backend.FetchAsync(TimeSpan.Zero));

        Assert.Equal("1", backend.GetValue("a").StringValue);
        Assert.Equal(new[] { "a" }, backend.Keys);
        Assert.Single(log.Errors);
    }

    [Fact]
    public async Task An_oversized_file_or_cached_text_is_refused_and_nothing_is_copied_into_the_store()
    {
        using var dir = new TempDirectory();
        using var log = new LogCapture();
        string path = dir.File("remote-config.json");
        // The x characters alone reach MaxLength, and the JSON around them adds eight more, which
        // puts the file just over the cap.
        File.WriteAllText(path, "{\"a\":\"" + new string('x', RemoteConfigMap.MaxLength) + "\"}");
        // The cache has to be filled before the backend is built, because the backend takes its
        // starting values from it.
        cache.Text = "{\"a\":\"kept\"}";
        var backend = new LocalRemoteConfigBackend(new FileRemoteConfigSource(path), cache);

        await Assert.ThrowsAsync<RemoteConfigFetchException>(() => backend.FetchAsync(TimeSpan.Zero));
        await backend.ActivateAsync();

        Assert.Equal("kept", backend.GetValue("a").StringValue);
        Assert.Equal("{\"a\":\"kept\"}", cache.Text);
        Assert.Contains(log.Errors, e => e.Contains("over the cap", StringComparison.Ordinal));
        // The same cap guards the cached text: an oversized cache yields a backend without keys
        // instead of loading the text.
        var hugeCache = new MemoryRemoteConfigCache { Text = "{\"a\":\"" + new string('y', RemoteConfigMap.MaxLength) + "\"}" };
        Assert.False(new LocalRemoteConfigBackend(new TextRemoteConfigSource("{}"), hugeCache).Keys.Count > 0);
    }

    [Fact]
    public async Task A_recent_fetch_is_reused_within_the_cache_age()
    {
        var now = new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        // The clock is a lambda over the local variable, so assigning to now moves the backend's
        // time.
        var backend = new LocalRemoteConfigBackend(source, cache, () => now);
        await backend.FetchAsync(TimeSpan.FromHours(3));
        source.Json = """{ "config_show_rate_game": 9 }""";

        // Two hours after the fetch is within the three-hour age, so the changed source is not
        // read and 6 stays.
        now = now.AddHours(2);
        await backend.FetchAsync(TimeSpan.FromHours(3));
        await backend.ActivateAsync();
        Assert.Equal("6", backend.GetValue("config_show_rate_game").StringValue);

        // Four hours after the first fetch the age is exceeded, so the source is read again and 9
        // arrives. The reused fetch in between must not have restarted the age, or only two hours
        // would have passed.
        now = now.AddHours(2);
        await backend.FetchAsync(TimeSpan.FromHours(3));
        await backend.ActivateAsync();
        Assert.Equal("9", backend.GetValue("config_show_rate_game").StringValue);
    }

    /// <summary>
    /// Words are matched without regard to case, as Off shows. An unreadable word returns false and
    /// also leaves the out value false, so callers must look at the return value to tell it from a
    /// real false.
    /// </summary>
    [Theory]
    [InlineData("true", true, true)]
    [InlineData("0", true, false)]
    [InlineData("Off", true, false)]
    [InlineData("maybe", false, false)]
    public void Booleans_read_the_usual_words(string text, bool readable, bool value)
    {
        var v = new RemoteConfigValue(text);
        Assert.Equal(readable, v.TryGetBoolean(out bool b));
        Assert.Equal(value, b);
    }
}

public sealed class HttpRemoteConfigSourceTests
{
    /// <summary>
    /// Starts a listener on a random local port, answers a single request in the background and
    /// returns at once. The caller owns the listener and must dispose it.
    /// </summary>
    private static (System.Net.HttpListener Listener, Uri Address) Serve(Func<System.Net.HttpListenerContext, Task> answer)
    {
        for (int attempt = 0; ; attempt++)
        {
            int port = Random.Shared.Next(20000, 60000);
            var listener = new System.Net.HttpListener();
            listener.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                // The random port may be taken already. Attempts 0 to 9 then move on to another
                // port; a failure on attempt 10 is let through, so the loop cannot run forever.
                listener.Start();
            }
            catch (System.Net.HttpListenerException) when (attempt < 10)
            {
                continue;
            }
            // The task is not awaited, as the test has to send its request while the listener
            // waits for it.
            _ = Task.Run(async () =>
            {
                try
                {
                    var context = await listener.GetContextAsync();
                    await answer(context);
                    // Closing the response ends the reply; without it the client would keep
                    // waiting for the rest of the body.
                    context.Response.Close();
                }
                catch (Exception e) when (e is ObjectDisposedException or System.Net.HttpListenerException or InvalidOperationException)
                {
                }
            });
            return (listener, new Uri($"http://127.0.0.1:{port}/config"));
        }
    }

    private static async Task Reply(System.Net.HttpListenerContext context, string body)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(body);
        await context.Response.OutputStream.WriteAsync(bytes);
    }

    [Fact]
    public async Task Values_are_fetched_from_the_configured_address()
    {
        var (listener, address) = Serve(c => Reply(c, """{ "config_show_rate_game": 8 }"""));
        using var _ = listener;
        using var source = new HttpRemoteConfigSource(address, TimeSpan.FromSeconds(5));
        var backend = new LocalRemoteConfigBackend(source, new MemoryRemoteConfigCache());

        await backend.FetchAsync(TimeSpan.Zero);
        await backend.ActivateAsync();

        Assert.Equal("8", backend.GetValue("config_show_rate_game").StringValue);
    }

    /// <summary>
    /// The server would wait ten seconds while the client allows 200 ms, so the time-out decides
    /// the result.
    /// </summary>
    [Fact]
    public async Task A_server_slower_than_the_time_out_is_a_failed_fetch()
    {
        using var release = new CancellationTokenSource();
        var (listener, address) = Serve(async c =>
        {
            // The empty continuation completes normally even when the delay is cancelled, so the
            // handler goes on to reply instead of ending in a cancellation error.
            await Task.Delay(TimeSpan.FromSeconds(10), release.Token).ContinueWith(_ => { });
            await Reply(c, "{}");
        });
        using var _ = listener;
        using var log = new LogCapture();
        using var source = new HttpRemoteConfigSource(address, TimeSpan.FromMilliseconds(200));
        var backend = new LocalRemoteConfigBackend(source, new MemoryRemoteConfigCache());

        await Assert.ThrowsAsync<RemoteConfigFetchException>(() => backend.FetchAsync(TimeSpan.Zero));
        // Lets the server's handler finish now instead of holding its task for the rest of the ten
        // seconds.
        release.Cancel();

        Assert.Equal(LastFetchStatus.Failure, backend.Info.LastFetchStatus);
        Assert.Single(log.Errors);
    }

    /// <summary>
    /// The address is checked in the constructor, so a file address is refused before any fetch.
    /// </summary>
    [Fact]
    public void Only_web_addresses_are_accepted() =>
        Assert.Throws<ArgumentException>(() => new HttpRemoteConfigSource(new Uri("file:///etc/passwd"), TimeSpan.FromSeconds(1)));
}
