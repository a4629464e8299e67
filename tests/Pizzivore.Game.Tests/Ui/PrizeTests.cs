/*
 * Plays a run to a win or a loss and checks that the earnings, rounded to tens, reach the result
 * labels, the wallet and the saved currency. FinishRun must come first in a test: it opens the
 * scene, hooks the wallet and starts the verdict sequence, filling the shared credits list as
 * coins land. The tests then advance game time themselves, since the count-up and the coin flights
 * span many frames.
 */
using Pizzivore.Engine;
using Pizzivore.Game.Tests.Flow;

namespace Pizzivore.Game.Tests.Ui;

public sealed class PrizeTests : IDisposable
{
    private readonly FlowStage stage = new();
    private readonly List<long> credits = new();

    public void Dispose() => stage.Dispose();

    private InGameUI Ui => stage.Ui;
    private CurrenciesHandler Wallet => CurrenciesHandler.GetInstance()!;
    private long Coins => Wallet.GetAmount(CurrencyTypes.Coins);

    /// <summary>A level 7 run (no claim panel) that earned <paramref name="earned"/>, up to its verdict.</summary>
    private void FinishRun(bool won, int earned)
    {
        stage.Store.SetInt("fakeLevel", 7);
        stage.Open(1);
        // Every wallet update is one arriving coin icon: keep what each one credited.
        var before = Coins;
        // The hook needs the scene open, because the wallet is looked up then, and must be in
        // place before the verdict starts. Moving `before` forward on each call makes credits hold
        // single deltas, not running balances.
        Wallet.AddCurrencyOnChangedAction(CurrencyTypes.Coins, () =>
        {
            credits.Add(Coins - before);
            before = Coins;
        });
        Ui.StartLevel();
        stage.GameSecondsUntil(() => stage.Level.isGameRunning, "the run to go live");
        stage.Level.collectedMoney = earned;
        Ui.StartSequence(won ? stage.Level.Win() : stage.Level.Fail());
    }

    [Theory]
    [InlineData(true, 1234, "+1.2K", 1230)]
    [InlineData(false, 1234, "+1.2K", 1230)]
    [InlineData(true, 0, "+0", 0)]
    [InlineData(false, 25, "+30", 30)]
    public void ThePrize_CountsUpToTheRoundedMoney_AndArrivesAsTwoBurstsOfHalf(bool won, int earned, string shown, int paid)
    {
        FinishRun(won, earned);
        stage.GameSecondsUntil(() => Ui.lastResult is not null, "the result panel");
        Assert.Equal(("0", "0"), (Ui.prizeMoneyText!.Text, Ui.failPriceText!.Text));
        stage.Host.StepSeconds(3f);

        Assert.Equal((shown, shown), (Ui.prizeMoneyText.Text, Ui.failPriceText.Text));
        Assert.Equal(paid, Ui.levelEndPrizeMoney);
        Assert.Equal(paid, Coins);
        // Eleven icons per burst: ten of a tenth of the half and one with the rest.
        var half = paid / 2;
        // For 1230 the half is 615, giving twenty credits of 61 and two of 5: 1220 + 10 = 1230.
        // With nothing earned, 22 credits of 0 are still expected.
        var expected = Enumerable.Repeat((long)(half / 10), 20).Concat(Enumerable.Repeat((long)(half - 10 * (half / 10)), 2));
        Assert.Equal(expected.Order(), credits.Order());
        Assert.Equal(paid, SaveLoadManager.GetCurrency("Coins"));
    }

    [Fact]
    public void ALongFrame_EndsTheCountUpAfterItsFirstPass_AndTheCoinsStillFly()
    {
        FinishRun(won: true, earned: 1234);
        stage.GameSecondsUntil(() => Ui.lastResult is not null, "the result panel");
        stage.Host.FrameTime = 0.2f;
        var texts = new List<string>();
        for (var i = 0; i < 30; i++)
        {
            stage.Host.Step();
            // Records a text only when it changes; the count check keeps texts[^1] off an empty
            // list.
            if (texts.Count == 0 || texts[^1] != Ui.prizeMoneyText!.Text) texts.Add(Ui.prizeMoneyText!.Text);
        }
        stage.Host.FrameTime = 1f / 30f;
        stage.Host.StepSeconds(2f);

        Assert.Equal(["0", "+0", "+1.2K"], texts);
        Assert.Equal(1230, Coins);
    }
}
