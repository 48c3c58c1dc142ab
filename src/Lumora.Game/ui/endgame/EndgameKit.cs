using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Tweening;
using Lumora.Engine.UI;
using static Lumora.UI.UiKit;

namespace Lumora.UI;

/// <summary>Pieces the end-of-level layouts share: screen roots with their opening, vignettes, ribbons, rays, the track block.</summary>
internal static class EndgameKit
{
    public static readonly Color VignetteColor = new(0.08f, 0.05f, 0.25f, 0.55f);

    /// <summary>A full-screen root holding <typeparamref name="T"/>, a pop-in on its content, started closed.</summary>
    public static (T Screen, RectTransform Content, UiPopIn Pop) Root<T>(Transform parent, string name, float startScale = 0.9f) where T : UICanvas, new()
    {
        var root = Fill(parent, name);
        var group = root.GameObject.AddComponent<CanvasGroup>();
        var screen = root.GameObject.AddComponent<T>();
        var content = Fill(root.Transform, "Content");
        var pop = root.GameObject.AddComponent<UiPopIn>();
        pop.group = group;
        pop.content = content.Transform;
        pop.startScale = startScale;
        root.GameObject.SetActive(false);
        return (screen, content, pop);
    }

    /// <summary>Darkens the bottom of the view so the offers stand out from the ground behind (the top bar stays bright).</summary>
    public static void Vignette(Transform parent, float height) =>
        Image(Edge(parent, "Vignette", 0f, height), EndgameArt.Current.FadeUp, VignetteColor).PreserveAspect = false;

    /// <summary>A band of <paramref name="height"/> along the bottom (0) or top (1) edge, wide enough for any window shape.</summary>
    private static RectTransform Edge(Transform parent, string name, float edge, float height) =>
        Node(parent, name, new Vector2(0.5f, edge), Vector2.Zero, new Vector2(2400f, height));

    /// <summary>Slow light rays turning behind something to celebrate.</summary>
    public static Image Rays(Transform parent, Vector2 position, float size, Color color, float secondsPerTurn = 24f)
    {
        var rays = Image(Node(parent, "Rays", Centre, position, new Vector2(size)), EndgameArt.Current.Rays, color);
        rays.Transform.TweenLocalEulerAngles(new Vector3(0f, 0f, -360f), secondsPerTurn, RotateMode.FastBeyond360)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Incremental)
            .SetUpdate(true);
        return rays;
    }

    /// <summary>A banner with a big title on its face.</summary>
    public static Text Ribbon(Transform parent, Sprite ribbon, Vector2 position, string title)
    {
        var banner = Image(Node(parent, "Ribbon", Centre, position, new Vector2(660f, 190f)), ribbon, Color.White);
        var face = Node(banner.Transform, "Title", Centre, new Vector2(0f, 34f), new Vector2(700f, 150f));
        return TitleOn(face, title, 112f);
    }

    /// <summary>Caption and icon centred side by side on a button.</summary>
    public static Text Caption(Transform button, string text, float size, Vector2 offset)
    {
        var node = Node(button, "Caption", Centre, offset, new Vector2(520f, 120f));
        var label = TitleOn(node, text, size);
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>The reward track: the prize filling from the bottom over its dark silhouette, the bar and the percent.</summary>
    public static void Track(Transform parent, RewardTrackScreen screen, Vector2 position)
    {
        var panel = Panel(parent, "RewardTrack", Centre, position, new Vector2(760f, 190f), UiPalette.PanelFace.WithAlpha(0.96f));
        var slot = Image(Node(panel.Transform, "Slot", new Vector2(0f, 0.5f), new Vector2(26f, 0f), new Vector2(176f)), UiArt.Current.Circle, Color.FromHex("#E9E1D2"));
        screen.iconRewardBg = Image(Node(slot.Transform, "IconBg", Centre, Vector2.Zero, new Vector2(PrizeIcons.SIZE)), PrizeIcons.Coin, new Color(0.12f, 0.14f, 0.24f, 0.35f));
        var icon = Image(Node(slot.Transform, "Icon", Centre, Vector2.Zero, new Vector2(PrizeIcons.SIZE)), PrizeIcons.Coin, Color.White);
        icon.Type = ImageType.Filled;
        icon.FillMethod = FillMethod.Vertical;
        screen.iconReward = icon;
        var coin = Node(slot.Transform, "CoinReward", Bottom, new Vector2(0f, -20f), new Vector2(190f, 64f));
        screen.txtCoinReward = TitleOn(coin, "+0", 48f);
        screen.txtCoinReward.Color = UiPalette.Gold;
        screen.txtCoinReward.GameObject.SetActive(false);

        var caption = Label(Node(panel.Transform, "Caption", Centre, new Vector2(110f, 50f), new Vector2(460f, 60f)).Transform, "Text", NEXT_PRIZE_TEXT, 46f, UiPalette.Ink);
        caption.RaycastTarget = false;
        var back = Image(Node(panel.Transform, "BarBack", Centre, new Vector2(110f, -32f), new Vector2(470f, 64f)), EndgameArt.Current.Bar, Color.FromHex("#D5CCBC"));
        var fill = Image(Node(back.Transform, "BarFill", Centre, Vector2.Zero, new Vector2(458f, 52f)), EndgameArt.Current.Bar, UiPalette.Play);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        screen.imgProcessReward = fill;
        screen.txtProcessReward = TitleOn(Node(back.Transform, "Percent", Centre, new Vector2(0f, 2f), new Vector2(460f, 64f)), "0%", 44f);
    }

    public const string NEXT_PRIZE_TEXT = "下一个奖励";
}
