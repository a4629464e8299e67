using Microsoft.Data.Sqlite;

namespace Pizzivore.Engine;

// Opening the file, and what happens when it cannot be used.
public sealed partial class SqlitePreferenceStore
{
    private static readonly string[] CompanionSuffixes = ["", "-wal", "-shm"];

    private void Open()
    {
        Exception firstFailure;
        try
        {
            Connect();
            return;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            firstFailure = e;
            CloseConnection();
        }

        string? movedTo = null;
        try
        {
            movedTo = SetAside();
            Connect();
            SetAsidePath = movedTo;
            log?.Warning(movedTo is null
                ? $"Preferences file '{DatabasePath}' could not be opened at first ({Describe(firstFailure)}); the second try worked."
                : $"Preferences file '{DatabasePath}' could not be used ({Describe(firstFailure)}); " +
                  $"moved it to '{movedTo}' and started with fresh preferences.");
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            CloseConnection();
            SetAsidePath = movedTo;
            fallback = new MemoryPreferenceStore();
            var moved = movedTo is null ? "" : $" moved it to '{movedTo}';";
            log?.Warning($"Preferences file '{DatabasePath}' could not be used ({Describe(firstFailure)}; then {Describe(e)});{moved} " +
                         "preferences are kept in memory only until the game quits.");
        }
    }

    private void Connect()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(DatabasePath)!);
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = DatabasePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Cache = SqliteCacheMode.Private,
            // A pooled connection would keep the file open after Dispose, so a reopen would not be a reopen.
            Pooling = false,
            // Another copy of the game may hold the write lock for a moment; longer than this is a fault.
            DefaultTimeout = 1,
        }.ToString();
        connection = new SqliteConnection(connectionString);
        connection.Open();

        var journal = Scalar("PRAGMA journal_mode = WAL");
        Scalar("PRAGMA synchronous = NORMAL");
        var check = Scalar("PRAGMA quick_check");
        if (!string.Equals(check as string, "ok", StringComparison.Ordinal))
            throw new SqliteException($"integrity check failed: {check}", 11);
        Scalar(PreferenceStatements.CreateTable);
        // Preparing also checks the table's columns: a foreign layout fails here, at start-up.
        statements = new PreferenceStatements(connection);

        if (!string.Equals(journal as string, "wal", StringComparison.OrdinalIgnoreCase))
            log?.Warning($"Preferences file '{DatabasePath}' runs in '{journal}' journal mode; this file system does not support WAL.");
    }

    private object? Scalar(string sql)
    {
        using var command = connection!.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    /// <summary>Renames the file and its companions out of the way; returns the new name of the main file, or null when there was none.</summary>
    private string? SetAside()
    {
        if (!CompanionSuffixes.Any(s => Path.Exists(DatabasePath + s))) return null;
        var stamp = $"{DatabasePath}.bad-{DateTime.UtcNow:yyyyMMdd'T'HHmmss'Z'}";
        var target = stamp;
        for (var n = 2; CompanionSuffixes.Any(s => Path.Exists(target + s)); n++) target = $"{stamp}-{n}";
        foreach (var suffix in CompanionSuffixes)
        {
            var from = DatabasePath + suffix;
            if (File.Exists(from)) File.Move(from, target + suffix);
            else if (Directory.Exists(from)) Directory.Move(from, target + suffix);
        }
        return target;
    }

    /// <summary>A statement failed mid-session: keep what can still be read, in memory, for the rest of it.</summary>
    private void Degrade(SqliteException failure)
    {
        var kept = new MemoryPreferenceStore();
        try
        {
            PreferenceStatements.CopyAll(connection!, kept);
        }
        catch (SqliteException)
        {
            // Nothing more can be read; the session continues with what was copied.
        }
        CloseConnection();
        fallback = kept;
        log?.Warning($"Preferences file '{DatabasePath}' failed ({Describe(failure)}); " +
                     "preferences are kept in memory only until the game quits.");
    }

    private void CloseConnection()
    {
        statements?.Dispose();
        statements = null;
        connection?.Dispose();
        connection = null;
    }

    private static string Describe(Exception e) =>
        e is SqliteException s ? $"SQLite error {s.SqliteErrorCode}: {s.Message}" : e.Message;
}
