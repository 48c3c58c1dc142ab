/*
 * Keeps behaviours in call order for one hook kind, with each behaviour storing its own index
 * through Slot, so Add can detect duplicates and Remove needs no search. Every removal leaves a
 * null hole; outside a walk Compact closes it at once, while during a walk it stays until the
 * outermost Walk ends, so indexes hold still under the loop.
 */
namespace Lumora.Engine;

/// <summary>
/// A list of behaviours that tolerates removal while it is being walked:
/// removed entries leave a hole that is compacted after the walk.
/// </summary>
internal sealed class BehaviourList
{
    private readonly int slotKind;
    private Behaviour?[] items = new Behaviour?[64];
    private int count;
    private int holes;
    private int walking;

    public BehaviourList(int slotKind) => this.slotKind = slotKind;

    public int Count => count - holes;

    public void Add(Behaviour behaviour)
    {
        if (behaviour.Slot(slotKind) >= 0) return;
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        behaviour.Slot(slotKind) = count;
        items[count++] = behaviour;
    }

    public void Remove(Behaviour behaviour)
    {
        // The slot is -1 when the behaviour is not listed, which makes a repeated Remove harmless.
        int slot = behaviour.Slot(slotKind);
        if (slot < 0) return;
        items[slot] = null;
        behaviour.Slot(slotKind) = -1;
        holes++;
        if (walking == 0) Compact();
    }

    /// <summary>Calls <paramref name="action"/> on the entries present when the walk began.</summary>
    public void Walk(Action<Behaviour> action)
    {
        // Entries added by an action land at or beyond this index, so they wait for the next walk.
        int end = count;
        walking++;
        try
        {
            for (int i = 0; i < end; i++)
            {
                var b = items[i];
                if (b == null) continue;
                try
                {
                    action(b);
                }
                catch (Exception e)
                {
                    // One failing hook is logged and the rest still run.
                    Log.Exception(e);
                }
            }
        }
        finally
        {
            walking--;
            if (walking == 0 && holes > 0) Compact();
        }
    }

    private void Compact()
    {
        // Order is kept while slots are rewritten: A, null, C becomes A, C, with C's slot going
        // from 2 to 1.
        int write = 0;
        for (int read = 0; read < count; read++)
        {
            var b = items[read];
            if (b == null) continue;
            items[write] = b;
            b.Slot(slotKind) = write;
            write++;
        }
        for (int i = write; i < count; i++) items[i] = null;
        count = write;
        holes = 0;
    }

    public void Clear()
    {
        for (int i = 0; i < count; i++)
        {
            if (items[i] != null) items[i]!.Slot(slotKind) = -1;
            items[i] = null;
        }
        count = 0;
        holes = 0;
    }
}
