using Microsoft.Data.Sqlite;

namespace Pizzivore.Engine;

/// <summary>
/// The preference table's statements, prepared once per connection and reused by rebinding their
/// parameters; keys and values never reach the SQL text.
/// </summary>
internal sealed class PreferenceStatements : IDisposable
{
    // No declared type on "value": a declared type would give it an affinity that turns text such as
    // "123" or "1e5" into numbers.
    public const string CreateTable =
        "CREATE TABLE IF NOT EXISTS preferences (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value NOT NULL) WITHOUT ROWID";

    private readonly SqliteCommand select;
    private readonly SqliteCommand exists;
    private readonly SqliteCommand upsert;
    private readonly SqliteCommand delete;
    private readonly SqliteCommand deleteAll;
    private readonly SqliteParameter selectKey;
    private readonly SqliteParameter existsKey;
    private readonly SqliteParameter upsertKey;
    private readonly SqliteParameter upsertKind;
    private readonly SqliteParameter upsertValue;
    private readonly SqliteParameter deleteKey;

    public PreferenceStatements(SqliteConnection connection)
    {
        select = Prepare(connection, "SELECT kind, value FROM preferences WHERE key = $key", out selectKey);
        exists = Prepare(connection, "SELECT 1 FROM preferences WHERE key = $key", out existsKey);
        delete = Prepare(connection, "DELETE FROM preferences WHERE key = $key", out deleteKey);
        deleteAll = connection.CreateCommand();
        deleteAll.CommandText = "DELETE FROM preferences";
        deleteAll.Prepare();

        upsert = connection.CreateCommand();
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

    public StoredPreference? Lookup(string key)
    {
        selectKey.Value = key;
        using var reader = select.ExecuteReader();
        if (!reader.Read()) return null;
        var kind = (PreferenceValueKind)reader.GetInt64(0);
        return kind == PreferenceValueKind.String
            ? new StoredPreference(kind, 0, reader.GetString(1))
            : new StoredPreference(kind, reader.GetInt64(1), null);
    }

    public bool Exists(string key)
    {
        existsKey.Value = key;
        return exists.ExecuteScalar() is not null;
    }

    public void Upsert(string key, PreferenceValueKind kind, long number, string? text)
    {
        upsertKey.Value = key;
        upsertKind.Value = (long)kind;
        upsertValue.SqliteType = text is null ? SqliteType.Integer : SqliteType.Text;
        upsertValue.Value = text is null ? number : text;
        upsert.ExecuteNonQuery();
    }

    public void Delete(string key)
    {
        deleteKey.Value = key;
        delete.ExecuteNonQuery();
    }

    public void DeleteAll() => deleteAll.ExecuteNonQuery();

    /// <summary>Every row, for keeping what can still be read when the file fails mid-session.</summary>
    public static void CopyAll(SqliteConnection connection, IPreferenceStore into)
    {
        using var all = connection.CreateCommand();
        all.CommandText = "SELECT key, kind, value FROM preferences";
        using var reader = all.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            switch ((PreferenceValueKind)reader.GetInt64(1))
            {
                case PreferenceValueKind.Int: into.SetInt(key, (int)reader.GetInt64(2)); break;
                case PreferenceValueKind.Float: into.SetFloat(key, BitConverter.Int32BitsToSingle((int)reader.GetInt64(2))); break;
                case PreferenceValueKind.String: into.SetString(key, reader.GetString(2)); break;
            }
        }
    }

    private static SqliteCommand Prepare(SqliteConnection connection, string sql, out SqliteParameter key)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        key = command.Parameters.Add("$key", SqliteType.Text);
        key.Value = "";
        command.Prepare();
        return command;
    }

    public void Dispose()
    {
        select.Dispose();
        exists.Dispose();
        upsert.Dispose();
        delete.Dispose();
        deleteAll.Dispose();
    }
}

/// <summary>One row as read back: the type tag and either the number or the text.</summary>
internal readonly record struct StoredPreference(PreferenceValueKind Kind, long Number, string? Text);
