/*
 * Checks the local analytics and attribution backends: the JSON lines they write, the records kept
 * in memory, the events held back or dropped, and the absence of garbage per call. Tests that read
 * lines back close the writer first and use a clock that is fixed or moved by hand, so times can
 * be compared exactly. The allocation tests make one call to get past first-use costs, then
 * compare the thread's allocation counter around repeated calls.
 */
using System.Text.Json;
using Lumora.Engine.Platform;
using Lumora.Engine.Tests.Storage;

namespace Lumora.Engine.Tests.Platform;

public sealed class AnalyticsBackendTests
{
    private static readonly DateTimeOffset Noon = new(2026, 3, 1, 12, 0, 0, TimeSpan.Zero);

    [Fact]
    public void Events_and_user_properties_are_written_as_typed_json_lines()
    {
        using var dir = new TempDirectory();
        // The inner block closes the backend before the file is read, while the directory lives
        // until the method ends.
        using (var backend = new JsonLinesAnalyticsBackend(dir.Path, () => Noon))
        {
            backend.LogEvent("tap_to_play");
            backend.LogEvent("event_watch_video", "watch_video", "video_reward_revive");
            // One double, one long and one string, so that each value type is seen to keep its
            // JSON type.
            backend.LogEvent("ad_impression_vantor", new[] { AnalyticsParameter.Of("value", 0.0125), AnalyticsParameter.Of("coin", 7L), AnalyticsParameter.Of("currency", "USD") });
            backend.SetUserProperty("app_version", "200011");
        }

        // The documents are not disposed here, because a JsonElement can be read only while its
        // document is alive.
        var lines = File.ReadAllLines(dir.File(JsonLinesAnalyticsBackend.EventsFile)).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(4, lines.Length);
        Assert.Equal("tap_to_play", lines[0].GetProperty("name").GetString());
        Assert.Equal(Noon, lines[0].GetProperty("time").GetDateTimeOffset());
        Assert.Equal("video_reward_revive", lines[1].GetProperty("params").GetProperty("watch_video").GetString());
        var p = lines[2].GetProperty("params");
        Assert.Equal(0.0125, p.GetProperty("value").GetDouble());
        Assert.Equal(JsonValueKind.Number, p.GetProperty("coin").ValueKind);
        Assert.Equal("USD", p.GetProperty("currency").GetString());
        Assert.Equal("user_property", lines[3].GetProperty("kind").GetString());
        // GetString throws on a JSON number, so this also proves that a property made of digits
        // stays a string.
        Assert.Equal("200011", lines[3].GetProperty("value").GetString());
    }

    [Fact]
    public void Writing_a_line_makes_no_garbage_once_the_file_is_open()
    {
        using var dir = new TempDirectory();
        // Built before the measurement and reused, so that only the writer's own work is counted.
        var record = new AnalyticsRecord(AnalyticsRecordKind.Event, "ad_impression_vantor",
            new[] { AnalyticsParameter.Of("value", 0.0125), AnalyticsParameter.Of("coin", 7L), AnalyticsParameter.Of("ad_format", "banner") });
        using (var writer = new JsonLinesWriter(dir.File("lines.jsonl"), () => Noon))
        {
            // Left out of the measurement because it bears the cost of opening the file.
            writer.Write(record);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 20; i++) writer.Write(record);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        var lines = File.ReadAllLines(dir.File("lines.jsonl"));
        Assert.Equal(21, lines.Length);
        // Record and clock never change, so all 21 lines (1 + 20) must match; a buffer not reset
        // between writes would show up here.
        Assert.All(lines, l => Assert.Equal(lines[0], l));
        Assert.Equal("banner", JsonDocument.Parse(lines[0]).RootElement.GetProperty("params").GetProperty("ad_format").GetString());
    }

    [Fact]
    public void Nothing_is_recorded_while_collection_is_off()
    {
        var backend = new MemoryAnalyticsBackend();
        backend.SetCollectionEnabled(false);
        backend.LogEvent("dropped");
        backend.SetUserProperty("dropped", "1");
        // Switching collection back on does not bring back what was logged while it was off.
        backend.SetCollectionEnabled(true);
        backend.LogEvent("kept");
        Assert.Equal(new[] { "kept" }, backend.EventNames);
        // Records holds user properties as well as events, so a single record shows that the
        // dropped property left no trace either.
        Assert.Single(backend.Records);
    }

