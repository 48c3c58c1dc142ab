/*
 * Each item carries its own position in RegistryIndex, -1 when unlisted, so adding and removing
 * need no search. Every change to the list must rewrite the indices it moves. An item fits in one
 * list at a time.
 */
namespace Lumora.Engine;

/// <summary>An unordered list with O(1) add and remove and no allocation once it has grown.</summary>
internal sealed class RegistryList<T> where T : class, IRegistryMember
{
    private readonly List<T> items = new();

    public int Count => items.Count;

    public T this[int index] => items[index];

    public IReadOnlyList<T> Items => items;

    public bool Add(T item)
    {
        if (item.RegistryIndex >= 0) return false;
        item.RegistryIndex = items.Count;
        items.Add(item);
        return true;
    }

    public bool Remove(T item)
    {
        int i = item.RegistryIndex;
        // The identity check rejects an item whose index belongs to another list.
        if (i < 0 || i >= items.Count || items[i] != item) return false;
        int last = items.Count - 1;
        // The last item fills the gap: removing A from A, B, C leaves C, B.
        if (i != last)
        {
            var moved = items[last];
            items[i] = moved;
            moved.RegistryIndex = i;
        }
        items.RemoveAt(last);
        item.RegistryIndex = -1;
        return true;
    }

    public void Sort(IComparer<T> comparer)
    {
        items.Sort(comparer);
        for (int i = 0; i < items.Count; i++) items[i].RegistryIndex = i;
    }

    public void Clear()
    {
        for (int i = 0; i < items.Count; i++) items[i].RegistryIndex = -1;
        items.Clear();
    }
}
