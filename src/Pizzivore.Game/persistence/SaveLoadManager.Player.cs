/*
 * Maps player progress onto preference keys through Store, keeping no copy in memory. Setters and
 * getters come in pairs that must build the same key, and the getter's default decides what a
 * first-time player sees. Flags are stored as 1 or 0, except unlocks, which are judged by the
 * key's presence. Changing a key constant makes values already saved under it read as never
 * written.
 */
using System.Globalization;

/// <summary>
/// Tutorial progress, hit points, purchases and unlocks, player level and experience, waves, and the levels
/// of stats and buffs.
/// </summary>
public sealed partial class SaveLoadManager
{
    /// <summary>
    /// Used alone it holds the numeric progress; with a name appended it holds that tutorial's
    /// flag, so a name must not be empty or it would overwrite the number.
    /// </summary>
    private const string TutorialKey = "_tutorial";
    private const string HpKey = "_hp";
    private const string PurchaseUnitPrefix = "_purchaseUnit_";
    private const string UnlockedPrefix = "is_object_unlocked_";
    private const string AutoMergeKey = "autoMerge";
    private const string PlayerLevelKey = "playerLevel";
    private const string PlayerXpKey = "playerXP";
    private const string WaveKey = "_wave";
    private const string PurchasableFormat = "_purchasable_{0}";
    private const string PurchasablePriceFormat = "_purchasablePrice_{0}";
    private const string StatPrefix = "Stat_";
    private const string BuffPrefix = "Buff_";

    public static void SetTutorial(int value) => Store.SetInt(TutorialKey, value);

    public static int GetTutorial() => Store.GetInt(TutorialKey, 0);

    public static void SetTutorial(string name, bool value) => Store.SetInt(TutorialKey + name, value ? 1 : 0);

    public static bool GetTutorial(string name) => Store.GetInt(TutorialKey + name, 0) == 1;

    public static void SetHP(float hp) => Store.SetFloat(HpKey, hp);

    /// <summary>
    /// The -1 default lets a caller tell hit points never stored from a stored 0.
    /// </summary>
    public static float GetHP() => Store.GetFloat(HpKey, -1f);

    public static void SetPurchaseUnit(string key, int value) => Store.SetInt(PurchaseUnitPrefix + key, value);

    public static int GetPurchaseUnit(string key) => Store.GetInt(PurchaseUnitPrefix + key, 0);

    public static void SetUnlocked(string key) => Store.SetInt(UnlockedPrefix + key, 1);

    // The key's presence is the flag, whatever it holds.
    public static bool IsUnlocked(string key) => Store.HasKey(UnlockedPrefix + key);

    public static void SetAutoMerge(bool value) => Store.SetInt(AutoMergeKey, value ? 1 : 0);

    /// <summary>
    /// Only a stored 1 counts as on; a missing key or another number reads as off.
    /// </summary>
    public static bool GetAutoMerge() => Store.GetInt(AutoMergeKey, 0) == 1;

    public static void SetPlayerStats(int level, float xp)
    {
        Store.SetInt(PlayerLevelKey, level);
        Store.SetFloat(PlayerXpKey, xp);
    }

    public static void GetStats(out int level, out float xp)
    {
        // A new player starts at level 1 with no experience; stored values are returned without
        // clamping.
        level = Store.GetInt(PlayerLevelKey, 1);
        xp = Store.GetFloat(PlayerXpKey, 0f);
    }

    public static void SetWave(int wave) => Store.SetInt(WaveKey, wave);

    public static int GetWave() => Store.GetInt(WaveKey, 0);

    /// <summary>Prices are 64-bit, so they are kept as decimal text beside the 32-bit level.</summary>
    public static void SetPurchasable(int id, int level, long price)
    {
        Store.SetInt(PurchasableKey(PurchasableFormat, id), level);
        SetLongText(PurchasableKey(PurchasablePriceFormat, id), price);
    }

    /// <summary>
    /// The price is -1 when never stored or when its text is not a decimal integer; in the second
    /// case GetLongText first copies the text aside.
    /// </summary>
    public static (int level, long price) GetPurchasable(int id) =>
        (Store.GetInt(PurchasableKey(PurchasableFormat, id), 0), GetLongText(PurchasableKey(PurchasablePriceFormat, id), -1));

    /// <summary>
    /// Id 7 gives "_purchasable_7" or "_purchasablePrice_7"; the invariant culture keeps the key
    /// the same under any device language.
    /// </summary>
    private static string PurchasableKey(string format, int id) => string.Format(CultureInfo.InvariantCulture, format, id);

    /// <summary>Stats pass the name of their <c>StatTypes</c> value: "Attack", "Defence" or "Income".</summary>
    public static void SetStat(string name, int level) => Store.SetInt(StatPrefix + name, level);

    /// <summary>
    /// The name is not checked, so a misspelt one simply reads 0.
    /// </summary>
    public static int GetStat(string name) => Store.GetInt(StatPrefix + name, 0);

    /// <summary>
    /// The separate prefix keeps a buff from sharing a key with a stat of the same name.
    /// </summary>
    public static void SetBuff(string name, int level) => Store.SetInt(BuffPrefix + name, level);

    public static int GetBuff(string name) => Store.GetInt(BuffPrefix + name, 0);
}
