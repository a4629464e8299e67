/*
 * Holds the behaviour tests that any preference store must pass, whatever it keeps its values in.
 * A derived class supplies CreateStore, and the tests reach the result through Store, which builds
 * it on first use. xUnit makes a new instance of the class for each test case, so a case starts
 * with its own store as long as CreateStore returns an empty one. Dispose closes the store if one
 * was made.
 */
namespace Pizzivore.Engine.Tests.Storage;

/// <summary>
/// The rules every preference store keeps, run once per implementation by the derived classes.
/// </summary>
public abstract class PreferenceStoreContract : IDisposable
{
    private IPreferenceStore? store;

    protected abstract IPreferenceStore CreateStore();

    /// <summary>
    /// Created lazily, so a derived test that opens its own stores never gets an extra one on the
    /// same folder.
    /// </summary>
    protected IPreferenceStore Store => store ??= CreateStore();

    /// <summary>
    /// Reads the field and not the property, since the property would create a store only to close
    /// it. The cast allows for stores that are not disposable.
    /// </summary>
    public virtual void Dispose() => (store as IDisposable)?.Dispose();

    [Fact]
    public void AbsentKey_ReadsTheCallersDefault_AndIsNotPresent()
    {
        Assert.Equal(0, Store.GetInt("missing"));
        Assert.Equal(7, Store.GetInt("missing", 7));
        Assert.Equal(0f, Store.GetFloat("missing"));
        Assert.Equal(1f, Store.GetFloat("missing", 1f));
        Assert.Equal("", Store.GetString("missing"));
        Assert.Equal("none", Store.GetString("missing", "none"));
        Assert.False(Store.HasKey("missing"));
    }

    public static TheoryData<int> Ints => new() { 0, 1, -1, int.MaxValue, int.MinValue, 5000 };

    [Theory]
    [MemberData(nameof(Ints))]
    public void Int_RoundTrips_AndAStoredValueWinsOverTheDefault(int value)
    {
        Store.SetInt("n", value);
        // 12345 is not among the test values, so getting it back would mean the stored value was
        // lost.
        Assert.Equal(value, Store.GetInt("n", 12345));
        Assert.True(Store.HasKey("n"));
    }

    // Bit patterns, so NaN payloads and the sign of zero count too.
    public static TheoryData<int> FloatBits => new()
    {
        BitConverter.SingleToInt32Bits(0f),
        BitConverter.SingleToInt32Bits(-0f),
        BitConverter.SingleToInt32Bits(0.1f),
        BitConverter.SingleToInt32Bits(1f / 3f),
        BitConverter.SingleToInt32Bits(float.MaxValue),
        BitConverter.SingleToInt32Bits(float.Epsilon),
        BitConverter.SingleToInt32Bits(float.NegativeInfinity),
        BitConverter.SingleToInt32Bits(float.NaN),
        0x7FC0_1234, // NaN with a payload
        0x007F_FFFF, // largest subnormal
    };

    [Theory]
    [MemberData(nameof(FloatBits))]
    public void Float_RoundTripsBitForBit(int bits)
    {
        var value = BitConverter.Int32BitsToSingle(bits);
        Store.SetFloat("f", value);
        // Compared as integers because float equality treats 0 and -0 as equal, and Assert.Equal
        // accepts any NaN for another. The default of 1 is not in the list, so a lost value cannot
        // pass.
        Assert.Equal(bits, BitConverter.SingleToInt32Bits(Store.GetFloat("f", 1f)));
    }

    [Fact]
    public void ValueOfOneType_ReadAsAnother_ReadsTheDefault_AndASetOfAnotherTypeReplacesIt()
    {
        // A key holds one value of one type, with no conversion on reading. The int 1 must not
        // read as 1.0 or "1", yet HasKey stays true because the key does exist.
        Store.SetInt("volume", 1);
        Assert.Equal(0.5f, Store.GetFloat("volume", 0.5f));
        Assert.Equal("dflt", Store.GetString("volume", "dflt"));
        Assert.True(Store.HasKey("volume"));

        Store.SetFloat("volume", 0.25f);
        Assert.Equal(-1, Store.GetInt("volume", -1));
        Assert.Equal(0.25f, Store.GetFloat("volume"));

        // Text that looks like a number is still text: "12" must not be parsed into 12 by GetInt
        // or GetFloat.
        Store.SetString("volume", "12");
        Assert.Equal(-1, Store.GetInt("volume", -1));
        Assert.Equal(-1f, Store.GetFloat("volume", -1f));
        Assert.Equal("12", Store.GetString("volume"));
    }

