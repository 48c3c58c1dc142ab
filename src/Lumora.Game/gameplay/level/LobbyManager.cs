/*
 * Runs one level from its data. Awake copies the settings and places the shared camera,
 * SetUpLevelEnvironment builds the towers and the hero, and an introduction coroutine leads to
 * StartPlay, which switches the game to IN_GAME. During play the tower checks turn cleared towers
 * into the hero's and drop them from the front of listTower, while the camera checks follow the
 * pair CurrentTowerPlayer and CurrentTower. A snapshot taken by RememberBeforeDrop lets
 * ResetLevelState bring a dead hero back.
 */
using System.Collections;
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Tweening;

namespace Lumora;

/// <summary>
/// The level scene manager: sets the camera up, builds the hero's tower, the hero and
/// the enemy towers (and a boss level's boss and breakable towers), introduces the
/// level with the camera, takes cleared towers over, follows play with the camera and
/// is the door through which the level ends.
/// Order: creation (camera), first frame (build, register), then the in-game rules.
/// </summary>
public sealed class LobbyManager : LevelManager
{
    public const float INTRO_WAIT = 0.25f;
    public const float INTRO_PAUSE = 0.5f;
    public const float INTRO_MOVE = 2f;
    public const float BOSS_OFFSET_TOWERS = 1.7f;
    public const float BOSS_CAMERA_X = 1.3f;
    public const float BOSS_SIZE_REACHED = 0.1f;
    public const int INTRO_MIN_ROWS = 4;
    public const int STILL_CAMERA_ROWS = 3;
    public const float VERTICAL_SIZE_EXTRA = 3f;
    public const int BREAKABLE_TOWERS = 3;
    public const string PLAYER_TOWER_NAME = "PlayerTower";
    public const string TOWER_NAME = "Tower";

    // Scene values; their defaults are the ones a level file starts from.
    private static readonly LevelSceneValues SceneDefaults = new();
    /// <summary>
    /// A model for the view: SetUpCamera copies its placement and projection to the Camera
    /// property, which is the one moved during play.
    /// </summary>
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
    /// Nearest tower first. Building appends and a take-over removes index 0, so the front is the
    /// tower being fought and the last entry the far end of the level.
    /// </summary>
    public readonly List<Tower> listTower = new();
    private List<GameObject>? listBreakableTower;
    private bool isIngame;
    /// <summary>
    /// Makes EnterBossFight run once although the camera check keeps finding the size reached;
    /// setting IsPlayerIngame to true arms it again.
    /// </summary>
    private bool bossFightStarted;
    /// <summary>
    /// The last meeting recorded while the hero was alive; cleared once a revive has used it.
    /// </summary>
    private ReviveSnapshot? beforeDrop;
    private GameplayType gameplayType;
    private TowerType towerType;
    private UnlockType unlockType;

    /// <summary>
    /// Set in Awake, so the items on the floors can look the level up from their first frame on.
    /// </summary>
    public static LobbyManager? instance { get; private set; }

    /// <summary>
    /// Filled for vertical levels only, and not lowered when rows are taken over, so
    /// CheckCameraVertical can judge the level by its first size.
    /// </summary>
    public int OriginListTowerCount { get; private set; }

    public int DefaultPlayerPower { get; private set; }

    public CameraController? Camera { get; private set; }

    public Vector3 CameraOffset { get; private set; }

    public IHero? PlayerController { get; private set; }

    public Tower_Player? CurrentTowerPlayer { get; set; }

    public Tower? CurrentTower { get; set; }

