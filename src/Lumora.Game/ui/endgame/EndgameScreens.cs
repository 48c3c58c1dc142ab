using System.Numerics;
using Lumora.Engine;

namespace Lumora.UI;

/// <summary>
/// Puts the end-of-level screens into the master scene's screen canvas and hands them to the
/// screen controller; the lobby gets its level strip. The reward track is read from content.
/// </summary>
public static class EndgameScreens
{
    /// <summary>The strip under the lobby's level banner.</summary>
    public static readonly Vector2 LobbyStripPosition = new(0f, -320f);

    /// <summary>The in-game strip, under the level's goal and smaller, clear of the side buttons.</summary>

    public static UiController? Controller => GameManager.Instance?.UiController as UiController;

    /// <summary>The lobby's strip now; the screens themselves after the lobby takes input (<see cref="LateScreens"/>).</summary>
    public static void Build(UiController controller, Transform screens, bool hasCastle, string contentRoot)
    {
        ArgumentNullException.ThrowIfNull(controller);
        ArgumentNullException.ThrowIfNull(screens);
        var rewards = DataRewardEndGame.Load(DataRewardEndGame.DefaultPath(contentRoot));
        rewards.RefuseUnknown(PrizeIcons.Catalogue.CountOf, DataRewardEndGame.FILE_NAME);
        var late = controller.Late;
        late.Place(screens.GameObject.Scene, screens);
        late.Add(parent => controller.UiWin = WinLayout.Build(parent, rewards, hasCastle));
        late.Add(parent => controller.UiLose = LoseLayout.Build(parent));
        late.Add(parent => controller.PopupRewardEndGame = RewardPopupLayout.Build(parent));
        late.Add(parent => ShowRewardsLayout.Build(parent, rewards));
        late.Add(parent => controller.PopupChestKey = ChestKeyLayout.Build(parent, rewards, controller.UiMainLobby));
        if (controller.UiMainLobby != null)
            controller.UiMainLobby.lvlProgressAnimator = LvlProgressLayout.Build(controller.UiMainLobby.Transform, UiKit.Top, LobbyStripPosition);
    }
}
