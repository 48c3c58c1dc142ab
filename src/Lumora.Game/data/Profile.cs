using Lumora.Engine;

namespace Lumora;

/// <summary>
/// The one door through which currencies change. It keeps no balance of its own:
/// each add reads the store, writes the new balance and tells the top bar.
/// A negative amount spends; callers check the balance first. Balances stop at
/// the 32-bit limits rather than wrap, so a huge grant never turns into a debt.
/// </summary>
public sealed class Profile
{
    private readonly PlayerDataManager store;

    public Profile(PlayerDataManager store)
    {
        ArgumentNullException.ThrowIfNull(store);
        this.store = store;
    }

    /// <summary>Every change of a currency: which one, by how much, and where it came from.</summary>
    public event Action<TypeItem, int, string>? Changed;

    public int GetGold() => store.GetGold();

    public int GetGem() => store.GetGem();

    public int GetKey() => store.GetKey();

    /// <param name="_analytic">Where the gold comes from or goes to; documents the call site.</param>
    public void AddGold(int goldBonus, string _analytic)
    {
        store.SetGold(SaturatingInt.Add(store.GetGold(), goldBonus));
        store.actionUITop?.Invoke(TypeItem.Coin);
        Changed?.Invoke(TypeItem.Coin, goldBonus, _analytic);
    }

    public void AddGem(int gemBonus, string _analytic)
    {
        store.SetGem(SaturatingInt.Add(store.GetGem(), gemBonus));
        store.actionUITop?.Invoke(TypeItem.Gem);
        Changed?.Invoke(TypeItem.Gem, gemBonus, _analytic);
    }

    /// <summary>Only a single key picked up is announced; spending or a bundle of keys changes the balance silently.</summary>
    public void AddKey(int amount, string _analytic)
    {
        store.SetKey(SaturatingInt.Add(store.GetKey(), amount));
        if (amount == 1) store.actionUITop?.Invoke(TypeItem.Key);
        Changed?.Invoke(TypeItem.Key, amount, _analytic);
    }
}
