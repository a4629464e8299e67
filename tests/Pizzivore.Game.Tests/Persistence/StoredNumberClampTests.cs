/*
 * Plants out-of-range numbers in the store, opens level 1 and checks what the game then works
 * with. The order matters in each test: the value goes into stage.Store before stage.Open, so that
 * the opened game reads it. Several tests then also raise the number once, because a clamp on
 * reading alone would not stop a later step past the limit.
 */
using Pizzivore.Engine;
using Pizzivore.Game.Tests.Flow;

namespace Pizzivore.Game.Tests.Persistence;

/// <summary>Stored numbers the game reads are clamped to a sane range, so none can stall, fail or wrap a run.</summary>
public sealed class StoredNumberClampTests : IDisposable
{
    private readonly FlowStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Pairs of stored and used seconds. NaN, zero and negative values fall back to 20, values
    /// above the cap become the cap, and 31.5 passes unchanged.
    /// </summary>
    public static TheoryData<float, float> Timers => new()
    {
        { float.NaN, 20f },
        { float.PositiveInfinity, StoredLimits.MaxRunSeconds },
        { 1e6f, StoredLimits.MaxRunSeconds },
        { 0f, 20f },
        { -5f, 20f },
        { float.NegativeInfinity, 20f },
        { 31.5f, 31.5f },
    };

    [Theory]
    [MemberData(nameof(Timers))]
    public void TheStoredRunTime_IsClamped(float stored, float used)
    {
        stage.Store.SetFloat("TIMER", stored);
        stage.Open(1);

        Assert.Equal(used, stage.Timer.totalTime);
        Assert.Equal(used, stage.Timer.currentTime);
        // Adding 1.5 seconds turns 20 into 21.5, while a timer already at MaxRunSeconds stays
        // there.
        stage.Timer.SetTimer(true, 1.5f);
        Assert.Equal(MathF.Min(used + 1.5f, StoredLimits.MaxRunSeconds), stage.Timer.totalTime);
    }

    /// <summary>
    /// Here 1 is the fallback for NaN, zero and negative values, and a huge value is cut to
    /// MaxIncome.
    /// </summary>
    public static TheoryData<float, float> Incomes => new()
    {
        { float.NaN, 1f },
        { -3f, 1f },
        { 0f, 1f },
        { 1e30f, StoredLimits.MaxIncome },
        { 1.5625f, 1.5625f },
    };

    [Theory]
    [MemberData(nameof(Incomes))]
    public void TheStoredIncome_IsClamped_AndPurchasesStayInRange(float stored, float used)
    {
        stage.Store.SetFloat("INCOME", stored);
        stage.Open(1);

        Assert.Equal(used, stage.Level.income);
        // In the 1e30 row the income already sits at the cap, so this purchase must not push it
        // beyond.
        stage.Level.BuyIncome();
        Assert.InRange(stage.Level.income, 1f, StoredLimits.MaxIncome);
    }

    /// <summary>
    /// Columns are the stored value, the value read and the value after one raise. Unclamped,
    /// int.MaxValue plus one would wrap to a negative level; here it stays at MaxShownLevel.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 2)]
    [InlineData(-7, 1, 2)]
    [InlineData(int.MinValue, 1, 2)]
    [InlineData(int.MaxValue, StoredLimits.MaxShownLevel, StoredLimits.MaxShownLevel)]
    public void TheShownLevel_IsClamped_AndNeverWrapsWhenRaised(int stored, int read, int afterRaise)
    {
        stage.Store.SetInt("fakeLevel", stored);
        stage.Open(1);

        Assert.Equal(read, SaveLoadManager.GetFakeLevel());
        Assert.Equal(read.ToString(System.Globalization.CultureInfo.InvariantCulture), stage.Ui.levelText.Text);
        SaveLoadManager.IncreaseFakeLevel();
        Assert.Equal(afterRaise, SaveLoadManager.GetFakeLevel());
    }

    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(-50)]
    public void APurchaseCount_IsClamped_SoThePriceIsFoundAndPositive(int stored)
    {
        stage.Store.SetInt("incremental1", stored);
        stage.Open(1);

        Assert.InRange(SaveLoadManager.GetIncrementalLevel(0), 0, StoredLimits.MaxPurchases);
        // A price that overflowed would come out negative or too small, which the lower bound of
        // 10 catches.
        Assert.InRange(stage.Ui.GetUseMoney(0), 10, int.MaxValue);
    }

    [Fact]
    public void ANegativeCollectedCount_ReadsAsNone()
    {
        stage.Store.SetInt("COLLECTED_COUNT", -1_000_000);
        stage.Open(1);

        Assert.Equal(0, PlayerBehaviour.Instance!.collectedCount);
    }
}
