/*
 * Checks how tweens play over simulated time: when they start and end, how delays, loops, relative
 * and from values shift them, and which callbacks fire in what order. A test builds a tween on one
 * of the inherited values (X, N, V or C), advances time with Run or Runtime.Step, then compares
 * the value and the Journal that Note callbacks write to. Four steps finish a one-second tween, so
 * a frame is a quarter of a second and the run times here are multiples of 0.25. xUnit makes a new
 * instance per test, so X and the Journal are not carried over.
 */
using System.Numerics;
using Lumora.Engine.Tweening;

namespace Lumora.Engine.Tests.Tweening;

public class TweenTimingTests : TweenFixture
{
    /// <summary>
    /// Linear ease keeps the expected values simple: a quarter of the duration is a quarter of the
    /// way. The getter supplies the start value, so set X before the tween starts.
    /// </summary>
    private TweenHandle TweenX(float end, float duration) => Tweens.To(() => X, v => X = v, end, duration).SetEase(Ease.Linear);

    [Fact]
    public void StartsOnTheNextFrameAndLandsOnTheEndInItsDuration()
    {
        var tween = TweenX(10f, 1f).OnComplete(Note("complete"));
        Assert.Equal(0f, X);
        var seen = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            Runtime.Step(Step);
            seen.Add(X);
        }
        Assert.Equal(new[] { 2.5f, 5f, 7.5f, 10f }, seen);
        Assert.Equal(new[] { "complete" }, Journal);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void DefaultEaseIsOutQuad()
    {
        var tween = Tweens.To(() => X, v => X = v, 1f, 1f);
        // OutQuad is 1 - (1 - t)², so halfway through it gives 1 - 0.25 = 0.75, where a linear
        // tween would show 0.5.
        Run(0.5f);
        Assert.Equal(0.75f, X, 5);
        Assert.True(tween.IsPlaying);
    }

    [Fact]
    public void DelayWaitsOnceAndTheStartValueIsReadWhenItEnds()
    {
        TweenX(10f, 1f).SetDelay(0.5f).SetLoops(2, LoopType.Yoyo).OnStart(Note("start"));
        Run(0.25f);
        Assert.Empty(Journal);
        // Changed while the delay still runs. The tween must read its start now, not at creation,
        // so it goes from 2 to 10 and shows 6 at its middle.
        X = 2f;
        Run(0.25f);
        Assert.Equal(new[] { "start" }, Journal);
        Assert.Equal(2f, X);
        Run(0.5f);
        Assert.Equal(6f, X, 4);
        Run(0.5f);
        Assert.Equal(10f, X, 4);
        // the second loop follows straight on, without the delay again
        Run(0.5f);
        Assert.Equal(6f, X, 4);
    }

    [Fact]
    public void CallbacksComeInOrder()
    {
        TweenX(1f, 0.5f).SetLoops(2)
            .OnStart(Note("start")).OnUpdate(Note("update")).OnStepComplete(Note("step"))
            .OnComplete(Note("complete")).OnKill(Note("kill"));
        Run(1f);
        // Four frames give four updates. At the first loop's end "step" comes before that frame's
        // update, while at the last loop's end it follows the update and leads to "complete" and
        // "kill".
        Assert.Equal(new[] { "start", "update", "step", "update", "update", "update", "step", "complete", "kill" }, Journal);
    }

