/*
 * Builds the win screen as a tree of UI nodes and stores references to its working parts on the
 * UiWin component. Build makes the root through EndgameKit, then adds decoration, wheel, buttons
 * and effects under one content transform; the helpers either write into win or return what Build
 * stores there. Later siblings draw over earlier ones, so the order of calls is also the layering.
 * No click handler is attached and no prize is worked out here.
 */
using System.Globalization;
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.UI;
using static Lumora.UI.UiKit;

namespace Lumora.UI;

/// <summary>
/// The win screen on the portrait canvas: the ribbon and the reward track at the top, the
/// tableau showing through the middle, the multiplier wheel, its offer and the plain collect below.
/// </summary>
public static class WinLayout
{
    public const string TITLE_TEXT = "胜利!";
    public const string FREE_TEXT = "免费";
    /// <summary>
    /// Build leaves 1040 - 2 * 300 = 440 between the side cards, so a 400 wheel clears them by 20
    /// on each side and its 430 wide shadow by 5.
    /// </summary>
    public const float WHEEL_SIZE = 400f;
    public static readonly Vector2 WheelCentre = new(0f, -240f);

    public static UiWin Build(Transform parent, DataRewardEndGame rewards, bool hasCastle)
    {
        var (win, content, pop) = EndgameKit.Root<UiWin>(parent, "UiWin", 0.94f);
        win.popIn = pop;
        win.dataRewards = rewards;
        win.hasCastle = hasCastle;
        var c = content.Transform;

        EndgameKit.Vignette(c, 980f);
        EndgameKit.Rays(c, new Vector2(0f, 690f), 860f, UiPalette.Gold.WithAlpha(0.55f));
        EndgameKit.Ribbon(c, EndgameArt.Current.WinRibbon, new Vector2(0f, 690f), TITLE_TEXT);
        EndgameKit.Track(c, win, new Vector2(0f, 505f));

        win.forceBar = BuildWheel(c);
        BuildMultiplierButton(c, win);
        BuildCollect(c, win);
        // Our other games, a tall card either side of the wheel: clear of every button and of a bottom banner.
        VantorTeam.Sdk.Promotion.MoreGameLayout.Build(c, WheelCentre, new Vector2(1040f, 380f), gap: 1040f - 2f * 300f);

        // Made after the wheel and the buttons so that the coins and the celebration draw over
        // them.
        win.coinBurst = CoinBurst.Build(c);
        var fx = Fill(c, "Celebration");
        win.objFx = fx.GameObject;
        fx.GameObject.AddComponent<CelebrationEffect>();
        fx.GameObject.SetActive(false);
        return win;
    }

