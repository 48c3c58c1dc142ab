using System.Diagnostics;
using Lumora.Engine;
using Lumora.Engine.Animation;
using Lumora.Engine.Rigs;

namespace Lumora.Bench;

/// <summary>Per-frame cost of animating a crowd of fighting stick figures, events and transitions included.</summary>
public static class AnimationBenchmark
{
    private const int Figures = 50;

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
        var clips = new StickClips();
        overrides.Set(StickClips.AttackName(AttackStyle.Punch, 1), WithBlow(clips.Attack(AttackStyle.Slash, 1), StickClips.StrikeTime(AttackStyle.Slash, 1)));
        var animators = new Animator[Figures];
        for (int i = 0; i < Figures; i++)
        {
            var rig = Rig.Create(i % 5 == 0 ? StickFigures.FourArms : StickFigures.Standard, "Figure" + i);
            rig.GameObject.AddComponent<Receiver>();
            var animator = rig.GameObject.AddComponent<Animator>();
            animator.Controller = StickFigures.FourArms == rig.Definition ? FourArmed() : controller;
            if (i % 2 == 1) animator.OverrideController = overrides;
            animators[i] = animator;
        }

        // Warm up: every state and transition visited, bindings made.
        for (int f = 0; f < 600; f++) Frame(runtime, animators, f);

        const int frames = 3000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int f = 0; f < frames; f++) Frame(runtime, animators, f);
        sw.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Report.Line($"animate {Figures} rigs per frame", sw.Elapsed.TotalMilliseconds * 1000.0 / frames, "us");
        Report.Line($"allocated per frame animating {Figures} rigs", allocated / (double)frames, "bytes");
    }

    private static void Frame(Runtime runtime, Animator[] animators, int frame)
    {
        for (int i = 0; i < animators.Length; i++)
        {
            // Each figure fights on its own beat: run, attack, get hit, idle.
            int beat = (frame + i * 7) % 180;
            var a = animators[i];
            if (beat == 0) a.SetBool("isRunning", true);
            else if (beat == 40) a.SetBool("isRunning", false);
            else if (beat == 60) a.SetTrigger("isAttack");
            else if (beat == 120) a.SetTrigger("isHit");
        }
        runtime.Step(1f / 60f);
    }

    private static AnimationClip WithBlow(AnimationClip clip, float strike)
    {
        clip.AddEvent(new AnimationEvent(strike, "TriggerAttack", 1));
        clip.AddEvent(new AnimationEvent(clip.Length, "SetControllable"));
        return clip;
    }

    private static AnimatorController FourArmed() => Build(StickClips.For(StickFigures.FourArms));

    private static AnimatorController Fighter() => Build(new StickClips());

    private static AnimatorController Build(StickClips clips)
    {
        var c = new AnimatorController("Fighter").AddBool("isRunning").AddTrigger("isAttack").AddTrigger("isHit");
        var idle = c.AddState("Idle", clips.Idle());
        var run = c.AddState("Run", clips.Run());
        var attack = c.AddState("Attack", WithBlow(clips.Attack(AttackStyle.Punch, 1), StickClips.StrikeTime(AttackStyle.Punch, 1))).ReturnToDefaultAtEnd(0.1f);
        var hit = c.AddState("Hit", clips.Hit(1)).ReturnToDefaultAtEnd(0.1f);
        idle.To(run).When("isRunning").WithDuration(0.15f);
        run.To(idle).WhenNot("isRunning").WithDuration(0.15f);
        idle.To(attack).When("isAttack").WithDuration(0.05f);
        c.FromAny(hit).When("isHit").WithDuration(0.05f);
        return c;
    }
}
