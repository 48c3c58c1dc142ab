using Lumora.Engine;
using Lumora.Engine.Raylib;

namespace Lumora.Bench;

/// <summary>
/// The largest shipped level in real play drawn in a 540×960 window, against the same window
/// and scene with every camera culling everything (clear, HUD and buffer swap only), in
/// alternating rounds; with the draw calls and triangles per frame and the garbage a steady frame makes.
/// Steps are fixed, so with LUMORA_BENCH_SHOTS set to a folder it saves the lobby and the level
/// as the same frames every run (for comparing pictures across drawing changes);
/// LUMORA_BENCH_LEVEL picks another level than the largest.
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
        var shots = Environment.GetEnvironmentVariable("LUMORA_BENCH_SHOTS");
        if (!string.IsNullOrEmpty(shots)) Shoot(runtime, window, Path.Combine(shots, "lobby.png"));

        var (number, occupants) = LevelBenchmark.LargestLevel();
        if (int.TryParse(Environment.GetEnvironmentVariable("LUMORA_BENCH_LEVEL"), out int chosen) && chosen > 0) number = chosen;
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
        int drawCalls = 0, triangles = 0;
        for (int round = 0; round < Rounds; round++)
        {
            foreach (var c in cameras) c.CullingMask = 0;
            RenderBenchmark.Measure(runtime, window, empty);
            for (int i = 0; i < cameras.Length; i++) cameras[i].CullingMask = masks[i];
            allocated += RenderBenchmark.Measure(runtime, window, level);
            drawCalls = window.Scene.DrawCalls;
            triangles = window.Scene.Triangles;
        }

        double emptyMedian = Report.Median(empty), levelMedian = Report.Median(level);
        string which = chosen > 0 ? $"level {number}" : $"largest level {number} ({occupants} occupants)";
        Report.Line($"render-level {which} frame median (540x960)", levelMedian, "ms");
        Report.Line("render-level empty frame median (cameras cull everything)", emptyMedian, "ms");
        Report.Line("render-level level over empty frame", emptyMedian > 0 ? levelMedian / emptyMedian : 0, "x");
        Report.Line("render-level draw calls per frame", drawCalls, "draws");
        Report.Line("render-level triangles per frame", triangles, "triangles");
        Report.Line("render-level allocated per frame (steady level)", allocated / (double)level.Count, "bytes");
        if (!string.IsNullOrEmpty(shots)) Shoot(runtime, window, Path.Combine(shots, $"level{number:00}.png"));
        Log.Enabled = true;
    }

    private static void Shoot(Runtime runtime, GameWindow window, string path)
    {
        for (int i = 0; i < SettleFrames; i++) RenderBenchmark.Frame(runtime, window);
        window.RequestScreenshot(path);
        RenderBenchmark.Frame(runtime, window);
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
