/*
 * Shows one promoted game in a panel slot and opens its store link on a tap. LoadInfo resets the
 * slot for a new entry and starts LoadCreative, which OnEnable also calls for a slot that was
 * inactive at that time. Images come from CreativeStore, either already decoded or through a
 * callback, and ShowImage then reveals the slot. nowState prevents a second load of the same
 * entry, and the loading counter discards callbacks that belong to an earlier one.
 */
using Lumora.Engine;
using Lumora.Engine.Platform;
using Lumora.Engine.UI;

namespace VantorTeam.Sdk.Promotion;

/// <summary>
/// One slot of a promotion panel: the promoted game's creative, name and description, opening
/// its store link when tapped. Its visible group stays hidden until the creative is shown, so a
/// creative that cannot be loaded leaves the slot hidden. Video creatives are not played on this
/// platform (no video decoder): their slot stays hidden, said once in the log.
/// </summary>
public sealed class AppInfoItem : Behaviour
{
    /// <summary>
    /// The first added part begins with "&amp;", so the entry's Url is expected to carry a query
    /// string already.
    /// </summary>
    public const string LINK_FORMAT = "{0}&c={1}&af_adset={2}&af_ad={3}";

    public GameObject? gAds;
    public Image? Icon;
    /// <summary>The name label (the object's own name stays <c>GameObject.Name</c>).</summary>
    public new Text? Name;
    public Text? Des;
    public Button? btnOpen;
    public PromotionConfig? info;
    public TypeMoreGamePanel typeMoreGamePanel;
    public AppInfoState nowState = AppInfoState.None;

    /// <summary>
    /// The sprite the icon had at Awake, put back for each new entry so the previous game's picture
    /// does not linger.
    /// </summary>
    private Sprite? ownIcon;

    /// <summary>Bumped with each entry, so a late answer for an entry no longer shown is dropped.</summary>
    private int loading;

    protected override void Awake()
    {
        ownIcon = Icon?.Sprite;
        btnOpen?.OnClick.AddListener(OnOpenButtonClick);
    }

    protected override void OnEnable() => LoadCreative();

    public void LoadInfo(PromotionConfig entry, TypeMoreGamePanel type)
    {
        info = entry;
        nowState = AppInfoState.None;
        // Example: entry A loads with ticket 1, then B raises the counter to 2; when A's answer
        // arrives, 1 no longer matches and it is dropped.
        loading++;
        gAds?.SetActive(false);
        if (Name != null)
        {
            Name.Value = entry.Name;
            Name.GameObject.SetActive(false);
        }
        if (Des != null)
        {
            Des.Value = entry.Description;
            Des.GameObject.SetActive(false);
        }
        if (Icon != null)
        {
            Icon.Sprite = ownIcon;
            Icon.GameObject.SetActive(false);
        }
        typeMoreGamePanel = type;
        // Does nothing while the object is inactive; the state stays None, so OnEnable starts the
        // load later.
        LoadCreative();
    }

    public void OnOpenButtonClick()
    {
        if (info == null) return;
        string link = string.Format(System.Globalization.CultureInfo.InvariantCulture, LINK_FORMAT, info.Url, ConfigGame.package_name, typeMoreGamePanel, info.Type);
        try
        {
            if (!Runtime.Current.Services.TryGet<IUrlOpener>(out var opener)) Log.Warning("no url opener on this platform; the store link is not opened");
            else if (!opener.Open(link)) Log.Warning($"the store link of {info.PackageName} was not opened");
        }
        catch (Exception e)
        {
            Log.Error($"opening the store link of {info.PackageName} failed: {e.Message}");
        }
    }

    private void LoadCreative()
    {
        // Only None may start a load, so disabling and enabling the slot neither repeats a running
        // request nor reloads a shown picture.
        if (info == null || nowState != AppInfoState.None || !GameObject.ActiveInHierarchy) return;
        switch (info.Type)
        {
            case CreativeType.Video:
                // Leaving None keeps the warning from repeating at each enable; only another
                // LoadInfo resets it.
                nowState = AppInfoState.Loading;
                Log.Warning($"video creatives are not played on this platform; the slot of {info} stays hidden");
                break;
            case CreativeType.Image:
                LoadImage(info);
                break;
        }
    }

    private void LoadImage(PromotionConfig entry)
    {
        nowState = AppInfoState.Loading;
        int ticket = loading;
        if (!CreativeStore.CanName(entry))
        {
            // The state remains Loading here, so this entry is not tried again until LoadInfo is
            // called.
            Log.Warning($"the promoted game {Shorten(entry.PackageName)} #{entry.Id} has a name no cache file can take; its slot stays hidden");
            return;
        }
        var store = CreativeStore.Current;
        // An already decoded picture is shown at once, without a request.
        if (store.TryDecoded(entry, out var known))
        {
            ShowImage(known);
            return;
        }
        store.Fetch(entry, outcome =>
        {
            if (!StillWanted(ticket)) return;
            if (outcome.FromCache)
            {
                if (outcome.Image != null) ShowImage(store.PictureOf(entry, outcome.Image));
                else Log.Error("cache load error.\n" + outcome.LoadError);
                return;
            }
            if (outcome.LoadError.Length > 0)
            {
                Log.Error("File load error.\n" + outcome.LoadError);
                // Back to None, so the next enable tries again. The unusable-image case below
                // stays in Loading instead and is not retried for this entry.
                nowState = AppInfoState.None;
                return;
            }
            if (outcome.Image == null)
            {
                Log.Error($"the creative of {entry} is not a usable image ({outcome.DecodeError}); its slot stays hidden");
                return;
            }
            ShowImage(store.PictureOf(entry, outcome.Image));
            // A failed write does not hide the picture, but the version is stored only when the
            // file was kept and no write error was reported.
            if (outcome.WriteError.Length > 0) Log.Error("File write error " + outcome.WriteError);
            else if (outcome.Kept) CreativeStore.StoreVersion(entry);
        });
    }

    /// <summary>
    /// Checks for destruction as well, since the callback may outlive the slot.
    /// </summary>
    private bool StillWanted(int ticket) => !IsDestroyed && ticket == loading;

    private void ShowImage(Sprite picture)
    {
        gAds?.SetActive(true);
        Des?.GameObject.SetActive(true);
        Name?.GameObject.SetActive(true);
        if (Icon != null)
        {
            Icon.GameObject.SetActive(true);
            Icon.Color = Color.White;
            Icon.Sprite = picture;
        }
        nowState = AppInfoState.Playing;
    }

    /// <summary>
    /// Keeps long names from flooding the log: 40 characters pass unchanged, 41 or more are cut to
    /// 40 plus an ellipsis.
    /// </summary>
    private static string Shorten(string text) => text.Length > 40 ? text[..40] + "…" : text;
}
