/*
 * Keeps a fixed load of endlessly looping tweens and sequences running and reports the time and
 * bytes one engine step costs. Run creates 200 tweens over three value types and 125 sequences on
 * transforms, steps the runtime until the load has settled, then measures 5000 steps as one block.
 * A check at the end rejects the run if the load did not stay whole, since the averages would then
 * describe less work than their labels say.
 */
using System.Diagnostics;
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Tweening;

namespace Lumora.Bench;

/// <summary>Per-frame cost and allocations of the game's tween load: 200 tweens and 125 sequences, all running.</summary>
public static class TweenBenchmark
{
    private const int TweenCount = 200;
    private const int SequenceCount = 125;

    /// <summary>
    /// The target the tweens write to, with one field per value type; Calls counts the callbacks of
    /// a sequence.
    /// </summary>
    private sealed class Box
    {
        public float Value;
        public Vector3 Point;
        public Color Tint = Color.White;
        public int Calls;
    }

    public static void Run()
    {
        using var runtime = new Runtime(seed: 1);
        // Room for 200 single tweens plus two inside each sequence, a move and a turn: 200 + 125 *
        // 2 = 450.
        Tweens.SetCapacity(TweenCount + SequenceCount * 2, SequenceCount);
        var boxes = new Box[TweenCount + SequenceCount];
        for (int i = 0; i < boxes.Length; i++) boxes[i] = new Box();

        var eases = Enum.GetValues<Ease>();
        for (int i = 0; i < TweenCount; i++)
        {
            var box = boxes[i];
            // Seven lengths from 0.5 to 2 s, so the loops do not all end on the same frame; i = 9
            // gives 0.5 + 2 * 0.25 = 1 s.
            float duration = 0.5f + (i % 7) * 0.25f;
            var tween = (i % 3) switch
            {
                0 => Tweens.To(box, static b => ((Box)b).Value, static (b, v) => ((Box)b).Value = v, 10f, duration),
                1 => Tweens.To(box, static b => ((Box)b).Point, static (b, v) => ((Box)b).Point = v, new Vector3(1f, 2f, 3f), duration),
                _ => Tweens.To(box, static b => ((Box)b).Tint, static (b, v) => ((Box)b).Tint = v, Color.Clear, duration),
            };
            // The same i % 3 picks the value type above and the loop type here, so each value type
            // runs with one loop type. A loop count of -1 never ends.
            tween.SetEase(eases[i % eases.Length]).SetLoops(-1, (LoopType)(i % 3)).SetTarget(box);
        }

        // The game's sequences: two moves one after the other, a callback, played back and forth.
        var transforms = new Transform[SequenceCount];
        for (int i = 0; i < SequenceCount; i++)
        {
            // The first 200 boxes belong to the tweens; the sequences use those after them.
            var box = boxes[TweenCount + i];
            var t = transforms[i] = new GameObject("piece" + i).Transform;
            Tweens.Sequence()
                .Append(t.TweenLocalPosition(new Vector3(i, 1f, 0f), 0.4f))
                .Join(t.TweenRotation(new Vector3(0f, 0f, 180f), 0.4f, RotateMode.FastBeyond360))
                .AppendCallback(() => box.Calls++)
                .AppendInterval(0.1f)
                .SetLoops(-1, i % 2 == 0 ? LoopType.Yoyo : LoopType.Restart)
                .SetTarget(t);
        }

        // Five simulated seconds, longer than two passes of the longest tween, so first-loop work
        // is over before measuring.
        for (int i = 0; i < 300; i++) runtime.Step(1f / 60f);

        const int frames = 5000;
        var sw = new Stopwatch();
        long before = GC.GetAllocatedBytesForCurrentThread();
        sw.Start();
        for (int i = 0; i < frames; i++) runtime.Step(1f / 60f);
        sw.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Expects 325 active entries, so the tweens inside sequences are not counted on their own.
        // The first sequence must also have run its callback.
        if (Tweens.Manager.ActiveCount != TweenCount + SequenceCount || boxes[TweenCount].Calls == 0)
            throw new InvalidOperationException("tweens stopped during the benchmark");
        Report.Line("tween frame cost with 200 tweens and 125 sequences", sw.Elapsed.TotalMilliseconds * 1000.0 / frames, "us");
        Report.Line("tween allocated per frame with 200 tweens and 125 sequences", allocated / (double)frames, "bytes");
    }
}
