using Pizzivore.Desktop.Cli;
using Pizzivore.Engine;
using Pizzivore.Game;

namespace Pizzivore.Desktop.App;

/// <summary>The game as the program starts it: the world, its store, the bot when asked, and headless play.</summary>
public static class GameSession
{
    public static World CreateWorld(ProgramOptions options, IInputSource input) =>
        GameBoot.CreateWorld(new GameBootOptions
        {
            DataDirectory = options.DataDirectory,
            Seed = options.Seed ?? (ulong)Environment.TickCount64,
            // The bot steers on top of whatever the devices and the script do (taps still reach the interface).
            Input = options.Autoplay ? new PlayerBot(input) : input,
        });

    public static void Start(World world) => GameBoot.Start(world);

    public static void Shutdown(World world) => GameBoot.Shutdown(world);

    /// <summary>One line on how the run in the window ended, or null while no result was reached.</summary>
    public static string? ResultLine(World world) =>
        world.ActiveScene.FindFirst<InGameUI>()?.lastResult is { } result
            ? $"result: {result.Kind} (shown level {SaveLoadManager.GetFakeLevel()})"
            : null;

    public static int RunHeadless(ProgramOptions options, TextWriter output) =>
        HeadlessRunner.Run(new HeadlessRunOptions
        {
            Runs = options.Levels,
            Seed = options.Seed ?? 1,
            DataDirectory = options.DataDirectory,
        }, output);
}
