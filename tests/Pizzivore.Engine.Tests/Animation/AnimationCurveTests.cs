/*
 * Checks AnimationCurve against values worked out by hand: Hermite segments, the helper shapes,
 * and unusual keys or times. Each test builds its own curve, so none depends on another. A
 * Keyframe takes time, value, in tangent and out tangent, and a trailing number in Assert.Equal is
 * the count of decimal places compared; without it the match is exact.
 */
namespace Pizzivore.Engine.Tests.Animation;

public sealed class AnimationCurveTests
{
    // Keys (0, 0, out 2) and (2, 4, in −1). At t = 0.5: s = 0.25, dt = 2,
    // h00 = 0.84375, h10 = 0.140625, h01 = 0.15625, h11 = −0.046875
    // → 0.84375·0 + 0.140625·2·2 + 0.15625·4 + (−0.046875)·2·(−1) = 0.5625 + 0.625 + 0.09375 = 1.28125.
    // At t = 1: s = 0.5 → 0.125·4 + 0.5·4 + (−0.125)·(−2) = 0.5 + 2 + 0.25 = 2.75.
    // At t = 1.5: s = 0.75, h10 = 0.046875, h01 = 0.84375, h11 = −0.140625
    // → 0.046875·4 + 0.84375·4 + 0.28125 = 0.1875 + 3.375 + 0.28125 = 3.84375.
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 1.28125f)]
    [InlineData(1f, 2.75f)]
    [InlineData(1.5f, 3.84375f)]
    [InlineData(2f, 4f)]
    [InlineData(10f, 4f)]
    public void Evaluate_HermiteWithGivenTangents_MatchesHandComputedValues(float time, float expected)
    {
        // The later key is passed first on purpose to the check: the expected values hold only if
        // the curve orders its keys by time. Times outside 0 to 2 give the value of the nearer end
        // key.
        var curve = new AnimationCurve(new Keyframe(2f, 4f, -1f, 0f), new Keyframe(0f, 0f, 0f, 2f));

        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Fact]
    public void Evaluate_ThreeKeys_PicksTheSegmentAroundTheTime()
    {
        // Middle key (1, 1) with flat tangents; the second segment runs from 1 down to −1 over [1, 3].
        // At t = 2: s = 0.5 → 0.5·1 + 0.5·(−1) = 0, and the slope tangent of the last key adds
        // h11·dt·in = −0.125·2·(−3) = 0.75.
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f), new Keyframe(3f, -1f, -3f, 0f));

        // The time falls exactly on the middle key, where both segments meet and must give its
        // value.
        Assert.Equal(1f, curve.Evaluate(1f), 6);
        Assert.Equal(0.75f, curve.Evaluate(2f), 5);
    }

    [Fact]
    public void Helpers_LinearConstantAndEaseInOut_GiveTheirShapes()
    {
        var linear = AnimationCurve.Linear(0f, 10f, 4f, 30f);
        // The slope is (30 - 10) / (4 - 0) = 5, so time 1 gives 10 + 5 = 15 and time 3 gives 25.
        // Time 9 is past the last key and holds 30.
        Assert.Equal(15f, linear.Evaluate(1f), 4);
        Assert.Equal(25f, linear.Evaluate(3f), 4);
        Assert.Equal(30f, linear.Evaluate(9f), 4);

        var constant = AnimationCurve.Constant(0f, 1f, 0.7f);
        Assert.Equal(0.7f, constant.Evaluate(0.33f), 6);

        // Flat tangents: value s²(3 − 2s) of the span, 0.15625 at a quarter.
        var ease = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        Assert.Equal(0.15625f, ease.Evaluate(0.25f), 5);
        Assert.Equal(0.5f, ease.Evaluate(0.5f), 5);
    }

    [Fact]
    public void Polyline_IsPiecewiseLinearThroughItsPoints()
    {
        var curve = AnimationCurve.Polyline((0f, 0f), (1f, 2f), (3f, 0f));

        // The first piece climbs at 2 per unit, giving 1 at time 0.5. The second falls at 1 per
        // unit from 2, giving 1 again at time 2.
        Assert.Equal(1f, curve.Evaluate(0.5f), 5);
        Assert.Equal(1f, curve.Evaluate(2f), 5);
    }

    [Fact]
    public void EdgeCases_EmptySingleNaNAndInfiniteTangent()
    {
        // With no keys the result is 0, and a single key gives its value at any time, even before
        // it.
        Assert.Equal(0f, new AnimationCurve().Evaluate(3f));
        Assert.Equal(5f, new AnimationCurve(new Keyframe(1f, 5f)).Evaluate(-9f));
        // NaN compares false with every number, so it cannot select a segment; the expected result
        // is the first key's value.
        Assert.Equal(2f, AnimationCurve.Linear(0f, 2f, 1f, 8f).Evaluate(float.NaN));

        // An infinite tangent turns the segment into a step: it holds 1 right up to the next key
        // and becomes 3 exactly at that key's time.
        var stepped = new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 3f));
        Assert.Equal(1f, stepped.Evaluate(0.99f));
        Assert.Equal(3f, stepped.Evaluate(1f));
    }

    [Fact]
    public void Keys_AtTheSameTimeAreRefused()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f));

        // AddKey reports a taken time with -1 and leaves the curve as it was, while the
        // constructor throws for the same clash.
        Assert.Equal(-1, curve.AddKey(0f, 5f));
        Assert.Equal(1, curve.Length);
        Assert.Throws<ArgumentException>(() => new AnimationCurve(new Keyframe(1f, 0f), new Keyframe(1f, 2f)));
        // A NaN time has no place in the order, so it throws rather than returning -1.
        Assert.Throws<ArgumentException>(() => curve.AddKey(float.NaN, 1f));
    }
}
