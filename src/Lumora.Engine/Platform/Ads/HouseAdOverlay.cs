/*
 * Puts simulated ads on one lazily built canvas that is reused for each ad. Opening an ad fills
 * the panel and then closes the input gate around it; closing undoes both. The view only reads the
 * ad's clock and passes presses to the ad, so the time must be advanced elsewhere. Banner strips
 * hang beside the panel on the same canvas and are redrawn from their slot's state whenever a
 * change is reported.
 */
using System.Numerics;
using Lumora.Engine.UI;

namespace Lumora.Engine.Platform;

/// <summary>
/// Draws our simulated ads with the engine's widgets, above every other canvas:
/// a full-screen house ad in the look the game gives it, with a countdown and a close
/// button (it owns the input while it shows: no touch or key meant for the game beneath
/// reaches it, see <see cref="AdInputGate"/>), and banners
/// and rectangles at their positions. Built on first use; survives scene loads.
/// </summary>
public sealed class HouseAdOverlay : IAdOverlay
{
    public const int SORT_ORDER = 32000;

    private readonly HouseAdLook look;
    private readonly Dictionary<AdViewSlot, GameObject> adViews = new();
    private readonly AdInputGate gate = new();
    private HouseAdView? view;

    public HouseAdOverlay(HouseAdLook? look = null) => this.look = look ?? new HouseAdLook();

    /// <summary>Close each ad once it has been watched (runs without a player at the controls).</summary>
    public bool CloseWhenWatched { get; set; }

    public AdPresentation? Current => view?.Ad;

    /// <summary>The widgets, for tests and screenshots: the close button, the ad body, the countdown label.</summary>
    public HouseAdView View => view ??= HouseAdView.Create(look);

    public void Open(AdPresentation ad)
    {
        // Copied at opening, so changing the overlay's setting later does not affect an ad already
        // on screen.
        ad.CloseWhenWatched = CloseWhenWatched;
        View.Show(ad);
        // The gate lets Enter through only for a focused widget under this transform, so it must
        // be the panel that holds the ad's buttons.
        gate.Open(View.Panel.Transform);
    }

    public void Close(AdPresentation ad)
    {
        // A late or repeated close is ignored: Hide clears the view's ad, so a second call no
        // longer matches, and an ad that has been replaced cannot take down its successor.
        if (view == null || view.Ad != ad) return;
        view.Hide();
        gate.Close();
    }

    public void AdViewChanged(AdViewSlot slot)
    {
        // A strip that was destroyed is still in the dictionary, so it is built anew and its entry
        // overwritten.
        if (!adViews.TryGetValue(slot, out var strip) || strip.IsDestroyed)
            adViews[slot] = strip = View.CreateAdView(slot);
        // Colour and visibility are both applied again on each call, so the caller need not say
        // what changed.
        strip.GetComponent<Image>()!.Color = slot.BackgroundColor;
        strip.SetActive(slot.IsDrawn);
    }

    /// <summary>The widget standing for a banner or rectangle, once one has been created.</summary>
    public GameObject? AdViewObject(AdViewSlot slot) => adViews.TryGetValue(slot, out var strip) ? strip : null;
}

/// <summary>The overlay's canvas and the house ad on it; refreshes the countdown every frame in real time.</summary>
public sealed class HouseAdView : Behaviour
{
    private static readonly Color Backdrop = new(0.07f, 0.09f, 0.17f);
    private static readonly Color Gold = new(0.98f, 0.74f, 0.18f);
    private static readonly Color Sky = new(0.35f, 0.62f, 0.95f);

    private HouseAdLook look = null!;
    /// <summary>
    /// The seconds left are never negative, so -1 matches no real count and forces the first
    /// Refresh to write the label.
    /// </summary>
    private int shownSeconds = -1;
    private bool shownWatched;

    public AdPresentation? Ad { get; private set; }

    public GameObject Panel { get; private set; } = null!;

    public Button CloseButton { get; private set; } = null!;

    public Button Body { get; private set; } = null!;

    public Text Countdown { get; private set; } = null!;

