using Lumora.Engine;
using Lumora.Engine.Platform;
using Lumora.Engine.Storage;

namespace VantorTeam.Sdk;

/// <summary>The platform services of the running engine, as the game's service layer reaches them.</summary>
internal static class PlatformAccess
{
    private static ServiceRegistry Services => Runtime.Current.Services;

    public static PlatformSettings Settings => Services.TryGet<PlatformSettings>(out var s) ? s : Defaults;

    private static readonly PlatformSettings Defaults = Lumora.GamePlatformDefaults.Fill(new PlatformSettings());

    /// <summary>No reachability service means nothing can be reached.</summary>
    public static bool IsNetworkReachable => Services.TryGet<INetworkReachability>(out var n) && n.IsReachable;

    public static IMediationSdk? Mediation => Find<IMediationSdk>();

    public static IAppOpenAdSdk? AppOpen => Find<IAppOpenAdSdk>();

    public static IAttributionSdk? Attribution => Find<IAttributionSdk>();

    public static IServiceSuite? Suite => Find<IServiceSuite>();

    public static ISettingsStore? Store => Find<ISettingsStore>();

    public static MainThreadQueue MainThread => Runtime.Current.GetSystem<MainThreadQueue>();

    private static T? Find<T>() where T : class => Services.TryGet<T>(out var s) ? s : null;

    /// <summary>One object per running engine, dropped with it (so no static outlives a test's runtime).</summary>
    public static T PerRuntime<T>(Func<T> create) where T : class => Lumora.Utilities.PerRun.Get(create);
}
