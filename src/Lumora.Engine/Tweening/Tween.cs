namespace Lumora.Engine.Tweening;

/// <summary>
/// Something that plays over time: a value tween (<see cref="Tweener"/>) or a <see cref="Sequence"/>.
/// A tween starts playing on the manager's next tick and, unless auto-kill is off, is killed when it completes.
/// </summary>
/// <remarks>
/// Tweens are pooled: a killed tween goes back to the pool and the same object is handed out again,
/// so game code only ever holds a <see cref="TweenHandle"/>, which goes dead when its tween is killed.
/// Timeline of one tween: the delay (once), then <see cref="Loops"/> loops of <see cref="Duration"/> seconds.
/// </remarks>
internal abstract class Tween
{
    /// <summary>Play positions this close count as the same moment (sums of frame deltas drift).</summary>
    internal const float TimeEpsilon = 1e-5f;

    private const string NestedControlWarning = "a tween inside a sequence follows its sequence; control the sequence instead";

    internal TweenManager? manager;

    /// <summary>Bumped each time the object goes back to the pool; handles compare it to spot a stale reference.</summary>
    internal int version;

    /// <summary>Slot in the manager's list of top-level tweens; -1 while nested in a sequence or dead.</summary>
    internal int rootIndex = -1;

    internal Sequence? parent;

    /// <summary>Local time last set by the parent sequence; -1 while the parent's playhead is before this tween.</summary>
    internal float sequenceLocal = -1f;

    internal Ease ease;
    internal float delay;
    internal int loops = 1;
    internal LoopType loopType;
    internal bool autoKill = true;
    internal bool ignoreTimeScale;
    internal object? target;
    internal Action? onStart;
    internal Action? onUpdate;
    internal Action? onStepComplete;
    internal Action? onComplete;
    internal Action? onKill;
    internal float duration;

    /// <summary>Start values have been captured (or fixed by From / ChangeValues).</summary>
    internal bool initialized;

    private bool active;
    private bool playing;
    private bool complete;
    private bool startFired;
    private bool delayDone;
    private float delayElapsed;
    private float position;
    private int completedLoops;

    private protected Tween()
    {
    }

    /// <summary>Not yet killed. A killed tween is back in the pool.</summary>
    public bool IsActive => active;

    public bool IsPlaying => active && !complete && (parent != null ? parent.IsPlaying : playing);

    public bool IsComplete => active && complete;

    /// <summary>The manager advances it this frame: alive, top-level, playing and not complete.</summary>
    internal bool Ticks => active && playing && !complete && parent == null;

    /// <summary>Owned by a sequence, which plays and controls it.</summary>
    public bool IsNested => parent != null;

    /// <summary>Seconds of one loop.</summary>
    public float Duration => duration;

    /// <summary>Seconds of all loops (infinite for endless loops); the delay is not included.</summary>
    public float FullDuration => loops < 0 ? float.PositiveInfinity : duration * loops;

    /// <summary>Seconds played since the delay ended, across loops.</summary>
    public float Elapsed => completedLoops * duration + position;

    public float Delay => delay;

    /// <summary>Loop count; -1 is endless.</summary>
    public int Loops => loops;

    public LoopType LoopType => loopType;

    public int CompletedLoops => completedLoops;

    public Ease Ease => ease;

    public object? Target => target;

    public bool AutoKill => autoKill;

    /// <summary>Plays in real time, so a time scale of 0 does not stop it.</summary>
    public bool IgnoresTimeScale => ignoreTimeScale;

    internal abstract Ease DefaultEase { get; }

    /// <summary>Started at some point since it was made or last rewound (delay counts).</summary>
    internal bool HasStarted => startFired || delayElapsed > 0f || position > 0f || completedLoops > 0 || complete;

    public void Play()
    {
        if (CanControl() && !complete) playing = true;
    }

    public void Pause()
    {
        if (CanControl()) playing = false;
    }

