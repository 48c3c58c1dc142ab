namespace VantorTeam.Sdk.Promotion;

/// <summary>A slot's creative: not asked for yet, on its way, or shown.</summary>
public enum AppInfoState
{
    None = 0,
    Loading = 1,
    Playing = 2,
}
