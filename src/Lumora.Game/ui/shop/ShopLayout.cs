/*
 * Builds the skin shop's object tree in code and returns a ShopCharacter that refers to the built
 * parts. Build lays out the back button, title and panel, then fills the panel with tabs, one
 * ShopContent per entry of Tabs, and the page dots. Pages and cards are only described here, by
 * two templates the contents share; ShopContent instantiates them once it is given items. The shop
 * is not usable yet when Build returns: ShopCharacter.Configure must still supply the skin data,
 * fill the contents and activate the first tab.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.UI;
using static Lumora.UI.UiKit;

namespace Lumora.UI.Shop;

/// <summary>
/// The skin shop on the portrait canvas: the back button and title in the top corners (the lobby hero
/// and its pet stand show between them), and a panel along the bottom with a tab per
/// equipment type, three by two cards per page and the page dots.
/// </summary>
public static class ShopLayout
{
    public const string TITLE_TEXT = "皮肤商店";
    public const string NOT_ENOUGH_GOLD_TEXT = "金币不够啦!";
    public const string NOT_ENOUGH_GEM_TEXT = "钻石不够啦!";
    public const string SPIN_TEXT = "转盘";
    public const string USE_TEXT = "使用";
    public const string REMOVE_TEXT = "卸下";
    public const string BUNDLE_TEXT = "礼包";

    public const float PANEL_HEIGHT = 1000f;
    /// <summary>Clear of the banner ad along the bottom edge.</summary>
    public const float PANEL_BOTTOM = 150f;
    /// <summary>
    /// Also the width of one page, so a page exactly fills the view. Three cards and two gaps take
    /// 3 * 310 + 2 * 20 = 970 of it.
    /// </summary>
    public const float VIEW_WIDTH = 1000f;
    /// <summary>
    /// Two card rows and the gap between them take 2 * 350 + 22 = 722 of this height.
    /// </summary>
    public const float VIEW_HEIGHT = 740f;
    /// <summary>
    /// The most dots that can show: SetupTabBottom caps the page count at this number, so with ten
    /// pages eight dots appear and the last two pages light none.
    /// </summary>
    public const int DOTS = 8;
    /// <summary>
    /// Tied to the view's size and to ShopContent.pageSize, which defaults to 6: three columns by
    /// two rows. A larger card or page size would no longer fit the view.
    /// </summary>
    public static readonly Vector2 CardSize = new(310f, 350f);

    /// <summary>The tabs in order, each with the item whose icon it wears; tab 0 is the one the shop opens on.</summary>
    public static readonly (TypeEquipment Type, string Caption, int IconId)[] Tabs =
    {
        (TypeEquipment.Skin, "皮肤", 1), (TypeEquipment.Armor, "盔甲", 2), (TypeEquipment.Head, "帽子", 4), (TypeEquipment.Weapon, "武器", 18), (TypeEquipment.Pet, "宠物", 0),
    };

    public static ShopCharacter Build(Transform parent, DataShopSkin catalogue)
    {
        // Checked before anything is created, so a null catalogue leaves no half-built shop under
        // the parent.
        ArgumentNullException.ThrowIfNull(catalogue);
        var (shop, content, pop) = EndgameKit.Root<ShopCharacter>(parent, "ShopCharacter", 0.97f);
        shop.popIn = pop;
        // Must be set before Configure runs, since that is where each content's item list is
        // looked up.
        shop.dataShopSkin = catalogue;
        var c = content.Transform;

        shop.btnBack = Button(c, "Back", TopLeft, new Vector2(40f, -170f), new Vector2(130f, 120f), UiPalette.Blue);
        Icon(shop.btnBack.Transform, "Icon", UiArt.Current.Close, Centre, new Vector2(0f, 6f), 76f).RaycastTarget = false;
        // Beside the hero's head, never over it.
        var title = Panel(c, "Title", TopRight, new Vector2(-40f, -175f), new Vector2(300f, 104f), UiPalette.Purple);
        TitleOn(Node(title.Transform, "Text", Centre, new Vector2(0f, 4f), new Vector2(300f, 104f)), TITLE_TEXT, 54f).RaycastTarget = false;

        var panel = Panel(c, "Panel", Bottom, new Vector2(0f, PANEL_BOTTOM), new Vector2(1040f, PANEL_HEIGHT), UiPalette.PanelFace);
        BuildTabs(panel.Transform, shop);
        var cardTemplate = CardTemplate();
        var pageTemplate = PageTemplate();
        // Content i belongs to tab i: ActiveContentTab switches both lists with one index, so this
        // loop has to walk Tabs in the same order as BuildTabs.
        foreach (var (type, _, _) in Tabs) shop.contents.Add(BuildContent(panel.Transform, type, cardTemplate, pageTemplate));
        BuildDots(panel.Transform, shop);
        // One notice per currency serves all the cards: Notify moves it under the card that was
        // pressed, so its parent here is only where it starts.
        shop.notEnoughGold = Notice(c, "NotEnoughGold", NOT_ENOUGH_GOLD_TEXT, UiArt.Current.Coin);
        shop.notEnoughGem = Notice(c, "NotEnoughGem", NOT_ENOUGH_GEM_TEXT, UiArt.Current.Gem);
        return shop;
    }

    private static void BuildTabs(Transform panel, ShopCharacter shop)
    {
        // The positive offset lifts the row so that the tabs straddle the panel's top edge.
        var row = Node(panel, "Tabs", Top, new Vector2(0f, 56f), new Vector2(1000f, 128f));
        for (int i = 0; i < Tabs.Length; i++)
        {
            // Each tab has a slot of 200: 192 of face and 4 of margin on either side. Five slots
            // fill the row's 1000, and tab 2 starts at 2 * 200 + 4 = 404. A sixth entry in Tabs
            // would run past the row.
            var node = Node(row.Transform, "Tab" + Tabs[i].Type, new Vector2(0f, 0.5f), new Vector2(i * 200f + 4f, 0f), new Vector2(192f, 128f));
            // Tabs start in the inactive look; Configure lights the first one through
            // ActiveContentTab.
            var face = Image(node, ShopArt.TabInactive, Color.White, sliced: true, raycast: true);
            var tab = node.GameObject.AddComponent<ShopTab>();
            tab.btnTab = node.GameObject.AddComponent<Button>();
            tab.btnTab.TargetGraphic = face;
            tab.imgButton = face;
            tab.listSprStateTabs = new List<Sprite> { ShopArt.TabActive, ShopArt.TabInactive };
            Icon(node.Transform, "Icon", PrizeIcons.Of(Tabs[i].Type, Tabs[i].IconId), Top, new Vector2(0f, -6f), 74f).RaycastTarget = false;
            var caption = Node(node.Transform, "Caption", Bottom, new Vector2(0f, 10f), new Vector2(190f, 46f));
            TitleOn(caption, Tabs[i].Caption, 38f).RaycastTarget = false;
            shop.tabs.Add(tab);
        }
    }

    private static ShopContent BuildContent(Transform panel, TypeEquipment type, Template card, Template page)
    {
        // The contents of the different types lie in the same rectangle, one over another;
        // ActiveContentTab deactivates them all and then activates the chosen one.
        var view = Node(panel, "Content" + type, Top, new Vector2(0f, -92f), new Vector2(VIEW_WIDTH, VIEW_HEIGHT));
        // A clear surface so a drag anywhere on the cards' view moves the strip.
        Image(view, null, Color.Clear, raycast: true);
        // Clips the strip to the view, so neighbouring pages don't show beside the current one.
        view.GameObject.AddComponent<RectMask>();
        // Anchored at the left so that x = 0 shows the first page, which MoveToStart relies on.
        // InitContent widens it to the page count: 13 items need 3 pages, so 3000.
        var strip = Node(view.Transform, "Strip", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(VIEW_WIDTH, VIEW_HEIGHT));
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = strip;
        scroll.Horizontal = true;
        scroll.Vertical = false;
        // Reports page changes to ShopContent, which moves the dots; InitContent tells it how many
        // pages there are.
        var snapper = view.GameObject.AddComponent<PageSnapper>();
        snapper.ScrollRect = scroll;
        var content = view.GameObject.AddComponent<ShopContent>();
        content.typeEquipment = type;
        content.pageTemplate = page;
        content.itemSkinShopTemplate = card;
        content.rectTransParent = strip;
        content.scrollViewController = scroll;
        content.pageSnapper = snapper;
        // Has to match the width in PageTemplate, because ShopContent places page n at (n - 1) *
        // pageWidth; a mismatch would leave gaps or overlaps between pages.
        content.pageWidth = VIEW_WIDTH;
        return content;
    }

    private static Template PageTemplate() => new("ShopPage", root =>
    {
        var rect = root.AddComponent<RectTransform>().Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(VIEW_WIDTH, VIEW_HEIGHT));
        // Must stay the page's first child: ShopContent.MakeCards puts the cards under
        // GetChild(0), and this is the object that carries the grid.
        var holder = Fill(rect.Transform, "Content");
        var grid = holder.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = CardSize;
        grid.Spacing = new Vector2(20f, 22f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.ChildAlignment = TextAnchor.MiddleCenter;
    });

    private static void BuildDots(Transform panel, ShopCharacter shop)
    {
        // Eight dots at a step of 52 make 416: each is 44 wide with 4 of margin on either side.
        var row = Node(panel, "PageDots", Bottom, new Vector2(0f, 28f), new Vector2(DOTS * 52f, 44f));
        for (int i = 0; i < DOTS; i++)
        {
            var node = Node(row.Transform, "Dot" + i, new Vector2(0f, 0.5f), new Vector2(i * 52f + 4f, 0f), new Vector2(44f));
            var dot = node.GameObject.AddComponent<PageIndicator>();
            dot.imgIcon = Image(node, ShopArt.DotOther, Color.White);
            // The order matters: PageIndicator.Setup takes index 0 for the current page and index
            // 1 for the others.
            dot.listSprTab = new List<Sprite> { ShopArt.DotCurrent, ShopArt.DotOther };
            shop.listObjTabBottom.Add(dot);
        }
    }

    private static CanvasGroup Notice(Transform parent, string name, string text, Sprite icon)
    {
        var rect = Node(parent, name, Centre, Vector2.Zero, new Vector2(330f, 92f));
        var group = rect.GameObject.AddComponent<CanvasGroup>();
        // Notify fades the notice to alpha 0 but leaves its object active, so without this an
        // invisible notice would go on catching presses meant for the card beneath it.
        group.BlocksRaycasts = false;
        group.Interactable = false;
        Image(Fill(rect.Transform, "Shadow").Stretch(-12f, -20f, -12f, 0f), UiArt.Current.Shadow, UiPalette.Shadow, sliced: true);
        Image(Fill(rect.Transform, "Face"), UiArt.Current.RoundRect, UiPalette.Red, sliced: true);
        Icon(rect.Transform, "Icon", icon, new Vector2(0f, 0.5f), new Vector2(14f, 0f), 70f);
        TitleOn(Node(rect.Transform, "Text", Centre, new Vector2(36f, 2f), new Vector2(250f, 92f)), text, 44f);
        // Starts transparent and inactive; Notify activates it and sets alpha to 1 before starting
        // the fade.
        group.Alpha = 0f;
        rect.GameObject.SetActive(false);
        return group;
    }

    /// <summary>One card: the icon to press for a preview over a row of the actions the item allows.</summary>
    private static Template CardTemplate() => new("ItemSkinShop", root =>
    {
        var rect = root.AddComponent<RectTransform>().Place(TopLeft, Vector2.Zero, CardSize);
        var item = root.AddComponent<ItemSkinShop>();
        item.ImgBg = Image(rect, ShopArt.CardNormal, Color.White, sliced: true);
        item.spriteBackgrounds = new List<Sprite> { ShopArt.CardNormal, ShopArt.CardEquipped };

        var view = Node(rect.Transform, "View", Top, new Vector2(0f, -12f), new Vector2(282f, 220f));
        // Draws nothing but receives the presses for btnView; the icon over it has its own
        // raycasts turned off.
        var viewFace = Image(view, null, Color.Clear, raycast: true);
        item.btnView = view.GameObject.AddComponent<Button>();
        item.btnView.TargetGraphic = viewFace;
        item.icon = Icon(view.Transform, "Icon", PrizeIcons.Coin, Centre, Vector2.Zero, 200f);
        item.icon.RaycastTarget = false;

        var row = Node(rect.Transform, "Actions", Bottom, new Vector2(0f, 16f), new Vector2(286f, 100f));
        // Shares the row among the buttons shown: one gets the full 286, two get (286 - 8) / 2 =
        // 139 each.
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 8f;
        layout.ControlChildWidth = true;
        layout.ControlChildHeight = true;
        layout.ChildForceExpandWidth = true;
        layout.ChildForceExpandHeight = true;

        var art = UiArt.Current;
        // Indexed by TypeButtonBehavior, since ItemSkinShop casts a list index back to that enum.
        // Each slot must be filled: the loop below and ItemSkinShop.Wire use every entry without a
        // null check.
        var buttons = new Button[7];
        buttons[(int)TypeButtonBehavior.SPIN] = Action(row.Transform, "Spin", UiPalette.Pink, art.Wheel, SPIN_TEXT, out _);
        // The label goes straight into the item's field so that Init can write the price over "0".
        // The video label is rewritten only for items that videos can unlock.
        buttons[(int)TypeButtonBehavior.UNLOCK_BY_COIN] = Action(row.Transform, "Coin", UiPalette.Gold, art.Coin, "0", out item.txtCoin);
        buttons[(int)TypeButtonBehavior.UNLOCK_BY_VIDEO] = Action(row.Transform, "Video", UiPalette.Video, EndgameArt.Current.VideoBadge, "0/1", out item.txtVideo);
        buttons[(int)TypeButtonBehavior.REMOVE] = Action(row.Transform, "Remove", UiPalette.Red, null, REMOVE_TEXT, out _);
        buttons[(int)TypeButtonBehavior.USE] = Action(row.Transform, "Use", UiPalette.Play, null, USE_TEXT, out _);
        buttons[(int)TypeButtonBehavior.UNLOCK_BY_BUNDLE] = Action(row.Transform, "Bundle", UiPalette.Teal, null, BUNDLE_TEXT, out _);
        buttons[(int)TypeButtonBehavior.UNLOCK_BY_GEM] = Action(row.Transform, "Gem", UiPalette.Purple, art.Gem, "0", out item.txtGem);
        // Has to be in place before ItemSkinShop.Wire first runs, as Wire attaches listeners only
        // to the buttons then in the list and does not run twice.
        item.listBtnBehavior = buttons.ToList();
        foreach (var b in buttons) b.GameObject.SetActive(false);
    });

    /// <summary>An action button: an optional badge at its left and a caption filling the rest.</summary>
    private static Button Action(Transform row, string name, Color color, Sprite? badge, string caption, out Text? label)
    {
        var button = Button(row, name, Centre, Vector2.Zero, new Vector2(286f, 100f), color);
        float left = 10f;
        if (badge != null)
        {
            // The badge leans over the button's left edge, leaving the caption room when two buttons share a card.
            var icon = Node(button.Transform, "Badge", new Vector2(0f, 0.5f), new Vector2(-8f, 6f), new Vector2(60f));
            Image(icon, badge, Color.White).RaycastTarget = false;
            // Moves the caption clear of the badge. On a shared button 139 wide this leaves 139 -
            // 48 - 8 = 83 for the text, against 121 without a badge.
            left = 48f;
        }
        var text = Fill(button.Transform, "Caption").Stretch(left: left, bottom: 12f, right: 8f);
        label = TitleOn(text, caption, 44f);
        label.HorizontalOverflow = HorizontalWrapMode.Wrap;
        // Lets the size drop from 44 to as little as 26, so a caption still fits when buttons
        // share the row.
        label.BestFit = true;
        label.MaxSize = 44f;
        label.MinSize = 26f;
        label.RaycastTarget = false;
        return button;
    }
}