    public IBoss? Boss { get; private set; }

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
        // The hero's own flag wins; the local one answers while there is no hero and is handed
        // over when BuildPlayerTower makes one.
        get => PlayerController?.IsIngame ?? isIngame;
        set
        {
            isIngame = value;
            if (PlayerController != null) PlayerController.IsIngame = value;
            if (value) bossFightStarted = false;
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
        // Other gameplay types keep null here until a boss is built.
        if (gameplayType == GameplayType.BOSS) listBreakableTower = new List<GameObject>();
        if (towerType == TowerType.HORIZONTAL) SetUpCamera(cameraOffsetHorizontal, camera, cameraSize);
        else SetUpCamera(cameraOffsetVertical, cameraVertical, verticalCameraSize);
    }

    private void SetUpCamera(Vector3 cameraOffset, Camera? sceneCamera, float size)
    {
        // Stored before the null check, because the follow and the introductions add this offset
        // even when no scene camera supplied a view.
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
        // Another level's manager may already have taken the static, so only its own entry is
        // cleared.
        if (instance == this) instance = null;
        // The camera comes from GameManager, not from this level. An unfinished sweep left on it
        // would go on moving it and then call StartPlay for a level that is gone.
        if (Camera != null && !Camera.IsDestroyed) Tweens.Kill(Camera.Transform);
    }

    public override void SetUpLevelEnvironment()
    {
        // No hero exists yet on a first build, so this only clears the result and the revive part
        // returns early.
        ResetLevelState();
        if (towerType == TowerType.VERTICAL)
        {
            BuildRows();
            BuildPlayerTower();
            // Must come after BuildRows, which fills the list, and before any row is taken over.
            OriginListTowerCount = listTower.Count;
            return;
        }
        BuildPlayerTower();
        BuildTowers();
        // Both towers must be built by now. The camera starts half the gap between them from its
        // offset: 3 units along for towers at x 0 and 6.
        if (Camera != null && CurrentTower != null && CurrentTowerPlayer != null)
            Camera.Transform.Position = CameraOffset + (CurrentTower.Transform.Position - CurrentTowerPlayer.Transform.Position) * 0.5f;
    }

    private Vector3 Origin => originalTower?.Position ?? Vector3.Zero;

    private void BuildPlayerTower()
    {
        var towerObject = new GameObject(PLAYER_TOWER_NAME);
        towerObject.Transform.Position = Origin;
        MoveToThisScene(towerObject);
        CurrentTowerPlayer = towerObject.AddComponent<Tower_Player>();
        if (playerFloorTemplate == null)
        {
            Log.Error($"{GameObject.Name}: no player floor template");
            return;
        }
        // Only a horizontal tower with a summit template gets a summit; a vertical level uses the
        // overload without one.
        var standingPoint = towerType == TowerType.HORIZONTAL && summitTemplate != null
            ? CurrentTowerPlayer.Init(playerFloorTemplate, summitTemplate)
            : CurrentTowerPlayer.Init(playerFloorTemplate);
        if (playerTemplate == null)
        {
            Log.Error($"{GameObject.Name}: no hero template; the level has no hero");
            return;
        }
        // Without a standing point from Init the hero is put at the foot of the tower.
        var spot = standingPoint ?? towerObject.Transform;
        var heroObject = playerTemplate.Instantiate(spot.Position, Quaternion.Identity);
        MoveToThisScene(heroObject);
        PlayerController = heroObject.GetComponent<IHero>();
        if (PlayerController == null)
        {
            Log.Error($"{GameObject.Name}: the hero template \"{playerTemplate.Name}\" has no hero");
            return;
        }
        PlayerController.CurrentPos = spot;
        // IsPlayerIngame may have been set before the hero existed, so the stored value is passed
        // on here.
        PlayerController.IsIngame = isIngame;
    }

    /// <summary>
    /// Adds the tower to listTower before the caller runs its Init, so list order follows the index
    /// and the distance from the hero's tower.
    /// </summary>
    private Tower NewTower(int index, Vector3 position)
    {
        var towerObject = new GameObject(TOWER_NAME + index);
        towerObject.Transform.Position = position;
        MoveToThisScene(towerObject);
        var tower = towerObject.AddComponent<Tower>();
        tower.lobbyManager = this;
        listTower.Add(tower);
        return tower;
    }

