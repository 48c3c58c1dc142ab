using Microsoft.Data.Sqlite;

namespace Lumora.Engine.Storage;

/// <summary>
/// One open settings file: checks that it is ours, loads it, and writes each
/// change through commands prepared once. Keys and values only ever travel as
/// parameters.
/// </summary>
internal sealed class SettingsDatabase : IDisposable
{
    // "LUMR": marks the file as ours, so a stranger's database at our path is not mistaken for settings.
    private const long ApplicationId = 0x4C554D52;
    private const long SchemaVersion = 1;

    // A range, not IN (0, 1, 2): measured, the IN list made every set several times slower.
    private const string CreateSchemaSql = """
        CREATE TABLE settings (
            key TEXT NOT NULL PRIMARY KEY,
            kind INTEGER NOT NULL CHECK (kind BETWEEN 0 AND 2),
            value ANY NOT NULL CHECK (typeof(value) = CASE kind WHEN 2 THEN 'text' ELSE 'integer' END)
        ) STRICT, WITHOUT ROWID;
        """;

    private readonly SqliteConnection connection;
    private readonly SqliteCommand upsert;
    private readonly SqliteParameter upsertKey;
    private readonly SqliteParameter upsertKind;
    private readonly SqliteParameter upsertValue;
    private readonly SqliteCommand delete;
    private readonly SqliteParameter deleteKey;
    private readonly SqliteCommand deleteAll;

    private SettingsDatabase(SqliteConnection connection)
    {
        this.connection = connection;

        upsert = Prepare(
            "INSERT INTO settings (key, kind, value) VALUES ($key, $kind, $value) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value");
        upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        upsertKind = upsert.Parameters.Add("$kind", SqliteType.Integer);
        // No declared type: the value is an integer or a text, depending on the kind.
        upsertValue = upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        upsert.Prepare();

        delete = Prepare("DELETE FROM settings WHERE key = $key");
        deleteKey = delete.Parameters.Add("$key", SqliteType.Text);
        delete.Prepare();

        deleteAll = Prepare("DELETE FROM settings");
        deleteAll.Prepare();
    }

    /// <summary>
    /// Opens (or creates) the file and loads every value into <paramref name="into"/>.
    /// Throws <see cref="SqliteException"/> or <see cref="UnreadableSettingsException"/>.
    /// </summary>
    public static SettingsDatabase Open(string path, SettingsTable into)
    {
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled handle would keep the file open after Dispose, blocking a move aside or a reopen.
            Pooling = false,
        }.ToString();

        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            // Identify the file before changing it: a stranger's database must be moved aside untouched.
            EnsureSchema(connection);
            UseWriteAheadLog(connection, path);
            CheckIntegrity(connection);
            Load(connection, into);
            return new SettingsDatabase(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    public void Write(string key, in SettingValue value)
    {
        upsertKey.Value = key;
        upsertKind.Value = (long)value.Kind;
        upsertValue.Value = ToColumn(value);
        // Autocommit: the statement is its own transaction, durable when this returns.
        upsert.ExecuteNonQuery();
    }

    public void Delete(string key)
    {
        deleteKey.Value = key;
        delete.ExecuteNonQuery();
    }

    public void DeleteAll() => deleteAll.ExecuteNonQuery();

    public void Dispose()
    {
        upsert.Dispose();
        delete.Dispose();
        deleteAll.Dispose();
        connection.Dispose();
    }

    private SqliteCommand Prepare(string sql)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }

    private static void UseWriteAheadLog(SqliteConnection connection, string path)
    {
        var mode = Scalar(connection, "PRAGMA journal_mode = WAL") as string;
        if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
            Log.Warning($"settings store {path} runs in journal mode {mode} (write-ahead log unavailable)");
        // NORMAL in WAL mode: every set is durable against a crash or a kill of the game; only an OS crash
        // or power cut may lose the last few sets (the file stays sound). FULL costs ten times more per set.
        Execute(connection, "PRAGMA synchronous = NORMAL");
    }

    private static void EnsureSchema(SqliteConnection connection)
    {
        // The first read of the file, so a non-database fails here.
        long applicationId = (long)Scalar(connection, "PRAGMA application_id")!;
        long version = (long)Scalar(connection, "PRAGMA user_version")!;
        long objects = (long)Scalar(connection, "SELECT count(*) FROM sqlite_schema")!;

        if (applicationId == 0 && version == 0 && objects == 0)
        {
            using var transaction = connection.BeginTransaction();
            Execute(connection, CreateSchemaSql, transaction);
            Execute(connection, $"PRAGMA application_id = {ApplicationId}", transaction);
            Execute(connection, $"PRAGMA user_version = {SchemaVersion}", transaction);
            transaction.Commit();
            return;
        }

        if (applicationId != ApplicationId)
            throw new UnreadableSettingsException($"not a settings file (application id {applicationId})");
        if (version != SchemaVersion)
            throw new UnreadableSettingsException($"unknown settings schema version {version}");
    }

    private static void CheckIntegrity(SqliteConnection connection)
    {
        var verdict = Scalar(connection, "PRAGMA quick_check") as string;
        if (verdict != "ok")
            throw new UnreadableSettingsException($"integrity check failed: {verdict}");
    }

    private static void Load(SqliteConnection connection, SettingsTable into)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM settings";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            string key = reader.GetString(0);
            long kind = reader.GetInt64(1);
            into.Set(key, kind switch
            {
                (long)SettingKind.Int => SettingValue.Of(checked((int)reader.GetInt64(2))),
                (long)SettingKind.Float => SettingValue.Of(BitConverter.Int32BitsToSingle(checked((int)reader.GetInt64(2)))),
                (long)SettingKind.String => SettingValue.Of(reader.GetString(2)),
                _ => throw new UnreadableSettingsException($"key \"{key}\" has unknown kind {kind}"),
            });
        }
    }

    // Floats are kept as their bits: a REAL column would turn NaN into NULL.
    private static object ToColumn(in SettingValue value) => value.Kind switch
    {
        SettingKind.Int => (long)value.Int,
        SettingKind.Float => (long)BitConverter.SingleToInt32Bits(value.Float),
        _ => value.Text!,
    };

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static void Execute(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        command.ExecuteNonQuery();
    }
}
