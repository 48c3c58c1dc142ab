/*
 * Drives a level while it is being played. OnEnter caches the level, camera and tutorial hints and
 * marks the player as in game. OnUpdate then checks the towers, the hints and the win condition in
 * that order, and OnLateUpdate moves the camera by the same tower orientation. OnExit hides the
 * in-game UI, stops the IGM sound and clears the in-game mark. The hints work by polling: each
 * frame compares the drag state and tower counts with which hints are on.
 */
using System.Numerics;
using Common.FSM;

namespace Lumora.FSM;

/// <summary>
/// Play: every frame the tower take-over, the tutorial hints of levels 1 and 2 and
/// the end check; after every frame the camera follow.
/// </summary>
public sealed class InGameAction : LumoraFSMAction
{
    private LevelManager? lobbyManager;
    private CameraController? mainCamera;
    private ITutorialHints? tutorial;
    private Vector3 targetPos;
    private bool isEndgame;

    public InGameAction(GameManager gameManager, FSMState owner)
        : base(gameManager, owner)
    {
    }

    public bool IsEndgame => isEndgame;

    public Vector3 TargetPos
    {
        get => targetPos;
        set => targetPos = value;
    }

    public override void OnEnter()
    {
        base.OnEnter();
        mainCamera = GameManager.MainCamera;
        lobbyManager = GameManager.LevelManager;
        tutorial = GameManager.UiController?.Tutorial;
        if (lobbyManager != null) lobbyManager.IsPlayerIngame = true;
        isEndgame = false;
    }

    public override void OnUpdate()
    {
        // The cached level can be destroyed while this state is still active, so both update steps
        // test for that as well as null.
        if (lobbyManager == null || lobbyManager.IsDestroyed) return;
        if (lobbyManager.TowerType == TowerType.HORIZONTAL) lobbyManager.CheckTower();
        else lobbyManager.CheckTowerVertical();
        CheckTutorial(lobbyManager);
        CheckEndgame(lobbyManager);
    }

    public override void OnLateUpdate()
    {
        if (lobbyManager == null || lobbyManager.IsDestroyed) return;
        if (lobbyManager.TowerType == TowerType.HORIZONTAL) lobbyManager.CheckCameraHorizontal();
        else lobbyManager.CheckCameraVertical();
    }

    public override void OnExit()
    {
        base.OnExit();
        GameManager.UiController?.ShowIngame(false);
        GameServices.Sound.StopSound(GameSound.IGM);
        if (lobbyManager != null && !lobbyManager.IsDestroyed) lobbyManager.IsPlayerIngame = false;
    }

    /// <summary>Enemy levels are won when the last tower holds no enemy; the level's result guard absorbs the repeats.</summary>
    private static void CheckEndgame(LevelManager level)
    {
        // More than one tower means there are towers left to clear. Other gameplay types are never
        // ended from here.
        if (level.GameplayType != GameplayType.ENEMIES || level.TowerCount > 1) return;
        if (!level.HasEnemyOnCurrentTower) level.Endgame(LevelResult.Win);
    }

    private void CheckTutorial(LevelManager level)
    {
        if (tutorial == null || GameManager.GameMode == GameMode.CHALLENGE) return;
        int displayLevel = GameManager.DataLevel.DisplayLevel;
        if (displayLevel == 1) TutorialLevel1(level, tutorial);
        else if (displayLevel == 2) TutorialLevel2(level, tutorial);
    }

    /// <summary>
    /// With two interactables on the tower and no drag, hint 1 comes on. Dragging turns off
    /// whichever hints are on, and once a single interactable remains after the drag, hint 2 comes
    /// on.
    /// </summary>
    private static void TutorialLevel1(LevelManager level, ITutorialHints tut)
    {
        bool dragging = level.IsPlayerDragging;
        int onTower = level.CurrentTowerInteractableCount;
        // The IsTut1On test keeps the hint from being started again on each frame.
        if (!tut.IsTut1On && onTower > 1 && !dragging)
        {
            tut.TurnOnTut1();
            return;
        }
        if (dragging) TurnOffHints(tut);
        if (!tut.IsTut2On && onTower == 1 && !dragging) tut.TurnOnTut2();
    }

    /// <summary>
    /// Uses the tower count as well. With two towers and two interactables hint 1 shows; on the
    /// last tower, three interactables call for hint 1 and two call for hint 2.
    /// </summary>
    private static void TutorialLevel2(LevelManager level, ITutorialHints tut)
    {
        bool dragging = level.IsPlayerDragging;
        int onTower = level.CurrentTowerInteractableCount;
        int towers = level.TowerCount;
        bool firstHint = !tut.IsTut1On && towers > 1 && onTower > 1 && !dragging;
        bool lastTowerHint = !tut.IsTut2On && towers == 1 && onTower == 3 && !dragging;
        if (firstHint || lastTowerHint)
        {
            tut.TurnOnTut1();
            return;
        }
        if (dragging) TurnOffHints(tut);
        if (!tut.IsTut2On && towers == 1 && onTower == 2 && !dragging) tut.TurnOnTut2();
    }

    /// <summary>
    /// Turns off only hints that are on, so a long drag does not repeat the calls every frame.
    /// </summary>
    private static void TurnOffHints(ITutorialHints tut)
    {
        if (tut.IsTut1On) tut.TurnOffTut1();
        if (tut.IsTut2On) tut.TurnOffTut2();
    }
}
