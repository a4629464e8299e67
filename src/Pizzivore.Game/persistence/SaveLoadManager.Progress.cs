/// <summary>Level progress and the incremental-upgrade purchase counters.</summary>
public sealed partial class SaveLoadManager
{
    private const string LastPlayedLevelKey = "lastPlayedLevel";
    private const string FakeLevelKey = "fakeLevel";
    private const string LevelKey = "_level";

    // Upgrade ids 0, 1 and 2 (size, time, income) map onto these keys; any other id reads 0 and is never written.
    private static readonly string[] IncrementalKeys = { "incremental1", "incremental2", "incremental3" };

    public static void SetLastPlayedLevel(int i) => Store.SetInt(LastPlayedLevelKey, i);

    public static int GetLastPlayedLevel() => Store.HasKey(LastPlayedLevelKey) ? Store.GetInt(LastPlayedLevelKey) : 1;

    public static void IncreaseFakeLevel() => Store.SetInt(FakeLevelKey, GetFakeLevel() + 1);

    /// <summary>The level number shown to the player; it keeps counting when the level scenes wrap around.</summary>
    public static int GetFakeLevel() => Store.HasKey(FakeLevelKey) ? Store.GetInt(FakeLevelKey) : 1;

    public static void SetLevel(int level) => Store.SetInt(LevelKey, level);

    public static int GetLevel() => Store.GetInt(LevelKey, 0);

    public static void IncreaseIncrementalLevel(int id)
    {
        if (!IsIncrementalId(id)) return;
        Store.SetInt(IncrementalKeys[id], GetIncrementalLevel(id) + 1);
    }

    public static int GetIncrementalLevel(int id) => IsIncrementalId(id) ? Store.GetInt(IncrementalKeys[id], 0) : 0;

    public static void ClearIncremental()
    {
        for (var n = 1; n <= 3; n++) Store.DeleteKey(string.Format(System.Globalization.CultureInfo.InvariantCulture, "incremental{0}", n));
    }

    private static bool IsIncrementalId(int id) => id >= 0 && id < IncrementalKeys.Length;
}
