/*
 * Connects the collection switch of AnalyticsBackend to a JsonLinesWriter, keeping the events file
 * and the install id in the same data directory.
 */
namespace Lumora.Engine.Platform;

/// <summary>Analytics on this machine: every event and user property is a JSON line in "analytics-events.jsonl".</summary>
public sealed class JsonLinesAnalyticsBackend : AnalyticsBackend, IDisposable
{
    public const string EventsFile = "analytics-events.jsonl";
    public const string InstanceIdFile = "analytics-instance-id";

    private readonly JsonLinesWriter writer;

    /// <summary>
    /// The id is loaded or created before the writer exists; the events file itself is opened by
    /// the first write.
    /// </summary>
    public JsonLinesAnalyticsBackend(string dataDirectory, Func<DateTimeOffset>? clock = null)
        : base(InstallId.LoadOrCreate(Path.Combine(dataDirectory, InstanceIdFile)))
    {
        writer = new JsonLinesWriter(Path.Combine(dataDirectory, EventsFile), clock);
    }

    protected override void Write(AnalyticsRecordKind kind, string name, ReadOnlySpan<AnalyticsParameter> parameters, string? value) =>
        writer.Write(kind, name, parameters, value);

    public void Dispose() => writer.Dispose();
}
