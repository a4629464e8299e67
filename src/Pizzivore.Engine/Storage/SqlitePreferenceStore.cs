using Microsoft.Data.Sqlite;

namespace Pizzivore.Engine;

/// <summary>
/// The preference store on disk: one SQLite file, <see cref="FileName"/>, in the folder given to the
/// constructor, holding one table of (key, type tag, value).
///
/// <para>Durability: WAL journal with <c>synchronous=NORMAL</c>. Every setter is its own committed
/// transaction, written to the WAL file before it returns, so a value survives closing the store and a crash
/// of the process straight after the call; <see cref="Batch"/> commits several writes as one. Only a power
/// cut or OS crash can lose the last few writes, and never corrupts the file; <c>FULL</c> would add an fsync
/// to every setter on the main thread for that.</para>
///
/// <para>Values: integers as SQLite integers; floats as REAL, which any SQLite client reads as the number
/// (a 32-bit float is exact as a double), except NaN, which SQLite cannot keep as REAL and is stored as text;
/// strings as UTF-8 text. A row whose value does not fit its type tag reads as absent. Keys compare with
/// SQLite's default BINARY collation, so they are case-sensitive. Keys and values only ever travel as
/// parameters of statements prepared once and reused.</para>
///
/// <para>Opening: a file another program holds locked is waited for (<see cref="OpenWaitSeconds"/>); if it
/// stays locked, <see cref="PreferenceStoreBusyException"/> is thrown and the file is left alone. A file that
/// is not a database, fails its integrity check or is not exactly this store's layout (someone else's
/// database included) is renamed untouched to <c>prefs.db.bad-&lt;UTC time&gt;</c> beside it, with its
/// companions, and a fresh database is started, after one warning. A file of the older layout (floats as
/// bit patterns) is migrated in place. A file that cannot be written is read into memory, and the session
/// is not saved, again after one warning.</para>
///
/// <para>During play: a write that finds the file locked by another program is held in memory (reads see
/// it), retried every few seconds and at <see cref="Dispose"/>, with one warning. Any other failure keeps
/// what can still be read in memory for the rest of the session (<see cref="IsInMemoryFallback"/>).</para>
///
/// <para>Like the rest of the engine it belongs to the main thread; it takes no locks of its own.</para>
/// </summary>
public sealed partial class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    public const string FileName = "prefs.db";

    /// <summary>How long opening waits for another program's lock on the file before giving up.</summary>
    public const int OpenWaitSeconds = 10;

    // A write during play waits this long for a lock before it is held in memory instead.
    private const int PlayWaitSeconds = 1;

    private readonly Log? log;
    private SqliteConnection? connection;
    private PreferenceStatements? statements;
    private MemoryPreferenceStore? fallback;
    private readonly int openWait;
    private bool disposed;

    /// <param name="folder">The data folder, normally from <see cref="DataDirectory.Resolve"/>; created if missing.</param>
    /// <param name="log">Where the one warning about an unusable file goes; none is written without it.</param>
    /// <exception cref="PreferenceStoreBusyException">The file stayed locked by another program.</exception>
    public SqlitePreferenceStore(string folder, Log? log = null) : this(folder, log, OpenWaitSeconds)
    {
    }

    /// <summary>Tests wait less for a lock than a player does.</summary>
    internal SqlitePreferenceStore(string folder, Log? log, int openWaitSeconds)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        this.log = log;
        openWait = openWaitSeconds;
        DatabasePath = Path.Combine(Path.GetFullPath(folder), FileName);
        Open();
    }

    public string DatabasePath { get; }

    /// <summary>Where an unusable database file was moved at start-up; null when none was.</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>True when the file could not be used and values live in memory only until the game quits.</summary>
    public bool IsInMemoryFallback => fallback is not null;

    /// <summary>Writes that found the file locked and wait in memory to be written.</summary>
    public int HeldWriteCount => held.Count + (heldDeleteAll ? 1 : 0);

    public void SetInt(string key, int value) => Write(new PreferenceWrite(Checked(key), value));

    public void SetFloat(string key, float value) => Write(new PreferenceWrite(Checked(key), value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(new PreferenceWrite(Checked(key), value));
    }

    public void DeleteKey(string key) => Write(new PreferenceWrite(Checked(key), null));

    public void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        Write(new PreferenceWrite(null, null));
    }

    public int GetInt(string key, int defaultValue = 0) =>
        Read(key) switch
        {
            Stored.Memory(var memory) => memory.GetInt(key, defaultValue),
            Stored.Row(var kind, var value) when PreferenceCodec.TryInt(kind, value, out var i) => i,
            _ => defaultValue,
        };

    public float GetFloat(string key, float defaultValue = 0f) =>
        Read(key) switch
        {
            Stored.Memory(var memory) => memory.GetFloat(key, defaultValue),
            Stored.Row(var kind, var value) when PreferenceCodec.TryFloat(kind, value, out var f) => f,
            _ => defaultValue,
        };

    public string GetString(string key, string defaultValue = "") =>
        Read(key) switch
        {
            Stored.Memory(var memory) => memory.GetString(key, defaultValue),
            Stored.Row(var kind, var value) when PreferenceCodec.TryString(kind, value, out var s) => s,
            _ => defaultValue,
        };

    /// <summary>True when the key holds a value that can be read; a NULL or mistyped value counts as absent.</summary>
    public bool HasKey(string key) =>
        Read(key) switch
        {
            Stored.Memory(var memory) => memory.HasKey(key),
            Stored.Row(var kind, var value) => PreferenceCodec.Readable(kind, value),
            _ => false,
        };

    /// <summary>Where a read is answered from: the memory of a failed or held session, a row of the file, or nothing.</summary>
    private abstract record Stored
    {
        public sealed record Memory(IPreferenceStore Store) : Stored;
        public sealed record Row(long Kind, object Value) : Stored;
        public sealed record None : Stored;
    }

    private static readonly Stored NoValue = new Stored.None();

    private Stored Read(string key)
    {
        Checked(key);
        if (fallback is not null) return new Stored.Memory(fallback);
        if (held.ContainsKey(key)) return new Stored.Memory(HeldView);
        if (heldDeleteAll) return NoValue;
        try
        {
            return statements!.Lookup(key) is var (kind, value) ? new Stored.Row(kind, value) : NoValue;
        }
        catch (SqliteException e) when (IsBusy(e))
        {
            // Only a program holding the file exclusively blocks a read; the value is unknown, not absent, so
            // nothing is written on the strength of it here.
            WarnHeld(e);
            return NoValue;
        }
        catch (SqliteException e)
        {
            Degrade(e);
            return new Stored.Memory(fallback!);
        }
    }

    private string Checked(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(disposed, this);
        return key;
    }

    public void Dispose()
    {
        if (disposed) return;
        FlushHeldAtClose();
        disposed = true;
        CloseConnection();
    }
}
