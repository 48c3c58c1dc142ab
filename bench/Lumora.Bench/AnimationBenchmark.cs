/*
 * Two benchmarks share one pattern: build a scene, warm it up, then time a fixed number of steps
 * and report microseconds and managed bytes per step. Run steps fifty animated figures through
 * Frame, which sets their controller parameters on staggered beats. RunRagdolls steps ten ragdolls
 * and two hundred boxes through Tumble, which kicks them at intervals. Warm-up and measurement
 * call the same helper, so the timed loop does only work that has already been run. The
 * controllers come from Build, with attack clips that WithBlow has given events for Receiver to
 * take.
 */
using System.Diagnostics;
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Animation;
using Lumora.Engine.Rigs;

namespace Lumora.Bench;

/// <summary>Per-frame cost of animating a crowd of fighting stick figures, events and transitions included.</summary>
public static class AnimationBenchmark
{
    private const int Figures = 50;
    private const double WarmUpSeconds = 1.5;

    /// <summary>
    /// Takes the animation events during the benchmark, so that delivering them is part of the
    /// measured cost. The method names must stay equal to the strings WithBlow puts in its events.
    /// </summary>
    private sealed class Receiver : Behaviour
    {
        public int Blows;

        public void TriggerAttack(int fxIndex) => Blows += fxIndex;

        public void SetControllable() => Blows++;
    }

    public static void Run()
    {
        using var runtime = new Runtime(seed: 1);
        var controller = Fighter();
        var overrides = new AnimatorOverrideController("Sword");
        var clips = new FighterClips();
        // The override is keyed by the name of the punch clip that Build puts in the Attack state.
        // The slash clip gets its blow at the slash's own strike time, not the punch's.
        overrides.Set(FighterClips.AttackName(AttackStyle.Punch, 1), WithBlow(clips.Attack(AttackStyle.Slash, 1), FighterClips.StrikeTime(AttackStyle.Slash, 1)));
        var animators = new Animator[Figures];
        for (int i = 0; i < Figures; i++)
        {
            var rig = Rig.Create(i % 5 == 0 ? StickFigures.FourArms : StickFigures.Standard, "Figure" + i);
            rig.GameObject.AddComponent<Receiver>();
            var animator = rig.GameObject.AddComponent<Animator>();
            // Figures on the four-armed rig each get a newly built controller, while the others
            // share one instance. Indices 0, 5, 10 up to 45 ask for four arms, which makes ten of
            // the fifty.
            animator.Controller = StickFigures.FourArms == rig.Definition ? FourArmed() : controller;
            // Odd figures fight with the override, so both the plain and the overridden path are
            // measured, on both kinds of rig.
            if (i % 2 == 1) animator.OverrideController = overrides;
            animators[i] = animator;
        }

        // Warm up until the optimising compiler has taken over: every state and transition visited, bindings made.
        var warm = Stopwatch.StartNew();
        // Both limits must be met: at least 600 frames and at least 1.5 seconds. As a beat cycle
        // is 180 frames, 600 frames take each figure through more than three cycles.
        for (int f = 0; f < 600 || warm.Elapsed.TotalSeconds < WarmUpSeconds; f++) Frame(runtime, animators, f);

        const int frames = 3000;
        // The counter covers the calling thread only. It is read before the stopwatch is made and
        // again before any report text is built, so the strings of the report are not counted.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int f = 0; f < frames; f++) Frame(runtime, animators, f);
        sw.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Report.Line($"animate {Figures} rigs per frame", sw.Elapsed.TotalMilliseconds * 1000.0 / frames, "us");
        Report.Line($"allocated per frame animating {Figures} rigs", allocated / (double)frames, "bytes");
    }

    /// <summary>Fixed steps with ten ragdolls tumbling among two hundred debris boxes, kept awake by kicks.</summary>
    public static void RunRagdolls()
    {
        using var runtime = new Runtime(seed: 1);
        float dt = runtime.Time.FixedDeltaTime;
        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        // A height of 1 centred at y = -0.5 puts the top of the floor at y = 0.
        floor.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 4f);

