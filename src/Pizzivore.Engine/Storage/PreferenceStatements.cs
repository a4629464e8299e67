/*
 * Runs the reads and writes of the preferences table over one open connection, which the caller
 * owns. The constructor builds the commands once; each call then rebinds parameters and executes.
 * Begin, Commit and Rollback are plain SQL statements, and writes made between them belong to that
 * transaction. Locks that outlast the wait and other failures leave as SqliteException for the
 * caller to sort out. CopyAll is static and needs only a connection, so it also serves a read-only
 * one.
 */
using Microsoft.Data.Sqlite;

namespace Pizzivore.Engine;

/// <summary>
/// The preference table's statements, prepared once per connection and reused by rebinding their
/// parameters; keys and values never reach the SQL text.
/// </summary>
internal sealed class PreferenceStatements : IDisposable
{
    private readonly SqliteCommand select;
    private readonly SqliteCommand upsert;
    private readonly SqliteCommand delete;
    private readonly SqliteCommand deleteAll;
    private readonly SqliteCommand begin;
    private readonly SqliteCommand commit;
    private readonly SqliteCommand rollback;
    private readonly SqliteParameter selectKey;
    private readonly SqliteParameter upsertKey;
    private readonly SqliteParameter upsertKind;
    private readonly SqliteParameter upsertValue;
    private readonly SqliteParameter deleteKey;

    /// <summary>
    /// The table must exist already, because preparing a statement makes SQLite resolve its table
    /// and columns. A statement that meets a lock is retried for about waitSeconds, blocking the
    /// caller, before it throws.
    /// </summary>
    public PreferenceStatements(SqliteConnection connection, int waitSeconds)
    {
        select = Prepare(connection, "SELECT kind, value FROM preferences WHERE key = $key", waitSeconds, out selectKey);
        delete = Prepare(connection, "DELETE FROM preferences WHERE key = $key", waitSeconds, out deleteKey);
        deleteAll = Plain(connection, "DELETE FROM preferences", waitSeconds);
        // IMMEDIATE takes the write lock at once, so a batch never fails half-way for want of it.
        begin = Plain(connection, "BEGIN IMMEDIATE", waitSeconds);
        commit = Plain(connection, "COMMIT", waitSeconds);
        rollback = Plain(connection, "ROLLBACK", waitSeconds);

        upsert = connection.CreateCommand();
        upsert.CommandTimeout = waitSeconds;
        // On an existing key both kind and value are replaced, so a key that changes from int to
        // string does not keep the old tag beside the new value.
        upsert.CommandText =
            "INSERT INTO preferences (key, kind, value) VALUES ($key, $kind, $value) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        upsertKind = upsert.Parameters.Add("$kind", SqliteType.Integer);
        upsertValue = upsert.Parameters.Add("$value", SqliteType.Integer);
        upsertKey.Value = "";
        upsertKind.Value = 0;
        upsertValue.Value = 0L;
        upsert.Prepare();
    }

    /// <summary>The row's type tag and value as stored (null when there is no row); a NULL tag reads as no row.</summary>
    public (long Kind, object Value)? Lookup(string key)
    {
        selectKey.Value = key;
        // Disposing the reader on return resets the statement, which ends its read of the file and
        // frees the command for the next lookup.
        using var reader = select.ExecuteReader();
        if (!reader.Read() || reader.GetValue(0) is not long kind) return null;
        return (kind, reader.GetValue(1));
    }

    public void Upsert(string key, PreferenceValueKind kind, object value)
    {
        upsertKey.Value = key;
        upsertKind.Value = (long)kind;
        // The parameter is reused for values of different types, so its type is set again on each
        // call. Floats arrive as double, or as string for NaN; an int has been widened to long.
        upsertValue.SqliteType = value switch
        {
            string => SqliteType.Text,
            double => SqliteType.Real,
            _ => SqliteType.Integer,
        };
        upsertValue.Value = value;
        upsert.ExecuteNonQuery();
    }

    public void Delete(string key)
    {
        deleteKey.Value = key;
        delete.ExecuteNonQuery();
    }

    public void DeleteAll() => deleteAll.ExecuteNonQuery();

    public void Begin() => begin.ExecuteNonQuery();

    public void Commit() => commit.ExecuteNonQuery();

    public void Rollback() => rollback.ExecuteNonQuery();

    /// <summary>Every readable row, for keeping what can still be read when the file fails mid-session.</summary>
    /// <param name="floatsAsBits">The file is of the older layout, whose floats are 32-bit patterns in integers.</param>
    public static void CopyAll(SqliteConnection connection, IPreferenceStore into, bool floatsAsBits = false)
    {
        // Rows are handed over as they are read, so if SQLite fails part-way, those already copied
        // stay in the target store and the exception goes to the caller.
        using var all = connection.CreateCommand();
        all.CommandText = "SELECT key, kind, value FROM preferences";
        using var reader = all.ExecuteReader();
        while (reader.Read())
        {
            if (reader.GetValue(0) is not string key || reader.GetValue(1) is not long kind) continue;
            var value = reader.GetValue(2);
            // The older layout keeps a float's bits as a signed 32-bit integer: 1065353216 becomes
            // 1.0 and -1082130432 becomes -1.0. A number outside that range goes to the codec as
            // it is.
            if (floatsAsBits && kind == (long)PreferenceValueKind.Float && value is long bits and >= int.MinValue and <= int.MaxValue)
                into.SetFloat(key, BitConverter.Int32BitsToSingle((int)bits));
            else PreferenceCodec.CopyInto(into, key, kind, value);
        }
    }

    private static SqliteCommand Prepare(SqliteConnection connection, string sql, int waitSeconds, out SqliteParameter key)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.CommandTimeout = waitSeconds;
        key = command.Parameters.Add("$key", SqliteType.Text);
        key.Value = "";
        command.Prepare();
        return command;
    }

    private static SqliteCommand Plain(SqliteConnection connection, string sql, int waitSeconds)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.CommandTimeout = waitSeconds;
        return command;
    }

    /// <summary>
    /// Call this before disposing the connection, which stays open here.
    /// </summary>
    public void Dispose()
    {
        select.Dispose();
        upsert.Dispose();
        delete.Dispose();
        deleteAll.Dispose();
        begin.Dispose();
        commit.Dispose();
        rollback.Dispose();
    }
}
