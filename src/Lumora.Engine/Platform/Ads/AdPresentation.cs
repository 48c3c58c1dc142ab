namespace Lumora.Engine.Platform;

/// <summary>
/// One full-screen ad on screen: a house ad with a countdown. The viewer
/// (the overlay, or a headless stand-in) closes or clicks it; a rewarded ad
/// counts as watched only once its countdown has run out.
/// </summary>
public sealed class AdPresentation
{
    private readonly SimulatedAdNetwork network;

    internal AdPresentation(SimulatedAdNetwork network, AdUnitKind kind, string unitId, string placement, float seconds)
    {
        this.network = network;
        Kind = kind;
        UnitId = unitId;
        Placement = placement;
        Duration = MathF.Max(0f, seconds);
    }

    public AdUnitKind Kind { get; }

    public string UnitId { get; }

    public string Placement { get; }

    /// <summary>Real seconds the ad runs.</summary>
    public float Duration { get; }

    public float Elapsed { get; private set; }

    public float SecondsLeft => MathF.Max(0f, Duration - Elapsed);

    public bool IsWatched => Elapsed >= Duration;

    public bool IsOpen { get; internal set; }

    /// <summary>A viewer that sits through every ad: closes it as soon as it has been watched (headless runs).</summary>
    public bool CloseWhenWatched { get; set; }

    internal Action? Watched;
    internal Action<bool>? Closed;
    internal Action? Clicked;
    private bool watchedRaised;

    /// <summary>The close button: ends the ad now, watched or not.</summary>
    public void Close()
    {
        if (IsOpen) network.Finish(this);
    }

    /// <summary>The ad itself was pressed.</summary>
    public void Click()
    {
        if (IsOpen) Clicked?.Invoke();
    }

    internal void Advance(float realSeconds)
    {
        Elapsed += realSeconds;
        if (IsWatched && !watchedRaised)
        {
            watchedRaised = true;
            Watched?.Invoke();
        }
        if (IsWatched && CloseWhenWatched) Close();
    }

    internal void RaiseClosed() => Closed?.Invoke(IsWatched);
}
