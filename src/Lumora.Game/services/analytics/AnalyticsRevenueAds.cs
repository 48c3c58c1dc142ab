using Lumora.Engine;
using Lumora.Engine.Platform;
using Lumora.Utilities;
using VantorTeam.Sdk;

namespace Lumora;

/// <summary>Reports every paid ad impression with its revenue, whether or not the service suite has started.</summary>
public static class AnalyticsRevenueAds
{
    /// <summary>The ids of the running engine; a new run starts without them.</summary>
    private sealed class Ids
    {
        public string Attribution = "";
        public string Analytics = "";
    }

    private static Ids? Current => Runtime.HasCurrent ? PerRun.Get(() => new Ids()) : null;

    public static string AttributionID => Current?.Attribution ?? "";

    public static string AnalyticsID => Current?.Analytics ?? "";

    public static void Init()
    {
        var ids = PerRun.Get(() => new Ids());
        ids.Attribution = PlatformAccess.Attribution?.DeviceId ?? "";
        var mainThread = PlatformAccess.MainThread;
        GetAnalyticsInstanceId()?.ContinueWith(task =>
        {
            if (task.IsCompletedSuccessfully) mainThread.Post(() => ids.Analytics = task.Result);
            else Log.Error($"analytics instance id could not be read: {task.Exception?.GetBaseException().Message}");
        }, TaskContinuationOptions.ExecuteSynchronously);
    }

    public static Task<string>? GetAnalyticsInstanceId() => PlatformAccess.Suite?.Analytics.GetAnalyticsInstanceIdAsync();

    public static void SendEvent(AdImpression data, AdFormat type) => SendEventRealtime(data, type);

    private static void SendEventRealtime(AdImpression data, AdFormat type)
    {
        var parameters = new[]
        {
            AnalyticsParameter.Of("ad_platform", PlatformAccess.Settings.MediationPlatformName),
            AnalyticsParameter.Of("ad_source", data.NetworkName),
            AnalyticsParameter.Of("ad_unit_name", data.AdUnitIdentifier),
            AnalyticsParameter.Of("currency", "USD"),
            AnalyticsParameter.Of("value", data.Revenue),
            AnalyticsParameter.Of("placement", data.Placement),
            AnalyticsParameter.Of("country_code", data.CountryCode),
            AnalyticsParameter.Of("ad_format", data.AdFormat),
        };
        Analytics.Send(b => b.LogEvent("ad_impression_vantor", parameters));
    }
}
