/*
 * Pins down the rules by which a shop entry is owned, priced and looked up. Entries are built by
 * hand, so the ownership and price rules are tested apart from the shipped data, while the lookups
 * run against the default catalogue. Ownership combines the entry's unlock bits with what a
 * PlayerDataManager has stored for that equipment type and id.
 */
namespace Lumora.Game.Tests.Catalogue;

/// <summary>What an entry's unlock bits and price mean, and the lookups of the catalogue assets.</summary>
public sealed class CatalogueEntryTests
{
    /// <summary>
    /// BUNDLE alone is owned with nothing stored. Adding COIN turns it into an entry that must be
    /// unlocked first, so the second row is not owned and the third, with a stored unlock, is.
    /// </summary>
    [Theory]
    [InlineData(TypeUnlockSkin.BUNDLE, false, true)]
    [InlineData(TypeUnlockSkin.BUNDLE | TypeUnlockSkin.COIN, false, false)]
    [InlineData(TypeUnlockSkin.BUNDLE | TypeUnlockSkin.COIN, true, true)]
    [InlineData(TypeUnlockSkin.GEM, false, false)]
    [InlineData(TypeUnlockSkin.NONE, false, false)]
    public void Only_an_entry_whose_single_bit_is_bundle_counts_as_owned_without_being_unlocked(TypeUnlockSkin unlock, bool stored, bool owned)
    {
        using var game = new GameHarness();
        var store = new Engine.GameObject("store").AddComponent<PlayerDataManager>();
        store.Store = game.Store;
        if (stored) store.SetUnlockSkin(TypeEquipment.Head, 7);
        var entry = new DataShop { idSkin = 7, typeUnlock = unlock, numberCoinUnlock = 900 };

        Assert.Equal(owned, entry.IsOwned(TypeEquipment.Head, store));
        // The unlock was stored for Head 7 only. Armor 7 must not count as owned because of it,
        // unless the entry is a free bundle, which is owned under both types.
        Assert.False(entry.IsOwned(TypeEquipment.Armor, store) && !entry.IsFreeBundle);
    }

    [Fact]
    public void One_price_field_serves_gold_and_gems_and_coin_plus_video_offers_both()
    {
        var gem = new DataShop { idSkin = 3, typeUnlock = TypeUnlockSkin.GEM, numberCoinUnlock = 45 };
        // The raw value 12 sets two bits at once, and the checks below show that they are COIN and
        // VIDEO.
        var both = new DataShop { idSkin = 4, typeUnlock = (TypeUnlockSkin)12, numberCoinUnlock = 1200, numberVideoUnlock = 3 };

        Assert.Equal(45, gem.GemPrice);
        Assert.False(gem.Has(TypeUnlockSkin.COIN));
        Assert.True(both.Has(TypeUnlockSkin.COIN) && both.Has(TypeUnlockSkin.VIDEO));
        Assert.Equal((1200, 3), (both.GoldPrice, both.numberVideoUnlock));
        // NONE has no bits, so a plain mask comparison would find it in every entry; Has must
        // answer false for it.
        Assert.False(both.Has(TypeUnlockSkin.NONE));
    }

    [Fact]
    public void Lookups_return_the_listed_art_and_fail_loudly_on_authoring_errors()
    {
        var catalogue = GameCatalogue.Default;
        var art = catalogue.TextureSkin;

        Assert.Same(art.hatIcons[0], art.GetIcon(TypeEquipment.Head, 0));
        Assert.Same(art.petIcons[5], art.GetIcon(TypeEquipment.Pet, 5));
        Assert.Same(catalogue.Texture.ListIconSprKey[0], catalogue.Texture.GetIconKey(true));
        Assert.Same(catalogue.Texture.ListIconSprKey[1], catalogue.Texture.GetIconKey(false));
        Assert.Same(catalogue.Shop.dataShop[TypeEquipment.Weapon], catalogue.Shop.GetDataShop(TypeEquipment.Weapon));
        var wrongType = Assert.Throws<ArgumentOutOfRangeException>(() => art.GetIcon((TypeEquipment)9, 0));
        Assert.Equal("typeEquipment", wrongType.ParamName);
        // Id 32 is one past the last weapon, since the catalogue's 32 weapons end at id 31.
        Assert.Throws<ArgumentOutOfRangeException>(() => art.GetIcon(TypeEquipment.Weapon, 32));
        // A new DataShopSkin has no list for Pet, and the lookup must say which type is missing
        // instead of returning null.
        var missing = Assert.Throws<NullReferenceException>(() => new DataShopSkin().GetDataShop(TypeEquipment.Pet));
        Assert.Equal("Value of type Pet has not been assigned to DataShopSkin", missing.Message);
    }
}
