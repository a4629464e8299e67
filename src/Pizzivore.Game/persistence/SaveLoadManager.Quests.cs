/*
 * Stores quest progress by quest name, quest completion by index, and times, day counts and raid
 * counters under keys the caller supplies. Each setter has a getter that rebuilds the same key,
 * through a shared helper where the key is formatted. Where 0 is a meaningful value, as for times
 * and day counts, the getter returns -1 for a key never written.
 */
using System.Globalization;

/// <summary>Quest progress and completion, stored times, day counters and raid counters.</summary>
public sealed partial class SaveLoadManager
{
    private const string QuestPrefix = "_quest_";
    private const string DailyQuestPrefix = "daily_quest_";
    private const string AmountSuffix = "_amount";
    private const string LevelSuffix = "_level";
    private const string QuestCompletedFormat = "quest_{0}";
    private const string BonusQuestCompletedFormat = "bonus_quest_{0}";
    private const string DayCountPrefix = "_dayCount";

    /// <summary>A daily quest keeps only its progress; its level is always the plain quest's.</summary>
    public static void SetQuestItem(string name, float amount, int level, bool isDaily = false)
    {
        if (isDaily)
        {
            // The level argument is ignored on this path, so a caller cannot change a quest's
            // level through its daily variant.
            Store.SetFloat(DailyQuestPrefix + name + AmountSuffix, amount);
            return;
        }
        Store.SetFloat(QuestPrefix + name + AmountSuffix, amount);
        Store.SetInt(QuestPrefix + name + LevelSuffix, level);
    }

    /// <summary>
    /// For a daily quest "Eat" the amount comes from "daily_quest_Eat_amount" but the level from
    /// "_quest_Eat_level".
    /// </summary>
    public static (float amount, int level) GetQuestItem(string name, bool isDaily = false) =>
        (Store.GetFloat((isDaily ? DailyQuestPrefix : QuestPrefix) + name + AmountSuffix, 0f),
         Store.GetInt(QuestPrefix + name + LevelSuffix, 0));

    public static void SetQuestIsCompleted(int index, bool isCompleted, bool isBonus) =>
        Store.SetInt(QuestCompletedKey(index, isBonus), isCompleted ? 1 : 0);

    public static bool IsQuestCompleted(int index, bool isBonus) => Store.GetInt(QuestCompletedKey(index, isBonus), 0) == 1;

    /// <summary>
    /// Index 3 gives "quest_3" or "bonus_quest_3", so a plain and a bonus quest may share an index.
    /// Completion follows the index, so reordering quests would move it to another quest.
    /// </summary>
    private static string QuestCompletedKey(int index, bool isBonus) =>
        string.Format(CultureInfo.InvariantCulture, isBonus ? BonusQuestCompletedFormat : QuestCompletedFormat, index);

    /// <summary>Times are 64-bit (tick counts), beyond the store's integers, so they are kept as decimal text.</summary>
    public static void SetTime(long time, string key) => SetLongText(TimeKey(key), time);

    /// <summary>
    /// Text that cannot be parsed also gives -1, after GetLongText has copied it aside.
    /// </summary>
    public static long GetTime(string key) => GetLongText(TimeKey(key), -1);

    private static string TimeKey(string key) => "_" + key + "_time";

    public static void SetDay(int day, string key) => Store.SetInt(DayCountPrefix + key, day);

    public static int GetDay(string key) => Store.GetInt(DayCountPrefix + key, -1);

    public static void SetRaid(string key, int count, int rewCount, int level)
    {
        Store.SetInt(key + "countRaid", count);
        Store.SetInt(key + "rewcountRaid", rewCount);
        Store.SetInt(key + "levelRaid", level);
    }

    /// <summary>
    /// A raid never stored reads as -1 for both counts but 0 for the level.
    /// </summary>
    public static (int count, int rewCount, int level) GetRaid(string key) =>
        (Store.GetInt(key + "countRaid", -1), Store.GetInt(key + "rewcountRaid", -1), Store.GetInt(key + "levelRaid", 0));
}
