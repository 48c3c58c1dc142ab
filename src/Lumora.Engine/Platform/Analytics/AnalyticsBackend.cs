namespace Lumora.Engine.Platform;

/// <summary>The part every analytics backend shares: collection on/off and turning calls into records.</summary>
public abstract class AnalyticsBackend : IAnalyticsBackend
{
    protected AnalyticsBackend(string instanceId) => InstanceId = instanceId;

    public string InstanceId { get; }

    public bool CollectionEnabled { get; private set; } = true;

    public TimeSpan SessionTimeout { get; private set; } = TimeSpan.FromMinutes(30);

    public void SetCollectionEnabled(bool enabled) => CollectionEnabled = enabled;

    public void SetSessionTimeout(TimeSpan timeout) => SessionTimeout = timeout;

    public void LogEvent(string name) => Record(new AnalyticsRecord(AnalyticsRecordKind.Event, name, Array.Empty<AnalyticsParameter>()));

    public void LogEvent(string name, string parameterName, string parameterValue) =>
        Record(new AnalyticsRecord(AnalyticsRecordKind.Event, name, new[] { AnalyticsParameter.Of(parameterName, parameterValue) }));

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) =>
        Record(new AnalyticsRecord(AnalyticsRecordKind.Event, name, parameters.ToArray()));

    public void SetUserProperty(string name, string value) => Record(AnalyticsRecord.UserProperty(name, value));

    public Task<string> GetAnalyticsInstanceIdAsync() => Task.FromResult(InstanceId);

    private void Record(AnalyticsRecord record)
    {
        if (CollectionEnabled) Write(record);
    }

    protected abstract void Write(AnalyticsRecord record);
}
