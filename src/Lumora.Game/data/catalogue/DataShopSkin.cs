namespace Lumora;

/// <summary>The shop catalogue: per equipment type, the items in the order the shop lays them out.</summary>
public sealed class DataShopSkin
{
    public Dictionary<TypeEquipment, List<DataShop>> dataShop = new();

    /// <summary>The list itself (not a copy); a type without a list is an authoring error.</summary>
    public List<DataShop> GetDataShop(TypeEquipment typeEquipment)
    {
        if (!dataShop.TryGetValue(typeEquipment, out var list) || list == null)
            throw new NullReferenceException($"Value of type {typeEquipment} has not been assigned to {nameof(DataShopSkin)}");
        return list;
    }

    /// <summary>The entry of an id within a type, or null when the shop does not list it.</summary>
    public DataShop? Find(TypeEquipment typeEquipment, int id)
    {
        if (!dataShop.TryGetValue(typeEquipment, out var list) || list == null) return null;
        foreach (var entry in list)
            if (entry.idSkin == id) return entry;
        return null;
    }
}
