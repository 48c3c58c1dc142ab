using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Lumora.Engine.Storage;

/// <summary>
/// One open settings file: checks that it is ours, mends what can be mended
/// row by row, loads it, and writes each change through commands prepared once.
/// Keys and values only ever travel as parameters.
/// </summary>
internal sealed class SettingsDatabase : IDisposable
{
    // A write waits this long for a lock held by some other program, then fails instead of freezing the game.
    private const int BusyTimeoutSeconds = 1;

    private const string UpsertSql =
        "INSERT INTO settings (key, kind, value) VALUES ($key, $kind, $value) " +
        "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";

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

        upsert = Prepare(UpsertSql);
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
    /// Opens (or creates) the file and loads every readable value into <paramref name="into"/>;
    /// <paramref name="carried"/> are rows rescued from a damaged file, written into this one first.
    /// Throws <see cref="SqliteException"/>, <see cref="UnreadableSettingsException"/> (the whole file is
    /// not ours or not a database) or <see cref="DamagedSettingsException"/> (the file must go, its rows need not).
    /// </summary>
    public static SettingsDatabase Open(string path, SettingsTable into, IReadOnlyList<StoredRow>? carried = null)
    {
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled handle would keep the file open after Dispose, blocking a move aside or a reopen.
            Pooling = false,
            DefaultTimeout = BusyTimeoutSeconds,
        }.ToString();

        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            // A stranger's database is moved aside untouched; our own file of another version gives up its rows first.
            switch (SettingsSchema.Identify(connection, out string reason))
            {
                case SettingsSchema.FileKind.Stranger:
                    throw new UnreadableSettingsException(reason);
                case SettingsSchema.FileKind.OtherVersion:
                    SettingsSchema.Shape(connection, out var columns);
                    throw new DamagedSettingsException(reason, RowSalvage.Read(connection, columns, out _));
            }
            try
            {
                UseWriteAheadLog(connection, path);
                MendTable(connection, path);
                CheckIntegrity(connection);
                if (carried is { Count: > 0 }) Import(connection, path, carried);
                Load(connection, path, into);
            }
            catch (SqliteException e) when (e.SqliteErrorCode is raw.SQLITE_CORRUPT or raw.SQLITE_NOTADB)
            {
                // The file is ours and opens, but some pages do not read: keep what still does.
                into.Clear();
                throw new DamagedSettingsException(e.Message, RowSalvage.Read(connection, ["key", "kind", "value"], out _));
            }
            return new SettingsDatabase(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Reads every readable value of a file that cannot be opened for writing (a read-only folder
    /// leaves no room for the write-ahead log's files), without keeping the file open. Throws like <see cref="Open"/>.
    /// </summary>
    public static void ReadOnly(string path, SettingsTable into)
    {
        var connectionString = new SqliteConnectionStringBuilder
        {
            // Immutable: SQLite reads the file as it stands and creates nothing beside it.
            DataSource = new Uri(path).AbsoluteUri + "?immutable=1",
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString();
        using var connection = new SqliteConnection(connectionString);
        connection.Open();
        if (SettingsSchema.Identify(connection, out string reason) != SettingsSchema.FileKind.Ours)
            throw new UnreadableSettingsException(reason);
        if (SettingsSchema.Shape(connection, out _) != SettingsSchema.TableShape.Ours)
            throw new UnreadableSettingsException("the settings table cannot be mended in a read-only file");
        Load(connection, path, into);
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

    /// <summary>Makes the file hold exactly <paramref name="values"/>, as one transaction: all of it reaches the file, or none.</summary>
    public void ReplaceAll(IEnumerable<KeyValuePair<string, SettingValue>> values)
    {
        using var transaction = connection.BeginTransaction();
        upsert.Transaction = transaction;
        deleteAll.Transaction = transaction;
        try
        {
            deleteAll.ExecuteNonQuery();
            foreach (var (key, value) in values) Write(key, value);
            transaction.Commit();
        }
        finally
        {
            upsert.Transaction = null;
            deleteAll.Transaction = null;
        }
    }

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
        var mode = Sql.Scalar(connection, "PRAGMA journal_mode = WAL") as string;
        if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
            Log.Warning($"settings store {path} runs in journal mode {mode} (write-ahead log unavailable)");
        // NORMAL in WAL mode: every set is durable against a crash or a kill of the game; only an OS crash
        // or power cut may lose the last few sets (the file stays sound). FULL costs ten times more per set.
        Sql.Execute(connection, "PRAGMA synchronous = NORMAL");
    }

    /// <summary>A file of ours without its table gets one; a table of another shape is renamed aside and its rows carried over.</summary>
    private static void MendTable(SqliteConnection connection, string path)
    {
        var shape = SettingsSchema.Shape(connection, out var columns);
        if (shape == SettingsSchema.TableShape.Ours) return;
        if (shape == SettingsSchema.TableShape.Missing)
        {
            Log.Error($"settings store {path} had no settings table; created an empty one");
            Sql.Execute(connection, SettingsSchema.CreateTableSql);
            return;
        }

        var rows = RowSalvage.Read(connection, columns, out string? damage);
        string aside = FreeTableName(connection, SettingsSchema.Table + "_reshaped");
        try
        {
            using var transaction = connection.BeginTransaction();
            Sql.Execute(connection, $"ALTER TABLE {SqlName.Quote(SettingsSchema.Table)} RENAME TO {SqlName.Quote(aside)}", transaction);
            Sql.Execute(connection, SettingsSchema.CreateTableSql, transaction);
            transaction.Commit();
        }
        catch (SqliteException e)
        {
            throw new DamagedSettingsException($"the settings table has another shape ({string.Join(", ", columns)}) and cannot be replaced: {e.Message}", rows);
        }
        Log.Error($"settings store {path}: the settings table had another shape ({string.Join(", ", columns)}); kept it as {aside} and carried over {rows.Count} rows" +
            (damage == null ? "" : $" ({damage})"));
        Import(connection, path, rows);
    }

    private static string FreeTableName(SqliteConnection connection, string stem)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT count(*) FROM sqlite_schema WHERE name = $name COLLATE NOCASE";
        var name = command.Parameters.Add("$name", SqliteType.Text);
        for (int n = 1; ; n++)
        {
            string candidate = n == 1 ? stem : $"{stem}_{n}";
            name.Value = candidate;
            if ((long)command.ExecuteScalar()! == 0) return candidate;
        }
    }

    /// <summary>
    /// Damage to the file's pages sends it aside with its readable rows. A row that only breaks a
    /// column rule (a CHECK, NOT NULL, a strict type) is no damage: the load sets that row aside alone.
    /// </summary>
    private static void CheckIntegrity(SqliteConnection connection)
    {
        var damage = new List<string>();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "PRAGMA quick_check";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                string line = reader.GetString(0);
                if (line != "ok" && !IsRowRuleBroken(line)) damage.Add(line);
            }
        }
        if (damage.Count == 0) return;
        var rows = RowSalvage.Read(connection, ["key", "kind", "value"], out _);
        throw new DamagedSettingsException($"integrity check failed: {string.Join("; ", damage)}", rows);
    }

