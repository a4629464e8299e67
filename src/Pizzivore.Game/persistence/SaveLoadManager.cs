using Pizzivore.Engine;

/// <summary>
/// The one catalogue of keys that gameplay and meta-game code share. It holds no state of its own: every
/// operation is static and reads or writes the current world's preference store. The catalogue is split by
/// concern over partial files.
/// </summary>
public sealed partial class SaveLoadManager : Component
{
    public const string cardLevels = "CardLevels";
    public const string equippedCards = "EquippedCards";
    public const string boughtCards = "BoughtCards";
    public const string watchedRewardedForCards = "WatchedRewardedForCards";

    private static IPreferenceStore Store => World.Current.Preferences;
}
