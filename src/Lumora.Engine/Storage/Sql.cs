/*
 * Runs one SQL text on the caller's connection and disposes the command; a SqliteException passes
 * to the caller.
 */
using Microsoft.Data.Sqlite;

namespace Lumora.Engine.Storage;

/// <summary>One-off statements on a connection; every value travels as a parameter.</summary>
internal static class Sql
{
    public static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    public static void Execute(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        // While the connection has an open transaction, the provider refuses a command that does
        // not carry it.
        command.Transaction = transaction;
        command.ExecuteNonQuery();
    }
}
