using Lumora.Engine;
using Lumora.Engine.Input;
using Lumora.Engine.Platform;
using Lumora.Engine.Storage;
using Lumora.Engine.UI;

namespace Lumora.Game.Tests;

/// <summary>
/// Boots the real build list headless: an in-memory store, a seed, a fixed frame
/// delta. Disposing it disposes the runtime, so the next test starts clean.
/// </summary>
public sealed class GameHarness : IDisposable
{
    public const float FRAME = 1f / 60f;

    public GameHarness(GameSetup? setup = null, MemorySettingsStore? store = null, int seed = 7)
    {
        Setup = setup ?? TestLevels.Setup(TestLevels.Normal(3));
        Store = store ?? new MemorySettingsStore();
        Log.AddSink(Logs);
        Runtime = new Runtime(seed);
        Host = new HeadlessHost(Runtime, FRAME);
        ServicesSetup.InstallInMemory(Runtime);
        InputSystem.Current.Source = Input;
        // The first app-open ad would cover the first seconds of every test; tests that want it fill it back.
        foreach (var unit in Runtime.Services.Get<PlatformSettings>().AppOpenUnitIds) Ads.SetFill(unit, 0f);
        Setup.MasterSceneParts.Add(ctx => ctx.GameManager.uiController = Ui);
    }

    public GameSetup Setup { get; }

    public MemorySettingsStore Store { get; }

    public MemoryLogSink Logs { get; } = new();

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    public RecordingUi Ui { get; } = new();

    /// <summary>The player's pointer and keys, frame by frame, through the same input path as a device.</summary>
    public ScriptedInputSource Input { get; } = new();

    public SimulatedAdNetwork Ads => Runtime.Services.Get<SimulatedAdNetwork>();

    public GameManager Game => GameManager.Instance ?? throw new InvalidOperationException("the game manager is not up");

    public GameState State => Game.GameStateController.CurrentGameState;

    public TestLevelManager? Level => LevelManager.Instance as TestLevelManager;

    public GameHarness Boot()
    {
        GameBoot.Start(Runtime, Store, Setup);
        return this;
    }

    /// <summary>Boots and runs until the lobby scene is up and its manager has started.</summary>
    public GameHarness BootToLobby()
    {
        Boot();
        return BootToLobbyAfterBoot();
    }

    public GameHarness BootToLobbyAfterBoot()
    {
        Assert.True(RunUntil(() => Ui.MainLobbyShown > 0, 10f), "the lobby did not come up");
        return this;
    }

    public bool RunUntil(Func<bool> condition, float maxSeconds = 10f) => Host.RunUntil(condition, maxSeconds);

    /// <summary>Presses and releases the pointer on the widget where the layout puts it now, then lets a frame pass.</summary>
    public void Tap(Component widget)
    {
        var rect = widget.GameObject.GetComponent<RectTransform>() ?? throw new ArgumentException($"{widget.Name} is not a widget");
        Runtime.GetSystem<UiSystem>().UpdateLayout();
        Input.Tap(rect);
        RunFrames(Input.PendingSteps + 1);
    }

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>
    /// Frames while worker threads answer (real sockets, a suite on a worker): between frames the main
    /// thread waits on its queue and goes on the moment an answer is posted, for up to
    /// <paramref name="realSeconds"/> of wall-clock time.
    /// </summary>
    public bool RunUntilAnswered(Func<bool> condition, float realSeconds)
    {
        var queue = Runtime.GetSystem<MainThreadQueue>();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var limit = TimeSpan.FromSeconds(realSeconds);
        while (!condition())
        {
            if (clock.Elapsed >= limit) return condition();
            RunFrames(1);
            queue.WaitForPost(AnswerWait);
        }
        return true;
    }

    private static readonly TimeSpan AnswerWait = TimeSpan.FromMilliseconds(2);

    public void RunFrames(int frames) => Host.RunFrames(frames);

    /// <summary>The lobby's play: the curtain, then the next level, until it has registered and play started.</summary>
    public void PlayNextLevel()
    {
        Game.LvlTransition!.LoadScene(true);
        Assert.True(RunUntil(() => State == GameState.IN_GAME && Level != null, 10f), "the level did not start");
    }

    public string ContentSceneName => Runtime.Scenes.SceneCount > 1 ? Runtime.Scenes.GetSceneAt(1).Name : "";

    public void Dispose()
    {
        Runtime.Dispose();
        Log.RemoveSink(Logs);
        Log.Enabled = true;
    }
}
