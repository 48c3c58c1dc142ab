namespace Lumora.Engine;

/// <summary>A scene load or unload that finishes on a later frame.</summary>
public sealed class AsyncOperation
{
    private Action<AsyncOperation>? completed;

    internal AsyncOperation(int framesToWait) => FramesLeft = framesToWait;

    public bool IsDone { get; private set; }

    public float Progress { get; internal set; }

    /// <summary>The scene loaded (for loads) once done.</summary>
    public Scene? Scene { get; internal set; }

    internal int FramesLeft { get; set; }

    /// <summary>Called when done; a handler added after completion is called at once.</summary>
    public event Action<AsyncOperation> Completed
    {
        add
        {
            if (IsDone) value(this);
            else completed += value;
        }
        remove => completed -= value;
    }

    internal void Finish()
    {
        if (IsDone) return;
        IsDone = true;
        Progress = 1f;
        var handlers = completed;
        completed = null;
        handlers?.Invoke(this);
    }
}
