namespace Lumora.Engine.Platform;

/// <summary>What draws our simulated ads above the game: the full-screen house ad and the banner strip.</summary>
public interface IAdOverlay
{
    void Open(AdPresentation ad);

    void Close(AdPresentation ad);

    /// <summary>A banner or rectangle was created, shown, hidden or (re)loaded.</summary>
    void AdViewChanged(AdViewSlot slot);
}
