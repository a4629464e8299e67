using System.Globalization;
using Pizzivore.Engine;
using Pizzivore.Helpers;

namespace Pizzivore.Cards;

/// <summary>
/// One card tile, in the album or on the pack reveal: picture, rarity frame, level, lock and equipped
/// covers, and the copies collected towards the next level.
/// </summary>
public sealed class CardBehaviour : Component
{
    private const float AnimatorLifeSeconds = 1f;

    public Image icon = null!;
    public Label levelText = null!;
    /// <summary>One rarity frame per rarity, indexed by it.</summary>
    public SceneObject[] rarenesses = [];
    public SceneObject lockCover = null!;
    public SceneObject equippedCover = null!;
    public SceneObject readyToUpgrade = null!;
    public SceneObject normalUpgrade = null!;
    public SceneObject upgradeHodler = null!;
    public SceneObject[] hideObjectsWhenItsBought = [];
    public Slider upgradeSlider = null!;
    public Label upgradeText = null!;
    public Animator anim = null!;
    /// <summary>The card's name; tiles are small, so it is the only text besides level and progress.</summary>
    public Label? nameText;

    private Card? _card;
    private CardsHandler? _cardsHandler;

    public Card? Card => _card;

    protected override void OnStart()
    {
        // The tile's animator only plays its entrance.
        if (_cardsHandler is { IsDestroyed: false } host) anim.SetEnabledDelayed(false, host, AnimatorLifeSeconds);
    }

    public void SetCard(Card card, CardsHandler handler)
    {
        _card = card;
        _cardsHandler = handler;
        UpdateUI();
        SetRareness(card.Rarity);
    }

    public void UpdateUI()
    {
        if (_card is not { } card) return;
        SetLocked(card.Level == 0 && card.CardCount == 0);
        equippedCover.SetActive(card.IsEquipped);
        icon.Sprite = card.Icon;
        levelText.Text = (card.Level + 1).ToString(CultureInfo.InvariantCulture);
        nameText?.Text = card.Name;
        var ready = card.IsReadyToUpgrade;
        readyToUpgrade.SetActive(ready);
        normalUpgrade.SetActive(!ready);
        var needed = _cardsHandler?.GetNeededCard(card) ?? 0;
        if (needed != 0)
        {
            upgradeText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", card.CardCount, needed);
            upgradeSlider.Value = card.CardCount / (float)needed;
        }
        else
        {
            upgradeText.Text = "";
            upgradeSlider.Value = 0f;
            upgradeHodler.SetActive(false);
        }
    }

    public void SetRareness(CardRarity rarity)
    {
        foreach (var frame in rarenesses) frame.SetActive(false);
        rarenesses[(int)rarity].SetActive(true);
    }

    public void SetLocked(bool locked)
    {
        lockCover.SetActive(locked);
        upgradeHodler.SetActive(!locked);
    }

    /// <summary>A tile of the pack reveal: just the card, no level, covers or progress.</summary>
    public void SetAsBought()
    {
        SetLocked(false);
        equippedCover.SetActive(false);
        levelText.SceneObject.SetActive(false);
        upgradeHodler.SetActive(false);
        foreach (var obj in hideObjectsWhenItsBought) obj.SetActive(false);
        // A pack's card is shown, not yet owned: the keyboard's focus waits for the reveal's own button.
        GetComponent<Button>()?.Focusable = false;
    }

    public void AddCard(int amount)
    {
        _card?.AddCard(amount);
        UpdateUI();
    }

    /// <summary>The tile's button.</summary>
    public void OnClicked()
    {
        if (_cardsHandler is { } handler) CardPanel.GetInstance()?.ShowPanel(_card, handler);
    }

    public Card.SaveUnit GetSaveUnit() => _card?.GetSaveUnit() ?? default;

    public void Load(Card.SaveUnit? unit = null) => _card?.Load(unit);
}