    /// <summary>Back to the start values and playing again; the start callback fires again.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (!CanControl()) return;
        RewindState(includeDelay);
        playing = true;
    }

    /// <summary>Back to the start values, paused.</summary>
    public void Rewind(bool includeDelay = true)
    {
        if (!CanControl()) return;
        RewindState(includeDelay);
        playing = false;
    }

    /// <summary>Jumps to the end, firing the callbacks on the way; an auto-kill tween is then killed. Endless tweens cannot complete.</summary>
    public void Complete()
    {
        if (!CanControl() || complete) return;
        if (loops < 0)
        {
            Log.Warning("an endless tween cannot be completed; kill it instead");
            return;
        }
        delayDone = true;
        JumpTo(FullDuration, callbacks: true);
    }

    /// <summary>Kills the tween (completing it first if asked). Does nothing on a tween already killed.</summary>
    public void Kill(bool complete = false)
    {
        if (!active) return;
        if (parent != null)
        {
            Log.Warning(NestedControlWarning);
            return;
        }
        if (complete && !this.complete && loops >= 0)
        {
            int life = version;
            delayDone = true;
            JumpTo(FullDuration, callbacks: true);
            if (version != life || !active) return;
        }
        KillInternal();
    }

    /// <summary>
    /// Shows the tween at <paramref name="time"/> seconds after its delay, without callbacks. Landing on
    /// the end completes it (and kills an auto-kill tween).
    /// </summary>
    public void Goto(float time, bool andPlay = false)
    {
        if (!CanControl()) return;
        if (!(time > 0f)) time = 0f;
        if (time > FullDuration) time = FullDuration;
        int life = version;
        delayDone = true;
        JumpTo(time, callbacks: false);
        if (version == life && active && !complete) playing = andPlay;
    }

    /// <summary>Captures start values the first time the tween plays.</summary>
    internal virtual void Startup()
    {
    }

    /// <summary>Shows loop <paramref name="loop"/> moving from <paramref name="from"/> to <paramref name="to"/> seconds into it.</summary>
    internal abstract void Evaluate(int loop, float from, float to, bool callbacks);

    /// <summary>Puts the values back to where the tween starts.</summary>
    internal abstract void ResetToStart();

    /// <summary>A new loop begins (after the step-complete callback of the last one).</summary>
    internal virtual void BeginLoop(int loop)
    {
    }

    internal virtual void KillChildren(bool callbacks)
    {
    }

    /// <summary>Called by the manager when the pool hands the object out.</summary>
    internal void Activate(TweenManager owner)
    {
        manager = owner;
        active = true;
        playing = true;
        ease = DefaultEase;
    }

    /// <summary>Drops every reference and setting so a pooled object holds nothing of its last life.</summary>
    internal virtual void ResetForPool()
    {
        manager = null;
        rootIndex = -1;
        parent = null;
        sequenceLocal = -1f;
        delay = 0f;
        loops = 1;
        loopType = LoopType.Restart;
        autoKill = true;
        ignoreTimeScale = false;
        target = null;
        onStart = onUpdate = onStepComplete = onComplete = onKill = null;
        duration = 0f;
        initialized = false;
        active = playing = complete = startFired = delayDone = false;
        delayElapsed = position = 0f;
        completedLoops = 0;
    }

    /// <summary>One frame of a top-level tween: the delay first, then the timeline.</summary>
    internal void Advance(float deltaTime)
    {
        if (!delayDone)
        {
            delayElapsed += deltaTime;
            if (delayElapsed + TimeEpsilon < delay) return;
            deltaTime = MathF.Max(0f, delayElapsed - delay);
            delayElapsed = delay;
            delayDone = true;
        }
        AdvanceBy(deltaTime, callbacks: true);
    }

    /// <summary>Set by the parent sequence: <paramref name="local"/> seconds since this tween's place in it, delay included.</summary>
    internal void SetSequenceTime(float local, bool callbacks)
    {
        sequenceLocal = local;
        if (local + TimeEpsilon < delay)
        {
            if (Elapsed > 0f || complete) ResetPlayState();
            delayElapsed = local;
            return;
        }
        delayElapsed = delay;
        JumpTo(MathF.Max(0f, local - delay), callbacks);
    }

    /// <summary>The parent's playhead went back before this tween: show its start values and forget the position.</summary>
    internal void ResetForParent()
    {
        ResetPlayState();
        delayElapsed = 0f;
        sequenceLocal = -1f;
    }

    /// <summary>Ends the tween and returns it to the pool; <paramref name="callbacks"/> off is for a runtime shutting down.</summary>
    internal void KillInternal(bool callbacks = true)
    {
        if (!active) return;
        active = false;
        playing = false;
        var owner = manager!;
        owner.Detach(this);
        if (callbacks) Run(onKill);
        KillChildren(callbacks);
        owner.Release(this);
    }

    internal static void Run(Action? callback)
    {
        if (callback == null) return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private bool CanControl()
    {
        if (!active) return false;
        if (parent == null) return true;
        Log.Warning(NestedControlWarning);
        return false;
    }

    private void RewindState(bool includeDelay)
    {
        ResetPlayState();
        startFired = false;
        if (includeDelay)
        {
            delayDone = false;
            delayElapsed = 0f;
        }
    }

    private void ResetPlayState()
    {
        if (initialized) ResetToStart();
        position = 0f;
        completedLoops = 0;
        complete = false;
    }

    /// <summary>
    /// Moves to <paramref name="time"/> seconds after the delay. Going back inside the current loop plays
    /// backwards (a yoyo parent does this every frame); going back further replays silently from the start.
    /// </summary>
    private void JumpTo(float time, bool callbacks)
    {
        float current = Elapsed;
        if (time + TimeEpsilon >= current)
        {
            if (!complete) AdvanceBy(MathF.Max(0f, time - current), callbacks);
            return;
        }
        int life = version;
        int loop = completedLoops;
        float at = position;
        if (complete)
        {
            loop = Math.Max(completedLoops - 1, 0);
            at = duration;
        }
        float into = time - loop * duration;
        if (initialized && duration > 0f && into >= 0f)
        {
            complete = false;
            completedLoops = loop;
            Evaluate(loop, at, into, callbacks);
            if (version != life) return;
            position = into;
        }
        else
        {
            ResetPlayState();
            AdvanceBy(time, callbacks: false);
            if (version != life) return;
        }
        if (callbacks) Run(onUpdate);
    }

    private void AdvanceBy(float delta, bool callbacks)
    {
        int life = version;
        if (!initialized)
        {
            initialized = true;
            Startup();
            if (version != life) return;
        }
        if (callbacks && !startFired)
        {
            startFired = true;
            Run(onStart);
            if (version != life) return;
        }

        // A zero-length loop would never advance, so such a tween runs its loops at once (endless counts as one).
        int totalLoops = loops < 0 ? (duration > 0f ? int.MaxValue : 1) : loops;
        float target = position + delta;
        SkipWholeLoops(ref target, totalLoops);
        bool finished = false;
        while (true)
        {
            if (target < duration - TimeEpsilon)
            {
                Evaluate(completedLoops, position, target, callbacks);
                if (version != life) return;
                position = target;
                break;
            }
            Evaluate(completedLoops, position, duration, callbacks);
            if (version != life) return;
            completedLoops++;
            position = 0f;
            target -= duration;
            if (completedLoops >= totalLoops)
            {
                finished = true;
                break;
            }
            if (callbacks)
            {
                Run(onStepComplete);
                if (version != life) return;
            }
            BeginLoop(completedLoops);
            if (version != life) return;
        }

        if (callbacks)
        {
            Run(onUpdate);
            if (version != life) return;
        }
        if (!finished) return;

        complete = true;
        playing = false;
        if (callbacks)
        {
            Run(onStepComplete);
            if (version != life) return;
            Run(onComplete);
            if (version != life) return;
        }
        // A completion callback that restarted the tween keeps it; anything else (a rewind too) ends it.
        if (parent == null && autoKill && active && !(playing && !complete)) KillInternal();
    }

    /// <summary>A huge step over a short endless loop would spin for ages; jump over whole loops (keeping yoyo parity).</summary>
    private void SkipWholeLoops(ref float target, int totalLoops)
    {
        if (duration <= 0f || target < duration * 1024f) return;
        long skip = (long)(target / duration) - 1;
        skip = Math.Min(skip, (long)totalLoops - completedLoops - 1);
        skip -= skip & 1;
        if (skip <= 0) return;
        completedLoops += (int)skip;
        target -= skip * duration;
    }
}