    private static bool IsRowRuleBroken(string line) =>
        line.StartsWith("CHECK constraint failed", StringComparison.Ordinal)
        || line.StartsWith("NULL value in", StringComparison.Ordinal)
        || line.StartsWith("non-", StringComparison.Ordinal);

    /// <summary>Rows from elsewhere: the readable ones go into the table, the rest, raw, to the side table.</summary>
    private static void Import(SqliteConnection connection, string path, IReadOnlyList<StoredRow> rows)
    {
        var good = new List<(string Key, SettingValue Value)>();
        var bad = new List<(StoredRow Row, string Reason)>();
        foreach (var row in rows)
        {
            var verdict = StoredRowDecoder.Decode(row, out string key, out var value, out string reason);
            if (verdict == StoredRowDecoder.Verdict.Unreadable) bad.Add((row, reason));
            else good.Add((key, value));
        }
        using (var transaction = connection.BeginTransaction())
        {
            Upsert(connection, transaction, good);
            if (bad.Count > 0) UnreadableRowsTable.Keep(connection, transaction, bad);
            transaction.Commit();
        }
        foreach (var (row, reason) in bad)
            Log.Error($"settings store {path}: \"{row.KeyText}\" cannot be read ({reason}); kept its raw value in {UnreadableRowsTable.Table}");
    }

