/*
 * Checks the array and list helpers, above all at their edges: indexes out of range, absent
 * arrays, and empty or single-element ones. Add and Remove take the array by reference and replace
 * it, so the tests look at the variable after the call.
 */
using Pizzivore.Engine;
using Pizzivore.Helpers;

namespace Pizzivore.Game.Tests.Helpers;

public sealed class CollectionExtensionsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Index 2 equals the length and appends; -1 appends as well.
    /// </summary>
    [Theory]
    [InlineData(0, "v,a,b")]
    [InlineData(1, "a,v,b")]
    [InlineData(2, "a,b,v")]
    [InlineData(-1, "a,b,v")]
    public void Add_InsertsAtTheIndex(int index, string expected)
    {
        string[]? array = { "a", "b" };
        ArrayExtensions.Add(ref array, "v", index);
        Assert.Equal(expected, string.Join(",", array!));
    }

    /// <summary>
    /// An index past the end takes out the last element, so 7 on a,b,c leaves a,b, and a single
    /// element leaves an empty array.
    /// </summary>
    [Theory]
    [InlineData("a,b,c", 0, "b,c")]
    [InlineData("a,b,c", 1, "a,c")]
    [InlineData("a,b,c", 7, "a,b")]
    [InlineData("a", 5, "")]
    public void Remove_TakesOneOut_KeepingOrder(string start, int index, string expected)
    {
        string[]? array = start.Split(',');
        ArrayExtensions.Remove(ref array, index);
        Assert.Equal(expected, string.Join(",", array!));
    }

    [Fact]
    public void AbsentArrays_StayAbsent()
    {
        // Add doesn't create an array from null, so callers must start with one.
        string[]? array = null;
        ArrayExtensions.Add(ref array, "v");
        ArrayExtensions.Remove(ref array, 0);
        Assert.Null(array);
        Assert.True(array.IsNullOrEmpty());
        Assert.Null(array.GetRandomElement());
    }

    [Fact]
    public void Swap_OutOfRange_LeavesTheArray()
    {
        var array = new[] { 1, 2, 3 };
        // One bad index is enough to make Swap do nothing, whichever side it is on.
        array.Swap(0, 3);
        array.Swap(-1, 1);
        Assert.Equal(new[] { 1, 2, 3 }, array);
        array.Swap(0, 2);
        Assert.Equal(new[] { 3, 2, 1 }, array);
    }

    [Fact]
    public void GetRandomElement_WithDefaults_NeverPicksTheLast_ExceptFromOne()
    {
        var two = new[] { "first", "second" };
        var many = new[] { 0, 1, 2, 3 };
        var drawn = new HashSet<int>();
        // By default the last element is left out of the draw: two elements always give the first,
        // four give 0 to 2. With 200 draws, missing one of three values is practically impossible.
        for (var i = 0; i < 200; i++)
        {
            Assert.Equal("first", two.GetRandomElement());
            drawn.Add(many.GetRandomElement());
        }
        Assert.Equal(new[] { 0, 1, 2 }, drawn.Order());
        Assert.Equal("only", new[] { "only" }.GetRandomElement());
        // An empty array gives the type's default value, here 0, and doesn't throw.
        Assert.Equal(0, Array.Empty<int>().GetRandomElement());
        // The upper bound is exclusive, so the range 1 to 2 can only give b.
        Assert.Equal("b", new List<string> { "a", "b", "c" }.GetRandomElement(1, 2));
    }
}
