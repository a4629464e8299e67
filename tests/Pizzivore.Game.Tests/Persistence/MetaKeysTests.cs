/*
 * Pins down the stored keys and defaults of SaveLoadManager for quests, times, raids, cards,
 * tutorials, player stats and purchasables. SaveLoadManager is static, so the tests create a
 * headless host first and look at the same data through that host's preference store. Some tests
 * go through the manager both ways, while others write or read raw keys to fix the storage format.
 * The last two follow text that cannot be read as an integer: the default is returned, the text is
 * copied to a second key and a warning is logged.
 */
using Pizzivore.Engine;

namespace Pizzivore.Game.Tests.Persistence;

public sealed class MetaKeysTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private IPreferenceStore Store => host.World.Preferences;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Evaluated anew at each use, so it reflects the log at that moment and not at the start of
    /// the test.
    /// </summary>
    private IEnumerable<string> Warnings => host.World.Log.Recent.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message);

    /// <summary>
    /// Defaults differ by kind: counters mostly start at 0, while times, days, hit points and
    /// prices use −1 for "not set". The closing check on warnings shows that a missing key is not
    /// treated as an unreadable one.
    /// </summary>
    [Fact]
    public void FreshInstall_ReadsEveryDocumentedDefault()
    {
        Assert.Equal((0f, 0), SaveLoadManager.GetQuestItem("Q"));
        Assert.Equal((0f, 0), SaveLoadManager.GetQuestItem("Q", true));
        Assert.False(SaveLoadManager.IsQuestCompleted(0, false));
        Assert.Equal(-1L, SaveLoadManager.GetTime("Shop"));
        Assert.Equal(-1, SaveLoadManager.GetDay("Shop"));
        Assert.Equal((-1, -1, 0), SaveLoadManager.GetRaid("R"));
        Assert.Equal((0, 0), SaveLoadManager.GetCardCounter("DeckBoughtCards"));
        Assert.Equal(0, SaveLoadManager.GetCardWatchedRewardedCount("DeckWatchedRewardedForCards"));
        Assert.Equal(0, SaveLoadManager.GetTutorial());
        Assert.False(SaveLoadManager.GetTutorial("Move"));
        Assert.Equal(-1f, SaveLoadManager.GetHP());
        Assert.Equal(0, SaveLoadManager.GetPurchaseUnit("P"));
        Assert.False(SaveLoadManager.IsUnlocked("Door"));
        Assert.False(SaveLoadManager.GetAutoMerge());
        SaveLoadManager.GetStats(out var level, out var xp);
        Assert.Equal((1, 0f), (level, xp));
        Assert.Equal(0, SaveLoadManager.GetWave());
        Assert.Equal((0, -1L), SaveLoadManager.GetPurchasable(4));
        Assert.Equal(0, SaveLoadManager.GetStat("Attack"));
        Assert.Equal(0, SaveLoadManager.GetBuff("Attack"));
        Assert.Empty(Warnings);
    }

    /// <summary>
    /// Each row holds a label for failure messages, a write and the exact keys it must leave
    /// behind. The writes are lambdas, so they run inside the test, when the host exists, and not
    /// while the table is built. The key patterns are irregular, for instance "_Shop_time" but
    /// "_dayCountShop", and changing one would cut existing saves off from their values.
    /// </summary>
    public static TheoryData<string, Action, string[]> Writes => new()
    {
        { "quest", () => SaveLoadManager.SetQuestItem("Q", 2.5f, 3), ["_quest_Q_amount", "_quest_Q_level"] },
        { "quest done", () => SaveLoadManager.SetQuestIsCompleted(-3, true, false), ["quest_-3"] },
        { "bonus done", () => SaveLoadManager.SetQuestIsCompleted(12, true, true), ["bonus_quest_12"] },
        { "time", () => SaveLoadManager.SetTime(5, "Shop"), ["_Shop_time"] },
        { "day", () => SaveLoadManager.SetDay(4, "Shop"), ["_dayCountShop"] },
        { "raid", () => SaveLoadManager.SetRaid("R", 1, 2, 3), ["RcountRaid", "RrewcountRaid", "RlevelRaid"] },
        { "card counter", () => SaveLoadManager.SetCardCounter("DeckBoughtCards", 45, 2), ["DeckBoughtCardscount", "DeckBoughtCardslevel"] },
        { "watched", () => SaveLoadManager.SetCardWatchedRewardedCount("DeckWatchedRewardedForCards", 1), ["_watchedRewardedFor_DeckWatchedRewardedForCards"] },
        { "tutorial", () => SaveLoadManager.SetTutorial(3), ["_tutorial"] },
        { "named tutorial", () => SaveLoadManager.SetTutorial("Move", true), ["_tutorialMove"] },
        { "hp", () => SaveLoadManager.SetHP(7f), ["_hp"] },
        { "purchase unit", () => SaveLoadManager.SetPurchaseUnit("P", 2), ["_purchaseUnit_P"] },
        { "unlock", () => SaveLoadManager.SetUnlocked("Door"), ["is_object_unlocked_Door"] },
        { "auto merge", () => SaveLoadManager.SetAutoMerge(true), ["autoMerge"] },
        { "player", () => SaveLoadManager.SetPlayerStats(4, 1.5f), ["playerLevel", "playerXP"] },
        { "wave", () => SaveLoadManager.SetWave(6), ["_wave"] },
        { "purchasable", () => SaveLoadManager.SetPurchasable(-2, 3, 900), ["_purchasable_-2", "_purchasablePrice_-2"] },
        { "stat", () => SaveLoadManager.SetStat("Defence", 5), ["Stat_Defence"] },
        { "buff", () => SaveLoadManager.SetBuff("Income", 5), ["Buff_Income"] },
    };

    /// <summary>
    /// Checks that the keys are present, not what they hold. xUnit creates a new instance of the
    /// class for each row, so no key can be left over from another row.
    /// </summary>
    [Theory]
    [MemberData(nameof(Writes))]
    public void EachWrite_FormsItsKeysByPlainConcatenation(string what, Action write, string[] keys)
    {
        write();
        Assert.All(keys, key => Assert.True(Store.HasKey(key), $"{what}: {key}"));
    }

    [Fact]
    public void WrittenValues_ReadBack()
    {
        SaveLoadManager.SetQuestItem("Q", 2.5f, 3);
        SaveLoadManager.SetRaid("R", 1, 2, 3);
        SaveLoadManager.SetCardCounter("DeckBoughtCards", 45, 2);
        SaveLoadManager.SetPlayerStats(4, 1.5f);
        // A price of 6,000,000,000 does not fit in 32 bits, so it is stored as decimal text, as
        // the raw read of the key below confirms.
        SaveLoadManager.SetPurchasable(7, 3, 6_000_000_000);
        SaveLoadManager.SetStat("Income", 9);
        SaveLoadManager.SetTutorial("Move", true);
        SaveLoadManager.SetAutoMerge(true);

        Assert.Equal((2.5f, 3), SaveLoadManager.GetQuestItem("Q"));
        Assert.Equal((1, 2, 3), SaveLoadManager.GetRaid("R"));
        Assert.Equal((45, 2), SaveLoadManager.GetCardCounter("DeckBoughtCards"));
        SaveLoadManager.GetStats(out var level, out var xp);
        Assert.Equal((4, 1.5f), (level, xp));
        Assert.Equal((3, 6_000_000_000L), SaveLoadManager.GetPurchasable(7));
        Assert.Equal("6000000000", Store.GetString("_purchasablePrice_7"));
        Assert.Equal(9, SaveLoadManager.GetStat("Income"));
        Assert.True(SaveLoadManager.GetTutorial("Move"));
        Assert.True(SaveLoadManager.GetAutoMerge());
    }

    /// <summary>
    /// A daily write drops the level it is given: the 2 is not stored, so the first read gives
    /// level 0. Daily reads take their level from the plain key, so after the plain write of (1, 4)
    /// the daily quest reads (5, 4) while its own amount stays.
    /// </summary>
    [Fact]
    public void DailyQuest_StoresOnlyItsAmount_AndReadsThePlainLevel()
    {
        SaveLoadManager.SetQuestItem("Q", 5f, 2, isDaily: true);
        Assert.Equal((5f, 0), SaveLoadManager.GetQuestItem("Q", true));
        Assert.False(Store.HasKey("_quest_Q_level"));
        Assert.False(Store.HasKey("_quest_Q_amount"));

        SaveLoadManager.SetQuestItem("Q", 1f, 4);
        Assert.Equal((5f, 4), SaveLoadManager.GetQuestItem("Q", true));
        Assert.Equal((1f, 4), SaveLoadManager.GetQuestItem("Q"));
    }

    [Fact]
    public void QuestCompletion_PlainAndBonusAreSeparate()
    {
        SaveLoadManager.SetQuestIsCompleted(3, true, false);
        Assert.Equal(1, Store.GetInt("quest_3"));
        Assert.True(SaveLoadManager.IsQuestCompleted(3, false));
        Assert.False(SaveLoadManager.IsQuestCompleted(3, true));
        SaveLoadManager.SetQuestIsCompleted(3, false, false);
        Assert.False(SaveLoadManager.IsQuestCompleted(3, false));
    }

    /// <summary>
    /// Even a stored 0 counts as unlocked, so writing 0 cannot lock the object again; only removing
    /// the key would.
    /// </summary>
    [Fact]
    public void Unlocked_IsThePresenceOfTheKey()
    {
        SaveLoadManager.SetUnlocked("Door");
        Store.SetInt("is_object_unlocked_Door", 0);
        Assert.True(SaveLoadManager.IsUnlocked("Door"));
    }

    /// <summary>
    /// Ticks for this date are about 6.4 × 10^17, far above the 32-bit limit of about 2.1 × 10^9,
    /// so storing them as an int would lose the value.
    /// </summary>
    [Fact]
    public void Time_BeyondThirtyTwoBits_ComesBackUnchanged()
    {
        var ticks = new DateTime(2031, 5, 6).Ticks;
        SaveLoadManager.SetTime(ticks, "Shop");
        Assert.Equal(ticks, SaveLoadManager.GetTime("Shop"));
    }

    /// <summary>
    /// Only plain integer text is accepted: a fraction such as "12.5" or an exponent such as "1e3"
    /// is refused, not rounded or expanded.
    /// </summary>
    [Theory]
    [InlineData("_Shop_time", "soon")]
    [InlineData("_purchasablePrice_7", "12.5")]
    [InlineData("Currency_Coins", "1e3")]
    [InlineData("_Shop_time", "")]
    public void DecimalText_ThatIsNotAnInteger_ReadsTheDefault_AndIsKeptAside(string key, string text)
    {
        Store.SetString(key, text);

        // Exactly one getter runs per row, because each unreadable read logs a warning and the
        // test allows only one.
        var read = key switch
        {
            "_Shop_time" => SaveLoadManager.GetTime("Shop"),
            "_purchasablePrice_7" => SaveLoadManager.GetPurchasable(7).price,
            _ => SaveLoadManager.GetCurrency("Coins"),
        };

        Assert.Equal(key == "Currency_Coins" ? 0L : -1L, read);
        // The fallback "absent" tells a missing copy apart from one that was kept.
        Assert.Equal(text, Store.GetString(key + "_unreadable", "absent"));
        Assert.Contains(Warnings, w => w.Contains($"'{key}'"));
        Assert.Single(Warnings);
    }

    /// <summary>
    /// The first read copies "first" aside. The second read meets the same text and makes no
    /// further copy, and the third finds "second" and puts it under the next free suffix.
    /// </summary>
    [Fact]
    public void KeptAsideText_IsNeverOverwrittenByALaterBadValue()
    {
        Store.SetString("_Shop_time", "first");
        SaveLoadManager.GetTime("Shop");
        SaveLoadManager.GetTime("Shop");
        Store.SetString("_Shop_time", "second");
        SaveLoadManager.GetTime("Shop");

        Assert.Equal("first", Store.GetString("_Shop_time_unreadable"));
        Assert.Equal("second", Store.GetString("_Shop_time_unreadable2"));
        Assert.False(Store.HasKey("_Shop_time_unreadable3"));
        // One warning per read, including the repeated read that copied nothing.
        Assert.Equal(3, Warnings.Count());
    }
}
