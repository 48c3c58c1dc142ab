/*
 * Holds the in-memory and SQLite stores to the same behaviour, so that one can stand in for the
 * other. Each theory receives a store name from Stores, and Open turns it into a fresh, empty
 * store. The tests cover defaults, exact values, typing by last write, deletion and repeated
 * disposal; reopening a file is left to the SQLite tests.
 */
using Lumora.Engine.Storage;

namespace Lumora.Engine.Tests.Storage;

/// <summary>What every settings store must do, run against each implementation.</summary>
public sealed class SettingsStoreContractTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so no database file is shared
    /// between cases.
    /// </summary>
    private readonly TempDirectory folder = new();

    /// <summary>
    /// A name added here needs a matching arm in Open, which otherwise throws.
    /// </summary>
    public static TheoryData<string> Stores => new() { "memory", "sqlite" };

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The caller owns the store and must dispose it before the test ends, because the folder
    /// holding the SQLite file is removed afterwards.
    /// </summary>
    private ISettingsStore Open(string kind) => kind switch
    {
        "memory" => new MemorySettingsStore(),
        "sqlite" => new SqliteSettingsStore(folder.File("settings.db")),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    [Theory]
    [MemberData(nameof(Stores))]
    public void AbsentKeyGivesTheDefaults(string kind)
    {
        using var store = Open(kind);

        Assert.False(store.HasKey("GOLD"));
        Assert.Equal(0, store.GetInt("GOLD"));
        Assert.Equal(-1, store.GetInt("GOLD", -1));
        Assert.Equal(0f, store.GetFloat("GOLD"));
        Assert.Equal(2.5f, store.GetFloat("GOLD", 2.5f));
        Assert.Equal("", store.GetString("GOLD"));
        Assert.Equal("none", store.GetString("GOLD", "none"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void ValuesReadBackExactly(string kind)
    {
        using var store = Open(kind);

        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        store.SetFloat("nan", float.NaN);
        store.SetFloat("negativeZero", -0f);
        store.SetFloat("infinity", float.PositiveInfinity);
        store.SetFloat("tiny", float.Epsilon);
        store.SetString("empty", "");
        store.SetString("long", new string('关', 10_000));

        // The fallback of 1 differs from the stored value, so a lost entry cannot pass as a
        // correct read.
        Assert.Equal(int.MinValue, store.GetInt("min", 1));
        Assert.Equal(int.MaxValue, store.GetInt("max"));
        Assert.True(float.IsNaN(store.GetFloat("nan")));
        // -0f == 0f is true in C#, so only the bit patterns reveal a lost sign.
        Assert.Equal(BitConverter.SingleToInt32Bits(-0f), BitConverter.SingleToInt32Bits(store.GetFloat("negativeZero", 1f)));
        Assert.Equal(float.PositiveInfinity, store.GetFloat("infinity"));
        Assert.Equal(float.Epsilon, store.GetFloat("tiny"));
        // An empty string is a stored value, not an absent key: HasKey is true and the fallback is
        // not used.
        Assert.True(store.HasKey("empty"));
        Assert.Equal("", store.GetString("empty", "default"));
        Assert.Equal(new string('关', 10_000), store.GetString("long"));
    }

    /// <summary>
    /// Setting a key replaces both its value and its type. A read of another type acts as if the
    /// key were absent and returns the fallback, while HasKey stays true. There is no conversion:
    /// after SetString("3"), GetFloat with fallback 1 gives 1, not 3.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stores))]
    public void KeyAnswersOnlyToTheTypeItWasLastSetWith(string kind)
    {
        using var store = Open(kind);

        store.SetFloat("revenueAd", 2.5f);
        Assert.True(store.HasKey("revenueAd"));
        Assert.Equal(9, store.GetInt("revenueAd", 9));
        Assert.Equal("d", store.GetString("revenueAd", "d"));
        Assert.Equal(2.5f, store.GetFloat("revenueAd"));

        store.SetString("revenueAd", "3");
        Assert.Equal(1f, store.GetFloat("revenueAd", 1f));
        Assert.Equal(0, store.GetInt("revenueAd"));
        Assert.Equal("3", store.GetString("revenueAd"));

        store.SetInt("revenueAd", 4);
        Assert.Equal(4, store.GetInt("revenueAd"));
        Assert.Equal("", store.GetString("revenueAd"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void DeleteKeyRemovesOnlyThatKey(string kind)
    {
        using var store = Open(kind);
        store.SetInt("GOLD", 10);
        store.SetInt("GEM", 3);

        store.DeleteKey("GOLD");
        // Deleting a key that was never set must do nothing and must not throw.
        store.DeleteKey("never-set");

        Assert.False(store.HasKey("GOLD"));
        Assert.Equal(-1, store.GetInt("GOLD", -1));
        Assert.Equal(3, store.GetInt("GEM"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void DeleteAllEmptiesTheStoreWhichStaysUsable(string kind)
    {
        using var store = Open(kind);
        store.SetInt("GOLD", 10);
        store.SetFloat("volume", 0.5f);
        store.SetString("DataLevel", "{}");

        store.DeleteAll();

        Assert.False(store.HasKey("GOLD"));
        Assert.False(store.HasKey("volume"));
        Assert.False(store.HasKey("DataLevel"));
        // Writing again shows that the store was emptied, not closed.
        store.SetInt("GOLD", 11);
        Assert.Equal(11, store.GetInt("GOLD"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void DisposingTwiceIsHarmless(string kind)
    {
        // Declared without using, since the two explicit Dispose calls are what is tested.
        var store = Open(kind);
        store.SetInt("GOLD", 1);

        store.Dispose();
        store.Dispose();
    }
}
