namespace Lumora.Engine.Platform;

/// <summary>
/// Attribution on this machine: the device id lives in the data folder, events go
/// to a JSON-lines file once the SDK has started; earlier ones are held until then.
/// </summary>
public sealed class LocalAttributionSdk : IAttributionSdk, IDisposable
{
    public const string DeviceIdFile = "attribution-device-id";
    public const string EventsFile = "attribution-events.jsonl";

    /// <summary>Events kept until the SDK starts; past this many the oldest go, so a never-started SDK cannot grow without end.</summary>
    public const int MaxPendingEvents = 1000;

    private readonly JsonLinesWriter writer;
    private readonly Queue<(AnalyticsRecord Record, DateTimeOffset At)> pending = new();
    private readonly Func<DateTimeOffset> clock;
    private bool started;
    private int droppedPending;

    public LocalAttributionSdk(string dataDirectory, Func<DateTimeOffset>? clock = null)
    {
        DeviceId = InstallId.LoadOrCreate(Path.Combine(dataDirectory, DeviceIdFile));
        this.clock = clock ?? (() => DateTimeOffset.UtcNow);
        writer = new JsonLinesWriter(Path.Combine(dataDirectory, EventsFile), this.clock);
    }

    public string DeviceId { get; }

    public void Start(string developerKey)
    {
        if (started) return;
        if (string.IsNullOrWhiteSpace(developerKey))
        {
            Log.Error("attribution SDK: no developer key is set; events stay on this machine only");
        }
        started = true;
        if (droppedPending > 0) Log.Warning($"attribution SDK: {droppedPending} early events were dropped before it started");
        // Each keeps the time it happened, not the time it was sent.
        while (pending.Count > 0)
        {
            var (record, at) = pending.Dequeue();
            writer.Write(record, at);
        }
    }

    public bool IsStarted => started;

    /// <summary>Events sent before <see cref="Start"/> wait for it, in order.</summary>
    public void LogEvent(string name, IReadOnlyDictionary<string, string> values)
    {
        var record = new AnalyticsRecord(AnalyticsRecordKind.Event, name, TextParameters(values));
        if (started)
        {
            writer.Write(record);
            return;
        }
        if (pending.Count == MaxPendingEvents)
        {
            pending.Dequeue();
            droppedPending++;
        }
        pending.Enqueue((record, clock()));
    }

    private static AnalyticsParameter[] TextParameters(IReadOnlyDictionary<string, string> values)
    {
        var list = new AnalyticsParameter[values.Count];
        int i = 0;
        foreach (var (key, value) in values) list[i++] = AnalyticsParameter.Of(key, value);
        return list;
    }

    public void Dispose() => writer.Dispose();
}
