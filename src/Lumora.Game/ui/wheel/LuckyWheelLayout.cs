/*
 * Builds the lucky wheel screen in code and returns its LuckyWheel component with the references
 * filled in. Build creates the root, stores the data, adds the veil, title and back button, then
 * lets one helper per region add its nodes and store on the screen what later code needs. Icons,
 * amounts and counts start as placeholders: RewardLuckyWheel and VideoSpinProgress write the real
 * ones, and WheelCountdown writes the time left. The two lists filled here are read by index, so
 * the order of building is the order of sectors and of bar prizes.
 */
using System.Globalization;
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.UI;
using static Lumora.UI.UiKit;

namespace Lumora.UI;

/// <summary>
/// The lucky wheel on the portrait canvas over a dimmed lobby: the title, the wheel with its prizes
/// (sector i 45·i degrees clockwise from the pointer at the top), the free-spin clock, the two spin
/// buttons and the video-spin bar with its prizes.
/// </summary>
public static class LuckyWheelLayout
{
    public const string TITLE_TEXT = "幸运转盘";
    public const string FREE_SPIN_TEXT = "免费转";
    public const string VIDEO_SPIN_TEXT = "看视频转";
    public const string BAR_TEXT = "看视频转盘, 攒满领大奖!";
    public const float WHEEL_SIZE = 800f;
    public const float TOP_BAR_HEIGHT = 130f;
    /// <summary>
    /// Shared by the rays and the wheel's holder, so moving it keeps the two concentric.
    /// </summary>
    public static readonly Vector2 WheelCentre = new(0f, 170f);

    public static LuckyWheel Build(Transform parent, DataLuckyWheel data)
    {
        // Checked before anything is created, so a null leaves no half-built screen under the
        // parent.
        ArgumentNullException.ThrowIfNull(data);
        var (wheel, content, pop) = EndgameKit.Root<LuckyWheel>(parent, "LuckyWheel", 0.92f);
        wheel.Data = data;
        wheel.popIn = pop;
        // The top bar stays bright above the veil, so the prizes can be seen arriving.
        var veil = Dim(wheel.Transform).GameObject.GetComponent<RectTransform>()!.Stretch(top: TOP_BAR_HEIGHT);
        // The veil is added after the content already exists; as first sibling it lies behind the
        // content instead of dimming it.
        veil.Transform.SetAsFirstSibling();
        var c = content.Transform;

        EndgameKit.Rays(c, WheelCentre, 1300f, UiPalette.Gold.WithAlpha(0.35f), 30f);
        EndgameKit.Ribbon(c, EndgameArt.Current.WinRibbon, new Vector2(0f, 700f), TITLE_TEXT);
        wheel.btnBack = Button(c, "Back", TopLeft, new Vector2(40f, -170f), new Vector2(130f, 120f), UiPalette.Blue);
        Icon(wheel.btnBack.Transform, "Icon", UiArt.Current.Close, Centre, new Vector2(0f, 6f), 76f).RaycastTarget = false;

        BuildWheel(c, wheel);
        BuildClock(c, wheel);
        BuildButtons(c, wheel);
        BuildBar(c, wheel);
        return wheel;
    }

