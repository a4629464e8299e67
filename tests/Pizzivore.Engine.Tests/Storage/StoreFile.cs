/*
 * Gives tests direct SQL access to a preferences database, so they can check or alter what a store
 * wrote without going through it. Each helper that takes a path opens its own connection and
 * closes it before returning; Connect hands its connection to the caller, who must dispose it.
 */
using Microsoft.Data.Sqlite;

namespace Pizzivore.Engine.Tests.Storage;

/// <summary>Reads and writes a store file the way another SQLite client would, behind the store's back.</summary>
public static class StoreFile
{
    public static SqliteConnection Connect(string databasePath)
    {
        // Pooling is off so that disposing closes the file, which can then be copied, moved or
        // deleted.
        var connection = new SqliteConnection($"Data Source={databasePath};Pooling=False");
        connection.Open();
        return connection;
    }

    public static void Execute(string databasePath, string sql)
    {
        using var connection = Connect(databasePath);
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Gives SQLite's own type: a long for INTEGER, a double for REAL, a string for TEXT, and null
    /// when no row matches. Expected values therefore need forms such as 2L and 20.0.
    /// </summary>
    public static object? Scalar(string databasePath, string sql)
    {
        using var connection = Connect(databasePath);
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    /// <summary>A file of the older layout: the same table, user_version 0, floats as 32-bit patterns.</summary>
    public static void WriteFloatBitsLayout(string databasePath, params (string Key, int Kind, object Value)[] rows)
    {
        using var connection = Connect(databasePath);
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA journal_mode = WAL; CREATE TABLE preferences (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value NOT NULL) WITHOUT ROWID";
        command.ExecuteNonQuery();
        foreach (var (key, kind, value) in rows) Insert(connection, key, kind, value);
    }

    /// <summary>
    /// kind and value are plain objects so that tests can store types the store itself would not
    /// write.
    /// </summary>
    public static void Insert(SqliteConnection connection, string key, object kind, object value)
    {
        using var insert = connection.CreateCommand();
        insert.CommandText = "INSERT INTO preferences (key, kind, value) VALUES ($k, $kind, $v)";
        insert.Parameters.AddWithValue("$k", key);
        insert.Parameters.AddWithValue("$kind", kind);
        insert.Parameters.AddWithValue("$v", value);
        insert.ExecuteNonQuery();
    }
}
