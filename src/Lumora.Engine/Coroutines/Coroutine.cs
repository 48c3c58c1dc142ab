using System.Collections;

namespace Lumora.Engine;

/// <summary>A running routine on a behaviour; yield it from another routine to wait for it to finish.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly Stack<IEnumerator> stack = new();
    internal WaitKind waitKind;
    internal float waitUntil;
    internal object? waitObject;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        stack.Push(routine);
    }

    public Behaviour Owner { get; }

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
