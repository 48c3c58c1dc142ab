using Lumora.Engine;
using Lumora.Engine.Input;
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
/// The drops are driven by <see cref="AutoplayDrops"/>, the popups between levels by <see cref="AutoplayScreens"/>.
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
    private readonly AutoplayScreens screens;
    private readonly AutoplayDrops drops;
    private int levelLimit;
    private Profile? profile;
    private int waitFrames;
    private float clock;
    private float lastProgress;

    private LobbyManager? level;
    private int runDisplayLevel, runBuild;
    private GameplayType runKind;
    private bool resultSeen, collected;
    private LobbyManager? skippedLevel;
    private ChallengeTour? tour;
    private int runChallenge;
    private AutoplayCastle? castleVisit;
    private bool visitingCastle;

    public Autoplayer()
    {
        screens = new AutoplayScreens(Tap, Report);
        drops = new AutoplayDrops(input);
    }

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
        screens.Track(ui, clock);
        if (input.PendingSteps > 0) return;
        if (waitFrames > 0)
        {
            waitFrames--;
            return;
        }
        if (screens.HandlePopups(ui, clock)) return;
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

    /// <summary>The challenge run plays every card once (or as many as the level limit allows).</summary>
    private void OnCarousel(UiChallengeSwipe carousel)
    {
        tour!.Step(carousel, Tap);
        if (levelLimit == 0 || levelLimit > tour.Count) levelLimit = tour.Count;
        if (tour.IsDone && Report.Played >= levelLimit) Finish();
    }

    private bool Settled(UICanvas screen, float seconds = SCREEN_SETTLE) => screens.Settled(screen, clock, seconds);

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
        waitFrames = drops.Step(gm, current, hero);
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
        drops.Start(current, hero, runBuild);
    }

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
}
