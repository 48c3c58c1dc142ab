using Common.FSM;

namespace Lumora.FSM;

/// <summary>
/// A loaded level before play: the video gate of video levels, the weapon choice
/// from level 6, otherwise the camera introduction at once (its end starts play).
/// </summary>
public sealed class LobbyAction : LumoraFSMAction
{
    public const int WEAPON_PICK_FROM_LEVEL = 6;

    private LevelManager? lobbyManager;

    public LobbyAction(GameManager gameManager, FSMState owner)
        : base(gameManager, owner)
    {
    }

    public override void OnEnter()
    {
        base.OnEnter();
        lobbyManager = LevelManager.Instance;
        GameServices.Sound.PlayFxSound(GameSound.IGM);
        if (lobbyManager == null) return;
        var ui = GameManager.UiController;

        if (lobbyManager.UnlockType == UnlockType.VIDEO && GameManager.GameMode != GameMode.CHALLENGE)
        {
            if (!GameManager.isVideoLevelWatched)
            {
                ui?.ShowBonusLevel(true);
                return;
            }
            ui?.ShowBonusLevel(false);
        }

        var type = lobbyManager.GameplayType;
        bool weaponLevel = type is not (GameplayType.BONUS or GameplayType.SLAPGIRL or GameplayType.BOSS);
        if (weaponLevel && GameManager.DataLevel.DisplayLevel >= WEAPON_PICK_FROM_LEVEL)
        {
            ui?.ShowPickingWeapon();
            return;
        }

        if (lobbyManager.TowerType == TowerType.VERTICAL) lobbyManager.VerticalCameraIntroduceMap();
        else lobbyManager.CameraIntroduceMap();
    }
}
