using System.Collections;

namespace Lumora.Engine;

/// <summary>A running routine on a behaviour; yield it from another routine to wait for it to finish.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly Stack<IEnumerator> stack = new();
    internal WaitKind waitKind;
    internal float waitUntil;
    internal object? waitObject;
    // Set on the scheduler's own delayed calls, whose coroutine is never handed out and so is reused.
    internal CoroutineScheduler.DelayedCall? delayedCall;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        stack.Push(routine);
    }

    public Behaviour Owner { get; private set; }

    internal void Restart(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        IsFinished = false;
        waitKind = WaitKind.NextFrame;
        waitUntil = 0f;
        waitObject = null;
        stack.Clear();
        stack.Push(routine);
    }

    public bool IsFinished { get; internal set; }

    internal enum WaitKind
    {
        NextFrame,
        GameSeconds,
        RealSeconds,
        EndOfFrame,
        Until,
        While,
        Custom,
        OtherCoroutine,
        Operation,
    }
}
