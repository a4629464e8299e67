using System.Globalization;

namespace Pizzivore.Desktop.Cli;

/// <summary>Turns the command line into <see cref="ProgramOptions"/>; every failure names the option and the rule.</summary>
public static class OptionParser
{
    public const string Usage = """
        Usage: pizzivore [options]

          --data-dir DIR          where progress, the log and analytics are kept
                                  (default $XDG_DATA_HOME/pizzivore or ~/.local/share/pizzivore)
          --seed S                seed of the game's random numbers (unsigned integer)
          --windowed WxH          window size in pixels, e.g. 540x960 or 1280x720
          --headless              play runs with the bot, no window; see --levels. One line per
                                  run: the level shown, what the run earned, the coins held
                                  once the prize is paid, the upgrades bought before it and
                                  what it got in the meta game (stat levels, packs, equips)
          --levels N              runs to play with --headless (default 1)
          --autoplay              the bot plays in the window, level after level
                                  The bot (both modes) presses the interface's buttons with the
                                  pointer, as a player: before each run it buys up to 10
                                  upgrades, the cheapest first (time, size, income on equal
                                  prices), each leaving at least its price in the wallet, and on
                                  the same rule a stat level and a pack of 3; it puts an owned
                                  card into a free open slot and follows a first-run hint's hand;
                                  then it taps to start, steers to the nearest pickup it can
                                  swallow, and once the prize has landed presses claim, next
                                  level or retry
          --status                print a status line whenever it changes: the level shown, the
                                  coins held, the phase of the run and the buttons a player can
                                  press, each with its position in the window
          --script FILE           timed input events (see SCRIPTS.md next to the program)
          --screenshot-dir DIR    where screenshots are written
          --screenshot-at F1,F2   frames (1-based) after which a screenshot is taken
          --frames N              quit after N frames
          --fixed-step            each frame advances time by exactly one frame period (1/30 s in
                                  the game), so frame numbers stand for fixed moments; for
                                  recordings and tests
          --export-sounds DIR     write every named sound as DIR/NAME.wav (16-bit PCM mono)
                                  and exit, to hear or measure them without a sound device
          --debug-keys            turn on the developer's keyboard shortcuts (C, F, Space, A,
                                  T, Y, S, L, Q); off by default so WASD only steers
          --help                  this text
          --version               the program's version
        """;

    public static OptionParseResult Parse(IReadOnlyList<string> args)
    {
        var o = new ProgramOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new OptionException($"{arg} needs a value.");
                return args[++i];
            }

            try
            {
                o = arg switch
                {
                    "--data-dir" => o with { DataDirectory = NonEmpty(arg, Value()) },
                    "--seed" => o with { Seed = ParseSeed(arg, Value()) },
                    "--windowed" => o with { WindowSize = ParseSize(arg, Value()) },
                    "--headless" => o with { Headless = true },
                    "--levels" => o with { Levels = (int)ParsePositive(arg, Value(), int.MaxValue) },
                    "--autoplay" => o with { Autoplay = true },
                    "--script" => o with { ScriptPath = NonEmpty(arg, Value()) },
                    "--screenshot-dir" => o with { ScreenshotDirectory = NonEmpty(arg, Value()) },
                    "--screenshot-at" => o with { ScreenshotFrames = ParseFrameList(arg, Value()) },
                    "--frames" => o with { FrameLimit = ParsePositive(arg, Value(), long.MaxValue) },
                    "--fixed-step" => o with { FixedStep = true },
                    "--export-sounds" => o with { ExportSoundsDirectory = NonEmpty(arg, Value()) },
                    "--debug-keys" => o with { DebugKeys = true },
                    "--status" => o with { Status = true },
                    "--help" or "-h" => o with { ShowHelp = true },
                    "--version" => o with { ShowVersion = true },
                    _ => throw new OptionException($"Unknown option '{arg}'. Try --help."),
                };
            }
            catch (OptionException e)
            {
                return new OptionParseResult(null, e.Message);
            }
        }

        if (o.ScreenshotFrames.Count > 0 && o.ScreenshotDirectory is null)
            return new OptionParseResult(null, "--screenshot-at needs --screenshot-dir.");
        if (o.Headless && (o.Autoplay || o.Status || o.ScriptPath is not null || o.ScreenshotDirectory is not null))
            return new OptionParseResult(null, "--headless runs without a window: it cannot be combined with --autoplay, --status, --script or --screenshot-dir.");
        return new OptionParseResult(o, null);
    }

    private static string NonEmpty(string option, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new OptionException($"{option} needs a non-empty value.") : value;

    private static ulong ParseSeed(string option, string value) =>
        ulong.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var seed)
            ? seed
            : throw new OptionException($"{option} expects an unsigned integer, got '{value}'.");

    private static long ParsePositive(string option, string value, long max) =>
        long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1 && n <= max
            ? n
            : throw new OptionException($"{option} expects a whole number from 1 to {max}, got '{value}'.");

    private static (int, int) ParseSize(string option, string value)
    {
        var parts = value.ToLowerInvariant().Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= WindowLimits.MinimumWidth and <= WindowLimits.MaximumSide
            && h is >= WindowLimits.MinimumHeight and <= WindowLimits.MaximumSide)
            return (w, h);
        throw new OptionException(
            $"{option} expects WIDTHxHEIGHT with width {WindowLimits.MinimumWidth}–{WindowLimits.MaximumSide} and height {WindowLimits.MinimumHeight}–{WindowLimits.MaximumSide}, got '{value}'.");
    }

    private static long[] ParseFrameList(string option, string value)
    {
        var frames = new SortedSet<long>();
        foreach (var part in value.Split(',', StringSplitOptions.TrimEntries))
            frames.Add(ParsePositive(option, part, long.MaxValue));
        return frames.ToArray();
    }
}
