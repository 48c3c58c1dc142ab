namespace Lumora.Engine.Platform;

public enum DependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableMissing,
    UnavailableOther,
}

/// <summary>The analytics, remote-configuration and crash-reporting suite: one dependency check, then its services.</summary>
public interface IServiceSuite
{
    /// <summary>Answers on a worker thread.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    IAnalyticsBackend Analytics { get; }

    IRemoteConfigBackend RemoteConfig { get; }
}
