/*
 * Keeps three views of a room's slots in agreement: the slot transforms, the record lists on the
 * room and the occupancy in the store. Empty or Restore must run first to build one record per
 * transform; the enter and exit methods then update record and store together, and the free-slot
 * searches read only the records. A slot's list index is also its index in the store keys, which
 * ties the three together. The class keeps nothing but the room and reads lists, ids and store
 * through it on each call.
 */
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// The girl and customer slots of a <see cref="BrothelRoom"/>: one record per slot transform, the
/// store's occupancy kept in step with every enter and exit, and the figures put back in their
/// slots when the castle opens again.
/// </summary>
internal sealed class RoomOccupants
{
    private readonly BrothelRoom room;

    public RoomOccupants(BrothelRoom room) => this.room = room;

    /// <summary>
    /// Record p must describe girl transform p, so records are only appended in slot order and
    /// never removed one at a time.
    /// </summary>
    private List<HotGirlSpawner> Girls => room.ListHotGirl;

    private List<CustomerSpawner> Customers => room.ListCustomer;

    /// <summary>The first visit: every slot free, in the records and in the store.</summary>
    public void Empty()
    {
        var store = room.Store;
        Girls.Clear();
        Customers.Clear();
        for (int p = 0; p < room.listGirlSpawnTransform.Count; p++)
        {
            Girls.Add(new HotGirlSpawner(null, p, false));
            // Also written to the store, so that a later Restore finds the slot free whatever was
            // there before.
            store.SetPositionOccupied(room.TowerID, room.FloorID, p, false);
        }
        for (int p = 0; p < room.listCustomerTransform.Count; p++)
        {
            Customers.Add(new CustomerSpawner(null, p, false));
            store.SetCustomerPosition(room.TowerID, room.FloorID, p, false);
        }
    }

    /// <summary>A later visit: the girls and customers the store holds, back in their slots.</summary>
    public void Restore()
    {
        Girls.Clear();
        Customers.Clear();
        for (int p = 0; p < room.listGirlSpawnTransform.Count; p++) RestoreGirl(p);
        for (int p = 0; p < room.listCustomerTransform.Count; p++) RestoreCustomer(p);
    }

    private void RestoreGirl(int p)
    {
        var store = room.Store;
        int tower = room.TowerID, floor = room.FloorID;
        if (!store.GetPositionOccupied(tower, floor, p))
        {
            // A free slot still gets a record; skipping it would shift the index of each later
            // one.
            Girls.Add(new HotGirlSpawner(null, p, false));
            return;
        }
        var template = Kind(room.listGirlTemplates, store.GetGirlType(tower, floor, p), "girl");
        var slot = room.listGirlSpawnTransform[p];
        // With no template the whole chain gives null, and so does a template without the
        // GirlBrothel component; the setup below is then skipped.
        var girl = template?.Instantiate(slot.Position, Quaternion.Identity, room.Transform).GetComponent<GirlBrothel>();
        if (girl != null)
        {
            girl.TriggerAnimDance();
            girl.PreviousBlock = room;
            girl.CurrentPos = slot;
            // Girls in odd slots (1, 3 and so on) are flipped; for customers it is the even ones.
            if (p % 2 == 1) girl.Flip();
        }
        // Taken even if no figure could be made, because the store says so and FreeGirlSlot must
        // not hand the slot out.
        Girls.Add(new HotGirlSpawner(template, p, true));
    }

    private void RestoreCustomer(int p)
    {
        var store = room.Store;
        int tower = room.TowerID, floor = room.FloorID;
        if (!store.GetCustomerPosition(tower, floor, p))
        {
            Customers.Add(new CustomerSpawner(null, p, false));
            return;
        }
        var template = Kind(room.listCustomerTemplates, store.GetCustomerType(tower, floor, p), "customer");
        var slot = room.listCustomerTransform[p];
        var customer = template?.Instantiate(slot.Position, Quaternion.Identity, room.Transform).GetComponent<Customer>();
        if (customer != null)
        {
            customer.TriggerAnimPartyDance();
            customer.PreviousBlock = room;
            customer.ParentRoom = room;
            customer.CurrentPos = slot;
            // Carries on from the stored time instead of starting the count afresh.
            customer.countTime = store.GetCustomerTimer(tower, floor, p);
            if (p % 2 == 0) customer.Flip();
        }
        Customers.Add(new CustomerSpawner(template, p, true));
    }

