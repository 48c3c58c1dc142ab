using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Lumora.Engine.Storage;

/// <summary>
/// The desktop settings store: an SQLite file in write-ahead-log mode. Every
/// set is committed before it returns; reads come from memory. Rows that
/// cannot be read are set aside one by one and the rest kept; only a file that
/// SQLite cannot read at all (or a stranger's database) is moved aside whole.
/// A change that cannot be written stays in memory and is written again later.
/// Nothing here throws.
/// </summary>
public sealed class SqliteSettingsStore : ISettingsStore
{
    /// <summary>Time between attempts to write what could not be saved.</summary>
    public static readonly TimeSpan RetryInterval = TimeSpan.FromSeconds(3);

    private readonly SettingsTable table = new();
    // Changes that have not reached the file. Memory holds the whole truth, so an attempt writes all of it.
    private int heldChanges;
    // The file was read but could not be opened for writing: every change is held for a later attempt.
    private bool loadedReadOnly;
    private readonly Func<TimeSpan> uptime;
    private TimeSpan nextRetryAt;
    private SettingsDatabase? database;
    private bool disposed;

    public SqliteSettingsStore(string path)
        : this(path, () => TimeSpan.FromMilliseconds(Environment.TickCount64))
    {
    }

    /// <summary>A store whose retry spacing follows <paramref name="uptime"/> (tests move it on by hand).</summary>
    internal SqliteSettingsStore(string path, Func<TimeSpan> uptime)
    {
        this.uptime = uptime;
        Path = System.IO.Path.GetFullPath(path);
        database = OpenOrRecover();
    }

    public string Path { get; }

    /// <summary>False while no file is open for writing: changes then live in memory (and, after a read-only start, wait for a later attempt).</summary>
    public bool IsPersistent => database != null;

    public string? SaveProblem { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => table.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => table.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => table.GetString(key, defaultValue);

    public void SetInt(string key, int value) => Set(key, SettingValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, SettingValue.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, SettingValue.Of(value));
    }

    public bool HasKey(string key) => table.Contains(key);

    public IEnumerable<SettingEntry> Entries() => table.Snapshot();

    public void DeleteKey(string key)
    {
        if (!table.Remove(key) || !CanWrite(key)) return;
        if (Deferred()) return;
        try
        {
            database!.Delete(key);
        }
        catch (SqliteException e)
        {
            Failed($"could not delete \"{key}\"", e);
        }
    }

    public void DeleteAll()
    {
        table.Clear();
        if (!CanWrite(null) || Deferred()) return;
        try
        {
            database!.DeleteAll();
        }
        catch (SqliteException e)
        {
            Failed("could not delete every key", e);
        }
    }

    public void RetryUnsaved()
    {
        if ((database == null && !loadedReadOnly) || SaveProblem == null || uptime() < nextRetryAt) return;
        nextRetryAt = uptime() + RetryInterval;
        // The first connection after the file is made writable again can still be refused as read-only
        // (SQLite keeps what it learnt of the file until it has looked again), so one more goes straight after it.
        if (!TryWriteAllFresh() && !TryWriteAllFresh()) return;
        Log.Warning($"settings store {Path} is saving again; {heldChanges} held changes written");
        heldChanges = 0;
        loadedReadOnly = false;
        SaveProblem = null;
    }

