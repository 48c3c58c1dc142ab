/*
 * Builds a runtime whose ads, analytics, attribution, remote config and storage are simulated or
 * held in memory, and drives it with a headless host at 60 frames a second. The constructor works
 * in a fixed order: settings and store, platform services, optionally the game service, then the
 * ad objects and optionally their start-up. Tests read the outcome from the recording members,
 * such as Loads, Events and the dialog's list, and dispose the harness to release the runtime.
 */
using Lumora.Engine;
using Lumora.Engine.Platform;
using Lumora.Engine.Storage;
using VantorTeam.Sdk.Ads;

namespace Lumora.Game.Tests.Services;

/// <summary>
/// A headless run with the platform services in memory, the ad service as the
/// master scene holds it, and optionally the service start-up object.
/// </summary>
internal sealed class ServicesHarness : IDisposable
{
    public ServicesHarness(
        Action<PlatformSettings>? configure = null,
        string remoteValues = "{}",
        DependencyStatus suiteStatus = DependencyStatus.Available,
        MemorySettingsStore? store = null,
        bool startServices = true,
        bool startAds = true,
        TypeAds formats = TypeAds.Inter | TypeAds.Reward,
        Action<ServicesHarness>? beforeAds = null)
    {
        Runtime = new Runtime(seed: 7);
        // A constructor that throws hands no object to its caller, so nobody could dispose it; the
        // runtime is released here and the failure passed on unchanged.
        try
        {
            Start(configure, remoteValues, suiteStatus, store, startServices, startAds, formats, beforeAds);
        }
        catch
        {
            Runtime.Dispose();
            throw;
        }
    }

    private void Start(Action<PlatformSettings>? configure, string remoteValues, DependencyStatus suiteStatus, MemorySettingsStore? store, bool startServices, bool startAds, TypeAds formats, Action<ServicesHarness>? beforeAds)
    {
        Host = new HeadlessHost(Runtime, 1f / 60f);
        Settings = GamePlatformDefaults.Fill(new PlatformSettings { Ads = { FillRate = 1f, LoadSeconds = 0f, AdSeconds = 5f } });
        // Runs after the defaults (each ad filled, no loading time, 5 s long) so a test can
        // override them, and before the services are built from these settings.
        configure?.Invoke(Settings);
        Store = store ?? new MemorySettingsStore();
        Reachability = new FixedNetworkReachability(true);
        RemoteSource = new TextRemoteConfigSource(remoteValues);
        // The config cache lives in the same store as the game's settings, so a test that passes
        // in a used store also brings the values cached there.
        var remoteConfig = new LocalRemoteConfigBackend(RemoteSource, new SettingsStoreRemoteConfigCache(Store, "CONFIG_CACHED"));
        Runtime.Services.Register<ISettingsStore>(Store);
        PlatformServices.InstallWith(Runtime, Settings, Reachability, new LocalServiceSuite(Analytics, remoteConfig, suiteStatus, answerOnWorker: false), Attribution, Overlay);
        Network = Runtime.Services.Get<SimulatedAdNetwork>();
        Runtime.Services.Register<IMessageDialog>(Dialog);
        // Subscribed before the ad objects exist, so that the very first load request is recorded
        // too.
        Network.LoadRequested += unit => Loads.Add((unit, Time.GameTime));

        if (startServices)
        {
            Service = new GameObject("GameService").AddComponent<GameService>();
            RunUntil(() => Service.ServicesInitialized && VantorTeamReady(), "services started");
            // Drops the events logged during start-up, so that tests see just what follows.
            Analytics.Clear();
        }

        var adsObject = new GameObject("AdManager");
        Mediation = adsObject.AddComponent<MediationController>();
        Ads = adsObject.AddComponent<AdManager>();
        Ads.Mediation = Mediation;
        Mediation.adsManager = Ads;
        Mediation.TypeAdsUse = formats;
        // The last moment to alter the ad objects: they are linked and have their formats, but
        // Init has not run. It is called even when startAds is false.
        beforeAds?.Invoke(this);
        if (startAds)
        {
            LumoraAdManager.Init();
            Host.RunFrames(3);
        }
    }

    private static bool VantorTeamReady() => VantorTeam.Sdk.VantorRemoteConfig.InitSuccess;

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; private set; } = null!;

    public PlatformSettings Settings { get; private set; } = null!;

    public MemorySettingsStore Store { get; private set; } = null!;

    public FixedNetworkReachability Reachability { get; private set; } = null!;

    public TextRemoteConfigSource RemoteSource { get; private set; } = null!;

    public MemoryAnalyticsBackend Analytics { get; } = new();

    public MemoryAttributionSdk Attribution { get; } = new("device-42");

    public WatchingAdOverlay Overlay { get; } = new();

    public RecordingDialog Dialog { get; } = new();

    public SimulatedAdNetwork Network { get; private set; } = null!;

    /// <summary>Every load request with the game time it was made at.</summary>
    public List<(string Unit, float GameTime)> Loads { get; } = new();

    public GameService? Service { get; private set; }

    public AdManager Ads { get; private set; } = null!;

    public MediationController Mediation { get; private set; } = null!;

    public IEnumerable<string> Events => Analytics.EventNames;

    public void RunUntil(Func<bool> condition, string what, float seconds = 30f)
    {
        // A missed wait throws and names what was awaited, so a constructor cannot go on with
        // services half started.
        if (!Host.RunUntil(condition, seconds)) throw new TimeoutException("never happened: " + what);
    }

    public void Dispose()
    {
        Runtime.Dispose();
    }
}

internal sealed class RecordingDialog : IMessageDialog
{
    public List<string> Shown { get; } = new();

    public void Show(string txt) => Shown.Add(txt);
}
