using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Input;
using Lumora.Engine.Platform;
using Lumora.Engine.UI;
using Lumora.UI;

namespace Lumora;

/// <summary>
/// Plays the game by itself through the pointer, as a player would: play in the lobby, each
/// level's drops in the solver's order, "no thanks" to the weapon offer, skip at a video
/// level's gate, collect on the win screen, close the prize popup and any full-screen ad, "no
/// thanks" to the rating prompt, open the chests with the keys held and close them; after a
/// princess win it visits the castle (<see cref="AutoplayCastle"/>).
/// It asks for no rewarded video, except on a challenge run (<see cref="ChallengeTour"/>), which unlocks
/// every challenge of the carousel by video and plays them in order. Stops after a number of played levels.
/// </summary>
public sealed class Autoplayer : Behaviour
{
    public const int DRAG_FRAMES = 10;
    /// <summary>Frames after a release before the drop is checked.</summary>
    public const int LAND_FRAMES = 14;
    /// <summary>A cleared tower is taken over on the frames after control comes back.</summary>
    public const int TAKE_OVER_FRAMES = 3;
    public const int AFTER_TAP_FRAMES = 6;
    public const int DROP_ATTEMPTS = 4;
    public const float CAMERA_SETTLED = 0.3f;
    public const float CAMERA_WAIT = 5f;
    /// <summary>A screen's buttons are pressed once its opening has played.</summary>
    public const float SCREEN_SETTLE = UiPopIn.SCALE_TIME + 0.1f;
    /// <summary>The win screen is given time to open the prize popup of a full track before collecting.</summary>
    public const float PRIZE_WAIT = UiPopIn.SCALE_TIME + RewardTrackScreen.POPUP_DELAY + 0.3f;
    /// <summary>Unscaled seconds without a finished level after which the run gives up.</summary>
    public const float STUCK_SECONDS = 240f;

    private readonly ScriptedInputSource input = new();
    private readonly Dictionary<UICanvas, float> shownSince = new();
    private readonly Dictionary<Floor, int> initialCount = new();
    // The floors as built: cleared towers leave the level's list as they are taken over.
    private readonly Dictionary<(int Tower, int Floor), Floor> floors = new();
    private readonly Dictionary<Floor, int> met = new();
    private int levelLimit;
    private Profile? profile;
    private int waitFrames;
    private float clock;
    private float lastProgress;

    private LobbyManager? level;
    private int runDisplayLevel, runBuild;
    private GameplayType runKind;
    private IReadOnlyList<SolverMove> moves = Array.Empty<SolverMove>();
    private int moveIndex, attempts;
    private DropPhase phase;
    private float cameraWaited;
    private bool resultSeen, collected;
    private LobbyManager? skippedLevel;
    private ChallengeTour? tour;
    private int runChallenge;
    private AutoplayCastle? castleVisit;
    private bool visitingCastle;

    public AutoplayReport Report { get; } = new();

    public bool IsFinished { get; private set; }

    /// <summary>True once the wanted number of levels were played and every one was won.</summary>
    public bool AllWon => IsFinished && Report.Played == levelLimit && Report.Won == Report.Played;

    /// <summary>The process's answer: 0 only when every level was won (all those played so far, when the run has no limit).</summary>
    public int ExitCode => (levelLimit == 0 ? Report.Won == Report.Played : AllWon) ? 0 : 1;

    public event Action<AutoplayLevel>? LevelFinished;

    public event Action<AutoplayReport>? Finished;

    /// <summary>Takes over the pointer; <paramref name="levels"/> played levels end the run (0 plays on and on).</summary>
    public static Autoplayer Install(int levels, bool challenges = false)
    {
        var go = new GameObject("Autoplayer");
        GameObject.DontDestroyOnLoad(go);
        var autoplayer = go.AddComponent<Autoplayer>();
        autoplayer.levelLimit = Math.Max(0, levels);
        if (challenges) autoplayer.tour = new ChallengeTour(autoplayer.input);
        autoplayer.castleVisit = new AutoplayCastle(autoplayer.input, autoplayer.Tap);
        InputSystem.Current.Source = autoplayer.input;
        return autoplayer;
    }

    protected override void OnDestroy()
    {
        if (profile != null) profile.Changed -= OnPaid;
    }

