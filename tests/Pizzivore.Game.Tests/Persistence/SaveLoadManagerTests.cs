/*
 * Covers the everyday settings and progress in SaveLoadManager: levels, sound, haptics, the three
 * upgrade counters, currencies, reward indices and the next-day date. Each test gets a fresh
 * headless host, and the static manager reads and writes that host's preferences. Store gives
 * direct access to the same preferences, so a test can check the raw key behind a setter or plant
 * a value for a getter to read.
 */
using Pizzivore.Engine;

namespace Pizzivore.Game.Tests.Persistence;

public sealed class SaveLoadManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private IPreferenceStore Store => host.World.Preferences;

    public void Dispose() => host.Dispose();

    [Fact]
    public void FreshInstall_ReadsEveryDocumentedDefault()
    {
        Assert.Equal(1, SaveLoadManager.GetLastPlayedLevel());
        Assert.Equal(1, SaveLoadManager.GetFakeLevel());
        Assert.Equal(0, SaveLoadManager.GetLevel());
        Assert.Equal(1f, SaveLoadManager.GetSoundVolume());
        Assert.True(SaveLoadManager.GetHapticState());
        Assert.False(SaveLoadManager.IsRateUsShowed());
        Assert.Equal(0f, SaveLoadManager.GetLastInterstitialTime());
        // Ids −1 and 3 lie just outside the valid 0 to 2 and must read 0 instead of throwing.
        for (var id = -1; id <= 3; id++) Assert.Equal(0, SaveLoadManager.GetIncrementalLevel(id));
        Assert.Equal(0, SaveLoadManager.GetRewardIndex(CurrencyTypes.Gem));
        Assert.Null(SaveLoadManager.GetNextDay());
        Assert.Equal(0L, SaveLoadManager.GetCurrency("Coins"));
        Assert.Equal(-1, SaveLoadManager.GetPvpRewardCount());
    }

    /// <summary>
    /// The key is missing at first, so the increase starts from the default of 1 and not from 0.
    /// </summary>
    [Fact]
    public void IncreaseFakeLevel_OnFreshInstall_StoresTwo()
    {
        SaveLoadManager.IncreaseFakeLevel();
        Assert.Equal(2, Store.GetInt("fakeLevel"));
    }

    /// <summary>
    /// Id n is stored under "incremental" followed by n + 1, so ids −1 and 3 would land on
    /// incremental0 and incremental4. The checks on those two keys show that out-of-range ids write
    /// nothing.
    /// </summary>
    [Fact]
    public void IncrementalIds_MapOntoTheirKeys_AndOthersAreIgnored()
    {
        SaveLoadManager.IncreaseIncrementalLevel(0);
        SaveLoadManager.IncreaseIncrementalLevel(0);
        SaveLoadManager.IncreaseIncrementalLevel(2);
        SaveLoadManager.IncreaseIncrementalLevel(3);
        SaveLoadManager.IncreaseIncrementalLevel(-1);

        Assert.Equal(2, Store.GetInt("incremental1"));
        Assert.False(Store.HasKey("incremental2"));
        Assert.Equal(1, Store.GetInt("incremental3"));
        Assert.False(Store.HasKey("incremental4"));
        Assert.False(Store.HasKey("incremental0"));
    }

    /// <summary>
    /// The shown level still reads 2, its default of 1 plus one increase, and INCOME keeps its
    /// value, so the reset touches neither.
    /// </summary>
    [Fact]
    public void ClearIncremental_DeletesTheThreeCounters_AndNothingElse()
    {
        for (var id = 0; id < 3; id++) SaveLoadManager.IncreaseIncrementalLevel(id);
        SaveLoadManager.IncreaseFakeLevel();
        Store.SetFloat("INCOME", 1.25f);

        SaveLoadManager.ClearIncremental();

        for (var id = 0; id < 3; id++) Assert.Equal(0, SaveLoadManager.GetIncrementalLevel(id));
        Assert.Equal(2, SaveLoadManager.GetFakeLevel());
        Assert.Equal(1.25f, Store.GetFloat("INCOME"));
    }

    /// <summary>
    /// The stored number is compared with 1 exactly; a 2 reads as off, so other non-zero values do
    /// not count as on.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void HapticState_IsOnOnlyForOne(int stored, bool expected)
    {
        SaveLoadManager.SetHapticState(stored);
        Assert.Equal(expected, SaveLoadManager.GetHapticState());
    }

    /// <summary>
    /// Volume and last level both default to 1, so reading 0 shows that the getters do not mistake
    /// a stored 0 for a missing key. For rateUs the value decides and not the presence of the key:
    /// a stored 0 still means not shown.
    /// </summary>
    [Fact]
    public void StoredZeroes_AreRealValues_NotDefaults()
    {
        SaveLoadManager.SetSoundVolume(0f);
        SaveLoadManager.SetLastPlayedLevel(0);
        Store.SetInt("rateUs", 0);

        Assert.Equal(0f, SaveLoadManager.GetSoundVolume());
        Assert.Equal(0, SaveLoadManager.GetLastPlayedLevel());
        Assert.False(SaveLoadManager.IsRateUsShowed());
        SaveLoadManager.SetRateUsShowed();
        Assert.True(SaveLoadManager.IsRateUsShowed());
    }

    /// <summary>
    /// The amounts include one beyond 32 bits, a negative one and the largest long, which a float
    /// could not hold exactly. The text uses the invariant culture, so a save does not depend on
    /// the player's language.
    /// </summary>
    [Theory]
    [InlineData(5_000_000_000L)]
    [InlineData(-42L)]
    [InlineData(long.MaxValue)]
    public void Currency_SurvivesAsDecimalText(long amount)
    {
        SaveLoadManager.SetCurrency("Coins", amount);
        Assert.Equal(amount.ToString(System.Globalization.CultureInfo.InvariantCulture), Store.GetString("Currency_Coins"));
        Assert.Equal(amount, SaveLoadManager.GetCurrency("Coins"));
    }

    [Fact]
    public void Currency_ThatIsNotDecimalText_ReadsZero()
    {
        Store.SetString("Currency_Gem", "lots");
        Assert.Equal(0L, SaveLoadManager.GetCurrency("Gem"));
    }

    [Fact]
    public void RewardIndex_KeyUsesTheEnumerationName()
    {
        SaveLoadManager.IncreaseRewardIndex(CurrencyTypes.Coins);
        SaveLoadManager.IncreaseRewardIndex(CurrencyTypes.Coins);
        // The value 7 has no name in the enumeration, so it is written as its number and the key
        // becomes "7RewardIndex".
        SaveLoadManager.IncreaseRewardIndex((CurrencyTypes)7);

        Assert.Equal(2, Store.GetInt("CoinsRewardIndex"));
        Assert.Equal(1, Store.GetInt("7RewardIndex"));
        Assert.Equal(0, SaveLoadManager.GetRewardIndex(CurrencyTypes.Gem));
    }

    /// <summary>
    /// Only the day, month and year are stored, so 17:45 is lost and the date comes back at
    /// midnight.
    /// </summary>
    [Fact]
    public void NextDay_StoresThePartsAndReadsMidnight()
    {
        SaveLoadManager.SetNextDay(new DateTime(2024, 12, 31, 17, 45, 0));

        Assert.Equal((31, 12, 2024), (Store.GetInt("next_day"), Store.GetInt("next_month"), Store.GetInt("next_year")));
        Assert.Equal(new DateTime(2024, 12, 31), SaveLoadManager.GetNextDay());
    }

    /// <summary>
    /// January must be stored as 1 and not 0, because DateTime rejects month 0. The leap day shows
    /// that the three parts are put back together correctly: 29, 2 and 2024 give 29 February 2024.
    /// </summary>
    [Theory]
    [InlineData(2025, 1, 1)]
    [InlineData(2024, 2, 29)] // a leap day
    [InlineData(2023, 4, 30)]
    [InlineData(2025, 7, 31)]
    [InlineData(2026, 11, 9)]
    public void NextDay_KeepsTheMonthAsOneToTwelve_AllYearRound(int year, int month, int day)
    {
        SaveLoadManager.SetNextDay(new DateTime(year, month, day, 8, 30, 0));

        Assert.Equal((day, month, year), (Store.GetInt("next_day"), Store.GetInt("next_month"), Store.GetInt("next_year")));
        Assert.Equal(new DateTime(year, month, day), SaveLoadManager.GetNextDay());
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(93.25f)]
    public void LastInterstitialTime_IsStoredUnderItsKey_AndReadBack(float time)
    {
        // Planting −1 first proves that the setter really writes, since a time of 0 would
        // otherwise look the same as the default. The fallback of −2 below would likewise expose a
        // missing key.
        Store.SetFloat("lastInterstitialTime", -1f);
        SaveLoadManager.SetLastInterstitialTime(time);

        Assert.Equal(time, Store.GetFloat("lastInterstitialTime", -2f));
        Assert.Equal(time, SaveLoadManager.GetLastInterstitialTime());
        // Changing the key directly and reading it again shows that the getter goes to the store
        // and does not return a remembered value.
        Store.SetFloat("lastInterstitialTime", 12.5f);
        Assert.Equal(12.5f, SaveLoadManager.GetLastInterstitialTime());
    }

    /// <summary>
    /// A lone day cannot form a date, so the getter returns null instead of throwing or filling in
    /// the missing parts.
    /// </summary>
    [Fact]
    public void NextDay_WithMissingMonthAndYear_IsNoDate()
    {
        Store.SetInt("next_day", 12);
        Assert.Null(SaveLoadManager.GetNextDay());
    }
}
