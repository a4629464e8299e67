/*
 * Checks the stat shop end to end: how a stat's value grows with its level, how a row prints it,
 * and how a purchase moves coins, level and price. Most tests build a StatShopFixture from a stat
 * factory, a list of price rows and a starting balance, press a row, then read the wallet, the
 * view and the preferences. Reload puts a fresh shop over the same stored preferences, which
 * separates what is persisted (stat level, coins) from what belongs to one shop instance (the
 * price climb).
 */
using System.Globalization;
using Pizzivore.Engine;
using Pizzivore.Game.Tests.Support;
using Pizzivore.Stats;

namespace Pizzivore.Game.Tests.Economy;

public sealed class StatsTests
{
    /// <summary>
    /// Price 100 rising by 5 with each purchase: 100, 105, 110, 115.
    /// </summary>
    private static readonly StatShopFixture.Row[] OneRow = [new(StatTypes.Attack, 100f, 5f)];

    /// <summary>
    /// xUnit builds a new instance for each test case, so this runs before each one. The expected
    /// texts, such as "20.0%" and "2.5K", need a dot as decimal separator whatever the machine's
    /// locale.
    /// </summary>
    public StatsTests() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    /// <summary>
    /// Five levels span 10 to 20, so each level adds 2: level 3 gives 10 + 3 * 2 = 16. Level 7 lies
    /// past the maximum and stays at the ceiling of 20.
    /// </summary>
    [Theory]
    [InlineData(0, 10f)]
    [InlineData(1, 12f)]
    [InlineData(2, 14f)]
    [InlineData(3, 16f)]
    [InlineData(4, 18f)]
    [InlineData(5, 20f)]
    [InlineData(7, 20f)]
    public void Effect_RunsFromBaseToCeiling_AndStaysThere(int level, float expected)
    {
        var stat = StatShopFixture.Make(StatTypes.Attack, 10f, 20f, 5);
        stat.level = level;
        Assert.Equal(expected, stat.Effect(level));
        // Effect takes the level as an argument, while GetEffectValues reads the stat's own level,
        // so both routes have to agree.
        stat.GetEffectValues(out var from, out _);
        Assert.Equal(expected, from);
    }

    /// <summary>
    /// At the top level there is no next step, so the "to" value repeats the ceiling instead of
    /// running on to 22.
    /// </summary>
    [Fact]
    public void EffectValues_AtTheMaximum_AreBothTheCeiling()
    {
        var stat = StatShopFixture.Make(StatTypes.Attack, 10f, 20f, 5);
        stat.level = 5;
        stat.GetEffectValues(out var from, out var to);
        Assert.Equal((20f, 20f), (from, to));
    }

    /// <summary>
    /// The shown number is the effect times the multiplier plus the offset, wrapped in prefix and
    /// suffix. First case: 0.1 to 0.5 over 4 levels is 0.1 a level, so level 1 is 0.2, times 100 is
    /// 20.0%, and the next level gives 30.0%. Second case: level 3 of 50 towards 200 is 12, plus 40
    /// is 52. With unitText set, the numbers drop the fixed decimal and large ones are shortened,
    /// as 2500 to 2.5K.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.5f, 4, 1, 100f, 0f, "", "%", false, "20.0%", "30.0%")]
    [InlineData(0f, 200f, 50, 3, 1f, 40f, "", "", true, "52", "56")]
    [InlineData(0f, 2f, 20, 0, 1f, 1f, "x", "", false, "x1.0", "x1.1")]
    [InlineData(0f, 5000f, 2, 0, 1f, 0f, "", "", true, "0", "2.5K")]
    public void RowTexts_ApplyFactorStepAndTexts(float baseValue, float ceil, int maxLevel, int level, float multiplier, float offset,
        string prefix, string suffix, bool unitText, string from, string to)
    {
        using var shop = new StatShopFixture(() => [StatShopFixture.Make(StatTypes.Income, baseValue, ceil, maxLevel)],
            [new(StatTypes.Income, 10f, offset, multiplier, prefix, suffix, unitText)]);
        // The level is written straight to the stat, with no purchase to redraw the row, so
        // SetText is called by hand afterwards.
        shop.Shop.GetStat(StatTypes.Income)!.level = level;
        shop[0].SetText(shop[0].stat!);
        Assert.Equal((from, to), (shop.View(0).from!.Text, shop.View(0).to!.Text));
    }

