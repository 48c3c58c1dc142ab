/*
 * Builds the main menu's object tree in code and returns its UiMainLobby with the controls wired.
 * Build makes a root that fills the parent, puts the canvas group, the screen component and the
 * opening pop on it, then adds the banner, the edge buttons and the play button. Click handling,
 * visibility and the real level number belong to UiMainLobby; only the starting look is set here.
 * The tree is returned inactive, so nothing is seen until the screen is shown.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.UI;
using static Lumora.UI.UiKit;

namespace Lumora.UI;

/// <summary>
/// The lobby screen on the portrait reference canvas: the level banner at the top, side buttons
/// down both edges (the hero stands in the middle), and the big green play button at the bottom.
/// </summary>
public static class LobbyLayout
{
    public const string PLAY_TEXT = "开始";
    /// <summary>
    /// The 6 is typed into the text, so it has to be changed together with
    /// UiMainLobby.CASTLE_UNLOCK_LEVEL or the badge announces the wrong level.
    /// </summary>
    public const string LOCK_CASTLE_TEXT = "第6关解锁";
    public const float SIDE_BUTTON = 190f;

    public static UiMainLobby Build(Transform parent, bool hasCastle)
    {
        var art = UiArt.Current;
        var root = Fill(parent, "UiMainLobby");
        var group = root.GameObject.AddComponent<CanvasGroup>();
        var lobby = root.GameObject.AddComponent<UiMainLobby>();
        lobby.hasCastle = hasCastle;
        var pop = root.GameObject.AddComponent<UiPopIn>();
        pop.group = group;
        // The content is the root itself, so banner and buttons scale as one.
        pop.content = root.Transform;
        pop.startScale = 0.96f;
        lobby.popIn = pop;

        var banner = Panel(root.Transform, "LevelBanner", Top, new Vector2(0f, -200f), new Vector2(560f, 136f), UiPalette.Purple);
        // Uses the same format as UiMainLobby.Init, which overwrites the 1 with the player's
        // display level.
        lobby.txtCurentLevel = Title(banner.Transform, "Level", string.Format(System.Globalization.CultureInfo.InvariantCulture, UiMainLobby.LEVEL_TEXT, 1), 86f);

        // Side buttons are 190 in size and step by 230 (-390, then -620), which leaves a gap of
        // 40; the right edge uses the same two heights so the rows line up.
        lobby.btnLuckySpin = IconButton(root.Transform, "LuckySpin", TopLeft, new Vector2(40f, -390f), SIDE_BUTTON, UiPalette.Pink, art.Wheel, "转盘");
        lobby.btnChallenge = IconButton(root.Transform, "Challenge", TopLeft, new Vector2(40f, -620f), SIDE_BUTTON, UiPalette.Red, art.Swords, "挑战");

        lobby.btnSetting = Button(root.Transform, "Setting", TopRight, new Vector2(-40f, -170f), new Vector2(120f), UiPalette.Blue);
        Icon(lobby.btnSetting.Transform, "Icon", art.Gear, Centre, new Vector2(0f, 6f), 88f);
        lobby.btnSkin = IconButton(root.Transform, "Skin", TopRight, new Vector2(-40f, -390f), SIDE_BUTTON, UiPalette.Teal, art.Shirt, "皮肤");
        lobby.btnGift = IconButton(root.Transform, "Castle", TopRight, new Vector2(-40f, -620f), SIDE_BUTTON, UiPalette.Video, art.Castle, "城堡");
        // The lock badge is the label itself (its own background drawn first), so it shows and hides as one.
        var lockBadge = Node(lobby.btnGift.Transform, "LockCastle", Bottom, new Vector2(-10f, -66f), new Vector2(210f, 56f));
        Image(lockBadge, art.RoundRect, UiPalette.Pill, sliced: true);
        lobby.txtLockCastle = TitleOn(lockBadge, LOCK_CASTLE_TEXT, 32f);
        Icon(lockBadge.Transform, "LockIcon", art.Lock, new Vector2(0f, 0.5f), new Vector2(-40f, 2f), 64f);

        lobby.btnPlay = Button(root.Transform, "Play", Bottom, new Vector2(0f, 170f), new Vector2(640f, 200f), UiPalette.Play);
        Icon(lobby.btnPlay.Transform, "Icon", art.Play, new Vector2(0f, 0.5f), new Vector2(70f, 8f), 120f);
        // The left inset keeps the caption off the play icon: of the button's 640 units, 640 - 150
        // - 40 = 450 remain for the text.
        var caption = Fill(lobby.btnPlay.Transform, "Caption").Stretch(left: 150f, bottom: 16f, right: 40f);
        Title(caption.Transform, "Text", PLAY_TEXT, 100f);
        var pulse = lobby.btnPlay.GameObject.AddComponent<UiAnimator>();
        // Set before ScaleAnimation is called, so that the pulse starts with these values and not
        // the component's defaults.
        pulse.scaleFactor = 0.94f;
        pulse.scaleDuration = 0.8f;
        pulse.ScaleAnimation();

        root.GameObject.SetActive(false);
        return lobby;
    }
}