    internal static HouseAdView Create(HouseAdLook look)
    {
        var root = new GameObject("AdOverlay");
        GameObject.DontDestroyOnLoad(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = HouseAdOverlay.SORT_ORDER;
        var view = root.AddComponent<HouseAdView>();
        view.look = look;

        var panel = Widget("HouseAd", root).Stretch();
        panel.GameObject.AddComponent<Image>().Color = Backdrop;
        view.Panel = panel.GameObject;

        Label(panel, "AdTag", look.AdTag, 40f, new Vector2(0f, 1f), new Vector2(40f, -40f), new Vector2(160f, 70f), TextAnchor.MiddleLeft);
        Label(panel, "Title", look.Title, 110f, Centre, new Vector2(0f, 420f), new Vector2(1000f, 170f)).Bold = true;
        Label(panel, "Tagline", look.Tagline, 56f, Centre, new Vector2(0f, 250f), new Vector2(1000f, 160f));

        var body = Widget("Body", panel.GameObject).Place(Centre, new Vector2(0f, -180f), new Vector2(560f, 560f));
        body.GameObject.AddComponent<Image>().Color = Sky;
        view.Body = body.GameObject.AddComponent<Button>();
        // Runs before the install widget is created, so that widget comes later among the body's
        // children and is drawn over the picture.
        look.Art?.Invoke(body.GameObject);
        var install = Widget("Install", body.GameObject).Place(new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(440f, 130f));
        install.GameObject.AddComponent<Image>().Color = Gold;
        Label(install, "InstallLabel", look.InstallLabel, 60f, Centre, Vector2.Zero, new Vector2(440f, 130f)).Bold = true;

        view.Countdown = Label(panel, "Countdown", "", 52f, new Vector2(0.5f, 0f), new Vector2(0f, 140f), new Vector2(1000f, 110f));

        var close = Widget("Close", panel.GameObject).Place(new Vector2(1f, 1f), new Vector2(-40f, -40f), new Vector2(130f, 130f));
        close.GameObject.AddComponent<Image>().Color = new Color(0.2f, 0.22f, 0.3f, 0.95f);
        view.CloseButton = close.GameObject.AddComponent<Button>();
        Label(close, "CloseLabel", "X", 70f, Centre, Vector2.Zero, new Vector2(130f, 130f)).Bold = true;

        // The ad is looked up at the moment of the press, so one listener serves each ad in turn.
        // The press does not hide the panel: the ad goes to the network's Finish, and the panel
        // stays until Hide is called.
        view.CloseButton.OnClick.AddListener(() => view.Ad?.Close());
        view.Body.OnClick.AddListener(() => view.Ad?.Click());
        // Only the panel is switched off, not the root, so banners can show while no full-screen
        // ad does.
        view.Panel.SetActive(false);
        return view;
    }

    internal GameObject CreateAdView(AdViewSlot slot)
    {
        var anchor = slot.Position switch
        {
            AdViewPosition.TopCenter => new Vector2(0.5f, 1f),
            AdViewPosition.Centered => Centre,
            _ => new Vector2(0.5f, 0f),
        };
        var size = new Vector2(slot.Width, slot.Height);
        // Parented to the root rather than the panel, which would hide the strip along with
        // itself.
        var strip = Widget(slot.Kind == AdUnitKind.MRec ? "MRec" : "Banner", GameObject).Place(anchor, Vector2.Zero, size);
        strip.GameObject.AddComponent<Image>();
        var creative = Widget("Creative", strip.GameObject).Stretch(6f, 6f, 6f, 6f);
        creative.GameObject.AddComponent<Image>().Color = Sky;
        Label(creative, "BannerLabel", look.BannerLine.Length == 0 ? look.Title : look.Title + " · " + look.BannerLine, slot.Kind == AdUnitKind.MRec ? 64f : 52f, Centre, Vector2.Zero, size).Bold = true;
        // The full-screen ad stays on top of banners.
        Panel.Transform.SetAsLastSibling();
        return strip.GameObject;
    }

    internal void Show(AdPresentation ad)
    {
        // Must be set before Refresh, which reads it without a null check.
        Ad = ad;
        shownSeconds = -1;
        shownWatched = false;
        Panel.SetActive(true);
        Panel.Transform.SetAsLastSibling();
        Refresh();
    }

    internal void Hide()
    {
        Ad = null;
        Panel.SetActive(false);
    }

    protected override void Update()
    {
        if (Ad == null) return;
        Refresh();
    }

    private void Refresh()
    {
        var ad = Ad!;
        // Rounded up, so 4.2 seconds left reads 5 and the label does not reach 0 while time
        // remains.
        int seconds = (int)MathF.Ceiling(ad.SecondsLeft);
        // The text is built only when its content would differ: going from 4.9 to 4.1 seconds left
        // keeps 5 and returns here, while 3.9 gives 4 and goes on.
        if (seconds == shownSeconds && ad.IsWatched == shownWatched) return;
        shownSeconds = seconds;
        shownWatched = ad.IsWatched;
        bool rewarded = ad.Kind.GrantsReward();
        Countdown.Value = ad.IsWatched
            ? (rewarded ? look.RewardEarned : look.MayClose)
            : (rewarded ? look.RewardIn(seconds) : look.EndsIn(seconds));
    }

    private static Vector2 Centre => new(0.5f, 0.5f);

    private static RectTransform Widget(string name, GameObject parent) =>
        new GameObject(name, parent.Transform).AddComponent<RectTransform>();

    private static Text Label(Component parent, string name, string value, float size, Vector2 anchor, Vector2 position, Vector2 box, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rect = Widget(name, parent.GameObject).Place(anchor, position, box);
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = alignment;
        // Labels lie on top of buttons such as the close button; taking no raycasts, they let the
        // press reach the widget beneath.
        text.RaycastTarget = false;
        text.Color = Color.White;
        return text;
    }
}
