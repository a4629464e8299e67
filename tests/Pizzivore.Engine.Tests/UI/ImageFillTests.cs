/*
 * Checks how an Image's type, fill amount, method and origin decide what is drawn. The constructor
 * builds one filled bar; each test sets properties on it and reads back the draw quad for linear
 * fills, or the start and sweep angles for radial ones. xUnit makes a new instance for each test
 * case, so no settings carry over.
 */
using System.Numerics;
using Pizzivore.Engine;

namespace Pizzivore.Engine.Tests.UI;

public sealed class ImageFillTests : IDisposable
{
    private readonly UiScene ui = new();
    private readonly Image bar;

    public ImageFillTests()
    {
        // 400 × 100 centred on the screen: x 340–740, y 910–1010.
        bar = ui.Element("bar", Vector2.Zero, new Vector2(400, 100)).AddComponent<Image>();
        bar.ImageType = ImageType.Filled;
    }

    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.7f, 1f)]   // a timer above its total shows full
    [InlineData(-0.5f, 0f)]  // a negative target shows empty
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void FillAmount_StaysWithinZeroAndOne(float requested, float expected)
    {
        bar.FillAmount = requested;
        Assert.Equal(expected, bar.FillAmount);
        bar.FillMethod = FillMethod.Radial360;
        // Returns true even when the fill is empty: an amount of 0 gives a sweep of 0, not a
        // refusal.
        Assert.True(bar.GetRadialFill(out _, out var sweep));
        Assert.InRange(sweep, 0f, 360f);
        Assert.Equal(360f * expected, sweep, 3);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 340f, 910f, 100f, 100f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 640f, 910f, 100f, 100f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 340f, 985f, 400f, 25f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 340f, 910f, 400f, 25f)]
    public void LinearFills_DrawTheFilledPartFromTheirOrigin(FillMethod method, FillOrigin origin, float x, float y, float w, float h)
    {
        bar.FillMethod = method;
        bar.FillOrigin = origin;
        bar.FillAmount = 0.25f;
        var drawn = bar.GetDrawQuad().Bounds;
        // A quarter of 400 is 100 wide, so a right origin starts at 740 − 100 = 640. Screen y
        // grows downwards, so a bottom origin starts at 1010 − 25 = 985.
        Assert.Equal(new UiRect(x, y, w, h), drawn);
    }

    [Theory]
    [InlineData(FillOrigin.Top, true, 0f, 90f)]
    [InlineData(FillOrigin.Right, true, 90f, 90f)]
    [InlineData(FillOrigin.Bottom, false, 180f, -90f)]
    [InlineData(FillOrigin.Left, true, 270f, 90f)]
    public void RadialFill_StartsAtItsOrigin_AndSweepsItsWay(FillOrigin origin, bool clockwise, float start, float sweep)
    {
        bar.FillMethod = FillMethod.Radial360;
        bar.FillOrigin = origin;
        bar.FillClockwise = clockwise;
        bar.FillAmount = 0.25f;
        Assert.True(bar.GetRadialFill(out var s, out var w));
        // Start angles run clockwise from the top in degrees; a counter-clockwise fill shows as a
        // negative sweep.
        Assert.Equal(start, s);
        Assert.Equal(sweep, w, 3);
    }

    [Fact]
    public void SimpleImage_DrawsWhole_AndPreserveAspectFitsTheSprite()
    {
        bar.ImageType = ImageType.Simple;
        bar.FillAmount = 0.1f;
        Assert.Equal(new UiRect(340, 910, 400, 100), bar.GetDrawQuad().Bounds);
        Assert.False(bar.GetRadialFill(out _, out _));

        bar.Sprite = Sprite.Circle("coin"); // square sprite in a wide rect
        bar.PreserveAspect = true;
        // The square takes the smaller side, 100, and is centred: 340 + (400 − 100) / 2 = 490.
        Assert.Equal(new UiRect(490, 910, 100, 100), bar.GetDrawQuad().Bounds);
    }

    public void Dispose() => ui.Dispose();
}
