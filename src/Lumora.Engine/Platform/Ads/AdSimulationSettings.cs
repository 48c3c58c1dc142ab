namespace Lumora.Engine.Platform;

/// <summary>How our simulated ad networks behave: fill, latency, ad length and revenue.</summary>
public sealed class AdSimulationSettings
{
    /// <summary>Chance (0..1) that a load is filled.</summary>
    public float FillRate { get; set; } = 0.9f;

    /// <summary>Mean real seconds a load takes; each load draws 0.5x to 1.5x of it.</summary>
    public float LoadSeconds { get; set; } = 1.5f;

    /// <summary>Real seconds a full-screen ad runs before it counts as watched.</summary>
    public float AdSeconds { get; set; } = 5f;

    /// <summary>Real seconds between banner refreshes (each refresh is a paid impression).</summary>
    public float BannerRefreshSeconds { get; set; } = 30f;

    public string NetworkName { get; set; } = "Lumora House Ads";

    /// <summary>Revenue of one impression in USD, drawn between these.</summary>
    public double MinRevenue { get; set; } = 0.0005;

    public double MaxRevenue { get; set; } = 0.02;
}
