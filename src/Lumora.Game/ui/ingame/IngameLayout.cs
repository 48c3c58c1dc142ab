using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.UI;
using static Lumora.UI.UiKit;

namespace Lumora.UI;

/// <summary>
/// The in-game overlay on the portrait reference canvas: the level banner and goal at the top,
/// and restart, home, skip and double power in a row over the soil at the bottom; and the
/// tutorial screen with the two hand hints of the first levels and the two of the castle's first visit.
/// </summary>
public static class IngameLayout
{
    public const float BUTTON = 150f;
    public const float ROW_STEP = 210f;
    /// <summary>Height of the button row's lower edge above the screen's bottom: on the banner strip's top edge, so a shown banner never covers it.</summary>
    public const float BUTTON_ROW_Y = Lumora.Engine.Platform.AdViewSlot.BannerHeight;
    public const float BANNER_Y = -160f;
    public const float STRIP_Y = -250f;
    public const float GOAL_Y = -330f;
    public const string RESTART_TEXT = "重玩";
    public const string SKIP_TEXT = "跳过";
    public const string HOME_TEXT = "主页";
    public const string X2_TEXT = "x2";
    public static readonly Vector2 FirstHandAt = new(-420f, -470f);
    public static readonly Vector2 SecondHandAt = new(250f, 160f);
    /// <summary>Over the first waiting girl of the castle, and over the castle's player figure.</summary>
    public static readonly Vector2 BrothelHandAt = new(-234f, -520f);
    public static readonly Vector2 BrothelPlayerHandAt = new(18f, -580f);

    public static UiIngame BuildIngame(Transform parent)
    {
        var art = UiArt.Current;
        var root = Fill(parent, "UiIngame");
        var screen = root.GameObject.AddComponent<UiIngame>();
        var banner = Panel(root.Transform, "LevelBanner", Top, new Vector2(0f, BANNER_Y), new Vector2(440f, 104f), UiPalette.Purple);
        screen.levelText = Title(banner.Transform, "Level", string.Format(System.Globalization.CultureInfo.InvariantCulture, UiIngame.LEVEL_TEXT, 1), 68f);
        screen.lvlProgressAnimator = LvlProgressLayout.Build(root.Transform, Top, new Vector2(0f, STRIP_Y));
        var goal = Node(root.Transform, "Goal", Top, new Vector2(0f, GOAL_Y), new Vector2(640f, 70f));
        Image(goal, art.RoundRect, UiPalette.Pill, sliced: true);
        screen.levelDescription = TitleOn(goal, "", 44f);

        // The buttons stand in one row over the soil, below the ground line, so no tower or number is under them.
        // Restart asks for a video like skip and x2, so it carries the same badge.
        screen.btnRestart = VideoOffer(RowButton(root.Transform, "Restart", 0, UiPalette.Blue), RESTART_TEXT);
        screen.btnHome = Caption(RowButton(root.Transform, "Home", 1, UiPalette.Teal), HOME_TEXT);
        screen.btnSkip = VideoOffer(RowButton(root.Transform, "Skip", 2, UiPalette.Video), SKIP_TEXT);
        screen.btnX2 = VideoOffer(RowButton(root.Transform, "X2", 3, UiPalette.Video), X2_TEXT);
        root.GameObject.SetActive(false);
        return screen;
    }

    private static Button RowButton(Transform parent, string name, int index, Color color) =>
        Button(parent, name, Bottom, new Vector2((index - 1.5f) * ROW_STEP, BUTTON_ROW_Y), new Vector2(BUTTON), color);

    private static Button Caption(Button button, string text)
    {
        var label = Title(Fill(button.Transform, "Caption").Stretch(bottom: 14f).Transform, "Text", text, 52f);
        label.RaycastTarget = false;
        return button;
    }

    /// <summary>A small play badge: pressing the button asks for a video.</summary>
    private static Button VideoOffer(Button button, string text)
    {
        Caption(button, text);
        var badge = Icon(button.Transform, "VideoBadge", UiArt.Current.Play, TopRight, new Vector2(10f, 10f), 64f);
        badge.RaycastTarget = false;
        return button;
    }

    public static UiTutorial BuildTutorial(Transform parent)
    {
        var root = Fill(parent, "UiTutorial");
        var screen = root.GameObject.AddComponent<UiTutorial>();
        (screen.tut1, screen.firstHand, screen.firstArrow) = Hint(root.Transform, "Tut1", FirstHandAt, new Vector2(733f, 40f), FillMethod.Horizontal, new Vector2(-53f, -470f));
        (screen.tut2, screen.secondHand, screen.secondArrow) = Hint(root.Transform, "Tut2", SecondHandAt, new Vector2(40f, 560f), FillMethod.Vertical, new Vector2(250f, -100f));
        (screen.tut3, screen.brothelHand, screen.brothelArrow) = Hint(root.Transform, "Tut3", BrothelHandAt, new Vector2(202f, 40f), FillMethod.Horizontal, new Vector2(-133f, -560f));
        (screen.tut4, screen.brothelHand_player, screen.brothelArrow_player) = Hint(root.Transform, "Tut4", BrothelPlayerHandAt, new Vector2(195f, 40f), FillMethod.Horizontal, new Vector2(115f, -520f));
        return screen;
    }

    /// <summary>A group with an arrow that fills along the hand's way and a fingertip hand on top.</summary>
    private static (GameObject, Image, Image) Hint(Transform parent, string name, Vector2 hand, Vector2 arrowSize, FillMethod fill, Vector2 arrowCentre)
    {
        var art = UiArt.Current;
        var group = Fill(parent, name).GameObject;
        var sprite = fill == FillMethod.Vertical ? HintArt.ArrowUp : HintArt.ArrowRight;
        var arrow = Image(Node(group.Transform, "Arrow", Centre, arrowCentre, arrowSize), sprite, new Color(1f, 1f, 1f, 0.9f));
        arrow.Type = ImageType.Filled;
        // Stretched along the hand's way, whatever its length.
        arrow.PreserveAspect = false;
        arrow.FillMethod = fill;
        // Both fill from the hero's side: left to right, and bottom to top.
        arrow.FillOrigin = 0;
        arrow.FillAmount = 0f;
        arrow.RaycastTarget = false;
        // The fingertip sits on the hand's point, so the hand is drawn below and right of it.
        var fingertip = Image(Node(group.Transform, "Hand", Centre, hand, new Vector2(260f)), HintArt.Hand, Color.White);
        fingertip.RectTransform.Pivot = new Vector2(0.43f, 0.86f);
        fingertip.RaycastTarget = false;
        return (group, fingertip, arrow);
    }
}
