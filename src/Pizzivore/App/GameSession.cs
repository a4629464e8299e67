using System.Globalization;
using System.Text;
using Pizzivore.Desktop.Cli;
using Pizzivore.Engine;
using Pizzivore.Game;

namespace Pizzivore.Desktop.App;

/// <summary>The game as the program starts it: the world, its store, the bot when asked, and headless play.</summary>
public static class GameSession
{
    /// <param name="outermost">Wraps the input the world finally reads, the bot's included (a recorder).</param>
    public static World CreateWorld(ProgramOptions options, IInputSource input, Func<IInputSource, IInputSource>? outermost = null)
    {
        IInputSource source = options.Autoplay ? new PlayerBot(input, pressesButtons: true, BotStyleOf(options), options.Seed ?? 1) : input;
        return GameBoot.CreateWorld(new GameBootOptions
        {
            DataDirectory = options.DataDirectory,
            // A map preview plays nothing and must leave the player's progress alone.
            InMemoryStore = options.PreviewMap is not null,
            Seed = options.Seed ?? (ulong)Environment.TickCount64,
            // The bot steers and presses buttons on top of whatever the devices and the script do; their
            // pointer wins while it is in use.
            Input = outermost?.Invoke(source) ?? source,
            DebugKeys = options.DebugKeys,
        });
    }

    /// <summary>
    /// Opens the stored level. The level is built around the named sounds while they may still be being
    /// synthesised; they are all made before this returns, so the window's first frame plays them as before.
    /// </summary>
    public static void Start(World world)
    {
        GameBoot.Start(world);
        SoundBank.WaitUntilMade();
    }

    private static BotStyle BotStyleOf(ProgramOptions options) => options.BotKind is { } kind ? BotStyle.Named(kind)! : BotStyle.Skilled;

    /// <summary>The map a preview key names (see <see cref="MapPreviewBuilder.FindMap"/>), with the names there are.</summary>
    public static int? FindPreviewMap(string key, out string names)
    {
        var maps = ContentLibrary.Default.Maps;
        names = MapPreviewBuilder.MapNames(maps);
        return MapPreviewBuilder.FindMap(maps, key);
    }

    /// <summary>Opens the map preview instead of the stored level.</summary>
    public static void StartPreview(World world, int map)
    {
        MapPreviewBuilder.Register(world.Scenes, map);
        world.Scenes.LoadNow(MapPreviewBuilder.BuildIndex);
    }

    public static void Shutdown(World world) => GameBoot.Shutdown(world);

    /// <summary>One line on how the run in the window ended, or null while no result was reached.</summary>
    public static string? ResultLine(World world) =>
        world.ActiveScene.FindFirst<InGameUI>()?.lastResult is { } result
            ? $"result: {result.Kind} (shown level {SaveLoadManager.GetFakeLevel()})"
            : null;

    /// <summary>Where the run stood when the window closed: waiting for the tap, starting, live, or over; and whether paused.</summary>
    public static string StateLine(World world) => $"run: {Phase(world.ActiveScene.FindFirst<InGameUI>())}";

    /// <summary>
    /// The level the badge shows, the coins held, the run's phase and every button a player could press now
    /// with a point (window pixels) where a press reaches it, e.g.
    /// "status: level 2 | coins 80 | over | NextButton 270,695".
    /// </summary>
    public static string StatusLine(World world)
    {
        var ui = world.ActiveScene.FindFirst<InGameUI>();
        var coins = CurrenciesHandler.Instance is { IsDestroyed: false } wallet ? wallet.GetAmount(CurrencyTypes.Coins) : 0;
        var line = new StringBuilder(string.Create(CultureInfo.InvariantCulture, $"status: level {ui?.levelText.Text} | coins {coins} | {Phase(ui)}"));
        if (ui is { isLoading: false })
            foreach (var (button, point) in InterfaceButtons.Pressable(ui))
                line.Append(CultureInfo.InvariantCulture, $" | {button.SceneObject.Name} {MathF.Round(point.X)},{MathF.Round(point.Y)}");
        return line.ToString();
    }

    private static string Phase(InGameUI? ui)
    {
        // The run is switched off at the verdict, while the customer's reaction still plays: that is "over" too.
        var phase = LevelManager.Instance is { isGameRunning: true } ? "live"
            : ui is { levelStarted: true } ? "starting"
            : ui is { levelFinished: false, lastResult: null, tapToStartPanel.ActiveInHierarchy: true } ? "waiting"
            : "over";
        return phase + (ui is { IsPaused: true } ? ", paused" : "");
    }

    /// <summary>A live run, not yet paused, that the player could come back to.</summary>
    public static bool RunIsLiveAndUnpaused(World world) =>
        LevelManager.Instance is { isGameRunning: true }
        && world.ActiveScene.FindFirst<InGameUI>() is { IsPaused: false, levelFinished: false, isLoading: false };

    /// <summary>Pauses the live run the way the pause button does.</summary>
    public static void PauseRun(World world) => InGameUI.PauseRunIn(world);

    /// <summary>Plays a replay without a window, prints its run lines and says whether it reproduced the recording.</summary>
    public static int RunReplayHeadless(Replay replay, TextWriter output, TextWriter errors)
    {
        try
        {
            var outcome = ReplayPlayer.Play(replay);
            foreach (var line in outcome.RunLines) output.WriteLine(line);
            return ReportReplay(replay, outcome, output);
        }
        catch (Exception e) when (e is ContentException || ExitCodes.ForStartFailure(e) is not null)
        {
            errors.WriteLine($"pizzivore: {e.Message}");
            return e is ContentException ? ExitCodes.BadContent : ExitCodes.ForStartFailure(e)!.Value;
        }
    }

    /// <summary>One line when the playback matched the recording; else each difference, and the exit code for a failed run.</summary>
    public static int ReportReplay(Replay replay, ReplayPlayer.Outcome outcome, TextWriter output)
    {
        var differences = outcome.DifferencesFrom(replay);
        if (differences.Count == 0)
        {
            output.WriteLine($"replay: reproduced {replay.Frames.Count} frames, {replay.RunLines.Count} run lines and {replay.EndStore.Count} stored values");
            return ExitCodes.Success;
        }
        output.WriteLine($"replay: differs from the recording in {differences.Count} ways");
        foreach (var d in differences.Take(20)) output.WriteLine("  " + d);
        return ExitCodes.RunFailed;
    }

    public static int RunHeadless(ProgramOptions options, TextWriter output) =>
        HeadlessRunner.Run(new HeadlessRunOptions
        {
            Runs = options.HeadlessRuns,
            Style = BotStyleOf(options),
            Seed = options.Seed ?? 1,
            DataDirectory = options.DataDirectory,
        }, output);
}
