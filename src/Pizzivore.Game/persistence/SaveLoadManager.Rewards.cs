using System.Globalization;

/// <summary>Reward counters per currency, the next-day date, currency balances and the versus reward count.</summary>
public sealed partial class SaveLoadManager
{
    private const string RewardIndexFormat = "{0}RewardIndex";
    private const string NextDayKey = "next_day";
    private const string NextMonthKey = "next_month";
    private const string NextYearKey = "next_year";
    private const string CurrencyPrefix = "Currency_";
    private const string PvpRewardCountKey = "pvpRewardCount";

    // The enumeration name, not its number, enters the key; an unnamed value formats as its number.
    private static string RewardIndexKey(CurrencyTypes kind) => string.Format(CultureInfo.InvariantCulture, RewardIndexFormat, kind.ToString());

    public static int GetRewardIndex(CurrencyTypes kind) => Store.GetInt(RewardIndexKey(kind), 0);

    public static void IncreaseRewardIndex(CurrencyTypes kind) => Store.SetInt(RewardIndexKey(kind), GetRewardIndex(kind) + 1);

    /// <summary>Stores the calendar date only; the time of day is dropped.</summary>
    public static void SetNextDay(DateTime date)
    {
        Store.SetInt(NextDayKey, date.Day);
        Store.SetInt(NextMonthKey, date.Month);
        Store.SetInt(NextYearKey, date.Year);
    }

    /// <summary>The stored date at midnight, or none when no date was stored or the parts form no valid date.</summary>
    public static DateTime? GetNextDay()
    {
        var day = Store.GetInt(NextDayKey, -1);
        if (day == -1) return null;
        var month = Store.GetInt(NextMonthKey, 0);
        var year = Store.GetInt(NextYearKey, 0);
        if (year < 1 || year > 9999 || month < 1 || month > 12 || day < 1 || day > DateTime.DaysInMonth(year, month)) return null;
        return new DateTime(year, month, day, 0, 0, 0, DateTimeKind.Unspecified);
    }

    /// <summary>Balances are 64-bit, beyond the store's integers, so they are kept as decimal text.</summary>
    public static void SetCurrency(string name, long amount) => SetLongText(CurrencyPrefix + name, amount);

    /// <summary>A balance that is not decimal text (never written by the game) reads as 0 and is kept aside.</summary>
    public static long GetCurrency(string name) => GetLongText(CurrencyPrefix + name, 0);

    public static void SetPvpRewardCount(int count) => Store.SetInt(PvpRewardCountKey, count);

    public static int GetPvpRewardCount() => Store.GetInt(PvpRewardCountKey, -1);
}
