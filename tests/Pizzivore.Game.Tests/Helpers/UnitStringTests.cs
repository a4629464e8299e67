using System.Globalization;
using Pizzivore.Helpers;

namespace Pizzivore.Game.Tests.Helpers;

/// <summary>Short money texts in every form, under a dot and under a comma locale.</summary>
public sealed class UnitStringTests : IDisposable
{
    /// <summary>
    /// Read by the field initialiser, which runs before the constructor body replaces the culture.
    /// Dispose puts this value back, so a test that switches to another locale doesn't affect later
    /// ones.
    /// </summary>
    private readonly CultureInfo previous = CultureInfo.CurrentCulture;

    public UnitStringTests() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    public void Dispose() => CultureInfo.CurrentCulture = previous;

    /// <summary>
    /// The unit is chosen before rounding, so 999,999 becomes 999.999 thousand and then 1000K, not
    /// 1M. Halves round away from zero: 1.25 million gives 1.3M. Negative values get no unit at
    /// all, however large.
    /// </summary>
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(999L, "999")]
    [InlineData(1_000L, "1K")]
    [InlineData(1_500L, "1.5K")]
    [InlineData(10_000L, "10K")]
    [InlineData(100_000L, "100K")]
    [InlineData(999_999L, "1000K")]
    [InlineData(1_000_000L, "1M")]
    [InlineData(1_250_000L, "1.3M")]
    [InlineData(2_500_000_000L, "2.5B")]
    [InlineData(7_000_000_000_000L, "7T")]
    [InlineData(3_200_000_000_000_000L, "3.2Q")]
    [InlineData(long.MaxValue, "9.2S")]
    [InlineData(-5_000L, "-5000")]
    public void SignedLong(long value, string text) => Assert.Equal(text, value.ToUnitString());

    [Theory]
    [InlineData(999, "999")]
    [InlineData(1_000, "1K")]
    [InlineData(1_500, "1.5K")]
    [InlineData(1_250_000, "1.3M")]
    [InlineData(999_999_999, "1000M")]
    [InlineData(2_000_000_000, "2B")]
    [InlineData(-1_200, "-1200")]
    public void SignedInt(int value, string text) => Assert.Equal(text, value.ToUnitString());

    /// <summary>
    /// For 1,999.9 the whole part 1999 picks the thousands, and 1.999 then rounds to 2 and loses
    /// its fraction. 999.4 truncates to 999 and stays below the first unit.
    /// </summary>
    [Theory]
    [InlineData(12.4f, "12")]
    [InlineData(999.4f, "999")]
    [InlineData(1_999.9f, "2K")]
    [InlineData(1_549.9f, "1.5K")]
    [InlineData(3_000_000f, "3M")]
    public void Float_ChoosesTheUnitOnTheTruncatedValue(float value, string text) => Assert.Equal(text, value.ToUnitString());

    [Theory]
    [InlineData(999u, "999")]
    [InlineData(1_000u, "1K")]
    [InlineData(4_000_000_000u, "4B")]
    public void UnsignedInt(uint value, string text) => Assert.Equal(text, value.ToUnitString());

    /// <summary>
    /// Unlike the other overloads, this one writes one decimal even when it is zero. Its suffixes
    /// differ as well: 10^15 is A here, while the signed long version uses Q.
    /// </summary>
    [Theory]
    [InlineData(999ul, "999")]
    [InlineData(1_000ul, "1.0K")]
    [InlineData(1_500ul, "1.5K")]
    [InlineData(20_000_000_000ul, "20.0B")]
    [InlineData(1_000_000_000_000_000ul, "1.0A")]
    public void UnsignedLong_KeepsTheTrailingZero(ulong value, string text) => Assert.Equal(text, value.ToUnitString());

    [Fact]
    public void ACommaLocale_WritesItsSeparator_AndStillDropsAWholeFraction()
    {
        // A whole fraction reads ",0" here, so a helper that only looked for ".0" would leave 1,0K
        // instead of 1K.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        Assert.Equal(("1,5K", "1K", "10K", "1000K"), (1_500L.ToUnitString(), 1_000L.ToUnitString(), 10_000.ToUnitString(), 999_999L.ToUnitString()));
        Assert.Equal("2,5B", 2_500_000_000u.ToUnitString());
    }
}
