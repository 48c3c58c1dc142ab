namespace Lumora.Engine.Platform;

/// <summary>
/// The overlay of a run without a window: nothing is drawn and the "player"
/// sits through every ad, closing it once watched. With
/// <see cref="WatchToEnd"/> off, ads stay open until someone calls Close.
/// While one is open the game hears no touch and no key (<see cref="AdInputGate"/>).
/// </summary>
public sealed class WatchingAdOverlay : IAdOverlay
{
    private readonly AdInputGate gate = new();

    public bool WatchToEnd { get; set; } = true;

    public AdPresentation? Current { get; private set; }

    public void Open(AdPresentation ad)
    {
        Current = ad;
        ad.CloseWhenWatched = WatchToEnd;
        gate.Open(null);
    }

    public void Close(AdPresentation ad)
    {
        if (Current != ad) return;
        Current = null;
        gate.Close();
    }

    public void AdViewChanged(AdViewSlot slot)
    {
    }
}
