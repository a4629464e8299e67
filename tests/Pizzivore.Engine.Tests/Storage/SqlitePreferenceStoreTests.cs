/*
 * Runs the shared store rules against the SQLite store and adds what only a file can show:
 * survival of reopening and of a sudden kill, recovery from bad files, and writes while another
 * client holds the lock. Stores are made through Open, which gives them one log and remembers them
 * for Dispose. Tests close and reopen a store, or change its file from outside, then check the
 * values, the warning count, SetAsidePath and IsInMemoryFallback. Those last two tell the outcomes
 * apart: a bad file is replaced by a fresh one on disk, while a place that cannot hold a file
 * leaves the store working in memory.
 */
using Microsoft.Data.Sqlite;

namespace Pizzivore.Engine.Tests.Storage;

public sealed class SqlitePreferenceStoreTests : PreferenceStoreContract
{
    private readonly TempFolder folder = new();
    private readonly Log log = new() { WriteToStandardError = false };
    private readonly List<SqlitePreferenceStore> opened = new();

    protected override IPreferenceStore CreateStore() => Open(folder.Path);

    private SqlitePreferenceStore Open(string path)
    {
        var store = new SqlitePreferenceStore(path, log);
        opened.Add(store);
        return store;
    }

    /// <summary>
    /// Counts over all stores of one test, since they share the log. A reopened store that warned
    /// again would raise it.
    /// </summary>
    private int Warnings => log.Recent.Count(l => l.Level == LogLevel.Warning);

    /// <summary>
    /// A store can be disposed up to three times here: by its test, by the base class and by the
    /// loop, so its Dispose has to accept repeats. The folder goes last, once no store has files
    /// open in it.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        foreach (var s in opened) s.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void Values_SurviveClosingAndReopening()
    {
        var first = Open(folder.Path);
        first.SetInt("fakeLevel", 7);
        first.SetFloat("soundVolume", 0.3f);
        // The text stands for a number above int.MaxValue (2,147,483,647), so it would not survive
        // a detour through an int.
        first.SetString("Currency_Coins", "5000000000");
        first.SetInt("gone", 1);
        first.DeleteKey("gone");
        first.Dispose();

        var second = Open(folder.Path);
        Assert.Equal(7, second.GetInt("fakeLevel"));
        Assert.Equal(0.3f, second.GetFloat("soundVolume"));
        Assert.Equal("5000000000", second.GetString("Currency_Coins"));
        Assert.False(second.HasKey("gone"));
        Assert.Equal(0, Warnings);
    }

    [Fact]
    public void OverwritingAKey_StaysOnDisk_InPlaceOfTheOldValue()
    {
        // Every save rewrites the same keys; each rewrite must update the row, not fail into memory.
        var first = Open(folder.Path);
        first.SetInt("fakeLevel", 1);
        first.SetInt("fakeLevel", 2);
        first.SetFloat("soundVolume", 1f);
        first.SetFloat("soundVolume", 0.5f);
        first.SetString("Currency_Coins", "10");
        first.SetString("Currency_Coins", "25");
        // Changing the type must update the type tag together with the value; otherwise the
        // reopened store would read text under an int tag.
        first.SetInt("switched", 1);
        first.SetString("switched", "now text");

        Assert.False(first.IsInMemoryFallback);
        Assert.Equal(0, Warnings);
        first.Dispose();

        var second = Open(folder.Path);
        Assert.Equal(2, second.GetInt("fakeLevel"));
        Assert.Equal(0.5f, second.GetFloat("soundVolume"));
        Assert.Equal("25", second.GetString("Currency_Coins"));
        Assert.Equal("now text", second.GetString("switched"));
        Assert.Equal(-1, second.GetInt("switched", -1));
    }

    [Fact]
    public void TheFile_IsPrefsDbInTheGivenFolder_InWalMode()
    {
        var store = Open(folder.Path);
        store.SetInt("x", 1);

        Assert.Equal(folder.File("prefs.db"), store.DatabasePath);
        Assert.True(File.Exists(folder.File("prefs.db")));
        // Without pooling, disposing the probe really closes its file handle. WAL mode is recorded
        // in the database file, so a separate connection sees it.
        using var probe = new SqliteConnection($"Data Source={store.DatabasePath};Pooling=False");
        probe.Open();
        using var command = probe.CreateCommand();
        command.CommandText = "PRAGMA journal_mode";
        Assert.Equal("wal", command.ExecuteScalar() as string);
    }

