/*
 * Funnels the public logging calls into one private Record, which checks the collection switch
 * before calling the subclass's Write. Events arrive there with their parameters and a null value,
 * user properties with an empty span and their value. A subclass supplies the storage and the
 * instance id.
 */
using System.Runtime.InteropServices;

namespace Lumora.Engine.Platform;

/// <summary>The part every analytics backend shares: collection on/off and handing calls on as spans, so a call makes no record of its own.</summary>
public abstract class AnalyticsBackend : IAnalyticsBackend
{
    protected AnalyticsBackend(string instanceId) => InstanceId = instanceId;

    public string InstanceId { get; }

    public bool CollectionEnabled { get; private set; } = true;

    /// <summary>
    /// Only kept for reading; this class counts no sessions itself.
    /// </summary>
    public TimeSpan SessionTimeout { get; private set; } = TimeSpan.FromMinutes(30);

    public void SetCollectionEnabled(bool enabled) => CollectionEnabled = enabled;

    public void SetSessionTimeout(TimeSpan timeout) => SessionTimeout = timeout;

    public void LogEvent(string name) => Record(AnalyticsRecordKind.Event, name, ReadOnlySpan<AnalyticsParameter>.Empty, null);

    public void LogEvent(string name, string parameterName, string parameterValue)
    {
        var parameter = AnalyticsParameter.Of(parameterName, parameterValue);
        // Views the local variable as a span of one, which avoids an array but is valid only until
        // this method returns.
        Record(AnalyticsRecordKind.Event, name, new ReadOnlySpan<AnalyticsParameter>(in parameter), null);
    }

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        // Arrays and lists are read in place and other collections are copied, so a list must not
        // change while the call runs.
        var span = parameters switch
        {
            AnalyticsParameter[] array => array,
            List<AnalyticsParameter> list => CollectionsMarshal.AsSpan(list),
            _ => parameters.ToArray(),
        };
        Record(AnalyticsRecordKind.Event, name, span, null);
    }

    public void SetUserProperty(string name, string value) => Record(AnalyticsRecordKind.UserProperty, name, ReadOnlySpan<AnalyticsParameter>.Empty, value);

    public Task<string> GetAnalyticsInstanceIdAsync() => Task.FromResult(InstanceId);

    private void Record(AnalyticsRecordKind kind, string name, ReadOnlySpan<AnalyticsParameter> parameters, string? value)
    {
        // Calls made while collection is off are dropped, not queued for later.
        if (CollectionEnabled) Write(kind, name, parameters, value);
    }

    /// <summary>Keeps or sends one call; <paramref name="parameters"/> is only valid during the call.</summary>
    protected abstract void Write(AnalyticsRecordKind kind, string name, ReadOnlySpan<AnalyticsParameter> parameters, string? value);
}
