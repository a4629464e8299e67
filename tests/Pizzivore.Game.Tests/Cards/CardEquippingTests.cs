/*
 * Follows a card from its album tile through the panel into a slot and out again, using the scene
 * that CardsDriver starts. Equipping is a mode: EquipItem, or the panel's equip button, turns on
 * CardsHandler.IsEquipping, the album's tiles give way to the chosen card, and the mode lasts
 * until an open slot is tapped, the choice is cancelled or the album is left. Tests step a few
 * frames after starting or ending it before they read the state. Slots hold a card id, with -1 for
 * empty, and changes to them are checked in the stored list as well.
 */
using Pizzivore.Cards;
using Pizzivore.Engine;
using Pizzivore.Game.Tests.Support;

namespace Pizzivore.Game.Tests.Cards;

/// <summary>The card panel and the equipping flow, driven by clicks on the album, the panel and the slots.</summary>
public sealed class CardEquippingTests
{
    // Level number 5 opens the slots of stages 0, 2 and 4; the fourth (stage 7) stays locked.
    private static CardsDriver WithOwnedCards(int shownLevel = 5) => CardsDriver.Start(shownLevel, prepare: s =>
        s.SetString(CardsDriver.LevelsKey, CardsDriver.LevelsText(new Dictionary<int, (int, int)> { [3] = (1, 0), [7] = (3, 2), [9] = (4, 0) })));

    [Fact]
    public void EquipFlow_TileThenEquipThenSlot_PutsTheCardInTheTappedSlot()
    {
        using var d = WithOwnedCards();
        d.OpenAlbum();
        d.Click(d.Tile(3));
        Assert.True(d.Panel.IsActive);
        Assert.True(d.Panel.frame.ActiveSelf);
        Assert.Equal("Rolling Pin", d.Panel.nameText.Text);
        Assert.True(d.Panel.equipButton.Interactable);

        d.Click(d.Panel.equipButton);
        d.Game.Step(5);
        Assert.True(CardsHandler.IsEquipping);
        Assert.False(d.Panel.frame.ActiveSelf);
        Assert.False(d.Cards.spawnedCardHolderOnUI.SceneObject.ActiveSelf);
        Assert.True(d.Cards.equippingCardHolder.ActiveSelf);
        Assert.Same(d.Card(3).Icon, d.Cards.equippingCardImage.Sprite);
        // The slots that shake are the ones that can take the card: at level number 5 the fourth
        // is locked and stays still.
        Assert.Equal([true, true, true, false], d.Cards.equipSlots.Select(s => s.IsShaking));

        // A locked slot does not take it; the choice goes on.
        d.Click(d.SlotButton(3));
        d.Game.Step(3);
        Assert.True(CardsHandler.IsEquipping);

        d.Click(d.SlotButton(1));
        d.Game.Step(2);
        Assert.False(CardsHandler.IsEquipping);
        // The tapped slot takes the card even though slot 0 is empty too; the choice does not fall
        // to the first free slot.
        Assert.Equal([-1, 3, -1, -1], d.Cards.equipSlots.Select(s => s.CardID));
        Assert.True(d.Card(3).IsEquipped);
        Assert.All(d.Cards.equipSlots, s => Assert.False(s.IsShaking));
        Assert.False(d.Cards.equippingCardHolder.ActiveSelf);
        Assert.True(d.Cards.spawnedCardHolderOnUI.SceneObject.ActiveSelf);
        Assert.True(d.Cards.spawnedCards[3].equippedCover.ActiveSelf);
        Assert.Equal("Level 1", d.Cards.equipSlots[1].levelText.Text);
        Assert.Equal("{\"list\":[-1,3,-1,-1]}", d.Store.GetString(CardsDriver.SlotsKey, ""));
    }

