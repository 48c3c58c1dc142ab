namespace VantorTeam.Sdk.Promotion;

/// <summary>The promotion server's whole reply: the requesting game (fields unused by the panel) and the games it promotes.</summary>
public sealed class AppPromotion : PromotedApp
{
    public PromotionConfig[] App = Array.Empty<PromotionConfig>();
}
