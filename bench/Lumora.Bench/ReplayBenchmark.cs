using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Input;
using Lumora.Engine.Platform;
using Lumora.Engine.Replays;

namespace Lumora.Bench;

/// <summary>Recording a run: managed bytes per frame while the pointer drags back and forth, and the file's bytes per frame, busy and still.</summary>
public static class ReplayBenchmark
{
    public static void Run()
    {
        using var runtime = new Runtime(seed: 1);
        var input = runtime.GetSystem<InputSystem>();
        var script = new ScriptedInputSource();
        input.Source = script;
        // Sized ahead, so the stream's own growth is not counted (the game writes to a file).
        var file = new MemoryStream(1 << 20);
        using var recorder = new ReplayRecorder(runtime, new ReplayWriter(file, new ReplayHeader()), new FixedNetworkReachability(true));

        const int warmup = 300, frames = 6000;
        while (script.PendingSteps < warmup + 2 * frames + 10)
            script.Swipe(new Vector2(900, 700), new Vector2(200, 700), 40).Swipe(new Vector2(200, 700), new Vector2(900, 700), 40);
        for (int i = 0; i < warmup; i++) runtime.Step(1f / 60f);
        // The same frames unrecorded, for what the input path costs by itself.
        input.Recorder = null;
        long bare = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) runtime.Step(1f / 60f);
        bare = GC.GetAllocatedBytesForCurrentThread() - bare;
        input.Recorder = recorder;
        while (script.PendingSteps < frames + 10)
            script.Swipe(new Vector2(900, 700), new Vector2(200, 700), 40).Swipe(new Vector2(200, 700), new Vector2(900, 700), 40);
        long before = GC.GetAllocatedBytesForCurrentThread();
        long startBytes = file.Length;
        // Measured deltas, as a window gives them: each frame a little different.
        for (int i = 0; i < frames; i++) runtime.Step(1f / 60f + (i % 7) * 1e-4f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        long busy = file.Length - startBytes;

        long stillStart = file.Length;
        for (int i = 0; i < frames; i++) runtime.Step(1f / 60f);
        recorder.Writer.Flush();
        long still = file.Length - stillStart;
        Report.Line("replay: frames without the recorder allocated per frame (pointer dragging)", bare / (double)frames, "bytes");
        Report.Line("replay: frames with the recorder allocated per frame (pointer dragging)", allocated / (double)frames, "bytes");
        Report.Line("replay file per frame, pointer dragging with window deltas", busy / (double)frames, "bytes");
        Report.Line("replay file per frame, still with a fixed delta", still / (double)frames, "bytes");
    }
}
