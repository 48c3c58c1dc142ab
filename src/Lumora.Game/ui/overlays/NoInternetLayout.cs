using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.UI;
using static Lumora.UI.UiKit;

namespace Lumora.UI;

/// <summary>Dresses the connectivity guard's panel (its first child): a veil over everything and a card saying the network is gone.</summary>
public static class NoInternetLayout
{
    public const string MESSAGE = "当前无网络";
    public const string HINT = "请检查网络连接";
    /// <summary>Above the start-up loading screen too: an offline start must say why it does not go on.</summary>
    public const int ORDER = LoaderScene.LOADING_SORT_ORDER + 10;

    /// <summary>Does nothing when the master scene has no guard.</summary>
    public static void Dress(PopupNoInternet? guard)
    {
        if (guard == null || guard.Transform.ChildCount == 0) return;
        var panel = guard.Transform.GetChild(0).GameObject;
        var canvas = panel.GetComponent<Canvas>() ?? panel.AddComponent<Canvas>();
        canvas.SortOrder = ORDER;
        Dim(panel.Transform);
        var card = Panel(panel.Transform, "Card", Centre, new Vector2(0f, 40f), new Vector2(780f, 440f), UiPalette.PanelFace);
        var badge = Node(card.Transform, "Badge", Top, new Vector2(0f, 90f), new Vector2(200f));
        // A warning sign, not a close button: the guard goes away by itself when the network is back.
        Image(badge, UiArt.Current.Circle, UiPalette.Video);
        Icon(badge.Transform, "Icon", UiArt.Current.NoSignal, Centre, new Vector2(0f, 6f), 140f);
        var message = Label(Node(card.Transform, "Message", Top, new Vector2(0f, -170f), new Vector2(700f, 110f)).Transform, "Text", MESSAGE, 72f, UiPalette.Ink);
        message.RaycastTarget = false;
        Label(Node(card.Transform, "Hint", Top, new Vector2(0f, -300f), new Vector2(700f, 80f)).Transform, "Text", HINT, 44f, UiPalette.Off);
    }
}
