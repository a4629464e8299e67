/*
 * Plays the three upgrade buttons (index 0 size, 1 time, 2 income) in a complete headless game.
 * Each test calls Start, which seeds the preference store before the game boots, then clicks
 * buttons at their place on screen and compares labels, coins and stored values. Coins come from
 * one shared wallet, so a purchase on one button can make the others unaffordable.
 */
using Pizzivore.Engine;
using Pizzivore.Game.Tests.Support;

namespace Pizzivore.Game.Tests.Economy;

/// <summary>The three upgrade buttons of the waiting screen, pressed through the interface as a player would.</summary>
public sealed class UpgradeShopTests : IDisposable
{
    /// <summary>
    /// Null until a test calls Start, which has to come before the helpers below; Dispose allows
    /// for a test that failed earlier.
    /// </summary>
    private GameHarness game = null!;

    public void Dispose() => game?.Dispose();

    /// <summary>
    /// The values have to be in the store before the game reads it at start-up. The extra
    /// preparation runs last, so it can override the coins and the tutorial state.
    /// </summary>
    private void Start(long coins, Action<IPreferenceStore>? prepare = null) =>
        game = GameHarness.Start(prepare: store =>
        {
            store.SetString("Currency_Coins", coins.ToString(System.Globalization.CultureInfo.InvariantCulture));
            // A player past the first-run hints, whose hand would leave only one button pressable.
            GameHarness.FinishTutorial(store);
            prepare?.Invoke(store);
        });

    private InGameUI.Incremental Upgrade(int id) => game.Ui.incrementals[id];

    private long Coins => CurrenciesHandler.GetInstance()!.GetAmount(CurrencyTypes.Coins);

    /// <summary>
    /// Clicks the centre of the button's screen rectangle, so covers and layout count as they do
    /// for a player. The click takes effect in the frame stepped afterwards.
    /// </summary>
    private void Press(int id)
    {
        game.Input.Click(Upgrade(id).button.GetComponent<RectTransform>()!.ScreenRect.Center);
        game.Step();
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void FreshLevel_ShowsPriceTenAtLevelOne_AffordableFromTenCoins(long coins, bool affordable)
    {
        Start(coins);

        Assert.Equal(3, game.Ui.incrementals.Length);
        foreach (var upgrade in game.Ui.incrementals)
        {
            Assert.Equal(("10", "Level 1"), (upgrade.priceText.Text, upgrade.levelText.Text));
            Assert.Equal(affordable, upgrade.button.Interactable);
            Assert.Equal(!affordable, upgrade.disabledCover.ActiveSelf);
        }

        // A press on a button is the button's, never the tap that starts the run.
        for (var id = 0; id < 3; id++) Press(id);
        Assert.False(game.Ui.levelStarted);
        // With 10 coins the first press spends them all and the other two find nothing left, so
        // three presses cost 10 in total.
        Assert.Equal(affordable ? coins - 10 : coins, Coins);
    }

    /// <summary>
    /// The prices paid are 10 + 20 + 40 = 70, leaving 30 coins and a next price of 70. The other
    /// buttons keep their own price of 10.
    /// </summary>
    [Fact]
    public void BuyingTimeThreeTimes_Costs70_AndLeavesA24AndAHalfSecondRun()
    {
        Start(100);

        for (var i = 0; i < 3; i++) Press(1);

        Assert.Equal(30, Coins);
        Assert.Equal("30", game.Store.GetString("Currency_Coins"));
        Assert.Equal(("70", "Level 4"), (Upgrade(1).priceText.Text, Upgrade(1).levelText.Text));
        // Store keys count from 1 while button indexes count from 0, so index 1 is kept under
        // "incremental2".
        Assert.Equal(3, game.Store.GetInt("incremental2"));
        Assert.Equal(24.5f, game.Store.GetFloat("TIMER"));
        Assert.Equal(("10", "Level 1"), (Upgrade(0).priceText.Text, Upgrade(0).levelText.Text));
        Assert.False(game.Ui.levelStarted);
        Assert.Equal(3, Upgrade(1).button.GetComponent<Animator>()!.TriggerCount("pop"));
    }

    /// <summary>
    /// Two purchases at 10 each take 29 coins down to 9.
    /// </summary>
    [Fact]
    public void SizeAndIncome_TakeEffectAndAreStored_AndThePricesOutgrowTheCoinsLeft()
    {
        Start(29);

        Press(0);
        Press(2);

        Assert.Equal((1, 1), (game.Pizza.collectedCount, game.Store.GetInt("COLLECTED_COUNT")));
        Assert.Equal(1.25f, game.Level.income);
        Assert.Equal(1.25f, game.Store.GetFloat("INCOME"));
        // 9 coins left against prices of 20, 10 and 20: every button goes under its cover.
        Assert.Equal(9, Coins);
        Assert.All(game.Ui.incrementals, u => Assert.True(u.disabledCover.ActiveSelf));
        // A press on a covered button must spend nothing.
        Press(1);
        Assert.Equal(9, Coins);
    }

    /// <summary>
    /// The nth purchase raises the price by 10 * n up to the 10th, by 20 * n from the 11th to the
    /// 20th, and by 30 * n from the 21st to the 30th. After 5 the price is 10 + 10 * (1+2+3+4+5) =
    /// 160; the 11th adds 220 to 560, giving 780.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(1, 20)]
    [InlineData(2, 40)]
    [InlineData(3, 70)]
    [InlineData(4, 110)]
    [InlineData(5, 160)]
    [InlineData(10, 560)]
    [InlineData(11, 780)]
    [InlineData(12, 1020)]
    [InlineData(20, 3660)]
    [InlineData(30, 11310)]
    public void Price_GrowsFasterEveryTenPurchases(int bought, int price)
    {
        Start(0, store => store.SetInt("incremental3", bought));

        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), Upgrade(2).priceText.Text);
        // The label counts from 1 while the store holds the number of purchases, so 0 bought reads
        // "Level 1".
        Assert.Equal($"Level {bought + 1}", Upgrade(2).levelText.Text);
    }

    /// <summary>
    /// 1000 coins could pay for any of the buttons, so an unchanged balance shows that the starting
    /// tap did not land on one.
    /// </summary>
    [Fact]
    public void TheButtonsLeaveWithTheTapToStartPanel_AndTheRunStartsWithoutSpending()
    {
        Start(1000);

        game.TapToStart();

        Assert.All(game.Ui.incrementals, u => Assert.False(u.button.SceneObject.ActiveInHierarchy));
        Assert.Equal(1000, Coins);
    }
}
