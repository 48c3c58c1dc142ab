/*
 * Steps iterator routines frame by frame. Start and CallAfter add a routine to the running list
 * and run it at once up to its first wait; Tick and TickEndOfFrame then test each wait and advance
 * the routines that are ready. Stopping a routine only marks it finished, and the list is
 * compacted after a pass, so indexes hold while routines start and stop one another. Delayed calls
 * take the same path, but their coroutines go back to a spare stack when compacted.
 */
using System.Collections;

namespace Lumora.Engine;

/// <summary>Runs coroutines once per frame; a routine stops when its object is switched off or destroyed.</summary>
internal sealed class CoroutineScheduler
{
    private readonly List<Coroutine> running = new(64);
    private readonly Stack<Coroutine> spareCalls = new();
    private readonly TimeState time;
    /// <summary>
    /// Set by Stop when an entry of the running list has finished; Compact clears it.
    /// </summary>
    private bool dirty;

    /// <summary>Delayed calls made with the scheduler, so the first busy moment of a run (several figures falling at once) finds them ready.</summary>
    private const int SPARE_CALLS = 32;

    public CoroutineScheduler(TimeState time)
    {
        this.time = time;
        for (int i = 0; i < SPARE_CALLS; i++) spareCalls.Push(NewDelayedCall());
    }

    /// <summary>A spare delayed call: finished, with no owner until it is started.</summary>
    private static Coroutine NewDelayedCall()
    {
        var call = new DelayedCall();
        // The null owner never reaches the running list, where StopAllOf reads Owner.GameObject:
        // CallAfter sets the owner through Restart before adding the call.
        return new Coroutine(null!, call) { delayedCall = call, IsFinished = true };
    }

