namespace Lumora.Engine.Platform;

/// <summary>A banner or medium rectangle: where it sits and whether it has an ad to show.</summary>
public sealed class AdViewSlot
{
    internal AdViewSlot(AdUnitKind kind, string unitId, AdViewPosition position)
    {
        Kind = kind;
        UnitId = unitId;
        Position = position;
    }

    public AdUnitKind Kind { get; }

    public string UnitId { get; }

    public AdViewPosition Position { get; }

    public Color BackgroundColor { get; internal set; } = Color.Black;

    /// <summary>Shown by the game (it draws only once loaded).</summary>
    public bool IsVisible { get; internal set; }

    public bool IsLoaded { get; internal set; }

    public bool IsDrawn => IsVisible && IsLoaded;

    /// <summary>Size in reference-canvas pixels (1080 wide): a 320x50 banner or a 300x250 rectangle, scaled 3x.</summary>
    public float Width => Kind == AdUnitKind.MRec ? 900f : 960f;

    public float Height => Kind == AdUnitKind.MRec ? 750f : BannerHeight;

    /// <summary>A banner's height on the reference canvas, for screens that keep their buttons clear of it.</summary>
    public const float BannerHeight = 150f;

    internal float NextRefreshAt;
    internal bool Loading;
    internal Action<AdViewSlot, AdError?>? Refreshed;
}