    private void OnPaid(TypeItem item, int amount, string _) => Report.Paid(item, amount);

    protected override void Update()
    {
        if (IsFinished) return;
        float dt = Time.UnscaledDeltaTime;
        clock += dt;
        Report.Frames++;
        Report.GameSeconds += dt;
        var gm = GameManager.Instance;
        if (gm == null) return;
        if (profile == null)
        {
            profile = GameManager.Profile;
            profile.Changed += OnPaid;
        }
        if (clock - lastProgress > STUCK_SECONDS)
        {
            FinishLevel(AutoplayOutcome.Stuck);
            Finish();
            return;
        }
        if (gm.UiController is not UiController ui) return;
        TrackScreens(ui);
        if (input.PendingSteps > 0) return;
        if (waitFrames > 0)
        {
            waitFrames--;
            return;
        }
        if (CloseFullScreenAd()) return;
        if (PopupRateGame.Instance is { IsShow: true } rate)
        {
            Tap(rate.btnNoThanks);
            return;
        }
        if (ui.PopupChestKey is { IsShow: true } chests)
        {
            if (Settled(chests)) OpenChests(chests);
            return;
        }
        if (ui.PopupRewardEndGame is { IsShow: true } prize)
        {
            if (Settled(prize)) Tap(prize.btnClose);
            return;
        }
        if (ui.UiWin is { IsShow: true } win)
        {
            OnWinScreen(win);
            return;
        }
        if (collected)
        {
            if (VisitCastle(gm, ui)) return;
            // The gold is paid at the press; the line is written once the win screen has gone.
            FinishLevel(AutoplayOutcome.Win);
            return;
        }
        if (ui.UiLose is { IsShow: true } lose)
        {
            if (!resultSeen) FinishLevel(AutoplayOutcome.Lose);
            if (!IsFinished && Settled(lose)) Tap(lose.btnRetry);
            return;
        }
        if (ui.UiBonusLevel is UiBonusLevel { IsShow: true } gate)
        {
            SkipVideoLevel(gm, gate);
            return;
        }
        if (ui.UiPickingWeapon is UiPickingWeapon { IsShow: true } weapons)
        {
            if (Settled(weapons)) Tap(weapons.btnNoThanks);
            return;
        }
        if (tour != null && ui.UiChallenge is UiChallengeSwipe { IsShow: true } carousel)
        {
            // "No video yet": the message is closed and the unlock pressed again.
            if (PopupDialogCanvas.Instance is { IsShow: true } dialog) Tap(dialog.btnClose);
            else if (Settled(carousel)) OnCarousel(carousel);
            return;
        }
        if (ui.UiMainLobby is { IsShow: true } lobby)
        {
            if (!gm.IsLevelLoading && Settled(lobby)) Tap(tour != null ? lobby.btnChallenge : lobby.btnPlay);
            return;
        }
        if (gm.GameStateController.CurrentGameState == GameState.IN_GAME && LobbyManager.instance is { } current && !gm.IsLevelLoading)
            Play(gm, current);
    }

    /// <summary>Remembers when each screen opened, so its buttons are pressed after its opening.</summary>
    private void TrackScreens(UiController ui)
    {
        Track(ui.PopupRewardEndGame);
        Track(ui.UiWin);
        Track(ui.UiLose);
        Track(ui.UiBonusLevel);
        Track(ui.UiPickingWeapon);
        Track(ui.UiMainLobby);
        Track(ui.UiChallenge);
        Track(ui.PopupChestKey);
    }

    /// <summary>The challenge run plays every card once (or as many as the level limit allows).</summary>
    private void OnCarousel(UiChallengeSwipe carousel)
    {
        tour!.Step(carousel, Tap);
        if (levelLimit == 0 || levelLimit > tour.Count) levelLimit = tour.Count;
        if (tour.IsDone && Report.Played >= levelLimit) Finish();
    }

    /// <summary>One chest per key held, then out.</summary>
    private void OpenChests(PopupChestKey chests)
    {
        if (GameManager.Profile.GetKey() > 0)
        {
            foreach (var chest in chests.listChest)
                if (Tap(chest.btnChest)) return;
        }
        Tap(chests.btnClose);
    }

