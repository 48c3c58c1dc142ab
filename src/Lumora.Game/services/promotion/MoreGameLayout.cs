/*
 * Assembles the objects of a promotion panel and wires them together, loading no data itself.
 * Build shares the width among the slots, has Slot make each card, and hands the items to the
 * MoreGamePanel, whose Start and Update later hide, fill and reshuffle them. Build must finish
 * before the panel's first frame, because Start walks listGames.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.UI;
using Lumora.UI;
using static Lumora.UI.UiKit;

namespace VantorTeam.Sdk.Promotion;

/// <summary>
/// A promotion panel of side-by-side slots: each a card with the game's picture, name and a line
/// about it. A card wider than tall has the picture on its left; a tall one has it on top.
/// </summary>
public static class MoreGameLayout
{
    /// <summary>
    /// Becomes the panel's timeToLoadPromo, where zero or less would switch the timed reshuffle
    /// off.
    /// </summary>
    public const float RESHUFFLE_SECONDS = 8f;
    public const float SLOT_GAP = 24f;

    /// <summary>A panel of <paramref name="slots"/> cards <paramref name="gap"/> apart filling <paramref name="size"/> at <paramref name="position"/> of <paramref name="parent"/>'s centre.</summary>
    public static MoreGamePanel Build(Transform parent, Vector2 position, Vector2 size, int slots = 2, float gap = SLOT_GAP)
    {
        var root = Node(parent, "MoreGamePanel", Centre, position, size);
        var panel = root.GameObject.AddComponent<MoreGamePanel>();
        panel.isAutoSetSortingLayer = false;
        panel.timeToLoadPromo = RESHUFFLE_SECONDS;
        // Gaps come off before the width is shared: 1000 wide with 2 slots and a gap of 24 gives
        // cards of 488, centred at x = -256 and 256.
        float width = (size.X - gap * (slots - 1)) / slots;
        var items = new AppInfoItem[slots];
        for (int i = 0; i < slots; i++)
        {
            float x = -size.X / 2f + width / 2f + i * (width + gap);
            items[i] = Slot(root.Transform, i, new Vector2(x, 0f), new Vector2(width, size.Y));
        }
        panel.listGames = items;
        return panel;
    }

    private static AppInfoItem Slot(Transform parent, int index, Vector2 position, Vector2 size)
    {
        var slot = Node(parent, "Slot" + index.ToString(System.Globalization.CultureInfo.InvariantCulture), Centre, position, size);
        var item = slot.GameObject.AddComponent<AppInfoItem>();
        var card = Button(slot.Transform, "Card", Centre, Vector2.Zero, size, UiPalette.PanelFace);
        item.gAds = card.GameObject;
        item.btnOpen = card;
        bool tall = size.Y > size.X;
        // The square picture is sized from the shorter side: a 300 by 400 card gives 264, a 488 by
        // 200 card gives 172.
        float picture = tall ? size.X - 36f : size.Y - 28f;
        var icon = tall
            ? Node(card.Transform, "Icon", Top, new Vector2(0f, -18f), new Vector2(picture))
            : Node(card.Transform, "Icon", new Vector2(0f, 0.5f), new Vector2(14f, 4f), new Vector2(picture));
        item.Icon = Image(icon, UiArt.Current.RoundRect, Color.White);
        item.Icon.PreserveAspect = true;
        RectTransform name, des;
        if (tall)
        {
            float textWidth = size.X - 24f;
            name = Node(card.Transform, "Name", Bottom, new Vector2(0f, 62f), new Vector2(textWidth, 50f));
            des = Node(card.Transform, "Des", Bottom, new Vector2(0f, 18f), new Vector2(textWidth, 40f));
        }
        else
        {
            // The picture starts at 14, so adding 30 leaves a gap of 16 before the text: picture
            // 172 puts it at 202, and a card 488 wide leaves 270 for it.
            float textLeft = picture + 30f;
            float textWidth = size.X - textLeft - 16f;
            name = Node(card.Transform, "Name", new Vector2(0f, 0.5f), new Vector2(textLeft, 24f), new Vector2(textWidth, 50f));
            des = Node(card.Transform, "Des", new Vector2(0f, 0.5f), new Vector2(textLeft, -26f), new Vector2(textWidth, 40f));
        }
        var align = tall ? TextAnchor.MiddleCenter : TextAnchor.MiddleLeft;
        item.Name = Text(name, tall ? 38f : 36f, UiPalette.Ink, align);
        item.Des = Text(des, 26f, UiPalette.Ink.WithAlpha(0.75f), align);
        // Only the card is hidden here. The panel switches the slot object around it, so
        // activating a slot does not by itself show the card.
        card.GameObject.SetActive(false);
        return item;
    }

    private static Text Text(RectTransform rect, float size, Color color, TextAnchor alignment)
    {
        var text = rect.GameObject.AddComponent<Text>();
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.Bold = true;
        // Lets a tap on the words reach the card's button.
        text.RaycastTarget = false;
        return text;
    }
}
