/*
 * Runs the end of a level as one entry step and one exit step. OnEnter records the level and its
 * gameplay type, stops the footsteps, lets ProcessResult stage the lose or win side, then plays
 * the sound for the result. On a win, ChooseReward settles the gold and gem before the win screen
 * opens with them. OnExit undoes the staging through the game manager and the type recorded at
 * entry.
 */
using Common.FSM;
using Lumora.Engine;
using Lumora.Utilities;

namespace Lumora.FSM;

/// <summary>The end of a level: the win or lose tableau, the result screen with its reward, and the jingle.</summary>
public sealed class EndgameAction : LumoraFSMAction
{
    private LevelManager? lobbyManager;
    // Kept from entry: by the time the state is left the level scene may be gone.
    private GameplayType gameplayType;

    public EndgameAction(GameManager gameManager, FSMState owner)
        : base(gameManager, owner)
    {
    }

    public override void OnEnter()
    {
        base.OnEnter();
        lobbyManager = GameManager.LevelManager;
        // With no level manager the type falls back to ENEMIES and the result to NotDecided, which
        // matches no case in ProcessResult, so no tableau or screen opens.
        gameplayType = lobbyManager?.GameplayType ?? GameplayType.ENEMIES;
        GameServices.Sound.StopSound(GameSound.Footstep);
        var result = lobbyManager?.Result ?? LevelResult.NotDecided;
        ProcessResult(result);
        GameServices.Sound.PlayFxSound(result);
    }

    private void ProcessResult(LevelResult result)
    {
        // The stage sets and end screens are built after the start; a level can end before that.
        Lumora.UI.LateScreens.BuildAllOfRun();
        var gm = GameManager;
        int level = gm.CurrentLevel;
        Log.Info("CurrentLevel_" + level);
        var type = gameplayType;
        switch (result)
        {
            case LevelResult.Lose:
                gm.endgameLoseController?.Init();
                PlaceCamera(gm.endgameLoseCamPos);
                if (type == GameplayType.PRINCESS) GameServices.Sound.PlayFxSound(GameSound.GirlLose);
                gm.UiController?.OpenUiLose();
                Analytics.LogEndGameLose(level);
                break;
            case LevelResult.Win:
                gm.endgameWinController?.Init();
                PlaceCamera(gm.endgameWinCamPos);
                if (type == GameplayType.PRINCESS) gm.PlayerDataManager.SetGirlQuantity(SaturatingInt.Add(gm.PlayerDataManager.GetGirlQuantity(), 1));
                ChooseReward(out int gold, out int gem);
                gm.UiController?.OpenUiWin(gold, gem);
                Analytics.LogEndGameWin(level);
                var fx = TemplateStore.Instance?.fxWin;
                if (fx.IsAlive()) fx!.SetActive(true);
                break;
        }
    }

    /// <summary>
    /// Picks the payout from three cases. Challenge mode pays the manager's current challenge
    /// amounts, a listed challenge level looks its reward up first, and any other level pays 100
    /// gold and no gems.
    /// </summary>
    private void ChooseReward(out int gold, out int gem)
    {
        var gm = GameManager;
        if (gm.GameMode == GameMode.CHALLENGE)
        {
            gold = gm.CurrentChallengeCoin;
            gem = gm.CurrentChallengeGem;
            return;
        }
        if (gm.listLevelChallenge.Contains(gm.CurrentLevel))
        {
            // Challenge scenes are named by build index: level number + 3.
            var ui = gm.UiController;
            // Level 12, for example, asks for index 15. If the lookup fails or there is no UI, the
            // amounts already held by the manager are paid unchanged.
            if (ui != null && ui.TryGetChallengeReward(gm.CurrentLevel + 3, out int coin, out int gems))
            {
                gm.CurrentChallengeCoin = coin;
                gm.CurrentChallengeGem = gems;
            }
            // Clearing the flag makes LobbyAction show the video gate again at the next video
            // level outside challenge mode.
            gm.isVideoLevelWatched = false;
            gold = gm.CurrentChallengeCoin;
            gem = gm.CurrentChallengeGem;
            return;
        }
        if (lobbyManager?.UnlockType == UnlockType.VIDEO) gm.isVideoLevelWatched = false;
        gold = Constants.GOLD_WIN;
        gem = 0;
    }

    private void PlaceCamera(System.Numerics.Vector3 position)
    {
        var camera = GameManager.MainCamera;
        if (camera == null) return;
        camera.OrthographicSize = GameManager.ENDGAME_ORTHO_SIZE;
        camera.Transform.Position = position;
    }

    public override void OnExit()
    {
        base.OnExit();
        if (gameplayType is GameplayType.PRINCESS or GameplayType.SLAPGIRL) GameServices.Sound.StopSound(GameSound.GirlWinLoop);
        // Both controllers are disabled whatever the result was, so the exit does not need to
        // remember which one was started.
        GameManager.endgameWinController?.Disable();
        GameManager.endgameLoseController?.Disable();
        var fx = TemplateStore.Instance?.fxWin;
        if (fx.IsAlive()) fx!.SetActive(false);
    }
}
