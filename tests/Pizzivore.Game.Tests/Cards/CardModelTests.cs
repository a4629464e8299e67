/*
 * Checks Card and its database without a scene or a store. Cards are either built by NewCard with
 * short value tables or taken from a database made from the default content; copies and level are
 * then set through Load, AddCard and SetCard and read back. A card's id is its index in the
 * database, and equality goes by that id alone, so tests that care which object they hold compare
 * references.
 */
using Pizzivore.Cards;

namespace Pizzivore.Game.Tests.Cards;

/// <summary>The card record on its own: values by level, the lock, loading, equality and the database's bounds.</summary>
public sealed class CardModelTests
{
    /// <summary>
    /// The defence table is always empty here, and an empty table reads as 0 at any level.
    /// </summary>
    private static Card NewCard(float[] damage, float[] effect) =>
        new("Test", "A card for tests.", CardRarity.Rare, CardStatType.damage | CardStatType.effect, damage, [], effect, 2f, 3f, null);

    [Theory]
    [InlineData(0, 5f)]
    [InlineData(2, 12f)]
    [InlineData(9, 12f)]
    public void Damage_ReadsItsLevel_AndKeepsTheLastValueBeyondTheTable(int level, float expected)
    {
        var card = NewCard([5, 8, 12], []);
        card.Load(new Card.SaveUnit(0, 0, level));
        Assert.Equal(expected, card.Damage);
        Assert.Equal(0f, card.Effect);
        Assert.Equal(0f, card.Defence);
    }

    [Fact]
    public void NeverOwnedCard_IsLocked_UntilItGetsACopy_AndLoadingNothingResetsIt()
    {
        var card = NewCard([1], []);
        Assert.True(card.IsLocked);
        card.AddCard(1);
        Assert.False(card.IsLocked);

        card.Load(new Card.SaveUnit(5, 7, 4));
        Assert.Equal((4, 7), (card.Level, card.CardCount));
        // The id in the loaded unit is ignored: 5 goes in, and the card still saves itself under
        // its own id 0.
        Assert.Equal(new Card.SaveUnit(0, 7, 4), card.GetSaveUnit());
        card.Load();
        Assert.Equal((0, 0), (card.Level, card.CardCount));
        Assert.True(card.IsLocked);
    }

    [Fact]
    public void Cards_AreEqualByTheirId_AndACloneSharesTheValueTables()
    {
        var database = ContentLibrary.Default.Cards.CreateDatabase();
        var card = database.GetCard(3)!;
        var clone = card.Clone();
        Assert.NotSame(card, clone);
        Assert.True(card == clone);
        Assert.True(card != database.GetCard(4));
        // The operators must cope with null on either side; two nulls are equal.
        Assert.True((Card?)null == null);
        Assert.False(card == null);
        clone.IsEquipped = true;
        // The copy constructor does not carry the equipped mark over.
        Assert.False(new Card(clone).IsEquipped);
        Assert.Equal(card.Damage, clone.Damage);
    }

    [Fact]
    public void Database_GivesNoCardOutsideItsRange_AndIgnoresSettingOne()
    {
        var database = ContentLibrary.Default.Cards.CreateDatabase();
        Assert.Null(database.GetCard(-1));
        Assert.Null(database.GetCard(database.CardCount));
        var outsider = database.GetCard(0)!.Clone();
        database.SetCard(database.CardCount, outsider);
        database.SetCard(-1, outsider);
        // Compared by reference, because the outsider is a clone of card 0 and would count as
        // equal to it.
        Assert.All(database.cards, c => Assert.NotSame(outsider, c));
        database.SetCard(2, outsider);
        Assert.Same(outsider, database.GetCard(2));
    }

    [Fact]
    public void EachScene_PlaysItsOwnCards_SoTheSharedContentIsNeverChanged()
    {
        var content = ContentLibrary.Default.Cards;
        var first = content.CreateDatabase();
        first.GetCard(0)!.AddCard(9);
        Assert.Equal(0, content.CreateDatabase().GetCard(0)!.CardCount);
        Assert.Equal(Enumerable.Range(0, first.CardCount), first.cards.Select(c => c.ID));
    }
}
