using Pizzivore.Engine;

/// <summary>The level events sent to analytics, each with the shown level number.</summary>
public sealed partial class InGameUI
{
    /// <summary>0 started, 1 completed, 2 failed; any other id sends nothing.</summary>
    public void SendLevelEvents(int id)
    {
        var level = SaveLoadManager.GetFakeLevel();
        switch (id)
        {
            case 0: World.Analytics.LevelStarted(level); break;
            case 1: World.Analytics.LevelCompleted(level); break;
            case 2: World.Analytics.LevelFailed(level); break;
        }
    }

    /// <summary>A custom analytics event that carries a level number.</summary>
    public static void SendCustomEvent(string eventName, int parameter) => World.Current.Analytics.Custom(eventName, parameter);
}
