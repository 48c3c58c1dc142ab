/*
 * Checks when an Animator delivers a clip's events and to whom. Figure builds an object with a
 * one-state controller and a log that records each call, Run steps the fixture's host by frames of
 * a chosen length, and the tests compare the recorded calls. Events are matched by name to methods
 * on the object's components, so the method names and parameter types below are what the clips
 * refer to. Frame lengths from a fraction of a clip to several passes must give the same calls.
 */
using Lumora.Engine.Animation;
using Lumora.Engine.Tests.Core;

namespace Lumora.Engine.Tests.Animation;

/// <summary>Receives clip events and writes them down with the clip time they arrived at.</summary>
public class EventLog : Behaviour
{
    /// <summary>
    /// Kept in the order of arrival, which the tests compare as well as the counts.
    /// </summary>
    public readonly List<string> Calls = new();

    public void Step() => Calls.Add("Step");

    public void Hit(int fxIndex) => Calls.Add($"Hit({fxIndex})");

    public void Scale(float amount) => Calls.Add($"Scale({amount})");

    public void Say(string text) => Calls.Add($"Say({text})");

    public int Count(string call) => Calls.Count(c => c == call);
}

/// <summary>A second receiver on the same object, with only one of the methods.</summary>
public class OtherListener : Behaviour
{
    public int Steps;

    public void Step() => Steps++;
}

/// <summary>
/// The fixture supplies the Runtime and Host that Figure and Run rely on.
/// </summary>
public class AnimationEventTests : RuntimeFixture
{
    /// <summary>
    /// The state's name matters: Replayer plays "Main" by name.
    /// </summary>
    private (Animator animator, EventLog log) Figure(AnimationClip clip)
    {
        var go = new GameObject("Figure");
        var log = go.AddComponent<EventLog>();
        var controller = new AnimatorController("Test");
        controller.AddState("Main", clip);
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, log);
    }

    private void Run(float seconds, float frame)
    {
        // Without a higher limit, frames as long as 1.45 or 5 seconds could be cut short and the
        // clip would advance by less than the test counts on.
        Runtime.Time.MaximumDeltaTime = 10f;
        Host.FrameDelta = frame;
        // Rounded because the float quotient may fall just below a whole number, as 2.9 / 0.29
        // can, and a plain cast would then lose a frame.
        Host.RunFrames((int)Math.Round(seconds / frame));
    }

    [Theory]
    [InlineData(0.01f)]
    [InlineData(1f / 60f)]
    [InlineData(0.29f)]
    [InlineData(1.45f)] // each frame is almost three passes of the clip
    public void LoopingClipFiresEachEventOncePerPass(float frame)
    {
        var clip = new AnimationClip("Loop", 0.5f, loop: true);
        clip.AddEvent(new AnimationEvent(0f, "Step"));
        clip.AddEvent(new AnimationEvent(0.2f, "Hit", 3));
        clip.AddEvent(new AnimationEvent(0.45f, "Say", "late"));
        var (_, log) = Figure(clip);

        Run(2.9f, frame);

        // Passes start at 0, 0.5 ... 2.5; the event at 0.45 of the last pass (2.95) is not reached.
        Assert.Equal(6, log.Count("Step"));
        // Hit falls at 0.2, 0.7 and so on to 2.7, six times within 2.9 seconds.
        Assert.Equal(6, log.Count("Hit(3)"));
        Assert.Equal(5, log.Count("Say(late)"));
        // In time order, whatever the frame length.
        Assert.Equal(new[] { "Step", "Hit(3)", "Say(late)", "Step", "Hit(3)", "Say(late)" }, log.Calls.Take(6));
    }

    /// <summary>
    /// The long case covers the whole clip in its first frame and goes on for two more, which must
    /// fire nothing again.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(5f)]
    public void OneShotClipFiresItsEventsOnceAndHolds(float frame)
    {
        var clip = new AnimationClip("Once", 0.4f);
        clip.AddEvent(new AnimationEvent(0.1f, "Scale", 1.5f));
        // This event lies exactly on the clip's end and must still fire.
        clip.AddEvent(new AnimationEvent(0.4f, "Step"));
        var (animator, log) = Figure(clip);

        Run(MathF.Max(1f, frame * 3), frame);

        Assert.Equal(new[] { "Scale(1.5)", "Step" }, log.Calls);
        Assert.True(animator.NormalizedTime >= 1f);
    }

    [Fact]
    public void EveryComponentWithTheMethodReceivesTheEvent()
    {
        var clip = new AnimationClip("Loop", 1f, loop: true);
        clip.AddEvent(new AnimationEvent(0.5f, "Step"));
        var (animator, log) = Figure(clip);
        // Added after the animator has its controller, and it must still be found.
        var other = animator.GameObject.AddComponent<OtherListener>();

        Run(0.6f, 0.1f);

        Assert.Equal(1, log.Count("Step"));
        Assert.Equal(1, other.Steps);
    }

    [Fact]
    public void DisabledAnimatorFiresNothingAndDoesNotCatchUpLater()
    {
        var clip = new AnimationClip("Loop", 0.5f, loop: true);
        clip.AddEvent(new AnimationEvent(0.25f, "Step"));
        var (animator, log) = Figure(clip);

        animator.Enabled = false;
        // Two seconds would have been four passes, so a catch-up after enabling would show as
        // extra steps.
        Run(2f, 0.1f);
        Assert.Empty(log.Calls);

        animator.Enabled = true;
        // From the start of the clip, 0.3 seconds pass the event at 0.25 once.
        Run(0.3f, 0.1f);
        Assert.Equal(1, log.Count("Step"));
    }

    [Fact]
    public void EventThatSwitchesStateStopsTheRestOfTheOldClip()
    {
        // An event that replays the state must not also deliver the events after it in the same frame.
        var clip = new AnimationClip("Once", 1f);
        clip.AddEvent(new AnimationEvent(0.2f, "Step"));
        clip.AddEvent(new AnimationEvent(0.8f, "Hit", 1));
        var (animator, log) = Figure(clip);
        var replayer = animator.GameObject.AddComponent<Replayer>();
        replayer.Target = animator;

        // One frame covers the whole clip, so both events are due in it. The one at 0.2 replays
        // the state, and the one at 0.8 must then be dropped.
        Run(1f, 1f);

        Assert.Equal(new[] { "Step" }, log.Calls);
        Assert.Equal(1, replayer.Replays);
    }
}

public class Replayer : Behaviour
{
    public Animator? Target;
    public int Replays;

    public void Step()
    {
        // The count goes up on each call but only the first one replays, so a second delivery
        // would show in Replays without starting an endless loop.
        if (Replays++ == 0) Target!.Play("Main", 0.5f);
    }
}
