namespace Pizzivore.Cards;

/// <summary>How rare a card is; also its row of the level-cost table and its frame colour.</summary>
public enum CardRarity
{
    Common = 0,
    Uncommon = 1,
    Rare = 2,
    Epic = 3,
    Legendary = 4,
}
