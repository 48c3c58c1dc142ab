namespace Lumora.Engine.Platform;

/// <summary>Attribution that keeps its events in memory, for tests.</summary>
public sealed class MemoryAttributionSdk : IAttributionSdk
{
    private readonly List<(string Name, IReadOnlyDictionary<string, string> Values)> events = new();

    public MemoryAttributionSdk(string deviceId = "memory-device") => DeviceId = deviceId;

    public string DeviceId { get; }

    public IReadOnlyList<(string Name, IReadOnlyDictionary<string, string> Values)> Events => events;

    /// <summary>The key the game started the SDK with; null until it starts.</summary>
    public string? StartedWith { get; private set; }

    public void Start(string developerKey) => StartedWith = developerKey;

    public void LogEvent(string name, IReadOnlyDictionary<string, string> values) => events.Add((name, new Dictionary<string, string>(values)));
}
