using Microsoft.Data.Sqlite;

namespace Pizzivore.Engine;

// Opening the file, and what happens when it cannot be used.
public sealed partial class SqlitePreferenceStore
{
    private static readonly string[] CompanionSuffixes = ["", "-wal", "-shm", "-journal"];

    private void Open()
    {
        Exception firstFailure;
        try
        {
            if (Directory.Exists(DatabasePath)) throw new UnusableStoreFileException("a folder is in the way of the file");
            Connect();
            return;
        }
        catch (SqliteException e) when (IsBusy(e))
        {
            CloseConnection();
            throw new PreferenceStoreBusyException(DatabasePath, openWait, Describe(e));
        }
        catch (Exception e) when (e is UnusableStoreFileException || e is SqliteException s && IsNotThisStore(s))
        {
            firstFailure = e;
            CloseConnection();
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            // The file may be fine but cannot be written here (permissions, read-only medium, full disk):
            // never set a possibly good store aside for that.
            CloseConnection();
            KeepReadableCopy(e);
            return;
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
                  $"moved it untouched to '{movedTo}' and started with fresh preferences.");
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or UnusableStoreFileException)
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
        connection = new SqliteConnection(ConnectionString(SqliteOpenMode.ReadWriteCreate));
        connection.Open();

        // Only reads until the file is known to be ours: someone else's database stays as it was.
        var layout = PreferenceLayout.Inspect(connection);
        if (layout.Kind == LayoutKind.Foreign) throw new UnusableStoreFileException(layout.Reason!);
        var check = Scalar("PRAGMA quick_check");
        if (!string.Equals(check as string, "ok", StringComparison.Ordinal))
            throw new UnusableStoreFileException($"integrity check failed: {check}");
        if (SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
            throw new UnauthorizedAccessException("the file can only be read here");

        var journal = Scalar("PRAGMA journal_mode = WAL");
        Scalar("PRAGMA synchronous = NORMAL");
        if (layout.Kind == LayoutKind.Empty) PreferenceLayout.Create(connection);
        else if (layout.Kind == LayoutKind.FloatBits)
        {
            var count = PreferenceLayout.MigrateFloatBits(connection);
            log?.Info($"Preferences file '{DatabasePath}' moved to the current layout ({count} float value(s) rewritten as REAL).");
        }
        statements = new PreferenceStatements(connection, PlayWaitSeconds);

        if (!string.Equals(journal as string, "wal", StringComparison.OrdinalIgnoreCase))
            log?.Warning($"Preferences file '{DatabasePath}' runs in '{journal}' journal mode; this file system does not support WAL.");
    }

    private string ConnectionString(SqliteOpenMode mode) => new SqliteConnectionStringBuilder
    {
        DataSource = DatabasePath,
        Mode = mode,
        Cache = SqliteCacheMode.Private,
        // A pooled connection would keep the file open after Dispose, so a reopen would not be a reopen.
        Pooling = false,
        // Another program (a backup, a database browser) may hold the lock for a while at start-up.
        DefaultTimeout = openWait,
    }.ToString();

    /// <summary>A file that cannot be written here: keep what it holds in memory for the session, and say so once.</summary>
    private void KeepReadableCopy(Exception failure)
    {
        var kept = new MemoryPreferenceStore();
        var what = ReadInto(DatabasePath, kept);
        fallback = kept;
        log?.Warning($"Preferences file '{DatabasePath}' cannot be written ({Describe(failure)}); {what}, " +
                     "and this session's progress is kept in memory only: it will not be saved.");
    }

    /// <summary>
    /// What the store in <paramref name="folder"/> holds, read without writing anything (for a folder that
    /// cannot be written); an unreadable or missing file gives an empty store.
    /// </summary>
    public static MemoryPreferenceStore ReadCopy(string folder)
    {
        var kept = new MemoryPreferenceStore();
        ReadInto(Path.Combine(Path.GetFullPath(folder), FileName), kept);
        return kept;
    }

    private static string ReadInto(string path, MemoryPreferenceStore kept)
    {
        if (!File.Exists(path)) return "it does not exist yet";
        try
        {
            using var reader = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = path,
                Mode = SqliteOpenMode.ReadOnly,
                Pooling = false,
                DefaultTimeout = PlayWaitSeconds,
            }.ToString());
            reader.Open();
            switch (PreferenceLayout.Inspect(reader).Kind)
            {
                case LayoutKind.Current:
                    PreferenceStatements.CopyAll(reader, kept);
                    return "its values are used";
                case LayoutKind.FloatBits:
                    PreferenceStatements.CopyAll(reader, kept, floatsAsBits: true);
                    return "its values are used";
                default:
                    return "it is not the game's store";
            }
        }
        catch (SqliteException)
        {
            return "nothing could be read from it";
        }
    }

    private object? Scalar(string sql)
    {
        using var command = connection!.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    /// <summary>Not a database at all, or a damaged one: errors that mean the file itself is unusable.</summary>
    private static bool IsNotThisStore(SqliteException e) => (e.SqliteErrorCode & 0xFF) is 11 or 26;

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
            if (connection is not null) PreferenceStatements.CopyAll(connection, kept);
        }
        catch (SqliteException)
        {
            // Nothing more can be read; the session continues with what was copied.
        }
        // What waited for a lock is newer than the file.
        if (heldDeleteAll) kept.DeleteAll();
        foreach (var (key, value) in held) new PreferenceWrite(key, value).ApplyTo(kept);
        ClearHeld();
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