    /// <summary>
    /// The level outlives a reload but the price climb does not: the fourth purchase costs 100
    /// again, not 115.
    /// </summary>
    [Fact]
    public void Purchases_ChargeTheRisingPrice_AndAFreshShopStartsAgain_WhileTheLevelIsKept()
    {
        using var shop = new StatShopFixture(() => [StatShopFixture.Make(StatTypes.Attack, 10f, 20f, 10)], OneRow, coins: 1000);
        Assert.Equal((0, 10f), (shop[0].stat!.level, shop.Shop.GetStatValue(StatTypes.Attack)));
        var changes = 0;
        shop.Shop.OnStatChanged.Add(() => changes++);

        var balances = new List<long>();
        for (var i = 0; i < 3; i++)
        {
            shop.Press(0);
            balances.Add(shop.Coins);
        }

        // 1000 - 100 = 900, then - 105 = 795, then - 110 = 685.
        Assert.Equal([900L, 795L, 685L], balances);
        Assert.Equal(3, changes);
        Assert.Equal(3, shop.World.Preferences.GetInt("Stat_Attack"));
        Assert.Equal("Level 3", shop.View(0).levelText!.Text);
        // The view already shows the price of the next purchase, 100 + 3 * 5.
        Assert.Equal("115", shop.View(0).priceText!.Text);
        Assert.Equal("685", shop.World.Preferences.GetString("Currency_Coins"));

        shop.Reload();
        // Level 3 of 10 between 10 and 20 is worth 13, read back from the stored level.
        Assert.Equal((3, 13f), (shop[0].stat!.level, shop.Shop.GetStatValue(StatTypes.Attack)));
        shop.Press(0);
        // 685 - 100 = 585: the fresh shop charges the starting price.
        Assert.Equal(585L, shop.Coins);
        Assert.Equal(4, shop.World.Preferences.GetInt("Stat_Attack"));
    }

    /// <summary>
    /// A price of 10.9 takes 10 coins, so 11 coins leave 1; rounding up would leave 0.
    /// </summary>
    [Fact]
    public void FractionalPrice_ChargesItsWholePart()
    {
        using var shop = new StatShopFixture(() => [StatShopFixture.Make(StatTypes.Attack, 0f, 1f, 5)], [new(StatTypes.Attack, 10.9f)], coins: 11);
        shop.Press(0);
        Assert.Equal(1L, shop.Coins);
    }

    /// <summary>
    /// Three purchases at a constant price of 1 fill the three levels and leave 997. The many coins
    /// left over show that the limit, not the balance, disables the button.
    /// </summary>
    [Fact]
    public void RowAtItsLimit_ChargesNothing_ShowsMaxed_AndIsDisabledWhateverTheBalance()
    {
        using var shop = new StatShopFixture(() => [StatShopFixture.Make(StatTypes.Attack, 0f, 1f, 3)], [new(StatTypes.Attack, 1f)], coins: 1000);
        for (var i = 0; i < 3; i++) shop.Press(0);
        Assert.Equal(997L, shop.Coins);
        Assert.True(shop.View(0).levelMaxedOut!.ActiveSelf);
        Assert.False(shop.View(0).buyButton!.Interactable);

        // Calling Buy directly bypasses the disabled button, so the row itself has to refuse.
        shop[0].Buy();
        Assert.Equal(997L, shop.Coins);
        Assert.Equal(3, shop[0].stat!.level);
    }

    /// <summary>
    /// The limit has to be judged by the stat's stored level. A fresh row counts its own purchases
    /// from 0, and going by that count would sell three more levels.
    /// </summary>
    [Fact]
    public void StatStoredAtItsMaximum_IsNotSoldAgainByAFreshShop()
    {
        using var shop = new StatShopFixture(() => [StatShopFixture.Make(StatTypes.Attack, 0f, 1f, 3)], [new(StatTypes.Attack, 1f)], coins: 1000);
        for (var i = 0; i < 3; i++) shop.Press(0);
        shop.Reload();

        // The row's own level is back at 0 although its stat stands at 3.
        Assert.Equal(0, shop[0].level);
        Assert.False(shop[0].CanBuy);
        Assert.False(shop.View(0).buyButton!.Interactable);
        shop[0].Buy();
        Assert.Equal(997L, shop.Coins);
        Assert.Equal(3, shop.World.Preferences.GetInt("Stat_Attack"));
    }

