/*
 * Runs one shop card: it turns what the store says about an item into a set of visible buttons,
 * and presses on them into purchases, equips, ads or previews. Init binds the card to an item and
 * a shop, hides the buttons, then lets SetupOwned or SetupLocked show the fitting ones. A press
 * reaches OnClickBtnBehaviour with the button's list index, which is also its TypeButtonBehavior
 * value. Branches that change the store don't repaint the card themselves; they finish with
 * ShopCharacter.ReloadLayout, which runs Init again on the cards of that type.
 */
using System.Globalization;
using Lumora.Engine;
using Lumora.Engine.UI;
using Lumora.Utilities;

namespace Lumora.UI.Shop;

/// <summary>
/// One card of the shop: the item's icon (pressed, it previews the item on the lobby hero) and the
/// actions the item allows now, recomputed from the store on every set-up: buy with gold or gems,
/// watch videos, win it on the wheel, or use and remove it once owned.
/// </summary>
public sealed class ItemSkinShop : Behaviour
{
    public const string VIDEO_TEXT = "{0}/{1}";
    public const string SHOP_GOLD_REASON = "shop_skin_";
    public const string SHOP_GEM_REASON = "shop_skin_gem";

    public TypeEquipment typeEquipment;
    public Image? icon;

    /// <summary>The action buttons, by <see cref="TypeButtonBehavior"/>.</summary>
    public List<Button> listBtnBehavior = new();
    public Button? btnView;
    public Text? txtVideo;
    public Text? txtCoin;
    public Text? txtGem;

    /// <summary>Index 0 the normal background, index 1 the equipped one.</summary>
    public List<Sprite> spriteBackgrounds = new();
    public DataShop? dataShop;
    public ShopCharacter? shopCharacter;
    public IDataSkin? playerData;
    public Image? ImgBg;

    /// <summary>
    /// Wire is called from both Awake and Init; without this flag the second call would add the
    /// listeners again and one press would act twice.
    /// </summary>
    private bool isWired;

    /// <summary>
    /// Derived from the sprite in place rather than a separate flag, and false when the list has no
    /// second background.
    /// </summary>
    public bool IsEquippedLook => ImgBg != null && spriteBackgrounds.Count > 1 && ImgBg.Sprite == spriteBackgrounds[1];

    /// <summary>Whether the button of <paramref name="behavior"/> is shown now.</summary>
    public bool Shows(TypeButtonBehavior behavior)
    {
        int i = (int)behavior;
        return i < listBtnBehavior.Count && listBtnBehavior[i].GameObject.ActiveSelf;
    }

    /// <summary>
    /// Has no range check, unlike Shows: an index past the list throws.
    /// </summary>
    public Button Action(TypeButtonBehavior behavior) => listBtnBehavior[(int)behavior];

    protected override void Awake() => Wire();

    private void Wire()
    {
        if (isWired) return;
        isWired = true;
        btnView?.OnClick.AddListener(OnClickBtnView);
        for (int i = 0; i < listBtnBehavior.Count; i++)
        {
            // The lambda needs its own copy: it would otherwise share the loop variable and see
            // its final value, the list's count, on every press.
            int behaviour = i;
            listBtnBehavior[i].OnClick.AddListener(() => OnClickBtnBehaviour(behaviour));
        }
    }

    public void Init(DataShop data, ShopCharacter shop)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(shop);
        Wire();
        shopCharacter = shop;
        dataShop = data;
        playerData = shop.DataSkin;
        // Cards are reused on each reload, so buttons shown for the previous state must be cleared
        // before the new ones are chosen.
        foreach (var button in listBtnBehavior) button.GameObject.SetActive(false);

        string price = data.numberCoinUnlock.ToString(CultureInfo.InvariantCulture);
        if (txtCoin != null) txtCoin.Value = price;
        if (txtGem != null) txtGem.Value = price;
        if (icon != null && shop.DataTextureSkin != null) icon.Sprite = shop.DataTextureSkin.GetIcon(typeEquipment, data.idSkin);
        // Back to the normal look first, so a card whose item is no longer equipped loses the
        // equipped background; SetupOwned may then set index 1.
        SetBackground(0);

