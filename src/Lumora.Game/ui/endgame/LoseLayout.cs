/*
 * Builds the lose screen's node tree in code and returns the UiLose component that sits on it.
 * Build makes the root through EndgameKit, hangs each part under the root's content node, and
 * stores the buttons, texts and countdown ring in UiLose's fields. No click handler is attached
 * here, so the screen's behaviour depends on those fields being filled. The retry button also gets
 * a FadeWithLabel, which keeps working every frame after Build has returned.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.UI;
using static Lumora.UI.UiKit;

namespace Lumora.UI;

/// <summary>
/// The lose screen on the portrait canvas: the level and a grey ribbon at the top, the tableau
/// in the middle, revive and skip offers (the skip with its countdown ring), the retry button
/// that fades in, and home in the corner.
/// </summary>
public static class LoseLayout
{
    public const string TITLE_TEXT = "失败了";
    public const string REVIVE_TEXT = "复活";
    public const string SKIP_TEXT = "跳过关卡";

    public static UiLose Build(Transform parent)
    {
        var art = EndgameArt.Current;
        var (lose, content, pop) = EndgameKit.Root<UiLose>(parent, "UiLose", 0.94f);
        lose.popIn = pop;
        var c = content.Transform;
        EndgameKit.Vignette(c, 980f);

        var pill = Node(c, "Level", Centre, new Vector2(0f, 690f), new Vector2(340f, 92f));
        Image(pill, UiArt.Current.RoundRect, UiPalette.Pill, sliced: true);
        lose.txtLevel = TitleOn(pill, UiLose.LEVEL_TEXT + "1", 58f);
        EndgameKit.Ribbon(c, art.LoseRibbon, new Vector2(0f, 520f), TITLE_TEXT);

        // Positions are centres measured from the middle of the content, y upwards. Revive spans
        // -270 to -110, skip -470 to -310 and retry -665 to -535, so changing a height means
        // checking the gaps of 40 and 65 between them.
        var revive = Button(c, "BtnRevive", Centre, new Vector2(0f, -190f), new Vector2(600f, 160f), UiPalette.Play);
        Icon(revive.Transform, "Heart", art.Heart, new Vector2(0f, 0.5f), new Vector2(40f, 8f), 104f).RaycastTarget = false;
        EndgameKit.Caption(revive.Transform, REVIVE_TEXT, 76f, new Vector2(10f, 8f));
        Icon(revive.Transform, "Video", art.VideoBadge, new Vector2(1f, 0.5f), new Vector2(-36f, 8f), 84f).RaycastTarget = false;
        lose.btnRevive = revive;

        var skip = Button(c, "BtnSkipLevel", Centre, new Vector2(0f, -390f), new Vector2(600f, 160f), UiPalette.Video);
        // The same ring art is used twice: this faint copy at 30% white is always whole, so the
        // track stays visible where the bright ring above it is not filled.
        var ringBack = Image(Node(skip.Transform, "Countdown", new Vector2(0f, 0.5f), new Vector2(30f, 8f), new Vector2(116f)), art.Ring, new Color(1f, 1f, 1f, 0.3f));
        var ring = Image(Node(ringBack.Transform, "Fill", Centre, Vector2.Zero, new Vector2(116f)), art.Ring, Color.White);
        // Only a Filled image draws part of itself by FillAmount; with another type the ring
        // handed to imgSkipLevelBg would stay whole.
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = 2;
        lose.imgSkipLevelBg = ring;
        Icon(ringBack.Transform, "Video", art.VideoBadge, Centre, Vector2.Zero, 66f).RaycastTarget = false;
        lose.txtSkipLevel = EndgameKit.Caption(skip.Transform, SKIP_TEXT, 70f, new Vector2(40f, 8f));
        lose.btnSkipLevel = skip;

        // A button face like the others, fading in with its label.
        var retry = Node(c, "BtnRetry", Centre, new Vector2(0f, -600f), new Vector2(440f, 130f));
        var back = Fill(retry.Transform, "Back");
        // The group sits on Back and not on the retry node, so it fades the shadow and face while
        // the label, a sibling of Back, keeps its own alpha. On the retry node it would dim the
        // label a second time.
        var backGroup = back.GameObject.AddComponent<CanvasGroup>();
        backGroup.Alpha = 0f;
        Image(Fill(back.Transform, "Shadow").Stretch(-14f, -26f, -14f, -2f), UiArt.Current.Shadow, UiPalette.Shadow, sliced: true);
        var face = Image(Fill(back.Transform, "Face"), UiArt.Current.Button, UiPalette.Teal, sliced: true, raycast: true);
        var retryButton = retry.GameObject.AddComponent<Button>();
        retryButton.TargetGraphic = face;
        retryButton.Looks = new SelectableLooks(Color.White, new Color(0.8f, 0.8f, 0.85f), new Color(0.55f, 0.55f, 0.6f, 0.9f));
        lose.txtRetry = EndgameKit.Caption(retry.Transform, UiLose.RETRY_TEXT, 72f, new Vector2(0f, 6f));
        lose.btnRetry = retryButton;
        // The face follows the label's alpha each Update: at a label alpha of 0.4 the group is set
        // to 0.4 too. Setting backGroup.Alpha from elsewhere would be overwritten on the next
        // frame.
        var fade = retry.GameObject.AddComponent<FadeWithLabel>();
        fade.label = lose.txtRetry;
        fade.face = backGroup;

        var home = Button(c, "BtnHome", new Vector2(0f, 0f), new Vector2(40f, 180f), new Vector2(130f), UiPalette.Blue);
        Icon(home.Transform, "Icon", art.Home, Centre, new Vector2(0f, 6f), 88f).RaycastTarget = false;
        lose.btnHome = home;
        // Our other games, in the strip between retry and a bottom banner, right of home.
        VantorTeam.Sdk.Promotion.MoreGameLayout.Build(c, new Vector2(85f, -740f), new Vector2(850f, 130f));
        return lose;
    }
}
