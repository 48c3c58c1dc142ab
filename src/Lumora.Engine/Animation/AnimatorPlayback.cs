/*
 * Moves one animator through its state graph and computes the pose to write. The playing side is
 * state, clip and time; the from fields describe what a fade leaves, either a second running state
 * or a frozen snapshot. Attach must come first, followed by EnterDefault or Regraph to settle the
 * state; after that Advance moves the clocks and ApplyPose samples them. Event handlers may call
 * back into Play or CrossFade during Advance, so each Run compares Generation before and after
 * firing and gives up when it changed.
 */
namespace Lumora.Engine.Animation;

/// <summary>
/// The running state machine of one animator: which state plays, at what clip time,
/// the state it fades out of, and the frame's advance through exit times, fades and
/// events, cut at every point where something happens so a long frame plays out
/// exactly as a run of short ones would.
/// </summary>
internal sealed class AnimatorPlayback
{
    /// <summary>
    /// Bounds the loop in Advance: instant transitions that lead round in a circle while their
    /// conditions hold would otherwise never use up the frame. After the eighth change the
    /// remaining time simply plays in the state reached.
    /// </summary>
    private const int MaxTransitionsPerFrame = 8;
    private const long MaxLoopPassesPerAdvance = 10_000;
    /// <summary>
    /// A state without a clip counts as one second long, so exit times and normalized time still
    /// work: exit time 0.5 falls due after half a second at speed 1.
    /// </summary>
    private const float ClipLessLength = 1f;

    private readonly Func<AnimationEvent, bool> fire;
    /// <summary>
    /// Working buffers reused across frames: current takes the playing state's sample, previous the
    /// sample of the state being left, snapshot a frozen source pose, and blended a copy of the
    /// snapshot that blending may overwrite.
    /// </summary>
    private readonly AnimationPose current = new();
    private readonly AnimationPose previous = new();
    private readonly AnimationPose snapshot = new();
    private readonly AnimationPose blended = new();
    private ControllerGraph? graph;
    private AnimatorParameterValues values = null!;
    private PoseBindings? bindings;

    private int state = -1;
    private AnimationClip? clip;
    /// <summary>
    /// Seconds of clip time, not wrapped on loops: 5 on a looping 2-second clip means two full
    /// passes and 1 second into the third.
    /// </summary>
    private double time;
    /// <summary>
    /// True from entering a state until its first Run, so that an event or exit point lying exactly
    /// at the start time is still counted.
    /// </summary>
    private bool fresh;
    private AnimatorOverrideController? overrides;

    /// <summary>
    /// The state, clip and clock being left have meaning only while fading is true and fromSnapshot
    /// is false.
    /// </summary>
    private int fromState = -1;
    private AnimationClip? fromClip;
    private double fromTime;
    private bool fromFresh;
    private bool fromSnapshot;
    private bool fading;
    private double fadeDuration;
    private double fadeElapsed;

    /// <param name="fire">Delivers an event; false when the animator must stop advancing (it was switched off or replayed).</param>
    public AnimatorPlayback(Func<AnimationEvent, bool> fire)
    {
        this.fire = fire;
    }

    /// <summary>Swapping the set takes effect at once, at the same normalized time.</summary>
    public AnimatorOverrideController? Overrides
    {
        get => overrides;
        set
        {
            overrides = value;
            // Does nothing before Attach, which reserves the clips itself, so overrides may be
            // assigned at any time.
            ReserveClips();
            if (graph != null && state >= 0) RefreshClips();
        }
    }

    /// <summary>Bumped by every outside change of state (play, crossfade, new controller) so an event loop knows to stop.</summary>
    public int Generation { get; private set; }

    public int State => state;

    public AnimationClip? Clip => clip;

    public double Time => time;

    public bool IsFading => fading;

    public double NormalizedTime => time / LengthOf(clip);

    public void Attach(ControllerGraph graph, AnimatorParameterValues values, PoseBindings bindings)
    {
        this.graph = graph;
        this.values = values;
        this.bindings = bindings;
        bindings.UseSlots(graph.Controller.PoseSlots);
        ReserveClips();
    }

