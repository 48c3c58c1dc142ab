/*
 * Builds the object tree of the challenge screen and wires its parts into a UiChallengeSwipe,
 * which runs the screen from then on. The first Build loads the list, turns away one too short to
 * scroll, makes the stage and registers the screen with the controller; the second creates the
 * hierarchy through the private helpers. Cards are not placed here: Card returns a template that
 * the screen's Start instantiates for the challenges in the list. The carousel's padding, gap and
 * card width together decide where the screen's snap positions land, so they have to change
 * together.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.UI;
using static Lumora.UI.UiKit;

namespace Lumora.UI;

/// <summary>
/// The challenge screen on the portrait reference canvas: a title ribbon with the close button,
/// the carousel of card windows (their figures stand on the challenge stage behind the screen) with
/// arrows and a scroll bar, the information panel (number, towers, gold and gems) and the buttons.
/// Play and CantUnlock start hidden and Unlock shown: a challenge is played after a video.
/// </summary>
public static class ChallengeLayout
{
    public const string TITLE = "挑战";
    public const string PLAY_TEXT = "开始";
    public const string UNLOCK_TEXT = "解锁";
    public const string CANT_UNLOCK_TEXT = "暂未开放";
    /// <summary>
    /// Shared by the card root, the viewport and row heights, the side padding and the scroll bar's
    /// position, so a new size moves them together.
    /// </summary>
    public static readonly Vector2 CardSize = new(640f, 780f);
    /// <summary>
    /// Card width plus gap is the distance between neighbouring cards: 640 + 80 = 720.
    /// </summary>
    public const float CARD_GAP = 80f;
    /// <summary>
    /// Height of the carousel's middle above the screen's centre; the arrows use it too, and the
    /// scroll bar is placed from it.
    /// </summary>
    public const float CAROUSEL_Y = 210f;
    public const float TOWER_CELL = 170f;
    public static readonly Color PedestalColor = Color.FromHex("#FFE3A3");

    /// <summary>The screen with the list of content/challenges, or null when the list has fewer than two challenges of this build.</summary>
    public static UiChallengeSwipe? Build(UiController controller, Transform parent, GameSetup setup, string contentRoot)
    {
        // The count tested below is that of the loaded list, which becomes the screen's own list
        // and so sets its number of cards and snap positions.
        var challenges = ChallengeListFile.Load(ChallengeListFile.DefaultPath(contentRoot), setup);
        if (challenges.Count < 2)
        {
            // The carousel's snap spacing divides by the number of challenges less one.
            if (challenges.Count == 1) Log.Error("The challenge screen needs at least two challenges; it is left out");
            // Leaves before the stage is built and before the controller is given a screen, so
            // callers must accept null. An empty list takes this way without a log entry.
            return null;
        }
        var screen = Build(parent, challenges, ChallengeStage.Build());
        controller.UiChallenge = screen;
        return screen;
    }

    /// <summary>
    /// Builds the hidden screen over a list and a stage supplied by the caller. The list length is
    /// not checked here: with fewer than two challenges the screen's Update returns at once and the
    /// carousel never snaps.
    /// </summary>
    public static UiChallengeSwipe Build(Transform parent, List<ChallengeLevelInfo> challenges, ChallengeStage stage)
    {
        var art = UiArt.Current;
        var root = Fill(parent, "UiChallenge");
        var screen = root.GameObject.AddComponent<UiChallengeSwipe>();
        // Has to be set before Carousel runs, which reads the count for the scroll bar's handle.
        // The list is shared with the caller, not copied.
        screen.listChallengeInfo = challenges;
        screen.stage = stage;

        var header = Panel(root.Transform, "Header", Top, new Vector2(0f, -190f), new Vector2(560f, 130f), UiPalette.PanelHeader);
        Title(header.Transform, "Title", TITLE, 80f);
        screen.btnClose = Button(root.Transform, "Close", TopLeft, new Vector2(40f, -180f), new Vector2(130f), UiPalette.Red);
        Icon(screen.btnClose.Transform, "Icon", art.Close, Centre, new Vector2(0f, 6f), 84f);

        Carousel(root.Transform, screen);
        screen.btnPrev = Arrow(root.Transform, "Prev", new Vector2(0f, 0.5f), new Vector2(24f, CAROUSEL_Y), "<");
        screen.btnNext = Arrow(root.Transform, "Next", new Vector2(1f, 0.5f), new Vector2(-24f, CAROUSEL_Y), ">");
        Information(root.Transform, screen);
        Buttons(root.Transform, screen);
        // Start reads this template together with content and stops making cards if either is
        // null, so both must be set before the screen's first frame.
        screen.itemTemplate = Card();
        root.GameObject.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Makes the clipped viewport, the row that Start fills with cards and the scroll bar, and
    /// links them so that the bar's value from 0 to 1 moves the row. With five cards the row is 2 *
    /// 220 + 5 * 640 + 4 * 80 = 3960 wide, which leaves 2880 to scroll past the 1080 viewport. The
    /// screen's snap step of 1 / 4 is then 720, exactly one card and its gap.
    /// </summary>
    private static void Carousel(Transform parent, UiChallengeSwipe screen)
    {
        var viewport = Node(parent, "Carousel", Centre, new Vector2(0f, CAROUSEL_Y), new Vector2(1080f, CardSize.Y + 40f));
        // A press anywhere on the row starts a swipe, between the cards too.
        Image(viewport, null, new Color(1f, 1f, 1f, 0f), raycast: true);
        viewport.GameObject.AddComponent<RectMask>();
        var content = new GameObject("Content", viewport.Transform).AddComponent<RectTransform>();
        // Anchors and pivot sit at the left middle, so the row grows to the right as cards are
        // added and the first card stays at scroll value 0.
        content.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        content.Pivot = new Vector2(0f, 0.5f);
        // The width starts at zero because there are no cards yet; FitToContent supplies it once
        // Start has added them and called LayoutNow.
        content.SizeDelta = new Vector2(0f, CardSize.Y);
        var row = content.GameObject.AddComponent<HorizontalLayoutGroup>();
        // Half of what a card leaves free in the viewport, (1080 - 640) / 2 = 220. It lets the
        // first and last cards rest in the centre at the two ends of the scroll range.
        float side = (1080f - CardSize.X) * 0.5f;
        row.Padding = new Padding((int)side, (int)side, 0, 0);
        row.Spacing = CARD_GAP;
        row.ChildAlignment = TextAnchor.MiddleLeft;
        row.FitToContent = true;
        screen.content = content;
        screen.thumbnailGroup = row;

        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = true;
        scroll.Vertical = false;
        // The screen's Update glides to the nearest card once the pointer is up; leftover momentum
        // would pull against it.
        scroll.Inertia = false;
        // Keeps the row within its ends, which are the first and last snap positions.
        scroll.MovementType = ScrollMovement.Clamped;

        // Sits 40 below the cards' lower edge: 210 - 390 - 40 = -220 from the centre.
        var bar = Node(parent, "ScrollBar", Centre, new Vector2(0f, CAROUSEL_Y - CardSize.Y * 0.5f - 40f), new Vector2(520f, 26f));
        Image(bar, UiArt.Current.RoundRect, UiPalette.Pill, sliced: true, raycast: true);
        var handle = Fill(bar.Transform, "Handle");
        Image(handle, UiArt.Current.RoundRect, UiPalette.Gold, sliced: true);
        var scrollbar = bar.GameObject.AddComponent<Scrollbar>();
        scrollbar.HandleRect = handle;
        // The handle takes one challenge's share of the bar, 0.2 for five; the inner Max keeps an
        // empty list from dividing by zero.
        scrollbar.Size = 1f / MathF.Max(1f, screen.listChallengeInfo.Count);
        // The scroll view and the screen hold the same bar. The screen reads its value while the
        // pointer is held and writes it while gliding, and this link carries that value to the
        // row.
        scroll.HorizontalScrollbar = scrollbar;
        screen.scrollBar = scrollbar;
    }

    private static Button Arrow(Transform parent, string name, Vector2 anchor, Vector2 position, string glyph)
    {
        var button = Button(parent, name, anchor, position, new Vector2(110f, 170f), UiPalette.Blue);
        // The glyph ignores raycasts so that it does not take the press meant for the button under
        // it.
        Title(button.Transform, "Glyph", glyph, 90f).RaycastTarget = false;
        return button;
    }

    /// <summary>
    /// Builds the panel with starting values only; the screen's LateUpdate writes the level number,
    /// towers and reward whenever another card comes into focus.
    /// </summary>
    private static void Information(Transform parent, UiChallengeSwipe screen)
    {
        var art = UiArt.Current;
        var panel = Panel(parent, "Information", Bottom, new Vector2(0f, 370f), new Vector2(940f, 320f), UiPalette.PanelFace.WithAlpha(0.97f));
        var level = Node(panel.Transform, "Level", Top, new Vector2(0f, -14f), new Vector2(600f, 90f));
        screen.levelText = Label(level.Transform, "Text", UiChallengeSwipe.LEVEL_TEXT + "1", 64f, UiPalette.Ink);

        // Wide enough for the full set of tower cells with no spacing. For fewer towers the screen
        // sets a negative spacing, for example -100 when two are missing, which draws the
        // remaining cells together.
        var towers = Node(panel.Transform, "Towers", Centre, new Vector2(0f, 18f), new Vector2(ChallengeListFile.MAX_TOWERS * TOWER_CELL, 110f));
        var group = towers.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildAlignment = TextAnchor.MiddleCenter;
        screen.towerGroup = group;
        for (int i = 0; i < ChallengeListFile.MAX_TOWERS; i++)
        {
            var cell = Node(towers.Transform, "Tower" + i, Centre, Vector2.Zero, new Vector2(TOWER_CELL, 110f));
            Icon(cell.Transform, "Icon", art.Tower, Centre, Vector2.Zero, 104f);
            // Order matters: the screen switches on the cells whose index is below the challenge's
            // tower count and switches off the rest.
            screen.listTowers.Add(cell.GameObject);
        }

        screen.coinText = Amount(panel.Transform, "Coin", art.Coin, new Vector2(-200f, 18f));
        screen.gemText = Amount(panel.Transform, "Gem", art.Gem, new Vector2(200f, 18f));
    }

    private static Text Amount(Transform panel, string name, Sprite icon, Vector2 position)
    {
        var pill = Node(panel, name, Bottom, position, new Vector2(320f, 84f));
        Image(pill, UiArt.Current.RoundRect, UiPalette.Pill, sliced: true);
        Icon(pill.Transform, "Icon", icon, new Vector2(0f, 0.5f), new Vector2(-10f, 0f), 100f);
        // The text area starts 90 in from the left, leaving that end of the pill to the icon.
        return Title(Fill(pill.Transform, "Amount").Stretch(left: 90f, right: 10f).Transform, "Text", "0", 56f);
    }

    /// <summary>
    /// Puts three buttons of one size on the same spot, so just one should be active at a time.
    /// LateUpdate switches to Unlock while the level in focus is of the VIDEO type; for other types
    /// it leaves the buttons as they are.
    /// </summary>
    private static void Buttons(Transform parent, UiChallengeSwipe screen)
    {
        var art = UiArt.Current;
        var size = new Vector2(600f, 170f);
        screen.btnPlay = Button(parent, "Play", Bottom, new Vector2(0f, 185f), size, UiPalette.Play);
        Title(screen.btnPlay.Transform, "Text", PLAY_TEXT, 80f).RaycastTarget = false;
        screen.btnPlay.GameObject.SetActive(false);

        screen.btnUnlock = Button(parent, "Unlock", Bottom, new Vector2(0f, 185f), size, UiPalette.Video);
        Icon(screen.btnUnlock.Transform, "VideoBadge", art.Play, new Vector2(0f, 0.5f), new Vector2(60f, 4f), 104f);
        // The caption starts 130 in, so that the text is centred in the space beside the video
        // badge and not under it.
        Title(Fill(screen.btnUnlock.Transform, "Caption").Stretch(left: 130f).Transform, "Text", UNLOCK_TEXT, 80f).RaycastTarget = false;
        var pulse = screen.btnUnlock.GameObject.AddComponent<UiAnimator>();
        pulse.scaleFactor = 0.94f;
        pulse.scaleDuration = 0.8f;
        pulse.ScaleAnimation();

        screen.btnCantUnlock = Button(parent, "CantUnlock", Bottom, new Vector2(0f, 185f), size, UiPalette.Off);
        screen.cantUnlockText = Title(screen.btnCantUnlock.Transform, "Text", CANT_UNLOCK_TEXT, 64f);
        screen.cantUnlockText.RaycastTarget = false;
        screen.btnCantUnlock.GameObject.SetActive(false);
    }

    /// <summary>A card: a golden window frame (its middle left open onto the stage) and the stand with the two spawn points.</summary>
    public static Template Card()
    {
        // Fetched once outside the builder, so the cards made from this template share the same
        // hero and monster templates.
        var hero = ChallengeCardArt.Hero();
        var monsters = ChallengeCardArt.Monsters();
        return new Template("ChallengeCard", root =>
        {
            var rect = root.AddComponent<RectTransform>();
            rect.SizeDelta = CardSize;
            var glow = Image(Fill(root.Transform, "Glow"), UiArt.Current.RoundRect, new Color(1f, 1f, 1f, 0.12f), sliced: true);
            glow.RaycastTarget = false;
            // Negative insets push the frame 8 beyond the card on each side.
            var frame = Image(Fill(root.Transform, "Frame").Stretch(-8f, -8f, -8f, -8f), UiArt.Current.RoundRect, UiPalette.Gold, sliced: true);
            frame.FillCenter = false;
            var vs = Node(root.Transform, "Versus", Top, new Vector2(0f, -24f), new Vector2(150f, 84f));
            Image(vs, UiArt.Current.RoundRect, UiPalette.Red, sliced: true);
            TitleOn(vs, "VS", 56f);

            // The stand and its pedestal are plain scene objects, not rectangles of the canvas, so
            // their positions and scales are in the stand's own space.
            var stand = new GameObject("Stand", root.Transform);
            var pedestal = new GameObject("Pedestal", stand.Transform);
            // The drop and the height scale are both 0.18: a cylinder two units tall would have
            // its top at y = 0, where the spawn points are. Change the two together.
            pedestal.Transform.LocalPosition = new Vector3(0f, -0.18f, 1f);
            pedestal.Transform.LocalScale = new Vector3(4.4f, 0.18f, 2.4f);
            var top = pedestal.AddComponent<MeshRenderer>();
            top.Primitive = PrimitiveType.Cylinder;
            top.Color = PedestalColor;
            var item = root.AddComponent<ChallengeItem>();
            item.stand = stand.Transform;
            // The spawn points are children of the stand and move with it, the player at -1.25 and
            // the enemy mirrored at 1.25.
            item.playerSpawn = ArtPieces.Point(stand.Transform, "PlayerSpawn", new Vector3(-1.25f, 0f, 0f));
            item.enemySpawn = ArtPieces.Point(stand.Transform, "EnemySpawn", new Vector3(1.25f, 0f, 0f));
            item.playerTemplate = hero;
            item.listEnemyTemplates.AddRange(monsters);
        });
    }
}
