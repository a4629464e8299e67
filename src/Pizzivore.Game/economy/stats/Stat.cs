using Pizzivore.Engine;

namespace Pizzivore.Stats;

/// <summary>
/// A named, levelled number. Its effect runs in a straight line from <see cref="baseValue"/> at level 0 to
/// <see cref="ceilValue"/> at <see cref="maxLevel"/> and stays there above it; the level is stored.
/// </summary>
public sealed class Stat
{
    public StatTypes statType;
    public float baseValue;
    public float ceilValue;
    /// <summary>The effect at the current level; kept in step with it, never set by hand.</summary>
    public float effectMagnitude;
    public int level;
    public int maxLevel;
    public string name;
    public string description;
    public Sprite? icon;

    public Stat(string name, string description, Sprite? icon, int maxLevel, float baseValue, float ceilValue, StatTypes statType)
    {
        this.name = name;
        this.description = description;
        this.icon = icon;
        this.maxLevel = maxLevel;
        this.baseValue = baseValue;
        this.ceilValue = ceilValue;
        this.statType = statType;
    }

    public int ID { get; set; }

    public StatTypes StatType => statType;
    public int MaxLevel => maxLevel;
    public int Level => level;
    public string Name => name;
    public string Description => description;
    public Sprite? Icon => icon;

    public void Init() => Load();

    public void Load()
    {
        level = SaveLoadManager.GetStat(statType.ToString());
        effectMagnitude = Effect(level);
    }

    public void Save() => SaveLoadManager.SetStat(statType.ToString(), level);

    /// <summary>Goes past <see cref="maxLevel"/> if asked; the effect then stays at the ceiling.</summary>
    public void Upgrade()
    {
        level++;
        effectMagnitude = Effect(level);
        Save();
    }

    public float GetEffect() => effectMagnitude;

    public void GetEffectValues(out float from, out float to)
    {
        from = Effect(level);
        to = Effect(level + 1);
    }

    public void Assign(int id) => ID = id;

    /// <summary>The effect at <paramref name="atLevel"/>, in single precision.</summary>
    public float Effect(int atLevel) => baseValue + (ceilValue - baseValue) * Math.Clamp(atLevel / (float)maxLevel, 0f, 1f);
}
