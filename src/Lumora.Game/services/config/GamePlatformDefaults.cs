using Lumora.Engine.Platform;
using VantorTeam.Sdk;

namespace Lumora;

/// <summary>The game's own values for the platform settings that a settings file leaves empty.</summary>
public static class GamePlatformDefaults
{
    public const string PACKAGE_ID = "com.lumora.towers";
    public const string CAMPAIGN = "lumora_towers";

    public static PlatformSettings Fill(PlatformSettings settings)
    {
        if (string.IsNullOrWhiteSpace(settings.StorePackageId)) settings.StorePackageId = PACKAGE_ID;
        if (string.IsNullOrWhiteSpace(settings.PromotionCampaign)) settings.PromotionCampaign = CAMPAIGN;
        if (string.IsNullOrWhiteSpace(settings.ApplicationName)) settings.ApplicationName = VantorConfig.PRODUCT_NAME;
        return settings;
    }
}
