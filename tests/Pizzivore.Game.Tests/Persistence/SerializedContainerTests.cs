/*
 * Pins down the JSON text that SerializedList writes to the preference store and what loading does
 * with good, missing and malformed text. Tests either save through a container and read the raw
 * string from Store, or plant a raw string and load it. The host is shared by the members of one
 * instance, and xUnit builds a new instance for each case. The last test covers SerializedArray,
 * which is checked in memory without the store.
 */
using Pizzivore.Engine;
using Pizzivore.Helpers;

namespace Pizzivore.Game.Tests.Persistence;

public sealed class SerializedContainerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private IPreferenceStore Store => host.World.Preferences;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Evaluated anew at each use, so a test sees the warnings logged up to that moment, including
    /// those from a load it has just made.
    /// </summary>
    private IEnumerable<string> Warnings => host.World.Log.Recent.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message);

    /// <summary>Shaped like the card collection's save unit: three fields in this order.</summary>
    public sealed class Unit
    {
        /// <summary>
        /// The declaration order matters: the expected JSON below lists id, count and level in this
        /// order, so moving a field changes the stored text.
        /// </summary>
        public int id;
        public int count;
        public int level;
    }

    public sealed class Named
    {
        public string name = "";
        public float weight;
    }

    [Fact]
    public void Save_WritesTheCompactStoredForm_ByteForByte()
    {
        // The second unit leaves count and level at zero, and the expected text still spells them
        // out, so default values are not dropped when saving.
        new SerializedList<Unit>([new Unit { id = 0, count = 2, level = 1 }, new Unit { id = 1 }]).Save("DeckCardLevels");
        new SerializedList<int>([3, -1, 7]).Save("DeckEquippedCards");
        new SerializedList<int>().Save("Empty");

        Assert.Equal("""{"list":[{"id":0,"count":2,"level":1},{"id":1,"count":0,"level":0}]}""", Store.GetString("DeckCardLevels"));
        Assert.Equal("""{"list":[3,-1,7]}""", Store.GetString("DeckEquippedCards"));
        Assert.Equal("""{"list":[]}""", Store.GetString("Empty"));
    }

    [Fact]
    public void SaveThenLoad_GivesEveryElementAndFieldBack_InOrder()
    {
        // Quotes, a non-ASCII letter and angle brackets test the escaping, and NaN has no number
        // literal in standard JSON, so it needs a form that loading can turn back.
        var saved = new SerializedList<Named>([new Named { name = "Crust \"Ø\" <b>", weight = 0.1f }, new Named { name = "", weight = float.NaN }]);
        saved.Save("k");
        var ids = new SerializedList<int>([5, 0, int.MinValue]);
        SerializedList<int>.SaveStatic(ids, "ids");

        var loaded = new SerializedList<Named>();
        loaded.Load("k");
        var loadedIds = new SerializedList<int>();
        SerializedList<int>.LoadStatic(ref loadedIds, "ids");

        Assert.Equal(["Crust \"Ø\" <b>", ""], loaded.list.Select(n => n.name));
        Assert.Equal(0.1f, loaded[0].weight);
        Assert.True(float.IsNaN(loaded[1].weight));
        Assert.Equal([5, 0, int.MinValue], loadedIds.list);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void Load_OfANeverWrittenKey_IsEmpty_AndWritesNothing()
    {
        // Both containers start with elements, so a count of zero proves that the load discarded
        // them.
        var list = new SerializedList<int>([1, 2]);
        list.Load("missing");
        var other = new SerializedList<int>([1]);
        SerializedList<int>.LoadStatic(ref other, "missing");

        Assert.Equal(0, list.Count);
        Assert.Equal(0, other.Count);
        Assert.False(Store.HasKey("missing"));
        // The side copy is for text that failed to parse; a missing key has no text to keep.
        Assert.False(Store.HasKey("missing_unreadable"));
    }

    [Fact]
    public void TheListConstructorShares_AndLoadReplacesTheInnerList()
    {
        var outside = new List<int> { 1 };
        var container = new SerializedList<int>(outside);
        container.Add(2);
        Assert.Equal([1, 2], outside);
        Assert.Same(outside, (List<int>)container);

        // After the reload both lists hold 1 and 2 but are separate objects. Adding 3 outside
        // gives [1, 2, 3] there, and setting index 0 gives [9, 2] in the container.
        container.Save("k");
        container.Load("k");
        outside.Add(3);
        container[0] = 9;

        Assert.Equal([9, 2], container.list);
        Assert.Equal([1, 2, 3], outside);

        var before = container;
        // LoadStatic replaces the container the variable refers to, while Load keeps the container
        // and swaps its inner list. Code holding the earlier reference does not see what
        // LoadStatic loaded.
        SerializedList<int>.LoadStatic(ref container, "k");
        Assert.NotSame(before, container);
    }

    /// <summary>
    /// One bad part rejects the whole text: [3,"a"] yields no elements, not the leading 3.
    /// Fractions, numbers beyond the int range, unknown or repeated members and trailing text count
    /// as bad too.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[3,-1,7]")]
    [InlineData("{}")]
    [InlineData("""{"list":null}""")]
    [InlineData("""{"list":{"0":3}}""")]
    [InlineData("""{"list":[3,"a"]}""")]
    [InlineData("""{"list":[3,null]}""")]
    [InlineData("""{"list":[3.5]}""")]
    [InlineData("""{"list":[9999999999]}""")]
    [InlineData("""{"list":[3],"more":1}""")]
    [InlineData("""{"list":[3],"list":[4]}""")]
    [InlineData("""{"list":[3]} x""")]
    public void Load_OfTextNotInTheStoredForm_IsEmpty_KeptAside_AndWarnedOnce(string text)
    {
        Store.SetString("DeckEquippedCards", text);
        var slots = new SerializedList<int>([1]);
        slots.Load("DeckEquippedCards");

        Assert.Equal(0, slots.Count);
        // The fallback "absent" would show up here if no side copy had been written.
        Assert.Equal(text, Store.GetString("DeckEquippedCards_unreadable", "absent"));
        // The text under its own key survives a failed load; it is copied aside, not moved.
        Assert.Equal(text, Store.GetString("DeckEquippedCards"));
        Assert.Contains("'DeckEquippedCards'", Assert.Single(Warnings));
    }

    /// <summary>
    /// The rows are an unknown field name, a number given as a string, and a bare number where a
    /// record belongs.
    /// </summary>
    [Theory]
    [InlineData("""{"list":[{"id":0,"cnt":2}]}""")]
    [InlineData("""{"list":[{"id":"0"}]}""")]
    [InlineData("""{"list":[7]}""")]
    public void LoadStatic_OfRecordsNotInTheStoredForm_GivesANewEmptyContainer(string text)
    {
        Store.SetString("DeckCardLevels", text);
        var levels = new SerializedList<Unit>([new Unit()]);
        SerializedList<Unit>.LoadStatic(ref levels, "DeckCardLevels");

        Assert.Equal(0, levels.Count);
        Assert.Equal(text, Store.GetString("DeckCardLevels_unreadable"));
        Assert.Single(Warnings);
    }

    [Fact]
    public void SerializedArray_HandsOutItsOwnArray()
    {
        var row = new SerializedArray<int>(3);
        Assert.Equal(3, row.Length);
        Assert.Equal([0, 0, 0], (int[])row);

        // The conversion copies nothing, so writes through either name show in the other, as the
        // two assignments below prove in both directions.
        int[] plain = row;
        plain[1] = 5;
        Assert.Equal(5, row[1]);
        row[2] = 6;
        Assert.Equal(6, plain[2]);
        Assert.Equal(0, new SerializedArray<string>().Length);
    }
}
