/*
 * Plays the card album and its shop inside a running level scene and checks both what is shown and
 * what is stored. CardsDriver.Start brings up the scene with chosen coins, seed or stored values;
 * the tests then click, scroll or call the handler, step the game and read texts, sliders and the
 * store. A purchase has two stages that the tests keep apart: payment, pack counter and pack level
 * are stored at once, while the cards' copy counts rise after the reveal is closed. BuyCards
 * therefore has to be followed by RunRevealToItsButton and CloseRevealAndWait before copies are
 * counted.
 */
using Pizzivore.Cards;
using Pizzivore.Game.Tests.Support;

namespace Pizzivore.Game.Tests.Cards;

/// <summary>The collection in a level scene: the screen's way in and out, level costs, packs and their reveal.</summary>
public sealed class CardCollectionTests
{
    [Fact]
    public void FreshInstall_ShowsEveryCardLocked_PackLevelOne_AndEmptySlots()
    {
        using var d = CardsDriver.Start();
        Assert.All(d.Cards.cards.cards, c => Assert.True(c.IsLocked));
        Assert.Equal("Level 1", d.Cards.levelText.Text);
        Assert.Equal("0/50", d.Cards.boughtCardCounterText.Text);
        Assert.All(d.Cards.equipSlots, s => Assert.Equal(-1, s.CardID));
        var tile = d.Cards.spawnedCards[0];
        Assert.True(tile.lockCover.ActiveSelf);
        Assert.False(tile.upgradeHodler.ActiveSelf);
        // Slot stages 0, 2, 4, 7: at level number 1 only the first slot is open.
        Assert.Equal([false, true, true, true], d.Cards.equipSlots.Select(s => s.IsLocked));
        // Stages count from 0 and the text from 1, so stage 2 reads as 3.
        Assert.Equal("Unlocks at 3", d.Cards.equipSlots[1].lockedText.Text);
        Assert.True(d.Cards.equipSlots[1].lockCover.ActiveSelf);
    }

    [Fact]
    public void CardsButton_OpensTheAlbumWithoutStartingTheRun_AndBackLeavesTheTapToStart()
    {
        using var d = CardsDriver.Start();
        d.OpenAlbum();
        // Twenty frames leave time for a run to start if the click had also reached the panel
        // beneath.
        d.Game.Step(20);
        Assert.False(d.Game.Ui.levelStarted);
        Assert.False(d.Game.Level.isGameRunning);

        // A tap in the middle of the album is the album's, not the tap-to-start panel's.
        d.Game.Input.Click(d.Game.Input.ScreenSize / 2f);
        d.Game.Step(20);
        Assert.False(d.Game.Ui.levelStarted);

        d.Click(d.BackButton);
        Assert.False(d.Cards.albumScreen!.ActiveSelf);
        d.Game.TapToStart();
        Assert.True(d.Game.Level.isGameRunning);
    }

    [Fact]
    public void Album_ScrollsWithTheWheelAndWithADrag()
    {
        using var d = CardsDriver.Start();
        d.OpenAlbum();
        var scroll = d.Cards.cardsScrollBar;
        Assert.True(scroll.ScrollRange > 0f, "more cards than the album shows at once");
        var middle = scroll.Viewport.ScreenRect.Center;
        d.Game.Input.PointerMove(middle);
        d.Game.Input.Scroll(-2f);
        d.Game.Step();
        Assert.Equal(2 * scroll.WheelStep, scroll.ContentOffset, 2);

        // Back to offset 0, so that the drag below is measured from the top and not from where the
        // wheel left it.
        scroll.ScrollToTop();
        d.Game.Input.PointerPress(middle);
        // Press, move and release each get a frame of their own, so the drag is seen as a movement
        // and not as a single click.
        d.Game.Step();
        d.Game.Input.PointerMove(middle - new System.Numerics.Vector2(0, 100));
        d.Game.Step();
        d.Game.Input.PointerRelease();
        d.Game.Step();
        // The pointer moved 100 screen pixels while the offset is in interface units, hence the
        // division.
        Assert.Equal(100f / scroll.Viewport.ScreenPixelsPerUnit, scroll.ContentOffset, 2);
        Assert.False(d.Panel.IsActive, "a drag over a tile opens no card");
    }

