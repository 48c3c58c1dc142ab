/*
 * Builds the showcase's canvas as a tree of widgets and attaches the behaviours that animate it
 * and react to input. Build draws the three shared sprites, lays out the banner and the resource
 * row, and leaves the card carousel to BuildCards. Sliced and Label both go through Widget, which
 * creates, parents and places an object. A widget created with zero size gets its real size
 * afterwards, by Stretch or from the component that controls it.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.UI;

namespace Lumora.Desktop;

/// <summary>
/// The showcase's screen UI on the 1080×1920 reference canvas: the level label "关卡 1 杀死所有敌人"
/// on a banner, a coin image with a filled bar and a radial timer, a button that counts its clicks,
/// and a horizontal scroll view of cards with a scrollbar that settles on whole cards.
/// </summary>
internal static class ShowcaseUiPanel
{
    public const string LevelLabel = "关卡 1 杀死所有敌人";

    // Four cards fill the 960-wide view exactly, so every stop of the carousel shows four whole cards.
    private const int VisibleCards = 4;
    private const float CardSpacing = 30f;
    private const float ViewWidth = 960f;
    /// <summary>
    /// Four cards and the three gaps between them fill the view: (960 − 3 · 30) / 4 = 217.5.
    /// </summary>
    private const float CardWidth = (ViewWidth - CardSpacing * (VisibleCards - 1)) / VisibleCards;
    private const float CardHeight = 235f;

    private static readonly Color PanelColor = new(1f, 1f, 1f, 0.88f);
    private static readonly Color Ink = new(0.2f, 0.22f, 0.3f);
    private static readonly Color Banner = new(0.98f, 0.55f, 0.2f);
    private static readonly Color PlayGreen = new(0.3f, 0.78f, 0.32f);
    private static readonly Color Outline = new(0.1f, 0.08f, 0.12f);
    /// <summary>
    /// One card is built per colour, and the page count in BuildCards follows from the length. With
    /// fewer entries than VisibleCards that count would drop below one.
    /// </summary>
    private static readonly Color[] CardColors =
    {
        new(0.36f, 0.62f, 0.98f), new(0.98f, 0.45f, 0.5f), new(0.45f, 0.8f, 0.5f), new(0.72f, 0.5f, 0.95f),
        new(0.98f, 0.72f, 0.28f), new(0.3f, 0.78f, 0.8f), new(0.95f, 0.55f, 0.8f), new(0.6f, 0.66f, 0.72f),
    };

    public static Canvas Build()
    {
        var panel = ShowcaseUiTextures.RoundedPanel();
        var coin = ShowcaseUiTextures.Coin();
        var disc = ShowcaseUiTextures.Disc();
        var canvas = new GameObject("Showcase UI").AddComponent<Canvas>();

        // Level banner at the top.
        var banner = Sliced(canvas, panel, Banner, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(860f, 130f), "Level Banner");
        Shade(banner);
        var title = Label(banner, LevelLabel, 66f, Color.White, TextAnchor.MiddleCenter);
        title.Bold = true;
        title.OutlineWidth = 5f;
        title.OutlineColor = Outline;

        // Resource row under the banner: coin image, an energy bar filling from the left, a radial timer.
        var row = Sliced(canvas, panel, PanelColor, new Vector2(0.5f, 1f), new Vector2(0f, -180f), new Vector2(1000f, 120f), "Resource Row");
        Shade(row);
        var coinImage = Widget<Image>(row, new Vector2(0f, 0.5f), new Vector2(25f, 0f), new Vector2(90f, 90f), "Coin");
        coinImage.Sprite = coin;
        coinImage.PreserveAspect = true;
        var track = Sliced(row, panel, new Color(0.82f, 0.84f, 0.9f), new Vector2(0f, 0.5f), new Vector2(140f, 0f), new Vector2(520f, 50f), "Energy Track");
        var fill = Widget<Image>(track, Vector2.Zero, Vector2.Zero, Vector2.Zero, "Energy Fill");
        // The insets leave a margin of the track visible around the bar: 520 − 28 = 492 wide and
        // 50 − 22 = 28 high.
        fill.RectTransform.Stretch(14f, 11f, 14f, 11f);
        fill.Color = PlayGreen;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0.65f;
        fill.GameObject.AddComponent<FillCycle>().Target = fill;
        var barText = Label(track, "能量", 34f, Color.White, TextAnchor.MiddleCenter);
        barText.OutlineWidth = 3f;
        barText.OutlineColor = Outline;
        // The same disc at the same place as the timer, created first so that it lies behind and
        // shows where the timer is not filled.
        var timerBack = Widget<Image>(row, new Vector2(1f, 0.5f), new Vector2(-190f, 0f), new Vector2(90f, 90f), "Timer Back");
        timerBack.Sprite = disc;
        timerBack.Color = new Color(0.82f, 0.84f, 0.9f);
        var timer = Widget<Image>(row, new Vector2(1f, 0.5f), new Vector2(-190f, 0f), new Vector2(90f, 90f), "Timer");
        timer.Sprite = disc;
        timer.Color = Banner;
        timer.Type = ImageType.Filled;
        timer.FillMethod = FillMethod.Radial360;
        timer.FillOrigin = 2;
        timer.FillAmount = 0.7f;
        // The timer sets its own period and phase, while the energy bar above keeps the defaults
        // of FillCycle.
        var cycle = timer.GameObject.AddComponent<FillCycle>();
        cycle.Target = timer;
        cycle.Period = 6f;
        cycle.Phase = 0.3f;

        // The click counter.
        var button = Sliced(row, panel, PlayGreen, new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(140f, 90f), "Count Button");
        Shade(button);
        var counter = Label(button, "0", 52f, Color.White, TextAnchor.MiddleCenter);
        counter.Bold = true;
        counter.OutlineWidth = 4f;
        counter.OutlineColor = Outline;
        // The lambda below captures this local, so the count lives as long as the button's
        // listener and each call of Build starts again from zero. It is incremented before it is
        // shown, so the first click displays 1.
        int clicks = 0;
        button.GameObject.AddComponent<Button>().OnClick.AddListener(() => counter.Value = (++clicks).ToString(System.Globalization.CultureInfo.InvariantCulture));

        BuildCards(canvas, panel, coin);
        return canvas;
    }

    private static void BuildCards(Canvas canvas, Sprite panel, Sprite coin)
    {
        // The extra 40 and 75 are exactly what the viewport's insets take away again, 20 + 20
        // across and 55 + 20 in height, so the viewport comes out at 960 by 235, the size the
        // cards are computed for.
        var frame = Sliced(canvas, panel, PanelColor, new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(ViewWidth + 40f, CardHeight + 75f), "Card Scroll View");
        Shade(frame);
        var viewport = Widget<Image>(frame, Vector2.Zero, Vector2.Zero, Vector2.Zero, "Viewport");
        viewport.RectTransform.Stretch(20f, 55f, 20f, 20f);
        // Invisible, but still a graphic whose RaycastTarget is not switched off; the mask and the
        // scroll rect sit on the same object.
        viewport.Color = Color.Clear;
        viewport.GameObject.AddComponent<RectMask>();
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();

        var content = new GameObject("Content", viewport.Transform).AddComponent<RectTransform>();
        // The width starts at zero because FitToContent derives it from the cards: 8 · 217.5 + 7 ·
        // 30 = 1950.
        content.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(0f, CardHeight));
        var strip = content.GameObject.AddComponent<HorizontalLayoutGroup>();
        strip.Spacing = CardSpacing;
        strip.ChildAlignment = TextAnchor.MiddleLeft;
        strip.FitToContent = true;
        scroll.Content = content;

        for (int i = 0; i < CardColors.Length; i++)
        {
            // Anchor and position stay zero since the layout group arranges the cards; only the
            // size matters here.
            var card = Sliced(content, panel, CardColors[i], Vector2.Zero, Vector2.Zero, new Vector2(CardWidth, CardHeight), "Card " + (i + 1));
            var icon = Widget<Image>(card, new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(100f, 100f), "Icon");
            icon.Sprite = coin;
            // Keeps the coin from catching the pointer in place of the card beneath it.
            icon.RaycastTarget = false;
            var name = Label(card, "卡片 " + (i + 1), 44f, Color.White, TextAnchor.LowerCenter);
            name.Bold = true;
            name.OutlineWidth = 4f;
            name.OutlineColor = Outline;
            name.RectTransform.Stretch(6f, 14f, 6f, 10f);
            // The product is computed before the text is joined, so the prices run from 100 to
            // 800.
            var price = Label(card, (i + 1) * 100 + " 金币", 32f, Color.White, TextAnchor.MiddleCenter);
            price.OutlineWidth = 3f;
            price.OutlineColor = Outline;
            // Leaves a band 235 − 70 − 125 = 40 high for the price. The coin ends 18 + 100 = 118
            // below the card's top, so the inset of 125 keeps the price clear of it.
            price.RectTransform.Stretch(6f, 70f, 6f, 125f);
        }

        var track = Sliced(frame, panel, new Color(0.82f, 0.84f, 0.9f), new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(900f, 24f), "Scrollbar");
        var bar = track.GameObject.AddComponent<Scrollbar>();
        // Created without a size, as the scrollbar takes it over through HandleRect.
        var handle = Sliced(track, panel, Ink, Vector2.Zero, Vector2.Zero, Vector2.Zero, "Handle");
        bar.HandleRect = handle.RectTransform;
        scroll.HorizontalScrollbar = bar;

        var snapper = viewport.GameObject.AddComponent<PageSnapper>();
        snapper.ScrollRect = scroll;
        // Counts the stops, not the cards: 8 − 4 + 1 = 5. The content can travel 1950 − 960 = 990,
        // which is four steps of 247.5, one card plus one gap, so every stop lands on whole cards.
        snapper.PageCount = CardColors.Length - VisibleCards + 1;
    }

    private static void Shade(Component widget) => widget.GameObject.AddComponent<Shadow>();

    /// <summary>
    /// Sliced drawing relies on the sprite's border to keep its corners unstretched, so pass a
    /// sprite that has one, such as the rounded panel.
    /// </summary>
    private static Image Sliced(Component parent, Sprite sprite, Color color, Vector2 anchor, Vector2 position, Vector2 size, string name)
    {
        var image = Widget<Image>(parent, anchor, position, size, name);
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        image.Color = color;
        return image;
    }

    /// <summary>
    /// The single place where UI graphics are created. The parent may be any component, since only
    /// its transform is used.
    /// </summary>
    private static T Widget<T>(Component parent, Vector2 anchor, Vector2 position, Vector2 size, string name) where T : Graphic, new()
    {
        var graphic = new GameObject(name, parent.Transform).AddComponent<T>();
        graphic.RectTransform.Place(anchor, position, size);
        return graphic;
    }

    /// <summary>
    /// Fills its parent by default; a caller that wants margins calls Stretch again, as the cards
    /// do. Horizontal overflow lets a long text run past the box instead of wrapping.
    /// </summary>
    private static Text Label(Component parent, string value, float size, Color color, TextAnchor alignment)
    {
        var text = Widget<Text>(parent, Vector2.Zero, Vector2.Zero, Vector2.Zero, "Label");
        text.RectTransform.Stretch();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        return text;
    }
}
