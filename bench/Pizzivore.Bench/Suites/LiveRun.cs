using Pizzivore.Engine;
using Pizzivore.Game;

namespace Pizzivore.Bench;

/// <summary>A level scene with a run gone live under the bot, from a fresh in-memory install.</summary>
public static class LiveRun
{
    /// <summary>
    /// Shown level <paramref name="shownLevel"/>, the pizza stored at <paramref name="pizzaLevel"/> (null: as a
    /// new player starts) and the countdown set to <paramref name="timerSeconds"/>.
    /// </summary>
    public static HeadlessHost Start(int shownLevel, int? pizzaLevel, float timerSeconds, ulong seed = 3)
    {
        var input = new ManualInput();
        var host = new HeadlessHost(new WorldOptions { Input = new PlayerBot(input), Preferences = new MemoryPreferenceStore(), Seed = seed });
        var store = host.World.Preferences;
        store.SetInt("fakeLevel", shownLevel);
        if (pizzaLevel is { } level) store.SetInt("BASE_LEVEL", level);
        store.SetFloat("TIMER", timerSeconds);
        GameContent.RegisterScenes(host.World.Scenes);
        host.World.Scenes.LoadNow(1);
        host.Step();
        input.Click(input.ScreenSize / 2f);
        host.RunUntil(() => LevelManager.Instance is { isGameRunning: true }, 60, "the run going live");
        return host;
    }
}
