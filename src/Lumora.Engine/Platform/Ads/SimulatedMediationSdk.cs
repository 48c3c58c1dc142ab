/*
 * Tracks mediated ad units on top of SimulatedAdNetwork and reports what happens to them through
 * one AdUnitEvents per format. A full-screen unit goes from loading to ready in LoadAd and its
 * answer, then to showing in ShowAd, and back to idle when the presentation closes. Banner formats
 * have no state here: their slots live in the network, are found by unit id, and call back after
 * each load or refresh. Initialize completes on a later network tick, and full-screen loads fail
 * until then.
 */
namespace Lumora.Engine.Platform;

/// <summary>
/// Our mediation SDK on the simulated network: one ad per full-screen unit,
/// loaded on request, shown with a placement, and banners that refresh while
/// shown. It needs a key to start; nothing loads before it has.
/// </summary>
public sealed class SimulatedMediationSdk : IMediationSdk
{
    private readonly SimulatedAdNetwork network;
    private readonly string countryCode;
    /// <summary>
    /// Filled by LoadAd only; IsAdReady and ShowAd look units up without creating them. A unit
    /// keeps the kind it was first loaded with.
    /// </summary>
    private readonly Dictionary<string, UnitState> units = new(StringComparer.Ordinal);
    /// <summary>
    /// Covers the gap between Initialize and the handshake, so a second call in between cannot
    /// raise Initialized twice.
    /// </summary>
    private bool initializing;

    public SimulatedMediationSdk(SimulatedAdNetwork network, string countryCode)
    {
        this.network = network;
        this.countryCode = countryCode;
    }

    public bool IsInitialized { get; private set; }

    public MediationConfiguration? Configuration { get; private set; }

    public string UserId { get; private set; } = "";

    public event Action<MediationConfiguration>? Initialized;

    public AdUnitEvents Interstitial { get; } = new();

    public AdUnitEvents Rewarded { get; } = new();

    public AdUnitEvents RewardedInterstitial { get; } = new();

    public AdUnitEvents Banner { get; } = new();

    public AdUnitEvents MRec { get; } = new();

    public void SetUserId(string userId) => UserId = userId ?? "";

    public void Initialize(string sdkKey)
    {
        if (IsInitialized || initializing) return;
        // Checked before initializing is set, so a later call with a key can still start the SDK.
        if (string.IsNullOrWhiteSpace(sdkKey))
        {
            Log.Error("mediation SDK: no SDK key is set; ads stay off");
            return;
        }
        initializing = true;
        // The handshake takes a moment, like the real thing: the answer comes with the next network tick.
        network.RunLater(() =>
        {
            // All state is in place before Initialized is raised, so a handler can read
            // Configuration and call LoadAd at once.
            initializing = false;
            IsInitialized = true;
            Configuration = new MediationConfiguration(countryCode);
            Log.Info($"mediation SDK initialised (key {SecretText.Mask(sdkKey)})");
            Initialized?.Invoke(Configuration);
        });
    }

    public void LoadAd(AdUnitKind kind, string unitId)
    {
        // The kind is checked before the SDK state: a wrong kind throws even before
        // initialisation, while a valid one is answered with a load failure.
        var events = EventsOf(kind);
        if (!kind.IsFullScreen() || kind == AdUnitKind.AppOpen) throw new ArgumentException($"{kind} is not a mediated full-screen format", nameof(kind));
        if (!IsInitialized)
        {
            events.RaiseLoadFailed(unitId, AdError.NotInitialized);
            return;
        }
        var unit = Unit(kind, unitId);
        // A busy or filled unit ignores the request without raising an event, so a ready ad is not
        // replaced and each unit has at most one load pending.
        if (unit.Loading || unit.Ready || unit.Showing) return;
        // Set before the request because RequestLoad raises LoadRequested before it returns, and a
        // listener calling LoadAd again must find the unit busy.
        unit.Loading = true;
        // Made once per unit: a unit loading again and again (retries without fill) makes no garbage.
        network.RequestLoad(unitId, unit.LoadDone ??= AnswerFor(unit, events));
    }

    // Its own method: a lambda in LoadAd would make its closure on every call, not only the first.
    private Action<AdError?> AnswerFor(UnitState unit, AdUnitEvents events) => error =>
    {
        // Cleared before any event goes out, so a handler of the failure can request the next load
        // straight away.
        unit.Loading = false;
        if (error != null)
        {
            events.RaiseLoadFailed(unit.UnitId, error);
            return;
        }
        unit.Ready = true;
        events.RaiseLoaded(Info(unit, ""));
    };

    /// <summary>
    /// False for ids never loaded, for banner units, and for a unit whose ad is already on screen.
    /// </summary>
    public bool IsAdReady(string unitId) => units.TryGetValue(unitId, out var unit) && unit.Ready;

