namespace VantorTeam.Sdk.Promotion;

/// <summary>The descriptive fields the reply gives both the requesting game and each promoted one.</summary>
public abstract class PromotedApp
{
    public string PackageName = "";
    public string Name = "";
    public string Description = "";
    public string Icon = "";
    public string Bonus = "";
    public long Platform;
    public string Url = "";
}