        var ragdolls = new Ragdoll[10];
        for (int i = 0; i < ragdolls.Length; i++)
        {
            var rig = Rig.Create(i == 0 ? FigureKinds.Boss : StickFigures.Standard, "Figure" + i);
            rig.Transform.Position = new Vector3(-20f + i * 4f, 2f, 0f);
            ragdolls[i] = Ragdoll.Attach(rig);
        }
        var debris = new Rigidbody[200];
        for (int i = 0; i < debris.Length; i++)
        {
            var go = new GameObject("Debris" + i) { Layer = GameplayLayers.Debris };
            // The boxes form a grid of 40 columns and 5 rows. Box 85 falls in column 5, row 2, at
            // x = -18 and y = 2.8.
            go.Transform.Position = new Vector3(-24f + (i % 40) * 1.2f, 1f + (i / 40) * 0.9f, 0f);
            go.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.6f, 0.6f);
            debris[i] = go.AddComponent<Rigidbody>();
        }
        runtime.Step(dt);
        // Kicks are sized by each figure's weight (the boss weighs twice the others), so every one of them tumbles.
        var weights = new float[ragdolls.Length];
        for (int i = 0; i < ragdolls.Length; i++)
        {
            // An impulse is mass times change of velocity, so scaling by the summed body masses
            // gives light and heavy figures a like kick. The sums are kept because Tumble scales
            // its later kicks by them too.
            foreach (var body in ragdolls[i].Bodies) weights[i] += body.Mass;
            ragdolls[i].AddImpulse(0, new Vector3(i % 2 == 0 ? 3f : -3f, 4f, 0f) * weights[i]);
        }
        var warm = Stopwatch.StartNew();
        for (int f = 0; f < 50 || warm.Elapsed.TotalSeconds < WarmUpSeconds; f++) Tumble(runtime, ragdolls, weights, debris, f);

        const int steps = 1000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        // The count starts again at 0, so the measured run opens with a kick and has ten in its
        // 1000 steps.
        for (int f = 0; f < steps; f++) Tumble(runtime, ragdolls, weights, debris, f);
        sw.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Report.Line("fixed step with 10 ragdolls and 200 debris boxes", sw.Elapsed.TotalMilliseconds * 1000.0 / steps, "us");
        Report.Line("allocated per fixed step with 10 ragdolls and 200 debris boxes", allocated / (double)steps, "bytes");
    }

    /// <summary>One fixed step; every hundredth the ragdolls and a quarter of the boxes are kicked up again.</summary>
    private static void Tumble(Runtime runtime, Ragdoll[] ragdolls, float[] weights, Rigidbody[] debris, int step)
    {
        if (step % 100 == 0)
        {
            // The sideways push changes sign with each kick, 1.5 at step 0 and -1.5 at step 100,
            // which keeps the figures from drifting off one end of the floor.
            float side = step / 100 % 2 == 0 ? 1.5f : -1.5f;
            for (int i = 0; i < ragdolls.Length; i++) ragdolls[i].Bodies[0].AddForce(new Vector3(side, 5f, 0f) * weights[i], ForceMode.Impulse);
            // The starting index moves on by one with each kick, so four kicks reach all the
            // boxes. At step 300 it is 3, and boxes 3, 7, 11 and so on are pushed, 50 in all.
            for (int i = step / 100 % 4; i < debris.Length; i += 4) debris[i].AddForce(new Vector3(0f, 3f, 0f), ForceMode.Impulse);
        }
        runtime.Step(runtime.Time.FixedDeltaTime);
    }

    private static void Frame(Runtime runtime, Animator[] animators, int frame)
    {
        for (int i = 0; i < animators.Length; i++)
        {
            // Each figure fights on its own beat: run, attack, get hit, idle.
            int beat = (frame + i * 7) % 180;
            var a = animators[i];
            // The offset of 7 frames per figure spreads the changes out: figure 10 reaches beat 0
            // at frame 110. Running stops at beat 40, well before the attack at 60, because Attack
            // can be entered only from Idle and the blend back takes 0.15 seconds, or 9 frames.
            if (beat == 0) a.SetBool("isRunning", true);
            else if (beat == 40) a.SetBool("isRunning", false);
            else if (beat == 60) a.SetTrigger("isAttack");
            else if (beat == 120) a.SetTrigger("isHit");
        }
        runtime.Step(1f / 60f);
    }

    /// <summary>
    /// Adds the events to the clip it is given and returns that same clip. The blow comes at the
    /// strike time with argument 1, and control returns at the very end of the clip.
    /// </summary>
    private static AnimationClip WithBlow(AnimationClip clip, float strike)
    {
        clip.AddEvent(new AnimationEvent(strike, "TriggerAttack", 1));
        clip.AddEvent(new AnimationEvent(clip.Length, "SetControllable"));
        return clip;
    }

    private static AnimatorController FourArmed() => Build(FighterClips.For(StickFigures.FourArms));

    private static AnimatorController Fighter() => Build(new FighterClips());

    private static AnimatorController Build(FighterClips clips)
    {
        var c = new AnimatorController("Fighter").AddBool("isRunning").AddTrigger("isAttack").AddTrigger("isHit");
        var idle = c.AddState("Idle", clips.Idle());
        var run = c.AddState("Run", clips.Run());
        // This style and number must match those given to AttackName in Run, or the override would
        // no longer name the clip played here.
        var attack = c.AddState("Attack", WithBlow(clips.Attack(AttackStyle.Punch, 1), FighterClips.StrikeTime(AttackStyle.Punch, 1))).ReturnToDefaultAtEnd(0.1f);
        var hit = c.AddState("Hit", clips.Hit(1)).ReturnToDefaultAtEnd(0.1f);
        idle.To(run).When("isRunning").WithDuration(0.15f);
        run.To(idle).WhenNot("isRunning").WithDuration(0.15f);
        idle.To(attack).When("isAttack").WithDuration(0.05f);
        // Hit can interrupt any state, unlike Attack. Both leave by themselves when their clip
        // ends, so no parameter is needed to get out of them.
        c.FromAny(hit).When("isHit").WithDuration(0.05f);
        return c;
    }
}