    private void BuildTowers()
    {
        if (floorTemplate == null)
        {
            Log.Error($"{GameObject.Name}: no floor template");
            return;
        }
        // The +1 leaves the hero's tower its own place: with an offset of 6, the towers stand 6,
        // 12 and 18 units from Origin.
        for (int i = 0; i < listTowerData.Count; i++)
            NewTower(i, Origin + new Vector3(offset * (i + 1), 0f, 0f)).Init(listTowerData[i], floorTemplate);
        if (levelManagerData.bossTemplate != null) BuildBoss(levelManagerData.bossTemplate);
        CurrentTower = listTower.Count > 0 ? listTower[0] : null;
    }

    private void BuildRows()
    {
        if (floorTemplate == null)
        {
            Log.Error($"{GameObject.Name}: no floor template");
            return;
        }
        for (int i = 0; i < listTowerData.Count; i++)
            NewTower(i, Origin + new Vector3(0f, verticalOffsetY * (i + 1), 0f)).InitVertical(listTowerData[i], floorTemplate);
        CurrentTower = listTower.Count > 0 ? listTower[0] : null;
    }

    private void BuildBoss(Template bossTemplate)
    {
        // The last tower stands at offset times the count, so the boss is 1.7 offsets beyond it:
        // with two towers and an offset of 6, at 22.2 against 12.
        var position = Origin + new Vector3(offset * (listTowerData.Count + BOSS_OFFSET_TOWERS), 0f, 0f);
        var bossObject = bossTemplate.Instantiate(position, Quaternion.Identity);
        MoveToThisScene(bossObject);
        Boss = bossObject.GetComponent<IBoss>();
        // Boss stays null in this case, so the camera and the tower checks treat the level as one
        // without a boss.
        if (Boss == null)
        {
            Log.Error($"{GameObject.Name}: the boss template \"{bossTemplate.Name}\" has no boss");
            return;
        }
        Boss.Power = levelManagerData.bossPower;
        BuildBreakableTowers(position);
    }

    /// <summary>Three random breakable towers beyond the boss, then the last one.</summary>
    private void BuildBreakableTowers(Vector3 bossPosition)
    {
        // Awake makes the list only for BOSS gameplay, but a boss template alone is enough to get
        // here.
        listBreakableTower ??= new List<GameObject>();
        if (listBreakableTowerTemplates.Count == 0 || lastBreakableTowerTemplate == null) return;
        var first = bossPosition + new Vector3(breakableFirst, 0f, 0f);
        for (int i = 0; i < BREAKABLE_TOWERS; i++)
        {
            // Each draw is independent, so the same kind can come up more than once.
            var template = listBreakableTowerTemplates[Rand.Range(0, listBreakableTowerTemplates.Count)];
            AddBreakable(template, first + new Vector3(breakableRegular * i, 0f, 0f));
        }
        // Continues the same spacing: with a first distance of 10 and a regular one of 5, the
        // random towers are 10, 15 and 20 past the boss and this one 25.
        AddBreakable(lastBreakableTowerTemplate, first + new Vector3(breakableRegular * BREAKABLE_TOWERS, 0f, 0f));
    }

    private void AddBreakable(Template template, Vector3 position)
    {
        var tower = template.Instantiate(position, Quaternion.Identity);
        MoveToThisScene(tower);
        listBreakableTower!.Add(tower);
    }

    /// <summary>
    /// Nothing to start here; play begins when a camera introduction reaches StartPlay.
    /// </summary>
    public override void StartLevel()
    {
    }

    /// <summary>The hero is about to meet <paramref name="floor"/>: kept so a revive can take the meeting back.</summary>
    public void RememberBeforeDrop(Floor floor)
    {
        // A dead hero is skipped so the snapshot from before the fatal drop is not overwritten;
        // each later meeting replaces the one before.
        if (PlayerController is PlayerController hero && !hero.IsDead) beforeDrop = ReviveSnapshot.Take(hero, floor, Camera);
    }

