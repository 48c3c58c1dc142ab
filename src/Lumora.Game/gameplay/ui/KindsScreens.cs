/*
 * Builds two modal screens in code and hands them to the UI controller, both inactive until
 * something shows them. Each builder creates a full-size root, adds the screen component, lays out
 * the children and stores the buttons, images and texts in the component's fields. The components
 * attach their click handlers to those buttons in their own Start, so a field left unset here
 * gives a control that does nothing. Weapon icons are supplied through a callback and not painted
 * during the build.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.UI;
using static Lumora.UI.UiKit;

namespace Lumora.UI;

/// <summary>
/// The two screens before play: the weapon choice (two cards with their bonus, each taken for a
/// video, and "no thanks") and the video level's gate (watch or skip).
/// </summary>
public static class KindsScreens
{
    public const string PICK_TITLE = "选择武器";
    public const string NO_THANKS = "不用了";
    public const string BONUS_TITLE = "奖励关卡";
    public const string WATCH = "观看视频";
    public const string SKIP = "跳过";

    public static void Build(UiController controller, Transform parent)
    {
        controller.UiPickingWeapon = PickingWeapon(parent);
        controller.UiBonusLevel = BonusLevel(parent);
    }

    public static UiPickingWeapon PickingWeapon(Transform parent)
    {
        var root = Fill(parent, "UiPickingWeapon");
        var screen = root.GameObject.AddComponent<UiPickingWeapon>();
        Dim(root.Transform);
        var body = Node(root.Transform, "Body", Centre, new Vector2(0f, 80f), new Vector2(940f, 900f));
        var header = Panel(body.Transform, "Header", Top, Vector2.Zero, new Vector2(620f, 130f), UiPalette.PanelHeader);
        Title(header.Transform, "Title", PICK_TITLE, 72f);
        var card = UiArt.Current.RoundRect;
        // The screen takes its card background from index 1 and falls back to null when the list
        // has fewer than two entries, so the same sprite is added twice.
        screen.listSpriteBg.Add(card);
        screen.listSpriteBg.Add(card);
        // Centres at -235 and 235 with cards 420 wide leave a gap of 50 between them: the inner
        // edges lie at -25 and 25.
        Card(body.Transform, "Weapon1", -235f, out screen.btnWeapon1, out screen.imageBackground_1, out screen.weaponImage1, out screen.powerText1);
        Card(body.Transform, "Weapon2", 235f, out screen.btnWeapon2, out screen.imageBackground_2, out screen.weaponImage2, out screen.powerText2);
        var noThanks = Button(body.Transform, "NoThanks", Bottom, new Vector2(0f, 10f), new Vector2(420f, 120f), UiPalette.Off);
        Title(noThanks.Transform, "Text", NO_THANKS, 56f).RaycastTarget = false;
        screen.btnNoThanks = noThanks;
        // Passed as a function so that an icon is painted when its weapon is first drawn, not for
        // the whole catalogue at build time.
        screen.spriteSource = WeaponIcon;
        root.GameObject.SetActive(false);
        return screen;
    }

    /// <summary>A weapon card: the icon on a light face, the bonus below, a video badge in the corner.</summary>
    private static void Card(Transform parent, string name, float x, out Button? button, out Image? background, out Image? icon, out Text? bonus)
    {
        var b = Button(parent, name, Centre, new Vector2(x, 40f), new Vector2(420f, 560f), UiPalette.Video);
        background = Image(Node(b.Transform, "Background", Top, new Vector2(0f, -30f), new Vector2(360f, 360f)), UiArt.Current.RoundRect, UiPalette.PanelFace, sliced: true);
        // The sprite starts out null because the weapon is unknown until the screen is shown and
        // draws its offers.
        icon = Image(Node(background.Transform, "Icon", Centre, Vector2.Zero, new Vector2(320f)), null, Color.White);
        // "+1" only holds the place: the screen writes the real bonus into this text on every
        // show.
        bonus = Title(Node(b.Transform, "Bonus", Bottom, new Vector2(0f, 40f), new Vector2(380f, 130f)).Transform, "Text", "+1", 96f);
        // The caption lies over the card's button, so it must not catch the pointer itself.
        bonus.RaycastTarget = false;
        var badge = Image(Node(b.Transform, "VideoBadge", TopRight, new Vector2(24f, 24f), new Vector2(110f)), UiArt.Current.Circle, UiPalette.Red);
        Icon(badge.Transform, "Play", UiArt.Current.Play, Centre, new Vector2(6f, 0f), 70f);
        button = b;
    }

    /// <summary>
    /// Gives null for an index past the end of the catalogue, for an entry without a name, and when
    /// loading fails with one of the listed exceptions. The card then has no icon but can still be
    /// chosen; other exceptions pass through to the caller.
    /// </summary>
    private static Sprite? WeaponIcon(int index)
    {
        try
        {
            var names = GameCatalogue.Default.Art.Weapons;
            return index < names.Count && names[index] is { } n ? ItemIcons.Weapon(n) : null;
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or UnauthorizedAccessException)
        {
            Log.Warning($"UiPickingWeapon: no icon for weapon {index}: {e.Message}");
            return null;
        }
    }

    public static UiBonusLevel BonusLevel(Transform parent)
    {
        var root = Fill(parent, "UiBonusLevel");
        var screen = root.GameObject.AddComponent<UiBonusLevel>();
        Dim(root.Transform);
        var body = Node(root.Transform, "Body", Centre, new Vector2(0f, 60f), new Vector2(860f, 760f));
        Panel(body.Transform, "Panel", Bottom, Vector2.Zero, new Vector2(840f, 680f), UiPalette.PanelFace);
        var header = Panel(body.Transform, "Header", Top, Vector2.Zero, new Vector2(560f, 130f), UiPalette.PanelHeader);
        Title(header.Transform, "Title", BONUS_TITLE, 72f);
        Icon(body.Transform, "Chest", UiArt.Current.Coin, Centre, new Vector2(0f, 90f), 240f);
        var watch = Button(body.Transform, "WatchVideo", Bottom, new Vector2(0f, 200f), new Vector2(560f, 150f), UiPalette.Video);
        Icon(watch.Transform, "Badge", UiArt.Current.Play, new Vector2(0f, 0.5f), new Vector2(70f, 0f), 96f);
        // The caption's area starts 120 from the left edge, which keeps the centred text clear of
        // the play badge.
        Title(Fill(watch.Transform, "Caption").Stretch(left: 120f).Transform, "Text", WATCH, 60f).RaycastTarget = false;
        screen.btnWatchVideo = watch;
        var skip = Button(body.Transform, "Skip", Bottom, new Vector2(0f, 40f), new Vector2(360f, 110f), UiPalette.Off);
        Title(skip.Transform, "Text", SKIP, 52f).RaycastTarget = false;
        screen.btnSkip = skip;
        root.GameObject.SetActive(false);
        return screen;
    }
}