    /// <summary>A fresh connection: one opened on a read-only file stays read-only after the file is fixed.</summary>
    private bool TryWriteAllFresh()
    {
        try
        {
            var reopened = SettingsDatabase.Open(Path, new SettingsTable());
            database?.Dispose();
            database = reopened;
            database.ReplaceAll(table.Entries);
            return true;
        }
        catch (Exception e) when (e is SqliteException or UnreadableSettingsException or DamagedSettingsException or IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        RetryUnsavedNow();
        disposed = true;
        database?.Dispose();
        database = null;
    }

    private void Set(string key, SettingValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        table.Set(key, value);
        if (!CanWrite(key) || Deferred()) return;
        try
        {
            database!.Write(key, value);
        }
        catch (SqliteException e)
        {
            Failed($"could not save \"{key}\"", e);
        }
    }

    /// <summary>While saving fails, a change joins the held ones and goes with them at the next attempt.</summary>
    private bool Deferred()
    {
        if (SaveProblem == null) return false;
        heldChanges++;
        RetryUnsaved();
        return true;
    }

    private void Failed(string what, SqliteException e)
    {
        nextRetryAt = uptime() + RetryInterval;
        heldChanges++;
        if (SaveProblem != null) return;
        SaveProblem = $"settings store {Path} {what}: {e.Message}";
        Log.Error(SaveProblem + "; the change is kept and saving will be tried again");
    }

    private void RetryUnsavedNow()
    {
        nextRetryAt = TimeSpan.Zero;
        RetryUnsaved();
        if (SaveProblem != null && (database != null || loadedReadOnly))
            Log.Error($"settings store {Path} closes with {heldChanges} changes it could not save");
    }

    /// <summary>Whether a change to <paramref name="key"/> (null: every key) can go to the file now.</summary>
    private bool CanWrite(string? key)
    {
        if (database != null) return true;
        if (loadedReadOnly && !disposed)
        {
            // Held for the attempt that comes once the file opens for writing.
            heldChanges++;
            RetryUnsaved();
            return false;
        }
        // Without a file the loss was reported at open; a write after closing is a caller's mistake worth seeing.
        if (disposed) Log.Error($"settings store {Path} is closed; change to {(key == null ? "every key" : $"\"{key}\"")} was not saved");
        return false;
    }

    private SettingsDatabase? OpenOrRecover()
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            return SettingsDatabase.Open(Path, table);
        }
        catch (DamagedSettingsException e)
        {
            table.Clear();
            return MoveAsideAndStartFresh("is damaged", e.Message, e.Salvaged);
        }
        catch (Exception e) when (IsUnreadableFile(e))
        {
            table.Clear();
            return MoveAsideAndStartFresh("is unreadable", e.Message, []);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            // Locked, read-only or missing folder: the file may be fine, so it is left alone.
            table.Clear();
            if (TryReadOnly(e.Message)) return null;
            return NotSaving($"cannot be opened ({e.Message})");
        }
    }

    /// <summary>
    /// A file that opens only for reading still gives the player their progress; the changes of
    /// the run are held and written once the file can be opened for writing.
    /// </summary>
    private bool TryReadOnly(string why)
    {
        if (!File.Exists(Path)) return false;
        try
        {
            SettingsDatabase.ReadOnly(Path, table);
        }
        catch (Exception e) when (e is SqliteException or UnreadableSettingsException or IOException or UnauthorizedAccessException)
        {
            table.Clear();
            return false;
        }
        loadedReadOnly = true;
        SaveProblem = $"settings store {Path} can only be read ({why})";
        Log.Error(SaveProblem + "; changes are kept and saving will be tried again");
        return true;
    }

    private SettingsDatabase? MoveAsideAndStartFresh(string state, string reason, IReadOnlyList<StoredRow> salvaged)
    {
        string aside;
        try
        {
            aside = CorruptFileQuarantine.MoveAside(Path, DateTime.Now);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return NotSaving($"{state} ({reason}) and cannot be moved aside ({e.Message})");
        }

        string kept = salvaged.Count == 0 ? "started a fresh store" : $"started a fresh store with the {salvaged.Count} rows that could still be read";
        Log.Error($"settings store {Path} {state} ({reason}); moved it to {aside} and {kept}");
        try
        {
            return SettingsDatabase.Open(Path, table, salvaged);
        }
        catch (Exception e) when (e is SqliteException or UnreadableSettingsException or DamagedSettingsException or IOException or UnauthorizedAccessException)
        {
            table.Clear();
            return NotSaving($"cannot be created ({e.Message})");
        }
    }

    private SettingsDatabase? NotSaving(string why)
    {
        SaveProblem = $"settings store {Path} {why}; settings will not be saved this session";
        Log.Error(SaveProblem);
        return null;
    }

    private static bool IsUnreadableFile(Exception e) =>
        e is UnreadableSettingsException
            or SqliteException { SqliteErrorCode: raw.SQLITE_CORRUPT or raw.SQLITE_NOTADB };
}
