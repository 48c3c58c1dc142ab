namespace Lumora.Engine.Platform;

/// <summary>Keeps what it receives in memory, for tests and headless runs.</summary>
public sealed class MemoryAnalyticsBackend : AnalyticsBackend
{
    private readonly List<AnalyticsRecord> records = new();

    public MemoryAnalyticsBackend(string instanceId = "memory-analytics")
        : base(instanceId)
    {
    }

    public IReadOnlyList<AnalyticsRecord> Records => records;

    public IEnumerable<string> EventNames => records.Where(r => r.Kind == AnalyticsRecordKind.Event).Select(r => r.Name);

    public string? UserProperty(string name) => records.LastOrDefault(r => r.Kind == AnalyticsRecordKind.UserProperty && r.Name == name)?.Value;

    public void Clear() => records.Clear();

    protected override void Write(AnalyticsRecord record) => records.Add(record);
}
