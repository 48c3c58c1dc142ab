/*
 * Builds the bar for gold, gems and keys and wires it to the UiTop that keeps it up to date. Build
 * makes both currency pills through Pill, which returns the amount label and passes the icon's
 * transform out, then adds the key panel with one icon per slot. The panel starts at the hidden
 * height, and UiTop moves it from there.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.UI;
using static Lumora.UI.UiKit;

namespace Lumora.UI;

/// <summary>The top bar: a gold pill on the left, a gem pill on the right, and the key panel that drops in between.</summary>
public static class TopBarLayout
{
    public const float PILL_WIDTH = 330f;
    public const float PILL_HEIGHT = 96f;

    public static UiTop Build(Transform parent)
    {
        var art = UiArt.Current;
        var root = Fill(parent, "UiTop");
        var top = root.GameObject.AddComponent<UiTop>();

        var gold = Pill(root.Transform, "Gold", TopLeft, new Vector2(40f, -40f), art.Coin, out var coinIcon);
        var gem = Pill(root.Transform, "Gem", TopRight, new Vector2(-40f, -40f), art.Gem, out var gemIcon);
        top.txtGold = gold;
        top.txtGem = gem;
        // One icon transform fills three fields: UiTop pulses transCoin and exposes all three
        // through its properties.
        top.transCoin = coinIcon;
        top.coinImage = coinIcon;
        top.coin = coinIcon;
        top.transGem = gemIcon;
        top.gem = gemIcon;

        var keys = Node(root.Transform, "Keys", Top, new Vector2(0f, UiTop.KEY_PANEL_HIDDEN), new Vector2(290f, 110f));
        Image(keys, art.RoundRect, UiPalette.Pill, sliced: true);
        for (int i = 0; i < UiTop.KEYS_SHOWN; i++)
        {
            // Icons step by 88 from 14, so they sit at x = 14, 102 and 190 in the 290 wide panel.
            var key = Icon(keys.Transform, "Key" + i, art.GetIconKey(0), new Vector2(0f, 0.5f), new Vector2(14f + i * 88f, 0f), 86f);
            // List order is fill order: UiTop.DrawKeys fills icons from index 0, the leftmost.
            top.listImgKeys.Add(key);
        }
        top.objKey = keys;
        return top;
    }

    private static Text Pill(Transform parent, string name, Vector2 anchor, Vector2 position, Sprite icon, out Transform iconTransform)
    {
        var pill = Node(parent, name, anchor, position, new Vector2(PILL_WIDTH, PILL_HEIGHT));
        Image(pill, UiArt.Current.RoundRect, UiPalette.Pill, sliced: true);
        // The icon is 124 high in a 96 high pill, so it stands out above and below, and -18 shifts
        // it past the left edge.
        var image = Icon(pill.Transform, "Icon", icon, new Vector2(0f, 0.5f), new Vector2(-18f, 0f), 124f);
        iconTransform = image.Transform;
        var area = Fill(pill.Transform, "Amount").Stretch(left: 100f, right: 16f);
        return Title(area.Transform, "Text", "0", 56f);
    }
}
