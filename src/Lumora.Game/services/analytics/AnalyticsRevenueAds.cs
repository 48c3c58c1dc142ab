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

    // Filled for each impression and handed over while the call lasts (the backend keeps its own copy): a banner refresh makes no garbage.
    private static readonly AnalyticsParameter[] revenueParameters = new AnalyticsParameter[8];

    private static void SendEventRealtime(AdImpression data, AdFormat type)
    {
        var parameters = revenueParameters;
        parameters[0] = AnalyticsParameter.Of("ad_platform", PlatformAccess.Settings.MediationPlatformName);
        parameters[1] = AnalyticsParameter.Of("ad_source", data.NetworkName);
        parameters[2] = AnalyticsParameter.Of("ad_unit_name", data.AdUnitIdentifier);
        parameters[3] = AnalyticsParameter.Of("currency", "USD");
        parameters[4] = AnalyticsParameter.Of("value", data.Revenue);
        parameters[5] = AnalyticsParameter.Of("placement", data.Placement);
        parameters[6] = AnalyticsParameter.Of("country_code", data.CountryCode);
        parameters[7] = AnalyticsParameter.Of("ad_format", data.AdFormat);
        Analytics.Send(parameters, static (b, p) => b.LogEvent("ad_impression_vantor", p));
    }
}
