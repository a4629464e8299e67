/// <summary>The three incremental upgrades (size, time, income) and their reset when the player moves on.</summary>
public sealed partial class LevelManager
{
    private const float IncomeStep = 1.25f;
    private const float BoughtSeconds = 1.5f;

    /// <summary>Worth exactly one pickup of the pizza's own level; 10^10 at the top level saturates.</summary>
    public void BuySize()
    {
        playerBehaviour.SetBar(SizeUpgradeAmount(playerBehaviour.baseLevel), true, false);
    }

    public void BuyTime() => TimerBehaviour.Instance?.SetTimer(true, BoughtSeconds);

    public void BuyIncome()
    {
        income = StoredLimits.Income(income * IncomeStep);
        World.Preferences.SetFloat(incomeName, income);
    }

    /// <summary>
    /// Deletes every stored upgrade so the next level scene starts from the defaults; what this scene holds in
    /// memory stays as it is.
    /// </summary>
    public void ClearIncrementals()
    {
        var store = World.Preferences;
        store.DeleteKey(incomeName);
        store.DeleteKey(TimerBehaviour.Instance?.timerName ?? TimerBehaviour.DefaultTimerName);
        store.DeleteKey(playerBehaviour.collectedName);
        store.DeleteKey(playerBehaviour.levelName);
        SaveLoadManager.ClearIncremental();
    }

    public static int SizeUpgradeAmount(int baseLevel) => GameRules.CountOfLevel(baseLevel);
}
