using Lumora.Engine;
using Lumora.Engine.Platform;
using Lumora.Engine.Storage;
using Lumora.Engine.UI;
using Lumora.UI;

namespace Lumora.Game.Tests.Endgame;

/// <summary>
/// The headless game with its real screens: a level is played to its end and the result
/// screens are pressed through the scripted pointer, the way a player presses them.
/// </summary>
public sealed class EndgameGame : IDisposable
{
    /// <param name="prepare">Runs before the boot, to put platform services of the test's own in place.</param>
    public EndgameGame(int displayLevel = 1, GameplayType type = GameplayType.ENEMIES, Action<MemorySettingsStore>? seed = null, string? remoteValues = null, Action<GameHarness>? prepare = null)
    {
        var store = new MemorySettingsStore();
        if (displayLevel > 1) store.SetString("DataLevel", $"{{\"displayLevel\":{displayLevel},\"currentLevel\":{displayLevel}}}");
        seed?.Invoke(store);
        var files = Enumerable.Range(1, 6).Select(i => new LevelFile($"Level{i}", "", type, TowerType.HORIZONTAL)).ToList();
        Harness = new GameHarness(TestLevels.Setup(files), store);
        // The real screen controller instead of the harness's recording one.
        Harness.Setup.MasterSceneParts.Clear();
        if (remoteValues != null) UseRemoteValues(remoteValues);
        prepare?.Invoke(Harness);
        Harness.Boot();
        Assert.True(Harness.RunUntil(() => GameManager.Instance?.UiController is UiController { UiMainLobby.IsShow: true }, 10f), "the lobby did not open");
        // The end screens wait for the loading screen to go; the tests find them by type at once.
        ((UiController)Harness.Game.UiController!).Late.BuildAll();
    }

    public GameHarness Harness { get; }

    /// <summary>The remote values the game fetches at start, in place of the harness's empty set.</summary>
    private void UseRemoteValues(string json)
    {
        var remote = new LocalRemoteConfigBackend(new TextRemoteConfigSource(json), new MemoryRemoteConfigCache());
        Harness.Runtime.Services.Register<IServiceSuite>(new LocalServiceSuite(new MemoryAnalyticsBackend(), remote, answerOnWorker: false));
    }

    public MemorySettingsStore Store => Harness.Store;

    public GameManager Game => Harness.Game;

    public Lumora.Engine.Runtime Runtime => Harness.Runtime;

    public UiController Ui => (UiController)Game.UiController!;

    public UiWin Win => Ui.UiWin!;

    public UiLose Lose => Ui.UiLose!;

    public PopupRewardEndGame Prize => Ui.PopupRewardEndGame!;

    public SimulatedAds Ads => new(Harness);

    public int Gold => Store.GetInt("GOLD", 0);

    public int Gems => Store.GetInt("GEM", 0);

    /// <summary>From the lobby: the first level starts as the play button starts it.</summary>
    public void StartFirstLevel()
    {
        Ui.UiMainLobby!.Show(false, true);
        Game.LvlTransition!.LoadScene(true);
    }

    /// <summary>Waits for a freshly started level and ends it with <paramref name="result"/>, until its result screen is open.</summary>
    public TestLevelManager FinishLevel(LevelResult result)
    {
        Assert.True(Harness.RunUntil(() => Harness.State == GameState.IN_GAME && Harness.Level is { Result: LevelResult.NotDecided }, 10f), "no level started");
        var level = Harness.Level!;
        level.Endgame(result);
        UICanvas screen = result == LevelResult.Win ? Win : Lose;
        Assert.True(Harness.RunUntil(() => screen.IsShow, 5f), "the result screen did not open");
        return level;
    }

    /// <summary>The first level played to <paramref name="result"/>.</summary>
    public TestLevelManager PlayFirstLevel(LevelResult result)
    {
        StartFirstLevel();
        return FinishLevel(result);
    }

    /// <summary>Lets the result screen's opening animation finish.</summary>
    public void WaitForOpening() => RunSeconds(UiPopIn.SCALE_TIME + 0.05f);

    /// <summary>Keeps the next videos on screen until closed, instead of closing them once watched.</summary>
    public void HoldVideos() => ((Lumora.Engine.Platform.WatchingAdOverlay)Harness.Ads.Overlay).WatchToEnd = false;

    /// <summary>Lets the video on screen run <paramref name="seconds"/> of frames, then closes it before it pays.</summary>
    public void CloseEarlyAfter(float seconds)
    {
        Harness.RunSeconds(seconds);
        Ads.CloseEarly();
        Harness.RunFrames(2);
    }

    public void Tap(Component widget) => Harness.Tap(widget);

    public void RunSeconds(float seconds) => Harness.RunSeconds(seconds);

    public bool RunUntil(Func<bool> condition, float seconds = 10f) => Harness.RunUntil(condition, seconds);

    public void Dispose() => Harness.Dispose();
}

/// <summary>The simulated ad network as the tests drive it: rewarded videos ready at once, watched through or closed early.</summary>
public sealed class SimulatedAds
{
    private readonly GameHarness harness;

    public SimulatedAds(GameHarness harness) => this.harness = harness;

    public bool VideoReady => VantorTeam.Sdk.Ads.AdManager.Instance?.Mediation?.IsLoadRewardedAd() ?? false;

    public bool IsShowing => harness.Ads.Current != null;

    public void WaitForVideo() => Assert.True(harness.RunUntil(() => VideoReady, 10f), "no video was loaded");

    /// <summary>Closes the ad on screen before its countdown has run out.</summary>
    public void CloseEarly() => harness.Ads.Current!.Close();
}
