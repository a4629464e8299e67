using Pizzivore.Engine;

namespace Pizzivore.Game;

/// <summary>
/// Plays runs without a window, with the bot at the stick and on the buttons: upgrades, tap to start, the
/// run, the verdict, then the next level after a win or a restart after a fail. Prints one line per run.
/// </summary>
public static class HeadlessRunner
{
    // The runner's names for its entries in the one exit-code table.
    public const int ExitOk = ExitCodes.Success;
    public const int ExitBadOption = ExitCodes.BadOptions;
    public const int ExitBadContent = ExitCodes.BadContent;
    public const int ExitRunFailed = ExitCodes.RunFailed;

    public static int Run(HeadlessRunOptions options, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(output);
        if (options.Validate() is { } optionError)
        {
            output.WriteLine($"error: bad option: {optionError}");
            return ExitBadOption;
        }

        World? world = null;
        var bot = new PlayerBot(new ManualInput(), pressesButtons: true, options.Style, options.Seed);
        try
        {
            world = GameBoot.CreateWorld(new GameBootOptions
            {
                InMemoryStore = options.DataDirectory is null,
                DataDirectory = options.DataDirectory,
                Seed = options.Seed,
                Input = bot,
                Log = new Log { WriteToStandardError = false },
            });
            GameBoot.Start(world);
            var session = new HeadlessSession(world, options, bot);
            for (var run = 1; run <= options.Runs; run++) output.WriteLine(session.PlayOne(run));
            return ExitOk;
        }
        catch (ContentException e)
        {
            output.WriteLine($"error: bad content: {e.Message}");
            return ExitBadContent;
        }
        catch (HeadlessRunException e)
        {
            output.WriteLine($"error: {e.Message}");
            return ExitRunFailed;
        }
        catch (Exception e) when (ExitCodes.ForStartFailure(e) is { } code)
        {
            output.WriteLine($"error: {e.Message}");
            return code;
        }
        finally
        {
            if (world is not null) GameBoot.Shutdown(world);
        }
    }
}
