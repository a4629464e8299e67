/// <summary>The card collection's bought-card counters and its rewarded-view count.</summary>
public sealed partial class SaveLoadManager
{
    private const string WatchedRewardedPrefix = "_watchedRewardedFor_";

    /// <summary>The collection passes its database's name followed by <see cref="boughtCards"/>.</summary>
    public static void SetCardCounter(string key, int count, int level)
    {
        Store.SetInt(key + "count", count);
        Store.SetInt(key + "level", level);
    }

    public static (int count, int level) GetCardCounter(string key) => (Store.GetInt(key + "count", 0), Store.GetInt(key + "level", 0));

    public static void SetCardWatchedRewardedCount(string key, int count) => Store.SetInt(WatchedRewardedPrefix + key, count);

    public static int GetCardWatchedRewardedCount(string key) => Store.GetInt(WatchedRewardedPrefix + key, 0);
}
