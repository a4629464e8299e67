/*
 * Runs a real level scene with a PlayerBot that presses buttons, and checks what it bought,
 * equipped and closed before its tap starts the level. Start seeds the wallet and finishes the
 * tutorial in the store, WaitForTheTap steps the game until the level has started, and the tests
 * then compare the bot's own counters with the state of the game's handlers.
 */
using System.Globalization;
using Pizzivore.Cards;
using Pizzivore.Engine;
using Pizzivore.Game.Tests.Support;
using Pizzivore.Stats;

namespace Pizzivore.Game.Tests.Bot;

/// <summary>The bot's visit to the meta game before its tap, with pointer presses only.</summary>
public sealed class BotMetaTests
{
    private static (GameHarness Game, PlayerBot Bot) Start(long coins, int shownLevel)
    {
        // Assigned by the wrapInput callback, which has to run inside GameHarness.Start for the
        // returned bot to be set. The caller owns the game and must dispose it.
        PlayerBot bot = null!;
        var game = GameHarness.Start(shownLevel, wrapInput: device => bot = new PlayerBot(device, pressesButtons: true), prepare: store =>
        {
            store.SetString("Currency_Coins", coins.ToString(CultureInfo.InvariantCulture));
            GameHarness.FinishTutorial(store);
        });
        return (game, bot);
    }

    private static void WaitForTheTap(GameHarness game) => game.RunUntil(() => game.Ui.levelStarted, 30 * 120, "the bot's tap to start");

    [Fact]
    public void ARichWallet_BuysAStatLevelAndAPack_EquipsACard_AndClosesEveryScreenBeforeTheTap()
    {
        var (game, bot) = Start(100_000, shownLevel: 5);
        using (game)
        {
            WaitForTheTap(game);

            var cards = CardsHandler.Instance!;
            Assert.Equal(1, StatsHandler.GetInstance()!.statsDB.stats.Sum(s => s.Level));
            // The single pack accounts for all three cards, as the wallet starts with no cards
            // bought.
            Assert.Equal(3, cards.cards.cards.Sum(c => c.CardCount));
            var slotted = Assert.Single(cards.equipSlots, s => !s.IsEmpty);
            Assert.False(cards.cards.GetCard(slotted.CardID)!.IsLocked);
            Assert.Equal((1, 1, 1), (bot.Meta.StatLevels, bot.Meta.Packs, bot.Meta.Equips));
            Assert.False(cards.albumScreen!.ActiveSelf);
            Assert.False(cards.boughtCardPanel.ActiveSelf);
            // The closed panel is inactive, so the search has to include inactive objects to find
            // it.
            Assert.False(game.World.ActiveScene.FindAll<RectTransform>(includeInactive: true).Single(r => r.SceneObject.Name == "StatShopPanel").SceneObject.ActiveSelf);
            // Paid through the wallet and stored, like a player's purchases.
            Assert.Equal(CurrenciesHandler.GetInstance()!.GetAmount(CurrencyTypes.Coins).ToString(CultureInfo.InvariantCulture), game.Store.GetString("Currency_Coins"));
        }
    }

    /// <summary>
    /// 119 - 60 leaves 59, one coin less than the price, so the bot must hold back. The tap has to
    /// follow even when nothing is bought.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(119)] // a stat level (60) would leave less than its price
    public void AWalletThatCannotSpare_OpensNoMetaScreen_AndStillTaps(long coins)
    {
        var (game, bot) = Start(coins, shownLevel: 5);
        using (game)
        {
            WaitForTheTap(game);
            Assert.Equal((0, 0, 0), (bot.Meta.StatLevels, bot.Meta.Packs, bot.Meta.Equips));
            Assert.Equal(0, StatsHandler.GetInstance()!.statsDB.stats.Sum(s => s.Level));
        }
    }
}