    private void Track(UICanvas? screen)
    {
        if (screen == null) return;
        if (!screen.IsShow) shownSince.Remove(screen);
        else if (!shownSince.ContainsKey(screen)) shownSince[screen] = clock;
    }

    private bool Settled(UICanvas screen, float seconds = SCREEN_SETTLE) =>
        shownSince.TryGetValue(screen, out float since) && clock - since >= seconds;

    /// <summary>An app-open ad or interstitial covers the game: its close button, when it has one on screen.</summary>
    private bool CloseFullScreenAd()
    {
        var services = Runtime.Current.Services;
        if (!services.TryGet<SimulatedAdNetwork>(out var network) || network.Current == null) return false;
        // A video asked for on purpose (a challenge's unlock) is watched to its end first.
        if (network.Current.Kind.GrantsReward() && !network.Current.IsWatched) return true;
        if (network.Overlay is HouseAdOverlay house && Tap(house.View.CloseButton)) Report.AdsClosed++;
        // Another viewer closes its ads by itself.
        return true;
    }

    private void OnWinScreen(UiWin win)
    {
        if (!resultSeen) resultSeen = true;
        if (collected || !Settled(win, PRIZE_WAIT)) return;
        // The first levels have only the free multiplier; later ones collect without a video.
        if (win.btnCollectGold is { } collect && collect.GameObject.ActiveInHierarchy)
        {
            if (Tap(collect)) collected = true;
        }
        else if (!win.isShowAd && Tap(win.btnX3Coin))
        {
            collected = true;
        }
    }

    /// <summary>A princess win goes on to the castle: the level's line waits for the visit and tells of it.</summary>
    private bool VisitCastle(GameManager gm, UiController ui)
    {
        if (castleVisit == null || runKind != GameplayType.PRINCESS || ui.UiWin is not { hasCastle: true } || gm.GameMode == GameMode.CHALLENGE) return false;
        if (!visitingCastle)
        {
            visitingCastle = true;
            castleVisit.Expect();
        }
        castleVisit.Update(ui);
        if (castleVisit.Result is not { } visit) return true;
        visitingCastle = false;
        FinishLevel(AutoplayOutcome.Win, visit);
        return true;
    }

    private void SkipVideoLevel(GameManager gm, UiBonusLevel gate)
    {
        var current = LobbyManager.instance;
        if (current == null || current == skippedLevel || !Settled(gate)) return;
        int display = gm.DataLevel.DisplayLevel;
        if (!Tap(gate.btnSkip)) return;
        skippedLevel = current;
        Record(new AutoplayLevel(display, current.GameObject.Scene.BuildIndex, current.GameplayType, AutoplayOutcome.Skip, gm.PlayerDataManager.GetGold(), gm.PlayerDataManager.GetGem()));
    }

    private void Play(GameManager gm, LobbyManager current)
    {
        if (current.PlayerController is not PlayerController hero || !hero.IsIngame) return;
        if (level != current) StartLevel(gm, current, hero);
        if (current.Result != LevelResult.NotDecided || moveIndex >= moves.Count) return;
        // The scene-change curtain takes presses until it has opened.
        var uiSystem = Runtime.Current.GetSystem<UiSystem>();
        if (uiSystem.Raycast(LevelScreenPoints.Hero(hero)) != null) return;

        var move = moves[moveIndex];
        var target = floors[(move.Tower, move.Floor)];
        int before = met.GetValueOrDefault(target);
        bool wentAlone = target.Interactables.Count + before < initialCount.GetValueOrDefault(target);
        switch (phase)
        {
            case DropPhase.WaitForControl:
                if (!hero.Controllable || hero.IsHeld || target.IsLock) return;
                phase = DropPhase.AfterTakeOver;
                waitFrames = TAKE_OVER_FRAMES;
                return;
            case DropPhase.AfterTakeOver:
                // A finishing move on a last weaker enemy needs no drag: the hero went by itself.
                if (wentAlone)
                {
                    NextMove(target, before);
                    return;
                }
                phase = DropPhase.CameraSettling;
                cameraWaited = 0f;
                return;
            case DropPhase.CameraSettling:
                var camera = gm.MainCamera!;
                cameraWaited += Time.UnscaledDeltaTime;
                if (Vector3.Distance(camera.Transform.Position, LevelScreenPoints.CameraFollow(current)) >= CAMERA_SETTLED && cameraWaited < CAMERA_WAIT) return;
                var to = LevelScreenPoints.Floor(target.Transform);
                input.Press(LevelScreenPoints.Hero(hero)).DragTo(to, DRAG_FRAMES).Release(to);
                waitFrames = LAND_FRAMES;
                phase = DropPhase.Landing;
                return;
            case DropPhase.Landing:
                if (hero.CurrentInteractable?.ParentFloor == target || wentAlone)
                {
                    NextMove(target, before);
                    return;
                }
                // The drop missed (the hero was busy, the camera still moving): try again.
                attempts++;
                phase = DropPhase.WaitForControl;
                if (attempts >= DROP_ATTEMPTS) moveIndex = moves.Count;
                return;
        }
    }

