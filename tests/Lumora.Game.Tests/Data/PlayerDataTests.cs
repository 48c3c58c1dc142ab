/*
 * Checks what PlayerDataManager reads, grants and writes, using an in-memory or harness store
 * whose raw keys the tests can inspect. Most tests boot to the lobby first, because the first-run
 * grants happen on the way there. Sharing one store between two harnesses stands for closing the
 * game and starting it again.
 */
using Lumora.Engine.Storage;

namespace Lumora.Game.Tests.Data;

public sealed class PlayerDataTests
{
    [Fact]
    public void A_fresh_install_starts_empty_with_settings_on_and_the_starter_items_equipped()
    {
        using var game = new GameHarness();
        game.BootToLobby();
        var data = PlayerDataManager.Instance!;

        Assert.Equal((0, 0, 0), (data.GetGold(), data.GetGem(), data.GetKey()));
        Assert.True(data.GetSoundSetting() && data.GetMusicSetting() && data.GetVibrateSetting());
        Assert.True(data.GetFreeSpin());
        foreach (var type in new[] { TypeEquipment.Skin, TypeEquipment.Armor, TypeEquipment.Head, TypeEquipment.Weapon })
        {
            Assert.True(data.GetUnlockSkin(type, 0));
            Assert.Equal(0, data.GetIdEquipSkin(type));
        }
        // Pets have no starter item; -1 means that nothing is equipped.
        Assert.Equal(-1, data.GetIdEquipSkin(TypeEquipment.Pet));
        // The fallback of -5 could not pass for a real value, so getting 1 proves that the boot
        // wrote the setting.
        Assert.Equal(1, game.Store.GetInt("VibrateSetting", -5));
        Assert.Equal((0, 0, 0, ""), (data.GetCurrentIndexRewardEndGame(), data.GetProcessReceiveRewardEndGame(), data.GetNumberWatchVideoSpin(), data.GetTimeLoginSpinFreeWheel()));
    }

    [Fact]
    public void Before_the_first_run_grants_nothing_is_equipped()
    {
        using var game = new GameHarness();
        // The component is made by hand and never booted, so no starter items have been granted.
        // Asking for the equipped ids must answer -1 and must not write a key as a side effect.
        var data = new Lumora.Engine.GameObject("store").AddComponent<PlayerDataManager>();
        data.Store = game.Store;
        foreach (var type in Enum.GetValues<TypeEquipment>()) Assert.Equal(-1, data.GetIdEquipSkin(type));
        Assert.False(game.Store.HasKey("DataEquipSkinSkin"));
    }

    [Fact]
    public void Values_set_in_one_run_are_there_in_the_next_and_a_missing_starter_item_comes_back()
    {
        var store = new MemorySettingsStore();
        using (var first = new GameHarness(store: store))
        {
            first.BootToLobby();
            var data = PlayerDataManager.Instance!;
            GameManager.Profile.AddGold(120, "end_game");
            data.SetVibrateSetting(false);
            // Unlocking also equips, which is why the next run expects 3 as the equipped skin.
            data.SetUnlockSkin(TypeEquipment.Skin, 3);
        }
        // Takes the starter armour away between the runs, to show that a later boot repairs it
        // without treating the player as new.
        store.DeleteKey("DataTypeSkinArmor0");
        using var second = new GameHarness(store: store);
        second.BootToLobby();
        var again = PlayerDataManager.Instance!;
        Assert.Equal(120, again.GetGold());
        Assert.Equal(3, again.GetIdEquipSkin(TypeEquipment.Skin));
        // Not a first run (skin 0 is owned), so vibration stays off; armour 0 is granted again.
        Assert.False(again.GetVibrateSetting());
        Assert.True(again.GetUnlockSkin(TypeEquipment.Armor, 0));
    }

    [Fact]
    public void Unlocking_writes_the_composite_keys_and_equips()
    {
        using var game = new GameHarness();
        game.BootToLobby();
        // Keys are a prefix, the type's name and the id, so Head and 5 give DataTypeSkinHead5. The
        // equip key has no id in its name: it holds the id as its value.
        PlayerDataManager.Instance!.SetUnlockSkin(TypeEquipment.Head, 5);
        PlayerDataManager.Instance.SetVideoSkinCount(TypeEquipment.Pet, 2, 4);
        Assert.Equal(1, game.Store.GetInt("DataTypeSkinHead5"));
        Assert.Equal(5, game.Store.GetInt("DataEquipSkinHead"));
        Assert.Equal(4, game.Store.GetInt("DataNumberWatchVideoPet2"));
    }

    /// <summary>
    /// Three rules are at work. An item is owned for any value but 0, the settings and the gem flag
    /// need exactly 1, and the free spin needs a positive number. The rows 2 and -1 tell them
    /// apart.
    /// </summary>
    [Theory]
    [InlineData(1, true, true, true, true)]
    [InlineData(2, true, false, false, true)]
    [InlineData(-1, true, false, false, false)]
    [InlineData(0, false, false, false, false)]
    public void Stored_integers_read_as_flags(int stored, bool owned, bool settingOn, bool gemTaken, bool freeSpin)
    {
        var store = new MemorySettingsStore();
        // Filled before the harness starts, so the boot meets these values as if an earlier run
        // had left them.
        foreach (var key in new[] { "DataTypeSkinSkin7", "SoundSetting", "MusicSetting", "VibrateSetting", "IS GET GEM", "FreeSpin" })
            store.SetInt(key, stored);
        using var game = new GameHarness(store: store);
        game.BootToLobby();
        var data = PlayerDataManager.Instance!;
        Assert.Equal(owned, data.GetUnlockSkin(TypeEquipment.Skin, 7));
        Assert.Equal(settingOn, data.GetSoundSetting());
        Assert.Equal(settingOn, data.GetMusicSetting());
        Assert.Equal(gemTaken, data.GetIsGetGem());
        Assert.Equal(freeSpin, data.GetFreeSpin());
    }

    [Fact]
    public void Without_a_stored_record_the_fresh_one_is_not_written_until_it_saves()
    {
        using var game = new GameHarness();
        game.BootToLobby();
        var data = PlayerDataManager.Instance!;
        var constraint = new LevelConstraint { startIndexes = { 4 } };
        var record = data.GetDataLevel(constraint);
        Assert.Equal(1, record.DisplayLevel);
        // The new record is also kept as the current one, so later callers share the same object
        // although nothing is stored yet.
        Assert.Same(record, data.CurrentDataLevel);
        Assert.False(game.Store.HasKey("DataLevel"));
        record.Save();
        Assert.True(game.Store.HasKey("DataLevel"));
    }
}
