/*
 * Builds the rating prompt on its own canvas and returns its PopupRateGame with buttons, star
 * images and star sprites filled in. Stars are added in rating order, because PopupRateGame.Start
 * ties list position i to a rating of i + 1. The send and no-thanks buttons share one place on the
 * panel, and PopupRateGame swaps them once a star is pressed.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.UI;
using static Lumora.UI.UiKit;

namespace Lumora.UI;

/// <summary>The rating prompt, an overlay above the screens (under the waiting veil): a question, five stars, send or no thanks.</summary>
public static class RateLayout
{
    /// <summary>
    /// Has to stay below OverlayLayout.WAITING_ORDER (50), so the veil shown during a review
    /// request covers this prompt.
    /// </summary>
    public const int ORDER = 40;
    public const string TITLE = "喜欢这个游戏吗?";
    public const string QUESTION = "给小英雄的冒险打个分吧!";
    public const string CONFIRM_TEXT = "提交";
    public const string NO_THANKS_TEXT = "不了,谢谢";
    public const float STAR_SIZE = 140f;

    public static PopupRateGame Build()
    {
        var canvas = Canvas("PopupRateGame", ORDER);
        var popup = canvas.GameObject.AddComponent<PopupRateGame>();
        // On its own object: the prompt is inactive while hidden, and a hidden object runs no waits.
        new GameObject(nameof(ReviewInAppController)).AddComponent<ReviewInAppController>();
        var root = Fill(canvas.Transform, "Root");
        Dim(root.Transform);
        var panel = Panel(root.Transform, "Panel", Centre, new Vector2(0f, 40f), new Vector2(880f, 780f), UiPalette.PanelFace);
        var header = Panel(panel.Transform, "Header", Top, new Vector2(0f, 60f), new Vector2(680f, 140f), UiPalette.PanelHeader);
        TitleOn(Node(header.Transform, "Title", Centre, new Vector2(0f, 4f), new Vector2(640f, 120f)), TITLE, 68f);
        Label(Node(panel.Transform, "Question", Top, new Vector2(0f, -150f), new Vector2(800f, 90f)).Transform, "Text", QUESTION, 50f, UiPalette.Ink).RaycastTarget = false;

        // Order matters: PopupRateGame.ShowStars takes [0] as empty and [1] as full.
        popup.listSprStar.AddRange(StarArt.Sprites);
        for (int i = 0; i < PopupRateGame.STAR_COUNT; i++)
        {
            // Centres the row: the step is 140 + 16 = 156 and i - 2 runs from -2 to 2, so the
            // stars sit at x = -312, -156, 0, 156 and 312. The 2 is the middle index of five and
            // must change along with STAR_COUNT.
            var place = new Vector2((i - 2) * (STAR_SIZE + 16f), -320f);
            var image = Image(Node(panel.Transform, "Star" + (i + 1), Top, place, new Vector2(STAR_SIZE)), StarArt.Empty, Color.White, raycast: true);
            var button = image.GameObject.AddComponent<Button>();
            button.TargetGraphic = image;
            popup.listBtnStar.Add(button);
            popup.listImgStar.Add(image);
        }

        popup.btnConfirm = Button(panel.Transform, "BtnConfirm", Bottom, new Vector2(0f, 70f), new Vector2(440f, 150f), UiPalette.Play);
        EndgameKit.Caption(popup.btnConfirm.Transform, CONFIRM_TEXT, 72f, new Vector2(0f, 8f));
        popup.btnNoThanks = Button(panel.Transform, "BtnNoThanks", Bottom, new Vector2(0f, 70f), new Vector2(440f, 150f), UiPalette.Off);
        EndgameKit.Caption(popup.btnNoThanks.Transform, NO_THANKS_TEXT, 60f, new Vector2(0f, 8f));
        return popup;
    }
}
