using Lumora.Engine;
using Lumora.Engine.Raylib;

namespace Lumora.Bench;

/// <summary>
/// The largest shipped level in real play drawn in a 540×960 window, against the same window
/// and scene with every camera culling everything (clear, HUD and buffer swap only), in
/// alternating rounds; with the surfaces drawn per frame and the garbage a steady frame makes.
/// </summary>
public static class RenderLevelBenchmark
{
    private const string Suite = "render-level";
    private const int Rounds = 12;
    private const int SettleFrames = 120;
    private const int MaxWaitFrames = 30 * 60;

    public static void Run()
    {
        if (!Xvfb.HasDisplayOrRerun(Suite)) return;

        using var runtime = new Runtime(seed: 1, headless: false);
        using var window = new GameWindow(Screen.DefaultWidth, Screen.DefaultHeight, targetFps: 0);
        window.Update(runtime);
        runtime.Services.Register(window);
        using var ui = RaylibUi.Install(runtime, window);
        LevelBenchmark.Boot(runtime);
        RunUntil(runtime, window, () => MainMenuManager.Instance is { HasStarted: true }, "the lobby did not come up");

        var (number, occupants) = LevelBenchmark.LargestLevel();
        var game = GameManager.Instance!;
        GameObject.FindObjectOfType<Lumora.UI.UiMainLobby>()?.ShowAniHide();
        game.LoadBuildIndex(GameManager.SCENES_BEFORE_LEVELS + number - 1);
        RunUntil(runtime, window, () => !game.IsLevelLoading && game.GameStateController.CurrentGameState == GameState.IN_GAME, "the level did not start");
        for (int i = 0; i < SettleFrames; i++) RenderBenchmark.Frame(runtime, window);

        var cameras = RenderWorld.Current.Cameras.ToArray();
        var masks = cameras.Select(c => c.CullingMask).ToArray();
        var empty = new List<double>();
        var level = new List<double>();
        long allocated = 0;
        int drawCalls = 0;
        for (int round = 0; round < Rounds; round++)
        {
            foreach (var c in cameras) c.CullingMask = 0;
            RenderBenchmark.Measure(runtime, window, empty);
            for (int i = 0; i < cameras.Length; i++) cameras[i].CullingMask = masks[i];
            allocated += RenderBenchmark.Measure(runtime, window, level);
            drawCalls = window.Scene.DrawCalls;
        }

        double emptyMedian = Report.Median(empty), levelMedian = Report.Median(level);
        Report.Line($"render-level level {number} frame median (540x960, {occupants} occupants)", levelMedian, "ms");
        Report.Line("render-level empty frame median (cameras cull everything)", emptyMedian, "ms");
        Report.Line("render-level level over empty frame", emptyMedian > 0 ? levelMedian / emptyMedian : 0, "x");
        Report.Line("render-level draw calls per frame", drawCalls, "draws");
        Report.Line("render-level allocated per frame (steady level)", allocated / (double)level.Count, "bytes");
        Log.Enabled = true;
    }

    private static void RunUntil(Runtime runtime, GameWindow window, Func<bool> done, string failure)
    {
        for (int i = 0; !done(); i++)
        {
            if (i > MaxWaitFrames) throw new InvalidOperationException(failure);
            RenderBenchmark.Frame(runtime, window);
        }
    }
}