    [Fact]
    public void LevelCosts_FollowTheRarityRow_UpToTheLastLevel()
    {
        using var d = CardsDriver.Start();
        var card = d.Card(0);
        // SaveUnit takes id, copies and level index. One copy is short of the 2 needed; adding 2
        // makes 3, and levelling up spends 2, which leaves level 1 with 1 copy.
        card.Load(new Card.SaveUnit(0, 1, 0));
        Assert.Equal(2, d.Cards.GetNeededCard(card));
        Assert.False(card.IsReadyToUpgrade);
        card.AddCard(2);
        Assert.True(card.IsReadyToUpgrade);
        card.LevelUp();
        Assert.Equal((1, 1), (card.Level, card.CardCount));
        Assert.Equal(4, d.Cards.GetNeededCard(card));

        // Index 13 is the last level that can still be raised: its 1000 copies are spent and the
        // card stands at 14 with none left.
        card.Load(new Card.SaveUnit(0, 1000, 13));
        Assert.False(d.Cards.IsCardMaxedOut(card));
        card.LevelUp();
        Assert.Equal((14, 0), (card.Level, card.CardCount));
        Assert.True(d.Cards.IsCardMaxedOut(card));

        // At the last level the need still reads the table's last value, so a full card looks ready but stays.
        card.AddCard(1200);
        Assert.Equal(1000, d.Cards.GetNeededCard(card));
        Assert.True(card.IsReadyToUpgrade);
        card.LevelUp();
        Assert.Equal((14, 1200), (card.Level, card.CardCount));
    }

    [Fact]
    public void PackOfTen_AtCounter45Of50_RevealsTheCountTo55_ThenRaisesThePackLevel()
    {
        using var d = CardsDriver.Start(coins: 1000, prepare: s => s.SetInt(CardsDriver.CounterKey, 45));
        d.OpenAlbum();
        Assert.Equal("45/50", d.Cards.boughtCardCounterText.Text);
        d.Click(d.Cards.purchaseButton2);
        // 1000 coins less 360 for the ten-pack. The counter goes from 45 to 55, which passes 50,
        // so pack level 1 is stored with the remaining 5.
        Assert.Equal("640", d.Store.GetString("Currency_Coins", ""));
        // Paid for, so stored at once: a window closed during the reveal loses nothing.
        Assert.Equal(5, d.Store.GetInt(CardsDriver.CounterKey, -1));
        Assert.Equal(1, d.Store.GetInt(CardsDriver.PackLevelKey, -1));

        var shown = new List<string>();
        // The condition also records each new counter text as it is polled. The first entry is the
        // text from before any card was counted, so Skip(1) drops it and leaves "46 / 50" to "55 /
        // 50".
        d.Game.RunUntil(() =>
        {
            if (shown.LastOrDefault() != d.Cards.boughtCardPanelText.Text) shown.Add(d.Cards.boughtCardPanelText.Text);
            return d.Cards.boughtCardButton.ActiveSelf;
        }, 200, "the reveal's close button");
        Assert.Equal(Enumerable.Range(46, 10).Select(n => $"{n} / 50"), shown.Skip(1));
        Assert.Equal(10, d.Cards.boughtCardHolder.ChildCount);
        Assert.True(d.Cards.boughtCardPanelLevelUpFx.PlayCount > 0, "the full bar celebrates");
        // The copies are not yet on the cards during the reveal; the same sum is 10 once it has
        // been closed.
        Assert.Equal(0, d.Cards.cards.cards.Sum(c => c.CardCount));

        d.CloseRevealAndWait();
        Assert.Equal((1, 5), (d.Cards.boughtCardLevel, d.Cards.boughtCardCounter));
        // The pack position is the pack level's share of the maximum in elevenths, here 1/11.
        Assert.Equal(d.Cards.maxBoughtCardPosition * 1f / 11f, d.Cards.boughtCardPosition, 5);
        Assert.Equal("Level 2", d.Cards.levelText.Text);
        Assert.Equal("5/100", d.Cards.boughtCardCounterText.Text);
        var info = InfoPanel.GetInstance()!;
        Assert.True(info.panel!.ActiveInHierarchy);
        Assert.Equal(("Level 1", "Level 2"), (info.levelFromText!.Text, info.levelToText!.Text));
        Assert.Equal(10, d.Cards.cards.cards.Sum(c => c.CardCount));
        Assert.Equal(5, d.Store.GetInt(CardsDriver.CounterKey, -1));
        Assert.Equal(1, d.Store.GetInt(CardsDriver.PackLevelKey, -1));
    }

