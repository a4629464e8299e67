using System.Collections;
using Pizzivore.Engine;

namespace Pizzivore.Cards;

/// <summary>
/// The equipping flow: the card panel asks for a card to be equipped, the album makes way, the unlocked
/// slots shake, and the next unlocked slot tapped takes the card (or the flow is cancelled).
/// </summary>
public sealed partial class CardsHandler
{
    private Sequence? equippingSequence;

    /// <summary>True while the player is choosing a slot; it belongs to the world, not to one collection.</summary>
    public static bool IsEquipping
    {
        get => EquippingState.Current?.active ?? false;
        set
        {
            if (EquippingState.Current is { } state) state.active = value;
            else if (value && World.CurrentOrNull is { } world) world.Singletons.Set(new EquippingState { active = true });
        }
    }

    public void CheckUnlockedSlots()
    {
        foreach (var slot in equipSlots) slot.SetLocked();
    }

    /// <summary>Starts choosing a slot for <paramref name="card"/>; the card panel's equip button.</summary>
    public void EquipItem(Card card)
    {
        equippedCard = card;
        spawnedCardHolderOnUI.SceneObject.SetActive(false);
        equippingSequence = StartSequence(Equipping());
    }

    /// <summary>Slot <paramref name="i"/>'s button: while choosing it takes the card, otherwise it opens its card.</summary>
    public void EquippedItemSlot(int i)
    {
        if (i < 0 || i >= equipSlots.Length || equipSlots[i].IsLocked) return;
        if (!IsEquipping)
        {
            SlotButton(i);
            return;
        }
        equippedSlotIndex = i;
        IsEquipping = false;
    }

    /// <summary>Cancels the choice: no slot changes.</summary>
    public void InterruptEquipping()
    {
        equippedCard = null;
        IsEquipping = false;
    }

    public void SlotButton(int index)
    {
        if (index < 0 || index >= equipSlots.Length) return;
        CardPanel.GetInstance()?.ShowPanel(equipSlots[index], this);
    }

    /// <summary>Takes <paramref name="card"/> out of the first slot that holds it; a card in no slot changes nothing.</summary>
    public void UnquipItem(Card? card)
    {
        if (card is null) return;
        foreach (var slot in equipSlots)
        {
            if ((Card?)slot != card) continue;
            slot.UnequipCard();
            RaiseCardChanged();
            return;
        }
    }

    /// <summary>At least one slot is unlocked, empty or not.</summary>
    public bool IsThereSpace() => equipSlots.Any(slot => !slot.IsLocked);

    public Card?[] GetEquippedCards() => equipSlots.Select(slot => (Card?)slot).ToArray();

    public bool IsEquippedSlotFull(int i) => !equipSlots[i].IsEmpty;

    /// <summary>An unlocked slot is free and an owned card is waiting outside every slot.</summary>
    public bool IsRemindable =>
        equipSlots.Any(slot => slot.IsEmpty && !slot.IsLocked)
        && cards.cards.Any(card => (card.Level > 0 || card.CardCount > 0) && !card.IsEquipped);

    public void TriggerSlotRemind() => equipSlots.FirstOrDefault(slot => slot.IsEmpty)?.TriggerRemind();

    private IEnumerator Equipping()
    {
        IsEquipping = true;
        equippingCardImage.Sprite = equippedCard?.Icon;
        equippingCardHolder.SetActive(true);
        foreach (var slot in equipSlots) slot.Shake(true);
        yield return new WaitWhile(() => IsEquipping);

        foreach (var slot in equipSlots) slot.Shake(false);
        if (equippedSlotIndex >= 0 && equippedSlotIndex < equipSlots.Length)
            equipSlots[equippedSlotIndex].EquipCard(equippedCard, this);
        RaiseCardChanged();
        spawnedCardHolderOnUI.SceneObject.SetActive(true);
        equippingCardHolder.SetActive(false);
    }

    /// <summary>The world's equipping flag, so it outlives a collection without leaking into other worlds.</summary>
    private sealed class EquippingState
    {
        public bool active;

        public static EquippingState? Current => World.CurrentOrNull?.Singletons.Get<EquippingState>();
    }
}
