using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Tweening;
using Lumora.FSM;
using Lumora.Utilities;

namespace Lumora;

/// <summary>
/// The one long-lived object of the game, in the master scene: it owns the game-state
/// machine, the level record and the profile, loads the lobby, castle and level
/// scenes beside the master scene, and is where a level ends and the counter advances.
/// Order: creation (instance, machine, profile, first-run grants, level record),
/// first frame (ads, screens, WAIT, lobby load), then every frame / late frame /
/// physics step the machine ticks, except while a level scene is loading.
/// </summary>
public sealed class GameManager : Behaviour
{
    /// <summary>Build index of the persistent master scene.</summary>
    public const int MASTER_SCENE_INDEX = 1;

    /// <summary>Scenes before the first level scene: loader, master, lobby, castle.</summary>
    public const int SCENES_BEFORE_LEVELS = 4;

    public const float ENDGAME_ORTHO_SIZE = 9.5f;

    public const int TWEEN_CAPACITY = 200;

    public const int SEQUENCE_CAPACITY = 125;

    // Scene values
    public LevelConstraint levelConstraint = new();
    public IUiController? uiController;
    public CameraController? mainCamera;
    public PlayerDataManager? playerDataManager;
    public LevelTransition? lvlTransition;
    public int lobbySceneIndex = 2;
    public int castleSceneIndex = 3;
    public Vector3 endgameWinCamPos;
    public Vector3 endgameLoseCamPos;
    public IEndgameTableau? endgameWinController;
    public IEndgameTableau? endgameLoseController;
    public List<int> listLevelNormalIndex = new();
    public List<int> listLevelVerticalIndex = new();
    public List<int> listLevelBossIndex = new();
    public List<int> listLevelBonuslIndex = new();
    public List<int> listLevelPrincesslIndex = new();
    public List<int> listLevelTreasureIndex = new();
    public List<int> listLevelChallenge = new();

    private IDataLevel? dataLevel;
    private LevelManager? currentLevelManager;
    private int lastBuildIndex;

    public static GameManager? Instance { get; private set; }

    public GameFSM GameStateController { get; private set; } = null!;

    public static Profile Profile => Instance?.profile ?? throw new InvalidOperationException("there is no game manager");

    private Profile profile = null!;

    public ILevelInfo DataLevel => dataLevel!;

    public IDataLevel LevelRecord => dataLevel!;

    public int CurrentLevel => dataLevel!.GetCurrentLevel();

    public LevelManager? LevelManager => currentLevelManager.IsAlive() ? currentLevelManager : null;

    public GameMode GameMode { get; set; }

    public bool IsLevelLoading { get; private set; }

    public bool isVideoLevelWatched;

    public int CurrentChallengeLevel { get; set; }

    public int CurrentChallengeLevelText { get; set; }

    public int CurrentChallengeCoin { get; set; }

    public int CurrentChallengeGem { get; set; }

    /// <summary>A shuffle bag for the shields of the buff floors.</summary>
    public int[] IndexArray { get; } = { 0, 1, 2 };

    public int LastRandomShieldIndex { get; set; } = -1;

    public int LastBuildIndex => lastBuildIndex;

    public CameraController? MainCamera => mainCamera;

    public IUiController? UiController => uiController;

    public PlayerDataManager PlayerDataManager => playerDataManager ?? throw new InvalidOperationException("the game manager has no player data store");

    public LevelTransition? LvlTransition => lvlTransition;

    public event Action? GamePaused;

    public event Action? GameResumed;

    protected override void Awake()
    {
        Instance = this;
        playerDataManager ??= PlayerDataManager.Instance;
        GameStateController = new GameFSM(this);
        profile = new Profile(PlayerDataManager);
        // Sized once so play never grows the tween pools.
        Tweens.SetCapacity(TWEEN_CAPACITY, SEQUENCE_CAPACITY);
        Log.Enabled = false;
        GrantFirstRunItems(PlayerDataManager);
        dataLevel = PlayerDataManager.GetDataLevel(levelConstraint);
        dataLevel.LevelConstraint = levelConstraint;
        IndexArray.Shuffle();
        LastRandomShieldIndex = -1;
    }

    /// <summary>Skin 0 missing means a first run; armour, hat and weapon 0 are each given back when missing.</summary>
    internal static void GrantFirstRunItems(PlayerDataManager data)
    {
        if (!data.GetUnlockSkin(TypeEquipment.Skin, 0))
        {
            data.SetUnlockSkin(TypeEquipment.Skin, 0);
            data.SetVibrateSetting(true);
        }
        if (!data.GetUnlockSkin(TypeEquipment.Armor, 0)) data.SetUnlockSkin(TypeEquipment.Armor, 0);
        if (!data.GetUnlockSkin(TypeEquipment.Head, 0)) data.SetUnlockSkin(TypeEquipment.Head, 0);
        if (!data.GetUnlockSkin(TypeEquipment.Weapon, 0)) data.SetUnlockSkin(TypeEquipment.Weapon, 0);
    }

    protected override void Start()
    {
        LumoraAdManager.Init();
        uiController?.Init();
        GameStateController.ChangeState(GameState.WAIT);
        LoadAdditive(lobbySceneIndex);
        GameMode = GameMode.NORMAL;
        isVideoLevelWatched = false;
    }

    protected override void Update()
    {
        if (!IsLevelLoading) GameStateController.Tick();
    }

    protected override void LateUpdate()
    {
        if (!IsLevelLoading) GameStateController.LateTick();
    }

