/*
 * Covers how tweens begin, end and are reused: game time against real time, killing by target or
 * all at once, destroyed objects, stale handles, pool growth and disposal of the runtime. Tweens
 * are created through Tweens, stepped with Run, and observed through their values, IsActive and
 * the names that OnKill and OnComplete add to Journal. Killed tweens go back to a pool, so a
 * handle must stop working once its tween has ended.
 */
using System.Numerics;
using Lumora.Engine.Tweening;

namespace Lumora.Engine.Tests.Tweening;

public class TweenLifetimeTests : TweenFixture
{
    private float real;

    /// <summary>
    /// SetUpdate(true) puts a tween on real time. At scale 0 only real moves; at scale 0.5 the next
    /// half second adds 0.25 of game time. The delayed call needs 0.5 of game time, so it fires
    /// after one more such run.
    /// </summary>
    [Fact]
    public void TimeScaleZeroFreezesGameTimeTweensWhileRealTimeOnesRun()
    {
        Tweens.To(() => X, v => X = v, 1f, 1f).SetEase(Ease.Linear);
        Tweens.To(() => real, v => real = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        var seq = Tweens.Sequence().AppendInterval(1f).SetUpdate(true).OnComplete(Note("real sequence"));
        Tweens.DelayedCall(0.5f, Note("game call"));
        Time.TimeScale = 0f;
        Run(0.5f);
        Assert.Equal((0f, 0.5f), (X, real));
        Assert.Empty(Journal);
        Time.TimeScale = 0.5f;
        Run(0.5f);
        Assert.Equal((0.25f, 1f), (X, real));
        Assert.Equal(new[] { "real sequence" }, Journal);
        Run(0.5f);
        Assert.Equal(new[] { "real sequence", "game call" }, Journal);
        Assert.False(seq.IsActive);
    }

    /// <summary>
    /// The returned count includes sequences as well as tweens, and OnKill fires for both.
    /// </summary>
    [Fact]
    public void KillByTargetStopsOnlyThatTargetsTweens()
    {
        var a = new object();
        var b = new object();
        Tweens.To(() => X, v => X = v, 1f, 1f).SetTarget(a).OnKill(Note("a1"));
        Tweens.Sequence().AppendInterval(1f).SetTarget(a).OnKill(Note("a2"));
        var other = Tweens.To(() => real, v => real = v, 1f, 1f).SetTarget(b);
        Run(0.25f);
        Assert.Equal(2, Tweens.Kill(a));
        Assert.Equal(new[] { "a1", "a2" }, Journal);
        Assert.False(Tweens.IsTweening(a));
        Assert.True(Tweens.IsTweening(b));
        Run(0.75f);
        Assert.Equal(1f, real);
        Assert.False(other.IsActive);
    }

    /// <summary>
    /// Three OnKill callbacks run but the count is 2, because the nested tween ends with its
    /// sequence and is not counted separately.
    /// </summary>
    [Fact]
    public void KillAllEndsEverything()
    {
        Tweens.To(() => X, v => X = v, 1f, 1f).OnKill(Note("tween"));
        Tweens.Sequence().Append(Tweens.To(() => real, v => real = v, 1f, 1f).OnKill(Note("child"))).OnKill(Note("sequence"));
        Assert.Equal(2, Tweens.KillAll());
        Assert.Equal(new[] { "tween", "sequence", "child" }, Journal);
        Assert.Equal(0, Tweens.Manager.ActiveCount);
    }

    [Fact]
    public void TweensOfADestroyedObjectAreKilledQuietly()
    {
        using var log = new Storage.LogCapture();
        var go = new GameObject("mover");
        var move = go.Transform.TweenPosition(new Vector3(10f, 0f, 0f), 1f).OnKill(Note("killed"));
        var inner = go.Transform.TweenLocalScale(3f, 1f);
        // Clearing the sequence's target leaves inner, a child working on the destroyed transform,
        // to be dealt with while the sequence is running.
        Tweens.Sequence().Append(inner).SetTarget(null);
        Run(0.25f);
        EngineObject.Destroy(go);
        Run(0.25f);
        Run(1f);
        Assert.False(move.IsActive);
        Assert.Equal(new[] { "killed" }, Journal);
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// Killing old returns its pooled object, and the next tween gets the same one. Calls through
    /// old must then leave fresh alone: a leaked SetLoops(5) would keep it from ending after 1 s,
    /// and a leaked OnComplete would write to Journal.
    /// </summary>
    [Fact]
    public void StaleHandleCannotControlTheRecycledTween()
    {
        var old = Tweens.To(() => X, v => X = v, 1f, 1f).SetEase(Ease.Linear);
        var pooled = old.Live;
        old.Kill();
        var fresh = Tweens.To(() => real, v => real = v, 1f, 1f).SetEase(Ease.Linear);
        Assert.Same(pooled, fresh.Live);

        old.Pause();
        old.SetLoops(5).SetEase(Ease.InQuad).OnComplete(Note("stale"));
        old.Kill();
        old.Complete();
        Assert.False(old.IsActive);
        Assert.NotEqual(old, fresh);
        Assert.True(fresh.IsPlaying);
        Run(1f);
        Assert.Equal(1f, real);
        Assert.Empty(Journal);
        // The first tween was killed before any frame ran, so X was never written.
        Assert.Equal(0f, X);
    }

    /// <summary>
    /// Capacity is a limit for warning, not for creation: tween 201 and sequence 126 each log one
    /// warning and still run to the end.
    /// </summary>
    [Fact]
    public void GoingPastTheCapacityGrowsThePoolsAndWarns()
    {
        using var log = new Storage.LogCapture();
        Tweens.SetCapacity(200, 125);
        var values = new float[201];
        for (int i = 0; i < values.Length; i++)
        {
            // Each closure needs its own copy; the loop variable is shared and would be 201 by the
            // time the tweens run.
            int k = i;
            Tweens.To(() => values[k], v => values[k] = v, 1f, 1f);
        }
        Assert.Single(log.Sink.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("tween capacity exceeded: 200 tweens"));
        for (int i = 0; i < 125; i++) Tweens.Sequence().AppendInterval(0.5f);
        // Filling the 125 sequences exactly adds no warning; the count is still the one from the
        // tweens.
        Assert.Single(log.Sink.Lines, l => l.Level == LogLevel.Warning);
        Tweens.Sequence().AppendInterval(0.5f).OnComplete(Note("second sequence"));
        Assert.Single(log.Sink.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("tween capacity exceeded: 125 sequences"));
        Assert.True(Tweens.Manager.TweenCapacity > 200);
        Run(1f);
        Assert.All(values, v => Assert.Equal(1f, v));
        Assert.Equal(new[] { "second sequence" }, Journal);
    }

    /// <summary>
    /// Disposing the runtime ends its tweens without calling OnKill, and a later Kill on such a
    /// handle does nothing.
    /// </summary>
    [Fact]
    public void ManagerBelongsToItsRuntimeAndDiesWithIt()
    {
        var manager = Tweens.Manager;
        Assert.Same(manager, Tweens.Manager);
        var kept = Tweens.To(() => X, v => X = v, 1f, 1f).OnKill(Note("kill"));
        Runtime.Dispose();
        Assert.False(kept.IsActive);
        kept.Kill();
        Assert.Empty(Journal);

        // Tweens.Manager follows the current runtime, so a new one starts with a different manager
        // and no tweens.
        using var next = new Runtime(seed: 2);
        Assert.NotSame(manager, Tweens.Manager);
        Assert.Equal(0, Tweens.Manager.ActiveCount);
    }
}
