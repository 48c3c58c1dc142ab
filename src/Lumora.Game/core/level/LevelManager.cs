using System.Collections;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Base of every level scene's manager: it builds the level on its first frame,
/// announces itself to the game manager, and is the single door through which a
/// level ends (the first result stands until a revive resets it).
/// Order: creation (becomes <see cref="Instance"/>), first frame
/// (<see cref="SetUpLevelEnvironment"/>, then registration), destruction.
/// </summary>
public abstract class LevelManager : Behaviour
{
    public const float END_REQUEST_DELAY = 0.75f;
    public const float END_SCREEN_DELAY = 0.5f;

    private static LevelManager? instance;

    public static LevelManager? Instance => instance.IsAlive() ? instance : null;

    public LevelResult Result { get; protected set; } = LevelResult.NotDecided;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        SetUpLevelEnvironment();
        var gameManager = GameManager.Instance;
        if (gameManager == null)
        {
            Log.Error($"{GameObject.Name}: no game manager to register the level with");
            return;
        }
        gameManager.RegisterLevelManager(this);
    }

    /// <summary>Builds the level; the base only resets the result.</summary>
    public virtual void SetUpLevelEnvironment() => ResetLevelState();

    public virtual void ResetLevelState() => Result = LevelResult.NotDecided;

    public abstract void StartLevel();

    /// <summary>
    /// Asks for the end of the level. Requests made within the same 0.75 s
    /// collapse into the first one. A level with an in-game screen switches its
    /// buttons off first, in its override.
    /// </summary>
    public virtual void Endgame(LevelResult result) => StartCoroutine(EndgameAfterDelay(result));

    private IEnumerator EndgameAfterDelay(LevelResult result)
    {
        yield return new WaitForSeconds(END_REQUEST_DELAY);
        StopAllCoroutines();
        EndGame(result);
    }

    /// <summary>Records the result once and hands the end to the game manager.</summary>
    public virtual void EndGame(LevelResult result)
    {
        if (Result != LevelResult.NotDecided)
        {
            Log.Warning(string.Format("Level has already ended with result ${0} but another request for result ${1} is still being sent!", Result, result));
            return;
        }
        Result = result;
        GameManager.Instance?.DelayedEndgame(result, END_SCREEN_DELAY);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Moves an object made at run time into the level's scene, so the level's unload takes it.</summary>
    public void MoveToThisScene(GameObject obj) => Runtime.Current.Scenes.MoveGameObjectToScene(obj, GameObject.Scene);

    // What the game states read and ask of the level while it is loaded.

    public abstract GameplayType GameplayType { get; }

    public abstract TowerType TowerType { get; }

    public abstract UnlockType UnlockType { get; }

    /// <summary>Horizontal levels: the camera sweep that ends by showing the in-game screen and starting play.</summary>
    public abstract void CameraIntroduceMap();

    /// <summary>Vertical levels: the same for rows.</summary>
    public abstract void VerticalCameraIntroduceMap();

    /// <summary>Take-over of a cleared enemy tower, horizontal levels (every frame in play).</summary>
    public abstract void CheckTower();

    /// <summary>Take-over of a cleared row, vertical levels (every frame in play).</summary>
    public abstract void CheckTowerVertical();

    /// <summary>Camera follow after each frame in play, horizontal levels.</summary>
    public abstract void CheckCameraHorizontal();

    /// <summary>Camera follow after each frame in play, vertical levels.</summary>
    public abstract void CheckCameraVertical();

    /// <summary>Enemy towers (rows) still standing.</summary>
    public abstract int TowerCount { get; }

    /// <summary>Interactables left on the enemy tower being fought; 0 when there is none.</summary>
    public abstract int CurrentTowerInteractableCount { get; }

    /// <summary>Whether an enemy still stands on the enemy tower being fought.</summary>
    public abstract bool HasEnemyOnCurrentTower { get; }

    /// <summary>Whether the player is dragging the hero right now.</summary>
    public abstract bool IsPlayerDragging { get; }

    /// <summary>The hero's in-play mark: set on entering play, cleared on leaving it.</summary>
    public abstract bool IsPlayerIngame { get; set; }
}
