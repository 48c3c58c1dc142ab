/*
 * Tests what the SQLite store adds to the common contract: values that outlast the process's use
 * of the file, and recovery when the file is unusable. Most tests write through one store, dispose
 * it and open a second on the same path, so the second can only know what reached the disk. The
 * recovery tests first spoil the file with Corrupt, then check the store, the file moved aside and
 * the log together. LogCapture gathers engine errors during each test, so an unexpected one can
 * fail it.
 */
using Lumora.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Lumora.Engine.Tests.Storage;

public sealed class SqliteSettingsStoreTests : IDisposable
{
    private readonly TempDirectory folder = new();
    /// <summary>
    /// Capturing starts when the field is created, before the test body opens a store.
    /// </summary>
    private readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    private string DatabasePath => folder.File("settings.db");

    [Fact]
    public void ValuesSurviveReopening()
    {
        // The block closes the first store before the second opens; with a using declaration both
        // would be open at once.
        using (var store = new SqliteSettingsStore(DatabasePath))
        {
            store.SetInt("GOLD", 120);
            // The second write to GOLD must replace the first, so 150 is expected later.
            store.SetInt("GOLD", 150);
            store.SetInt("GEM", -4);
            store.SetFloat("revenueAdbanner", 0.125f);
            store.SetFloat("nan", float.NaN);
            store.SetString("TimeSpinFreeWheel", "12/23/2026 07:29:00");
            store.SetString("KEY", "typed as text");
            store.DeleteKey("GEM");
        }

        using var reopened = new SqliteSettingsStore(DatabasePath);
        Assert.True(reopened.IsPersistent);
        Assert.Equal(150, reopened.GetInt("GOLD"));
        Assert.False(reopened.HasKey("GEM"));
        Assert.Equal(0.125f, reopened.GetFloat("revenueAdbanner"));
        Assert.True(float.IsNaN(reopened.GetFloat("nan")));
        Assert.Equal("12/23/2026 07:29:00", reopened.GetString("TimeSpinFreeWheel"));
        // KEY was stored as text, so the type must have been saved too for an int read to give the
        // fallback 7.
        Assert.Equal(7, reopened.GetInt("KEY", 7));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void DeleteAllSurvivesReopening()
    {
        using (var store = new SqliteSettingsStore(DatabasePath))
        {
            store.SetInt("GOLD", 1);
            store.SetString("DataLevel", "{}");
            store.DeleteAll();
            // Written after DeleteAll, this shows that the deletion does not also swallow later
            // writes.
            store.SetInt("GEM", 2);
        }

        using var reopened = new SqliteSettingsStore(DatabasePath);
        Assert.False(reopened.HasKey("GOLD"));
        Assert.False(reopened.HasKey("DataLevel"));
        Assert.Equal(2, reopened.GetInt("GEM"));
    }

    /// <summary>
    /// Texts that would break a store which pasted them into SQL, cut them at a nul or treated an
    /// empty key as absent.
    /// </summary>
    public static TheoryData<string> HostileTexts => new()
    {
        "'; DROP TABLE x; --",
        "Robert'); DROP TABLE settings; --",
        "金币 \"引号\" 'single' `tick`",
        "$key @value :kind ?1 %_",
        "城堡 🏰 tower",
        "nul\0inside",
        "line\nbreak\ttab",
        "",
        " ",
    };

    [Theory]
    [MemberData(nameof(HostileTexts))]
    public void AnyUnicodeKeyAndValueSurvivesReopening(string text)
    {
        using (var store = new SqliteSettingsStore(DatabasePath))
        {
            store.SetString(text, text);
            // The second key extends the first, so a key cut short at a nul would collide with it
            // or go missing.
            store.SetInt(text + "#count", 42);
            store.SetInt("after", 1);
        }

        using var reopened = new SqliteSettingsStore(DatabasePath);
        Assert.Equal(text, reopened.GetString(text, "missing"));
        Assert.Equal(42, reopened.GetInt(text + "#count"));
        Assert.Equal(1, reopened.GetInt("after"));
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// The names select a case in Corrupt. The schema version case is left out because its rows are
    /// carried over, whereas these must give an empty store.
    /// </summary>
    public static TheoryData<string> Corruptions => new()
    {
        "text file",
        "random bytes",
        "damaged pages",
        "truncated",
        "other program's database",
    };

    [Theory]
    [MemberData(nameof(Corruptions))]
    public void UnreadableFileIsMovedAsideAndAFreshStoreUsed(string corruption)
    {
        Corrupt(corruption, DatabasePath);
        // Read before the store opens the path, to prove later that the file set aside is
        // unchanged byte for byte.
        byte[] original = File.ReadAllBytes(DatabasePath);

        using (var store = new SqliteSettingsStore(DatabasePath))
        {
            Assert.True(store.IsPersistent);
            // The damaged and truncated files held key-0 beforehand; nothing of them is salvaged
            // into the new store.
            Assert.False(store.HasKey("key-0"));
            store.SetInt("GOLD", 5);
        }

        // SQLite's -wal and -shm companions may be moved along with the database, so they are left
        // out of the count.
        string aside = Assert.Single(folder.Files("settings.db.corrupt-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        // The suffix is eight date digits and six time digits, with no counter because the name is
        // free.
        Assert.Matches(@"settings\.db\.corrupt-\d{8}-\d{6}$", aside);
        Assert.Equal(original, File.ReadAllBytes(aside));
        string error = Assert.Single(log.Errors);
        Assert.Contains(DatabasePath, error);
        Assert.Contains(aside, error);

        using var reopened = new SqliteSettingsStore(DatabasePath);
        Assert.Equal(5, reopened.GetInt("GOLD"));
        // Still one error: the fresh file opens normally and is not set aside again.
        Assert.Single(log.Errors);
    }

    [Fact]
    public void OurFileOfAnotherSchemaVersionIsMovedAsideWithItsRowsCarriedOver()
    {
        Corrupt("unknown schema version", DatabasePath);
        byte[] original = File.ReadAllBytes(DatabasePath);

        using (var store = new SqliteSettingsStore(DatabasePath))
        {
            // The number is appended as text: forty x's followed by 0. The first and last keys
            // together show that the copy did not stop early.
            Assert.Equal(new string('x', 40) + 0, store.GetString("key-0"));
            Assert.Equal(new string('x', 40) + 1999, store.GetString("key-1999"));
        }

        string aside = Assert.Single(folder.Files("settings.db.corrupt-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        Assert.Equal(original, File.ReadAllBytes(aside));
        // The message must give the version found and the number of rows, 2000 being what
        // WriteManyKeys stores.
        Assert.Contains(log.Errors, e => e.Contains("unknown settings schema version 99") && e.Contains("2000 rows"));
        using var reopened = new SqliteSettingsStore(DatabasePath);
        Assert.Equal(new string('x', 40) + 7, reopened.GetString("key-7"));
    }

    /// <summary>
    /// With the time passed in, both moves want the same name. The first gets the plain one and the
    /// second adds -2 instead of overwriting it. The -wal companion takes the same new name as its
    /// database; left behind, it would sit beside the next database created at that path.
    /// </summary>
    [Fact]
    public void SecondCorruptionInTheSameSecondGetsItsOwnName()
    {
        var now = new DateTime(2026, 12, 23, 7, 29, 0);
        File.WriteAllText(DatabasePath, "first");
        string first = CorruptFileQuarantine.MoveAside(DatabasePath, now);
        File.WriteAllText(DatabasePath, "second");
        File.WriteAllText(DatabasePath + "-wal", "second log");
        string second = CorruptFileQuarantine.MoveAside(DatabasePath, now);

        Assert.Equal(DatabasePath + ".corrupt-20261223-072900", first);
        Assert.Equal(DatabasePath + ".corrupt-20261223-072900-2", second);
        Assert.Equal("first", File.ReadAllText(first));
        Assert.Equal("second", File.ReadAllText(second));
        Assert.Equal("second log", File.ReadAllText(second + "-wal"));
        Assert.False(File.Exists(DatabasePath + "-wal"));
    }

    [Fact]
    public void FileThatCannotBeOpenedIsLeftAloneAndTheStoreRunsInMemory()
    {
        // A folder where the file should be: nothing to rescue, and nothing to move.
        Directory.CreateDirectory(DatabasePath);

        using var store = new SqliteSettingsStore(DatabasePath);
        store.SetInt("GOLD", 3);

        // The store keeps working but reports that its values will not last; the log gives the
        // reason.
        Assert.False(store.IsPersistent);
        Assert.Equal(3, store.GetInt("GOLD"));
        Assert.Contains(log.Errors, e => e.Contains(DatabasePath) && e.Contains("cannot be opened"));
        Assert.True(Directory.Exists(DatabasePath));
        Assert.Empty(folder.Files("*.corrupt-*"));
    }

    [Fact]
    public void SetAfterDisposeIsLoggedNotThrown()
    {
        var store = new SqliteSettingsStore(DatabasePath);
        store.Dispose();

        store.SetInt("GOLD", 1);

        // The message names the key, so a write lost after closing can be traced.
        Assert.Contains(log.Errors, e => e.Contains("closed") && e.Contains("GOLD"));
    }

    /// <summary>
    /// Leaves a spoiled file at path, with the store or connection that made it already disposed.
    /// An unknown name throws, so a misspelt case cannot pass as an intact file.
    /// </summary>
    private static void Corrupt(string corruption, string path)
    {
        switch (corruption)
        {
            case "text file":
                File.WriteAllText(path, "GOLD=100\nGEM=5\n");
                break;
            case "random bytes":
                File.WriteAllBytes(path, RandomBytes(8192, seed: 1));
                break;
            case "damaged pages":
                WriteManyKeys(path);
                using (var file = new FileStream(path, FileMode.Open, FileAccess.Write))
                {
                    // Past the header page: the file still opens, its content does not read.
                    file.Position = 4096;
                    // Overwrites bytes 4096 to 12287 in place; FileMode.Open keeps the rest of the
                    // file.
                    file.Write(RandomBytes(8192, seed: 2));
                }
                break;
            case "truncated":
                WriteManyKeys(path);
                using (var file = new FileStream(path, FileMode.Open, FileAccess.Write))
                    file.SetLength(file.Length / 2);
                break;
            case "other program's database":
                // A sound SQLite database, but with a foreign table, so recognising the format is
                // not enough to accept it.
                RunSql(path, "CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('a', 1);");
                break;
            case "unknown schema version":
                WriteManyKeys(path);
                // Changes just the version number in the file, leaving the 2000 rows readable.
                RunSql(path, "PRAGMA user_version = 99;");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(corruption));
        }
    }

    /// <summary>
    /// Values of over 40 characters in 2000 rows make more than 80,000 bytes, so the file reaches
    /// well past the range that the damaged pages case overwrites.
    /// </summary>
    private static void WriteManyKeys(string path)
    {
        using var store = new SqliteSettingsStore(path);
        for (int i = 0; i < 2000; i++) store.SetString($"key-{i}", new string('x', 40) + i);
    }

    private static void RunSql(string path, string sql)
    {
        // Without pooling, disposing the connection really closes the file; a pooled one could
        // keep it open and block a later move or delete.
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// A fixed seed gives the same bytes on repeated runs, so a failure can be reproduced.
    /// </summary>
    private static byte[] RandomBytes(int count, int seed)
    {
        var bytes = new byte[count];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }
}
