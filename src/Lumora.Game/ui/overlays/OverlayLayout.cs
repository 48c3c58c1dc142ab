/*
 * Builds three overlays in code: the waiting veil and the message dialog, each on a canvas of its
 * own, and the loading indicator under a parent the caller supplies. BuildWaiting and BuildDialog
 * return components with their text and button fields filled in, and those components do their own
 * showing and hiding. BuildLoading returns a plain inactive object for its owner to switch.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.UI;
using static Lumora.UI.UiKit;

namespace Lumora.UI;

/// <summary>The overlays above every screen: the waiting veil, the message dialog and the loading spinner.</summary>
public static class OverlayLayout
{
    public const string OK_TEXT = "确定";
    /// <summary>
    /// A higher order is drawn on top: the dialog at 60 covers the veil at 50, and both cover the
    /// rating prompt at RateLayout.ORDER, 40.
    /// </summary>
    public const int WAITING_ORDER = 50;
    public const int DIALOG_ORDER = 60;

    public static WaitingCanvas BuildWaiting()
    {
        var canvas = Canvas("WaitingCanvas", WAITING_ORDER);
        var waiting = canvas.GameObject.AddComponent<WaitingCanvas>();
        var root = Fill(canvas.Transform, "Root");
        Dim(root.Transform);
        Spinner(root.Transform, new Vector2(0f, 60f));
        var label = Node(root.Transform, "Text", Centre, new Vector2(0f, -110f), new Vector2(900f, 80f));
        // Starts empty because WaitingCanvas.Show writes the text on each call.
        waiting.text = TitleOn(label, "", 48f);
        return waiting;
    }

    public static PopupDialogCanvas BuildDialog()
    {
        var canvas = Canvas("PopupDialogCanvas", DIALOG_ORDER);
        var dialog = canvas.GameObject.AddComponent<PopupDialogCanvas>();
        var root = Fill(canvas.Transform, "Root");
        Dim(root.Transform);
        var panel = Panel(root.Transform, "Panel", Centre, new Vector2(0f, 40f), new Vector2(780f, 460f), UiPalette.PanelFace);
        var message = Node(panel.Transform, "Message", Top, new Vector2(0f, -60f), new Vector2(700f, 200f));
        var text = message.GameObject.AddComponent<Text>();
        text.FontSize = 58f;
        text.Bold = true;
        text.Color = UiPalette.Ink;
        text.Alignment = TextAnchor.MiddleCenter;
        // Lets a long message shrink from 58 down to 30 to fit the 700 by 200 box.
        text.BestFit = true;
        text.MinSize = 30f;
        text.MaxSize = 58f;
        dialog.text = text;
        dialog.btnClose = Button(panel.Transform, "Close", Bottom, new Vector2(0f, 50f), new Vector2(360f, 130f), UiPalette.Play);
        Title(dialog.btnClose.Transform, "Text", OK_TEXT, 64f);
        return dialog;
    }

    /// <summary>The loading indicator the controller switches on and off; it spins while shown.</summary>
    public static GameObject BuildLoading(Transform parent)
    {
        var root = Fill(parent, "Loading");
        // A flat tint without a sprite; raycast: true makes it catch touches that would otherwise
        // reach the controls beneath it.
        Image(root, null, UiPalette.Dim.WithAlpha(0.35f), raycast: true);
        Spinner(root.Transform, Vector2.Zero);
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    private static void Spinner(Transform parent, Vector2 position)
    {
        var spinner = Icon(parent, "Spinner", UiArt.Current.Spinner, Centre, position, 170f);
        spinner.GameObject.AddComponent<UiAnimator>().RotateAnimation();
    }
}