    private void NextMove(Floor target, int before)
    {
        met[target] = before + 1;
        moveIndex++;
        attempts = 0;
        phase = DropPhase.WaitForControl;
    }

    private void StartLevel(GameManager gm, LobbyManager current, PlayerController hero)
    {
        level = current;
        resultSeen = collected = false;
        runDisplayLevel = gm.DataLevel.DisplayLevel;
        runChallenge = gm.GameMode == GameMode.CHALLENGE ? gm.CurrentChallengeLevelText : 0;
        if (runChallenge > 0) tour?.Started(runChallenge);
        runBuild = current.GameObject.Scene.BuildIndex;
        runKind = current.GameplayType;
        moves = Solution(current, hero, runBuild).ShortestWin;
        moveIndex = attempts = 0;
        phase = DropPhase.WaitForControl;
        met.Clear();
        initialCount.Clear();
        floors.Clear();
        for (int t = 0; t < current.ListTower.Count; t++)
            for (int f = 0; f < current.ListTower[t].ListFloors.Count; f++)
            {
                var floor = current.ListTower[t].ListFloors[f];
                floors[(t, f)] = floor;
                initialCount[floor] = floor.Interactables.Count;
            }
    }

    /// <summary>Solved as it stands now, not from its file: a retry has no gem that was taken before.</summary>
    private static SolveResult Solution(LobbyManager current, PlayerController hero, int buildIndex) =>
        LevelSolver.Solve(BuiltLevel.From(current, hero.CurrentPower), "build " + buildIndex);

    /// <summary>Taps the centre of a button when it is shown, pressable and nothing covers it.</summary>
    private bool Tap(Button? button)
    {
        if (button == null || !button.GameObject.ActiveInHierarchy || !button.Interactable) return false;
        var rect = button.GameObject.GetComponent<RectTransform>();
        if (rect == null) return false;
        var uiSystem = Runtime.Current.GetSystem<UiSystem>();
        uiSystem.UpdateLayout();
        var point = rect.ViewBounds.Center;
        var hit = uiSystem.Raycast(point);
        if (hit == null || !hit.Transform.IsChildOf(button.Transform)) return false;
        input.Tap(point);
        waitFrames = AFTER_TAP_FRAMES;
        return true;
    }

    private void FinishLevel(AutoplayOutcome outcome, string castle = "")
    {
        resultSeen = true;
        collected = false;
        if (level == null) return;
        var data = GameManager.Instance?.PlayerDataManager;
        Record(new AutoplayLevel(runDisplayLevel, runBuild, runKind, outcome, data?.GetGold() ?? 0, data?.GetGem() ?? 0, runChallenge) { Castle = castle });
        if (outcome == AutoplayOutcome.Lose) level = null;
    }

    private void Record(AutoplayLevel line)
    {
        lastProgress = clock;
        Report.Add(line);
        LevelFinished?.Invoke(line);
        if (line.Outcome == AutoplayOutcome.Stuck || (levelLimit > 0 && Report.Played >= levelLimit)) Finish();
    }

    private void Finish()
    {
        if (IsFinished) return;
        IsFinished = true;
        Finished?.Invoke(Report);
        Runtime.Current.Application.Quit();
    }

    private enum DropPhase
    {
        WaitForControl,
        AfterTakeOver,
        CameraSettling,
        Landing,
    }
}
