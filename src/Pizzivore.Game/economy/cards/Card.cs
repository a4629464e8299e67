using Pizzivore.Engine;

namespace Pizzivore.Cards;

/// <summary>
/// One collectible card: authored rarity, stats and picture, plus the level and the copies the player has
/// collected towards the next level. How many copies a level costs is the collection's rule.
/// </summary>
public sealed partial class Card
{
    private int _id;
    private CardRarity _rarity;
    private CardStatType _statType;
    private string _name;
    private string _description;
    private float[] _damage;
    private float[] _defence;
    private float[] _effect;
    private float _duration;
    private float _coolDown;
    private Sprite? _icon;
    private int _level;
    private int _cardCount;

    /// <summary>True while the card sits in an equip slot; never stored, the slot list is.</summary>
    public bool IsEquipped;

    /// <summary>Copies every field but <see cref="IsEquipped"/>; the value tables are shared.</summary>
    public Card(Card card) : this(card, card._damage, card._defence, card._effect, card._duration, card._coolDown)
    {
    }

    public Card(Card card, float[] damage, float[] defence, float[] effect, float duration, float coolDown)
    {
        _id = card._id;
        _rarity = card._rarity;
        _statType = card._statType;
        _name = card._name;
        _description = card._description;
        _damage = damage;
        _defence = defence;
        _effect = effect;
        _duration = duration;
        _coolDown = coolDown;
        _icon = card._icon;
        _level = card._level;
        _cardCount = card._cardCount;
    }

    public Card(string name, string description, CardRarity rarity, CardStatType statType, float[] damage, float[] defence,
        float[] effect, float duration, float coolDown, Sprite? icon)
    {
        _name = name;
        _description = description;
        _rarity = rarity;
        _statType = statType;
        _damage = damage;
        _defence = defence;
        _effect = effect;
        _duration = duration;
        _coolDown = coolDown;
        _icon = icon;
    }

    public int ID => _id;
    public CardRarity Rarity => _rarity;
    public CardStatType StatType => _statType;
    public string Name => _name;
    public string Description => _description;
    public float Duration => _duration;
    public float CoolDown => _coolDown;
    public Sprite? Icon => _icon;
    public int Level => _level;
    public int CardCount => _cardCount;

    public float Damage => AtLevel(_damage);
    public float Defence => AtLevel(_defence);
    public float Effect => AtLevel(_effect);

    /// <summary>Never owned: no level gained and no copy collected.</summary>
    public bool IsLocked => _level == 0 && _cardCount == 0;

    /// <summary>Enough copies for the next level; a maxed-out card with copies still reads ready.</summary>
    public bool IsReadyToUpgrade
    {
        get
        {
            var needed = Collection?.GetNeededCard(this) ?? 0;
            return needed != 0 && _cardCount >= needed;
        }
    }

    /// <summary>The database sets the id to the card's index when it is authored.</summary>
    internal void SetId(int id) => _id = id;

    public Card Clone() => new(this);

    public void AddCard(int amount) => _cardCount += amount;

    /// <summary>Spends the copies of one level, at most one level per call; surplus copies stay.</summary>
    public void LevelUp()
    {
        if (Collection is not { } collection || collection.IsCardMaxedOut(this)) return;
        var needed = collection.GetNeededCard(this);
        if (needed == 0 || _cardCount < needed) return;
        _cardCount -= needed;
        _level++;
    }

    public SaveUnit GetSaveUnit() => new(_id, _cardCount, _level);

    /// <summary>The stored id is not looked at: the collection matches stored cards by position.</summary>
    public void Load(SaveUnit? unit = null)
    {
        (_cardCount, _level) = unit ?? default;
    }

    public static bool operator ==(Card? a, Card? b) => a is null ? b is null : b is not null && a._id == b._id;

    public static bool operator !=(Card? a, Card? b) => !(a == b);

    public override bool Equals(object? obj) => obj is Card other && other._id == _id;

    public override int GetHashCode() => _id;

    public override string ToString() => $"{_name} (#{_id}, level {_level + 1}, {_cardCount} copies)";

    private static CardsHandler? Collection => World.CurrentOrNull is null ? null : CardsHandler.GetInstance();

    private float AtLevel(float[] values) => values.Length == 0 ? 0f : values[Math.Clamp(_level, 0, values.Length - 1)];
}
