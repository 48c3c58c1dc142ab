using System.Collections.Concurrent;

namespace Lumora.Engine.Platform;

/// <summary>
/// Carries continuations from worker threads back to the main loop: platform
/// answers (fetches, instance ids) run here, at the start of the next frame.
/// </summary>
public sealed class MainThreadQueue : FrameSystem
{
    private readonly ConcurrentQueue<Action> pending = new();
    private readonly ManualResetEventSlim posted = new(false);

    public override int Order => -1000;

    /// <summary>Safe from any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        pending.Enqueue(action);
        posted.Set();
    }

    /// <summary>
    /// Blocks the main thread until an action is waiting or the time runs out, for hosts and
    /// tests that pump frames while workers answer. True when an action is waiting.
    /// </summary>
    public bool WaitForPost(TimeSpan timeout)
    {
        if (!pending.IsEmpty) return true;
        posted.Reset();
        // A post between the first look and the reset has set the event again or is in the queue.
        if (!pending.IsEmpty) return true;
        return posted.Wait(timeout);
    }

    public override void DeliverInput() => RunPending();

    /// <summary>Runs what is queued now; actions posted meanwhile wait for the next frame.</summary>
    public void RunPending()
    {
        int count = pending.Count;
        for (int i = 0; i < count && pending.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
