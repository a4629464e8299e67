/// <summary>Level progress and the incremental-upgrade purchase counters.</summary>
public sealed partial class SaveLoadManager
{
    private const string LastPlayedLevelKey = "lastPlayedLevel";
    private const string FakeLevelKey = "fakeLevel";
    private const string LevelKey = "_level";

    public static void SetLastPlayedLevel(int i) => Store.SetInt(LastPlayedLevelKey, i);

    public static int GetLastPlayedLevel() => Store.HasKey(LastPlayedLevelKey) ? Store.GetInt(LastPlayedLevelKey) : 1;

    public static void IncreaseFakeLevel() => Store.SetInt(FakeLevelKey, StoredLimits.ShownLevel(GetFakeLevel() + 1));

    /// <summary>The level number shown to the player; it keeps counting when the level scenes wrap around.</summary>
    public static int GetFakeLevel() => Store.HasKey(FakeLevelKey) ? StoredLimits.ShownLevel(Store.GetInt(FakeLevelKey)) : 1;

    /// <summary>
    /// The next level's two keys in one batch, so a crash at any moment leaves them agreeing: the shown level
    /// one higher and the level scene to open.
    /// </summary>
    public static void AdvanceLevel(int nextBuildIndex) => Store.Batch(() =>
    {
        IncreaseFakeLevel();
        SetLastPlayedLevel(nextBuildIndex);
    });

    public static void SetLevel(int level) => Store.SetInt(LevelKey, level);

    public static int GetLevel() => Store.GetInt(LevelKey, 0);

    // An id that is not an upgrade's reads 0 and is never written.
    public static void IncreaseIncrementalLevel(int id)
    {
        if (GameRules.IncrementalKey(id) is not { } key) return;
        Store.SetInt(key, StoredLimits.Purchases(GetIncrementalLevel(id) + 1));
    }

    public static int GetIncrementalLevel(int id) => GameRules.IncrementalKey(id) is { } key ? StoredLimits.Purchases(Store.GetInt(key, 0)) : 0;

    public static void ClearIncremental()
    {
        foreach (var key in GameRules.IncrementalKeys) Store.DeleteKey(key);
    }
}
