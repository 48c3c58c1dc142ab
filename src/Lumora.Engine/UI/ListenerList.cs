/*
 * Keeps the live list apart from the array handed out, and copies only when a snapshot is
 * requested after a change.
 */
namespace Lumora.Engine.UI;

/// <summary>Listeners kept with a snapshot, so a listener may add or remove listeners while they run.</summary>
internal sealed class ListenerList<T> where T : Delegate
{
    private readonly List<T> listeners = new();
    private T[] snapshot = Array.Empty<T>();
    private bool changed;

    public int Count => listeners.Count;

    public void Add(T listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        changed = true;
    }

    public void Remove(T listener)
    {
        // Removes one matching entry, so a listener added twice stays registered once.
        if (listeners.Remove(listener)) changed = true;
    }

    public void Clear()
    {
        listeners.Clear();
        changed = true;
    }

    public T[] Snapshot()
    {
        if (changed)
        {
            // A new array each time leaves a loop over the earlier one undisturbed.
            snapshot = listeners.ToArray();
            changed = false;
        }
        return snapshot;
    }
}