    public int Count => running.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Coroutine couldn't be started because the game object '{owner.GameObject.Name}' is inactive");
            // Returned already finished, so a routine that yields it goes on at its next check
            // instead of waiting forever.
            co.IsFinished = true;
            return co;
        }
        // Added before its first step, so a StopAll made inside that step finds it too.
        running.Add(co);
        Advance(co);
        return co;
    }

    /// <summary>
    /// Runs <paramref name="callback"/> once <paramref name="seconds"/> of game time have passed, at the point
    /// where a coroutine that waited that long would go on. Its coroutine is never handed out, so it is
    /// reused when it ends: a call with a delegate the caller keeps allocates nothing.
    /// </summary>
    public void CallAfter(Behaviour owner, float seconds, Action callback)
    {
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"A delayed call couldn't be started because the game object '{owner.GameObject.Name}' is inactive");
            return;
        }
        var co = spareCalls.Count > 0 ? spareCalls.Pop() : NewDelayedCall();
        var call = co.delayedCall!;
        // The delay counts from this call: at game time 10 with 2 seconds, the callback runs in
        // the first Tick where game time is at least 12. Even a delay of 0 waits for a later pass,
        // because the Advance below only reaches the wait.
        call.Reset(seconds, callback);
        co.Restart(owner, call);
        running.Add(co);
        Advance(co);
    }

    public void Stop(Coroutine co)
    {
        if (co.IsFinished) return;
        // The entry stays in the list until Compact, so this can be called from inside a pass or
        // from the routine's own step.
        co.IsFinished = true;
        co.stack.Clear();
        dirty = true;
    }

    public void StopAll(Behaviour owner)
    {
        for (int i = 0; i < running.Count; i++)
            if (running[i].Owner == owner) Stop(running[i]);
    }

    public void StopAllOf(GameObject obj)
    {
        for (int i = 0; i < running.Count; i++)
            if (running[i].Owner.GameObject == obj) Stop(running[i]);
    }

    public void Tick() => Resume(endOfFrame: false);

    public void TickEndOfFrame() => Resume(endOfFrame: true);

    private void Resume(bool endOfFrame)
    {
        // Routines started during this pass land beyond this count; they have already taken their
        // first step and wait for a later pass.
        int end = running.Count;
        for (int i = 0; i < end; i++)
        {
            var co = running[i];
            if (co.IsFinished) continue;
            // Each pass serves its own waits: Tick skips end-of-frame waiters, TickEndOfFrame
            // skips all others.
            if ((co.waitKind == Coroutine.WaitKind.EndOfFrame) != endOfFrame) continue;
            if (!Ready(co)) continue;
            Advance(co);
        }
        if (dirty) Compact();
    }

    /// <summary>
    /// The casts rely on BeginWait having set waitKind and waitObject together.
    /// </summary>
    private bool Ready(Coroutine co)
    {
        switch (co.waitKind)
        {
            case Coroutine.WaitKind.NextFrame:
            case Coroutine.WaitKind.EndOfFrame:
                return true;
            case Coroutine.WaitKind.GameSeconds:
                return time.GameTime >= co.waitUntil;
            case Coroutine.WaitKind.RealSeconds:
                return time.UnscaledTime >= co.waitUntil;
            case Coroutine.WaitKind.Until:
                return ((WaitUntil)co.waitObject!).Condition();
            case Coroutine.WaitKind.While:
                return !((WaitWhile)co.waitObject!).Condition();
            case Coroutine.WaitKind.Custom:
                return !((CustomYieldInstruction)co.waitObject!).KeepWaiting;
            case Coroutine.WaitKind.OtherCoroutine:
                // List order decides the frame: a child started by its waiting parent sits after
                // it, so when the child ends in one Tick the parent goes on in the next. A stopped
                // coroutine counts as finished as well.
                return ((Coroutine)co.waitObject!).IsFinished;
            case Coroutine.WaitKind.Operation:
                return ((AsyncOperation)co.waitObject!).IsDone;
            default:
                return true;
        }
    }

    /// <summary>
    /// Runs the innermost routine until it yields a wait, ends or throws; several steps can happen
    /// in one call when nested routines begin or end.
    /// </summary>
    private void Advance(Coroutine co)
    {
        while (!co.IsFinished)
        {
            if (co.stack.Count == 0)
            {
                Stop(co);
                return;
            }
            var top = co.stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                // An exception at any nesting depth ends the whole coroutine; the enclosing
                // routines don't see it, and the other coroutines carry on.
                Log.Exception(e);
                Stop(co);
                return;
            }
            // The step may have stopped its own coroutine, which empties the stack, so the Pop
            // below would throw.
            if (co.IsFinished) return;
            if (!more)
            {
                co.stack.Pop();
                if (co.stack.Count == 0)
                {
                    Stop(co);
                    return;
                }
                // The enclosing routine continues in the same frame, as if the nested call had returned.
                continue;
            }
            if (BeginWait(co, top.Current)) return;
        }
    }

    /// <summary>Sets up what the routine waits on; false means "continue right away" (a nested routine was pushed).</summary>
    private bool BeginWait(Coroutine co, object? yielded)
    {
        co.waitObject = yielded;
        switch (yielded)
        {
            case null:
                co.waitKind = Coroutine.WaitKind.NextFrame;
                return true;
            case WaitForSeconds w:
                co.waitKind = Coroutine.WaitKind.GameSeconds;
                // The deadline is fixed here: 1.5 seconds yielded at game time 10 gives 11.5, and
                // changing or reusing the instruction later doesn't move it.
                co.waitUntil = time.GameTime + w.Seconds;
                return true;
            case WaitForSecondsRealtime r:
                co.waitKind = Coroutine.WaitKind.RealSeconds;
                co.waitUntil = time.UnscaledTime + r.Seconds;
                return true;
            case WaitForEndOfFrame:
                co.waitKind = Coroutine.WaitKind.EndOfFrame;
                return true;
            case WaitUntil:
                co.waitKind = Coroutine.WaitKind.Until;
                return true;
            case WaitWhile:
                co.waitKind = Coroutine.WaitKind.While;
                return true;
            case CustomYieldInstruction:
                co.waitKind = Coroutine.WaitKind.Custom;
                return true;
            case Coroutine:
                co.waitKind = Coroutine.WaitKind.OtherCoroutine;
                return true;
            case AsyncOperation:
                co.waitKind = Coroutine.WaitKind.Operation;
                return true;
            // Tested after the yield instructions, so a custom instruction that is also an
            // enumerator is waited on, not run.
            case IEnumerator nested:
                co.stack.Push(nested);
                return false;
            // Any other value, such as a number, waits one frame like null.
            default:
                co.waitKind = Coroutine.WaitKind.NextFrame;
                return true;
        }
    }

    private void Compact()
    {
        // Slides live entries down in order: with the middle of three finished, the third moves to
        // index 1 and one entry is cut from the end.
        int write = 0;
        for (int read = 0; read < running.Count; read++)
        {
            var co = running[read];
            if (!co.IsFinished)
            {
                running[write++] = co;
                continue;
            }
            // Only delayed calls are reused; a caller may still hold any other coroutine and read
            // its IsFinished.
            if (co.delayedCall == null) continue;
            // Lets go of the callback, so a spare doesn't keep its target alive.
            co.delayedCall.Reset(0f, null);
            spareCalls.Push(co);
        }
        running.RemoveRange(write, running.Count - write);
        dirty = false;
    }

    public void Clear()
    {
        running.Clear();
        // With the spares gone, CallAfter makes new delayed calls until Compact returns some.
        spareCalls.Clear();
    }

    /// <summary>The routine of a delayed call: one wait, then the callback.</summary>
    internal sealed class DelayedCall : IEnumerator
    {
        private readonly WaitForSeconds wait = new(0f);
        private Action? callback;
        private bool waited;

        public object? Current => wait;

        public void Reset(float seconds, Action? then)
        {
            wait.Seconds = seconds;
            callback = then;
            waited = false;
        }

        /// <summary>
        /// The first step yields the wait; the second runs the callback and ends the routine.
        /// </summary>
        public bool MoveNext()
        {
            if (!waited)
            {
                waited = true;
                return true;
            }
            var then = callback;
            callback = null;
            then?.Invoke();
            return false;
        }

        void IEnumerator.Reset() => waited = false;
    }
}
