using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Tweening;
using Lumora.Engine.UI;

namespace Lumora.UI.Shop;

/// <summary>
/// The skin shop: a tab and a paged content per equipment type. Items are previewed on the lobby
/// hero (pets on the pet stand beside it), bought with gold or gems, unlocked by videos, equipped
/// and removed; closing puts back what the store holds, so a preview never outlives the shop.
/// </summary>
public sealed class ShopCharacter : UICanvas
{
    public const float NOTICE_DELAY = 0.75f;
    public const float NOTICE_FADE = 0.75f;
    public const float NOTICE_RISE = 1.5f;
    public const float NOTICE_HEIGHT = 50f;

    public List<ShopContent> contents = new();
    public List<ShopTab> tabs = new();
    public List<PageIndicator> listObjTabBottom = new();

    /// <summary>The shop's own dresser: the pet stand beside the lobby hero (the loaded lobby's, unless set).</summary>
    public SkinChanger? skinChanger;
    public DataShopSkin? dataShopSkin;
    public CanvasGroup? notEnoughGold;
    public CanvasGroup? notEnoughGem;
    public Dictionary<TypeEquipment, ShopContent> shopContentsDictionary = new();
    public IDataSkin? DataSkin;
    public DataTextureSkin? DataTextureSkin;
    public Button? btnBack;
    public UiPopIn? popIn;

    private UiController? controller;

    public UiController? Controller => controller ??= GameManager.Instance?.UiController as UiController;

    protected override void Awake()
    {
        base.Awake();
        btnBack?.OnClick.AddListener(OnBackPressed);
    }

    public void Configure(IDataSkin dataSkin, DataTextureSkin dataTextureSkin)
    {
        DataSkin = dataSkin ?? throw new ArgumentNullException(nameof(dataSkin));
        DataTextureSkin = dataTextureSkin ?? throw new ArgumentNullException(nameof(dataTextureSkin));
        foreach (var content in contents)
        {
            content.ShopCharacter = this;
            content.InitContent(Catalogue(content.TypeEquipment), true);
            shopContentsDictionary[content.TypeEquipment] = content;
        }
        foreach (var tab in tabs) tab.Init(this);
        ActiveContentTab(0);
    }

    public bool IsConfigured => DataSkin != null;

    public override void Show(bool isShown, bool isHideMain)
    {
        base.Show(isShown, isHideMain);
        if (!isShow) return;
        ActiveContentTab(0);
        // The wheel and the prize popups grant items while the shop is shut: every tab is read again.
        foreach (var content in contents)
            if (content.TypeEquipment != TypeEquipment.Skin) ReloadLayout(content.TypeEquipment);
        ReloadLayout(TypeEquipment.Skin);
        popIn?.Play();
    }

    public override void OnBackPressed()
    {
        base.OnBackPressed();
        SoundManager.Instance?.PlaySoundButton();
        Controller?.ShowMainLobby();
        RedressFromStore();
    }

    public void ActiveContentTab(int idTab)
    {
        if (idTab < 0 || idTab >= tabs.Count || tabs[idTab].IsActive) return;
        for (int i = 0; i < contents.Count; i++)
        {
            contents[i].GameObject.SetActive(false);
            if (i < tabs.Count) tabs[i].DisableTab();
        }
        if (idTab < contents.Count)
        {
            contents[idTab].GameObject.SetActive(true);
            contents[idTab].Reset();
        }
        tabs[idTab].ActiveTab();
    }

    /// <summary>The content of the tab shown now, or null.</summary>
    public ShopContent? ActiveContent
    {
        get
        {
            for (int i = 0; i < tabs.Count && i < contents.Count; i++)
                if (tabs[i].IsActive) return contents[i];
            return null;
        }
    }

    public void ReloadLayout(TypeEquipment typeEquipment)
    {
        if (shopContentsDictionary.TryGetValue(typeEquipment, out var content)) content.InitContent(Catalogue(typeEquipment), false);
    }

    public void SetupTabBottom(int currentTab, int countTab)
    {
        foreach (var dot in listObjTabBottom) dot.GameObject.SetActive(false);
        int shown = Math.Min(countTab, listObjTabBottom.Count);
        for (int i = 0; i < shown; i++) listObjTabBottom[i].Setup(false);
        if (currentTab >= 0 && currentTab < shown) listObjTabBottom[currentTab].Setup(true);
    }

    public void NotifyNotEnoughGold(Transform trans) => Notify(notEnoughGold, trans);

    public void NotifyNotEnoughGem(Transform trans) => Notify(notEnoughGem, trans);

    /// <summary>The notice rises from the card and fades out.</summary>
    private static void Notify(CanvasGroup? notice, Transform trans)
    {
        if (notice == null) return;
        ArgumentNullException.ThrowIfNull(trans);
        var rect = notice.GameObject.GetComponent<RectTransform>()!;
        rect.Transform.SetParent(trans, worldPositionStays: false);
        rect.Place(UiKit.Centre, Vector2.Zero, rect.SizeDelta);
        notice.GameObject.SetActive(true);
        notice.Alpha = 1f;
        Tweens.Kill(notice);
        Tweens.To(notice, static g => ((CanvasGroup)g).Alpha, static (g, v) => ((CanvasGroup)g).Alpha = v, 0f, NOTICE_FADE)
            .SetDelay(NOTICE_DELAY).SetEase(Ease.OutQuad).SetTarget(notice);
        Tweens.Kill(rect.Transform);
        Tweens.To(rect, static r => ((RectTransform)r).AnchoredPosition.Y, static (r, y) => ((RectTransform)r).AnchoredPosition = new Vector2(((RectTransform)r).AnchoredPosition.X, y), NOTICE_HEIGHT, NOTICE_RISE)
            .SetEase(Ease.OutSine).SetTarget(rect.Transform);
    }

    /// <summary>Shows an item without storing it: pets on the shop's pet stand, the rest on the lobby hero.</summary>
    public void Preview(TypeEquipment type, int id)
    {
        if (type == TypeEquipment.Pet) Dresser?.Change(type, id);
        else LobbyHero?.Change(type, id);
    }

    /// <summary>After a removal: the figure that shows this type is dressed from the store again.</summary>
    public void Redress(TypeEquipment type)
    {
        if (type == TypeEquipment.Pet) Dresser?.Init();
        else MainMenuManager.Instance?.skinChanger?.Init();
    }

    /// <summary>
    /// What removing leaves equipped: the starting item of the type, and for pets no pet at all
    /// (pet 0 is a pet like any other, not every player's).
    /// </summary>
    public static int RemovedId(TypeEquipment type) => type == TypeEquipment.Pet ? -1 : 0;

    private void RedressFromStore()
    {
        MainMenuManager.Instance?.skinChanger?.Init();
        Dresser?.Init();
    }

    /// <summary>The dresser slot, filled from the loaded lobby when empty or gone with an unloaded one.</summary>
    public SkinChanger? Dresser => skinChanger.IsAlive() ? skinChanger : skinChanger = PetStand.Current;

    private static SkinChangerStick? LobbyHero => MainMenuManager.Instance?.skinChanger as SkinChangerStick;

    private List<DataShop> Catalogue(TypeEquipment type)
    {
        if (dataShopSkin != null && dataShopSkin.dataShop.TryGetValue(type, out var list) && list != null) return list;
        Log.Error($"The shop catalogue has no {type} list; the {type} tab stays empty");
        return empty;
    }

    private static readonly List<DataShop> empty = new();
}
