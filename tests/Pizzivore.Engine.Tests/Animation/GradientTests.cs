/*
 * Checks how a gradient turns a position into a colour. Colour keys and alpha keys are blended on
 * their own timelines, positions outside 0 to 1 take the nearest end, and the keys are sorted
 * before use.
 */
namespace Pizzivore.Engine.Tests.Animation;

public sealed class GradientTests
{
    private static readonly Gradient RedToGreenFading = new(
        [new GradientColorKey(Color.Red, 0f), new GradientColorKey(Color.Green, 0.5f), new GradientColorKey(Color.Blue, 1f)],
        [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f)]);

    /// <summary>
    /// At 0.25 the colour is halfway from red to green, (0.5, 0.5, 0), while alpha has fallen a
    /// quarter of its way to 0.75. NaN counts as the start, infinity as the end.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 0f, 1f)]
    [InlineData(0.25f, 0.5f, 0.5f, 0f, 0.75f)]
    [InlineData(0.5f, 0f, 1f, 0f, 0.5f)]
    [InlineData(0.75f, 0f, 0.5f, 0.5f, 0.25f)]
    [InlineData(1f, 0f, 0f, 1f, 0f)]
    [InlineData(-3f, 1f, 0f, 0f, 1f)]
    [InlineData(7f, 0f, 0f, 1f, 0f)]
    [InlineData(float.NaN, 1f, 0f, 0f, 1f)]
    [InlineData(float.PositiveInfinity, 0f, 0f, 1f, 0f)]
    public void Evaluate_BlendsColourAndAlphaKeysSeparately_ClampedToTheRange(float t, float r, float g, float b, float a)
    {
        var c = RedToGreenFading.Evaluate(t);

        Assert.Equal(r, c.R, 5);
        Assert.Equal(g, c.G, 5);
        Assert.Equal(b, c.B, 5);
        Assert.Equal(a, c.A, 5);
    }

    [Fact]
    public void FixedMode_TakesTheColourOfTheKeyEndingTheSpan()
    {
        var g = new Gradient([new GradientColorKey(Color.Red, 0f), new GradientColorKey(Color.Green, 0.5f), new GradientColorKey(Color.Blue, 1f)])
        {
            Mode = GradientMode.Fixed,
        };

        // 0.2 lies between red at 0 and green at 0.5, so green wins with no blending.
        Assert.Equal(Color.Green, g.Evaluate(0.2f));
        Assert.Equal(Color.Blue, g.Evaluate(0.6f));
    }

    [Fact]
    public void Keys_GivenOutOfOrder_AreSorted_AndEmptySetsRefused()
    {
        var g = new Gradient([new GradientColorKey(Color.White, 1f), new GradientColorKey(Color.Black, 0f)]);

        // Sorted, the keys run black to white and give 0.25; read in the given order they would
        // not.
        Assert.Equal(0.25f, g.Evaluate(0.25f).R, 5);
        Assert.Throws<ArgumentException>(() => g.SetKeys([], [new GradientAlphaKey(1f, 0f)]));
    }
}