    private static LuckyWheelEndgame BuildWheel(Transform parent)
    {
        var art = EndgameArt.Current;
        var holder = Node(parent, "ForceBar", Centre, WheelCentre, new Vector2(WHEEL_SIZE));
        var bar = holder.GameObject.AddComponent<LuckyWheelEndgame>();
        Image(Node(holder.Transform, "Shadow", Centre, new Vector2(0f, -16f), new Vector2(WHEEL_SIZE + 30f)), UiArt.Current.Circle, UiPalette.Shadow);
        // The disc art and the labels both read bar.values, so a sector and its number agree; the
        // array must be filled once the component is added. Labels are children of the disc and
        // turn with it, while hub and pointer stay still on the holder.
        var wheel = Image(Node(holder.Transform, "Wheel", Centre, Vector2.Zero, new Vector2(WHEEL_SIZE)), art.Wheel(bar.values), Color.White);
        bar.wheel = wheel.Transform;
        // This is 400 * 0.405 * 0.64 = 103.68 from the hub. A sector centred on 90 degrees gets
        // its label at (0, 103.68), unturned; one at 0 degrees gets it at (103.68, 0), turned by
        // -90.
        float radius = WHEEL_SIZE * 0.405f * 0.64f;
        for (int s = 0; s < LuckyWheelEndgame.SECTORS; s++)
        {
            float angle = EndgamePaint.SectorCentre(s);
            float rad = angle * MathF.PI / 180f;
            var at = new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * radius;
            var label = Node(wheel.Transform, "Value" + s.ToString(CultureInfo.InvariantCulture), Centre, at, new Vector2(110f, 70f));
            // Each number reads outwards from the hub.
            label.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle - 90f);
            TitleOn(label, "x" + bar.values[s].ToString(CultureInfo.InvariantCulture), 56f).RaycastTarget = false;
        }
        Image(Node(holder.Transform, "Hub", Centre, Vector2.Zero, new Vector2(96f)), art.WheelHub, Color.White);
        Image(Node(holder.Transform, "Pointer", Centre, new Vector2(0f, WHEEL_SIZE * 0.5f - 6f), new Vector2(78f, 104f)), art.WheelPointer, Color.White);
        return bar;
    }

    private static void BuildMultiplierButton(Transform parent, UiWin win)
    {
        var art = EndgameArt.Current;
        var button = Button(parent, "BtnX3Coin", Centre, new Vector2(0f, -560f), new Vector2(600f, 150f), UiPalette.Video);
        win.btnX3Coin = button;

        // Both badges fill the button and overlap, each with its own bonus label, so switching one
        // object changes icon and amount together.
        var video = Fill(button.Transform, "VideoBadge");
        Icon(video.Transform, "Badge", art.VideoBadge, new Vector2(0f, 0.5f), new Vector2(40f, 8f), 104f).RaycastTarget = false;
        win.txtCoinBonus = BonusLabel(video.Transform);
        win.x3VideoBadge = video.GameObject;

        var free = Fill(button.Transform, "FreeBadge");
        var pill = Node(free.Transform, "Pill", new Vector2(0f, 0.5f), new Vector2(30f, 8f), new Vector2(140f, 78f));
        Image(pill, UiArt.Current.RoundRect, UiPalette.Play, sliced: true);
        TitleOn(pill, FREE_TEXT, 44f).RaycastTarget = false;
        win.txtCoinBonusFree = BonusLabel(free.Transform);
        win.x3FreeBadge = free.GameObject;

        var pulse = button.GameObject.AddComponent<UiAnimator>();
        pulse.scaleFactor = 0.95f;
        pulse.scaleDuration = 0.7f;
        // ScaleAnimation reads both fields when called, so they are set first; the button shrinks
        // to 95% and is back after 1.4 seconds.
        pulse.ScaleAnimation();
    }

    private static Text BonusLabel(Transform badge)
    {
        Icon(badge, "Coin", UiArt.Current.Coin, Centre, new Vector2(-20f, 8f), 92f).RaycastTarget = false;
        // On the 600 wide button the coin spans 234 to 326 from the left and this box 330 to 590;
        // longer text overflows to the right.
        var node = Node(badge, "Bonus", new Vector2(0f, 0.5f), new Vector2(330f, 8f), new Vector2(260f, 110f));
        var label = TitleOn(node, "+0", 76f, TextAnchor.MiddleLeft);
        label.RaycastTarget = false;
        return label;
    }

    private static void BuildCollect(Transform parent, UiWin win)
    {
        // The top edge, at -659, sits 24 below the multiplier button, whose lower edge is at -635.
        var button = Button(parent, "BtnCollectGold", Centre, new Vector2(0f, -705f), new Vector2(420f, 92f), UiPalette.Pill);
        Icon(button.Transform, "Coin", UiArt.Current.Coin, new Vector2(0f, 0.5f), new Vector2(40f, 6f), 62f).RaycastTarget = false;
        win.txtCoin = EndgameKit.Caption(button.Transform, string.Format(CultureInfo.InvariantCulture, UiWin.COLLECT_TEXT, 0), 50f, new Vector2(30f, 6f));
        win.btnCollectGold = button;
    }
}
