namespace Pizzivore.Cards;

/// <summary>
/// Every card of the game, commonest first, each at the index of its id. Its name is the prefix of the
/// collection's stored keys. A level scene plays its own copy, whose cards are the live ones.
/// </summary>
public sealed class CardDB
{
    public Card[] cards = [];
    public string _name = "CardDB";

    public string Name => _name;

    public int CardCount => cards.Length;

    public Card? GetCard(int id) => id < 0 || id >= CardCount ? null : cards[id];

    public void SetCard(int id, Card card)
    {
        if (id >= 0 && id < CardCount) cards[id] = card;
    }

    /// <summary>A copy with fresh card objects (level and count as in this one), for a new scene to play.</summary>
    public CardDB Copy() => new() { _name = _name, cards = cards.Select(c => c.Clone()).ToArray() };
}
