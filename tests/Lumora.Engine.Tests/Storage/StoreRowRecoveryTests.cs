/*
 * Damages a settings database in one known way, opens it with SqliteSettingsStore and checks what
 * is still readable. Most cases call WriteGoodSave, then spoil the result with RunSql or with file
 * permissions; the page case fills its own store and overwrites bytes in the file. Evidence comes
 * from three places: SideRows for values moved into settings_unreadable, LogCapture for warnings
 * and errors, and the folder listing for files renamed to a .corrupt- name. A second store opened
 * on the same path then shows what really reached the disk.
 */
using System.Diagnostics;
using Lumora.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Lumora.Engine.Tests.Storage;

/// <summary>Broken stores: each case damages a good save one way and checks what is kept, what is set aside and what is logged.</summary>
public sealed class StoreRowRecoveryTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the rows of a theory do not share a
    /// folder or a log.
    /// </summary>
    private readonly TempDirectory folder = new();
    /// <summary>
    /// Capturing starts before WriteGoodSave runs, so whatever the store logs during setup is in
    /// here too.
    /// </summary>
    private readonly LogCapture log = new();

    /// <summary>
    /// Stores declared with using inside a test are closed before this runs, so the database is no
    /// longer held by them when the folder is deleted.
    /// </summary>
    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    private string DatabasePath => folder.File("settings.db");

    // Rows another program wrote past our checks, as the columns hold them.
    public static TheoryData<string, string, int, string?> BadRows => new()
    {
        // case, value SQL under kind 0 (integer), GOLD read back, side-table value (null: nothing set aside)
        { "out-of-range integer", "1099511627776", 0, "1099511627776" },
        { "text under an integer", "'lots'", 0, "lots" },
        { "digits as text", "'2350'", 2350, null },
        { "whole real", "17.0", 17, null },
        { "fractional real", "17.5", 0, "17.5" },
        { "binary", "x'00ff'", 0, "00FF" },
    };

    /// <summary>
    /// Where the expected GOLD is 0, that is the default passed to GetInt, not a repaired value.
    /// 1099511627776 is 2^40, far above the int limit of 2147483647, so it cannot be returned and
    /// goes to the side table; 17.0 is a whole number and comes back as 17.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadRows))]
    public void A_bad_row_among_good_ones_costs_only_itself(string _, string valueSql, int goldAfter, string? setAside)
    {
        WriteGoodSave();
        RunSql("PRAGMA ignore_check_constraints = ON; " +
               $"UPDATE settings SET value = {valueSql} WHERE key = 'GOLD';");

        using (var store = new SqliteSettingsStore(DatabasePath))
        {
            Assert.True(store.IsPersistent);
            AssertGoodRowsKept(store);
            Assert.Equal(goldAfter, store.GetInt("GOLD", 0));
            Assert.Null(store.SaveProblem);
        }

        // The store is closed by now; the side table is read over a connection of its own.
        var aside = SideRows();
        // A value that converts without loss, such as '2350' to 2350, is mended in place and costs
        // a warning. One that would lose something, such as 17.5, is set aside and logged as an
        // error.
        if (setAside == null)
        {
            Assert.Empty(aside);
            Assert.Contains(log.Sink.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("\"GOLD\""));
        }
        else
        {
            // Exactly one row here also proves that none of the five undamaged rows was moved.
            var (key, value) = Assert.Single(aside);
            Assert.Equal("GOLD", key);
            Assert.Equal(setAside, value);
            Assert.Contains(log.Errors, e => e.Contains("\"GOLD\"") && e.Contains("settings_unreadable"));
        }
        Assert.Empty(folder.Files("*.corrupt-*"));

        // The mend is written back: a second start finds nothing left to mend.
        log.Sink.Clear();
        // A value that was set aside must stay out of the settings table, so 0 again comes from
        // the default.
        using var again = new SqliteSettingsStore(DatabasePath);
        Assert.Equal(goldAfter, again.GetInt("GOLD", 0));
        Assert.DoesNotContain(log.Sink.Lines, l => l.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// Two mismatches with different outcomes: a kind the store does not know makes the row
    /// unreadable, while a number in a text row still has an obvious text form and is kept as "12".
    /// </summary>
    [Fact]
    public void A_row_of_unknown_kind_and_a_text_row_holding_a_number_are_sorted_out()
    {
        WriteGoodSave();
        RunSql("PRAGMA ignore_check_constraints = ON; " +
               "UPDATE settings SET kind = 9 WHERE key = 'GEM'; " +
               "UPDATE settings SET value = 12 WHERE key = 'TimeSpinFreeWheel';");

        using var store = new SqliteSettingsStore(DatabasePath);
        Assert.False(store.HasKey("GEM"));
        Assert.Equal("12", store.GetString("TimeSpinFreeWheel"));
        Assert.Equal(150, store.GetInt("GOLD"));
        // GEM being alone here shows that the TimeSpinFreeWheel row was converted rather than set
        // aside.
        Assert.Equal("GEM", Assert.Single(SideRows()).Key);
    }

    /// <summary>
    /// A missing table is repaired inside the existing database: the store stays persistent, an
    /// error is logged and no .corrupt- file appears.
    /// </summary>
    [Fact]
    public void A_store_of_ours_without_its_table_gets_one_and_saves_again()
    {
        WriteGoodSave();
        RunSql("DROP TABLE settings;");

        using (var store = new SqliteSettingsStore(DatabasePath))
        {
            Assert.True(store.IsPersistent);
            store.SetInt("GOLD", 9);
        }
        // Reading through a second store proves that the 9 was written to the new table and not
        // merely remembered by the first store.
        using var reopened = new SqliteSettingsStore(DatabasePath);
        Assert.Equal(9, reopened.GetInt("GOLD"));
        Assert.Contains(log.Errors, e => e.Contains("no settings table"));
        Assert.Empty(folder.Files("*.corrupt-*"));
    }

    /// <summary>
    /// The replacement table has no kind column, so the type of each row has to come from the value
    /// itself: 2350 is read as an int, the JSON as text and 0.25 as a float. NULL offers no value
    /// to carry over.
    /// </summary>
    [Fact]
    public void A_reshaped_table_is_kept_aside_and_its_rows_carried_into_a_proper_one()
    {
        WriteGoodSave();
        // The value column is declared without a type, so SQLite keeps each literal as the
        // integer, text, real or NULL it was written as.
        RunSql("DROP TABLE settings; " +
               "CREATE TABLE settings (key TEXT, value, note TEXT); " +
               "INSERT INTO settings VALUES ('GOLD', 2350, 'a'), ('DataLevel', '{\"displayLevel\":17}', 'b'), ('revenue', 0.25, 'c'), ('broken', NULL, 'd');");

        using (var store = new SqliteSettingsStore(DatabasePath))
        {
            Assert.Equal(2350, store.GetInt("GOLD"));
            Assert.Equal("{\"displayLevel\":17}", store.GetString("DataLevel"));
            Assert.Equal(0.25f, store.GetFloat("revenue"));
            Assert.False(store.HasKey("broken"));
            // KEY was dropped with the old table and is not among the inserted rows, so finding 3
            // later shows that the rebuilt table takes new writes.
            store.SetInt("KEY", 3);
        }
        using var reopened = new SqliteSettingsStore(DatabasePath);
        Assert.Equal(3, reopened.GetInt("KEY"));
        Assert.Equal(2350, reopened.GetInt("GOLD"));
        // The old table keeps its four rows, the broken one included, even though three were
        // copied and one was also put in the side table.
        Assert.Equal(4L, Scalar("SELECT count(*) FROM settings_reshaped"));
        Assert.Equal("broken", Assert.Single(SideRows()).Key);
        Assert.Contains(log.Errors, e => e.Contains("another shape") && e.Contains("settings_reshaped"));
    }

    /// <summary>
    /// About 50 bytes of key and text in each of 2000 rows spread the table over many pages, so
    /// ruining one page can hit just a small share of them.
    /// </summary>
    [Fact]
    public void Damaged_pages_move_the_file_aside_but_every_row_still_readable_comes_along()
    {
        using (var store = new SqliteSettingsStore(DatabasePath))
        {
            for (int i = 0; i < 2000; i++) store.SetString($"key-{i:D4}", new string('x', 40) + i);
        }
        // The integer division rounds down to a page boundary: for a length of 200000, half is
        // 100000, which gives page 24 and position 98304. The store above must be closed first, so
        // that its rows are in this file.
        using (var file = new FileStream(DatabasePath, FileMode.Open, FileAccess.Write))
        {
            // One page in the middle of the table.
            file.Position = file.Length / 2 / 4096 * 4096;
            // The cast keeps the low byte, so index 7 gives 259 - 256 = 3. The pattern is the same
            // on each run, which keeps the damage repeatable.
            file.Write(new byte[4096].Select((_, i) => (byte)(i * 37)).ToArray());
        }

        int kept;
        using (var store = new SqliteSettingsStore(DatabasePath))
        {
            Assert.True(store.IsPersistent);
            // A row counts when its whole text matches, so an altered value is as lost as a
            // missing one. The range below stops at 1999 because 2000 would mean that the damage
            // hit no row, and it allows at most 200 losses.
            kept = Enumerable.Range(0, 2000).Count(i => store.GetString($"key-{i:D4}") == new string('x', 40) + i);
        }
        // Rows on both sides of the damage survive; only the damaged page's share is lost.
        Assert.InRange(kept, 1800, 1999);
        // The -wal and -shm companions may be moved along under the same prefix; leaving them out
        // makes this a count of database files.
        Assert.Single(folder.Files("settings.db.corrupt-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        using var reopened = new SqliteSettingsStore(DatabasePath);
        Assert.Equal(new string('x', 40) + 0, reopened.GetString("key-0000"));
        Assert.Equal(new string('x', 40) + 1999, reopened.GetString("key-1999"));
    }

    /// <summary>
    /// A read-only file blocks writes to the database itself; a read-only folder blocks the
    /// creation of journal files beside it.
    /// </summary>
    public static TheoryData<string> ReadOnlyPlaces => new() { "file", "folder" };

    /// <summary>
    /// Changes made while the disk refuses them are held in memory, stay readable, and are written
    /// by a later RetryUnsaved. The store gets its clock as a delegate, so the test can pass the
    /// retry interval without waiting.
    /// </summary>
    [Theory]
    [MemberData(nameof(ReadOnlyPlaces))]
    public void A_read_only_save_is_read_reports_its_problem_and_writes_the_held_changes_when_it_can(string place)
    {
        WriteGoodSave();
        string target = place == "file" ? DatabasePath : folder.Path;
        // Where write access cannot be taken away, the case ends here and passes without checking
        // anything.
        if (!MakeReadOnly(target, place == "folder")) return;
        try
        {
            // The lambda captures this variable itself, so adding to it later moves the store's
            // clock.
            var uptime = TimeSpan.FromMinutes(1);
            using var store = new SqliteSettingsStore(DatabasePath, () => uptime);
            AssertGoodRowsKept(store);
            Assert.Equal(150, store.GetInt("GOLD"));

            // Two sets of one key, a text and a delete: the final state must show the last value,
            // 152, and the delete must survive being held.
            store.SetInt("GOLD", 151);
            store.SetInt("GOLD", 152);
            store.SetString("DataLevel", "{\"displayLevel\":18}");
            store.DeleteKey("GEM");
            Assert.NotNull(store.SaveProblem);
            Assert.Equal(152, store.GetInt("GOLD"));
            // One report of the problem, not one per change.
            Assert.Single(log.Errors, e => e.Contains("saving will be tried again"));

            MakeWritable(target);
            // Attempts are spaced out: one right after the file is fixed waits for the interval to pass,
            // and the first attempt after it writes the held changes.
            store.RetryUnsaved();
            Assert.NotNull(store.SaveProblem);
            // The clock moves by exactly the interval, so an elapsed time equal to RetryInterval
            // must already be enough for another attempt.
            uptime += SqliteSettingsStore.RetryInterval;
            store.RetryUnsaved();
            Assert.Null(store.SaveProblem);
        }
        finally
        {
            // Runs after a failed assertion as well, since a folder left read-only could not be
            // cleaned up. Repeating the earlier call does no harm.
            MakeWritable(target);
        }
        using var reopened = new SqliteSettingsStore(DatabasePath);
        Assert.Equal(152, reopened.GetInt("GOLD"));
        Assert.False(reopened.HasKey("GEM"));
        Assert.Equal("{\"displayLevel\":18}", reopened.GetString("DataLevel"));
    }

    /// <summary>
    /// Six rows covering int, text and float. The store is disposed on return, so callers can
    /// change the database from outside. 0.125 is exact in binary and can be compared without a
    /// tolerance after a round trip.
    /// </summary>
    private void WriteGoodSave()
    {
        using var store = new SqliteSettingsStore(DatabasePath);
        store.SetInt("GOLD", 150);
        store.SetInt("GEM", 4);
        store.SetInt("KEY", 2);
        store.SetString("DataLevel", "{\"displayLevel\":17}");
        store.SetString("TimeSpinFreeWheel", "12/23/2026 07:29:00");
        store.SetFloat("revenueAdbanner", 0.125f);
    }

    /// <summary>
    /// Checks one int, one text and one float that the callers have not touched at that point. GOLD
    /// and GEM are left out because the tests change them and check them on their own.
    /// </summary>
    private static void AssertGoodRowsKept(SqliteSettingsStore store)
    {
        Assert.Equal(2, store.GetInt("KEY"));
        Assert.Equal("{\"displayLevel\":17}", store.GetString("DataLevel"));
        Assert.Equal(0.125f, store.GetFloat("revenueAdbanner"));
    }

    /// <summary>
    /// Returns the set-aside rows with their values as text, so that one expected string can
    /// describe a number, a text or a blob.
    /// </summary>
    private List<(string Key, string Value)> SideRows()
    {
        using var connection = Connect();
        using var exists = connection.CreateCommand();
        exists.CommandText = "SELECT count(*) FROM sqlite_schema WHERE name = 'settings_unreadable'";
        // A database that never needed the side table may not have one, and selecting from it
        // would throw. SQLite counts arrive as long, hence the cast.
        if ((long)exists.ExecuteScalar()! == 0) return [];
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, value FROM settings_unreadable";
        using var reader = command.ExecuteReader();
        var rows = new List<(string, string)>();
        while (reader.Read())
        {
            object value = reader.GetValue(1);
            // The provider returns the type that was stored. Bytes 00 and ff become "00FF", and
            // the invariant culture keeps 17.5 from turning into "17,5" on some machines.
            string text = value switch
            {
                byte[] b => Convert.ToHexString(b),
                DBNull => "",
                double d => d.ToString(System.Globalization.CultureInfo.InvariantCulture),
                _ => Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)!,
            };
            rows.Add((reader.GetString(0), text));
        }
        return rows;
    }

    /// <summary>
    /// Integers come back boxed as long, so callers compare with 4L rather than 4.
    /// </summary>
    private object? Scalar(string sql)
    {
        using var connection = Connect();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private void RunSql(string sql)
    {
        using var connection = Connect();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private SqliteConnection Connect()
    {
        var connection = new SqliteConnection($"Data Source={DatabasePath};Pooling=False");
        connection.Open();
        return connection;
    }

    /// <summary>A file or folder the game cannot write: by its mode, or for a root user by the immutable flag. False where neither holds.</summary>
    private static bool MakeReadOnly(string path, bool isFolder)
    {
        if (!OperatingSystem.IsLinux()) return false;
        // A folder keeps its execute bits, because without them the files inside could not be
        // reached even for reading.
        File.SetUnixFileMode(path, isFolder
            ? UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute
            : UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        // Mode bits do not stop a root user, so the result is tested by a real write before the
        // immutable flag is tried.
        if (!CanWrite(path, isFolder)) return true;
        Chattr("+i", path);
        return !CanWrite(path, isFolder);
    }

    private static void MakeWritable(string path)
    {
        if (!OperatingSystem.IsLinux()) return;
        // The flag has to go first, because the mode of an immutable file cannot be changed. Where
        // the flag was never set, this changes nothing.
        Chattr("-i", path);
        File.SetUnixFileMode(path, Directory.Exists(path)
            ? UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute
            : UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
    }

    /// <summary>
    /// Finds out by trying: a folder by creating and deleting a probe, a file by opening it for
    /// writing without changing its content.
    /// </summary>
    private static bool CanWrite(string path, bool isFolder)
    {
        try
        {
            if (isFolder)
            {
                string probe = System.IO.Path.Combine(path, "probe");
                File.WriteAllText(probe, "");
                File.Delete(probe);
                return true;
            }
            using var stream = new FileStream(path, FileMode.Open, FileAccess.ReadWrite);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// The exit code is not examined and a missing chattr program is ignored; MakeReadOnly learns
    /// the outcome from CanWrite instead.
    /// </summary>
    private static void Chattr(string flag, string path)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("chattr", [flag, path]) { RedirectStandardError = true, UseShellExecute = false });
            process?.WaitForExit();
        }
        catch (System.ComponentModel.Win32Exception)
        {
        }
    }
}
