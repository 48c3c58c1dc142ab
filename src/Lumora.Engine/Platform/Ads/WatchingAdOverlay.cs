namespace Lumora.Engine.Platform;

/// <summary>
/// The overlay of a run without a window: nothing is drawn and the "player"
/// sits through every ad, closing it once watched. With
/// <see cref="WatchToEnd"/> off, ads stay open until someone calls Close.
/// </summary>
public sealed class WatchingAdOverlay : IAdOverlay
{
    public bool WatchToEnd { get; set; } = true;

    public AdPresentation? Current { get; private set; }

    public void Open(AdPresentation ad)
    {
        Current = ad;
        ad.CloseWhenWatched = WatchToEnd;
    }

    public void Close(AdPresentation ad)
    {
        if (Current == ad) Current = null;
    }

    public void AdViewChanged(AdViewSlot slot)
    {
    }
}
