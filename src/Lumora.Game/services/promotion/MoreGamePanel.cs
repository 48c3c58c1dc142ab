using Lumora.Engine;
using Lumora.UI;

namespace VantorTeam.Sdk.Promotion;

/// <summary>
/// A few of our other games in slots: the promotion list is fetched once per run (or read from
/// its cache when offline or when the server cannot be reached), installed games are left out,
/// the rest fill the slots at random and are reshuffled every <see cref="timeToLoadPromo"/>
/// seconds of real time while the panel is visible. It starts by itself on its first frame.
/// </summary>
public sealed class MoreGamePanel : UICanvas
{
    public AppInfoItem[] listGames = Array.Empty<AppInfoItem>();
    public string PromoteDefault = "";
    public TypeMoreGamePanel type;
    public float timeToLoadPromo = 8f;

    private readonly List<PromotionConfig> candidates = new();
    private float sinceFill;
    private PromotionFeed? feed;

    /// <summary>The list every panel of this run shares.</summary>
    public static AppPromotion? data => PromotionFeed.Current.Data;

    protected override void Start()
    {
        type = TypeMoreGamePanel.EndGame_SceneLevel;
        foreach (var slot in listGames) slot.GameObject.SetActive(false);
        feed = PromotionFeed.Current;
        feed.Loaded += FillSlots;
        if (feed.Data != null) FillSlots();
        else if (PlatformAccess.IsNetworkReachable) feed.Request(PromoteDefault);
        else feed.LoadCached(PromoteDefault);
    }

    protected override void Update()
    {
        sinceFill += Time.UnscaledDeltaTime;
        if (timeToLoadPromo <= 0f || sinceFill < timeToLoadPromo) return;
        sinceFill = 0f;
        FillSlots();
    }

    protected override void OnDestroy()
    {
        if (feed != null) feed.Loaded -= FillSlots;
    }

    public void OnClickBack()
    {
    }

    private void FillSlots()
    {
        var list = feed?.Data;
        if (list == null || list.App.Length == 0) return;
        candidates.Clear();
        candidates.AddRange(list.App);
        for (int i = candidates.Count - 1; i >= 0; i--)
            if (PackageUtils.CheckInstalled(candidates[i].PackageName)) candidates.RemoveAt(i);
        for (int s = 0; s < listGames.Length && candidates.Count > 0; s++)
        {
            int pick = Rand.Range(0, candidates.Count);
            var entry = candidates[pick];
            candidates.RemoveAt(pick);
            listGames[s].GameObject.SetActive(true);
            listGames[s].LoadInfo(entry, type);
        }
    }
}