    public void ShowAd(AdUnitKind kind, string unitId, string placement)
    {
        // The kind must match the one the unit was loaded with, not just the id.
        if (!units.TryGetValue(unitId, out var unit) || !unit.Ready || unit.Kind != kind)
        {
            Log.Warning($"mediation SDK: show on a unit that is not ready ({placement})");
            // Built by hand because there may be no UnitState for this id; the revenue is zero and
            // nothing is drawn from the random source.
            EventsOf(kind).RaiseDisplayFailed(AdError.NotReady, new AdInfo(unitId, kind, network.Settings.NetworkName, placement, 0));
            return;
        }
        var events = EventsOf(unit.Kind);
        // One info serves every event of this showing, so they agree on placement and revenue.
        var info = Info(unit, placement);
        var ad = network.CreatePresentation(unit.Kind, unitId, placement);
        ad.Clicked = () => events.RaiseClicked(info);
        // The reward hangs on Watched, not on Closed, so hiding the ad does not grant it by
        // itself.
        if (unit.Kind.GrantsReward()) ad.Watched = () => events.RaiseRewardReceived(new AdReward("reward", 1), info);
        ad.Closed = _ =>
        {
            // Cleared before Hidden is raised; otherwise a handler that loads the next ad would be
            // turned away by LoadAd.
            unit.Showing = false;
            events.RaiseHidden(info);
        };
        // When refused, Ready stays true and the same ad can be shown later without another load.
        if (!network.Present(ad))
        {
            events.RaiseDisplayFailed(AdError.AnotherAdShowing, info);
            return;
        }
        // The ad is used up once shown; the game loads the next one.
        unit.Ready = false;
        // Blocks LoadAd for this unit until the ad closes, so a load requested from the Displayed
        // event does nothing.
        unit.Showing = true;
        events.RaiseDisplayed(info);
        events.RaiseRevenuePaid(info);
    }

    public void CreateAdView(AdUnitKind kind, string unitId, AdViewPosition position)
    {
        if (kind.IsFullScreen()) throw new ArgumentException($"{kind} is not a banner format", nameof(kind));
        // A second call for the same unit keeps the existing slot with its position and callback.
        if (network.FindView(unitId) != null) return;
        var events = EventsOf(kind);
        // The network keeps this callback in the slot and runs it after the first load and after
        // each refresh.
        network.CreateView(kind, unitId, position, (slot, error) =>
        {
            if (error != null)
            {
                events.RaiseLoadFailed(unitId, error);
                return;
            }
            var info = new AdInfo(unitId, kind, network.Settings.NetworkName, "", network.DrawRevenue());
            events.RaiseLoaded(info);
            // A banner loaded while hidden earns nothing yet. With a 10 second refresh, one loaded
            // hidden at second 5 and shown at second 8 is requested again from second 15, and pays
            // when that load is filled.
            if (slot.IsVisible) events.RaiseRevenuePaid(info);
        });
    }

    public void SetAdViewBackgroundColor(string unitId, Color color)
    {
        var slot = network.FindView(unitId);
        if (slot != null) network.SetViewColor(slot, color);
    }

    /// <summary>
    /// Unknown units are ignored. If the refresh time passed while the view was hidden, the next
    /// network tick starts a new load.
    /// </summary>
    public void ShowAdView(string unitId)
    {
        var slot = network.FindView(unitId);
        if (slot != null) network.SetViewVisible(slot, true);
    }

    /// <summary>
    /// Only hides the view: its slot stays, a load under way still reports, and no refresh starts
    /// until it is shown again.
    /// </summary>
    public void HideAdView(string unitId)
    {
        var slot = network.FindView(unitId);
        if (slot != null) network.SetViewVisible(slot, false);
    }

    private UnitState Unit(AdUnitKind kind, string unitId)
    {
        if (!units.TryGetValue(unitId, out var unit)) units[unitId] = unit = new UnitState(kind, unitId);
        return unit;
    }

    /// <summary>
    /// Draws a new revenue on each call, so the amount reported on load can differ from the one
    /// paid on show.
    /// </summary>
    private AdInfo Info(UnitState unit, string placement) =>
        new(unit.UnitId, unit.Kind, network.Settings.NetworkName, placement, network.DrawRevenue());

    /// <summary>
    /// App-open ads are not mediated, so AppOpen lands in the throwing case.
    /// </summary>
    private AdUnitEvents EventsOf(AdUnitKind kind) => kind switch
    {
        AdUnitKind.Interstitial => Interstitial,
        AdUnitKind.Rewarded => Rewarded,
        AdUnitKind.RewardedInterstitial => RewardedInterstitial,
        AdUnitKind.Banner => Banner,
        AdUnitKind.MRec => MRec,
        _ => throw new ArgumentException($"{kind} is not a mediated format", nameof(kind)),
    };

    /// <summary>
    /// At most one of Loading, Ready and Showing is set at a time; with none set, the unit is idle
    /// and may load.
    /// </summary>
    private sealed class UnitState
    {
        public UnitState(AdUnitKind kind, string unitId)
        {
            Kind = kind;
            UnitId = unitId;
        }

        public AdUnitKind Kind { get; }

        public string UnitId { get; }

        public bool Loading;
        public bool Ready;
        public bool Showing;
        public Action<AdError?>? LoadDone;
    }
}
