using Microsoft.Data.Sqlite;

namespace Pizzivore.Engine;

/// <summary>
/// What the preferences file must hold to be ours, and the one migration between our own layouts. The
/// check reads only: a database that fails it is left exactly as it was found.
/// </summary>
internal static class PreferenceLayout
{
    // No declared type on "value": a declared type would give it an affinity that turns text such as
    // "123" or "1e5" into numbers.
    public const string CreateTable =
        "CREATE TABLE preferences (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value NOT NULL) WITHOUT ROWID";

    /// <summary>Floats kept as their 32-bit pattern in an integer; files of this layout carry user_version 0.</summary>
    public const int FloatBitsVersion = 0;

    /// <summary>Floats kept as REAL, NaN as text; the layout this build writes.</summary>
    public const int CurrentVersion = 2;

    /// <summary>Marks the file as this program's in the database header ("PIZZ").</summary>
    public const int ApplicationId = 0x50495A5A;

    public static LayoutCheck Inspect(SqliteConnection connection)
    {
        var objects = new List<(string Type, string Name, string? Sql)>();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT type, name, sql FROM sqlite_schema";
            using var reader = command.ExecuteReader();
            while (reader.Read())
                objects.Add((reader.GetString(0), reader.GetString(1), reader.IsDBNull(2) ? null : reader.GetString(2)));
        }
        var version = Convert.ToInt64(Scalar(connection, "PRAGMA user_version"));
        var application = Convert.ToInt64(Scalar(connection, "PRAGMA application_id"));

        if (application != 0 && application != ApplicationId)
            return LayoutCheck.Foreign($"it belongs to another program (application id {application})");
        if (objects.Count == 0)
            return version == 0 ? new LayoutCheck(LayoutKind.Empty, null) : LayoutCheck.Foreign($"it is an empty database of layout {version}");
        var others = objects.Where(o => o.Name != "preferences").Select(o => $"{o.Type} '{o.Name}'").ToList();
        if (others.Count > 0) return LayoutCheck.Foreign("it holds what is not the game's: " + string.Join(", ", others));
        var table = objects[0];
        if (objects.Count != 1 || table.Type != "table" || !SameSql(table.Sql, CreateTable))
            return LayoutCheck.Foreign($"its preferences table has another layout ({table.Sql})");
        return version switch
        {
            FloatBitsVersion => new LayoutCheck(LayoutKind.FloatBits, null),
            CurrentVersion => new LayoutCheck(LayoutKind.Current, null),
            _ => LayoutCheck.Foreign($"it was written in layout {version}, which this version does not know"),
        };
    }

    public static void Create(SqliteConnection connection)
    {
        using var transaction = connection.BeginTransaction();
        Execute(connection, CreateTable);
        Execute(connection, $"PRAGMA user_version = {CurrentVersion}");
        Execute(connection, $"PRAGMA application_id = {ApplicationId}");
        transaction.Commit();
    }

    /// <summary>Rewrites every float of a bit-pattern file as REAL (NaN as text), in one transaction.</summary>
    public static int MigrateFloatBits(SqliteConnection connection)
    {
        using var transaction = connection.BeginTransaction();
        var floats = new List<(string Key, long Bits)>();
        using (var select = connection.CreateCommand())
        {
            select.CommandText = "SELECT key, value FROM preferences WHERE kind = 2 AND typeof(value) = 'integer'";
            using var reader = select.ExecuteReader();
            while (reader.Read()) floats.Add((reader.GetString(0), reader.GetInt64(1)));
        }
        using (var update = connection.CreateCommand())
        {
            update.CommandText = "UPDATE preferences SET value = $value WHERE key = $key";
            var key = update.Parameters.Add("$key", SqliteType.Text);
            var value = update.Parameters.Add("$value", SqliteType.Real);
            foreach (var (name, bits) in floats)
            {
                key.Value = name;
                // A pattern outside 32 bits was never written by the game: it reads as absent from now on.
                var encoded = bits is >= int.MinValue and <= int.MaxValue
                    ? PreferenceCodec.EncodeFloat(BitConverter.Int32BitsToSingle((int)bits))
                    : "";
                value.SqliteType = encoded is string ? SqliteType.Text : SqliteType.Real;
                value.Value = encoded;
                update.ExecuteNonQuery();
            }
        }
        Execute(connection, $"PRAGMA user_version = {CurrentVersion}");
        Execute(connection, $"PRAGMA application_id = {ApplicationId}");
        transaction.Commit();
        return floats.Count;
    }

    // SQLite keeps the statement's text as it was written; only spacing may differ between tools.
    private static bool SameSql(string? a, string b) =>
        a is not null && string.Join(' ', a.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries)) == b;

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}

internal enum LayoutKind
{
    Empty,
    FloatBits,
    Current,
    Foreign,
}

internal readonly record struct LayoutCheck(LayoutKind Kind, string? Reason)
{
    public static LayoutCheck Foreign(string reason) => new(LayoutKind.Foreign, reason);
}