    private static void BuildWheel(Transform parent, LuckyWheel screen)
    {
        var holder = Node(parent, "Wheel", Centre, WheelCentre, new Vector2(WHEEL_SIZE));
        Image(Node(holder.Transform, "Shadow", Centre, new Vector2(0f, -24f), new Vector2(WHEEL_SIZE + 40f)), UiArt.Current.Circle, UiPalette.Shadow);
        var face = Image(Node(holder.Transform, "Face", Centre, Vector2.Zero, new Vector2(WHEEL_SIZE)), WheelArt.Face, Color.White);
        // Only the face is handed over as the part that turns. The shadow, hub and pointer are
        // children of the holder, so they stay still while WheelTurn rotates the face.
        screen.wheel = face.Transform;
        // Distance of each prize from the wheel's centre: 800 × 0.405 × 0.66 is about 214 units,
        // and it scales with WHEEL_SIZE.
        float radius = WHEEL_SIZE * 0.405f * 0.66f;
        for (int i = 0; i < LuckyWheel.NUMBER_PIECE_OF_WHEEL; i++)
        {
            // Angles are measured counterclockwise from the right, so starting at 90 and
            // subtracting goes clockwise from the top. Sector 0 gets 90° and lands at (0, 214);
            // sector 2 gets 0° and lands at (214, 0), the right-hand side. WheelTurn relies on
            // this: a Z rotation of 2 × 45° carries sector 2 up to the pointer.
            float rad = (90f - LuckyWheel.SECTOR_ANGLE * i) * MathF.PI / 180f;
            var at = new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * radius;
            var sector = Node(face.Transform, "Reward" + i.ToString(CultureInfo.InvariantCulture), Centre, at, new Vector2(170f));
            var reward = sector.GameObject.AddComponent<RewardLuckyWheel>();
            // Both references must be set before the component's Start runs, because Start takes
            // from them the transforms it keeps upright.
            reward.iconReward = Image(Node(sector.Transform, "Icon", Centre, new Vector2(0f, 18f), new Vector2(118f)), PrizeIcons.Coin, Color.White);
            reward.txtNumberCoin = TitleOn(Node(sector.Transform, "Amount", Centre, new Vector2(0f, -58f), new Vector2(170f, 60f)), "0", 46f);
            reward.txtNumberCoin.RaycastTarget = false;
            // The list index is the sector number, the same number WheelTurn uses to pick the
            // prize it pays.
            screen.listItemRewards.Add(reward);
        }
        Image(Node(holder.Transform, "Hub", Centre, Vector2.Zero, new Vector2(170f)), EndgameArt.Current.WheelHub, Color.White);
        Image(Node(holder.Transform, "Pointer", Centre, new Vector2(0f, WHEEL_SIZE * 0.5f - 10f), new Vector2(120f, 160f)), EndgameArt.Current.WheelPointer, Color.White);
    }

    private static void BuildClock(Transform parent, LuckyWheel screen)
    {
        var clock = Node(parent, "ClockFreeSpin", Centre, new Vector2(0f, -300f), new Vector2(400f, 86f));
        Image(clock, UiArt.Current.RoundRect, UiPalette.Pill, sliced: true);
        Icon(clock.Transform, "Icon", WheelArt.Clock, new Vector2(0f, 0.5f), new Vector2(10f, 0f), 76f);
        // Shows the full wait until WheelCountdown writes the time really left.
        screen.txtClockFreeSpin = TitleOn(Node(clock.Transform, "Time", Centre, new Vector2(38f, 2f), new Vector2(300f, 86f)), LuckyWheel.ClockText(LuckyWheel.FREE_SPIN_WAIT), 48f);
        // The whole pill is stored, so hiding it when the wait ends takes the icon and the time
        // with it.
        screen.objClockFreeSpin = clock.GameObject;
    }

    private static void BuildButtons(Transform parent, LuckyWheel screen)
    {
        // With centres at -225 and 225 and a width of 420, the two buttons span -435 to -15 and 15
        // to 435, leaving a gap of 30.
        screen.btnFreeSpin = Button(parent, "BtnFreeSpin", Centre, new Vector2(-225f, -420f), new Vector2(420f, 150f), UiPalette.Play);
        Icon(screen.btnFreeSpin.Transform, "Icon", UiArt.Current.Wheel, new Vector2(0f, 0.5f), new Vector2(24f, 8f), 100f).RaycastTarget = false;
        EndgameKit.Caption(screen.btnFreeSpin.Transform, FREE_SPIN_TEXT, 58f, new Vector2(50f, 8f));

        screen.btnVideoSpin = Button(parent, "BtnVideoSpin", Centre, new Vector2(225f, -420f), new Vector2(420f, 150f), UiPalette.Video);
        Icon(screen.btnVideoSpin.Transform, "Icon", EndgameArt.Current.VideoBadge, new Vector2(0f, 0.5f), new Vector2(24f, 8f), 100f).RaycastTarget = false;
        EndgameKit.Caption(screen.btnVideoSpin.Transform, VIDEO_SPIN_TEXT, 54f, new Vector2(50f, 8f));
        var pulse = screen.btnVideoSpin.GameObject.AddComponent<UiAnimator>();
        // Scale and duration are set before ScaleAnimation is called, so they are in place when
        // the pulse starts.
        pulse.scaleFactor = 0.95f;
        pulse.scaleDuration = 0.7f;
        pulse.ScaleAnimation();
    }

