namespace Lumora.Engine;

/// <summary>Deferred destruction: objects go at the end of the frame, or after a delay of game time.</summary>
internal sealed class DestructionQueue
{
    private readonly List<EngineObject> endOfFrame = new();
    private readonly List<(EngineObject Target, float Due)> delayed = new();
    private readonly TimeState time;

    public DestructionQueue(TimeState time) => this.time = time;

    public void Schedule(EngineObject target, float delay)
    {
        if (delay > 0f) delayed.Add((target, time.GameTime + delay));
        else if (!endOfFrame.Contains(target)) endOfFrame.Add(target);
    }

    public void DestroyNow(EngineObject target)
    {
        try
        {
            target.DestroyNow();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    /// <summary>Destroys what is due; objects destroyed by those hooks go in the same pass.</summary>
    public void Flush()
    {
        for (int i = delayed.Count - 1; i >= 0; i--)
        {
            if (delayed[i].Due > time.GameTime) continue;
            if (!endOfFrame.Contains(delayed[i].Target)) endOfFrame.Add(delayed[i].Target);
            delayed.RemoveAt(i);
        }
        for (int i = 0; i < endOfFrame.Count; i++)
        {
            var target = endOfFrame[i];
            if (!target.IsDestroyed) DestroyNow(target);
        }
        endOfFrame.Clear();
    }

    public void Clear()
    {
        endOfFrame.Clear();
        delayed.Clear();
    }
}
