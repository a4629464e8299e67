using System.Globalization;
using Pizzivore.Engine;
using Pizzivore.Helpers;

namespace Pizzivore.Stats;

/// <summary>The view of one shop row: what the stat is, what the next level costs and gives, and the buy control.</summary>
public sealed class StatUI : Component
{
    public const string PurchaseTrigger = "purchase";

    /// <summary>Shown while the stat is at or above its maximum level.</summary>
    public SceneObject? levelMaxedOut;
    public Image? icon;
    public Label? nameText;
    public Label? descriptionText;
    public Label? levelText;
    public Label? priceText;
    public Label? from;
    public Label? to;
    public Button? buyButton;
    /// <summary>Used when there is no <see cref="buyButton"/>.</summary>
    public HoldButton? holdButton;
    public ParticleEffect[] onPurchaseFXs = [];
    public Animator[] onPurchaseAnimators = [];
    /// <summary>Raised when the player presses the buy control; the shop row buys on it.</summary>
    public readonly List<Action> onPurchased = new();
    public Stat? stat;

    public void Init(Stat shown)
    {
        stat = shown;
        icon?.Sprite = shown.icon;
        nameText?.Text = shown.name;
        descriptionText?.Text = shown.description;
    }

    public void UpdateUI(float price, bool canBuy)
    {
        if (stat is { } s)
        {
            levelMaxedOut?.SetActive(s.level >= s.maxLevel);
            levelText?.Text = string.Format(CultureInfo.CurrentCulture, "Level {0}", s.level);
        }
        priceText?.Text = price.ToUnitString();
        var currency = StatsHandler.GetInstance()?.BuyCurrencyType ?? CurrencyTypes.Coins;
        SetInteractable(canBuy && CurrenciesHandler.GetInstance()?.CanBuy(price, currency) == true);
    }

    public void SetFromToTexts(string fromText, string toText)
    {
        from?.Text = fromText;
        to?.Text = toText;
    }

    public void SetInteractable(bool interactable)
    {
        if (buyButton is not null) buyButton.Interactable = interactable;
        else if (holdButton is not null) holdButton.buttonValues.SetInteractable(interactable);
        else World.Log.Error("No button found.");
    }

    /// <summary>The buy control's action.</summary>
    public void Buy()
    {
        foreach (var listener in onPurchased.ToArray()) listener();
    }

    public void OnPurchasedSucceeded()
    {
        foreach (var fx in onPurchaseFXs) fx.Play();
        foreach (var animator in onPurchaseAnimators) animator.SetTrigger(PurchaseTrigger);
    }
}