    /// <summary>Room for every clip the graph plays (after overrides) and poses sized for it, so no state change allocates.</summary>
    public void ReserveClips()
    {
        if (graph == null || bindings == null) return;
        for (int i = 0; i < graph.States.Length; i++) bindings.Reserve(Resolve(i));
        bindings.FitReserved(current);
        bindings.FitReserved(previous);
        bindings.FitReserved(snapshot);
        bindings.FitReserved(blended);
    }

    /// <summary>After the controller changed shape: keep playing the state of the same name, or start over.</summary>
    public void Regraph(ControllerGraph newGraph)
    {
        string? name = state >= 0 && graph != null && state < graph.States.Length ? graph.States[state].Name : null;
        string? fromName = fromState >= 0 && graph != null && fromState < graph.States.Length ? graph.States[fromState].Name : null;
        graph = newGraph;
        if (name == null || !newGraph.StateIndex.TryGetValue(name, out state))
        {
            EnterDefault();
            return;
        }
        // A failed TryGetValue still writes its out argument, so fromState has to be put back to
        // -1.
        if (fromName == null || !newGraph.StateIndex.TryGetValue(fromName, out fromState)) fromState = -1;
        // A snapshot fade needs no source state and carries on; a fade out of a state that was not
        // found ends here, leaving the playing state at full weight.
        if (fading && !fromSnapshot && fromState < 0) fading = false;
    }

    public void EnterDefault()
    {
        Generation++;
        fading = false;
        fromState = -1;
        fromClip = null;
        // Without a default state this stays -1, and Advance and ApplyPose then do nothing.
        // Resolve must not be called with that index.
        state = graph?.DefaultState ?? -1;
        clip = state >= 0 ? Resolve(state) : null;
        time = 0;
        fresh = true;
    }

    public void Play(int target, float normalizedTime)
    {
        Generation++;
        fading = false;
        fromState = -1;
        fromClip = null;
        Enter(target, normalizedTime);
    }

    public void CrossFade(int target, float seconds, float normalizedTime)
    {
        // The bump stops an Advance that is in the middle of firing events. Transitions taken by
        // Advance itself call Begin directly and leave Generation alone.
        Generation++;
        Begin(target, seconds, normalizedTime);
    }

    /// <summary>Fades out of the bones' present pose (whatever moved them) into the playing state.</summary>
    public void FadeFromPose(float seconds)
    {
        if (bindings == null) return;
        Generation++;
        bindings.Capture(snapshot);
        // With no duration, any running fade is dropped and the playing state shows at full weight
        // from the next pose on. State, clip and clock are kept in either case.
        if (seconds <= 0f)
        {
            fading = false;
            return;
        }
        fromSnapshot = true;
        fromState = -1;
        fromClip = null;
        fading = true;
        fadeDuration = seconds;
        fadeElapsed = 0;
    }

    /// <summary>Runs <paramref name="seconds"/> of animator time; false when an event stopped it.</summary>
    public bool Advance(double seconds)
    {
        if (graph == null || state < 0) return true;
        // An override set can be edited in place without passing through the Overrides setter, so
        // the clips are resolved again on every advance.
        RefreshClips();
        double remaining = Math.Max(0, seconds);
        int changes = 0;
        bool checkConditions = true;
        // Each round runs up to the nearest fade end or exit point, acts on it, and spends the
        // rest of the time in the next round. With 0.1 s to run and 0.04 s of fade left, the first
        // round runs 0.04 s and ends the fade; the second checks conditions again and runs 0.06 s.
        while (true)
        {
            if (checkConditions && changes < MaxTransitionsPerFrame && TryConditionTransition()) changes++;
            checkConditions = false;

            double step = remaining;
            CompiledTransition? due = null;
            bool returnDue = false;
            double dueTime = 0;
            // Exit points are not looked for during a fade; they wait until it has ended.
            if (!fading && changes < MaxTransitionsPerFrame) FindExit(ref step, out due, out returnDue, out dueTime);
            bool fadeEnds = false;
            if (fading && fadeDuration - fadeElapsed <= step)
            {
                step = Math.Max(0, fadeDuration - fadeElapsed);
                fadeEnds = true;
                due = null;
                returnDue = false;
            }
            bool boundary = due != null || returnDue;
            // At an exit point the clock is set to dueTime itself, so rounding in step times speed
            // cannot leave it just short of the target. When Run reports a stop, the rest of the
            // frame is dropped.
            if (!Run(step, boundary ? dueTime : null)) return false;
            remaining = Math.Max(0, remaining - step);

            if (fadeEnds)
            {
                fading = false;
                fromState = -1;
                fromClip = null;
                checkConditions = true;
                // The end of a fade does not count as a change, but it reopens the state's own
                // transitions, hence the new condition check.
                continue;
            }
            if (due != null)
            {
                values.ConsumeTriggers(due);
                Begin(due.Destination, due.Source.Duration, due.Source.Offset);
            }
            else if (returnDue)
            {
                Begin(graph.DefaultState, graph.States[state].ReturnDuration, 0f);
            }
            else
            {
                return true;
            }
            changes++;
            checkConditions = true;
        }
    }

