namespace VantorTeam.Sdk.Promotion;

/// <summary>The requesting game, as the promotion server and the store links know it.</summary>
public static class ConfigGame
{
    /// <summary>Our store package id: a setting (StorePackageId), never built in.</summary>
    public static string package_name => VantorConfig.PACKAGE_NAME;
}
