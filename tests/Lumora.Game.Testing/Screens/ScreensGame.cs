using Lumora.Engine;
using Lumora.Engine.Input;
using Lumora.Engine.Storage;
using Lumora.Engine.UI;
using Lumora.UI;

namespace Lumora.Game.Tests.Screens;

/// <summary>
/// The game harness with the real screens instead of its recording stand-in, and a scripted
/// pointer and keyboard: buttons are pressed the way a player presses them.
/// </summary>
public sealed class ScreensGame : IDisposable
{
    public ScreensGame(GameSetup? setup = null, MemorySettingsStore? store = null)
    {
        Harness = new GameHarness(setup, store);
        // The harness swaps in a recording screen controller; these tests want the real one.
        Harness.Setup.MasterSceneParts.Clear();
    }

    public GameHarness Harness { get; }

    public ScriptedInputSource Input => Harness.Input;

    public Runtime Runtime => Harness.Runtime;

    public MemorySettingsStore Store => Harness.Store;

    public GameManager Game => Harness.Game;

    public UiController Ui => (UiController)Game.UiController!;

    public UiMainLobby Lobby => Ui.UiMainLobby!;

    public UiTop Top => Ui.uiTop!;

    public UISetting Settings => Ui.UiSetting!;

    public SoundManager Sound => SoundManager.Instance!;

    public ScreensGame BootToLobby()
    {
        Harness.Boot();
        Assert.True(Harness.RunUntil(() => GameManager.Instance?.UiController is UiController { UiMainLobby.IsShow: true }, 10f), "the lobby screen did not open");
        Harness.RunFrames(2);
        return this;
    }

    public void Tap(Component widget) => Harness.Tap(widget);

    public void PressBack()
    {
        Input.PressKey(Lumora.Engine.Input.Key.Escape);
        Harness.RunFrames(Input.PendingSteps + 1);
    }

    public void RunSeconds(float seconds) => Harness.RunSeconds(seconds);

    public void RunFrames(int frames) => Harness.RunFrames(frames);

    public bool RunUntil(Func<bool> condition, float seconds = 10f) => Harness.RunUntil(condition, seconds);

    public void Dispose() => Harness.Dispose();
}
