/*
 * Sorts active behaviours into one list per overridden frame hook and queues those that have not
 * started. Behaviour calls Register and Unregister as its enabled state flips; RunStarts then
 * drains the queue, and the Run methods walk the lists. Those walks skip behaviours that have not
 * started or are no longer active.
 */
namespace Lumora.Engine;

/// <summary>Keeps the behaviours that take part in the frame and runs their hooks.</summary>
internal sealed class BehaviourLoop
{
    private readonly BehaviourList updates = new(0);
    private readonly BehaviourList lateUpdates = new(1);
    private readonly BehaviourList fixedUpdates = new(2);
    private readonly List<Behaviour> pendingStarts = new();
    private readonly List<Behaviour> startBatch = new();

    private static readonly Action<Behaviour> callUpdate = b => b.CallUpdate();
    private static readonly Action<Behaviour> callLateUpdate = b => b.CallLateUpdate();
    private static readonly Action<Behaviour> callFixedUpdate = b => b.CallFixedUpdate();

    public int UpdateCount => updates.Count;

    /// <summary>
    /// Called on each enabling, so it must tolerate repeats: queuedForStart keeps a behaviour from
    /// being queued twice, and started keeps a later enabling from queuing it again.
    /// </summary>
    public void Register(Behaviour behaviour)
    {
        var hooks = behaviour.Hooks;
        if ((hooks & HookMask.Update) != 0) updates.Add(behaviour);
        if ((hooks & HookMask.LateUpdate) != 0) lateUpdates.Add(behaviour);
        if ((hooks & HookMask.FixedUpdate) != 0) fixedUpdates.Add(behaviour);
        if (!behaviour.started && !behaviour.queuedForStart)
        {
            behaviour.queuedForStart = true;
            pendingStarts.Add(behaviour);
        }
    }

    /// <summary>
    /// The start queue is left alone; RunStarts drops entries that are inactive by the time it
    /// reaches them.
    /// </summary>
    public void Unregister(Behaviour behaviour)
    {
        updates.Remove(behaviour);
        lateUpdates.Remove(behaviour);
        fixedUpdates.Remove(behaviour);
    }

    /// <summary>First-frame hooks; behaviours created by a Start also start in this frame.</summary>
    public void RunStarts()
    {
        // Moving the queue into startBatch lets a Start register new behaviours while the batch is
        // indexed; they are picked up by the next turn of this loop.
        while (pendingStarts.Count > 0)
        {
            startBatch.AddRange(pendingStarts);
            pendingStarts.Clear();
            for (int i = 0; i < startBatch.Count; i++)
            {
                var b = startBatch[i];
                // Cleared before the checks, so a behaviour skipped here because it was disabled
                // is queued again when it is next enabled.
                b.queuedForStart = false;
                if (b.started || b.IsDestroyed || !b.IsActiveAndEnabled) continue;
                // Set before the call, so a Start that throws is not run a second time.
                b.started = true;
                try
                {
                    b.CallStart();
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
            startBatch.Clear();
        }
    }

    /// <summary>A behaviour that has not started yet never gets an update before its Start.</summary>
    public void RunUpdates() => updates.Walk(callUpdateIfStarted);

    public void RunLateUpdates() => lateUpdates.Walk(callLateIfStarted);

    public void RunFixedUpdates() => fixedUpdates.Walk(callFixedIfStarted);

    private static readonly Action<Behaviour> callUpdateIfStarted = b => { if (b.started && b.IsActiveAndEnabled) callUpdate(b); };
    private static readonly Action<Behaviour> callLateIfStarted = b => { if (b.started && b.IsActiveAndEnabled) callLateUpdate(b); };
    private static readonly Action<Behaviour> callFixedIfStarted = b => { if (b.started && b.IsActiveAndEnabled) callFixedUpdate(b); };

    public void Clear()
    {
        updates.Clear();
        lateUpdates.Clear();
        fixedUpdates.Clear();
        pendingStarts.Clear();
    }
}
