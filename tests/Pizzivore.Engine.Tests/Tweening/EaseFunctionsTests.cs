/*
 * Pins down the easing curves in three ways: exact end points for every curve, known values in
 * between, and bounds for the curves that must not overshoot. All tests call
 * EaseFunctions.Evaluate directly and keep no state.
 */
namespace Pizzivore.Engine.Tests.Tweening;

public sealed class EaseFunctionsTests
{
    /// <summary>
    /// Lists the enum at run time, so a newly added curve is covered by the end point test without
    /// further work.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>()) data.Add(ease);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Evaluate_EndPoints_AreExactAndHeldOutsideTheRange(Ease ease)
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f));
        // Progress before the start gives 0 and past the end gives 1, so a late frame at 1.05
        // still lands on the target. NaN counts as the start.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, -0.5f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1.05f));
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, float.NaN));
    }

    // Values worked out by hand from each curve's formula (back overshoot 1.70158, in-out back 1.70158 × 1.525).
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.OutQuad, 0.25f, 0.4375f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710678f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14644661f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.0996818f)]
    [InlineData(Ease.InOutBack, 0.75f, 1.0996818f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 0.2f, 0.3025f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    public void Evaluate_Midpoints_MatchTheCurves(Ease ease, float t, float expected)
    {
        // Equal to five decimal places. For OutBounce at 0.2 the first arc gives 7.5625 × 0.04 =
        // 0.3025.
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 5);
    }

    [Theory]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InSine)]
    [InlineData(Ease.OutSine)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.OutBounce)]
    public void Evaluate_NonOvershootingCurves_StayWithinZeroAndOne(Ease ease)
    {
        // Steps from 0 to 1 in hundredths, both ends included. Back and elastic curves are left
        // out of the list because they leave the range: OutBack reaches 1.0877 at 0.5.
        for (var i = 0; i <= 100; i++)
        {
            var value = EaseFunctions.Evaluate(ease, i / 100f);
            Assert.InRange(value, 0f, 1f);
        }
    }
}
