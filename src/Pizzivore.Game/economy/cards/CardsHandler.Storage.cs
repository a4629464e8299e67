using Pizzivore.Helpers;

namespace Pizzivore.Cards;

/// <summary>
/// The collection in the store: every card's level and count, the pack counter and level, and the card in
/// each slot, all under keys that begin with the database's name.
/// </summary>
public sealed partial class CardsHandler
{
    private const int EmptySlot = -1;

    private string CardLevelsKey => cards.Name + SaveLoadManager.cardLevels;
    private string EquippedCardsKey => cards.Name + SaveLoadManager.equippedCards;
    private string BoughtCardsKey => cards.Name + SaveLoadManager.boughtCards;
    private string WatchedRewardedKey => cards.Name + SaveLoadManager.watchedRewardedForCards;

    public void Save()
    {
        var units = new SerializedList<Card.SaveUnit>();
        foreach (var view in spawnedCards) units.Add(view.GetSaveUnit());
        WriteCollection(units, boughtCardCounter, boughtCardLevel);
    }

    public void Load()
    {
        LoadCards();
        (boughtCardCounter, boughtCardLevel) = SaveLoadManager.GetCardCounter(BoughtCardsKey);
        UpdatePackPosition();
        LoadSlots();
        watchedRewardedCount = SaveLoadManager.GetCardWatchedRewardedCount(WatchedRewardedKey);
    }

    /// <summary>
    /// Stores the collection as it will be once the open reveal adds <paramref name="drawn"/>, so a pack that
    /// was paid for is not lost if the game closes before the reveal ends. The live cards stay as they are.
    /// </summary>
    private void SaveAhead(Card[] drawn)
    {
        var units = new SerializedList<Card.SaveUnit>();
        foreach (var view in spawnedCards) units.Add(view.GetSaveUnit());
        foreach (var card in drawn)
        {
            var unit = units[card.ID];
            units[card.ID] = new Card.SaveUnit(unit.id, unit.count + 1, unit.level);
        }
        var (counter, level) = (boughtCardCounter + drawn.Length, boughtCardLevel);
        if (counter >= GetNeededCardCount()) (counter, level) = (counter - GetNeededCardCount(), level + 1);
        WriteCollection(units, counter, level);
    }

    private void WriteCollection(SerializedList<Card.SaveUnit> units, int counter, int level)
    {
        units.Save(CardLevelsKey);
        SaveLoadManager.SetCardCounter(BoughtCardsKey, counter, level);
        var slots = new SerializedList<int>();
        foreach (var slot in equipSlots) slots.Add(slot.CardID);
        slots.Save(EquippedCardsKey);
    }

    // Matched by position, not by the stored id. A list longer than the database (cards removed in a later
    // version) loads what fits and keeps the whole text aside.
    private void LoadCards()
    {
        var text = World.Preferences.GetString(CardLevelsKey, "");
        var stored = new SerializedList<Card.SaveUnit>();
        stored.Load(CardLevelsKey);
        if (stored.Count == 0)
        {
            foreach (var view in spawnedCards) view.Load();
            return;
        }
        if (stored.Count > spawnedCards.Length)
            SaveLoadManager.SetAside(CardLevelsKey, text, $"holds {stored.Count} cards but the database has {spawnedCards.Length}");
        for (var i = 0; i < stored.Count && i < spawnedCards.Length; i++) spawnedCards[i].Load(stored[i]);
    }

    // Each slot takes its stored card whatever its lock; locks are set afterwards. A list of the wrong
    // length, an unknown id or a card stored in two slots empties the slots it cannot fill and is kept aside.
    private void LoadSlots()
    {
        // Read before any slot changes: an emptied slot may store the collection.
        var text = World.Preferences.GetString(EquippedCardsKey, "");
        var stored = new SerializedList<int>();
        stored.Load(EquippedCardsKey);
        foreach (var slot in equipSlots) slot.UnequipCard();
        string? problem = stored.Count != 0 && stored.Count != equipSlots.Length
            ? $"holds {stored.Count} slots but there are {equipSlots.Length}"
            : null;
        for (var j = 0; j < equipSlots.Length; j++)
        {
            var id = stored.Count != 0 && j < stored.Count ? stored[j] : EmptySlot;
            var card = id == EmptySlot ? null : cards.GetCard(id);
            if (id != EmptySlot && card is null) problem ??= $"names card {id}, which the database does not have";
            else if (card is { IsEquipped: true }) { problem ??= $"puts card {id} in two slots"; card = null; }
            if (card is null) equipSlots[j].UnequipCard();
            else equipSlots[j].EquipCard(card, this, fromStart: true);
        }
        if (problem is not null) SaveLoadManager.SetAside(EquippedCardsKey, text, problem);
    }
}
