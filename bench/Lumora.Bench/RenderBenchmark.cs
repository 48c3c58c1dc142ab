using System.Diagnostics;
using Lumora.Desktop;
using Lumora.Engine;
using Lumora.Engine.Raylib;

namespace Lumora.Bench;

/// <summary>
/// The showcase (world and UI panel) drawn in a 540×960 window against a clear-only frame in the
/// same window, and the garbage a steady showcase frame makes. Needs a
/// display; without one it runs itself again under xvfb-run when it can.
/// </summary>
public static class RenderBenchmark
{
    private const int Rounds = 12;
    private const int WarmupFrames = 20;
    // The showcase's longest loop (the tumbler knocked down and stood up again) runs once before
    // measuring, so pools that grow on first use (contacts, pose buffers) are full when counting starts.
    private const int FirstCycleFrames = 4 * 60;
    private const int FramesPerRound = 60;

    public static void Run()
    {
        if (!Xvfb.HasDisplayOrRerun("render")) return;

        using var runtime = new Runtime(seed: 1, headless: false);
        using var window = new GameWindow(Screen.DefaultWidth, Screen.DefaultHeight, targetFps: 0);
        window.Update(runtime);
        using var ui = RaylibUi.Install(runtime, window);
        runtime.Scenes.SetBuildList(new SceneRecipe[] { new ShowcaseScene() });
        var scene = runtime.Scenes.LoadScene(0);
        var content = scene.GetRootGameObjects().Where(o => o.GetComponent<Camera>() == null).ToArray();
        for (int i = 0; i < FirstCycleFrames; i++) Frame(runtime, window);

        // Rounds take turns so that a busy machine slows both kinds of frame alike.
        var empty = new List<double>(Rounds * FramesPerRound);
        var showcase = new List<double>(Rounds * FramesPerRound);
        long allocated = 0;
        int drawCalls = 0;
        for (int round = 0; round < Rounds; round++)
        {
            foreach (var o in content) o.SetActive(false);
            Measure(runtime, window, empty);
            foreach (var o in content) o.SetActive(true);
            allocated += Measure(runtime, window, showcase);
            drawCalls = window.Scene.DrawCalls;
        }

        double emptyMedian = Report.Median(empty), showcaseMedian = Report.Median(showcase);
        Report.Line("render showcase frame median (540x960)", showcaseMedian, "ms");
        Report.Line("render empty frame median (clear only)", emptyMedian, "ms");
        Report.Line("render showcase over empty frame", emptyMedian > 0 ? showcaseMedian / emptyMedian : 0, "x");
        Report.Line("render showcase surfaces drawn per frame", drawCalls, "draws");
        Report.Line("render allocated per frame (steady showcase)", allocated / (double)showcase.Count, "bytes");
    }

    /// <summary>Adds frame times (step and draw, with the buffer swap) in milliseconds; returns the bytes allocated meanwhile.</summary>
    internal static long Measure(Runtime runtime, GameWindow window, List<double> samples)
    {
        for (int i = 0; i < WarmupFrames; i++) Frame(runtime, window);
        // Room for this round's times first, so the list's growth is not counted as the frame's.
        samples.Capacity = Math.Max(samples.Capacity, samples.Count + FramesPerRound);
        var clock = new Stopwatch();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < FramesPerRound; i++)
        {
            clock.Restart();
            Frame(runtime, window);
            samples.Add(clock.Elapsed.TotalMilliseconds);
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    internal static void Frame(Runtime runtime, GameWindow window)
    {
        window.Update(runtime);
        runtime.Step(1f / 60f);
        window.Draw();
    }
}
