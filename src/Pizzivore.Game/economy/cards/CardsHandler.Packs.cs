using System.Collections;
using System.Globalization;
using Pizzivore.Engine;
using Pizzivore.Helpers;

namespace Pizzivore.Cards;

/// <summary>
/// Packs: two offers bought with one currency, cards drawn around a position that climbs the database as
/// the pack level rises, and the reveal that shows them one by one before they join the album.
/// </summary>
public sealed partial class CardsHandler
{
    private const float RevealOpenSeconds = 0.1f;
    private const float RevealCardSeconds = 0.05f;
    private const float RevealCloseDelaySeconds = 0.125f;
    private const float RevealHideSeconds = 0.1f;

    /// <summary>Cards needed at the current pack level; past the last level the last need holds.</summary>
    public int GetNeededCardCount() => buyUpgradeNeeededCardCount[Math.Min(boughtCardLevel, buyUpgradeNeeededCardCount.Length - 1)];

    public bool IsBoughtCardLevelMaxedOut => boughtCardLevel >= buyUpgradeNeeededCardCount.Length;

    /// <summary>Where the pack bar stands after <paramref name="countForward"/> more cards.</summary>
    public float CardPosition(int countForward) => (countForward + boughtCardCounter) / (float)GetNeededCardCount();

    /// <summary>One draw: the pack position plus a curved random offset, as an index into the database.</summary>
    public int GetRandomCardIndex()
    {
        var x = World.Random.Range(-1f, 1f);
        var y = randomCurve.Evaluate(x);
        var n = cards.CardCount;
        var p = (boughtCardPosition + y * randomRange) * n;
        return (int)Math.Clamp(p, 0f, n - 1);
    }

    /// <summary>
    /// An offer button's action: offer 1 for id 0, offer 2 for any other. Refused while a reveal is still
    /// open, since both would share the one reveal panel.
    /// </summary>
    public void Purchase(int id)
    {
        if (boughtCardPanelActive) return;
        var price = id == 0 ? buyPrice1 : buyPrice2;
        var wallet = CurrenciesHandler.GetInstance();
        if (wallet is null || !wallet.CanBuy(price, buyCurrencyType)) return;
        var count = id == 0 ? buyAmount1 : buyAmount2;
        wallet.UpdateCurrency(-price, buyCurrencyType);
        GrantPack(count);
    }

    /// <summary>A pack of <paramref name="count"/> cards without payment.</summary>
    public void BuyCards(int count) => GrantPack(count);

    /// <summary>The reveal's close button.</summary>
    public void CloseBoughtCardPanel() => boughtCardPanelActive = false;

    /// <summary>One copy per element joins its album card.</summary>
    public void AddCard(Card[] drawn)
    {
        foreach (var card in drawn) spawnedCards[card.ID].AddCard(1);
        RaiseCardChanged();
        UpdateUI();
    }

    /// <summary>
    /// Leaves the pack level: its need is paid from the counter, the next level begins, and the info panel
    /// explains it with the levels the shop showed before and shows now.
    /// </summary>
    public void UpdateLevel()
    {
        boughtCardCounter -= GetNeededCardCount();
        boughtCardLevel++;
        UpdatePackPosition();
        InfoPanel.GetInstance()?.ShowPanel(InfoPanel.CardPackInfo, boughtCardLevel, boughtCardLevel + 1);
    }

    private void GrantPack(int count)
    {
        StartSequence(Reveal(count));
        boughtCardCounter += count;
    }

    private void UpdatePackPosition() =>
        boughtCardPosition = maxBoughtCardPosition * MathX.Clamp01(boughtCardLevel / (float)buyUpgradeNeeededCardCount.Length);

    private IEnumerator Reveal(int count)
    {
        boughtCardPanelActive = true;
        boughtCardPanelSlider.Value = boughtCardCounterSlider.Value;
        boughtCardPanelText.Text = boughtCardCounterText.Text;
        boughtCardLevelText.Text = levelText.Text;
        boughtCardPanel.SetActive(true);
        boughtCardHolder.ClearChildren();
        cardBuyAnim.SetTrigger("show");
        var newPos = CardPosition(count);
        var oldPos = boughtCardPanelSlider.Value;
        var c0 = boughtCardCounter;
        boughtCardButton.SetActive(false);
        var drawn = new Card[count];
        for (var i = 0; i < count; i++) drawn[i] = cards.GetCard(GetRandomCardIndex())!;
        SaveAhead(drawn);
        yield return new WaitRealSeconds(RevealOpenSeconds);

        for (var i = 0; i < count; i++)
        {
            var view = NewView(boughtCardHolder);
            view.SetCard(drawn[i], this);
            view.SetAsBought();
            if (!IsBoughtCardLevelMaxedOut)
            {
                var t = MathX.Clamp01(i / (float)count);
                boughtCardPanelSlider.Value = oldPos + (newPos - oldPos) * t;
                var shown = (int)(c0 + count * t) + 1;
                boughtCardPanelText.Text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", shown, GetNeededCardCount());
                if (boughtCardPanelSlider.Value >= 1f && !boughtCardPanelLevelUpFx.IsPlaying) boughtCardPanelLevelUpFx.Play();
            }
            yield return new WaitRealSeconds(RevealCardSeconds);
        }

        boughtCardButton.SetActive(true);
        yield return new WaitUntil(() => !boughtCardPanelActive);
        yield return new WaitRealSeconds(RevealCloseDelaySeconds);
        if (boughtCardCounter >= GetNeededCardCount()) UpdateLevel();
        AddCard(drawn);
        cardBuyAnim.SetTrigger("hide");
        yield return new WaitRealSeconds(RevealHideSeconds);
        boughtCardPanel.SetActive(false);
    }
}
