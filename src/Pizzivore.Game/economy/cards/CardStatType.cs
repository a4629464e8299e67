namespace Pizzivore.Cards;

/// <summary>The stat kinds a card shows; a card may show several.</summary>
[Flags]
public enum CardStatType
{
    damage = 1,
    defence = 2,
    duration = 4,
    coolDown = 8,
    effect = 16,
    count = 32,
}