    /// <summary>A kind the store names but the room has no template of falls back to the first.</summary>
    private Template? Kind(List<Template> templates, int kind, string what)
    {
        if (templates.Count == 0)
        {
            Log.Error($"{room.Name}: there is no {what} template to restore slot {kind} with");
            return null;
        }
        // With three templates, kinds 0 to 2 pick their own, while -1 or 3 logs a warning and
        // gives template 0.
        if (kind >= 0 && kind < templates.Count) return templates[kind];
        Log.Warning($"{room.Name} (tower {room.TowerID}, floor {room.FloorID}): stored {what} kind {kind} is unknown; the first kind stands in");
        return templates[0];
    }

    /// <summary>The first free girl slot in slot order, or none.</summary>
    public Transform? FreeGirlSlot()
    {
        // Bounded by both lists, so a record without a transform is not looked up, and an empty
        // record list gives null.
        for (int i = 0; i < Girls.Count && i < room.listGirlSpawnTransform.Count; i++)
            if (!Girls[i].IsOccupied) return room.listGirlSpawnTransform[i];
        return null;
    }

    public Transform? FreeCustomerSlot()
    {
        for (int i = 0; i < Customers.Count && i < room.listCustomerTransform.Count; i++)
            if (!Customers[i].IsOccupied) return room.listCustomerTransform[i];
        return null;
    }

    public bool AnyGirl()
    {
        for (int i = 0; i < Girls.Count; i++)
            if (Girls[i].IsOccupied) return true;
        return false;
    }

    public void GirlEnter(GirlBrothel girl, Transform slot)
    {
        ArgumentNullException.ThrowIfNull(girl);
        girl.TriggerAnimDance();
        int p = room.GirlSlotOf(slot);
        // A slot that is not one of this room's records changes nothing stored; the girl has
        // already begun to dance by then.
        if (p < 0 || p >= Girls.Count) return;
        Girls[p].IsOccupied = true;
        // Whichever girl enters, the record takes the first template and the store takes HotGirl.
        Girls[p].girlTemplate = room.listGirlTemplates.Count > 0 ? room.listGirlTemplates[0] : null;
        room.Store.SetPositionOccupied(room.TowerID, room.FloorID, p, true);
        room.Store.SetGirlType(room.TowerID, room.FloorID, p, BrothelGirlType.HotGirl);
    }

    public void GirlExit(Transform slot)
    {
        int p = room.GirlSlotOf(slot);
        if (p < 0 || p >= Girls.Count) return;
        Girls[p].IsOccupied = false;
        Girls[p].girlTemplate = null;
        // The stored kind is left behind, which is harmless since RestoreGirl checks occupancy
        // before reading it.
        room.Store.SetPositionOccupied(room.TowerID, room.FloorID, p, false);
    }

    public void CustomerEnter(Customer customer, Transform slot)
    {
        ArgumentNullException.ThrowIfNull(customer);
        customer.TriggerAnimPartyDance();
        int p = room.CustomerSlotOf(slot);
        if (p < 0 || p >= Customers.Count) return;
        Customers[p].IsOccupied = true;
        Customers[p].customerTemplate = room.listCustomerTemplates.Count > 0 ? room.listCustomerTemplates[0] : null;
        var store = room.Store;
        store.SetCustomerPosition(room.TowerID, room.FloorID, p, true);
        store.SetCustomerType(room.TowerID, room.FloorID, p, CustomerType.StickMan);
        // The time is saved only here, at entry; this method does not follow countTime afterwards.
        store.SetCustomerTimer(room.TowerID, room.FloorID, p, customer.countTime);
        // Set only once the slot is accepted, so a customer turned away keeps its former
        // ParentRoom.
        customer.ParentRoom = room;
    }

    public void CustomerExit(Transform slot)
    {
        int p = room.CustomerSlotOf(slot);
        if (p < 0 || p >= Customers.Count) return;
        Customers[p].IsOccupied = false;
        Customers[p].customerTemplate = null;
        room.Store.SetCustomerTimer(room.TowerID, room.FloorID, p, 0f);
        room.Store.SetCustomerPosition(room.TowerID, room.FloorID, p, false);
    }
}
