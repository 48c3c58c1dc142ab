/*
 * Assembles the standalone reward track popup: dimmed background, panel, titled header, track and
 * close button. The caller supplies the prize list, which is stored on the popup before
 * EndgameKit.Track receives that same popup along with the panel to build in.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.UI;
using static Lumora.UI.UiKit;

namespace Lumora.UI;

/// <summary>The reward track on its own panel over a dimmed screen, closed by its button or the back key.</summary>
public static class ShowRewardsLayout
{
    public const string TITLE_TEXT = "奖励进度";

    public static PopupShowRewards Build(Transform parent, DataRewardEndGame rewards)
    {
        var (popup, content, pop) = EndgameKit.Root<PopupShowRewards>(parent, "PopupShowRewards");
        popup.popIn = pop;
        popup.dataRewards = rewards;
        Dim(content.Transform.Parent!, "Dim").Transform.SetAsFirstSibling();
        var panel = Panel(content.Transform, "Panel", Centre, new Vector2(0f, 60f), new Vector2(860f, 450f), UiPalette.PanelFace);
        var header = Panel(panel.Transform, "Header", Top, new Vector2(0f, -24f), new Vector2(800f, 140f), UiPalette.Purple, shadow: false);
        TitleOn(Node(header.Transform, "Title", Centre, new Vector2(0f, 4f), new Vector2(700f, 120f)), TITLE_TEXT, 76f);
        EndgameKit.Track(panel.Transform, popup, new Vector2(0f, -50f));
        var close = Button(panel.Transform, "BtnClose", TopRight, new Vector2(36f, 40f), new Vector2(112f), UiPalette.Red);
        Icon(close.Transform, "Icon", UiArt.Current.Close, Centre, new Vector2(0f, 6f), 70f).RaycastTarget = false;
        // Tapping the button runs the back key's own handler, so a change to how the popup closes
        // belongs in OnBackPressed and covers both.
        close.OnClick.AddListener(popup.OnBackPressed);
        popup.btnClose = close;
        return popup;
    }
}
