using System.Globalization;
using Pizzivore.Helpers;

namespace Pizzivore.Stats;

public sealed partial class StatsHandler
{
    /// <summary>
    /// One shop row. Its price and purchase counter live only as long as the shop: a shop built afresh starts
    /// again at the authored price, while the stat's own level is stored.
    /// </summary>
    public sealed class StatUnit
    {
        /// <summary>The row's own index in the shop; a purchase upgrades the row at this index.</summary>
        public int id;
        public StatTypes statType;
        public Stat? stat;
        /// <summary>Purchases made in this shop's life.</summary>
        public int level;
        public string prefix = "";
        public string suffix = "";
        /// <summary>Factor on the effect before it is shown (0.54 shown as 54 with 100).</summary>
        public float UITextMultiplier = 1f;
        /// <summary>Added to both shown values, and to the price after each purchase.</summary>
        public float offset;
        /// <summary>Shown values with unit letters (1.3K) instead of one decimal.</summary>
        public bool isUsingUnitText;
        public StatUI? statUI;
        public float price;

        public StatUnit()
        {
        }

        public StatUnit(Stat stat, StatUI statUI)
        {
            this.stat = stat;
            this.statUI = statUI;
            statType = stat.statType;
            statUI.Init(stat);
        }

        public StatTypes StatType => statType;

        /// <summary>
        /// Another purchase is allowed while this shop's counter and the stat's stored level are both below the
        /// maximum level: a stat already at its ceiling is never charged for again.
        /// </summary>
        public bool CanBuy => stat is { } s && level < s.maxLevel && s.level < s.maxLevel;

        public float GetEffect() => stat?.effectMagnitude ?? 0f;

        public static implicit operator Stat?(StatUnit row) => row.stat;

        public void Init()
        {
            stat = Instance?.statsDB.GetStat(statType);
            stat?.Load();
            if (statUI is null || stat is null) return;
            statUI.onPurchased.Add(Buy);
            statUI.Init(stat);
        }

        /// <summary>The view's purchase handler: charges the price, upgrades the stat and refreshes the row.</summary>
        public void Buy()
        {
            if (stat is not { } s) return;
            var shop = GetInstance();
            var currency = shop?.BuyCurrencyType ?? CurrencyTypes.Coins;
            var wallet = CurrenciesHandler.GetInstance();
            // The balance is checked here too, so no press can spend below zero.
            if (!CanBuy || wallet?.CanBuy(price, currency) != true)
            {
                statUI?.UpdateUI(price, false);
                return;
            }
            level = Math.Min(s.maxLevel, level + 1);
            statUI?.OnPurchasedSucceeded();
            wallet.UpdateCurrency(-(long)price, currency, false, false);
            price += offset;
            shop?.UpgradeStat(id);
            UpdatePurchaseUI();
        }

        public void UpdatePurchaseUI() => statUI?.UpdateUI(price, CanBuy);

        public void SetText(Stat shown)
        {
            shown.GetEffectValues(out var fromEffect, out var toEffect);
            var from = prefix + Shown(offset + UITextMultiplier * fromEffect) + suffix;
            var to = prefix + Shown(offset + UITextMultiplier * toEffect) + suffix;
            statUI?.SetFromToTexts(from, to);
        }

        private string Shown(float value) =>
            isUsingUnitText ? value.ToUnitString() : value.ToString("F1", CultureInfo.CurrentCulture);
    }
}