    [Theory]
    [InlineData(LoopType.Restart, new[] { 2.5f, 2.5f, 2.5f, 10f })]
    [InlineData(LoopType.Yoyo, new[] { 2.5f, 7.5f, 2.5f, 10f })]
    [InlineData(LoopType.Incremental, new[] { 2.5f, 12.5f, 22.5f, 30f })]
    public void LoopsOfEachKind(LoopType loopType, float[] expected)
    {
        int steps = 0;
        TweenX(10f, 1f).SetLoops(3, loopType).OnStepComplete(() => steps++);
        var seen = new List<float>();
        // The samples fall at 0.25, 1.25, 2.25 and 3 seconds: a quarter into each loop, then the
        // very end. A quarter into loop two, Restart shows 2.5, Yoyo 10 - 2.5 = 7.5 and
        // Incremental 10 + 2.5 = 12.5.
        foreach (float wait in new[] { 0.25f, 1f, 1f, 0.75f })
        {
            Run(wait);
            seen.Add(X);
        }
        Assert.Equal(expected, seen);
        // The last loop counts as a step too, not just the boundaries between loops.
        Assert.Equal(3, steps);
    }

    [Fact]
    public void YoyoWithAnEvenCountEndsWhereItStarted()
    {
        X = 1f;
        TweenX(10f, 1f).SetLoops(2, LoopType.Yoyo);
        Run(2f);
        Assert.Equal(1f, X);
    }

    [Fact]
    public void EndlessLoopsNeverComplete()
    {
        int steps = 0;
        var tween = TweenX(10f, 0.5f).SetLoops(-1).OnStepComplete(() => steps++).OnComplete(Note("complete"));
        Run(50f);
        Assert.True(tween.IsPlaying);
        // 50 seconds at 0.5 per loop is 100 loops.
        Assert.Equal(100, steps);
        // With no last loop there is no end to jump to, so Complete leaves the tween alive and
        // raises no callback.
        tween.Complete();
        Assert.True(tween.IsActive);
        Assert.Empty(Journal);
    }

    [Theory]
    [InlineData(false, false, 5f, 10f)]
    [InlineData(true, false, 5f, 15f)]
    [InlineData(false, true, 10f, 5f)]
    [InlineData(true, true, 15f, 5f)]
    public void RelativeAndFrom(bool relative, bool from, float shownAtOnce, float end)
    {
        X = 5f;
        var tween = TweenX(10f, 1f).SetRelative(relative);
        // From() swaps the ends and writes the new start at once, before a frame runs. With
        // relative set as well, the far value is 5 + 10 = 15, so X jumps to 15 and travels back to
        // 5.
        if (from) tween.From();
        Assert.Equal(shownAtOnce, X);
        Run(0.5f);
        Assert.Equal((shownAtOnce + end) / 2f, X, 4);
        Run(0.5f);
        Assert.Equal(end, X);
    }

    [Fact]
    public void FromAnExplicitValue()
    {
        X = 5f;
        // An explicit from value replaces the start only; the end stays 10 and the old X of 5
        // plays no part.
        TweenX(10f, 1f).From(2f);
        Assert.Equal(2f, X);
        Run(1f);
        Assert.Equal(10f, X);
    }

    [Fact]
    public void IntVectorAndColourTweens()
    {
        Tweens.To(() => N, v => N = v, 3, 1f).SetEase(Ease.Linear);
        Tweens.To(() => V, v => V = v, new Vector3(4f, -4f, 8f), 1f).SetEase(Ease.Linear);
        Tweens.To(() => C, v => C = v, new Color(0f, 0.5f, 1f, 0f), 1f).SetEase(Ease.Linear);
        Run(0.5f);
        Assert.Equal(2, N); // 1.5 rounds away from zero
        Assert.Equal(new Vector3(2f, -2f, 4f), V);
        // Halfway to (0, 0.5, 1, 0) this means C began as opaque white.
        Assert.Equal(new Color(0.5f, 0.75f, 1f, 0.5f), C);
        Run(0.5f);
        Assert.Equal(3, N);
    }

    [Fact]
    public void AlphaTweenLeavesTheOtherChannelsAlone()
    {
        C = new Color(0.2f, 0.4f, 0.6f, 1f);
        Tweens.ToAlpha(() => C, v => C = v, 0f, 1f).SetEase(Ease.Linear);
        Run(0.5f);
        // Overwrites the colour in mid-tween but keeps the tweened alpha. The new channels survive
        // only if the tween reads the colour afresh on later frames and replaces nothing but its
        // alpha.
        C = new Color(1f, 1f, 1f, C.A);
        Run(0.5f);
        Assert.Equal(new Color(1f, 1f, 1f, 0f), C);
    }

