using System.Globalization;
using Pizzivore.Engine;

/// <summary>
/// The three upgrades bought with coins before a run (0 size, 1 time, 2 income). Each purchase makes the next
/// dearer, faster every ten purchases; the counts are stored and reset when the player moves on a level.
/// </summary>
public sealed partial class InGameUI
{
    private const int BasePrice = 10;

    /// <summary>The upgrade buttons, indexed by upgrade id.</summary>
    public Incremental[] incrementals = [];

    /// <summary>One upgrade button and the labels and cover that go with it.</summary>
    public sealed class Incremental
    {
        /// <summary>Its animator, on the same object, pops on a purchase.</summary>
        public Button button = null!;
        public SceneObject disabledCover = null!;
        public Label priceText = null!;
        public Label levelText = null!;
    }

    /// <summary>
    /// The price of the next purchase: 10, then each purchase i (from 0) adds (i / 10 + 1) × 10 × (i + 1),
    /// so 10, 20, 40, 70 … 560 after ten and 780 after eleven.
    /// </summary>
    public int GetUseMoney(int id)
    {
        var bought = SaveLoadManager.GetIncrementalLevel(id);
        var price = BasePrice;
        for (var i = 0; i < bought; i++) price += (i / 10 + 1) * (10 * i + 10);
        return price;
    }

    /// <summary>
    /// An upgrade button's action. It spends without checking: the button is pressable only when the price is
    /// affordable. The wallet's own refresh shows the old price for a moment; the one after the count shows the new.
    /// </summary>
    public void BuyIncremental(int id)
    {
        var price = GetUseMoney(id);
        CurrenciesHandler.GetInstance()?.UpdateCurrency(-price, CurrencyTypes.Coins, false, false);
        SaveLoadManager.IncreaseIncrementalLevel(id);
        if (id >= 0 && id < incrementals.Length) incrementals[id].button.GetComponent<Animator>()?.SetTrigger("pop");
        UpdateIncrementalUI();
        World.Haptics.SelectionPulse();
        var level = LevelManager.Instance;
        switch (id)
        {
            case 2: level?.BuyIncome(); break;
            case 1: level?.BuyTime(); break;
            case 0: level?.BuySize(); break;
        }
        TutorialBehaviour.Instance?.HideTutorial(false);
    }

    /// <summary>Prices, levels and whether each button can be pressed, against the coins held now.</summary>
    public void UpdateIncrementalUI()
    {
        var coins = (float)(CurrenciesHandler.GetInstance()?.GetAmount(CurrencyTypes.Coins) ?? 0);
        for (var id = 0; id < incrementals.Length; id++)
        {
            var incremental = incrementals[id];
            var bought = SaveLoadManager.GetIncrementalLevel(id);
            float price = GetUseMoney(id);
            incremental.priceText.Text = ((int)price).ToString(CultureInfo.InvariantCulture);
            incremental.levelText.Text = "Level " + (bought + 1).ToString(CultureInfo.InvariantCulture);
            incremental.button.Interactable = price <= coins; // its cover follows
        }
    }
}