    protected override void FixedUpdate()
    {
        if (!IsLevelLoading) GameStateController.FixedTick();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    // Scene changes: one content scene beside the master scene; the one at position 1 is replaced.

    public void ReturnToMainMenu() => ChangeContentScene(lobbySceneIndex);

    public void LoadCastle() => ChangeContentScene(castleSceneIndex);

    private void ChangeContentScene(int buildIndex)
    {
        GameStateController.ChangeState(GameState.WAIT);
        UnloadContentScene();
        LoadAdditive(buildIndex);
    }

    public void LoadBuildIndex(int buildIndex)
    {
        if (!IsValidLevelIndex(buildIndex)) return;
        StartLevelLoad(buildIndex);
    }

    /// <summary>Loads the next level: in build order first, then by the display level's place in the cycle of 7.</summary>
    public void LoadLevel()
    {
        int buildIndex = ChooseLevelBuildIndex();
        if (!IsValidLevelIndex(buildIndex))
        {
            GameStateController.ChangeState(GameState.LOBBY);
            return;
        }
        StartLevelLoad(buildIndex);
    }

    internal int ChooseLevelBuildIndex()
    {
        int displayLevel = dataLevel!.DisplayLevel;
        return displayLevel > levelConstraint.SequenceEnd(SceneCountInBuild) - SCENES_BEFORE_LEVELS ? RandomBuildIndex() : dataLevel.GetBuildIndex();
    }

    /// <summary>Kinds cycle by display level mod 7: normal, normal, vertical, treasure, princess, boss, bonus.</summary>
    internal int RandomBuildIndex()
    {
        int r = dataLevel!.DisplayLevel % 7;
        Log.Info(r.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var kindList = r switch
        {
            2 => listLevelVerticalIndex,
            3 => listLevelTreasureIndex,
            4 => listLevelPrincesslIndex,
            5 => listLevelBossIndex,
            6 => listLevelBonuslIndex,
            _ => null,
        };
        // A kind the build has no scene of plays a normal level instead of failing.
        if (kindList is { Count: > 0 }) return kindList.GetRandom();
        return RandomNormalBuildIndex();
    }

    /// <summary>Two normal levels in a row never replay the same scene; -1 when there is none.</summary>
    private int RandomNormalBuildIndex()
    {
        if (listLevelNormalIndex.Count == 0) return -1;
        int p = Rand.Range(0, listLevelNormalIndex.Count);
        int candidate = listLevelNormalIndex[p];
        if (candidate == lastBuildIndex) candidate = listLevelNormalIndex[p + 1 < listLevelNormalIndex.Count ? p + 1 : 0];
        lastBuildIndex = candidate;
        return candidate;
    }

    private bool IsValidLevelIndex(int buildIndex)
    {
        int masterIndex = GameObject.Scene.BuildIndex >= 0 ? GameObject.Scene.BuildIndex : MASTER_SCENE_INDEX;
        if (buildIndex > masterIndex && buildIndex < SceneCountInBuild) return true;
        Log.Error("No valid scene is found! \nFailed build index: " + buildIndex);
        return false;
    }

    private void StartLevelLoad(int buildIndex)
    {
        IsLevelLoading = true;
        UnloadContentScene();
        LoadAdditive(buildIndex);
    }

    private static int SceneCountInBuild => Runtime.Current.Scenes.SceneCountInBuildSettings;

    private static void UnloadContentScene()
    {
        var scenes = Runtime.Current.Scenes;
        if (scenes.SceneCount > 1) scenes.UnloadSceneAsync(scenes.GetSceneAt(1));
    }

    private static void LoadAdditive(int buildIndex) => Runtime.Current.Scenes.LoadSceneAsync(buildIndex, LoadSceneMode.Additive);

    /// <summary>A level scene announces itself once built; play may tick again.</summary>
    public void RegisterLevelManager(LevelManager levelManager)
    {
        currentLevelManager = levelManager;
        GameStateController.ChangeState(GameState.LOBBY);
        IsLevelLoading = false;
    }

    /// <summary>Nothing in the game calls this; the camera introduction starts play itself.</summary>
    public void StartLevel()
    {
        Analytics.LogTapToPlay();
        GameStateController.ChangeState(GameState.IN_GAME);
    }

    // The end of a level

    /// <summary>Ends the level after <paramref name="delayTime"/> seconds of game time (still while paused).</summary>
    public void DelayedEndgame(LevelResult result, float delayTime) =>
        Tweens.DelayedCall(delayTime, () => EndLevel(result)).SetTarget(this);

    /// <summary>The result screen still sees the number of the level just played; the counter advances after.</summary>
    public void EndLevel(LevelResult result)
    {
        GameStateController.ChangeState(GameState.END_GAME);
        if (result == LevelResult.Win && GameMode == GameMode.NORMAL) IncreaseLevel();
    }

    public void IncreaseLevel()
    {
        PlayerDataManager.SetIsGetGem(false);
        dataLevel!.IncreaseLevel();
    }

    public void Revive() => LevelManager?.ResetLevelState();

    public void Pause()
    {
        Time.TimeScale = 0f;
        GamePaused?.Invoke();
    }

    public void Resume()
    {
        Time.TimeScale = 1f;
        GameResumed?.Invoke();
    }

    /// <summary>Clears the watched flag on challenge-reward and video levels, so the next one asks again.</summary>
    public void SetIsVideoLevelWatched()
    {
        if (listLevelChallenge.Contains(CurrentLevel) || LevelManager?.UnlockType == UnlockType.VIDEO) isVideoLevelWatched = false;
    }

    /// <summary>The next shield index of the shuffle bag; the bag is reshuffled after every third draw.</summary>
    public int NextRandomShieldIndex()
    {
        LastRandomShieldIndex++;
        if (LastRandomShieldIndex >= IndexArray.Length)
        {
            IndexArray.Shuffle();
            LastRandomShieldIndex = 0;
        }
        return IndexArray[LastRandomShieldIndex];
    }
}
