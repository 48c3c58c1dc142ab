/*
 * Gives the SDK code one place to read the build's version and product name, which are compiled
 * in, and the ids, keys and addresses, which are forwarded from PlatformAccess.Settings.
 */
using Lumora.Engine.Platform;

namespace VantorTeam.Sdk;

/// <summary>The build's fixed settings. Ids, keys and addresses come from the platform settings, never from here.</summary>
public static class VantorConfig
{
    public const string VERSION_NAME = "1.0.11";
    public const int VERSION_CODE = 200011;
    public const string PRODUCT_NAME = "Lumora Towers";

    /// <summary>
    /// Looked up again on each access, so the properties below follow whichever settings are
    /// current.
    /// </summary>
    private static PlatformSettings Settings => PlatformAccess.Settings;

    public static string MOBILE_ADS_APP_ID => Settings.MobileAdsAppId;

    public static string ATTRIBUTION_DEV_KEY => Settings.AttributionDevKey;

    public static string PACKAGE_NAME => Settings.StorePackageId;

    public static string CROSS_PROMOTION_SERVER => Settings.PromotionServerAddress;

    public static string STORE_LINK => Settings.StorePageAddress;

    public static string STORE_APP_ID => Settings.StoreAppId;

    public static string DEFAULT_CAMPAIGN => Settings.PromotionCampaign;
}
