/*
 * Plays sequences of tweens, intervals and callbacks on the fixture's runtime and checks values,
 * callback order and handle state at chosen times. Tweens write to X, y and z, callbacks write
 * names to Journal through Note, and Run moves time in quarter-second frames. The later tests
 * cover who is in control: once a tween is placed in a sequence, the sequence drives it and ends
 * it.
 */
using Lumora.Engine.Tweening;

namespace Lumora.Engine.Tests.Tweening;

public class SequenceTests : TweenFixture
{
    private float y;
    private float z;

    /// <summary>
    /// A linear ease makes each expected value a plain fraction of the elapsed time.
    /// </summary>
    private TweenHandle Linear(Func<float> get, Action<float> set, float end, float duration) =>
        Tweens.To(get, set, end, duration).SetEase(Ease.Linear);

    /// <summary>
    /// Before the prepend, a runs from 0 to 1, b from 0 to 0.5, the callback sits at 1.5 and c runs
    /// from 1.5 to 2.5. The prepended half second shifts all of it, which gives the length of 3.
    /// </summary>
    [Fact]
    public void TimelineOfAppendJoinIntervalsCallbackAndInsert()
    {
        var a = Linear(() => X, v => X = v, 1f, 1f).OnStart(Note("a.start")).OnComplete(Note("a.complete"));
        var b = Linear(() => y, v => y = v, 1f, 0.5f).OnComplete(Note("b.complete"));
        var c = Linear(() => z, v => z = v, 1f, 1f).OnComplete(Note("c.complete"));
        var seq = Tweens.Sequence().OnStart(Note("seq.start")).OnComplete(Note("seq.complete"))
            .Append(a).Join(b).AppendInterval(0.5f).AppendCallback(Note("callback")).Append(c)
            .InsertCallback(0.25f, Note("inserted"))
            .PrependInterval(0.5f);
        // a and b at 0.5, the inserted callback pushed to 0.75, the callback and c at 2
        Assert.Equal(3f, seq.Duration);
        Assert.True(a.IsNested);

        // At 1 s, a is halfway and b has just ended; at 2.5 s, c is halfway.
        Run(1f);
        Assert.Equal((0.5f, 1f, 0f), (X, y, z));
        Run(1.5f);
        Assert.Equal((1f, 1f, 0.5f), (X, y, z));
        Run(0.5f);
        Assert.Equal(new[] { "seq.start", "a.start", "inserted", "b.complete", "a.complete", "callback", "c.complete", "seq.complete" }, Journal);
        Assert.False(seq.IsActive);
        Assert.False(a.IsActive);
        Assert.False(c.IsActive);
    }

    /// <summary>
    /// The second tween must start from the 4 left by the first, so X is 2 at 1.5 s. Had it read
    /// its start when created, it would run from 0 to 0.
    /// </summary>
    [Fact]
    public void LaterTweensReadTheirStartWhenTheirTurnComes()
    {
        var seq = Tweens.Sequence()
            .Append(Linear(() => X, v => X = v, 4f, 1f))
            .Append(Linear(() => X, v => X = v, 0f, 1f));
        Run(1.5f);
        Assert.Equal(2f, X, 4);
        Run(0.5f);
        Assert.Equal(0f, X);
        Assert.False(seq.IsActive);
    }

    /// <summary>
    /// At 1.25 s the second pass is a quarter done: Restart gives 2.5 and Yoyo, coming back from
    /// 10, gives 7.5. On the way back the end callback is not repeated at the turn, while begin
    /// fires when the start is reached.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, new[] { "begin", "end", "begin", "end" }, 10f)]
    [InlineData(LoopType.Yoyo, new[] { "begin", "end", "begin" }, 0f)]
    public void LoopedSequenceReplaysItsTimeline(LoopType loopType, string[] journal, float end)
    {
        int steps = 0;
        Tweens.Sequence()
            .AppendCallback(Note("begin"))
            .Append(Linear(() => X, v => X = v, 10f, 1f))
            .AppendCallback(Note("end"))
            .SetLoops(2, loopType).OnStepComplete(() => steps++);
        Run(1.25f);
        Assert.Equal(loopType == LoopType.Yoyo ? 7.5f : 2.5f, X);
        Run(0.75f);
        Assert.Equal(journal, Journal);
        Assert.Equal(end, X);
        Assert.Equal(2, steps);
    }

