/*
 * Tests coroutines and delayed calls by stepping a headless runtime and looking at what ran, and
 * in which frame. Routines are local iterators that write to captured variables, started on an
 * empty behaviour that owns them. Starting one runs it to its first yield at once; after that it
 * advances only while the test runs frames. The later tests cover how the owner's state ends its
 * routines, and that delayed calls follow the same timing and stopping rules.
 */
using System.Collections;

namespace Lumora.Engine.Tests.Core;

public class CoroutineTests : RuntimeFixture
{
    private sealed class Runner : Behaviour
    {
    }

    private Runner NewRunner() => new GameObject("runner").AddComponent<Runner>();

    [Fact]
    public void RunsToFirstYieldAtOnceThenOncePerFrame()
    {
        var steps = new List<int>();
        IEnumerator Routine()
        {
            steps.Add(Time.FrameCount);
            yield return null;
            steps.Add(Time.FrameCount);
            yield return null;
            steps.Add(Time.FrameCount);
        }
        var co = NewRunner().StartCoroutine(Routine());
        Assert.Equal(new[] { 0 }, steps);
        // Two frames are enough to finish the routine; the third shows that it isn't resumed after
        // its end.
        Host.RunFrames(3);
        Assert.Equal(new[] { 0, 1, 2 }, steps);
        Assert.True(co.IsFinished);
    }

    [Fact]
    public void TimeScaleZeroFreezesGameTimeWaitsButNotRealTimeOnes()
    {
        bool game = false, real = false;
        IEnumerator Game()
        {
            yield return new WaitForSeconds(0.5f);
            game = true;
        }
        IEnumerator Real()
        {
            yield return new WaitForSecondsRealtime(0.5f);
            real = true;
        }
        var r = NewRunner();
        r.StartCoroutine(Game());
        r.StartCoroutine(Real());
        // Set after both waits have begun, so it must affect a wait already in progress.
        Time.TimeScale = 0f;
        Host.RunSeconds(1f);
        Assert.True(real);
        Assert.False(game);
        Time.TimeScale = 1f;
        // No game time passed during the frozen second, so the full 0.5 s is still to be waited.
        Host.RunSeconds(0.6f);
        Assert.True(game);
    }

    [Fact]
    public void NestedRoutinesConditionsAndWaitingOnAnother()
    {
        var log = new List<string>();
        bool gate = false;
        IEnumerator Inner()
        {
            log.Add("inner");
            yield return null;
            log.Add("inner done");
        }
        IEnumerator Outer()
        {
            // Yielding an iterator runs it as part of this routine, and the next line waits until
            // it has ended.
            yield return Inner();
            log.Add("after inner");
            yield return new WaitUntil(() => gate);
            log.Add("gate");
        }
        var r = NewRunner();
        var outer = r.StartCoroutine(Outer());
        IEnumerator Watcher()
        {
            // Yields a coroutine that is already running, so this one resumes after the other
            // finishes and its entry comes last in the log.
            yield return outer;
            log.Add("outer finished");
        }
        r.StartCoroutine(Watcher());
        Host.RunFrames(3);
        // The closed gate holds the outer routine here however many frames run, which also keeps
        // the watcher waiting.
        Assert.Equal(new[] { "inner", "inner done", "after inner" }, log);
        gate = true;
        Host.RunFrames(2);
        Assert.Equal(new[] { "inner", "inner done", "after inner", "gate", "outer finished" }, log);
    }

    [Fact]
    public void DeactivationAndDestructionStopRoutines()
    {
        int ticks = 0;
        IEnumerator Forever()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        var r = NewRunner();
        var co = r.StartCoroutine(Forever());
        Host.RunFrames(2);
        r.GameObject.SetActive(false);
        int frozen = ticks;
        Host.RunFrames(3);
        Assert.Equal(frozen, ticks);
        Assert.True(co.IsFinished);

        r.GameObject.SetActive(true);
        // Deactivation finished the earlier routine for good, so a new one is needed to test
        // destruction.
        r.StartCoroutine(Forever());
        EngineObject.Destroy(r.GameObject);
        Host.RunFrame();
        // Read after the frame, because Destroy takes effect at the frame's end and the routine
        // may still tick before that.
        frozen = ticks;
        Host.RunFrames(2);
        Assert.Equal(frozen, ticks);
    }

    [Fact]
    public void StopCoroutineAndWaitForAsyncOperation()
    {
        Runtime.Scenes.SetBuildList(new[] { new SceneRecipe("only", _ => { }) });
        bool loaded = false;
        IEnumerator Load()
        {
            // The yielded load operation resumes the routine once the scene is loaded.
            yield return Runtime.Scenes.LoadSceneAsync(0, LoadSceneMode.Additive);
            loaded = true;
        }
        var r = NewRunner();
        GameObject.DontDestroyOnLoad(r.GameObject);
        r.StartCoroutine(Load());
        Host.RunFrames(2);
        Assert.True(loaded);

        int n = 0;
        IEnumerator Count()
        {
            while (true)
            {
                n++;
                yield return null;
            }
        }
        var c = r.StartCoroutine(Count());
        // Stopped before a frame has run, so the count stays at the 1 reached when the routine
        // started.
        r.StopCoroutine(c);
        Host.RunFrames(2);
        Assert.Equal(1, n);
    }

    [Fact]
    public void A_delayed_call_goes_off_in_the_frame_a_coroutine_waiting_as_long_would()
    {
        var r = NewRunner();
        int routineFrame = -1, callFrame = -1;
        IEnumerator Wait()
        {
            yield return new WaitForSeconds(0.25f);
            routineFrame = Time.FrameCount;
        }
        r.StartCoroutine(Wait());
        r.CallAfter(0.25f, () => callFrame = Time.FrameCount);
        Host.RunSeconds(0.5f);
        // Both variables start at -1, so without this check the comparison below would pass if
        // neither had fired.
        Assert.True(routineFrame > 0);
        Assert.Equal(routineFrame, callFrame);

        // Stopped as its behaviour's coroutines are: stop all, switched off, destroyed.
        int calls = 0;
        void Count() => calls++;
        r.CallAfter(0.1f, Count);
        // Each of the three calls is cancelled by the step after it, before its 0.1 s is over.
        // Switching the object off and on again must not revive the second one.
        r.StopAllCoroutines();
        r.CallAfter(0.1f, Count);
        r.GameObject.SetActive(false);
        r.GameObject.SetActive(true);
        r.CallAfter(0.1f, Count);
        EngineObject.Destroy(r.GameObject);
        Host.RunSeconds(0.5f);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void Delayed_calls_chained_frame_after_frame_allocate_nothing_once_warm()
    {
        var r = NewRunner();
        int calls = 0;
        Action? step = null;
        // Declared as null first because the lambda passes itself on. Reusing this one delegate
        // keeps the test's own code from allocating in the measured part.
        step = () =>
        {
            calls++;
            // Every third call waits 0.1 s and the others have no delay, so both kinds are
            // exercised.
            r.CallAfter(calls % 3 == 0 ? 0.1f : 0f, step!);
        };
        r.CallAfter(0f, step);
        // Lets buffers grow to their working size before the measurement begins.
        Host.RunFrames(30);
        int before = calls;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        Host.RunFrames(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        // Without proof that calls kept running, zero allocated bytes would mean nothing.
        Assert.True(calls > before + 30, $"{calls - before} calls");
        Assert.Equal(0, allocated);
    }
}