    /// <summary>
    /// From 149 coins the first purchase costs 50 and leaves 99, one short of the next price of
    /// 100. The second press therefore changes nothing.
    /// </summary>
    [Fact]
    public void BuyControl_IsOnlyEnabledWhileTheWalletCanPay()
    {
        using var shop = new StatShopFixture(() => [StatShopFixture.Make(StatTypes.Attack, 0f, 1f, 10)], [new(StatTypes.Attack, 50f, 50f)], coins: 149);
        Assert.True(shop.View(0).buyButton!.Interactable);
        shop.Press(0);
        Assert.False(shop.View(0).buyButton!.Interactable);
        shop.Press(0);
        Assert.Equal(99L, shop.Coins);

        // One coin brings the balance to exactly 100. The button comes back without a call to the
        // shop, so it has to follow changes in the wallet.
        CurrenciesHandler.GetInstance()!.UpdateCurrency(1, CurrencyTypes.Coins);
        Assert.True(shop.View(0).buyButton!.Interactable);
    }

    /// <summary>
    /// 100 coins cover either row alone, but paying 60 leaves 40 against a price of 90. The second
    /// row must refresh although it was not the one pressed.
    /// </summary>
    [Fact]
    public void APurchase_DisablesTheOtherRowsItLeavesUnaffordable_SoTheBalanceNeverGoesBelowZero()
    {
        using var shop = new StatShopFixture(
            () => [StatShopFixture.Make(StatTypes.Attack, 0f, 1f, 10), StatShopFixture.Make(StatTypes.Defence, 0f, 1f, 10)],
            [new(StatTypes.Attack, 60f), new(StatTypes.Defence, 90f)], coins: 100);
        Assert.True(shop.View(1).buyButton!.Interactable);

        shop.Press(0);
        Assert.False(shop.View(1).buyButton!.Interactable);
        shop.Press(1);
        // Tried again without the button, to show that the row checks the balance itself.
        shop[1].Buy();

        Assert.Equal(40L, shop.Coins);
        Assert.Equal(0, shop[1].stat!.level);
    }

    /// <summary>
    /// Order in the stats array decides between duplicates, and a type that is not in the array
    /// gives null.
    /// </summary>
    [Fact]
    public void DuplicateStatTypes_EveryLookupFindsTheFirst()
    {
        var first = StatShopFixture.Make(StatTypes.Defence, 1f, 2f, 4);
        var second = StatShopFixture.Make(StatTypes.Defence, 5f, 9f, 4);
        var db = new StatsDB { stats = [first, second] };
        Assert.Same(first, db.GetStat(StatTypes.Defence));
        Assert.Null(db.GetStat(StatTypes.Income));
    }

    [Fact]
    public void ViewWithoutAnyButton_LogsOnEveryRefresh()
    {
        using var shop = new StatShopFixture(() => [StatShopFixture.Make(StatTypes.Attack, 0f, 1f, 3)], [new(StatTypes.Attack, 1f, NoButton: true)]);
        // Counts only errors with this exact text, so other log entries do not disturb the totals.
        int Errors() => shop.World.Log.Recent.Count(l => l.Level == LogLevel.Error && l.Message == "No button found.");
        // Building the shop already refreshes the row at least once, so the later count is taken
        // relative to this one.
        var before = Errors();
        Assert.True(before >= 1);
        shop.Shop.UpdatePurchaseUI();
        shop.Shop.UpdatePurchaseUI();
        Assert.Equal(before + 2, Errors());
    }

    /// <summary>
    /// Text stored under a key that is read as a number counts as 0, so the stat falls back to
    /// level 0 and its base value of 3.
    /// </summary>
    [Fact]
    public void StoredLevelOfTheWrongType_ReadsZero_WithoutFailing()
    {
        using var shop = new StatShopFixture(() => [StatShopFixture.Make(StatTypes.Attack, 3f, 9f, 3)], OneRow);
        shop.World.Preferences.SetString("Stat_Attack", "lots");
        shop.Reload();
        Assert.Equal((0, 3f), (shop[0].stat!.level, shop.Shop.GetStatValue(StatTypes.Attack)));
    }
}