    [Fact]
    public void CancelledChoice_ChangesNoSlot_AndThePanelRefusesToOpenWhileChoosing()
    {
        using var d = WithOwnedCards();
        d.OpenAlbum();
        // Slot 0 is filled beforehand so that the cancel has something it could wrongly clear or
        // replace.
        d.Cards.equipSlots[0].EquipCard(d.Card(9), d.Cards);
        // Starts the choice without going through the panel, which is therefore closed when
        // ShowPanel is tried below.
        d.Cards.EquipItem(d.Card(3));
        d.Game.Step();
        d.Panel.ShowPanel(d.Card(7), d.Cards);
        Assert.False(d.Panel.IsActive);

        d.Click(d.Find<Button>("CancelButton"));
        d.Game.Step(2);
        Assert.False(CardsHandler.IsEquipping);
        Assert.Equal([9, -1, -1, -1], d.Cards.equipSlots.Select(s => s.CardID));
        Assert.False(d.Card(3).IsEquipped);
        Assert.False(d.Cards.equippingCardHolder.ActiveSelf);
        Assert.True(d.Cards.spawnedCardHolderOnUI.SceneObject.ActiveSelf);
        Assert.Equal("{\"list\":[9,-1,-1,-1]}", d.Store.GetString(CardsDriver.SlotsKey, ""));
    }

    [Fact]
    public void EquippingIntoAFullSlot_SwapsTheCards_AndUnequipEmptiesIt()
    {
        using var d = WithOwnedCards();
        d.OpenAlbum();
        d.Cards.equipSlots[0].EquipCard(d.Card(7), d.Cards);
        d.Cards.EquipItem(d.Card(9));
        d.Game.Step();
        d.Click(d.SlotButton(0));
        d.Game.Step(2);
        // One tap does both halves of the swap: card 7 loses its equipped mark and card 9 gains
        // it, and the list is stored with 9 alone.
        Assert.False(d.Card(7).IsEquipped);
        Assert.True(d.Card(9).IsEquipped);
        Assert.Equal("{\"list\":[9,-1,-1,-1]}", d.Store.GetString(CardsDriver.SlotsKey, ""));

        // A filled slot opens its card's panel, which offers unequip instead of equip.
        d.Click(d.SlotButton(0));
        // With no choice under way, the same slot button opens the panel instead of placing a
        // card.
        Assert.Same(d.Card(9), d.Panel.Card);
        Assert.True(d.Panel.unequipButton.ActiveSelf);
        Assert.False(d.Panel.equipButton.SceneObject.ActiveSelf);
        d.Click(d.Panel.unequipButton.GetComponent<Button>()!);
        Assert.False(d.Card(9).IsEquipped);
        Assert.Equal(-1, d.Cards.equipSlots[0].CardID);
        Assert.Equal("{\"list\":[-1,-1,-1,-1]}", d.Store.GetString(CardsDriver.SlotsKey, ""));
    }