    /// <summary>
    /// The result is undecided again. After a death the level goes back to the moment before the
    /// fatal drop, with a fresh hero, and play resumes; a level that cannot is left as it is.
    /// </summary>
    public override void ResetLevelState()
    {
        base.ResetLevelState();
        // Needs both a dead hero and a snapshot that can be restored; otherwise the reset ends
        // with the base call.
        if (PlayerController is not PlayerController { IsDead: true } dead || beforeDrop is not { CanRestore: true } snapshot) return;
        // The standing place and the template are checked before RestoreFloor changes anything, so
        // giving up here leaves the level untouched.
        var (spot, standingOn) = snapshot.Standing(this);
        if (spot == null || playerTemplate == null) return;
        snapshot.RestoreFloor(Camera);
        var heroObject = playerTemplate.Instantiate(spot.Position, Quaternion.Identity);
        MoveToThisScene(heroObject);
        var hero = heroObject.GetComponent<PlayerController>();
        if (hero == null) return;
        hero.TakeOverFrom(snapshot.Power, snapshot.Weapon, spot, standingOn);
        // The new hero is in place before the dead one is destroyed, so PlayerController does not
        // point at a destroyed object.
        PlayerController = hero;
        Destroy(dead.GameObject);
        beforeDrop = null;
        StartPlay();
    }

    public override void Endgame(LevelResult result)
    {
        // Done before the base call, so the buttons are already off while the result is handled.
        ingameButtons?.DisableButtons();
        base.Endgame(result);
    }

    /// <summary>A vertical level's emptied floor becomes one the hero can stand on at once.</summary>
    public void ChangeToPlayerFloor(Floor floor)
    {
        var floorObject = floor.GameObject;
        var playerFloor = floorObject.AddComponent<PlayerFloor>();
        // The slots are read from the old floor, so this has to happen before its component is
        // destroyed; the object itself stays and changes layer.
        ConvertSlots(floor, playerFloor);
        floor.Destroy();
        floorObject.Layer = Layers.FloorPlayer;
    }

    private static void ConvertSlots(Floor floor, PlayerFloor playerFloor)
    {
        // Slot 1 becomes the hero's place and slot 2 the reward's; slot 0 is not carried over. A
        // floor with two slots sets only the first of these.
        if (floor.listSpawnPos.Count > 1) playerFloor.spawnTransform = floor.listSpawnPos[1].transform;
        if (floor.listSpawnPos.Count > 2) playerFloor.rewardSpawnTransform = floor.listSpawnPos[2].transform;
    }

    /// <summary>
    /// Changes the data only; the UnlockType property returns the copy made in Awake.
    /// </summary>
    public void SetUnlockTypeData(UnlockType type) => levelManagerData.UnlockType = type;

    // The camera introductions.

    public override void CameraIntroduceMap() => StartCoroutine(IntroduceHorizontal());

    public override void VerticalCameraIntroduceMap() => StartCoroutine(IntroduceVertical());

    private IEnumerator IntroduceHorizontal()
    {
        if (listTower.Count == 0 || CurrentTower == null)
        {
            StartPlay();
            yield break;
        }
        Vector3 first;
        // One tower alone has nothing further to show, so play starts at once; with a boss the far
        // view lies between the two.
        if (listTower.Count == 1)
        {
            if (Boss == null)
            {
                StartPlay();
                yield break;
            }
            first = Midpoint(listTower[0].Transform.Position, Boss.GameObject.Transform.Position) + CameraOffset;
        }
        else
        {
            yield return new WaitForSeconds(INTRO_WAIT);
            // At least two towers are certain in this branch, which the index from the end relies
            // on.
            first = Boss != null
                ? Midpoint(listTower[^1].Transform.Position, Boss.GameObject.Transform.Position) + CameraOffset
                : Midpoint(listTower[^1].Transform.Position, listTower[^2].Transform.Position) + CameraOffset;
        }
        Sweep(first);
    }

