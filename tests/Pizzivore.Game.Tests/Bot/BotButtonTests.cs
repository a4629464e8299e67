using System.Globalization;
using Pizzivore.Engine;
using Pizzivore.Game.Tests.Flow;
using Pizzivore.Game.Tests.Support;

namespace Pizzivore.Game.Tests.Bot;

/// <summary>The bot working the interface with pointer presses only: upgrades, the tap to start, the result panels.</summary>
public sealed class BotButtonTests : IDisposable
{
    private readonly ManualInput device = new();
    private readonly FlowStage stage;

    public BotButtonTests() => stage = new FlowStage(input: new PlayerBot(device, pressesButtons: true));

    public void Dispose() => stage.Dispose();

    private InGameUI Ui => stage.Ui;

    private long Coins => CurrenciesHandler.GetInstance()!.GetAmount(CurrencyTypes.Coins);

    private int[] UpgradeLevels => [.. Enumerable.Range(0, 3).Select(SaveLoadManager.GetIncrementalLevel)];

    private void Open(long coins, int shownLevel = 1, int buildIndex = 1)
    {
        stage.Store.SetString("Currency_Coins", coins.ToString(CultureInfo.InvariantCulture));
        stage.Store.SetInt("fakeLevel", shownLevel);
        stage.Store.SetInt("lastPlayedLevel", buildIndex);
        stage.Open(buildIndex);
    }

    private void WaitForTheBotsTap() => stage.GameSecondsUntil(() => Ui.levelStarted, "the bot's tap to start", maxFrames: 900);

    [Theory]
    [InlineData(0, new[] { 0, 0, 0 }, 0)]
    [InlineData(19, new[] { 0, 0, 0 }, 19)] // 10 is affordable, but would leave less than its price
    [InlineData(20, new[] { 0, 1, 0 }, 10)] // time first on equal prices
    [InlineData(45, new[] { 1, 1, 1 }, 15)] // then size and income at 10; the second time (20) would leave too little
    public void BeforeTheTap_TheBotBuysTheCheapestUpgradesItCanAfford(long coins, int[] bought, long left)
    {
        Open(coins);
        WaitForTheBotsTap();

        Assert.Equal(bought, UpgradeLevels);
        Assert.Equal(left, Coins);
    }

    [Fact]
    public void AHandHint_IsFollowed_CardByCard_BeforeTheTap()
    {
        // A real level scene, first-run hints and all: the line hints are done, the three hand hints are not.
        // While a hand is up only its card takes a press, so a bot that only went by its own policy would wait forever.
        using var game = GameHarness.Start(shownLevel: 2, buildIndex: 2, botPressesButtons: true, prepare: store =>
        {
            store.SetString("Currency_Coins", "30");
            store.SetInt("FIRST_TOWER_TUT", 1);
            store.SetInt("SECOND_TOWER_TUT", 1);
        });
        game.RunUntil(() => game.Ui.levelStarted, 30 * 30, "the bot's tap to start");

        Assert.Equal([1, 1, 1], UpgradeLevels);
        Assert.Equal(0, Coins);
        Assert.Equal((1, 1, 1), (game.Store.GetInt("SOLDIER_TUT"), game.Store.GetInt("TIME_TUT"), game.Store.GetInt("POWER_TUT")));
    }

    [Fact]
    public void ARichWallet_BuysAtMostTenUpgradesBeforeARun()
    {
        Open(1_000_000);
        WaitForTheBotsTap();

        Assert.Equal(UpgradePolicy.MaxPurchasesPerRun, UpgradeLevels.Sum());
    }

    [Fact]
    public void AButtonCoveredByAnotherElement_IsNotPressed()
    {
        Open(0);
        // A screen-wide element that takes presses, on top of everything the interface draws.
        var cover = UiFactory.Stretch(stage.World.ActiveScene, "Cover", Ui.Transform);
        UiFactory.Image(cover, Sprite.Rect("cover"), Color.White.WithAlpha(0.1f), raycastTarget: true);

        stage.Host.StepSeconds(5f);
        Assert.False(Ui.levelStarted);

        cover.SetActive(false);
        WaitForTheBotsTap();
    }

    [Theory]
    [InlineData(true, 1, 2)] // claim, then next level
    [InlineData(true, 7, 8)] // next level straight away
    [InlineData(false, 3, 3)] // retry
    public void AfterTheVerdict_TheBotLetsThePrizeLand_ThenPressesOn(bool won, int shownLevel, int nextShownLevel)
    {
        Open(0, shownLevel);
        WaitForTheBotsTap();
        stage.GameSecondsUntil(() => stage.Level.isGameRunning, "the run to go live");
        stage.Level.collectedMoney = 1234;
        Ui.StartSequence(won ? stage.Level.Win() : stage.Level.Fail());
        var scene = stage.World.ActiveScene;

        stage.GameSecondsUntil(() => stage.World.ActiveScene != scene, "the bot to leave the level", maxFrames: 1200);
        stage.Host.Step();

        Assert.Equal(nextShownLevel, SaveLoadManager.GetFakeLevel());
        Assert.Equal(1230, Coins);
        Assert.Equal(won ? 2 : 1, stage.World.ActiveScene.BuildIndex);
    }
}