    /// <summary>
    /// The inner sequence lasts two loops of 0.5 s, so the outer one lasts 1 + 1 = 2. X is 5 on the
    /// way up at 1.25 s and 5 again on the way down at 1.75 s.
    /// </summary>
    [Fact]
    public void NestedSequencesAndLoopingChildren()
    {
        var inner = Tweens.Sequence()
            .Append(Linear(() => X, v => X = v, 10f, 0.5f).SetLoops(2, LoopType.Yoyo))
            .AppendCallback(Note("inner.end"));
        var outer = Tweens.Sequence().AppendInterval(1f).Append(inner).OnComplete(Note("outer.complete"));
        Assert.Equal(2f, outer.Duration);
        Run(1.25f);
        Assert.Equal(5f, X);
        Run(0.5f);
        Assert.Equal(5f, X);
        Run(0.25f);
        Assert.Equal(0f, X);
        Assert.Equal(new[] { "inner.end", "outer.complete" }, Journal);
    }

    /// <summary>
    /// One pass is 1 s for the looping child and 1 s for y, so two passes fill 16 frames. Entry i
    /// holds the values after (i + 1) * 0.25 s: entry 13 is 3.5 s, where the child played backwards
    /// is at its peak of 10.
    /// </summary>
    [Fact]
    public void YoyoPlaysItsChildrenBackwardsWithoutReplayingTheirLoops()
    {
        int childSteps = 0;
        var child = Linear(() => X, v => X = v, 10f, 0.5f).SetLoops(2, LoopType.Yoyo).OnStepComplete(() => childSteps++);
        Tweens.Sequence().Append(child).Append(Linear(() => y, v => y = v, 1f, 1f)).SetLoops(2, LoopType.Yoyo);
        var seen = new List<(float, float)>();
        for (int i = 0; i < 16; i++)
        {
            Runtime.Step(Step);
            seen.Add((X, y));
        }
        Assert.Equal((5f, 0f), seen[0]);
        Assert.Equal((5f, 0f), seen[2]);
        Assert.Equal((0f, 0.5f), seen[5]);
        Assert.Equal((0f, 1f), seen[7]);
        Assert.Equal((0f, 0.5f), seen[9]);
        Assert.Equal((10f, 0f), seen[13]);
        Assert.Equal((0f, 0f), seen[15]);
        // Two steps come from the forward pass; the backward pass must add none.
        Assert.Equal(2, childSteps);
    }

    /// <summary>
    /// The ease bends the sequence's time: halfway becomes 0.5 * 0.5 = 0.25, and the linear child
    /// follows that.
    /// </summary>
    [Fact]
    public void SequenceEaseShapesItsWholeTimeline()
    {
        Tweens.Sequence().Append(Linear(() => X, v => X = v, 1f, 1f)).SetEase(Ease.InQuad);
        Run(0.5f);
        Assert.Equal(0.25f, X);
    }

    /// <summary>
    /// Pause and Kill on a placed child change nothing but log a warning, so X still reaches 7.5 at
    /// 0.75 s.
    /// </summary>
    [Fact]
    public void NestedTweenFollowsItsSequenceAndRefusesItsOwnControls()
    {
        using var log = new Storage.LogCapture();
        var child = Linear(() => X, v => X = v, 10f, 1f);
        var seq = Tweens.Sequence().Append(child);
        Run(0.5f);
        child.Pause();
        child.Kill();
        Run(0.25f);
        Assert.Equal(7.5f, X);
        Assert.Contains(log.Sink.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("follows its sequence"));

        seq.Pause();
        Run(0.25f);
        Assert.Equal(7.5f, X);
        // Rewinding the sequence also restores the child's starting value, and killing it ends the
        // child's handle.
        seq.Rewind();
        Assert.Equal(0f, X);
        seq.Kill();
        Assert.False(child.IsActive);
    }

    /// <summary>
    /// Four calls are refused with one warning each: the second Append of child, SetLoops,
    /// SetDelay, and the Append to a sequence that has started.
    /// </summary>
    [Fact]
    public void StartedSequenceOrPlacedTweenCannotBePlacedAgain()
    {
        using var log = new Storage.LogCapture();
        var child = Linear(() => X, v => X = v, 10f, 1f);
        var first = Tweens.Sequence().Append(child);
        var second = Tweens.Sequence().Append(child);
        child.SetLoops(3).SetDelay(1f);
        Run(0.25f);
        first.Append(Linear(() => y, v => y = v, 1f, 1f));
        Assert.Equal(1f, first.Duration);
        Assert.Equal(0f, second.Duration);
        Assert.Equal(4, log.Sink.Lines.Count(l => l.Level == LogLevel.Warning));
        // The child ends after 1 s in total, which shows that neither the loops nor the delay took
        // hold.
        Run(0.75f);
        Assert.Equal(10f, X);
        Assert.False(child.IsActive);
    }
}