    [Fact]
    public void PauseRewindRestartAndComplete()
    {
        // Without auto-kill off, completing would end the handle's life and the later Restart
        // would have nothing to play.
        var tween = TweenX(10f, 1f).SetAutoKill(false).OnComplete(Note("complete"));
        Run(0.5f);
        tween.Pause();
        Run(0.5f);
        Assert.Equal(5f, X);
        tween.Play();
        Run(0.25f);
        Assert.Equal(7.5f, X);

        // Rewind puts the start value back at once and leaves the tween stopped, so the next half
        // second changes nothing until Restart.
        tween.Rewind();
        Assert.Equal(0f, X);
        Run(0.5f);
        Assert.Equal(0f, X);

        tween.Restart();
        Run(0.25f);
        Assert.Equal(2.5f, X);

        tween.Complete();
        Assert.Equal(10f, X);
        Assert.Equal(new[] { "complete" }, Journal);
        Assert.True(tween.IsComplete);

        // auto-kill off: a completed tween can be played again
        tween.Restart();
        Run(1f);
        Assert.Equal(new[] { "complete", "complete" }, Journal);
        tween.Kill();
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void CallbacksMayKillOrRestartTheirOwnTween()
    {
        // Declared before it is assigned because the callback captures the variable and must see
        // the finished handle when it runs.
        TweenHandle killer = default;
        killer = TweenX(10f, 0.5f).SetLoops(3).OnStepComplete(() => killer.Kill()).OnComplete(Note("never"));
        int restarts = 0;
        TweenHandle again = default;
        again = Tweens.To(() => N, v => N = v, 4, 0.5f).OnComplete(() =>
        {
            if (++restarts < 3) again.Restart();
        });
        Run(2f);
        Assert.False(killer.IsActive);
        // The kill comes at the end of the first of three loops, so X rests on that loop's end
        // value and "never" is not noted.
        Assert.Equal(10f, X);
        Assert.Empty(Journal);
        // Completions fall at 0.5, 1 and 1.5 seconds. The first two restart the tween from inside
        // its own callback, which keeps it alive; the third does not, so auto-kill ends it.
        Assert.Equal(3, restarts);
        Assert.False(again.IsActive);
    }

    [Fact]
    public void ReusedTweenTakesNewValues()
    {
        var tween = TweenX(10f, 1f).SetAutoKill(false);
        Run(1f);
        // Sets start and end together: 4 down to 0, hence 2 at the middle. ChangeEndValue below
        // replaces only the end.
        tween.ChangeValues(4f, 0f);
        tween.Restart();
        Assert.Equal(4f, X);
        Run(0.5f);
        Assert.Equal(2f, X);
        tween.ChangeEndValue(8f);
        tween.Restart();
        Run(1f);
        Assert.Equal(8f, X);
    }

    [Fact]
    public void KillWithCompleteShowsTheEndFirst()
    {
        var tween = TweenX(10f, 1f).OnComplete(Note("complete")).OnKill(Note("kill"));
        Run(0.25f);
        // Jumps from 2.5 to the end value and raises "complete" before "kill", without another
        // frame.
        tween.Kill(complete: true);
        Assert.Equal(10f, X);
        Assert.Equal(new[] { "complete", "kill" }, Journal);
    }

    [Fact]
    public void ThrowingCallbackIsLoggedAndTheTweenCarriesOn()
    {
        using var log = new Storage.LogCapture();
        TweenX(10f, 1f).OnStart(() => throw new InvalidOperationException("boom"));
        Run(1f);
        Assert.Equal(10f, X);
        Assert.Contains(log.Errors, e => e.Contains("boom"));
    }
}
