/*
 * Puts one kind of bad file at the database path, opens the preference store on it and checks
 * which of three outcomes follows. Prepare builds the file and, for the locked kinds, returns a
 * holder that keeps a second connection's exclusive lock. The test snapshots the bytes before
 * opening, so it can prove that a refused or set-aside file was not altered. Warnings are counted
 * from the log given to the store under test, not from the stores that Prepare opens to build its
 * files.
 */
using Microsoft.Data.Sqlite;

namespace Pizzivore.Engine.Tests.Storage;

/// <summary>What the store does with each kind of bad file it may find at start-up.</summary>
public sealed class BadStoreFileTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Log log = new() { WriteToStandardError = false };
    private string DbPath => folder.File("prefs.db");
    private int Warnings => log.Recent.Count(l => l.Level == LogLevel.Warning);

    public void Dispose() => folder.Dispose();

    public enum Outcome
    {
        /// <summary>Used as it is: its values read, no warning.</summary>
        Kept,
        /// <summary>Renamed untouched beside, a fresh store started, one warning.</summary>
        SetAside,
        /// <summary>Opening refuses: the file stays where it is, unchanged.</summary>
        RefusedBusy,
    }

    public static TheoryData<string, Outcome> Cases => new()
    {
        { "garbage", Outcome.SetAside },
        { "truncated", Outcome.SetAside },
        { "empty", Outcome.Kept },
        { "foreign", Outcome.SetAside },
        { "nullable layout", Outcome.SetAside },
        { "newer layout", Outcome.SetAside },
        { "directory", Outcome.SetAside },
        { "locked for a moment", Outcome.Kept },
        { "locked for good", Outcome.RefusedBusy },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EachBadFile_GetsItsOutcome(string kind, Outcome expected)
    {
        // Null for the kinds that hold no lock; using accepts that.
        using var holder = Prepare(kind);
        // Stays null for the directory kind, because File.Exists is false for a directory, and the
        // byte comparison is then skipped.
        var before = File.Exists(DbPath) ? File.ReadAllBytes(DbPath) : null;

        SqlitePreferenceStore? store = null;
        try
        {
            // The two-second wait outlasts the one-second lock, so that case opens normally, while
            // the lock held for good runs it out and throws.
            store = new SqlitePreferenceStore(folder.Path, log, openWaitSeconds: 2);
        }
        catch (PreferenceStoreBusyException e)
        {
            Assert.Equal(Outcome.RefusedBusy, expected);
            Assert.Contains("locked by another program", e.Message);
            // The lock must go before the file is queried, since it shuts out readers too. The
            // using declaration disposes the holder again on return, which does nothing the second
            // time.
            holder?.Dispose();
            Assert.Equal(before, File.ReadAllBytes(DbPath));
            Assert.Equal(7L, StoreFile.Scalar(DbPath, "SELECT value FROM preferences WHERE key = 'fakeLevel'"));
            return;
        }
        using (store)
        {
            Assert.NotEqual(Outcome.RefusedBusy, expected);
            Assert.False(store.IsInMemoryFallback);
            if (expected == Outcome.Kept)
            {
                Assert.Equal(0, Warnings);
                Assert.Null(store.SetAsidePath);
                // An empty file has no value to read; the other kept kinds were seeded with 7.
                if (kind != "empty") Assert.Equal(7, store.GetInt("fakeLevel"));
            }
            else
            {
                Assert.Equal(1, Warnings);
                Assert.NotNull(store.SetAsidePath);
                Assert.Contains("untouched", log.Recent.Single(l => l.Level == LogLevel.Warning).Message);
                if (before is not null) Assert.Equal(before, File.ReadAllBytes(store.SetAsidePath!));
                // The newer and nullable layouts do contain this key, so its absence shows that
                // the store started fresh instead of importing rows.
                Assert.False(store.HasKey("fakeLevel"));
            }
            // Whatever was found at start-up, the opened store must take writes and read them
            // back.
            store.SetInt("after", 1);
            Assert.Equal(1, store.GetInt("after"));
        }
    }

    private IDisposable? Prepare(string kind)
    {
        switch (kind)
        {
            case "garbage":
                // Starts with the genuine 16-byte SQLite header string, so a check of that string
                // alone would accept it.
                File.WriteAllBytes(DbPath, "SQLite format 3\0 but then nothing that makes sense"u8.ToArray());
                return null;
            case "truncated":
                using (var store = new SqlitePreferenceStore(folder.Path))
                    for (var i = 0; i < 500; i++) store.SetString($"key{i}", new string('v', 60));
                // The store is closed first, then the file is cut to half its length plus 100
                // bytes: the start survives and the rest of the data is missing.
                using (var file = new FileStream(DbPath, FileMode.Open)) file.SetLength(file.Length / 2 + 100);
                return null;
            case "empty":
                // SQLite treats a zero-length file as a valid database without tables, which is
                // why this kind is kept.
                File.WriteAllBytes(DbPath, []);
                return null;
            case "foreign":
                StoreFile.Execute(DbPath, "CREATE TABLE contacts (name TEXT, phone TEXT); INSERT INTO contacts VALUES ('a', '1')");
                return null;
            case "nullable layout":
                // The same columns without NOT NULL: NULL values would reach the readers.
                StoreFile.Execute(DbPath, "CREATE TABLE preferences (key TEXT PRIMARY KEY, kind INTEGER, value) WITHOUT ROWID; " +
                                          "INSERT INTO preferences VALUES ('fakeLevel', 1, NULL), ('TIMER', NULL, 20.0)");
                return null;
            case "newer layout":
                using (var store = new SqlitePreferenceStore(folder.Path)) store.SetInt("fakeLevel", 7);
                // The contents are otherwise good; only the version number tells the store that it
                // cannot use them.
                StoreFile.Execute(DbPath, "PRAGMA user_version = 99");
                return null;
            case "directory":
                Directory.CreateDirectory(DbPath);
                return null;
            case "locked for a moment":
                return HoldExclusively(TimeSpan.FromSeconds(1));
            case "locked for good":
                return HoldExclusively(null);
            default:
                throw new ArgumentOutOfRangeException(nameof(kind));
        }
    }

    /// <summary>A good store, then another client that locks everyone out (readers too) for a while or until disposed.</summary>
    private IDisposable HoldExclusively(TimeSpan? release)
    {
        // Closed before the second connection opens, so that the store's own connection does not
        // stand in the way of the lock.
        using (var store = new SqlitePreferenceStore(folder.Path)) store.SetInt("fakeLevel", 7);
        var other = StoreFile.Connect(DbPath);
        using (var command = other.CreateCommand())
        {
            // The update sets each kind to itself: it makes the transaction a writing one without
            // changing a value, and the rollback later discards it.
            command.CommandText = "PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE; UPDATE preferences SET kind = kind";
            command.ExecuteNonQuery();
        }
        var holder = new ExclusiveHolder(other);
        // Releases from a background task while the test thread is waiting in the store's
        // constructor. Without a time, the lock lasts until the caller disposes the holder.
        if (release is { } after) _ = Task.Delay(after).ContinueWith(_ => holder.Dispose());
        return holder;
    }

    private sealed class ExclusiveHolder(SqliteConnection connection) : IDisposable
    {
        private int disposed;

        public void Dispose()
        {
            // The timed release and the test's own using can both get here, on different threads.
            // The atomic exchange lets only the first one through, so the connection is not used
            // after it is disposed.
            if (Interlocked.Exchange(ref disposed, 1) == 1) return;
            using (var command = connection.CreateCommand())
            {
                // Order matters: the rollback ends the transaction, and the return to normal
                // locking takes effect only at the next access to the database, hence the final
                // select.
                command.CommandText = "ROLLBACK; PRAGMA locking_mode = NORMAL; SELECT 1 FROM preferences";
                command.ExecuteNonQuery();
            }
            connection.Dispose();
        }
    }
}
