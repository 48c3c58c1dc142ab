/*
 * Builds level scenes in code, so the game flow can run without level content. The setup's scene
 * builder puts one TestLevelManager in the scene and copies the file's kind, tower type and name
 * onto it. The flow reads its answers from the manager's public fields, which a test may change
 * during play, while tower and camera checks are only counted. Play starts from the camera
 * introduction.
 */
using Lumora.Engine;
using Lumora.FSM;

namespace Lumora.Game.Tests;

/// <summary>Level scenes made in code: each holds a <see cref="TestLevelManager"/> with the file's kind.</summary>
public static class TestLevels
{
    /// <summary>
    /// Names count from 1: Normal(3) gives Level1 to Level3, and 0 gives an empty list.
    /// </summary>
    public static List<LevelFile> Normal(int count) =>
        Enumerable.Range(1, count).Select(i => new LevelFile($"Level{i}", "")).ToList();

    public static GameSetup Setup(IReadOnlyList<LevelFile> levels, Action<TestLevelManager>? configure = null) =>
        new(levels)
        {
            LevelSceneBuilder = (scene, file) =>
            {
                var manager = new GameObject("LevelManager").AddComponent<TestLevelManager>();
                manager.gameplayType = file.GameplayType;
                manager.towerType = file.TowerType;
                manager.levelName = file.Name;
                // Runs last, each time a scene is built, so a test's values win over those copied
                // from the file.
                configure?.Invoke(manager);
            },
            TimeLoading = 0.5f,
            TransitionTime = 0.3f,
        };
}

/// <summary>
/// A level reduced to what the game flow reads: a count of towers and of enemies on
/// the current one. Its camera introduction starts play at once, as a single-tower level does.
/// </summary>
public sealed class TestLevelManager : LevelManager
{
    public string levelName = "";
    public GameplayType gameplayType;
    public TowerType towerType;
    public UnlockType unlockType;
    public int towers = 2;
    public int enemiesOnCurrentTower = 1;
    public int interactablesOnCurrentTower = 2;
    public bool dragging;
    public int introductions;
    public int towerChecks;
    public int cameraFollows;

    public override GameplayType GameplayType => gameplayType;

    public override TowerType TowerType => towerType;

    public override UnlockType UnlockType => unlockType;

    public override int TowerCount => towers;

    public override int CurrentTowerInteractableCount => interactablesOnCurrentTower;

    public override bool HasEnemyOnCurrentTower => enemiesOnCurrentTower > 0;

    public override bool IsPlayerDragging => dragging;

    public override bool IsPlayerIngame { get; set; }

    public override void StartLevel()
    {
    }

    public override void CameraIntroduceMap() => Introduce();

    public override void VerticalCameraIntroduceMap() => Introduce();

    private void Introduce()
    {
        // Both introductions end here. The in-game screen is requested before the state changes,
        // so code reacting to IN_GAME finds that request already made. Without a UI controller the
        // request is skipped; without a game manager this throws.
        introductions++;
        var gm = GameManager.Instance!;
        gm.UiController?.ShowIngame(true);
        gm.GameStateController.ChangeState(GameState.IN_GAME);
    }

    public override void CheckTower() => towerChecks++;

    /// <summary>
    /// Shares its counter with CheckTower, so towerChecks cannot tell which of the two was called.
    /// </summary>
    public override void CheckTowerVertical() => towerChecks++;

    public override void CheckCameraHorizontal() => cameraFollows++;

    public override void CheckCameraVertical() => cameraFollows++;
}
