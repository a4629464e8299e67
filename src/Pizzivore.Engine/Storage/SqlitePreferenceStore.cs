using Microsoft.Data.Sqlite;

namespace Pizzivore.Engine;

/// <summary>
/// The preference store on disk: one SQLite file, <see cref="FileName"/>, in the folder given to the
/// constructor, holding one table of (key, type tag, value).
///
/// <para>Durability: WAL journal with <c>synchronous=NORMAL</c>. Every setter is its own committed
/// transaction, written to the WAL file before it returns, so a value survives closing the store and a crash
/// of the process straight after the call. Only a power cut or OS crash can lose the last few writes, and
/// never corrupts the file; <c>FULL</c> would add an fsync to every setter on the main thread for that.</para>
///
/// <para>Values: integers as SQLite integers; floats as their 32-bit pattern in an integer, because SQLite
/// widens reals to doubles, turns NaN into NULL and may store -0.0 as integer 0; strings as UTF-8 text.
/// Keys compare with SQLite's default BINARY collation, so they are case-sensitive. Keys and values only
/// ever travel as parameters of statements prepared once and reused.</para>
///
/// <para>A file that is not a database, fails its integrity check or has a foreign table layout does not
/// stop the game: one warning is logged, the file (with its WAL and shared-memory companions) is renamed to
/// <c>prefs.db.bad-&lt;UTC time&gt;</c> beside it and a fresh database is started. If even that fails, or a
/// statement fails later in the session, the store keeps what it could read in memory for the rest of the
/// session (<see cref="IsInMemoryFallback"/>), again after one warning.</para>
///
/// <para>Like the rest of the engine it belongs to the main thread; it takes no locks.</para>
/// </summary>
public sealed partial class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    public const string FileName = "prefs.db";

    private readonly Log? log;
    private SqliteConnection? connection;
    private PreferenceStatements? statements;
    private MemoryPreferenceStore? fallback;
    private bool disposed;

    /// <param name="folder">The data folder, normally from <see cref="DataDirectory.Resolve"/>; created if missing.</param>
    /// <param name="log">Where the one warning about an unusable file goes; none is written without it.</param>
    public SqlitePreferenceStore(string folder, Log? log = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        this.log = log;
        DatabasePath = Path.Combine(Path.GetFullPath(folder), FileName);
        Open();
    }

    public string DatabasePath { get; }

    /// <summary>Where an unusable database file was moved at start-up; null when none was.</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>True when the file could not be used and values live in memory only until the game quits.</summary>
    public bool IsInMemoryFallback => fallback is not null;

    public void SetInt(string key, int value) => Write(key, PreferenceValueKind.Int, value, null);

    public void SetFloat(string key, float value) => Write(key, PreferenceValueKind.Float, BitConverter.SingleToInt32Bits(value), null);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, PreferenceValueKind.String, 0, value);
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        var sql = Ready(key);
        if (sql is null) return fallback!.GetInt(key, defaultValue);
        try
        {
            return sql.Lookup(key) is { Kind: PreferenceValueKind.Int } v ? (int)v.Number : defaultValue;
        }
        catch (SqliteException e)
        {
            Degrade(e);
            return fallback!.GetInt(key, defaultValue);
        }
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        var sql = Ready(key);
        if (sql is null) return fallback!.GetFloat(key, defaultValue);
        try
        {
            return sql.Lookup(key) is { Kind: PreferenceValueKind.Float } v ? BitConverter.Int32BitsToSingle((int)v.Number) : defaultValue;
        }
        catch (SqliteException e)
        {
            Degrade(e);
            return fallback!.GetFloat(key, defaultValue);
        }
    }

    public string GetString(string key, string defaultValue = "")
    {
        var sql = Ready(key);
        if (sql is null) return fallback!.GetString(key, defaultValue);
        try
        {
            return sql.Lookup(key) is { Kind: PreferenceValueKind.String, Text: { } text } ? text : defaultValue;
        }
        catch (SqliteException e)
        {
            Degrade(e);
            return fallback!.GetString(key, defaultValue);
        }
    }

    public bool HasKey(string key)
    {
        var sql = Ready(key);
        if (sql is null) return fallback!.HasKey(key);
        try
        {
            return sql.Exists(key);
        }
        catch (SqliteException e)
        {
            Degrade(e);
            return fallback!.HasKey(key);
        }
    }

    public void DeleteKey(string key)
    {
        var sql = Ready(key);
        if (sql is null) { fallback!.DeleteKey(key); return; }
        try
        {
            sql.Delete(key);
        }
        catch (SqliteException e)
        {
            Degrade(e);
            fallback!.DeleteKey(key);
        }
    }

    public void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (statements is null) { fallback!.DeleteAll(); return; }
        try
        {
            statements.DeleteAll();
        }
        catch (SqliteException e)
        {
            Degrade(e);
            fallback!.DeleteAll();
        }
    }

    private void Write(string key, PreferenceValueKind kind, long number, string? text)
    {
        var sql = Ready(key);
        if (sql is null) { WriteFallback(key, kind, number, text); return; }
        try
        {
            sql.Upsert(key, kind, number, text);
        }
        catch (SqliteException e)
        {
            Degrade(e);
            WriteFallback(key, kind, number, text);
        }
    }

    private void WriteFallback(string key, PreferenceValueKind kind, long number, string? text)
    {
        var memory = fallback!;
        switch (kind)
        {
            case PreferenceValueKind.Int: memory.SetInt(key, (int)number); break;
            case PreferenceValueKind.Float: memory.SetFloat(key, BitConverter.Int32BitsToSingle((int)number)); break;
            default: memory.SetString(key, text!); break;
        }
    }

    /// <summary>Argument and lifetime checks shared by every keyed call; null means "use the fallback".</summary>
    private PreferenceStatements? Ready(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(disposed, this);
        return statements;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        CloseConnection();
    }
}
