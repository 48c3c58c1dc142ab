/*
 * Measures what the runtime spends on calling updates that do nothing, using 10,000 objects with
 * one empty behaviour each. After 200 unmeasured steps it times 2000 more and reports the mean
 * time and managed allocation per frame.
 */
using System.Diagnostics;
using Lumora.Engine;

namespace Lumora.Bench;

/// <summary>Per-frame cost of many behaviours with empty updates.</summary>
public static class BehaviourBenchmark
{
    private sealed class Empty : Behaviour
    {
        protected override void Update()
        {
        }
    }

    public static void Run()
    {
        using var runtime = new Runtime(seed: 1);
        for (int i = 0; i < 10_000; i++) new GameObject("b" + i).AddComponent<Empty>();
        for (int i = 0; i < 200; i++) runtime.Step(1f / 60f);

        const int frames = 2000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) runtime.Step(1f / 60f);
        sw.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Total milliseconds become microseconds per frame: 500 ms over 2000 frames would be 250
        // us.
        Report.Line("frame cost with 10000 empty behaviours", sw.Elapsed.TotalMilliseconds * 1000.0 / frames, "us");
        Report.Line("allocated per frame with 10000 behaviours", allocated / (double)frames, "bytes");
    }
}
