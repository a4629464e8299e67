using System.Globalization;
using Pizzivore.Engine;
using Pizzivore.Helpers;

namespace Pizzivore.Cards;

/// <summary>The album, the slots, the pack bar and the two offers, refreshed from the collection.</summary>
public sealed partial class CardsHandler
{
    /// <summary>The screen of the album, slots and shop, opened from the tap-to-start panel.</summary>
    public SceneObject? albumScreen;

    /// <summary>The Cards button: the album from its top, with prices and bars as they stand now.</summary>
    public void OpenAlbum()
    {
        albumScreen?.SetActive(true);
        cardsScrollBar.ScrollToTop();
        UpdatePurchaseUI();
        UpdateUI();
    }

    /// <summary>The way back: a choice of slot still open is cancelled, an open card panel closes.</summary>
    public void CloseAlbum()
    {
        if (IsEquipping) InterruptEquipping();
        if (CardPanel.GetInstance() is { IsActive: true } panel) panel.Close();
        albumScreen?.SetActive(false);
    }

    public void UpdateUI()
    {
        foreach (var view in spawnedCards) view.UpdateUI();
        foreach (var slot in equipSlots) slot.UpdateUI();
        if (IsBoughtCardLevelMaxedOut)
        {
            levelText.Text = "Level MAX";
            boughtCardCounterText.Text = "";
            boughtCardCounterSlider.Value = 1f;
            return;
        }
        var needed = GetNeededCardCount();
        levelText.Text = string.Format(CultureInfo.InvariantCulture, "Level {0}", boughtCardLevel + 1);
        boughtCardCounterText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", boughtCardCounter, needed);
        boughtCardCounterSlider.Value = boughtCardCounter / (float)needed;
    }

    /// <summary>Prices, and which offers the balance can pay for now.</summary>
    public void UpdatePurchaseUI()
    {
        var wallet = CurrenciesHandler.GetInstance();
        priceText1.Text = buyPrice1.ToUnitString();
        priceText2.Text = buyPrice2.ToUnitString();
        purchaseButton1.Interactable = wallet?.CanBuy(buyPrice1, buyCurrencyType) ?? false;
        purchaseButton2.Interactable = wallet?.CanBuy(buyPrice2, buyCurrencyType) ?? false;
        purchaseCover1.SetActive(!purchaseButton1.Interactable);
        purchaseCover2.SetActive(!purchaseButton2.Interactable);
    }

    /// <summary>Shows the album from its top with card <paramref name="index"/> in the first place.</summary>
    public void OnCardPurchased(int index)
    {
        cardsScrollBar.ScrollToTop();
        if (index >= 0 && index < spawnedCards.Length) spawnedCards[index].Transform.SetAsFirstSibling();
    }

    private void RaiseCardChanged()
    {
        foreach (var listener in OnCardChanged.ToArray()) listener();
    }
}