    /// <summary>Samples the playing state (blended with the one it leaves) and writes it to the bones.</summary>
    public void ApplyPose()
    {
        if (bindings == null || state < 0) return;
        bindings.Apply(ComputePose());
    }

    /// <summary>
    /// Returns one of the shared buffers, so the result must be used or copied before the next
    /// call.
    /// </summary>
    private AnimationPose ComputePose()
    {
        var b = bindings!;
        b.Prepare(clip, current);
        if (fading && !fromSnapshot) b.Prepare(fromClip, previous);
        b.Sample(clip, ClipTime(clip, time), current);
        if (!fading) return current;
        // The weight is the share of the fade that has passed: 0.1 s into a 0.4 s fade gives 0.25
        // of the playing state.
        float weight = fadeDuration <= 0 ? 1f : (float)Math.Clamp(fadeElapsed / fadeDuration, 0, 1);
        AnimationPose target;
        if (fromSnapshot)
        {
            b.Fit(snapshot);
            // Blending writes into its target, and the snapshot is needed unchanged on every later
            // frame of the fade, so a copy is blended instead.
            blended.CopyFrom(snapshot, b.RotationCount, b.OffsetCount, b.FloatCount);
            target = blended;
        }
        else
        {
            b.Sample(fromClip, ClipTime(fromClip, fromTime), previous);
            target = previous;
        }
        b.Fit(target);
        b.Fit(current);
        target.BlendTowards(current, weight, b.RotationCount, b.OffsetCount, b.FloatCount);
        return target;
    }

    /// <summary>
    /// Takes the first transition that holds, in list order, with any-state ones ahead of the
    /// state's own. Only any-state transitions can interrupt a fade.
    /// </summary>
    private bool TryConditionTransition()
    {
        var g = graph!;
        var any = g.AnyState;
        for (int i = 0; i < any.Length; i++)
        {
            var t = any[i];
            if (t.Destination < 0 || !values.Holds(t)) continue;
            // Re-entering the playing state needs a trigger to consume; a bool that stays true
            // would restart the state on every check.
            if (t.Destination == state && !(t.Source.CanTransitionToSelf && t.ConsumesTrigger)) continue;
            values.ConsumeTriggers(t);
            Begin(t.Destination, t.Source.Duration, t.Source.Offset);
            return true;
        }
        if (fading) return false;
        var own = g.StateTransitions[state];
        for (int i = 0; i < own.Length; i++)
        {
            var t = own[i];
            // Transitions with an exit time are left to FindExit, which also knows when they fall
            // due.
            if (t.Source.HasExitTime || t.Destination < 0 || !values.Holds(t)) continue;
            values.ConsumeTriggers(t);
            Begin(t.Destination, t.Source.Duration, t.Source.Offset);
            return true;
        }
        return false;
    }