    [Fact]
    public void Keys_AreCaseSensitive()
    {
        Store.SetInt("key", 1);
        Store.SetInt("KEY", 2);
        Store.SetInt("Key", 3);
        // The ASCII keys catch a store that folds only a to z; this pair catches one that folds by
        // Unicode rules.
        Store.SetString("ä", "small");
        Store.SetString("Ä", "capital");

        Assert.Equal(1, Store.GetInt("key"));
        Assert.Equal(2, Store.GetInt("KEY"));
        Assert.Equal(3, Store.GetInt("Key"));
        Assert.False(Store.HasKey("kEY"));
        Assert.Equal("small", Store.GetString("ä"));
        Assert.Equal("capital", Store.GetString("Ä"));

        // Deletion must match case as exactly as reading does, or the two neighbours would go as
        // well.
        Store.DeleteKey("KEY");
        Assert.True(Store.HasKey("key"));
        Assert.False(Store.HasKey("KEY"));
        Assert.True(Store.HasKey("Key"));
    }

    [Fact]
    public void DeleteKey_RemovesOnlyThatKey_AndAbsentKeysAreIgnored()
    {
        Store.SetInt("incremental1", 2);
        Store.SetInt("incremental2", 3);
        Store.DeleteKey("incremental1");
        Store.DeleteKey("never-written");

        Assert.False(Store.HasKey("incremental1"));
        Assert.Equal(0, Store.GetInt("incremental1"));
        Assert.Equal(3, Store.GetInt("incremental2"));
    }

    [Fact]
    public void DeleteAll_EmptiesTheStore_WhichStaysUsable()
    {
        Store.SetInt("a", 1);
        Store.SetFloat("b", 2f);
        Store.SetString("c", "3");
        Store.DeleteAll();

        Assert.False(Store.HasKey("a"));
        Assert.False(Store.HasKey("b"));
        Assert.False(Store.HasKey("c"));
        // Writing again after the wipe shows that DeleteAll removes the entries and not whatever
        // the store needs to hold them.
        Store.SetInt("a", 4);
        Assert.Equal(4, Store.GetInt("a"));
    }

    /// <summary>
    /// Each entry targets a way text can be altered: quotes and SQL fragments for unescaped
    /// statements, wildcards for pattern matching, number look-alikes such as " 42 " for conversion
    /// to 42, the NUL for truncation, and the combining accent for Unicode normalization. An entry
    /// must not be "bystander" or "value", which the test uses as keys of its own.
    /// </summary>
    public static TheoryData<string> HostileText => new()
    {
        "",
        " ",
        "'",
        "\"",
        "''; DROP TABLE preferences; --",
        "x' OR '1'='1",
        "\"); DELETE FROM preferences; --",
        "%_*?[]\\",
        "line one\nline two\r\n\ttabbed",
        "nul \0 inside",
        "NULL",
        "123",
        "1e5",
        " 42 ",
        "0x10",
        "🍕 pizza — Пицца 披萨 ピザ",
        "e\u0301 (combining accent)",
        new string('x', 10_000),
    };

    [Theory]
    [MemberData(nameof(HostileText))]
    public void AnyText_WorksAsKeyAndAsValue_AndTouchesNothingElse(string text)
    {
        // The text is stored once as a key and once as a value under another key. Deleting the key
        // must then leave both the bystander and the other copy alone.
        Store.SetString("bystander", "safe");
        Store.SetString(text, text);
        Store.SetString("value", text);

        Assert.True(Store.HasKey(text));
        Assert.Equal(text, Store.GetString(text, "default"));
        Assert.Equal(text, Store.GetString("value", "default"));

        Store.DeleteKey(text);
        Assert.False(Store.HasKey(text));
        Assert.Equal("safe", Store.GetString("bystander"));
        Assert.Equal(text, Store.GetString("value"));
    }

    [Fact]
    public void NullKeyOrNullString_IsRejected()
    {
        Assert.Throws<ArgumentNullException>(() => Store.SetInt(null!, 1));
        Assert.Throws<ArgumentNullException>(() => Store.GetString(null!));
        Assert.Throws<ArgumentNullException>(() => Store.HasKey(null!));
        Assert.Throws<ArgumentNullException>(() => Store.SetString("k", null!));
        // The null value has to be refused before anything is written, so the key must not be left
        // behind.
        Assert.False(Store.HasKey("k"));
    }
}
