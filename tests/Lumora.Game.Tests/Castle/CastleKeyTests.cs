/*
 * Pins the storage keys of the castle from two sides. A theory pairs a literal key with the
 * PlayerDataManager setter that has to write it, swaps the manager's Store for a recording one,
 * runs the setter and compares the recorded keys. A separate fact puts an empty store behind the
 * manager and checks what the getters return when nothing was saved. The keys are spelled out as
 * literals, so a renamed key fails here instead of quietly losing saved progress.
 */
using Lumora.Engine.Storage;

namespace Lumora.Game.Tests.Castle;

public sealed class CastleKeyTests
{
    /// <summary>
    /// Spaces count, because whole strings are compared: "DataBrothel current tower " ends in one,
    /// while "DataBrothel customer position041" has none before the digits. The digits are the
    /// indexes run together, so "041" is tower 0, floor 4, slot 1.
    /// </summary>
    public static TheoryData<string, Action<PlayerDataManager>> Writes => new()
    {
        { "DataBrothel First time Brothel", d => d.SetFirstTimeBrothel() },
        { "DataBrothel First time player Brothel", d => d.SetFirstTimeBrothelPlayerTut() },
        { "DataBrothel First Time Init Tower1", d => d.SetFirstTimeInitTower(1) },
        { "DataBrothel current tower ", d => d.SetCurrentTower(1) },
        { "DataBrothel unlock tower 1", d => d.SetUnLockTower(1, true) },
        { "DataBrothel BrothelRoomUnlockType 04", d => d.SetUnlockType(0, 4, BrothelRoomUnlockType.GEM) },
        { "DataBrothel unlockRoom 04", d => d.SetUnlockRoom(0, 4, true) },
        { "DataBrothel originalCoin 04", d => d.SetOriginalCoin(0, 4, 1) },
        { "DataBrothel originalGem 04", d => d.SetOriginalGem(0, 4, 1) },
        { "DataBrothel coinToUnlock 04", d => d.SetCoinToUnlock(0, 4, 1) },
        { "DataBrothel gemToUnlock 04", d => d.SetGemToUnlock(0, 4, 1) },
        { "DataBrothel positionOccupied 041", d => d.SetPositionOccupied(0, 4, 1, true) },
        { "DataBrothel girlType 041", d => d.SetGirlType(0, 4, 1, BrothelGirlType.HotGirl) },
        { "DataBrothel customer position041", d => d.SetCustomerPosition(0, 4, 1, true) },
        { "DataBrothel customerType 041", d => d.SetCustomerType(0, 4, 1, CustomerType.StickMan) },
        { "DataBrothel customer time041", d => d.SetCustomerTimer(0, 4, 1, 2f) },
        { "DataBrothel girl quantity ", d => d.SetGirlQuantity(1) },
        { "DataBrothel customer quantity ", d => d.SetCustomerQuantity(1) },
        { "First Time Brothel", d => d.SetFirstTime(1) },
        { "DataBrothel Second time Brothel", d => d.SetSecondTimeBrothel() },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void Every_castle_value_is_stored_under_its_own_key(string key, Action<PlayerDataManager> write)
    {
        using var game = new GameHarness();
        var data = new Lumora.Engine.GameObject("store").AddComponent<PlayerDataManager>();
        var store = new WrittenKeys();
        // The recorder has to be in place before the setter runs, or the write would go to another
        // store and Written would stay empty.
        data.Store = store;
        write(data);
        // Comparing the full list also fails a setter that writes a second key, or the right key
        // twice.
        Assert.Equal(new[] { key }, store.Written);
    }

    /// <summary>A store that remembers which keys were written.</summary>
    private sealed class WrittenKeys : ISettingsStore
    {
        /// <summary>
        /// Holds the values, so a setter that reads before or after writing gets real answers;
        /// reads and deletes pass through without being recorded.
        /// </summary>
        private readonly MemorySettingsStore inner = new();

        public List<string> Written { get; } = new();

        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

        public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);

        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

        public void SetInt(string key, int value) => Write(key, () => inner.SetInt(key, value));

        public void SetFloat(string key, float value) => Write(key, () => inner.SetFloat(key, value));

        public void SetString(string key, string value) => Write(key, () => inner.SetString(key, value));

        public bool HasKey(string key) => inner.HasKey(key);

        public void DeleteKey(string key) => inner.DeleteKey(key);

        public void DeleteAll() => inner.DeleteAll();

        public void Dispose() => inner.Dispose();

        private void Write(string key, Action set)
        {
            // Added to a list and not a set, so that repeated writes stay visible.
            Written.Add(key);
            set();
        }
    }

    [Fact]
    public void Absent_keys_read_as_the_castle_defaults()
    {
        using var game = new GameHarness();
        var data = new Lumora.Engine.GameObject("store").AddComponent<PlayerDataManager>();
        data.Store = new MemorySettingsStore();
        // With nothing stored the "first time" getters answer true, which is what makes an empty
        // store a first visit.
        Assert.True(data.GetFirstTimeBrothel() && data.GetFirstTimeBrothelPlayerTut() && data.GetFirstTimeInitTower(0) && data.GetSecondTimeBrothel());
        Assert.False(data.GetUnlockTower(0) || data.GetUnlockRoom(0, 0) || data.GetPositionOccupied(0, 0, 0) || data.GetCustomerPosition(0, 0, 0));
        // The unlock type falls back to -1 and not 0, so a type that was never stored differs from
        // one stored as 0.
        Assert.Equal((-1, 0, 0, 0f), (data.GetUnlockType(0, 0), data.GetCoinToUnlock(0, 0), data.GetGirlQuantity(), data.GetCustomerTimer(0, 0, 0)));
    }
}