    private IEnumerator IntroduceVertical()
    {
        // Four rows or fewer start at once, so the sweep begins with five, and the last two rows
        // used below exist.
        if (listTower.Count <= INTRO_MIN_ROWS)
        {
            StartPlay();
            yield break;
        }
        yield return new WaitForSeconds(INTRO_WAIT);
        Sweep(Midpoint(listTower[^1].Transform.Position, listTower[^2].Transform.Position) + CameraOffset);
    }

    /// <summary>Out to the far end of the level and back to the fight, then play starts.</summary>
    private void Sweep(Vector3 first)
    {
        // Play must still start when there is nothing to sweep, or the level would stay stuck in
        // its introduction.
        if (Camera == null || CurrentTower == null || CurrentTowerPlayer == null)
        {
            StartPlay();
            return;
        }
        // The same point the camera follow aims for, so the view does not jump when play takes
        // over.
        var second = Midpoint(CurrentTowerPlayer.Transform.Position, CurrentTower.Transform.Position) + CameraOffset;
        var cam = Camera.Transform;
        // Takes 5 seconds: 0.5 pause, 2 out, 0.5 pause, 2 back. The target set on it is what
        // OnDestroy uses to stop it.
        Tweens.Sequence()
            .AppendInterval(INTRO_PAUSE)
            .Append(cam.TweenPosition(first, INTRO_MOVE).SetEase(Ease.InQuad))
            .AppendInterval(INTRO_PAUSE)
            .Append(cam.TweenPosition(second, INTRO_MOVE).SetEase(Ease.OutQuad))
            .SetTarget(cam)
            .OnComplete(StartPlay);
    }

    private static void StartPlay()
    {
        var game = GameManager.Instance;
        if (game == null) return;
        game.UiController?.ShowIngame(true);
        game.GameStateController.ChangeState(GameState.IN_GAME);
    }

    private static Vector3 Midpoint(Vector3 a, Vector3 b) => (a + b) * 0.5f;

    // The take-over of cleared towers.

    public override void CheckTower()
    {
        if (CurrentTower == null || CurrentTower.listInteractables.Count > 0) return;
        // The last tower is taken over only when a boss waits behind it. That empties listTower,
        // which turns the camera to the boss; without a boss the last tower stays as it is.
        if (listTower.Count > 1) TakeOver(CurrentTower, keepMeshes: false);
        else if (Boss != null && listTower.Count == 1) TakeOver(CurrentTower, keepMeshes: true);
    }

    /// <summary>The cleared tower's bottom floor becomes the hero's floor and the tower the hero's next tower.</summary>
    private void TakeOver(Tower tower, bool keepMeshes)
    {
        if (tower.listFloors.Count == 0) return;
        var bottom = tower.listFloors[0];
        var floorObject = bottom.GameObject;
        var playerFloor = floorObject.AddComponent<PlayerFloor>();
        // Slots, and before a boss the meshes and middle point, are copied while the old Floor
        // component is still there.
        ConvertSlots(bottom, playerFloor);
        if (keepMeshes)
        {
            playerFloor.listMesh = bottom.listMesh;
            playerFloor.middleTransform = bottom.middleTransform;
        }
        bottom.Destroy();
        floorObject.Layer = Layers.FloorPlayer;

        var towerObject = tower.GameObject;
        var playerTower = towerObject.AddComponent<Tower_Player>();
        // Init is not run on this tower, so its template, summit, positions and floor are filled
        // in by hand.
        playerTower.floorTemplate = playerFloorTemplate;
        playerTower.Summit = tower.summit;
        var position = towerObject.Transform.Position;
        // Two positions: the foot of the tower, where the kept floor is, and one floor height
        // above it.
        playerTower.listSpawnPos.Add(position);
        playerTower.listSpawnPos.Add(position + new Vector3(0f, playerTower.offsetY, 0f));
        playerTower.listFloors.Add(floorObject);
        CurrentTowerPlayer = playerTower;

        // Relies on CurrentTower being the front entry. Only the Tower component goes; its object
        // now carries the hero's tower.
        listTower.RemoveAt(0);
        tower.Destroy();
        CurrentTower = listTower.Count > 0 ? listTower[0] : null;
    }

