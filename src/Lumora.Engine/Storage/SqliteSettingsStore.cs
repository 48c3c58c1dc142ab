using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Lumora.Engine.Storage;

/// <summary>
/// The desktop settings store: an SQLite file in write-ahead-log mode. Every
/// set is committed before it returns; reads come from memory. A file that
/// cannot be read is moved aside and a fresh one started; a file that cannot
/// be opened at all leaves the store running in memory for this session.
/// Neither case throws.
/// </summary>
public sealed class SqliteSettingsStore : ISettingsStore
{
    private readonly SettingsTable table = new();
    private SettingsDatabase? database;
    private bool disposed;

    public SqliteSettingsStore(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        database = OpenOrRecover();
    }

    public string Path { get; }

    /// <summary>False when the file could not be used: values then last only until the process ends.</summary>
    public bool IsPersistent => database != null;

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

    public void DeleteKey(string key)
    {
        if (!table.Remove(key) || !CanWrite(key)) return;
        try
        {
            database!.Delete(key);
        }
        catch (SqliteException e)
        {
            Log.Error($"settings store {Path} could not delete \"{key}\": {e.Message}");
        }
    }

    public void DeleteAll()
    {
        table.Clear();
        if (!CanWrite("every key")) return;
        try
        {
            database!.DeleteAll();
        }
        catch (SqliteException e)
        {
            Log.Error($"settings store {Path} could not delete every key: {e.Message}");
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        database?.Dispose();
        database = null;
    }

    private void Set(string key, SettingValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        table.Set(key, value);
        if (!CanWrite(key)) return;
        try
        {
            database!.Write(key, value);
        }
        catch (SqliteException e)
        {
            Log.Error($"settings store {Path} could not save \"{key}\": {e.Message}");
        }
    }

    private bool CanWrite(string what)
    {
        if (database != null) return true;
        // Without a file the loss was reported at open; a write after closing is a caller's mistake worth seeing.
        if (disposed) Log.Error($"settings store {Path} is closed; change to \"{what}\" was not saved");
        return false;
    }

    private SettingsDatabase? OpenOrRecover()
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            return SettingsDatabase.Open(Path, table);
        }
        catch (Exception e) when (IsUnreadableFile(e))
        {
            table.Clear();
            return MoveAsideAndStartFresh(e.Message);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            // Locked, read-only or missing folder: the file may be fine, so it is left alone.
            table.Clear();
            Log.Error($"settings store {Path} cannot be opened ({e.Message}); settings will not be saved this session");
            return null;
        }
    }

    private SettingsDatabase? MoveAsideAndStartFresh(string reason)
    {
        string aside;
        try
        {
            aside = CorruptFileQuarantine.MoveAside(Path, DateTime.Now);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"settings store {Path} is unreadable ({reason}) and cannot be moved aside ({e.Message}); settings will not be saved this session");
            return null;
        }

        Log.Error($"settings store {Path} is unreadable ({reason}); moved it to {aside} and started a fresh store");
        try
        {
            return SettingsDatabase.Open(Path, table);
        }
        catch (Exception e) when (e is SqliteException or UnreadableSettingsException or IOException or UnauthorizedAccessException)
        {
            table.Clear();
            Log.Error($"settings store {Path} cannot be created ({e.Message}); settings will not be saved this session");
            return null;
        }
    }

    private static bool IsUnreadableFile(Exception e) =>
        e is UnreadableSettingsException
            or InvalidCastException
            or OverflowException
            or SqliteException { SqliteErrorCode: raw.SQLITE_CORRUPT or raw.SQLITE_NOTADB };
}
