/// <summary>
/// The sane range of each stored number the game reads. The store may hold anything (an older build, another
/// program, a hand edit): a value outside its range is clamped, and one that is not a number reads as the
/// first-play default, so no stored value can stop a run from ending, fail every run, or wrap money negative.
/// </summary>
public static class StoredLimits
{
    /// <summary>The run time never drops below the first run's; five minutes is far beyond what purchases within one level reach.</summary>
    public const float MaxRunSeconds = 300f;

    /// <summary>The income multiplier starts at 1 and grows by a quarter per purchase within one level.</summary>
    public const float MaxIncome = 10000f;

    public const int MaxShownLevel = 1_000_000;

    /// <summary>Purchases of one upgrade within one level; the price of the next one still fits in an int.</summary>
    public const int MaxPurchases = 1000;

    public static float RunSeconds(float stored) =>
        float.IsNaN(stored) ? TimerBehaviour.FirstRunSeconds : Math.Clamp(stored, TimerBehaviour.FirstRunSeconds, MaxRunSeconds);

    public static float Income(float stored) => float.IsNaN(stored) ? 1f : Math.Clamp(stored, 1f, MaxIncome);

    public static int ShownLevel(int stored) => Math.Clamp(stored, 1, MaxShownLevel);

    public static int Purchases(int stored) => Math.Clamp(stored, 0, MaxPurchases);

    /// <summary>A count collected within a level: never negative.</summary>
    public static int Count(int stored) => Math.Max(0, stored);
}
