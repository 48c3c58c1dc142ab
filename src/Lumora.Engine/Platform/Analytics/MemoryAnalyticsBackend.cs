namespace Lumora.Engine.Platform;

/// <summary>
/// Keeps what it receives in memory, for tests and headless runs: the newest
/// <see cref="Capacity"/> calls, oldest dropped first. Storage is made up front, so a long
/// run neither grows nor makes garbage per event; records are made only when someone reads them.
/// </summary>
public sealed class MemoryAnalyticsBackend : AnalyticsBackend
{
    public const int DefaultCapacity = 256;

    /// <summary>Parameters kept in place per call; a call with more keeps its own copy.</summary>
    private const int ParametersPerEntry = 8;

    private readonly Entry[] entries;
    private readonly AnalyticsParameter[] parameters;
    // Records already handed out, per slot, so a kept call reads as the same object until it is dropped.
    private readonly AnalyticsRecord?[] made;
    private int first;
    private int count;
    private int version;
    private int readVersion = -1;
    private readonly List<AnalyticsRecord> read = new();

    public MemoryAnalyticsBackend(string instanceId = "memory-analytics", int capacity = DefaultCapacity)
        : base(instanceId)
    {
        entries = new Entry[Math.Max(1, capacity)];
        parameters = new AnalyticsParameter[entries.Length * ParametersPerEntry];
        made = new AnalyticsRecord?[entries.Length];
        Records = new View(this);
    }

    public int Capacity => entries.Length;

    /// <summary>The kept calls, oldest first; a live view, as a list the backend appends to would be.</summary>
    public IReadOnlyList<AnalyticsRecord> Records { get; }

    public IEnumerable<string> EventNames => Records.Where(r => r.Kind == AnalyticsRecordKind.Event).Select(r => r.Name);

    public string? UserProperty(string name)
    {
        for (int i = count - 1; i >= 0; i--)
        {
            ref var e = ref entries[(first + i) % entries.Length];
            if (e.Kind == AnalyticsRecordKind.UserProperty && e.Name == name) return e.Value;
        }
        return null;
    }

    public void Clear()
    {
        Array.Clear(entries);
        Array.Clear(parameters);
        Array.Clear(made);
        first = 0;
        count = 0;
        version++;
    }

    protected override void Write(AnalyticsRecordKind kind, string name, ReadOnlySpan<AnalyticsParameter> values, string? value)
    {
        int slot;
        if (count < entries.Length) slot = (first + count++) % entries.Length;
        else
        {
            slot = first;
            first = (first + 1) % entries.Length;
        }
        made[slot] = null;
        ref var e = ref entries[slot];
        e.Kind = kind;
        e.Name = name;
        e.Value = value;
        e.Count = values.Length;
        var own = parameters.AsSpan(slot * ParametersPerEntry, ParametersPerEntry);
        if (values.Length <= ParametersPerEntry)
        {
            e.Overflow = null;
            values.CopyTo(own);
            own[values.Length..].Clear();
        }
        else
        {
            e.Overflow = values.ToArray();
            own.Clear();
        }
        version++;
    }

    private List<AnalyticsRecord> Read()
    {
        if (readVersion == version) return read;
        read.Clear();
        for (int i = 0; i < count; i++)
        {
            int slot = (first + i) % entries.Length;
            read.Add(made[slot] ??= ToRecord(slot));
        }
        readVersion = version;
        return read;
    }

    private AnalyticsRecord ToRecord(int slot)
    {
        ref var e = ref entries[slot];
        var values = e.Overflow ?? parameters.AsSpan(slot * ParametersPerEntry, e.Count).ToArray();
        return new AnalyticsRecord(e.Kind, e.Name, values, e.Value);
    }

    private sealed class View(MemoryAnalyticsBackend backend) : IReadOnlyList<AnalyticsRecord>
    {
        public AnalyticsRecord this[int index] => backend.Read()[index];

        public int Count => backend.count;

        public IEnumerator<AnalyticsRecord> GetEnumerator() => backend.Read().GetEnumerator();

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }

    private struct Entry
    {
        public AnalyticsRecordKind Kind;
        public string Name;
        public string? Value;
        public int Count;
        public AnalyticsParameter[]? Overflow;
    }
}