    /// <summary>Shortens <paramref name="step"/> to the first exit-time transition (or the return to default) it would reach.</summary>
    private void FindExit(ref double step, out CompiledTransition? due, out bool returnDue, out double dueTime)
    {
        due = null;
        returnDue = false;
        dueTime = 0;
        var g = graph!;
        var s = g.States[state];
        double length = LengthOf(clip);
        bool loops = clip != null && clip.IsLooping;
        double best = step;
        var own = g.StateTransitions[state];
        for (int i = 0; i < own.Length; i++)
        {
            var t = own[i];
            if (!t.Source.HasExitTime || t.Destination < 0 || !values.Holds(t)) continue;
            double target = ExitClipTime(t.Source.ExitTime, length, loops);
            double wait = WaitFor(target, s.Speed);
            // The first candidate may fall exactly at the end of the step, but a later one must be
            // strictly earlier to replace it, so ties go to the transition listed first.
            if (wait < best || (due == null && wait <= best))
            {
                best = wait;
                due = t;
                // A target already passed is due at once, and the clock stays where it is instead
                // of jumping back.
                dueTime = Math.Max(target, time);
            }
        }
        // The return acts as an unconditional exit after one clip length. On a tie the explicit
        // transition wins, because the return must then be strictly earlier.
        if (s.ReturnsToDefault && g.DefaultState >= 0 && g.DefaultState != state)
        {
            double target = length;
            double wait = WaitFor(target, s.Speed);
            if (due == null ? wait <= best : wait < best)
            {
                best = wait;
                due = null;
                returnDue = true;
                dueTime = Math.Max(target, time);
            }
        }
        step = best;
    }

    private double ExitClipTime(float exitTime, double length, bool loops)
    {
        // Here the exit time is an absolute point, so on a loop 2.5 means halfway through the
        // third pass. Once passed it stays due, and the transition fires as soon as its conditions
        // hold.
        if (!loops || exitTime >= 1f) return exitTime * length;
        // On a loop an exit time below 1 comes round on every pass.
        double target = (Math.Floor(time / length) + exitTime) * length;
        // For exit time 0.75 on a 2-second loop, a clock at 5 gives 5.5, while one at 5.7 has
        // missed that and gets 7.5. A clock exactly on the target counts only just after entry;
        // otherwise it waits a full pass.
        if (target < time || (target == time && !fresh)) target += length;
        return target;
    }

    /// <summary>
    /// Converts a distance in clip time to animator time: 0.5 s of clip at speed 2 takes 0.25 s. A
    /// stopped state never arrives, and infinity loses to any finite step.
    /// </summary>
    private double WaitFor(double clipTime, float speed)
    {
        if (clipTime <= time) return 0;
        return speed <= 0f ? double.PositiveInfinity : (clipTime - time) / speed;
    }

    /// <summary>
    /// Sets up the side being left before Enter overwrites state, clip and time. A negative target
    /// changes nothing.
    /// </summary>
    private void Begin(int target, float seconds, float normalizedTime)
    {
        if (target < 0) return;
        if (seconds > 0f && state >= 0)
        {
            if (fading)
            {
                // Interrupted mid-fade: carry on from the blend as it stands.
                var pose = ComputePose();
                bindings!.Fit(snapshot);
                // ComputePose returns a buffer that the next sampling overwrites, so the blend is
                // copied into the snapshot to serve as the new fade's fixed source.
                snapshot.CopyFrom(pose, bindings.RotationCount, bindings.OffsetCount, bindings.FloatCount);
                fromSnapshot = true;
                fromState = -1;
                fromClip = null;
            }
            else
            {
                fromSnapshot = false;
                fromState = state;
                fromClip = clip;
                fromTime = time;
                fromFresh = false;
            }
            fading = true;
            fadeDuration = seconds;
            fadeElapsed = 0;
        }
        else
        {
            fading = false;
            fromState = -1;
            fromClip = null;
        }
        Enter(target, normalizedTime);
    }

    private void Enter(int target, float normalizedTime)
    {
        state = target;
        clip = Resolve(target);
        // Normalized time becomes clip seconds, with negatives raised to 0: 0.5 of a 2-second clip
        // starts at 1 s.
        time = Math.Max(0f, normalizedTime) * LengthOf(clip);
        fresh = true;
    }

