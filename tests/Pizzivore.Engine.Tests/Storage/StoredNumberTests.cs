/*
 * Checks how numbers look inside the database file and what a copy of it holds at a given moment.
 * The tests write through the store, then inspect the file with StoreFile, or prepare a file with
 * StoreFile and open it with the store. In the rows, kind 1 is an int, 2 a float and 3 text.
 */
namespace Pizzivore.Engine.Tests.Storage;

/// <summary>Floats as any SQLite client sees them, and the files of the older layout that kept bit patterns.</summary>
public sealed class StoredNumberTests : IDisposable
{
    private readonly TempFolder folder = new();
    private string DbPath => folder.File("prefs.db");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void AFloat_IsARealForOtherClients_AndTheirRealsAndIntegersReadBack()
    {
        // The store is closed before the file is inspected and reopened after the outside insert,
        // so the values must come from disk.
        using (var store = new SqlitePreferenceStore(folder.Path)) store.SetFloat("TIMER", 20f);
        Assert.Equal("real", StoreFile.Scalar(DbPath, "SELECT typeof(value) FROM preferences WHERE key = 'TIMER'"));
        Assert.Equal(20.0, StoreFile.Scalar(DbPath, "SELECT value FROM preferences WHERE key = 'TIMER'"));

        // SPEED is inserted as the integer 21 under the float tag, as a client might write a whole
        // number, and must still read as 21f.
        StoreFile.Execute(DbPath, "INSERT INTO preferences VALUES ('INCOME', 2, 1.5), ('SPEED', 2, 21)");
        using var reopened = new SqlitePreferenceStore(folder.Path);
        Assert.Equal(1.5f, reopened.GetFloat("INCOME"));
        Assert.Equal(21f, reopened.GetFloat("SPEED"));
        Assert.Equal(20f, reopened.GetFloat("TIMER"));
    }

    [Fact]
    public void AFileOfTheOlderLayout_IsMigrated_OnOpen()
    {
        StoreFile.WriteFloatBitsLayout(DbPath,
            ("TIMER", 2, (long)BitConverter.SingleToInt32Bits(20f)),
            ("nan", 2, (long)BitConverter.SingleToInt32Bits(float.NaN)),
            ("fakeLevel", 1, 7L),
            ("Currency_Coins", 3, "5000000000"));
        Assert.Equal(1101004800L, StoreFile.Scalar(DbPath, "SELECT value FROM preferences WHERE key = 'TIMER'"));

        using (var store = new SqlitePreferenceStore(folder.Path))
        {
            Assert.Null(store.SetAsidePath);
            Assert.Equal(20f, store.GetFloat("TIMER"));
            // NaN needs its own handling in a migration to REAL, because SQLite turns a NaN into
            // NULL and the column refuses NULL.
            Assert.True(float.IsNaN(store.GetFloat("nan")));
            Assert.Equal(7, store.GetInt("fakeLevel"));
            Assert.Equal("5000000000", store.GetString("Currency_Coins"));
        }
        Assert.Equal(20.0, StoreFile.Scalar(DbPath, "SELECT value FROM preferences WHERE key = 'TIMER'"));
        // The version number marks the file as converted. Opening it again must leave the values
        // alone, since treating 20.0 as a bit pattern would ruin it.
        Assert.Equal(2L, StoreFile.Scalar(DbPath, "PRAGMA user_version"));
        using var again = new SqlitePreferenceStore(folder.Path);
        Assert.Equal(20f, again.GetFloat("TIMER"));
    }

    [Fact]
    public void ABatch_LandsWhole_OrNotAtAll()
    {
        using var store = new SqlitePreferenceStore(folder.Path);
        store.Batch(() =>
        {
            store.SetInt("fakeLevel", 2);
            // A copy of the files taken mid-batch (as a kill would leave them) holds neither write.
            Assert.Null(CopyAndRead("fakeLevel"));
            // The inner batch joins the outer one: its end must not commit, so neither write is
            // visible until the outer batch finishes.
            store.Batch(() => store.SetInt("lastPlayedLevel", 2));
            Assert.Null(CopyAndRead("lastPlayedLevel"));
        });
        Assert.Equal(2L, CopyAndRead("fakeLevel"));
        Assert.Equal(2L, CopyAndRead("lastPlayedLevel"));
    }

    /// <summary>
    /// Copies the database and its log while the store is open, then reads the key from the copy.
    /// Null means the row had not been committed. The copied files must already contain the table,
    /// or the query itself throws.
    /// </summary>
    private object? CopyAndRead(string key)
    {
        using var crashed = new TempFolder();
        foreach (var suffix in new[] { "", "-wal" })
        {
            if (!File.Exists(DbPath + suffix)) continue;
            using var read = new FileStream(DbPath + suffix, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            using var write = File.Create(crashed.File("prefs.db" + suffix));
            read.CopyTo(write);
        }
        return StoreFile.Scalar(crashed.File("prefs.db"), $"SELECT value FROM preferences WHERE key = '{key}'");
    }
}
