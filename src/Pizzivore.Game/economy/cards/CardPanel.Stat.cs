using System.Globalization;
using Pizzivore.Engine;
using Pizzivore.Helpers;

namespace Pizzivore.Cards;

public sealed partial class CardPanel
{
    /// <summary>One stat row of the panel, shown only for a card that has the row's kind.</summary>
    public struct Stat
    {
        public CardStatType type;
        public Label valueText;
        public SceneObject rowObject;
        /// <summary>Show the value with unit letters instead of one decimal.</summary>
        public bool isUsingUnitText;

        public readonly void Hide() => rowObject.SetActive(false);

        public readonly void Set(Card card)
        {
            if ((type & ~card.StatType) != 0) return;
            rowObject.SetActive(true);
            float? value = type switch
            {
                CardStatType.damage => card.Damage,
                CardStatType.defence => card.Defence,
                CardStatType.duration => card.Duration,
                CardStatType.coolDown => card.CoolDown,
                CardStatType.effect => card.Effect,
                _ => null,
            };
            valueText.Text = value is not { } v ? ""
                : isUsingUnitText ? v.ToUnitString()
                : v.ToString("0.0", CultureInfo.InvariantCulture);
        }
    }
}
