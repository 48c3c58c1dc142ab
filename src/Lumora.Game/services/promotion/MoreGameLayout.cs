using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.UI;
using Lumora.UI;
using static Lumora.UI.UiKit;

namespace VantorTeam.Sdk.Promotion;

/// <summary>A promotion panel of side-by-side slots: each a card with the game's picture, name and a line about it.</summary>
public static class MoreGameLayout
{
    public const float RESHUFFLE_SECONDS = 8f;
    public const float SLOT_GAP = 24f;

    /// <summary>A panel of <paramref name="slots"/> cards filling <paramref name="size"/> at <paramref name="position"/> of <paramref name="parent"/>'s centre.</summary>
    public static MoreGamePanel Build(Transform parent, Vector2 position, Vector2 size, int slots = 2)
    {
        var root = Node(parent, "MoreGamePanel", Centre, position, size);
        var panel = root.GameObject.AddComponent<MoreGamePanel>();
        panel.isAutoSetSortingLayer = false;
        panel.timeToLoadPromo = RESHUFFLE_SECONDS;
        float width = (size.X - SLOT_GAP * (slots - 1)) / slots;
        var items = new AppInfoItem[slots];
        for (int i = 0; i < slots; i++)
        {
            float x = -size.X / 2f + width / 2f + i * (width + SLOT_GAP);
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
        float picture = size.Y - 28f;
        var icon = Node(card.Transform, "Icon", new Vector2(0f, 0.5f), new Vector2(14f, 4f), new Vector2(picture));
        item.Icon = Image(icon, UiArt.Current.RoundRect, Color.White);
        item.Icon.PreserveAspect = true;
        float textLeft = picture + 30f;
        float textWidth = size.X - textLeft - 16f;
        var name = Node(card.Transform, "Name", new Vector2(0f, 0.5f), new Vector2(textLeft, 26f), new Vector2(textWidth, 56f));
        item.Name = Text(name, 40f, UiPalette.Ink);
        var des = Node(card.Transform, "Des", new Vector2(0f, 0.5f), new Vector2(textLeft, -30f), new Vector2(textWidth, 48f));
        item.Des = Text(des, 28f, UiPalette.Ink.WithAlpha(0.75f));
        card.GameObject.SetActive(false);
        return item;
    }

    private static Text Text(RectTransform rect, float size, Color color)
    {
        var text = rect.GameObject.AddComponent<Text>();
        text.FontSize = size;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleLeft;
        text.Bold = true;
        text.RaycastTarget = false;
        return text;
    }
}
