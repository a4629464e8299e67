namespace Pizzivore.Engine.Tests.Core;

public sealed class GameRandomTests
{
    private static List<double> Draws(GameRandom random) =>
        Enumerable.Range(0, 300).SelectMany(_ => new double[]
        {
            random.NextUInt(), random.Range(-5, 5), random.Range(0f, 10f), random.Value01(),
        }).ToList();

    [Fact]
    public void TheSameSeed_ReplaysTheSameSequence_AndReseedingStartsItOver()
    {
        var first = new GameRandom(42);
        var expected = Draws(first);

        Assert.Equal(expected, Draws(new GameRandom(42)));
        first.Reseed(42);
        Assert.Equal(expected, Draws(first));
        Assert.NotEqual(expected, Draws(new GameRandom(43)));
    }

    [Fact]
    public void TheSequenceIsFixedAcrossPlatforms()
    {
        // Golden values of xoshiro128** seeded through SplitMix64 with seed 7, worked out outside this code
        // base: a saved seed must replay the same run on every machine and runtime.
        var random = new GameRandom(7);
        uint[] golden = [1801096769, 1554325924, 2992800842, 3588980540];
        Assert.Equal(golden, Enumerable.Range(0, 4).Select(_ => random.NextUInt()).ToArray());
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 6)]
    [InlineData(-10, -3)]
    [InlineData(int.MinValue, int.MaxValue)]
    [InlineData(int.MaxValue - 2, int.MaxValue)]
    public void IntegerRange_StaysInsideMinInclusiveMaxExclusive(int min, int max)
    {
        var random = new GameRandom(3);
        var seen = new HashSet<int>();
        for (var i = 0; i < 5000; i++)
        {
            var v = random.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }
        if ((long)max - min <= 10) Assert.Equal((int)((long)max - min), seen.Count);
    }

    [Fact]
    public void AnEmptyIntegerRange_ReturnsTheMinimum()
    {
        var random = new GameRandom(3);
        Assert.Equal(4, random.Range(4, 4));
        Assert.Equal(4, random.Range(4, 2));
    }

    [Fact]
    public void FloatDraws_StayInTheirRanges()
    {
        var random = new GameRandom(11);
        for (var i = 0; i < 5000; i++)
        {
            Assert.InRange(random.Value01(), 0f, 0.99999994f);
            Assert.InRange(random.Range(-2f, 3f), -2f, 3f);
            Assert.InRange(random.Range(3f, -2f), -2f, 3f);
            Assert.InRange(random.InsideUnitSphere().Length(), 0f, 1f);
            Assert.InRange(random.InsideUnitCircle().Length(), 0f, 1f);
            Assert.InRange(random.OnUnitSphere().Length(), 0.9999f, 1.0001f);
        }
    }
}
