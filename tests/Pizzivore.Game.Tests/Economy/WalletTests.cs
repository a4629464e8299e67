/*
 * Checks the wallet inside a running game: balances per currency, their stored text, the coin
 * counter, the change events and the replacement of one wallet by another. A game with an empty
 * balance is started for each test, and Restart swaps it for one whose coins were stored
 * beforehand. Changes go through UpdateCurrency, and the tests then compare the amount in memory,
 * the "Currency_" key in the store and the label.
 */
using Pizzivore.Engine;
using Pizzivore.Game.Tests.Support;

namespace Pizzivore.Game.Tests.Economy;

public sealed class WalletTests : IDisposable
{
    private GameHarness game = GameHarness.Start();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up on each use, so it follows the current wallet after Restart or after a second
    /// wallet takes over.
    /// </summary>
    private CurrenciesHandler Wallet => CurrenciesHandler.GetInstance()!;

    private Label CoinCounter => Wallet.currencies.First(c => c.type == CurrencyTypes.Coins).amountText!;

    /// <summary>
    /// Ends the running game before booting the next, and writes the balance before start-up
    /// because that is when the wallet reads it.
    /// </summary>
    private void Restart(long coins)
    {
        game.Dispose();
        game = GameHarness.Start(prepare: store => store.SetString("Currency_Coins", coins.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    /// <summary>
    /// The keys must be missing, not merely zero: reading a balance must not create an entry.
    /// </summary>
    [Fact]
    public void FreshInstall_HoldsNothing_ShowsZero_AndWritesNothingUntilAChange()
    {
        foreach (var kind in Enum.GetValues<CurrencyTypes>())
        {
            Assert.Equal(0, Wallet.GetAmount(kind));
            Assert.False(game.Store.HasKey("Currency_" + kind));
        }
        Assert.Equal("0", CoinCounter.Text);
    }

    /// <summary>
    /// Five billion does not fit a 32-bit integer, so this also guards the 64-bit amounts and their
    /// storage as text. 5,000,000,000 - 4,998,500,000 = 1,500,000, shown as 1.5M but stored in
    /// full.
    /// </summary>
    [Fact]
    public void StoredBalance_IsShownInUnits_AndEveryChangeIsStoredAtOnce()
    {
        Restart(5_000_000_000);
        Assert.Equal("5B", CoinCounter.Text);

        Wallet.UpdateCurrency(-4_998_500_000, CurrencyTypes.Coins);

        Assert.Equal(1_500_000, Wallet.GetAmount(CurrencyTypes.Coins));
        Assert.Equal("1500000", game.Store.GetString("Currency_Coins"));
        Assert.Equal("1.5M", CoinCounter.Text);
    }

    /// <summary>
    /// UpdateCurrency does not stop at zero: 200 - 500 is kept as -300. Callers have to ask CanBuy
    /// first, and in debt even a price of 0 is refused, since -300 is less than 0.
    /// </summary>
    [Fact]
    public void Overspending_GoesBelowZero_IsStoredAsText_AndBuysNothing()
    {
        Restart(200);

        Wallet.UpdateCurrency(-500, CurrencyTypes.Coins);

        Assert.Equal(-300, Wallet.GetAmount(CurrencyTypes.Coins));
        Assert.Equal("-300", game.Store.GetString("Currency_Coins"));
        Assert.Equal("-300", CoinCounter.Text);
        Assert.False(Wallet.CanBuy(0, CurrencyTypes.Coins));
    }

    [Theory]
    [InlineData(250, true)]
    [InlineData(249, false)]
    public void CanBuy_CountsAnExactBalanceAsEnough(long coins, bool affordable)
    {
        Restart(coins);
        Assert.Equal(affordable, Wallet.CanBuy(250, CurrencyTypes.Coins));
    }

    /// <summary>
    /// The wallet event fires before the amount changes and the event of the kind fires after it. A
    /// listener that needs the new balance must use the second; the gem listener stays silent.
    /// </summary>
    [Fact]
    public void Listeners_SeeTheOldBalanceOnTheWalletEvent_AndTheNewOneOnTheKindsEvent()
    {
        Restart(50);
        var seen = new List<string>();
        Wallet.OnCurrencyChanged.Add(() => seen.Add("wallet " + Wallet.GetAmount(CurrencyTypes.Coins)));
        Wallet.AddCurrencyOnChangedAction(CurrencyTypes.Coins, () => seen.Add("coins " + Wallet.GetAmount(CurrencyTypes.Coins)));
        Wallet.AddCurrencyOnChangedAction(CurrencyTypes.Gem, () => seen.Add("gems"));

        Wallet.UpdateCurrency(100, CurrencyTypes.Coins);

        Assert.Equal(new[] { "wallet 50", "coins 150" }, seen);
    }

    /// <summary>
    /// With fromStart both events still fire, hence 2, but no key is written. With one purchase
    /// stored, the first button now costs 20, which 15 coins cannot pay.
    /// </summary>
    [Fact]
    public void AnUpdateFromStart_NotifiesAndRefreshesTheButtons_ButStoresNothing()
    {
        Restart(15);
        var raised = 0;
        Wallet.OnCurrencyChanged.Add(() => raised++);
        Wallet.AddCurrencyOnChangedAction(CurrencyTypes.Gem, () => raised++);
        // A purchase made behind the interface's back shows only once something refreshes it.
        game.Store.SetInt("incremental1", 1);

        Wallet.UpdateCurrency(0, CurrencyTypes.Gem, fromStart: true);

        Assert.Equal(2, raised);
        Assert.False(game.Store.HasKey("Currency_Gem"));
        Assert.Equal(("20", false), (game.Ui.incrementals[0].priceText.Text, game.Ui.incrementals[0].button.Interactable));
    }

    [Fact]
    public void ASecondWallet_ReplacesTheFirst()
    {
        var first = Wallet;
        var copy = game.World.ActiveScene.CreateObject("SecondWallet");
        // Borrows the icon and canvas of the first wallet, so the new one has the scene objects it
        // refers to.
        var second = new CurrenciesHandler
        {
            currencies = [new CurrenciesHandler.Currency { name = "Coins", type = CurrencyTypes.Coins }],
            floatingIcon = first.floatingIcon,
            canvas = first.canvas,
        };
        copy.AddComponent(second);
        // The handover is checked only after a frame has run.
        game.Step();

        Assert.True(first.IsDestroyed);
        Assert.Same(second, CurrenciesHandler.GetInstance());
    }

    /// <summary>
    /// The amount goes to the chosen kind alone and is stored at once; the coins stay at 0.
    /// </summary>
    [Fact]
    public void CurrencyAdder_GrantsAThousandOfItsKind()
    {
        var adder = game.World.ActiveScene.CreateObject("Adder").AddComponent<CurrencyAdder>();
        adder.currencyType = CurrencyTypes.Gem;

        adder.AddCurrency();

        Assert.Equal(1000, Wallet.GetAmount(CurrencyTypes.Gem));
        Assert.Equal("1000", game.Store.GetString("Currency_Gem"));
        Assert.Equal(0, Wallet.GetAmount(CurrencyTypes.Coins));
    }
}
