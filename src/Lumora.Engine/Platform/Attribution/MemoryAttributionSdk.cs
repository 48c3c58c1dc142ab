namespace Lumora.Engine.Platform;

/// <summary>Attribution that keeps its events in memory, for tests.</summary>
public sealed class MemoryAttributionSdk : IAttributionSdk
{
    private readonly List<(string Name, IReadOnlyDictionary<string, string> Values)> events = new();

    public MemoryAttributionSdk(string deviceId = "memory-device") => DeviceId = deviceId;

    public string DeviceId { get; }

    public IReadOnlyList<(string Name, IReadOnlyDictionary<string, string> Values)> Events => events;

    public void Start(string developerKey)
    {
    }

    public void LogEvent(string name, IReadOnlyDictionary<string, string> values) => events.Add((name, new Dictionary<string, string>(values)));
}
