namespace Lumora.Engine.Platform;

/// <summary>
/// The ad network behind our simulated SDKs: loads take a random latency and
/// are filled at the configured rate (drawn from the runtime's seedable
/// random source), fail without network or for units nobody configured, and
/// a full-screen ad pauses the game under the overlay as a phone would: focus
/// lost and paused when it opens, resumed and focused when it closes.
/// Runs in real time at the start of each frame, so it works while the game is frozen.
/// </summary>
public sealed class SimulatedAdNetwork : FrameSystem
{
    private readonly HashSet<string> configuredUnits;
    private readonly INetworkReachability reachability;
    private readonly List<PendingLoad> pending = new();
    private readonly List<AdViewSlot> views = new();
    private readonly List<Action> later = new();
    private readonly Dictionary<string, float> fillOverrides = new();
    private float timeScaleBeforeAd = 1f;

    public SimulatedAdNetwork(AdSimulationSettings settings, INetworkReachability reachability, IEnumerable<string> configuredUnits, IAdOverlay overlay)
    {
        Settings = settings;
        this.reachability = reachability;
        this.configuredUnits = new HashSet<string>(configuredUnits.Where(u => !string.IsNullOrEmpty(u)), StringComparer.Ordinal);
        Overlay = overlay;
    }

    public override int Order => -900;

    public AdSimulationSettings Settings { get; }

    public IAdOverlay Overlay { get; set; }

    /// <summary>The full-screen ad on screen, if any.</summary>
    public AdPresentation? Current { get; private set; }

    public IReadOnlyList<AdViewSlot> AdViews => views;

    /// <summary>Every load request, with its unit id (tests and the log follow the traffic through it).</summary>
    public event Action<string>? LoadRequested;

    /// <summary>A fill rate for one unit instead of the common one.</summary>
    public void SetFill(string unitId, float fillRate) => fillOverrides[unitId] = Math.Clamp(fillRate, 0f, 1f);

    public double DrawRevenue()
    {
        double t = Runtime.Current.Random.Value;
        return Settings.MinRevenue + (Settings.MaxRevenue - Settings.MinRevenue) * t;
    }

    /// <summary>Starts a load; <paramref name="done"/> runs on a later frame with null when filled, else the error.</summary>
    public void RequestLoad(string unitId, Action<AdError?> done)
    {
        float latency = Settings.LoadSeconds <= 0f ? 0f : Settings.LoadSeconds * Runtime.Current.Random.Range(0.5f, 1.5f);
        pending.Add(new PendingLoad(unitId, Now + latency, done));
        LoadRequested?.Invoke(unitId);
    }

    /// <summary>Runs <paramref name="action"/> on the next network tick (SDK handshakes).</summary>
    public void RunLater(Action action) => later.Add(action);

    internal AdPresentation CreatePresentation(AdUnitKind kind, string unitId, string placement) =>
        new(this, kind, unitId, placement, Settings.AdSeconds);

    /// <summary>Puts the ad on screen above the paused game; false when another one is showing.</summary>
    internal bool Present(AdPresentation ad)
    {
        if (Current != null) return false;
        Current = ad;
        ad.IsOpen = true;
        var time = Runtime.Current.Time;
        timeScaleBeforeAd = time.TimeScale;
        time.TimeScale = 0f;
        var app = Runtime.Current.Application;
        app.RaiseFocus(false);
        app.RaisePause(true);
        Overlay.Open(ad);
        return true;
    }

    internal void Finish(AdPresentation ad)
    {
        if (Current != ad) return;
        Current = null;
        ad.IsOpen = false;
        Overlay.Close(ad);
        var app = Runtime.Current.Application;
        app.RaisePause(false);
        app.RaiseFocus(true);
        // Someone else (the connectivity guard) may have set the scale meanwhile; leave theirs.
        var time = Runtime.Current.Time;
        if (time.TimeScale == 0f) time.TimeScale = timeScaleBeforeAd;
        ad.RaiseClosed();
    }

    internal AdViewSlot CreateView(AdUnitKind kind, string unitId, AdViewPosition position, Action<AdViewSlot, AdError?> loaded)
    {
        var slot = new AdViewSlot(kind, unitId, position);
        views.Add(slot);
        LoadView(slot, loaded);
        Overlay.AdViewChanged(slot);
        return slot;
    }

    internal AdViewSlot? FindView(string unitId)
    {
        for (int i = 0; i < views.Count; i++)
            if (views[i].UnitId == unitId) return views[i];
        return null;
    }

    internal void SetViewVisible(AdViewSlot slot, bool visible)
    {
        if (slot.IsVisible == visible) return;
        slot.IsVisible = visible;
        Overlay.AdViewChanged(slot);
    }

    internal void SetViewColor(AdViewSlot slot, Color color)
    {
        slot.BackgroundColor = color;
        Overlay.AdViewChanged(slot);
    }

    private void LoadView(AdViewSlot slot, Action<AdViewSlot, AdError?> loaded)
    {
        slot.Loading = true;
        slot.Refreshed = loaded;
        RequestLoad(slot.UnitId, slot.LoadDone ??= AnswerFor(slot));
    }

    // Its own method: a lambda in LoadView would make its closure on every call, not only the first.
    private Action<AdError?> AnswerFor(AdViewSlot slot) => error => ViewLoaded(slot, error);

    private void ViewLoaded(AdViewSlot slot, AdError? error)
    {
        slot.Loading = false;
        slot.NextRefreshAt = Now + MathF.Max(1f, Settings.BannerRefreshSeconds);
        if (error == null && !slot.IsLoaded)
        {
            slot.IsLoaded = true;
            Overlay.AdViewChanged(slot);
        }
        slot.Refreshed?.Invoke(slot, error);
    }

    private static float Now => Runtime.Current.Time.UnscaledTime;

    public override void DeliverInput()
    {
        float now = Now;
        int due = later.Count;
        for (int i = 0; i < due; i++) later[i]();
        later.RemoveRange(0, due);

        int count = pending.Count;
        for (int i = 0; i < count; i++)
        {
            var load = pending[i];
            if (load.ReadyAt > now) continue;
            pending.RemoveAt(i);
            i--;
            count--;
            load.Done(Outcome(load.UnitId));
        }

        Current?.Advance(Runtime.Current.Time.UnscaledDeltaTime);

        for (int i = 0; i < views.Count; i++)
        {
            var slot = views[i];
            if (!slot.Loading && slot.IsVisible && now >= slot.NextRefreshAt && slot.Refreshed != null) LoadView(slot, slot.Refreshed);
        }
    }

    private AdError? Outcome(string unitId)
    {
        if (!reachability.IsReachable) return AdError.NoNetwork;
        if (!configuredUnits.Contains(unitId)) return AdError.UnknownUnit;
        float fill = fillOverrides.TryGetValue(unitId, out float own) ? own : Settings.FillRate;
        if (fill >= 1f) return null;
        return Runtime.Current.Random.Value < fill ? null : AdError.NoFill;
    }

    private readonly record struct PendingLoad(string UnitId, float ReadyAt, Action<AdError?> Done);
}