    [Fact]
    public void AWriteThatReturned_IsOnDisk_WithoutClosing()
    {
        // A process killed after SetInt leaves exactly the files as they are now: copy them while the
        // store is still open and read the copy.
        var store = Open(folder.Path);
        store.SetInt("BASE_LEVEL", 4);
        store.SetFloat("TIMER", 21.5f);

        using var crashed = new TempFolder();
        // In WAL mode a committed write may sit only in the -wal file until a checkpoint, so
        // copying prefs.db alone could miss it. The -shm index is left out because SQLite rebuilds
        // it from the log.
        foreach (var suffix in new[] { "", "-wal" })
        {
            var source = store.DatabasePath + suffix;
            if (File.Exists(source))
            {
                // The store still has the file open for writing, so the reader must share write
                // access for the open to succeed on systems that enforce sharing.
                using var read = new FileStream(source, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
                using var write = File.Create(crashed.File("prefs.db" + suffix));
                read.CopyTo(write);
            }
        }

        var recovered = Open(crashed.Path);
        Assert.Equal(4, recovered.GetInt("BASE_LEVEL"));
        Assert.Equal(21.5f, recovered.GetFloat("TIMER"));
        // Closed here because the copied folder is disposed when this method ends, before the
        // class's Dispose would close the store.
        recovered.Dispose();
    }

    [Fact]
    public void AFileThatIsNotADatabase_IsMovedAside_WithOneWarning_AndAFreshStoreWorks()
    {
        var garbage = "this is not a database, just some text"u8.ToArray();
        File.WriteAllBytes(folder.File("prefs.db"), garbage);

        var store = Open(folder.Path);
        store.SetInt("lastPlayedLevel", 3);

        Assert.Equal(1, Warnings);
        Assert.False(store.IsInMemoryFallback);
        Assert.NotNull(store.SetAsidePath);
        // The rejected file is kept byte for byte under its new name, so nothing the user had is
        // destroyed.
        Assert.Equal(garbage, File.ReadAllBytes(store.SetAsidePath!));
        store.Dispose();

        var reopened = Open(folder.Path);
        Assert.Equal(3, reopened.GetInt("lastPlayedLevel"));
        Assert.Null(reopened.SetAsidePath);
        // Still the first warning: the fresh file is sound, so opening it again has nothing to
        // report.
        Assert.Equal(1, Warnings);
    }

    [Fact]
    public void ADatabaseWithDamagedPages_FailsItsCheck_AndIsMovedAside()
    {
        var store = Open(folder.Path);
        // 2000 values of 40 characters take at least 80,000 bytes, enough for many 4096-byte
        // pages. Closing the store lets SQLite move the log into prefs.db, so the damage below
        // hits the real pages and no intact copy in the log hides it.
        for (var i = 0; i < 2000; i++) store.SetString($"key{i}", new string('v', 40));
        store.Dispose();
        using (var file = new FileStream(folder.File("prefs.db"), FileMode.Open, FileAccess.Write))
        {
            Assert.True(file.Length > 4 * 4096);
            // Overwrites bytes 8192 to 12287. The file header at the start stays whole, so the
            // file still looks like a database and only a look at its contents can reveal the
            // damage.
            file.Position = 2 * 4096;
            file.Write(Enumerable.Repeat((byte)0xA5, 4096).ToArray());
        }

        var damaged = Open(folder.Path);

        Assert.Equal(1, Warnings);
        Assert.NotNull(damaged.SetAsidePath);
        // The replacement starts empty; undamaged rows are not carried over.
        Assert.False(damaged.HasKey("key0"));
        damaged.SetInt("fresh", 1);
        Assert.Equal(1, damaged.GetInt("fresh"));
    }

    [Fact]
    public void ADatabaseWithAForeignTableLayout_IsMovedAside()
    {
        // Opening the connection creates the file. The table has the expected name but not the
        // key, kind and value columns, so a check for the name alone would accept it.
        Execute(folder.File("prefs.db"), "CREATE TABLE preferences (name TEXT, data BLOB)");

        var store = Open(folder.Path);
        store.SetString("k", "v");

        Assert.Equal(1, Warnings);
        Assert.NotNull(store.SetAsidePath);
        Assert.Equal("v", store.GetString("k"));
    }

    [Fact]
    public void AFolderInTheWayOfTheFile_IsMovedAsideLikeABadFile()
    {
        Directory.CreateDirectory(folder.File("prefs.db"));
        // The file inside shows that the whole folder is moved with its contents, not emptied or
        // deleted.
        File.WriteAllText(Path.Combine(folder.File("prefs.db"), "inside.txt"), "kept");

        var store = Open(folder.Path);
        store.SetInt("k", 1);

        Assert.False(store.IsInMemoryFallback);
        Assert.Equal(1, Warnings);
        Assert.Equal("kept", File.ReadAllText(Path.Combine(store.SetAsidePath!, "inside.txt")));
        Assert.Equal(1, store.GetInt("k"));
    }

    [Fact]
    public void AFolderThatCannotHoldTheFile_FallsBackToMemory_WithOneWarning()
    {
        // A plain file where the folder should be: neither the database nor a fresh one can be created.
        var notAFolder = folder.File("occupied");
        File.WriteAllText(notAFolder, "a file");

        var store = Open(notAFolder);
        store.SetInt("hapticState", 0);
        store.SetString("s", "text");

        Assert.True(store.IsInMemoryFallback);
        // Nothing is set aside, because the obstacle is the folder path itself and not the
        // database file. The last assertion confirms that the obstacle is left as it was.
        Assert.Null(store.SetAsidePath);
        Assert.Equal(1, Warnings);
        Assert.Equal(0, store.GetInt("hapticState", 1));
        Assert.Equal("text", store.GetString("s"));
        Assert.Equal("a file", File.ReadAllText(notAFolder));
    }

    [Fact]
    public void ATableDroppedMidSession_FallsBackToMemory_WithOneWarning()
    {
        var store = Open(folder.Path);
        store.SetInt("k", 1);
        Execute(store.DatabasePath, "DROP TABLE preferences");

        // The read meets the missing table and gives the caller's default instead of throwing. The
        // 1 written earlier is gone with the table; the writes that follow live in memory.
        Assert.Equal(-1, store.GetInt("k", -1));
        store.SetInt("k", 2);
        store.SetInt("other", 3);

        Assert.True(store.IsInMemoryFallback);
        // Three calls came after the drop, yet only the switch to memory is reported, not each
        // call.
        Assert.Equal(1, Warnings);
        Assert.Equal(2, store.GetInt("k"));
        Assert.Equal(3, store.GetInt("other"));
    }

    [Fact]
    public void AWriteBlockedByAnotherProgram_IsHeldReadable_AndWrittenOnceTheFileIsFree()
    {
        var store = Open(folder.Path);
        store.SetInt("fakeLevel", 5);
        store.SetInt("BASE_LEVEL", 4);
        store.SetFloat("TIMER", 21.5f);
        store.SetString("Currency_Coins", "120");
        var other = new SqliteConnection($"Data Source={store.DatabasePath};Pooling=False");
        other.Open();
        // A non-deferred transaction takes SQLite's write lock at once. In WAL mode there is one
        // writer at a time while readers carry on, so the store can still read but cannot write.
        var transaction = other.BeginTransaction(deferred: false);
        using (var insert = other.CreateCommand())
        {
            insert.Transaction = transaction;
            insert.CommandText = "INSERT INTO preferences (key, kind, value) VALUES ('locked', 1, 1)";
            insert.ExecuteNonQuery();
        }

        // Covers both ways of writing against the lock: a batch, which must be held as a whole,
        // and a single write after it.
        store.Batch(() =>
        {
            store.SetInt("fakeLevel", 6);
            store.SetInt("lastPlayedLevel", 6);
        });
        store.SetString("Currency_Coins", "150");

        Assert.False(store.IsInMemoryFallback);
        Assert.True(store.HeldWriteCount > 0);
        Assert.Equal(1, Warnings);
        // Reads must put held writes ahead of the file: fakeLevel is 6 although the disk still has
        // 5, while BASE_LEVEL, not written since the lock, still gives 4.
        Assert.Equal(6, store.GetInt("fakeLevel"));
        Assert.Equal(4, store.GetInt("BASE_LEVEL"));
        Assert.Equal(21.5f, store.GetFloat("TIMER"));
        Assert.Equal("150", store.GetString("Currency_Coins"));

        // The lock has to be released before the store is disposed. No other store call comes
        // between, so Dispose is the last chance for the held writes to reach the file. The
        // rollback also discards the 'locked' row.
        transaction.Rollback();
        other.Dispose();
        store.Dispose();
        var reopened = Open(folder.Path);
        Assert.Equal(6, reopened.GetInt("fakeLevel"));
        Assert.Equal(6, reopened.GetInt("lastPlayedLevel"));
        Assert.Equal("150", reopened.GetString("Currency_Coins"));
        Assert.False(reopened.HasKey("locked"));
    }

    private static void Execute(string databasePath, string sql) => StoreFile.Execute(databasePath, sql);

    [Fact]
    public void UseAfterDispose_Throws()
    {
        var store = Open(folder.Path);
        store.Dispose();
        Assert.Throws<ObjectDisposedException>(() => store.GetInt("k"));
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("k", 1));
        Assert.Throws<ObjectDisposedException>(() => store.DeleteAll());
    }
}
