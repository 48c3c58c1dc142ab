/*
 * Tests that an animator picks, times and leaves the states of its controller as the parameters
 * ask. Fighter builds the state graph that many of the tests share, while the others build a small
 * one to isolate a single rule. Animate puts a controller on a new object; the test then sets
 * parameters, steps the fixture's Host and reads the state, clip or time back. Parameters act when
 * a frame runs, so the order of setting, stepping and asserting is part of each test. Where exact
 * times matter, Host.FrameDelta is set to 0.1 s before the frames that are counted.
 */
using System.Numerics;
using Lumora.Engine.Animation;
using Lumora.Engine.Tests.Core;

namespace Lumora.Engine.Tests.Animation;

public class AnimatorControllerTests : RuntimeFixture
{
    /// <summary>
    /// The clips made here hold no curves or events, only a name, a length and a loop flag, which
    /// is enough to test state choice and timing.
    /// </summary>
    private static AnimationClip Clip(string name, float length = 0.5f, bool loop = false) => new(name, length, loop);

    /// <summary>
    /// The EventLog sits on the same object as the animator, where the override test reads back
    /// which clip events were delivered.
    /// </summary>
    private Animator Animate(AnimatorController controller)
    {
        var go = new GameObject("Figure");
        go.AddComponent<EventLog>();
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>Idle, three attacks picked by a float, a hit reachable from anywhere; attacks and the hit go back to idle.</summary>
    private static AnimatorController Fighter()
    {
        var c = new AnimatorController("Fighter")
            .AddFloat("attackIndex")
            .AddTrigger("isAttack")
            .AddTrigger("isHit")
            .AddBool("isRunning")
            .AddFloat("speed")
            .AddInt("danceIndex");
        // Idle is the state the animator starts in and the one ReturnToDefaultAtEnd leads back to.
        var idle = c.AddState("Idle", Clip("Idle", 1f, loop: true));
        var run = c.AddState("Run", Clip("Run", 0.6f, loop: true));
        var sprint = c.AddState("Sprint", Clip("Sprint", 0.4f, loop: true));
        for (int i = 1; i <= 3; i++)
        {
            var attack = c.AddState($"Attack{i}", Clip($"Attack{i}", 0.5f)).ReturnToDefaultAtEnd(0f);
            // Both conditions must hold in the same frame: with attackIndex at 2 the trigger takes
            // the Attack2 transition, and with 2.5 it takes none of the three.
            idle.To(attack).When("isAttack").WhenEquals("attackIndex", i);
        }
        var hit = c.AddState("Hit", Clip("Hit", 0.3f)).ReturnToDefaultAtEnd(0f);
        c.FromAny(hit).When("isHit");
        idle.To(run).When("isRunning").WhenLess("speed", 5f);
        // Both comparisons are strict, so a speed of exactly 5 satisfies neither this transition
        // nor the one to Run, and the figure stays in Idle.
        idle.To(sprint).When("isRunning").WhenGreater("speed", 5f);
        run.To(idle).WhenNot("isRunning");
        sprint.To(idle).WhenNot("isRunning");
        for (int d = 1; d <= 2; d++)
        {
            var dance = c.AddState($"Dance{d}", Clip($"Dance{d}", 1f, loop: true));
            // A dance loops and has no transition of its own, so in this graph only the hit from
            // any state can leave it.
            idle.To(dance).WhenEquals("danceIndex", d);
        }
        return c;
    }

    [Theory]
    [InlineData(1f, "Attack1")]
    [InlineData(2f, "Attack2")]
    [InlineData(3f, "Attack3")]
    public void FloatEqualsPicksTheAttack(float index, string expected)
    {
        var animator = Animate(Fighter());
        Host.RunFrame();
        animator.SetFloat("attackIndex", index);
        animator.SetTrigger("isAttack");
        // One frame is enough to take the transition and use up the trigger, because Fighter's
        // transitions set no duration or exit time.
        Host.RunFrame();

        Assert.Equal(expected, animator.CurrentStateName);
        Assert.Equal(expected, animator.CurrentClip!.Name);
        Assert.False(animator.IsTriggerSet("isAttack"));

        // Back to the default state once the clip has played out.
        Host.RunSeconds(0.6f);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void UnmatchedFloatLeavesTheTriggerWaiting()
    {
        var animator = Animate(Fighter());
        // 2.5 lies between the indexes 2 and 3, so no attack matches. The trigger is used up by a
        // transition that is taken, not by a frame passing, so it is still set three frames later.
        animator.SetFloat("attackIndex", 2.5f);
        animator.SetTrigger("isAttack");
        Host.RunFrames(3);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.True(animator.IsTriggerSet("isAttack"));

        animator.ResetTrigger("isAttack");
        // The index now matches Attack2, but with the trigger reset the figure must stay in Idle:
        // a matching float alone starts nothing.
        animator.SetFloat("attackIndex", 2f);
        Host.RunFrames(3);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Theory]
    [InlineData(2f, "Run")]
    [InlineData(8f, "Sprint")]
    [InlineData(5f, "Idle")] // neither strictly greater nor less
    public void FloatThresholdsPickTheGait(float speed, string expected)
    {
        var animator = Animate(Fighter());
        animator.SetFloat("speed", speed);
        animator.SetBool("isRunning", true);
        Host.RunFrame();
        Assert.Equal(expected, animator.CurrentStateName);

        // Run and Sprint both leave on the bool alone, whatever the speed. In the case of 5 the
        // figure never left Idle, so this half changes nothing there.
        animator.SetBool("isRunning", false);
        Host.RunFrame();
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void IntegerEqualsPicksTheDance()
    {
        var animator = Animate(Fighter());
        animator.SetInteger("danceIndex", 2);
        Host.RunFrame();
        Assert.Equal("Dance2", animator.CurrentStateName);
    }

    [Fact]
    public void AnyStateTransitionInterruptsWhateverPlaysAndConsumesItsTrigger()
    {
        var animator = Animate(Fighter());
        animator.SetFloat("speed", 2f);
        animator.SetBool("isRunning", true);
        Host.RunFrame();
        Assert.Equal("Run", animator.CurrentStateName);

        animator.SetTrigger("isHit");
        Host.RunFrame();
        Assert.Equal("Hit", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("isHit"));

        // A second hit mid-clip restarts it rather than being lost.
        Host.RunSeconds(0.15f);
        animator.SetTrigger("isHit");
        Host.RunFrame();
        Assert.Equal("Hit", animator.CurrentStateName);
        // The first hit had already played 0.15 s of its 0.3 s clip, so without a restart the time
        // would be at least 0.5.
        Assert.True(animator.NormalizedTime < 0.2f);

        // At the end the hit goes to the default state (from which the still-held bool runs again).
        Host.RunSeconds(0.4f);
        // The restarted clip ends within these 0.4 s. Idle then sees isRunning still true and
        // speed 2, below 5, and passes straight on to Run.
        Assert.Equal("Run", animator.CurrentStateName);
    }

    [Fact]
    public void ExitTimeTransitionWaitsForTheClip()
    {
        var c = new AnimatorController().AddTrigger("go");
        var a = c.AddState("A", Clip("A", 1f, loop: true));
        var b = c.AddState("B", Clip("B", 1f, loop: true));
        // An exit time on a looping clip comes round once per pass, here at 0.5 s, 1.5 s and so
        // on. The trigger has to wait for the next such point instead of firing because 0.5 was
        // passed earlier.
        a.To(b).When("go").AtExitTime(0.5f);
        var animator = Animate(c);
        Host.FrameDelta = 0.1f;

        Host.RunFrames(6); // t = 0.6: the first exit point has passed before the trigger
        animator.SetTrigger("go");
        Host.RunFrames(8); // t = 1.4: the next pass has not reached 0.5 yet
        Assert.Equal("A", animator.CurrentStateName);
        // t = 1.6, beyond the second exit point at 1.5.
        Host.RunFrames(2);
        Assert.Equal("B", animator.CurrentStateName);
    }

    [Fact]
    public void CrossfadeBlendsTheBonesOverItsDuration()
    {
        var still = new ClipBuilder("Still", 1f, loop: true).At(0f).Rotate("Arm", 0, 0, 0).Build();
        var raised = new ClipBuilder("Raised", 1f, loop: true).At(0f).Rotate("Arm", 0, 0, 90).Build();
        var c = new AnimatorController().AddTrigger("raise");
        var idle = c.AddState("Idle", still);
        idle.To(c.AddState("Raise", raised)).When("raise").WithDuration(0.4f);
        var animator = Animate(c);
        // The clips address the bone by the name "Arm", so the child must carry that name. It is
        // added before the first frame runs.
        var arm = new GameObject("Arm", animator.Transform).Transform;
        Host.FrameDelta = 0.1f;
        Host.RunFrame();

        animator.SetTrigger("raise");
        Host.RunFrames(2);
        Assert.True(animator.IsInTransition);
        // During a blend the current state is already the one being entered, not the one being
        // left.
        Assert.Equal("Raise", animator.CurrentStateName);
        float halfway = ZAngle(arm);
        // Two steps of 0.1 s are about half of the 0.4 s blend, so the arm should be near 45
        // degrees. The range rules out both a jump to 90 and an arm still at 0.
        Assert.InRange(halfway, 30f, 60f);

        // Five frames since the trigger make 0.5 s, more than the blend's 0.4 s, so the arm must
        // have reached the full 90 degrees.
        Host.RunFrames(3);
        Assert.False(animator.IsInTransition);
        Assert.Equal(90f, ZAngle(arm), 2);
    }

    [Fact]
    public void SpeedScalesTimeAndZeroFreezes()
    {
        var animator = Animate(Fighter());
        Host.FrameDelta = 0.1f;
        animator.Speed = 2f;
        Host.RunFrames(2);
        // Two frames of 0.1 s at double speed advance the 1 s Idle clip by 0.4 s, which is 0.4
        // normalized.
        Assert.Equal(0.4f, animator.NormalizedTime, 3);
        animator.Speed = 0f;
        Host.RunFrames(5);
        Assert.Equal(0.4f, animator.NormalizedTime, 3);
    }

    [Fact]
    public void PausedGameFreezesScaledAnimatorsButNotUnscaledOnes()
    {
        var game = Animate(Fighter());
        var menu = Animate(Fighter());
        menu.UpdateMode = AnimatorUpdateMode.Unscaled;
        Host.FrameDelta = 0.1f;
        // A time scale of zero stops the scaled clock only; the unscaled animator still gains 0.1
        // s a frame, 0.3 s after three.
        Runtime.Time.TimeScale = 0f;
        Host.RunFrames(3);
        Assert.Equal(0f, game.NormalizedTime);
        Assert.Equal(0.3f, menu.NormalizedTime, 3);
    }

    [Fact]
    public void OverrideSetSwapsClipsAndCanBeChangedWhilePlaying()
    {
        var c = new AnimatorController().AddTrigger("isAttack");
        var idle = c.AddState("Idle", Clip("Idle", 1f, loop: true));
        idle.To(c.AddState("Attack", Clip("Punch", 1f))).When("isAttack");
        var animator = Animate(c);
        var log = animator.GetComponent<EventLog>()!;

        // The override is keyed by the name of the controller's clip, "Punch", not by the state
        // name "Attack".
        var knife = new AnimatorOverrideController("Knife").Set("Punch", Clip("Stab", 1f));
        var sword = new AnimatorOverrideController("Sword").Set("Punch", Clip("Slash", 2f));
        // The indexer gives back the clip that will play, so an event added to it after Set is
        // still delivered. The two events carry different numbers so that the log shows which clip
        // sent one.
        sword["Punch"]!.AddEvent(new AnimationEvent(1.5f, "Hit", 3));
        knife["Punch"]!.AddEvent(new AnimationEvent(0.5f, "Hit", 1));

        animator.OverrideController = knife;
        animator.SetTrigger("isAttack");
        Host.FrameDelta = 0.1f;
        Host.RunFrame();
        Assert.Equal("Stab", animator.CurrentClip!.Name);

        Host.RunFrames(2); // normalized 0.3 of the stab
        animator.OverrideController = sword;
        Host.RunFrame();
        Assert.Equal("Slash", animator.CurrentClip!.Name);
        Assert.Equal("Attack", animator.CurrentStateName);
        // The swap keeps the normalized time, not the seconds: 0.3 of the stab becomes 0.6 s of
        // the 2 s slash, and one more frame makes 0.7 s, or 0.35. Keeping the seconds would give
        // 0.4 s, or 0.2, outside the range.
        Assert.InRange(animator.NormalizedTime, 0.3f, 0.4f);

        Host.RunSeconds(1.5f);
        // The stab was swapped out at 0.3 s, before its event at 0.5 s, so only the slash's event
        // at 1.5 s may appear, and only once.
        Assert.Equal(new[] { "Hit(3)" }, log.Calls);

        // Clearing the override shows at once; no frame has to run before the controller's own
        // clip is back.
        animator.OverrideController = null;
        Assert.Equal("Punch", animator.CurrentClip!.Name);
    }

    [Fact]
    public void UnknownNamesAreIgnored()
    {
        var animator = Animate(Fighter());
        animator.SetTrigger("nope");
        // isHit is a trigger, so writing it as a float must not set it. If it did, the any-state
        // transition would move the figure to Hit in the next frame.
        animator.SetFloat("isHit", 1f); // wrong kind
        animator.Play("Nowhere");
        Host.RunFrame();
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("isHit"));
    }

    /// <summary>
    /// Turns the X axis by the local rotation and measures its angle in the XY plane: a 90 degree
    /// turn about Z takes (1, 0) to (0, 1), and Atan2(1, 0) gives 90. This holds for rotations
    /// about Z alone, with results from -180 to 180.
    /// </summary>
    private static float ZAngle(Transform t)
    {
        var right = Vector3.Transform(Vector3.UnitX, t.LocalRotation);
        return MathF.Atan2(right.Y, right.X) * 180f / MathF.PI;
    }
}
