namespace Lumora;

/// <summary>One item of the shop catalogue: its id within its equipment type, how it unlocks and what it costs.</summary>
public sealed class DataShop
{
    public int idSkin;
    public TypeUnlockSkin typeUnlock;
    /// <summary>Rewarded videos needed when <see cref="TypeUnlockSkin.VIDEO"/> is set.</summary>
    public int numberVideoUnlock;
    /// <summary>The price: gold for <see cref="TypeUnlockSkin.COIN"/>, the same number in gems for <see cref="TypeUnlockSkin.GEM"/>.</summary>
    public int numberCoinUnlock;
    /// <summary>Carried with the entry; nothing reads it.</summary>
    public int levelUnlock;

    public bool Has(TypeUnlockSkin mode) => mode != TypeUnlockSkin.NONE && (typeUnlock & mode) == mode;

    /// <summary>An entry whose only bit is the bundle bit is every player's from the start.</summary>
    public bool IsFreeBundle => typeUnlock == TypeUnlockSkin.BUNDLE;

    public int GoldPrice => numberCoinUnlock;

    public int GemPrice => numberCoinUnlock;

    /// <summary>Owned when stored as unlocked, or when it is a free bundle entry.</summary>
    public bool IsOwned(TypeEquipment type, PlayerDataManager store)
    {
        ArgumentNullException.ThrowIfNull(store);
        return IsFreeBundle || store.GetUnlockSkin(type, idSkin);
    }

    public override string ToString() => $"item {idSkin} ({typeUnlock})";
}
