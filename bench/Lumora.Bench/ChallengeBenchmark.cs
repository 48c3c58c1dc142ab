using Lumora.Engine;
using Lumora.UI;

namespace Lumora.Bench;

/// <summary>The challenge carousel: what making its cards costs on its first opening, and what a frame of it allocates at rest and while it glides from card to card.</summary>
public static class ChallengeBenchmark
{
    private const int Frames = 600;

    public static void Run()
    {
        using var runtime = new Runtime(seed: 1);
        var (host, ui) = LobbyBoot.Start(runtime);
        var carousel = (UiChallengeSwipe)ui.UiChallenge!;
        ui.UiMainLobby!.Show(false, true);
        carousel.Show(true, true);
        // The cards and their figures are made on the first frame.
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        host.RunFrames(1);
        Report.Line("carousel first opening (cards made)", System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds, "ms");
        // Every card's text is seen once.
        host.RunSeconds(1f);
        for (int i = 0; i < carousel.ListChallengeInfo.Count; i++)
        {
            carousel.OnClickBtnNext();
            host.RunSeconds(0.3f);
        }
        for (int i = 0; i < carousel.ListChallengeInfo.Count; i++) carousel.OnClickBtnPrev();
        host.RunSeconds(2f);

        Report.Line("carousel frame allocation at rest", Allocation(host, () => { }), "bytes/frame");
        int step = 0;
        Report.Line("carousel frame allocation gliding", Allocation(host, () =>
        {
            // A new card every 20 frames, back and forth along the row.
            if (++step % 20 != 0) return;
            if ((step / 20) % (2 * carousel.ListChallengeInfo.Count) < carousel.ListChallengeInfo.Count) carousel.OnClickBtnNext();
            else carousel.OnClickBtnPrev();
        }), "bytes/frame");
        Log.Enabled = true;
    }

    private static double Allocation(HeadlessHost host, Action everyFrame)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++)
        {
            everyFrame();
            host.RunFrames(1);
        }
        long after = GC.GetAllocatedBytesForCurrentThread();
        return (after - before) / (double)Frames;
    }
}
