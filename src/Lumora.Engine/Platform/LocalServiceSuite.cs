namespace Lumora.Engine.Platform;

/// <summary>
/// The service suite on this machine; its dependency check gives the status it
/// was made with, on a worker thread, or at once for runs that must replay exactly.
/// </summary>
public sealed class LocalServiceSuite : IServiceSuite, IDisposable
{
    private readonly DependencyStatus status;
    private readonly bool answerOnWorker;

    public LocalServiceSuite(IAnalyticsBackend analytics, IRemoteConfigBackend remoteConfig, DependencyStatus status = DependencyStatus.Available, bool answerOnWorker = true)
    {
        this.answerOnWorker = answerOnWorker;
        Analytics = analytics;
        RemoteConfig = remoteConfig;
        this.status = status;
    }

    public IAnalyticsBackend Analytics { get; }

    public IRemoteConfigBackend RemoteConfig { get; }

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => answerOnWorker ? Task.Run(() => status) : Task.FromResult(status);

    public void Dispose()
    {
        (Analytics as IDisposable)?.Dispose();
        (RemoteConfig as IDisposable)?.Dispose();
    }
}