    /// <summary>Moves both clocks by <paramref name="step"/>, firing the events passed; the playing clock lands exactly on <paramref name="snap"/> if given.</summary>
    private bool Run(double step, double? snap)
    {
        int generation = Generation;
        if (fading)
        {
            if (!fromSnapshot && fromState >= 0)
            {
                double from = fromTime;
                // The state being left keeps playing at its own speed and fires its events before
                // those of the playing state.
                fromTime += step * graph!.States[fromState].Speed;
                bool inclusive = fromFresh;
                fromFresh = false;
                if (!FireBetween(fromClip, from, fromTime, inclusive) || generation != Generation) return false;
            }
            fadeElapsed += step;
        }
        double start = time;
        time = snap ?? time + step * graph!.States[state].Speed;
        bool startInclusive = fresh;
        // Clock and flag are updated before any event fires, so a handler that reads the time sees
        // where the step ends, and a Play from a handler is not overwritten afterwards.
        fresh = false;
        return FireBetween(clip, start, time, startInclusive) && generation == Generation;
    }

    /// <summary>
    /// Fires events after from and up to and including to, so consecutive steps never fire one
    /// twice; inclusive adds those exactly at from. Returns false as soon as a handler asks to
    /// stop.
    /// </summary>
    private bool FireBetween(AnimationClip? c, double from, double to, bool inclusive)
    {
        if (c == null || c.Events.Count == 0 || to < from) return true;
        var events = c.Events;
        if (!c.IsLooping)
        {
            for (int i = 0; i < events.Count; i++)
            {
                double t = events[i].Time;
                if ((t > from || (inclusive && t >= from)) && t <= to && !fire(events[i])) return false;
            }
            return true;
        }
        double length = c.PlayLength;
        // Every pass touched by the step is visited. On a 2-second loop going from 3.5 to 6.2,
        // passes 1 to 3 are tried, and an event at 0.1 fires at 4.1 and 6.1.
        long first = (long)Math.Floor(from / length);
        long last = (long)Math.Floor(to / length);
        // After an enormous step only the latest passes fire their events; the earlier ones are
        // skipped to keep the loop bounded.
        if (last - first > MaxLoopPassesPerAdvance) first = last - MaxLoopPassesPerAdvance;
        for (long pass = first; pass <= last; pass++)
        {
            double origin = pass * length;
            for (int i = 0; i < events.Count; i++)
            {
                double t = origin + events[i].Time;
                if ((t > from || (inclusive && t >= from)) && t <= to && !fire(events[i])) return false;
            }
        }
        return true;
    }

    private void RefreshClips()
    {
        var resolved = Resolve(state);
        if (!ReferenceEquals(resolved, clip))
        {
            // Keeps the normalized time across a swap: 1.5 s into a 3-second clip becomes 1 s into
            // a 2-second one. The old clip's length is needed, so clip is replaced afterwards.
            time = time / LengthOf(clip) * LengthOf(resolved);
            clip = resolved;
        }
        if (fading && !fromSnapshot && fromState >= 0)
        {
            var from = Resolve(fromState);
            if (!ReferenceEquals(from, fromClip))
            {
                fromTime = fromTime / LengthOf(fromClip) * LengthOf(from);
                fromClip = from;
            }
        }
    }

    private AnimationClip? Resolve(int index)
    {
        var original = graph!.States[index].Clip;
        return overrides == null ? original : overrides.Resolve(original);
    }

    private static double LengthOf(AnimationClip? c) => c?.PlayLength ?? ClipLessLength;

    /// <summary>
    /// Turns the running clock into a sample time: a loop wraps, so 5.5 on a 2-second clip gives
    /// 1.5, while other clips hold their last moment.
    /// </summary>
    private static float ClipTime(AnimationClip? c, double t)
    {
        if (c == null) return 0f;
        if (c.IsLooping)
        {
            double length = c.PlayLength;
            return (float)(t - Math.Floor(t / length) * length);
        }
        return (float)Math.Min(t, c.Length);
    }
}
