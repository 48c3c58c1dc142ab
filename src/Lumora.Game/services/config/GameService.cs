using System.Collections;
using System.Globalization;
using Lumora.Engine;
using Lumora.Engine.Platform;
using VantorTeam.Sdk;

namespace Lumora;

/// <summary>
/// Brings up the analytics and remote-configuration suite: waits for its
/// dependency check, then starts remote configuration, fetches, switches
/// analytics on and sets the user properties. Without the suite the game
/// plays on with defaults.
/// </summary>
public sealed class GameService : Behaviour
{
    private static readonly TimeSpan SESSION_TIMEOUT = TimeSpan.FromMinutes(30);

    private volatile VerifyServices readiness = VerifyServices.Verifying;

    public static GameService? Instance { get; private set; }

    /// <summary>The suite has been started; analytics calls are sent only while true.</summary>
    public bool ServicesInitialized;

    /// <summary>A remote fetch has completed in any way, or start-up failed.</summary>
    public bool IsLoadRemoteConfigSucces;

    public VerifyServices Readiness => readiness;

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        // Attribution needs nothing of the suite; the events the ads sent before now are held until this.
        PlatformAccess.Attribution?.Start(VantorConfig.ATTRIBUTION_DEV_KEY);
        InitData();
        StartCoroutine(WaitForSuite());
    }

    public void InitData()
    {
        try
        {
            var suite = PlatformAccess.Suite ?? throw new InvalidOperationException("no analytics and remote-configuration suite is installed");
            // The answer comes on a worker thread and only writes the readiness field.
            suite.CheckAndFixDependenciesAsync().ContinueWith(task =>
            {
                if (task.IsCompletedSuccessfully && task.Result == DependencyStatus.Available)
                {
                    readiness = VerifyServices.Done;
                    return;
                }
                readiness = VerifyServices.Error;
                string why = task.IsCompletedSuccessfully ? task.Result.ToString() : task.Exception?.GetBaseException().Message ?? "cancelled";
                Log.Error($"Could not resolve all service dependencies: {why}");
            }, TaskContinuationOptions.ExecuteSynchronously);
        }
        catch (Exception e)
        {
            readiness = VerifyServices.Error;
            Log.Error($"Service dependency check failed: {e.Message}");
        }
    }

    private IEnumerator WaitForSuite()
    {
        while (readiness == VerifyServices.Verifying) yield return null;
        if (readiness == VerifyServices.Done) InitializeServices();
    }

    private void InitializeServices()
    {
        try
        {
            ServicesInitialized = true;
            VantorRemoteConfig.RemoteConfigInit();
            VantorRemoteConfig.FetchData();
            var analytics = PlatformAccess.Suite!.Analytics;
            analytics.SetCollectionEnabled(true);
            Analytics.SetUserProperty("last_login", SystemWallClock.Of(Runtime.Current).Now.DayOfYear.ToString(CultureInfo.InvariantCulture));
            Analytics.SetUserProperty("app_version", VantorConfig.VERSION_CODE.ToString(CultureInfo.InvariantCulture));
            // The record's text form: "level: 3, levelType: Normal".
            var level = GameManager.Instance?.DataLevel;
            if (level != null) Analytics.SetUserProperty("current_level", level.ToString() ?? "");
            else Log.Warning("no level record to report as current_level");
            analytics.SetSessionTimeout(SESSION_TIMEOUT);
            AnalyticsRevenueAds.Init();
        }
        catch (Exception e)
        {
            Log.Error($"Services could not be started: {e.Message}");
            ServicesInitialized = false;
            IsLoadRemoteConfigSucces = true;
        }
    }
}
