namespace Lumora.Engine.Platform;

/// <summary>The service suite on this machine; its dependency check gives the status it was made with.</summary>
public sealed class LocalServiceSuite : IServiceSuite, IDisposable
{
    private readonly DependencyStatus status;

    public LocalServiceSuite(IAnalyticsBackend analytics, IRemoteConfigBackend remoteConfig, DependencyStatus status = DependencyStatus.Available)
    {
        Analytics = analytics;
        RemoteConfig = remoteConfig;
        this.status = status;
    }

    public IAnalyticsBackend Analytics { get; }

    public IRemoteConfigBackend RemoteConfig { get; }

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(() => status);

    public void Dispose()
    {
        (Analytics as IDisposable)?.Dispose();
        (RemoteConfig as IDisposable)?.Dispose();
    }
}
