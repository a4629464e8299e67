/// <summary>Rules of the game that several subsystems apply: each is written here once.</summary>
public static class GameRules
{
    private static readonly string[] IncrementalKeyNames = { "incremental1", "incremental2", "incremental3" };

    /// <summary>The store keys of the incremental upgrades size, time and income (ids 0, 1 and 2).</summary>
    public static IReadOnlyList<string> IncrementalKeys => IncrementalKeyNames;

    /// <summary>10^level as a count in 32-bit float; from level 10 on it no longer fits and saturates.</summary>
    public static int CountOfLevel(int level)
    {
        var amount = MathF.Pow(10f, level);
        return amount >= int.MaxValue ? int.MaxValue : (int)amount;
    }

    /// <summary>What a pickup of <paramref name="level"/> adds to the customer's meal.</summary>
    public static int CaloriesOfLevel(int level) => 25 * (level + 1);

    /// <summary>The pizza swallows only pickups that are not above its own level.</summary>
    public static bool CanSwallow(int pickupLevel, int pizzaLevel) => pickupLevel <= pizzaLevel;

    /// <summary>The store key of incremental upgrade <paramref name="id"/>; null for an id that is not one.</summary>
    public static string? IncrementalKey(int id) => id >= 0 && id < IncrementalKeyNames.Length ? IncrementalKeyNames[id] : null;
}
