/*
 * Builds the settings popup and returns its UISetting with buttons, state images and labels wired.
 * Build dims the root, centres a body that holds the panel, header and close button, and fills the
 * panel with three toggle rows and a rate row, spaced by RowPlace. The toggles are all drawn in
 * their "on" look here, whatever the player's settings are. The popup is returned inactive.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.UI;
using static Lumora.UI.UiKit;

namespace Lumora.UI;

/// <summary>The settings popup: a cream panel with a header ribbon, three toggle rows and a round close button.</summary>
public static class SettingsLayout
{
    public const string TITLE = "设置";
    public const string RATE_TEXT = "给我们评分";
    public const float ROW_HEIGHT = 170f;
    public const float ROW_GAP = 46f;

    public static UISetting Build(Transform parent)
    {
        var art = UiArt.Current;
        var root = Fill(parent, "UISetting");
        var group = root.GameObject.AddComponent<CanvasGroup>();
        var setting = root.GameObject.AddComponent<UISetting>();
        Dim(root.Transform);

        // The height is 880 + 170 + 46 = 1096, and the panel inside gets 800 + 170 + 46 = 1016.
        // The 80 left over lets the header ribbon stand above the panel's top edge, so both sums
        // have to change together.
        var body = Node(root.Transform, "Body", Centre, new Vector2(0f, 40f), new Vector2(880f, 880f + ROW_HEIGHT + ROW_GAP));
        var pop = root.GameObject.AddComponent<UiPopIn>();
        pop.group = group;
        // Only the body scales; the dim layer hangs on the root and keeps covering the screen
        // during the pop.
        pop.content = body.Transform;
        setting.popIn = pop;

        var panel = Panel(body.Transform, "Panel", Bottom, Vector2.Zero, new Vector2(860f, 800f + ROW_HEIGHT + ROW_GAP), UiPalette.PanelFace);
        var header = Panel(body.Transform, "Header", Top, new Vector2(0f, -10f), new Vector2(560f, 130f), UiPalette.PanelHeader);
        Title(header.Transform, "Title", TITLE, 76f);

        // The out arguments write straight into UISetting's members, which therefore have to be
        // fields, as C# does not allow a property there. The index sets the row's place and its
        // object name.
        Row(panel.Transform, 0, art.Music, UiPalette.Blue, out setting.btnMusic, out setting.imgMusic, out setting.txtMusic, UISetting.MUSIC_ON);
        Row(panel.Transform, 1, art.Speaker, UiPalette.Purple, out setting.btnSound, out setting.imgSound, out setting.txtSound, UISetting.SOUND_ON);
        Row(panel.Transform, 2, art.Vibrate, UiPalette.Teal, out setting.btnVibrate, out setting.imgVibrate, out setting.txtVibrate, UISetting.VIBRATE_ON);
        setting.btnRate = RateRow(panel.Transform, 3);

        setting.btnBack = Button(body.Transform, "Back", TopRight, new Vector2(-6f, -60f), new Vector2(120f), UiPalette.Red);
        Icon(setting.btnBack.Transform, "Icon", art.Close, Centre, new Vector2(0f, 6f), 84f);

        root.GameObject.SetActive(false);
        return setting;
    }

    /// <summary>
    /// Rows step by 170 + 46 = 216, so indexes 0 to 3 give y = -170, -386, -602 and -818. A fifth
    /// at -1034 would run past the 1016 high panel.
    /// </summary>
    private static Vector2 RowPlace(int index) => new(0f, -170f - index * (ROW_HEIGHT + ROW_GAP));

    /// <summary>The store page's row: a gold star and the caption, no on/off state.</summary>
    private static Button RateRow(Transform panel, int index)
    {
        var b = Button(panel, "Rate", Top, RowPlace(index), new Vector2(720f, ROW_HEIGHT), UiPalette.PanelHeader);
        // Icon and caption take no raycasts, so a press on them lands on the button's own graphic.
        Icon(b.Transform, "Icon", StarArt.Full, new Vector2(0f, 0.5f), new Vector2(40f, 8f), 112f).RaycastTarget = false;
        var area = Fill(b.Transform, "Caption").Stretch(left: 170f, bottom: 14f, right: 24f);
        Title(area.Transform, "Text", RATE_TEXT, 56f).RaycastTarget = false;
        return b;
    }

    private static void Row(Transform panel, int index, Sprite icon, Color color, out Button? button, out Image? state, out Text? label, string text)
    {
        var b = Button(panel, "Toggle" + index, Top, RowPlace(index), new Vector2(720f, ROW_HEIGHT), color);
        var badge = Node(b.Transform, "State", new Vector2(0f, 0.5f), new Vector2(24f, 8f), new Vector2(126f));
        // The circle is handed out as the state image while the icon is a separate child, so
        // recolouring the state leaves the icon alone.
        state = Image(badge, UiArt.Current.Circle, UiPalette.On);
        Icon(badge.Transform, "Icon", icon, Centre, Vector2.Zero, 92f);
        var area = Fill(b.Transform, "Caption").Stretch(left: 170f, bottom: 14f, right: 24f);
        label = Title(area.Transform, "Text", text, 56f);
        button = b;
    }
}