    [Fact]
    public void The_memory_backend_keeps_the_newest_calls_and_makes_no_garbage_per_call()
    {
        // Fourteen calls go into four places: "first", ten impressions, the video event, the level
        // property and "wide". The last impression and the three calls after it remain, oldest
        // first.
        var backend = new MemoryAnalyticsBackend(capacity: 4);
        var revenue = new[] { AnalyticsParameter.Of("value", 0.0125), AnalyticsParameter.Of("ad_format", "banner") };
        var many = Enumerable.Range(0, 10).Select(i => AnalyticsParameter.Of($"p{i}", (long)i)).ToArray();
        backend.LogEvent("first", revenue);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) backend.LogEvent("ad_impression_vantor", revenue);
        backend.LogEvent("event_watch_video", "watch_video", "video_reward_revive");
        backend.SetUserProperty("level", "7");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Logged after the measured span, so this ten-parameter event is not held to the
        // zero-allocation rule.
        backend.LogEvent("wide", many);
        // Changes the caller's array after logging. The stored record must still read 0.0125, so
        // the backend cannot simply keep a reference to the array.
        revenue[0] = AnalyticsParameter.Of("value", 99.0);

        Assert.Equal(new[] { "ad_impression_vantor", "event_watch_video", "level", "wide" }, backend.Records.Select(r => r.Name));
        Assert.Equal(0.0125, backend.Records[0].Parameter("value")!.Value.Double);
        Assert.Equal("banner", backend.Records[0].Parameter("ad_format")!.Value.Text);
        Assert.Equal("video_reward_revive", backend.Records[1].Parameter("watch_video")!.Value.Text);
        Assert.Equal("7", backend.UserProperty("level"));
        Assert.Equal(9, backend.Records[3].Parameter("p9")!.Value.Integer);
        // Reading an index twice must give the same object, not a new one per read.
        Assert.Same(backend.Records[3], backend.Records[3]);
    }

    [Fact]
    public void Attribution_events_before_the_sdk_starts_wait_for_it_in_order_with_their_own_time()
    {
        using var dir = new TempDirectory();
        // The lambda below captures this variable, so assigning to it moves the SDK's clock.
        var now = Noon;
        using (var attribution = new LocalAttributionSdk(dir.Path, () => now))
        {
            attribution.LogEvent("event_interstitial_ad_impression", new Dictionary<string, string> { ["event_interstitial_ad_impression"] = "event_interstitial_ad_impression" });
            now = Noon.AddMinutes(1);
            attribution.LogEvent("event_video_reward_clicked", new Dictionary<string, string> { ["clicked_video"] = "clicked_video" });
            // Before Start the events are only held; not even the file exists.
            Assert.False(File.Exists(dir.File(LocalAttributionSdk.EventsFile)));

            now = Noon.AddMinutes(5);
            // Start has to put the two waiting events ahead of anything logged later and keep the
            // times at which they were logged: 12:00 and 12:01, not the 12:05 of the start.
            attribution.Start("lumora-local-attribution");
            attribution.LogEvent("event_interstitial_ad_clicked", new Dictionary<string, string> { ["interstitial_ad_clicked"] = "interstitial_ad_clicked" });
        }

        var lines = File.ReadAllLines(dir.File(LocalAttributionSdk.EventsFile)).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(
            new[] { "event_interstitial_ad_impression", "event_video_reward_clicked", "event_interstitial_ad_clicked" },
            lines.Select(l => l.GetProperty("name").GetString()));
        Assert.Equal(new[] { Noon, Noon.AddMinutes(1), Noon.AddMinutes(5) }, lines.Select(l => l.GetProperty("time").GetDateTimeOffset()));
    }

    [Fact]
    public async Task Install_ids_are_made_once_and_kept()
    {
        using var dir = new TempDirectory();
        string device, instance;
        // Both share one folder and are disposed before new ones open on it, so the ids compared
        // below must have been stored there.
        using (var attribution = new LocalAttributionSdk(dir.Path))
        using (var analytics = new JsonLinesAnalyticsBackend(dir.Path))
        {
            device = attribution.DeviceId;
            instance = await analytics.GetAnalyticsInstanceIdAsync();
        }
        using var again = new LocalAttributionSdk(dir.Path);
        using var analyticsAgain = new JsonLinesAnalyticsBackend(dir.Path);
        Assert.Equal(device, again.DeviceId);
        Assert.Equal(instance, await analyticsAgain.GetAnalyticsInstanceIdAsync());
        // Sharing a folder must not make the two share an id.
        Assert.NotEqual(device, instance);
    }
}
