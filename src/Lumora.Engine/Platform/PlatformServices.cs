namespace Lumora.Engine.Platform;

/// <summary>
/// Puts the platform services into a runtime: reachability, the simulated ad
/// network with its mediation and app-open SDKs, attribution, the
/// analytics/remote-configuration suite, the URL opener, the review flow and local notifications. Desktop runs keep their files in the
/// data folder; <see cref="InstallInMemory"/> serves tests and headless runs.
/// </summary>
public static class PlatformServices
{
    public static void Install(Runtime runtime, PlatformSettings settings, string dataDirectory, IRemoteConfigCache remoteConfigCache, IAdOverlay? overlay = null, INetworkReachability? reachability = null)
    {
        reachability ??= Reachability(settings);
        var analytics = new JsonLinesAnalyticsBackend(dataDirectory);
        var remoteConfig = new LocalRemoteConfigBackend(new AnsweredRemoteConfigSource(runtime.GetSystem<OutsideAnswers>(), RemoteConfigSource(settings, dataDirectory)), remoteConfigCache);
        var attribution = new LocalAttributionSdk(dataDirectory);
        // Without a window nobody can press close: the ads close themselves once watched.
        overlay ??= new HouseAdOverlay { CloseWhenWatched = runtime.Headless };
        // A headless run never starts a browser.
        IUrlOpener urlOpener = runtime.Headless ? new RecordingUrlOpener() : new SystemUrlOpener();
        // Nor does it pop notifications up on the desktop.
        var delivery = runtime.Headless ? new LoggedNotificationDelivery() : DBusNotificationDelivery.ForThisDesktop(settings.ApplicationName);
        var notifications = new LocalNotificationService(Path.Combine(dataDirectory, NotificationFile.FileName), delivery);
        InstallWith(runtime, settings, reachability, new LocalServiceSuite(analytics, remoteConfig), attribution, overlay, urlOpener, notifications);
        runtime.Services.Register(new PersistentDataFolder(dataDirectory));
        Log.Info($"platform services: {settings.Describe()}");
    }

    /// <summary>The machine's network, or none at all for `--offline`.</summary>
    public static INetworkReachability Reachability(PlatformSettings settings) =>
        settings.Offline ? new FixedNetworkReachability(false) : new SystemNetworkReachability();

    /// <summary>
    /// A replayed run: the recorded settings and network, the remote values its source gave (recorded
    /// answers: nobody is asked), the suite's answer at once, nothing written to the data folder
    /// and no browser; ads close themselves when the recorded run was headless, as they did then.
    /// </summary>
    public static void InstallForReplay(Runtime runtime, PlatformSettings settings, INetworkReachability reachability, IRemoteConfigCache remoteConfigCache, IAdOverlay overlay)
    {
        var source = new AnsweredRemoteConfigSource(runtime.GetSystem<OutsideAnswers>(), new MissingRemoteConfigSource());
        var suite = new LocalServiceSuite(new MemoryAnalyticsBackend(), new LocalRemoteConfigBackend(source, remoteConfigCache), answerOnWorker: false);
        InstallWith(runtime, settings, reachability, suite, new MemoryAttributionSdk(), overlay, new RecordingUrlOpener());
    }

    /// <summary>Everything in memory: network up, every load filled at once, remote values from <paramref name="remoteValues"/>.</summary>
    public static void InstallInMemory(Runtime runtime, PlatformSettings? settings = null, IAdOverlay? overlay = null, string remoteValues = "{}")
    {
        settings ??= InMemorySettings();
        var remoteConfig = new LocalRemoteConfigBackend(new TextRemoteConfigSource(remoteValues), new MemoryRemoteConfigCache());
        InstallWith(runtime, settings, new FixedNetworkReachability(!settings.Offline),
            new LocalServiceSuite(new MemoryAnalyticsBackend(), remoteConfig, answerOnWorker: false), new MemoryAttributionSdk(), overlay ?? new WatchingAdOverlay());
    }

    /// <summary>The settings of an in-memory run: every load filled at once.</summary>
    public static PlatformSettings InMemorySettings() => new() { Ads = { FillRate = 1f, LoadSeconds = 0f } };

    public static void InstallWith(Runtime runtime, PlatformSettings settings, INetworkReachability reachability, IServiceSuite suite, IAttributionSdk attribution, IAdOverlay overlay,
        IUrlOpener? urlOpener = null, LocalNotificationService? notifications = null)
    {
        var queue = runtime.GetSystem<MainThreadQueue>();
        var network = new SimulatedAdNetwork(settings.Ads, reachability, ConfiguredUnits(settings), overlay);
        runtime.AddSystem(network);
        var services = runtime.Services;
        services.Register(settings);
        services.Register(reachability);
        services.Register(network);
        services.Register<IMediationSdk>(new SimulatedMediationSdk(network, settings.CountryCode));
        services.Register<IAppOpenAdSdk>(new SimulatedAppOpenAdSdk(network, settings.MobileAdsAppId));
        services.Register(attribution);
        services.Register(suite);
        urlOpener ??= new RecordingUrlOpener();
        services.Register(urlOpener);
        services.Register<IReviewService>(new StoreReviewService(settings, urlOpener, queue));
        services.Register<IPackageManager>(new SettingsPackageManager(settings.InstalledPackageIds));
        services.Register(new WebFetcher(TimeSpan.FromSeconds(Math.Clamp(settings.WebTimeoutSeconds, 0.5f, 120f))));
        UseNotifications(runtime, notifications ?? new LocalNotificationService(null, new LoggedNotificationDelivery()));
    }

    /// <summary>Puts <paramref name="notifications"/> in place of the runtime's notification service; it checks for due ones every frame.</summary>
    public static void UseNotifications(Runtime runtime, LocalNotificationService notifications)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(notifications);
        if (runtime.Services.TryGet<LocalNotificationService>(out var previous)) runtime.RemoveSystem(previous);
        runtime.AddSystem(notifications);
        runtime.Services.Register(notifications);
        runtime.Services.Register<ILocalNotificationService>(notifications);
    }

    private static IRemoteConfigSource RemoteConfigSource(PlatformSettings settings, string dataDirectory)
    {
        string address = settings.RemoteConfigAddress;
        if (!string.IsNullOrWhiteSpace(address))
        {
            if (Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
                return new HttpRemoteConfigSource(uri, TimeSpan.FromSeconds(Math.Clamp(settings.RemoteConfigTimeoutSeconds, 0.5f, 60f)));
            Log.Error("the remote configuration address is not an http(s) address; reading the data folder's file instead");
        }
        return new FileRemoteConfigSource(Path.Combine(dataDirectory, FileRemoteConfigSource.DefaultFileName));
    }

    /// <summary>The units our simulated network serves; the rewarded-interstitial placeholder is none of them.</summary>
    private static IEnumerable<string> ConfiguredUnits(PlatformSettings settings)
    {
        yield return settings.InterstitialUnitId;
        yield return settings.RewardedUnitId;
        yield return settings.BannerUnitId;
        yield return settings.MRecUnitId;
        if (settings.RewardedInterstitialUnitId != PlatformSettings.RewardedInterstitialPlaceholder) yield return settings.RewardedInterstitialUnitId;
        foreach (var id in settings.AppOpenUnitIds) yield return id;
    }
}