    public override void CheckTowerVertical()
    {
        // The last row is never taken over, so one entry remains after the removal and index 0
        // below is valid. Floors are not converted here; ChangeToPlayerFloor does that.
        if (listTower.Count < 2 || CurrentTower == null || CurrentTower.listInteractables.Count > 0) return;
        var row = CurrentTower;
        CurrentTowerPlayer = row.GameObject.AddComponent<Tower_Player>();
        CurrentTowerPlayer.floorTemplate = playerFloorTemplate;
        listTower.RemoveAt(0);
        row.Destroy();
        CurrentTower = listTower[0];
    }

    // The camera follow.

    public override void CheckCameraHorizontal()
    {
        if (Camera == null || CurrentTowerPlayer == null) return;
        Vector3 target;
        // Tested first, so a dead boss is followed wherever it goes, at the size the camera
        // already has.
        if (Boss != null && Boss.IsDead)
        {
            target = Boss.GameObject.Transform.Position + CameraOffset;
        }
        else if (Boss == null || listTower.Count > 0)
        {
            if (CurrentTower == null) return;
            target = Midpoint(CurrentTowerPlayer.Transform.Position, CurrentTower.Transform.Position) + CameraOffset;
            Camera.OrthographicSize = Approach(Camera.OrthographicSize, levelManagerData.orthoSizeNormal);
        }
        else
        {
            // The offset's x is swapped for the boss view's own, still relative to the midpoint.
            target = Midpoint(CurrentTowerPlayer.Transform.Position, Boss.GameObject.Transform.Position) + (CameraOffset with { X = BOSS_CAMERA_X });
            Camera.OrthographicSize = Approach(Camera.OrthographicSize, levelManagerData.orthoSizeBoss);
            // Each step covers only part of the remaining distance, so the size is compared with a
            // tolerance: for a boss size of 10, the fight starts at 9.9.
            if (!bossFightStarted && MathF.Abs(Camera.OrthographicSize - levelManagerData.orthoSizeBoss) <= BOSS_SIZE_REACHED)
            {
                bossFightStarted = true;
                Boss.EnterBossFight();
            }
        }
        Camera.Transform.Position = Approach(Camera.Transform.Position, target);
    }

    public override void CheckCameraVertical()
    {
        // A level built with three rows keeps the view from Awake. The original count is used, so
        // a taller level goes on following when three rows are left.
        if (OriginListTowerCount == STILL_CAMERA_ROWS) return;
        if (Camera == null || CurrentTowerPlayer == null || CurrentTower == null) return;
        var target = Midpoint(CurrentTowerPlayer.Transform.Position, CurrentTower.Transform.Position) + CameraOffset;
        Camera.OrthographicSize = Approach(Camera.OrthographicSize, levelManagerData.orthoSizeNormal + VERTICAL_SIZE_EXTRA);
        Camera.Transform.Position = Approach(Camera.Transform.Position, target);
    }

    /// <summary>
    /// The share of the gap closed this frame: a factor of 5 at 0.02 seconds gives 0.1, so 10 moves
    /// to 11 on its way to 20. The cap at 1 stops a long frame from overshooting the target.
    /// </summary>
    private float FollowFactor => MathF.Min(1f, lerpFactor * Time.DeltaTime);

    private float Approach(float value, float target) => value + (target - value) * FollowFactor;

    private Vector3 Approach(Vector3 value, Vector3 target) => value + (target - value) * FollowFactor;
}
