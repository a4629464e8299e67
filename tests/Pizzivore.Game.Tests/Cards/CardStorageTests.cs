/*
 * Checks how the collection is written to the store and read back, by starting a scene on prepared
 * texts or by reloading one after play. Cards and slots are stored as two JSON texts, the pack
 * counter and pack level as two integers. Loading is forgiving: it uses the entries that fit, and
 * for a text it reports it logs one warning naming the key and keeps the old text under that key
 * plus a suffix, which later saves leave alone.
 */
using Pizzivore.Cards;
using Pizzivore.Game.Tests.Support;

namespace Pizzivore.Game.Tests.Cards;

/// <summary>The collection in the store: its stored texts, a reload of everything, and stored values it cannot read.</summary>
public sealed class CardStorageTests
{
    [Fact]
    public void StoredTexts_AreTheCompactListForms_ByteForByte()
    {
        // Level number 8 opens the fourth slot as well, whose stage is 7.
        using var d = CardsDriver.Start(shownLevel: 8);
        d.Card(0).Load(new Card.SaveUnit(0, 2, 1));
        d.Cards.equipSlots[0].EquipCard(d.Card(3), d.Cards);
        d.Cards.equipSlots[2].EquipCard(d.Card(7), d.Cards);

        Assert.Equal("{\"list\":[3,-1,7,-1]}", d.Store.GetString(CardsDriver.SlotsKey, ""));
        var levels = d.Store.GetString(CardsDriver.LevelsKey, "");
        Assert.StartsWith("{\"list\":[{\"id\":0,\"count\":2,\"level\":1},{\"id\":1,\"count\":0,\"level\":0},", levels);
        Assert.Equal(CardsDriver.LevelsText(new Dictionary<int, (int, int)> { [0] = (2, 1) }), levels);
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, d.Store.GetInt(CardsDriver.CounterKey, -1));
        Assert.Equal(0, d.Store.GetInt(CardsDriver.PackLevelKey, -1));
    }

    [Fact]
    public void Reload_GivesBackTheSameCardsCountsLevelsPackCounterAndSlots()
    {
        using var d = CardsDriver.Start(shownLevel: 8, coins: 2000, seed: 5);
        d.OpenAlbum();
        d.Click(d.Cards.purchaseButton2);
        d.RunRevealToItsButton();
        d.CloseRevealAndWait();
        d.Click(d.Cards.purchaseButton1);
        d.RunRevealToItsButton();
        d.CloseRevealAndWait();
        var owned = d.Cards.cards.cards.Where(c => !c.IsLocked).ToArray();
        Assert.True(owned.Length >= 2, "the packs brought at least two different cards");
        // Two more copies on top of at least one make sure that the card can pay the 2 its first
        // level costs.
        owned[0].AddCard(2);
        d.Cards.Save();
        // No explicit Save follows this, so the reload shows that the changes from here on were
        // stored by the game's own actions.
        owned[0].LevelUp();
        d.Cards.equipSlots[1].EquipCard(owned[0], d.Cards);
        d.Cards.equipSlots[3].EquipCard(owned[1], d.Cards);

        var before = Snapshot(d.Cards);
        var texts = StoredTexts(d);
        d.Reload();
        Assert.NotSame(before.Handler, d.Cards);
        // A record compares each of its members, so the new handler is put into the old snapshot
        // and the rest must match by value.
        Assert.Equal(before with { Handler = d.Cards }, Snapshot(d.Cards));
        Assert.True(d.Card(owned[0].ID).IsEquipped);
        // Saving what was just loaded must give the same texts, so a load and save cycle does not
        // drift.
        d.Cards.Save();
        Assert.Equal(texts, StoredTexts(d));
        Assert.Empty(d.Warnings);
    }

    /// <summary>
    /// Each row holds the key, the stored text and a part of the expected warning. The first three
    /// texts cannot be read as a list; the other four can, but do not suit the slots or the cards.
    /// </summary>
    public static TheoryData<string, string, string> BadStoredValues => new()
    {
        { CardsDriver.LevelsKey, "not json at all", "is not a stored list" },
        { CardsDriver.LevelsKey, "{\"list\":[{\"id\":0,\"count\":\"two\",\"level\":1}]}", "is not a stored list" },
        { CardsDriver.LevelsKey, "[{\"id\":0,\"count\":2,\"level\":1}]", "is not a stored list" },
        { CardsDriver.SlotsKey, "{\"list\":[3,-1]}", "holds 2 slots but there are 4" },
        { CardsDriver.SlotsKey, "{\"list\":[3,-1,-1,-1,5]}", "holds 5 slots but there are 4" },
        { CardsDriver.SlotsKey, "{\"list\":[99,-1,-1,-1]}", "names card 99" },
        { CardsDriver.SlotsKey, "{\"list\":[3,3,-1,-1]}", "puts card 3 in two slots" },
    };

    [Theory]
    [MemberData(nameof(BadStoredValues))]
    public void UnreadableStoredValue_LoadsWhatItCan_WarnsOnceNamingTheKey_AndKeepsTheTextAside(string key, string text, string problem)
    {
        using var d = CardsDriver.Start(shownLevel: 8, prepare: s => s.SetString(key, text));
        var warning = Assert.Single(d.Warnings);
        Assert.Contains($"'{key}'", warning);
        Assert.Contains(problem, warning);
        Assert.Equal(text, d.Store.GetString(key + SaveLoadManager.UnreadableSuffix, ""));

        // The next change writes a good list; the kept text stays.
        d.Cards.BuyCards(1);
        d.RunRevealToItsButton();
        d.CloseRevealAndWait();
        Assert.Equal(text, d.Store.GetString(key + SaveLoadManager.UnreadableSuffix, ""));
        // The bad text contributed no copies, so the one card just bought is the whole sum.
        Assert.Equal(1, d.Cards.cards.cards.Sum(c => c.CardCount));
    }

    [Fact]
    public void SlotListShorterThanTheSlots_FillsWhatItNames()
    {
        using var d = CardsDriver.Start(shownLevel: 8, prepare: s => s.SetString(CardsDriver.SlotsKey, "{\"list\":[3,-1]}"));
        // The two missing entries leave their slots empty, at -1. The list is still reported, as
        // the bad values above show.
        Assert.Equal([3, -1, -1, -1], d.Cards.equipSlots.Select(s => s.CardID));
    }

    [Fact]
    public void CardListLongerThanTheDatabase_LoadsTheCardsItHas()
    {
        // One entry more than the database's 26 cards, with counts and levels that vary so that a
        // shifted entry would be noticed.
        var owned = Enumerable.Range(0, 27).Select(i => (Count: i, Level: i % 3)).ToArray();
        using var d = CardsDriver.Start(prepare: s => s.SetString(CardsDriver.LevelsKey, CardsDriver.LevelsText(owned)));
        Assert.Equal(owned.Take(26), d.Cards.cards.cards.Select(c => (c.CardCount, c.Level)));
        Assert.Contains("holds 27 cards but the database has 26", Assert.Single(d.Warnings));
    }

    [Fact]
    public void CardListShorterThanTheDatabase_LoadsTheFirstCards_AndLeavesTheRestNew()
    {
        using var d = CardsDriver.Start(prepare: s => s.SetString(CardsDriver.LevelsKey, CardsDriver.LevelsText((3, 1), (1, 0))));
        Assert.Equal((3, 1), (d.Card(0).CardCount, d.Card(0).Level));
        Assert.Equal((1, 0), (d.Card(1).CardCount, d.Card(1).Level));
        Assert.All(d.Cards.cards.cards.Skip(2), c => Assert.True(c.IsLocked));
        // Unlike a short slot list, a short card list is accepted without a warning.
        Assert.Empty(d.Warnings);
    }

    [Fact]
    public void StoredCardReturnsToItsSlot_EvenWhenTheSlotIsLockedNow()
    {
        using var d = CardsDriver.Start(shownLevel: 1, prepare: s => s.SetString(CardsDriver.SlotsKey, "{\"list\":[-1,-1,-1,6]}"));
        // The lock stops a player from choosing the slot, but loading does not apply it, so a card
        // stored there is not lost.
        Assert.True(d.Cards.equipSlots[3].IsLocked);
        Assert.Equal(6, d.Cards.equipSlots[3].CardID);
        Assert.True(d.Card(6).IsEquipped);
    }

    /// <summary>
    /// Cards and slots are kept as joined strings because record equality would compare arrays by
    /// reference.
    /// </summary>
    private sealed record CollectionSnapshot(CardsHandler Handler, string Cards, int Counter, int Level, string Slots);

    private static CollectionSnapshot Snapshot(CardsHandler cards) => new(
        cards,
        string.Join(";", cards.cards.cards.Select(c => $"{c.ID}:{c.CardCount}:{c.Level}:{c.IsEquipped}")),
        cards.boughtCardCounter,
        cards.boughtCardLevel,
        string.Join(",", cards.equipSlots.Select(s => s.CardID)));

    private static string StoredTexts(CardsDriver d) =>
        string.Join("|", d.Store.GetString(CardsDriver.LevelsKey, ""), d.Store.GetString(CardsDriver.SlotsKey, ""),
            d.Store.GetInt(CardsDriver.CounterKey, -1), d.Store.GetInt(CardsDriver.PackLevelKey, -1));
}
