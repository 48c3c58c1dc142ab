namespace Lumora.Engine.Platform;

/// <summary>The analytics service: events with typed parameters, user properties and a few switches.</summary>
public interface IAnalyticsBackend
{
    bool CollectionEnabled { get; }

    void SetCollectionEnabled(bool enabled);

    /// <summary>Inactivity after which the service counts a new visit.</summary>
    void SetSessionTimeout(TimeSpan timeout);

    void LogEvent(string name);

    void LogEvent(string name, string parameterName, string parameterValue);

    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);

    void SetUserProperty(string name, string value);

    /// <summary>This install's analytics id; the answer may come on any thread.</summary>
    Task<string> GetAnalyticsInstanceIdAsync();
}
