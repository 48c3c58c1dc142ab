/*
 * Builds the prize popup's object tree in code and hands its parts to the PopupRewardEndGame
 * component through public fields. Build runs once from top to bottom, parents before children,
 * because each node is placed relative to the one it hangs from. No click listeners are attached
 * here: the three buttons are only stored on the popup, which has to give them their behaviour.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.UI;
using static Lumora.UI.UiKit;

namespace Lumora.UI;

/// <summary>The prize popup: a dimmed screen, a panel with the prize over turning rays, the video offer or the claim.</summary>
public static class RewardPopupLayout
{
    public const string TITLE_TEXT = "新奖励!";
    public const string VIDEO_TEXT = "领取";
    public const string CLAIM_TEXT = "太棒了";

    public static PopupRewardEndGame Build(Transform parent)
    {
        var art = EndgameArt.Current;
        var (popup, content, pop) = EndgameKit.Root<PopupRewardEndGame>(parent, "PopupRewardEndGame");
        popup.popIn = pop;
        var c = content.Transform;
        // The veil sits under the content so it does not spring with it.
        Dim(content.Transform.Parent!, "Dim").Transform.SetAsFirstSibling();

        var panel = Panel(c, "Panel", Centre, new Vector2(0f, 20f), new Vector2(840f, 1000f), UiPalette.PanelFace);
        var header = Panel(panel.Transform, "Header", Top, new Vector2(0f, -24f), new Vector2(780f, 150f), UiPalette.PanelHeader, shadow: false);
        TitleOn(Node(header.Transform, "Title", Centre, new Vector2(0f, 4f), new Vector2(700f, 130f)), TITLE_TEXT, 88f);

        var prize = Node(panel.Transform, "Rewards", Centre, new Vector2(0f, 60f), new Vector2(600f, 560f));
        popup.objParentRewards = prize.GameObject;
        // The rays come before the sparkles and the icon because later siblings draw over earlier
        // ones; built after the icon, they would cover the prize.
        EndgameKit.Rays(prize.Transform, Vector2.Zero, 620f, UiPalette.Gold.WithAlpha(0.9f), 12f);
        Image(Node(prize.Transform, "Sparkle", Centre, new Vector2(170f, 170f), new Vector2(90f)), art.Sparkle, Color.White);
        Image(Node(prize.Transform, "Sparkle2", Centre, new Vector2(-190f, -120f), new Vector2(64f)), art.Sparkle, Color.White);
        popup.imgIcon = Image(Node(prize.Transform, "Icon", Centre, Vector2.Zero, new Vector2(330f)), PrizeIcons.Coin, Color.White);
        popup.txtCoinReplace = TitleOn(Node(prize.Transform, "CoinReplace", Bottom, new Vector2(0f, 10f), new Vector2(500f, 100f)), "+0", 84f);
        popup.txtCoinReplace.Color = UiPalette.Gold;

        var video = Button(panel.Transform, "BtnVideo", Bottom, new Vector2(0f, 70f), new Vector2(560f, 156f), UiPalette.Video);
        Icon(video.Transform, "Video", art.VideoBadge, new Vector2(0f, 0.5f), new Vector2(50f, 8f), 100f).RaycastTarget = false;
        // Caption moved 50 to the right to make room for the badge at the button's left edge; the
        // claim caption has no badge and stays at 0.
        EndgameKit.Caption(video.Transform, VIDEO_TEXT, 80f, new Vector2(50f, 8f));
        popup.btnVideo = video;
        var pulse = video.GameObject.AddComponent<UiAnimator>();
        // Set before the animation starts, so the pulse begins with this factor.
        pulse.scaleFactor = 0.95f;
        pulse.ScaleAnimation();

        // Stands on the same spot as the video button (Bottom, 70 up), 520 wide against 560.
        // Neither is hidden here, so the choice between them is left to the popup.
        var claim = Button(panel.Transform, "BtnClaim", Bottom, new Vector2(0f, 70f), new Vector2(520f, 156f), UiPalette.Play);
        EndgameKit.Caption(claim.Transform, CLAIM_TEXT, 80f, new Vector2(0f, 8f));
        popup.btnClaim = claim;

        var close = Button(panel.Transform, "BtnClose", TopRight, new Vector2(36f, 40f), new Vector2(112f), UiPalette.Red);
        Icon(close.Transform, "Icon", UiArt.Current.Close, Centre, new Vector2(0f, 6f), 70f).RaycastTarget = false;
        popup.btnClose = close;
        return popup;
    }
}
