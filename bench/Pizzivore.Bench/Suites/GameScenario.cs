using System.Numerics;
using Pizzivore.Engine;
using Pizzivore.Game;

namespace Pizzivore.Bench.Suites;

/// <summary>
/// The game's heaviest picture: every shown level's map is built once and the one with the most mesh
/// renderers is kept, with the pizza stored at level 10 (the largest) and a run under way with the bot.
/// </summary>
public static class GameScenario
{
    private const int PizzaLevel = 10;

    /// <summary>The shown level whose map has the most mesh renderers.</summary>
    public static int FindLargest(int candidates)
    {
        var best = (FakeLevel: 1, Renderers: -1);
        for (var fake = 1; fake <= candidates; fake++)
        {
            var (world, _) = Create(fake);
            var count = world.ActiveScene.FindAll<MeshRenderer>().Count;
            GameBoot.Shutdown(world);
            if (count > best.Renderers) best = (fake, count);
        }
        return best.FakeLevel;
    }

    public static (World World, ManualInput Input) Create(int fakeLevel)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("fakeLevel", fakeLevel);
        store.SetInt("BASE_LEVEL", PizzaLevel);
        var input = new ManualInput { ScreenSize = new Vector2(540, 960) };
        var world = GameBoot.CreateWorld(new GameBootOptions
        {
            Preferences = store,
            Seed = 1,
            Input = new PlayerBot(input),
            Log = new Log { WriteToStandardError = false },
        });
        GameBoot.Start(world);
        for (var i = 0; i < 10; i++) world.Tick(1f / 30f);
        return (world, input);
    }

    /// <summary>Taps the waiting screen and lets the run go live, so the HUD and the moving pizza are in the picture.</summary>
    public static void StartRun(World world, ManualInput input)
    {
        input.Click(new Vector2(270, 600));
        for (var i = 0; i < 30; i++) world.Tick(1f / 30f);
    }
}