    [Fact]
    public void OfferThePlayerCannotPay_IsCoveredAndBuysNothing()
    {
        using var d = CardsDriver.Start(coins: 100);
        d.OpenAlbum();
        Assert.False(d.Cards.purchaseButton1.Interactable);
        Assert.True(d.Cards.purchaseCover1.ActiveSelf);
        // Calls the handler directly, past the disabled button, so Purchase itself has to refuse.
        d.Cards.Purchase(0);
        d.Game.Step(5);
        Assert.False(d.Cards.boughtCardPanel.ActiveSelf);
        Assert.Equal("100", d.Store.GetString("Currency_Coins", ""));
        Assert.Equal(0, d.Cards.boughtCardCounter);

        // Coins arriving uncover it.
        CurrenciesHandler.GetInstance()!.UpdateCurrency(20, CurrencyTypes.Coins);
        Assert.True(d.Cards.purchaseButton1.Interactable);
        Assert.False(d.Cards.purchaseCover1.ActiveSelf);
        Assert.False(d.Cards.purchaseButton2.Interactable);
    }

    [Fact]
    public void PastTheLastPackLevel_TheShopShowsMax_AndTheRevealLeavesItsBarAlone()
    {
        using var d = CardsDriver.Start(prepare: s => s.SetInt(CardsDriver.PackLevelKey, 11));
        Assert.Equal("Level MAX", d.Cards.levelText.Text);
        Assert.Equal("", d.Cards.boughtCardCounterText.Text);
        Assert.Equal(1f, d.Cards.boughtCardCounterSlider.Value);
        // Pack level 11 has no counter left to fill, yet the 3 cards are still handed out.
        d.Cards.BuyCards(3);
        d.RunRevealToItsButton();
        Assert.Equal(("", 1f), (d.Cards.boughtCardPanelText.Text, d.Cards.boughtCardPanelSlider.Value));
        d.CloseRevealAndWait();
        Assert.Equal(3, d.Cards.cards.cards.Sum(c => c.CardCount));
    }

    [Theory]
    [InlineData(0f, 0f, 0)]
    [InlineData(1f, 0f, 25)]
    [InlineData(0.25f, 0f, 6)]
    public void Draws_StandOnThePackPosition_WhenTheRangeIsZero(float position, float range, int expected)
    {
        using var d = CardsDriver.Start();
        d.Cards.boughtCardPosition = position;
        d.Cards.randomRange = range;
        Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal(expected, d.Cards.GetRandomCardIndex()));
    }

    [Fact]
    public void Draws_AtTheFirstPackLevel_LeanToTheCommonestCards()
    {
        using var d = CardsDriver.Start(seed: 3);
        var draws = Enumerable.Range(0, 2000).Select(_ => d.Cards.GetRandomCardIndex()).ToArray();
        // 0.3 × 26 is 7.8, cut to 7, so draws stay within indices 0 to 7 and at least 6 of those 8
        // must turn up.
        Assert.All(draws, i => Assert.InRange(i, 0, (int)(0.3f * 26)));
        Assert.True(draws.Distinct().Count() >= 6, "a first pack can hold several different cards");
        Assert.All(draws, i => Assert.True(d.Card(i).Rarity <= CardRarity.Uncommon, $"{d.Card(i)} in a first pack"));
    }
}