    [Fact]
    public void Panel_ShowsTheCardsOwnStats_ProgressAndEnhance()
    {
        using var d = WithOwnedCards();
        d.OpenAlbum();
        // Card 7, Pepperoni Guard: defence and damage, level 3 (index 2) with 3 of the 6 copies it needs.
        d.Click(d.Tile(7));
        // Rows for stats the card lacks are hidden, so filtering on active rows leaves exactly the
        // stats it has.
        var shown = d.Panel.stats.Where(s => s.rowObject.ActiveSelf).ToDictionary(s => s.type, s => s.valueText.Text);
        Assert.Equal(new Dictionary<CardStatType, string> { [CardStatType.damage] = "9", [CardStatType.defence] = "19" }, shown);
        Assert.Equal("3", d.Panel.levelText.Text);
        Assert.Equal("3/6", d.Panel.upgradeCardCountText.Text);
        // 3 of 6 copies fill half the bar, and since 3 is less than 6 enhancing is not offered.
        Assert.Equal(0.5f, d.Panel.upgradeCardSlider.Value, 4);
        Assert.False(d.Panel.enhanceButton.Interactable);
        Assert.True(d.Panel.nameBGs[(int)CardRarity.Uncommon].ActiveSelf);
        // Together with the line above, this shows that the rarity picks a single background and
        // the others are off.
        Assert.Equal(1, d.Panel.nameBGs.Count(b => b.ActiveSelf));
        d.Click(d.Find<Button>("CardPanelClose"));
        d.Game.Step(5);
        Assert.False(d.Panel.frame.ActiveSelf);

        // Card 9 has 4 of the 2 it needs at level 1: ready; enhancing spends 2 and is stored.
        d.Click(d.Tile(9));
        Assert.True(d.Panel.enhanceButton.Interactable);
        Assert.True(d.Panel.upgradeFullHolder.ActiveSelf);
        Assert.True(d.Cards.spawnedCards[9].readyToUpgrade.ActiveSelf);
        d.Click(d.Panel.enhanceButton);
        // Enhancing takes 2 of the 4 copies and raises the index from 0 to 1. The panel counts
        // levels from 1 and so shows 2, and the next level needs 4, so "2/4" turns the button off
        // again.
        Assert.Equal((1, 2), (d.Card(9).Level, d.Card(9).CardCount));
        Assert.Equal("2", d.Panel.levelText.Text);
        Assert.Equal("2/4", d.Panel.upgradeCardCountText.Text);
        Assert.False(d.Panel.enhanceButton.Interactable);
        Assert.Equal(1, d.Panel.upgradeFX.PlayCount);
        Assert.Contains("{\"id\":9,\"count\":2,\"level\":1}", d.Store.GetString(CardsDriver.LevelsKey, ""));
    }

    [Fact]
    public void NeverOwnedCard_OpensWithoutProgress_AndCannotBeEquipped()
    {
        using var d = WithOwnedCards();
        d.OpenAlbum();
        d.Click(d.Tile(0));
        Assert.True(d.Panel.IsActive);
        Assert.False(d.Panel.upgradeHolder.ActiveSelf);
        // Card 0 is missing from the owned cards, so it has neither a copy nor a level; the panel
        // still opens to show its stats.
        Assert.False(d.Panel.equipButton.Interactable);
        Assert.False(d.Panel.enhanceButton.Interactable);
        // Tomato Buddy shows damage and cool-down; a damage of 5 with unit text and 3 s as one decimal.
        var shown = d.Panel.stats.Where(s => s.rowObject.ActiveSelf).ToDictionary(s => s.type, s => s.valueText.Text);
        Assert.Equal(new Dictionary<CardStatType, string> { [CardStatType.damage] = "5", [CardStatType.coolDown] = "3.0" }, shown);
    }

    [Fact]
    public void LeavingTheAlbumWhileChoosing_CancelsTheChoice()
    {
        using var d = WithOwnedCards();
        d.OpenAlbum();
        d.Cards.EquipItem(d.Card(3));
        d.Game.Step();
        // Leaves by the back button, not by cancel: the mode must end here too, or it would
        // outlast the screen it belongs to.
        d.Click(d.BackButton);
        d.Game.Step(2);
        Assert.False(CardsHandler.IsEquipping);
        Assert.False(d.Cards.albumScreen!.ActiveSelf);
        Assert.All(d.Cards.equipSlots, s => Assert.Equal(-1, s.CardID));
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void SlotOfStageFour_OpensAtLevelNumberFive(int shownLevel, bool locked)
    {
        using var d = CardsDriver.Start(shownLevel);
        var slot = d.Cards.equipSlots[2];
        Assert.Equal(4, slot.unlockStage);
        Assert.Equal("Unlocks at 5", slot.lockedText.Text);
        Assert.Equal(locked, slot.IsLocked);
        // Holds in both cases, because the slot of stage 0 is open and empty whether or not this
        // one is locked.
        Assert.True(d.Cards.IsThereSpace());
    }
}