        var store = PlayerDataManager.Instance;
        // A free bundle item counts as owned even when there is no store to ask.
        if (data.IsFreeBundle || (store != null && store.GetUnlockSkin(typeEquipment, data.idSkin))) SetupOwned();
        else SetupLocked();
    }

    private void SetupOwned()
    {
        // With item 3 equipped, card 3 offers REMOVE on the equipped background and card 4 offers
        // USE. Init assigns dataShop before calling this, hence the null-forgiving access.
        if (playerData != null && playerData.GetIdEquipSkin(typeEquipment) == dataShop!.idSkin)
        {
            ShowButton(TypeButtonBehavior.REMOVE);
            SetBackground(1);
        }
        else ShowButton(TypeButtonBehavior.USE);
    }

    private void SetupLocked()
    {
        var data = dataShop!;
        // The tests are independent, not a chain: an item unlockable by both coin and video shows
        // both buttons side by side.
        if (data.Has(TypeUnlockSkin.SPIN)) ShowButton(TypeButtonBehavior.SPIN);
        if (data.Has(TypeUnlockSkin.COIN)) ShowButton(TypeButtonBehavior.UNLOCK_BY_COIN);
        if (data.Has(TypeUnlockSkin.VIDEO))
        {
            ShowButton(TypeButtonBehavior.UNLOCK_BY_VIDEO);
            // One video watched out of three reads "1/3"; without player data the count starts at
            // 0.
            int watched = playerData?.GetVideoSkinCount(typeEquipment, data.idSkin) ?? 0;
            if (txtVideo != null) txtVideo.Value = string.Format(CultureInfo.InvariantCulture, VIDEO_TEXT, watched, data.numberVideoUnlock);
        }
        if (data.Has(TypeUnlockSkin.GEM)) ShowButton(TypeButtonBehavior.UNLOCK_BY_GEM);
    }

    private void ShowButton(TypeButtonBehavior behavior)
    {
        int i = (int)behavior;
        if (i < listBtnBehavior.Count) listBtnBehavior[i].GameObject.SetActive(true);
    }

    private void SetBackground(int index)
    {
        if (ImgBg != null && index < spriteBackgrounds.Count) ImgBg.Sprite = spriteBackgrounds[index];
    }

    public void OnClickBtnView()
    {
        Click();
        Preview();
    }

    private void Preview()
    {
        if (dataShop != null) shopCharacter?.Preview(typeEquipment, dataShop.idSkin);
    }

    public void OnClickBtnBehaviour(int idBehaviour)
    {
        Click();
        var data = dataShop;
        var shop = shopCharacter;
        // A press on a card that Init has not bound yet only makes the click sound.
        if (data == null || shop == null) return;
        switch ((TypeButtonBehavior)idBehaviour)
        {
            case TypeButtonBehavior.SPIN:
                // The shop is left through its usual back path first, which dresses the lobby hero
                // from the store again before the wheel opens.
                shop.OnBackPressed();
                shop.Controller?.OpenLuckyWheel();
                break;
            case TypeButtonBehavior.UNLOCK_BY_COIN:
                Buy(data, shop, withGems: false);
                break;
            case TypeButtonBehavior.UNLOCK_BY_VIDEO:
                // The callback holds this local and the item rather than the card, so the reward
                // goes to the item asked for even if the card has been set up for another one by
                // then.
                var type = typeEquipment;
                LumoraAdManager.ShowAdsReward(_ => OnRewardVideo(type, data), string.Format(CultureInfo.InvariantCulture, Helper.video_shop_general, type), true);
                break;
            case TypeButtonBehavior.REMOVE:
                // Stores 0, or -1 for a pet. This has to precede Redress, which dresses the figure
                // from the store.
                playerData?.SetIdEquipSkin(typeEquipment, ShopCharacter.RemovedId(typeEquipment));
                shop.Redress(typeEquipment);
                shop.ReloadLayout(typeEquipment);
                break;
            case TypeButtonBehavior.USE:
                playerData?.SetIdEquipSkin(typeEquipment, data.idSkin);
                Preview();
                shop.ReloadLayout(typeEquipment);
                break;
            case TypeButtonBehavior.UNLOCK_BY_GEM:
                Buy(data, shop, withGems: true);
                break;
        }
    }

    /// <summary>Checks the balance first: the profile spends whatever it is asked to.</summary>
    private void Buy(DataShop data, ShopCharacter shop, bool withGems)
    {
        var profile = GameManager.Profile;
        int price = withGems ? data.GemPrice : data.GoldPrice;
        // A balance equal to the price is enough: with a price of 100, 100 buys and 99 only shows
        // the notice.
        if ((withGems ? profile.GetGem() : profile.GetGold()) < price)
        {
            if (withGems) shop.NotifyNotEnoughGem(Transform);
            else shop.NotifyNotEnoughGold(Transform);
            return;
        }
        playerData?.SetUnlockSkin(typeEquipment, data.idSkin);
        // Spending is adding a negative amount. The reason is the constant plus the type name,
        // such as "shop_skin_gemWeapon" here and "shop_skin_Weapon" for gold.
        if (withGems) profile.AddGem(-price, SHOP_GEM_REASON + typeEquipment);
        else profile.AddGold(-price, SHOP_GOLD_REASON + typeEquipment);
        Preview();
        // Comes last because Init decides between owned and locked from the stored state, which
        // the unlock above has to have reached.
        shop.ReloadLayout(typeEquipment);
    }

    /// <summary>A granted video counts toward the item it was asked for; the last one needed owns and equips it.</summary>
    private static void OnRewardVideo(TypeEquipment type, DataShop data)
    {
        var store = PlayerDataManager.Instance;
        if (store == null) return;
        int watched = store.GetVideoSkinCount(type, data.idSkin);
        // The stored count does not yet include this video: with 3 needed and 2 stored, 2 + 1
        // reaches the target and unlocks, and 3 is stored next.
        if (watched + 1 >= data.numberVideoUnlock) store.SetUnlockSkin(type, data.idSkin);
        store.SetVideoSkinCount(type, data.idSkin, watched + 1);
        // The shop is found again through the controller, as this method holds no card. If there
        // is none, the count and the unlock are still stored and only the preview and reload are
        // skipped.
        var shop = (GameManager.Instance?.UiController as UiController)?.ShopCharacter as ShopCharacter;
        shop?.Preview(type, data.idSkin);
        shop?.ReloadLayout(type);
    }

    private static void Click() => SoundManager.Instance?.PlaySoundButton();
}
