using System.Diagnostics;
using Lumora.Engine;
using Lumora.UI;

namespace Lumora.Bench;

/// <summary>The end-of-level screens: what building them adds to start-up, and what a frame of the open win screen allocates.</summary>
public static class EndgameBenchmark
{
    private const int Runs = 10;

    public static void Run()
    {
        var samples = new List<double>(Runs);
        // The catalogue (item icons) is the heroes' cost and loaded by the lobby anyway.
        _ = GameCatalogue.Default;
        for (int i = 0; i < Runs + 1; i++)
        {
            using var runtime = new Runtime(seed: 1);
            var parent = new GameObject("Screens").Transform;
            var controller = new GameObject("UiController").AddComponent<UiController>();
            long start = Stopwatch.GetTimestamp();
            EndgameScreens.Build(controller, parent, hasCastle: false, GameSetup.DefaultContentRoot);
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            // The first build paints the art; later engines copy it.
            if (i == 0) Report.Line("end screens first build", ms, "ms");
            else samples.Add(ms);
        }
        Report.Line("end screens build median", Report.Median(samples), "ms");
        Report.Line("win screen frame allocation", WinFrameAllocation(), "bytes/frame");
    }

    /// <summary>Managed bytes per frame with the win screen open: the wheel turning, the bonus changing, the confetti falling.</summary>
    private static double WinFrameAllocation()
    {
        const int frames = 600;
        using var runtime = new Runtime(seed: 1);
        var (host, ui) = LobbyBoot.Start(runtime);
        ui.UiMainLobby!.Show(false, true);
        ui.OpenUiWin(100, 0);
        // Past the opening, the track's fill and the first sight of every multiplier.
        host.RunSeconds(4f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(frames);
        long after = GC.GetAllocatedBytesForCurrentThread();
        Log.Enabled = true;
        return (after - before) / (double)frames;
    }
}
