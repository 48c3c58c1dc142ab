using Microsoft.Data.Sqlite;

namespace Lumora.Engine.Storage;

/// <summary>What a settings file must look like, and how far a file at our path matches it.</summary>
internal static class SettingsSchema
{
    public const string Table = "settings";

    // "LUMR": marks the file as ours, so a stranger's database at our path is not mistaken for settings.
    public const long ApplicationId = 0x4C554D52;
    public const long Version = 1;

    // A range, not IN (0, 1, 2): measured, the IN list made every set several times slower.
    public const string CreateTableSql = """
        CREATE TABLE settings (
            key TEXT NOT NULL PRIMARY KEY,
            kind INTEGER NOT NULL CHECK (kind BETWEEN 0 AND 2),
            value ANY NOT NULL CHECK (typeof(value) = CASE kind WHEN 2 THEN 'text' ELSE 'integer' END)
        ) STRICT, WITHOUT ROWID;
        """;

    public enum TableShape
    {
        Ours,
        Missing,
        Reshaped,
    }

    private static readonly (string Name, string Type, bool Key)[] Columns =
    [
        ("key", "TEXT", true),
        ("kind", "INTEGER", false),
        ("value", "ANY", false),
    ];

    public enum FileKind
    {
        Ours,
        Stranger,
        OtherVersion,
    }

    /// <summary>Creates the schema in an empty file, and says whether a file that holds something is ours.</summary>
    public static FileKind Identify(SqliteConnection connection, out string reason)
    {
        reason = "";
        // The first read of the file, so a non-database fails here.
        long applicationId = (long)Sql.Scalar(connection, "PRAGMA application_id")!;
        long version = (long)Sql.Scalar(connection, "PRAGMA user_version")!;
        long objects = (long)Sql.Scalar(connection, "SELECT count(*) FROM sqlite_schema")!;

        if (applicationId == 0 && version == 0 && objects == 0)
        {
            using var transaction = connection.BeginTransaction();
            Sql.Execute(connection, CreateTableSql, transaction);
            Sql.Execute(connection, $"PRAGMA application_id = {ApplicationId}", transaction);
            Sql.Execute(connection, $"PRAGMA user_version = {Version}", transaction);
            transaction.Commit();
            return FileKind.Ours;
        }

        if (applicationId != ApplicationId)
        {
            reason = $"not a settings file (application id {applicationId})";
            return FileKind.Stranger;
        }
        if (version != Version)
        {
            reason = $"unknown settings schema version {version}";
            return FileKind.OtherVersion;
        }
        return FileKind.Ours;
    }

    /// <summary>How the settings table compares with ours; <paramref name="columns"/> gets the names the file declares.</summary>
    public static TableShape Shape(SqliteConnection connection, out List<string> columns)
    {
        var found = new List<(string Name, string Type, bool Key)>();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = $"PRAGMA table_info({SqlName.Quote(Table)})";
            using var reader = command.ExecuteReader();
            while (reader.Read()) found.Add((reader.GetString(1), reader.GetString(2), reader.GetInt64(5) != 0));
        }
        columns = found.ConvertAll(c => c.Name);
        if (found.Count == 0) return TableShape.Missing;
        if (found.Count != Columns.Length) return TableShape.Reshaped;
        for (int i = 0; i < Columns.Length; i++)
        {
            var (name, type, key) = Columns[i];
            if (!string.Equals(found[i].Name, name, StringComparison.OrdinalIgnoreCase)
                || !string.Equals(found[i].Type, type, StringComparison.OrdinalIgnoreCase)
                || found[i].Key != key)
                return TableShape.Reshaped;
        }
        using (var command = connection.CreateCommand())
        {
            command.CommandText = $"PRAGMA table_list({SqlName.Quote(Table)})";
            using var reader = command.ExecuteReader();
            // Columns: schema, name, type, ncol, wr (without rowid), strict.
            while (reader.Read())
            {
                if (reader.GetString(0) != "main") continue;
                bool ours = reader.GetString(2) == "table" && reader.GetInt64(4) == 1 && reader.GetInt64(5) == 1;
                return ours ? TableShape.Ours : TableShape.Reshaped;
            }
        }
        return TableShape.Reshaped;
    }
}