    /// <summary>The bar's own space starts at its left end, so the marker and prizes sit at their share of <see cref="LuckyWheel.WidthBar"/>.</summary>
    private static void BuildBar(Transform parent, LuckyWheel screen)
    {
        var panel = Panel(parent, "VideoSpinBar", Centre, new Vector2(0f, -660f), new Vector2(960f, 270f), UiPalette.PanelFace.WithAlpha(0.97f));
        Label(Node(panel.Transform, "Caption", Top, new Vector2(0f, -8f), new Vector2(900f, 56f)).Transform, "Text", BAR_TEXT, 40f, UiPalette.Ink).RaycastTarget = false;
        // The back is 20 wider than WidthBar, which leaves room for the track to sit 10 in from
        // either end.
        var back = Image(Node(panel.Transform, "BarBack", Centre, new Vector2(0f, -36f), new Vector2(screen.WidthBar + 20f, 44f)), EndgameArt.Current.Bar, Color.FromHex("#D5CCBC"));
        var fill = Image(Node(back.Transform, "BarFill", Centre, Vector2.Zero, new Vector2(screen.WidthBar + 8f, 34f)), EndgameArt.Current.Bar, UiPalette.Video);
        back.PreserveAspect = false;
        fill.PreserveAspect = false;
        // A horizontal fill lets VideoSpinProgress show progress by setting FillAmount from 0 to
        // 1, without resizing the image.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        screen.imgBarProcessWatchVideo = fill;

        // Local x on the track runs from 0 to WidthBar, so a share of 0.5 is simply half of
        // WidthBar, with no offset to add.
        var track = Node(back.Transform, "Track", new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(screen.WidthBar, 10f));
        // VideoSpinProgress walks the items built here, so their number caps how many bar prizes
        // can be shown or given. Slots beyond the end of the prize list are switched off there.
        for (int i = 0; i < 3; i++)
        {
            var node = Node(track.Transform, "ItemFreeReward" + i.ToString(CultureInfo.InvariantCulture), new Vector2(0f, 0.5f), new Vector2(0f, LuckyWheel.FREE_REWARD_Y), new Vector2(92f));
            // Centred on its place on the bar.
            node.Pivot = Centre;
            var item = node.GameObject.AddComponent<ItemFreeReward>();
            Image(node, UiArt.Current.Circle, Color.White);
            item.icon = Image(Node(node.Transform, "Icon", Centre, Vector2.Zero, new Vector2(74f)), PrizeIcons.Coin, Color.White);
            item.txtNumberWin = TitleOn(Node(node.Transform, "NumberWin", Bottom, new Vector2(0f, -50f), new Vector2(110f, 52f)), "0", 40f);
            var tick = Icon(node.Transform, "Received", WheelArt.Tick, new Vector2(1f, 1f), new Vector2(14f, 4f), 46f);
            item.objReceived = tick.GameObject;
            node.GameObject.SetActive(false);
            screen.listItemFreeSpin.Add(item);
        }

        var marker = Node(track.Transform, "PointNumberWatchVideoSpin", new Vector2(0f, 0.5f), new Vector2(0f, LuckyWheel.POINT_Y), new Vector2(72f, 90f));
        // The pivot is at the middle of the bottom edge, so the pin's tip, not its centre, marks
        // the count's place on the bar.
        marker.Pivot = new Vector2(0.5f, 0f);
        Image(marker, WheelArt.Marker, Color.White);
        screen.txtNumberWatchVideo = TitleOn(Node(marker.Transform, "Count", Centre, new Vector2(0f, 14f), new Vector2(72f, 60f)), "0", 40f);
        screen.rectPointNumberWatchVideoSpin = marker;
    }
}