    private static void Upsert(SqliteConnection connection, SqliteTransaction transaction, IReadOnlyList<(string Key, SettingValue Value)> values)
    {
        using var upsert = connection.CreateCommand();
        upsert.Transaction = transaction;
        upsert.CommandText = UpsertSql;
        var key = upsert.Parameters.Add("$key", SqliteType.Text);
        var kind = upsert.Parameters.Add("$kind", SqliteType.Integer);
        var value = upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        foreach (var (k, v) in values)
        {
            key.Value = k;
            kind.Value = (long)v.Kind;
            value.Value = ToColumn(v);
            upsert.ExecuteNonQuery();
        }
    }

    /// <summary>
    /// Every readable row into memory. A row that converts without loss is
    /// rewritten in its proper form; one that does not is moved, raw, to the
    /// side table, so one bad row never costs the others.
    /// </summary>
    private static void Load(SqliteConnection connection, string path, SettingsTable into)
    {
        var converted = new List<(string Key, SettingValue Value)>();
        var unreadable = new List<(StoredRow Row, string Reason)>();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT key, kind, value FROM settings";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                var row = new StoredRow(reader.GetValue(0), reader.GetValue(1), reader.GetValue(2));
                switch (StoredRowDecoder.Decode(row, out string key, out var value, out string reason))
                {
                    case StoredRowDecoder.Verdict.Readable:
                        into.Set(key, value);
                        break;
                    case StoredRowDecoder.Verdict.Converted:
                        into.Set(key, value);
                        converted.Add((key, value));
                        break;
                    default:
                        unreadable.Add((row, reason));
                        break;
                }
            }
        }
        if (converted.Count == 0 && unreadable.Count == 0) return;

        foreach (var (key, value) in converted)
            Log.Warning($"settings store {path}: \"{key}\" was stored in another form; read as {value.Kind} and rewritten");
        foreach (var (row, reason) in unreadable)
            Log.Error($"settings store {path}: \"{row.KeyText}\" cannot be read ({reason}); moved its raw value to {UnreadableRowsTable.Table}");
        try
        {
            using var transaction = connection.BeginTransaction();
            UnreadableRowsTable.Keep(connection, transaction, unreadable);
            using (var remove = connection.CreateCommand())
            {
                remove.Transaction = transaction;
                remove.CommandText = "DELETE FROM settings WHERE key IS $key";
                var key = remove.Parameters.Add(new SqliteParameter { ParameterName = "$key" });
                foreach (var (row, _) in unreadable)
                {
                    key.Value = row.Key ?? DBNull.Value;
                    remove.ExecuteNonQuery();
                }
            }
            Upsert(connection, transaction, converted);
            transaction.Commit();
        }
        catch (SqliteException e)
        {
            // Memory already holds every readable value; the file is tidied on a later start.
            Log.Error($"settings store {path} could not set its unreadable rows aside: {e.Message}");
        }
    }

    // Floats are kept as their bits: a REAL column would turn NaN into NULL.
    private static object ToColumn(in SettingValue value) => value.Kind switch
    {
        SettingKind.Int => (long)value.Int,
        SettingKind.Float => (long)BitConverter.SingleToInt32Bits(value.Float),
        _ => value.Text!,
    };
}
