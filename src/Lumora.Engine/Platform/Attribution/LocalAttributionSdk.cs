namespace Lumora.Engine.Platform;

/// <summary>Attribution on this machine: the device id lives in the data folder, events go to a JSON-lines file.</summary>
public sealed class LocalAttributionSdk : IAttributionSdk, IDisposable
{
    public const string DeviceIdFile = "attribution-device-id";
    public const string EventsFile = "attribution-events.jsonl";

    private readonly JsonLinesWriter writer;
    private bool started;

    public LocalAttributionSdk(string dataDirectory, Func<DateTimeOffset>? clock = null)
    {
        DeviceId = InstallId.LoadOrCreate(Path.Combine(dataDirectory, DeviceIdFile));
        writer = new JsonLinesWriter(Path.Combine(dataDirectory, EventsFile), clock);
    }

    public string DeviceId { get; }

    public void Start(string developerKey)
    {
        if (string.IsNullOrWhiteSpace(developerKey))
        {
            Log.Error("attribution SDK: no developer key is set; events stay on this machine only");
        }
        started = true;
    }

    public void LogEvent(string name, IReadOnlyDictionary<string, string> values)
    {
        if (!started) Log.Warning($"attribution event {name} before the SDK was started");
        writer.Write(new AnalyticsRecord(AnalyticsRecordKind.Event, name, TextParameters(values)));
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
