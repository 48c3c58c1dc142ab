/*
 * Assembles the chest popup and hands its parts to PopupChestKey, which keeps them for use at run
 * time. Build makes the root, dimmer and panel, then calls Prize, Keys and Chest to fill the panel
 * from top to bottom, and adds the buttons last. Creation order is also drawing order, so parts
 * that share a place rely on being made in the given sequence. The texts and prize icons set here
 * are starting values.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.UI;
using static Lumora.UI.UiKit;

namespace Lumora.UI;

/// <summary>
/// The chest popup: a panel with the featured prize over turning rays, the three key slots,
/// a grid of nine chests, the video offer (or done) below and a round close button.
/// </summary>
public static class ChestKeyLayout
{
    public const string TITLE = "幸运宝箱";
    public const string PRIZE_TAG = "大奖";
    public const string VIDEO_TEXT = "+3";
    public const string DONE_TEXT = "完成";
    /// <summary>
    /// The horizontal places of the chests subtract a fixed 1 from the column, which centres the
    /// grid for three columns only.
    /// </summary>
    public const int COLUMNS = 3;
    public const int ROWS = 3;
    public static readonly Vector2 Cell = new(260f, 210f);

    /// <summary>
    /// Stores the rewards and the lobby on the popup without reading them; the lobby may be null.
    /// </summary>
    public static PopupChestKey Build(Transform parent, DataRewardEndGame rewards, UiMainLobby? lobby)
    {
        var art = UiArt.Current;
        var (popup, content, pop) = EndgameKit.Root<PopupChestKey>(parent, "PopupChestKey");
        popup.popIn = pop;
        popup.dataRewards = rewards;
        popup.uiMainLobby = lobby;
        // The dimmer is added beside the content after it exists, so it has to be moved to the
        // front of the sibling list to be drawn behind the popup. This relies on Root giving the
        // content a parent.
        Dim(content.Transform.Parent!, "Dim").Transform.SetAsFirstSibling();

        var panel = Panel(content.Transform, "Panel", Centre, new Vector2(0f, -40f), new Vector2(940f, 1460f), UiPalette.PanelFace);
        var header = Panel(panel.Transform, "Header", Top, new Vector2(0f, 60f), new Vector2(600f, 140f), UiPalette.PanelHeader);
        TitleOn(Node(header.Transform, "Title", Centre, new Vector2(0f, 4f), new Vector2(560f, 120f)), TITLE, 80f);

        Prize(panel.Transform, popup);
        Keys(panel.Transform, popup);
        // Chests are added row by row, so an index in listChest is row * 3 + column.
        for (int i = 0; i < COLUMNS * ROWS; i++) popup.listChest.Add(Chest(panel.Transform, i, popup));

        // Shares its place at the bottom with the done button below. Neither is hidden here, so
        // which one shows is left to the popup through btnVideo and btnDone.
        var video = Button(panel.Transform, "BtnVideo", Bottom, new Vector2(0f, 60f), new Vector2(520f, 150f), UiPalette.Video);
        Icon(video.Transform, "Video", EndgameArt.Current.VideoBadge, new Vector2(0f, 0.5f), new Vector2(40f, 8f), 96f).RaycastTarget = false;
        EndgameKit.Caption(video.Transform, VIDEO_TEXT, 76f, new Vector2(0f, 8f));
        Icon(video.Transform, "Key", art.GetIconKey(1), new Vector2(1f, 0.5f), new Vector2(-50f, 8f), 96f).RaycastTarget = false;
        var pulse = video.GameObject.AddComponent<UiAnimator>();
        // Set before the animation starts; the duration keeps the component's own default.
        pulse.scaleFactor = 0.95f;
        pulse.ScaleAnimation();
        popup.btnVideo = video;

        var done = Button(panel.Transform, "BtnDone", Bottom, new Vector2(0f, 60f), new Vector2(460f, 150f), UiPalette.Play);
        EndgameKit.Caption(done.Transform, DONE_TEXT, 76f, new Vector2(0f, 8f));
        popup.btnDone = done;

        // Positive offsets from the top right corner make the button overhang the panel.
        var close = Button(panel.Transform, "BtnClose", TopRight, new Vector2(30f, 40f), new Vector2(112f), UiPalette.Red);
        Icon(close.Transform, "Icon", art.Close, Centre, new Vector2(0f, 6f), 70f).RaycastTarget = false;
        popup.btnClose = close;
        return popup;
    }

    /// <summary>
    /// Builds from back to front: rays wider than the slot, a disc over their middle, the prize
    /// icon and the tag. The coin is a starting picture, and imgIconReward lets the popup replace
    /// it.
    /// </summary>
    private static void Prize(Transform panel, PopupChestKey popup)
    {
        var slot = Node(panel, "Prize", Top, new Vector2(0f, -150f), new Vector2(250f));
        EndgameKit.Rays(slot.Transform, Vector2.Zero, 380f, UiPalette.Gold.WithAlpha(0.85f), 16f);
        Image(Node(slot.Transform, "Slot", Centre, Vector2.Zero, new Vector2(230f)), UiArt.Current.Circle, Color.FromHex("#E9E1D2"));
        popup.imgIconReward = Image(Node(slot.Transform, "Icon", Centre, Vector2.Zero, new Vector2(PrizeIcons.SIZE)), PrizeIcons.Coin, Color.White);
        var tag = Panel(slot.Transform, "Tag", Bottom, new Vector2(0f, -34f), new Vector2(170f, 70f), UiPalette.Pink, shadow: false);
        TitleOn(Node(tag.Transform, "Text", Centre, new Vector2(0f, 2f), new Vector2(170f, 70f)), PRIZE_TAG, 46f);
    }

    /// <summary>Empty slots always show; the full key over each is what the popup switches.</summary>
    private static void Keys(Transform panel, PopupChestKey popup)
    {
        var art = UiArt.Current;
        var row = Panel(panel, "Keys", Top, new Vector2(0f, -420f), new Vector2(460f, 130f), UiPalette.Pill, shadow: false);
        for (int i = 0; i < PopupChestKey.KEYS_FOR_CHEST; i++)
        {
            // Gives -140, 0 and 140 for three keys; another key count would need a different
            // centre than 1.
            var place = new Vector2((i - 1) * 140f, 0f);
            Icon(row.Transform, "Slot" + i, art.GetIconKey(0), Centre, place, 110f);
            // Made after the slot at the same place, so the full key covers it. Just the key
            // enters the list, and hiding it uncovers the empty slot.
            popup.listObjKeys.Add(Icon(row.Transform, "Key" + i, art.GetIconKey(1), Centre, place, 110f).GameObject);
        }
    }

    /// <summary>
    /// Builds one cell with the opened chest and its prize underneath and the closed chest on top
    /// as the button.
    /// </summary>
    private static ItemChest Chest(Transform panel, int index, PopupChestKey popup)
    {
        int column = index % COLUMNS, row = index / COLUMNS;
        // Steps are the cell plus a gap, 284 across and 222 down. Index 5 is column 2, row 1,
        // which gives x = 284 and y = -575 - 222 = -797.
        var place = new Vector2((column - 1) * (Cell.X + 24f), -575f - row * (Cell.Y + 12f));
        var cell = Node(panel, "Chest" + index, Top, place, Cell);
        var item = cell.GameObject.AddComponent<ItemChest>();
        item.popupChestKey = popup;

        Image(Node(cell.Transform, "Opened", Centre, new Vector2(0f, -6f), new Vector2(200f)), ChestArt.Opened, Color.White);
        // The coin and the prize icon below occupy the same spot, and the item holds both so that
        // it can choose between them.
        item.objRewardCoin = Icon(cell.Transform, "Coin", PrizeIcons.Coin, Centre, new Vector2(0f, 34f), 100f).GameObject;
        item.imgIconReward = Image(Node(cell.Transform, "Icon", Centre, new Vector2(0f, 34f), new Vector2(PrizeIcons.SIZE)), PrizeIcons.Coin, Color.White);
        item.txtAmountCoin = TitleOn(Node(cell.Transform, "Amount", Bottom, new Vector2(0f, -12f), new Vector2(260f, 70f)), "+0", 54f);
        item.txtAmountCoin.Color = UiPalette.Gold;

        // Created last to lie over the opened picture, and slightly larger, 210 against 200. It
        // takes raycasts because it is the surface the player taps.
        var closed = Image(Node(cell.Transform, "Closed", Centre, Vector2.Zero, new Vector2(210f)), ChestArt.Closed, Color.White, raycast: true);
        var button = closed.GameObject.AddComponent<Button>();
        button.TargetGraphic = closed;
        // The first tint is white, which leaves the picture's own colours unchanged; the other two
        // darken it.
        button.Looks = new SelectableLooks(Color.White, new Color(0.85f, 0.85f, 0.9f), new Color(0.6f, 0.6f, 0.65f));
        item.btnChest = button;
        return item;
    }
}
