/*
 * Holds the state of one level and passes the work on: LevelBuilder, CameraDirector and
 * TowerTakeOver each keep a reference to this manager and share its towers, hero, boss and camera
 * through it. Awake copies the level's types and places the main camera, and SetUpLevelEnvironment
 * then builds the play field, so the fields must be filled before Awake. During play the Check
 * methods forward to the collaborators. RememberBeforeDrop and ResetLevelState form a pair: the
 * first records the state before a meeting, the second uses that record to bring a dead hero back.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Tweening;

namespace Lumora;

/// <summary>
/// The level scene manager: sets the camera up and is the door through which the level is
/// built, introduced, played and ended. Its collaborators do the work: <see cref="LevelBuilder"/>
/// builds the hero's tower, the hero and the enemy towers (and a boss level's boss and breakable
/// towers), <see cref="CameraDirector"/> introduces the level and follows play, and
/// <see cref="TowerTakeOver"/> hands cleared towers to the hero.
/// Order: creation (camera), first frame (build, register), then the in-game rules.
/// </summary>
public sealed class LobbyManager : LevelManager
{
    public const float INTRO_WAIT = 0.25f;
    public const float INTRO_PAUSE = 0.5f;
    /// <summary>
    /// A full sweep lasts 0.5 + 2 + 0.5 + 2 = 5 seconds before play starts, or 5.25 where
    /// INTRO_WAIT comes first.
    /// </summary>
    public const float INTRO_MOVE = 2f;
    /// <summary>
    /// Counted in tower offsets past the last enemy tower, so the gap to the boss grows with the
    /// level's offset.
    /// </summary>
    public const float BOSS_OFFSET_TOWERS = 1.7f;
    public const float BOSS_CAMERA_X = 1.3f;
    /// <summary>
    /// The follow covers only a share of the remaining difference at each step, so the size may
    /// near its target without meeting it; the boss fight starts once it is within this distance.
    /// </summary>
    public const float BOSS_SIZE_REACHED = 0.1f;
    /// <summary>
    /// Levels with this many rows or fewer skip the introduction, so five rows are the fewest that
    /// get a sweep.
    /// </summary>
    public const int INTRO_MIN_ROWS = 4;
    /// <summary>
    /// With exactly this many rows built, the vertical follow leaves the camera where it is.
    /// </summary>
    public const int STILL_CAMERA_ROWS = 3;
    public const float VERTICAL_SIZE_EXTRA = 3f;
    /// <summary>
    /// Counts the random towers only; the closing one comes on top, which makes four.
    /// </summary>
    public const int BREAKABLE_TOWERS = 3;
    public const string PLAYER_TOWER_NAME = "PlayerTower";
    public const string TOWER_NAME = "Tower";

    // Scene values; their defaults are the ones a level file starts from.
    private static readonly LevelSceneValues SceneDefaults = new();
    public Camera? camera;
    public Camera? cameraVertical;
    public float offset = SceneDefaults.offset;
    public float lerpFactor = SceneDefaults.lerpFactor;
    public float cameraSize = SceneDefaults.cameraSize;
    public float verticalCameraSize = SceneDefaults.verticalCameraSize;
    public float verticalOffsetY = SceneDefaults.verticalOffsetY;
    public float verticalOffsetX = SceneDefaults.verticalOffsetX;
    public float breakableFirst = SceneDefaults.breakableFirst;
    public float breakableRegular = SceneDefaults.breakableRegular;
    public D_LevelManager levelManagerData = new();
    public Vector3 cameraOffsetHorizontal = SceneDefaults.cameraOffsetHorizontal;
    public Vector3 cameraOffsetVertical = SceneDefaults.cameraOffsetVertical;
    public Template? playerTemplate;
    public Template? floorTemplate;
    public Template? playerFloorTemplate;
    public Template? summitTemplate;
    public Template? lastBreakableTowerTemplate;
    public List<Template> listBreakableTowerTemplates = new();
    public Transform? originalTower;
    public List<D_Tower> listTowerData = new();
    public List<Template> listBuffTemplates = new();

    /// <summary>The in-game screen's buttons, when the screens have put them here.</summary>
    public IIngameButtons? ingameButtons;

    /// <summary>
    /// Ordered from the hero outwards: the first entry becomes CurrentTower after building, and the
    /// introductions aim at the last ones.
    /// </summary>
    public readonly List<Tower> listTower = new();
    /// <summary>
    /// Made in Awake for a boss level, otherwise on the first use of BreakableTowers; until then
    /// ListBreakableTower gives null.
    /// </summary>
    private List<GameObject>? listBreakableTower;
    /// <summary>
    /// Stands in for the hero's own flag while there is no hero, and is passed to the builder when
    /// one is made.
    /// </summary>
    private bool isIngame;
    private readonly LevelBuilder builder;
    private readonly CameraDirector director;
    private readonly TowerTakeOver takeOver;
    /// <summary>
    /// Null while there is no meeting to take back; a revive is then not possible.
    /// </summary>
    private ReviveSnapshot? beforeDrop;
    private readonly ReviveSnapshot snapshot = new();
    private GameplayType gameplayType;
    private TowerType towerType;
    private UnlockType unlockType;

    public LobbyManager()
    {
        builder = new LevelBuilder(this);
        director = new CameraDirector(this);
        takeOver = new TowerTakeOver(this);
    }

    public static LobbyManager? instance { get; private set; }

    /// <summary>
    /// The number of rows at building time, which stays the same when listTower changes later. Only
    /// vertical levels set it; in a horizontal one it remains 0.
    /// </summary>
    public int OriginListTowerCount { get; private set; }

    public int DefaultPlayerPower { get; private set; }

    public CameraController? Camera { get; private set; }

    public Vector3 CameraOffset { get; private set; }

    public IHero? PlayerController { get; internal set; }

    public Tower_Player? CurrentTowerPlayer { get; set; }

    public Tower? CurrentTower { get; set; }

    public IBoss? Boss { get; internal set; }

    public List<Tower> ListTower => listTower;

    public List<D_Tower> ListTowerData => listTowerData;

    public List<Template> ListBuffTemplates => listBuffTemplates;

    public D_LevelManager LevelManagerData => levelManagerData;

    public float LerpFactor => lerpFactor;

    public float VerticalOffsetX => verticalOffsetX;

    public float VerticalOffsetY => verticalOffsetY;

    public Template? FloorTemplate => floorTemplate;

    public Template? PlayerFloorTemplate => playerFloorTemplate;

    public Template? SummitTemplate => summitTemplate;

    public List<GameObject>? ListBreakableTower => listBreakableTower;

    internal List<GameObject> BreakableTowers => listBreakableTower ??= new List<GameObject>();

    public override GameplayType GameplayType => gameplayType;

    public override TowerType TowerType => towerType;

    public override UnlockType UnlockType => unlockType;

    public override int TowerCount => listTower.Count;

    public override int CurrentTowerInteractableCount => CurrentTower != null ? CurrentTower.listInteractables.Count : 0;

    public override bool HasEnemyOnCurrentTower
    {
        get
        {
            if (CurrentTower == null) return false;
            var list = CurrentTower.listInteractables;
            for (int i = 0; i < list.Count; i++)
                if (list[i].InteractableType == InteractableType.ENEMY) return true;
            return false;
        }
    }

    public override bool IsPlayerDragging => PlayerController?.IsDragging ?? false;

    public override bool IsPlayerIngame
    {
        get => PlayerController?.IsIngame ?? isIngame;
        set
        {
            isIngame = value;
            if (PlayerController != null) PlayerController.IsIngame = value;
            // Entering play clears the boss fight mark, so the camera must reach the boss view
            // again before EnterBossFight is called.
            if (value) director.ResetBossFight();
        }
    }

    protected override void Awake()
    {
        base.Awake();
        instance = this;
        Camera = GameManager.Instance?.MainCamera;
        DefaultPlayerPower = levelManagerData.defaultPlayerPower;
        gameplayType = levelManagerData.gameplayType;
        towerType = levelManagerData.towerType;
        unlockType = levelManagerData.UnlockType;
        if (gameplayType == GameplayType.BOSS) listBreakableTower = new List<GameObject>();
        // Each tower type other than HORIZONTAL takes the vertical camera, offset and size.
        if (towerType == TowerType.HORIZONTAL) SetUpCamera(cameraOffsetHorizontal, camera, cameraSize);
        else SetUpCamera(cameraOffsetVertical, cameraVertical, verticalCameraSize);
    }

    private void SetUpCamera(Vector3 cameraOffset, Camera? sceneCamera, float size)
    {
        // Stored before the null check because building and following add this offset whether or
        // not a scene camera was given.
        CameraOffset = cameraOffset;
        if (Camera == null || sceneCamera == null) return;
        Camera.Transform.SetPositionAndRotation(sceneCamera.Transform.Position, sceneCamera.Transform.Rotation);
        Camera.Orthographic = sceneCamera.Orthographic;
        Camera.OrthographicSize = size;
        sceneCamera.OrthographicSize = size;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // A newer manager may already have taken the slot in its own Awake, and must not be
        // cleared by the old one going away.
        if (instance == this) instance = null;
        // The introduction's sequence has this transform as its target. Without the kill it could
        // go on moving the main camera and call StartPlay after the level is gone.
        if (Camera != null && !Camera.IsDestroyed) Tweens.Kill(Camera.Transform);
    }

    public override void SetUpLevelEnvironment()
    {
        // On a first build there is no hero yet, so only the base reset takes effect.
        ResetLevelState();
        if (towerType == TowerType.VERTICAL)
        {
            builder.BuildRows();
            builder.BuildPlayerTower(isIngame);
            // Taken once the rows are in; the hero's tower is not added to listTower and so does
            // not count.
            OriginListTowerCount = listTower.Count;
            return;
        }
        builder.BuildPlayerTower(isIngame);
        builder.BuildTowers();
        // Starts the view between the two towers so the follow has little to catch up: with the
        // hero's tower at x = 0 and the first enemy tower at 10, the camera sits at the offset
        // plus 5.
        if (Camera != null && CurrentTower != null && CurrentTowerPlayer != null)
            Camera.Transform.Position = CameraOffset + (CurrentTower.Transform.Position - CurrentTowerPlayer.Transform.Position) * 0.5f;
    }

    /// <summary>
    /// Nothing is started here; CameraDirector.StartPlay switches the game to play when the
    /// introduction ends or is skipped.
    /// </summary>
    public override void StartLevel()
    {
    }

    /// <summary>The hero is about to meet <paramref name="floor"/>: kept so a revive can take the meeting back.</summary>
    public void RememberBeforeDrop(Floor floor)
    {
        // A dead hero is not recorded, so the last record dates from before the death. Only a
        // PlayerController can be recorded; with another kind of IHero nothing is kept.
        if (PlayerController is PlayerController hero && !hero.IsDead) beforeDrop = snapshot.Take(hero, floor, Camera);
    }

    /// <summary>
    /// The result is undecided again. After a death the level goes back to the moment before the
    /// fatal drop, with a fresh hero, and play resumes; a level that cannot is left as it is.
    /// </summary>
    public override void ResetLevelState()
    {
        base.ResetLevelState();
        // Goes on only with a dead hero and a record that can be restored; otherwise the base
        // reset is the whole effect. The local named snapshot hides the field from here on.
        if (PlayerController is not PlayerController { IsDead: true } dead || beforeDrop is not { CanRestore: true } snapshot) return;
        var (spot, standingOn) = snapshot.Standing(this);
        // The place to stand and the template are checked before RestoreFloor begins to change the
        // level.
        if (spot == null || playerTemplate == null) return;
        snapshot.RestoreFloor(Camera);
        var heroObject = playerTemplate.Instantiate(spot.Position, Quaternion.Identity);
        MoveToThisScene(heroObject);
        var hero = heroObject.GetComponent<PlayerController>();
        if (hero == null) return;
        hero.TakeOverFrom(snapshot.Power, snapshot.Weapon, spot, standingOn);
        // The new hero is put in place before the dead one is destroyed, so PlayerController does
        // not point at a destroyed object.
        PlayerController = hero;
        Destroy(dead.GameObject);
        // A record serves one revive; the next needs a new call to RememberBeforeDrop.
        beforeDrop = null;
        CameraDirector.StartPlay();
    }

    public override void Endgame(LevelResult result)
    {
        // The buttons go first, so they are already disabled while the base class handles the
        // result. Without an in-game screen this step is skipped.
        ingameButtons?.DisableButtons();
        base.Endgame(result);
    }

    /// <summary>A vertical level's emptied floor becomes one the hero can stand on at once.</summary>
    public void ChangeToPlayerFloor(Floor floor) => TowerTakeOver.ChangeToPlayerFloor(floor);

    public void SetUnlockTypeData(UnlockType type) => levelManagerData.UnlockType = type;

    // The camera introductions.

    public override void CameraIntroduceMap() => StartCoroutine(director.IntroduceHorizontal());

    /// <summary>
    /// Runs as a coroutine because the introduction waits before its sweep; the sweep itself is a
    /// tween that carries on after the coroutine has ended.
    /// </summary>
    public override void VerticalCameraIntroduceMap() => StartCoroutine(director.IntroduceVertical());

    // The take-over of cleared towers.

    public override void CheckTower() => takeOver.CheckTower();

    public override void CheckTowerVertical() => takeOver.CheckTowerVertical();

    // The camera follow.

    public override void CheckCameraHorizontal() => director.FollowHorizontal();

    /// <summary>
    /// Meant to be called again and again: each call covers lerpFactor times the frame time of the
    /// remaining way, at most all of it. A factor of 3 and a frame of 0.02 seconds give 6 percent.
    /// </summary>
    public override void CheckCameraVertical() => director.FollowVertical();
}
