using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Pizzivore.Game;

namespace Pizzivore.Desktop.Cli;

/// <summary>
/// The program's command line: every option with its help text and the rules its value must keep, from which
/// the help, the suggestions for a mistyped option and the shell completions are generated. Values that break
/// a rule are refused with a message naming the option and the rule.
/// </summary>
public static class ProgramCommandLine
{
    public const string ProgramName = "pizzivore";

    private static readonly Option<string?> DataDirectory = Text("--data-dir", "DIR",
        "Where progress, the log and analytics are kept (default $XDG_DATA_HOME/pizzivore or ~/.local/share/pizzivore)");

    // The options with a value type keep it in a box of their own: the parser's generic code over a class is
    // shared and precompiled, while each value type would have its own compiled at start (about 90 methods).
    private static readonly Option<Given<ulong>?> Seed = new("--seed")
    {
        HelpName = "S",
        Description = "Seed of the game's random numbers (unsigned integer)",
        CustomParser = Guarded(r => ulong.TryParse(Single(r), NumberStyles.None, CultureInfo.InvariantCulture, out var seed)
            ? new Given<ulong>(seed)
            : Fail<Given<ulong>>(r, $"--seed expects an unsigned integer, got '{Single(r)}'.")),
    };

    private static readonly Option<Given<(int Width, int Height)>?> Windowed = new("--windowed")
    {
        HelpName = "WxH",
        Description = "Window size in pixels, e.g. 540x960 or 1280x720",
        CustomParser = Guarded(ParseSize),
    };

    private static readonly Option<bool> Headless = Flag("--headless",
        "Play runs with the bot, no window; see --runs. One line per run: the level shown, what the run earned, the coins held once the prize is paid, the upgrades bought before it and what the meta game got (stat levels, packs, equips)");

    private static readonly Option<Given<(int? First, int Last)>?> Levels = new("--levels")
    {
        HelpName = "N|A-B",
        Description = "The shown levels --balance plays: 1 to N, or A to B. With --headless, --levels N is the old spelling of --runs N",
        CustomParser = Guarded(ParseLevels),
    };

    private static readonly Option<bool> Balance = Flag("--balance",
        "Play the shown levels of --levels --runs times with each kind of bot (cautious, greedy, skilled) from a fresh state, and follow --runs players of each kind "
        + "who play on from level 1 (retrying what they fail, spending what they earn), over every core, and write a Markdown table and a chart into --out");

    private const int BalanceRunsByDefault = 20;

    private static readonly Option<Given<int>?> Runs = new("--runs")
    {
        HelpName = "N",
        Description = $"How many runs: with --headless in all (default 1), with --balance per level and kind of bot, and as many players who play on (default {BalanceRunsByDefault})",
        CustomParser = Guarded(r => PositiveGiven(r, 100_000) is { } n ? new Given<int>((int)n.Value) : null),
    };

    private static readonly Option<string?> Out = Text("--out", "DIR", "Where --balance writes its report (default: balance)");

    private static readonly Option<string?> Bot = new("--bot")
    {
        HelpName = "KIND",
        Description = "How the bot plays with --headless or --autoplay: cautious, greedy, skilled (default) or exact (the same run for every seed)",
        CustomParser = Guarded(r => BotStyle.Named(Single(r)) is not null
            ? Single(r).ToLowerInvariant()
            : Fail<string?>(r, $"--bot expects cautious, greedy, skilled or exact, got '{Single(r)}'.")),
    };

    private static readonly Option<bool> Autoplay = Flag("--autoplay",
        "The bot plays in the window, level after level. The bot (both modes) presses the interface's buttons with the pointer, as a player: before each run it buys up to 10 upgrades, "
        + "the cheapest first (time, size, income on equal prices), each leaving at least its price in the wallet, and on the same rule a stat level and a pack of 3; "
        + "it puts an owned card into a free open slot and follows a first-run hint's hand; then it taps to start, steers to the nearest pickup it can swallow, "
        + "and once the prize has landed presses claim, next level or retry");

    private static readonly Option<bool> Status = Flag("--status",
        "Print a status line whenever it changes: the level shown, the coins held, the phase of the run and the buttons a player can press, each with its position in the window");

    private static readonly Option<string?> Script = Text("--script", "FILE", "Timed input events (see SCRIPTS.md next to the program)");

    private static readonly Option<string?> ScreenshotDirectory = Text("--screenshot-dir", "DIR", "Where screenshots are written");

    private static readonly Option<long[]> ScreenshotAt = new("--screenshot-at")
    {
        HelpName = "F1,F2",
        Description = "Frames (1-based) after which a screenshot is taken",
        DefaultValueFactory = _ => [],
        CustomParser = Guarded(r =>
        {
            var frames = new SortedSet<long>();
            foreach (var part in Single(r).Split(',', StringSplitOptions.TrimEntries))
            {
                if (!TryPositive(part, long.MaxValue, out var frame)) return Fail<long[]>(r, PositiveRule(r, part, long.MaxValue));
                frames.Add(frame);
            }
            return frames.ToArray();
        }),
    };

    private static readonly Option<Given<long>?> Frames = new("--frames")
    {
        HelpName = "N",
        Description = "Quit after N frames",
        CustomParser = Guarded(r => PositiveGiven(r, long.MaxValue)),
    };

    private static readonly Option<bool> FixedStep = Flag("--fixed-step",
        "Each frame advances time by exactly one frame period (1/30 s in the game), so frame numbers stand for fixed moments; for recordings and tests");

    private static readonly Option<string?> ExportSounds = Text("--export-sounds", "DIR",
        "Write every named sound as DIR/NAME.wav (16-bit PCM mono) and exit, to hear or measure them without a sound device");

    private static readonly Option<bool> DebugKeys = Flag("--debug-keys",
        "Turn on the developer's keyboard shortcuts (C, F, Space, A, T, Y, S, L, Q); off by default so WASD only steers");

    private static readonly Option<string?> PreviewMap = Text("--preview-map", "K",
        "Look over map template K in the window, every formation built and a free camera: first (or 0) for the first-level map, 1-4 or a map's name for the others");

    private static readonly Option<string?> Record = Text("--record", "FILE",
        "Record the window session to FILE: every frame's input and seconds, the seed and the store before and after");

    private static readonly Option<string?> ReplayFile = Text("--replay", "FILE",
        "Play a recorded session back (in the window, or with --headless) and check it ends with the same run lines and stored values");

    private static readonly Option<string?> Completion = new("--completion")
    {
        HelpName = "SHELL",
        Description = "Print a completion script for bash or zsh and exit: source <(pizzivore --completion bash)",
        CustomParser = Guarded(r => ShellCompletion.Shells.Contains(Single(r))
            ? Single(r)
            : Fail<string?>(r, $"--completion expects one of {string.Join(", ", ShellCompletion.Shells)}, got '{Single(r)}'.")),
    };

    private static readonly Option<bool> Version = Flag("--version", "The program's version");

    /// <summary>The command as the parser sees it; its help option prints the generated help.</summary>
    public static RootCommand Root { get; } = Build();

    private static RootCommand Build()
    {
        var root = new RootCommand("Pizzivore: steer a pizza, swallow what is smaller, feed the customer.");
        // The program's own --version prints "pizzivore X.Y.Z", as scripts expect.
        foreach (var builtIn in root.Options.OfType<VersionOption>().ToList()) root.Options.Remove(builtIn);
        Option[] options =
        [
            DataDirectory, Seed, Windowed, Headless, Levels, Balance, Runs, Out, Bot, Autoplay, Status, Script, ScreenshotDirectory, ScreenshotAt, Frames,
            FixedStep, ExportSounds, DebugKeys, PreviewMap, Record, ReplayFile, Completion, Version,
        ];
        foreach (var option in options) root.Options.Add(option);
        PreviewMap.CompletionSources.Add(_ => ShellCompletion.MapKeys());
        Completion.CompletionSources.Add(ShellCompletion.Shells.ToArray());
        root.Validators.Add(CheckCombinations);
        return root;
    }

    // Words starting with @ are the player's own (a data folder may be called that), never response files.
    private static readonly ParserConfiguration Configuration = new() { ResponseFileTokenReplacer = null };

    public static ParseResult Parse(IReadOnlyList<string> args) => Root.Parse(args, Configuration);

    /// <summary>The options of a parse without errors.</summary>
    public static ProgramOptions ToOptions(ParseResult parse) => ToOptions(parse, parse.GetValue(Levels)?.Value is { Last: > 0 } levels ? levels : (null, 1));

    // Levels not given read as 1 to 1: a single run with --headless.
    private static ProgramOptions ToOptions(ParseResult parse, (int? First, int Last) levels) => new()
    {
        DataDirectory = parse.GetValue(DataDirectory),
        Seed = parse.GetValue(Seed)?.Value,
        WindowSize = parse.GetValue(Windowed)?.Value,
        Headless = parse.GetValue(Headless),
        Levels = levels.Last,
        FirstLevel = levels.First,
        Balance = parse.GetValue(Balance),
        Runs = parse.GetValue(Runs)?.Value ?? BalanceRunsByDefault,
        HeadlessRuns = parse.GetValue(Runs)?.Value ?? levels.Last,
        OutDirectory = parse.GetValue(Out),
        BotKind = parse.GetValue(Bot),
        Autoplay = parse.GetValue(Autoplay),
        Status = parse.GetValue(Status),
        ScriptPath = parse.GetValue(Script),
        ScreenshotDirectory = parse.GetValue(ScreenshotDirectory),
        ScreenshotFrames = parse.GetValue(ScreenshotAt) ?? [],
        FrameLimit = parse.GetValue(Frames)?.Value,
        FixedStep = parse.GetValue(FixedStep),
        ExportSoundsDirectory = parse.GetValue(ExportSounds),
        DebugKeys = parse.GetValue(DebugKeys),
        PreviewMap = parse.GetValue(PreviewMap),
        RecordPath = parse.GetValue(Record),
        ReplayPath = parse.GetValue(ReplayFile),
        CompletionShell = parse.GetValue(Completion),
        ShowVersion = parse.GetValue(Version),
    };

    private static void CheckCombinations(CommandResult result)
    {
        bool Given(Option option) => result.GetResult(option) is { Implicit: false };
        // The raw word: a value that failed to parse must not be read here.
        if (result.GetResult(Levels)?.Tokens.FirstOrDefault()?.Value.Contains('-') == true && !Given(Balance))
            result.AddError("--levels A-B names levels for --balance; --headless takes a number of runs (--runs N).");
        if (Given(Headless) && Given(Runs) && Given(Levels))
            result.AddError("--headless takes its number of runs once: --runs N (or the old spelling --levels N), not both.");
        if (Given(Balance) && (Given(Headless) || Given(Autoplay) || Given(Script) || Given(Record) || Given(ReplayFile) || Given(PreviewMap) || Given(Bot)))
            result.AddError("--balance plays its own bots without a window: it cannot be combined with --headless, --autoplay, --script, --record, --replay, --preview-map or --bot.");
        if (Given(Runs) && !Given(Balance) && !Given(Headless))
            result.AddError("--runs counts the runs of --headless or --balance.");
        if (Given(Out) && !Given(Balance))
            result.AddError("--out belongs to --balance.");
        if (Given(Bot) && !Given(Headless) && !Given(Autoplay))
            result.AddError("--bot says how the bot plays: it needs --headless or --autoplay.");
        if (Given(ScreenshotAt) && !Given(ScreenshotDirectory))
            result.AddError("--screenshot-at needs --screenshot-dir.");
        if (Given(Headless) && (Given(Autoplay) || Given(Status) || Given(Script) || Given(ScreenshotDirectory)))
            result.AddError("--headless runs without a window: it cannot be combined with --autoplay, --status, --script or --screenshot-dir.");
        if (Given(Record) && (Given(Headless) || Given(PreviewMap) || Given(ReplayFile)))
            result.AddError("--record records a session played in the window: it cannot be combined with --headless, --preview-map or --replay.");
        if (Given(ReplayFile) && (Given(Autoplay) || Given(Script) || Given(Seed) || Given(DebugKeys) || Given(PreviewMap)))
            result.AddError("--replay plays the recorded input on the recorded seed and store: it cannot be combined with --autoplay, --script, --seed, --debug-keys or --preview-map.");
        if (Given(PreviewMap) && (Given(Headless) || Given(Autoplay)))
            result.AddError("--preview-map shows a map in the window, with no run: it cannot be combined with --headless or --autoplay.");
    }

    private static Option<bool> Flag(string name, string description) => new(name) { Description = description };

    private static Option<string?> Text(string name, string helpName, string description) => new(name)
    {
        HelpName = helpName,
        Description = description,
        CustomParser = Guarded(r => string.IsNullOrWhiteSpace(Single(r)) ? Fail<string?>(r, $"{name} needs a non-empty value.") : Single(r)),
    };

    // The parser hands an option the next word even when it is another option ("--seed --autoplay"); that
    // is a missing value, not a value.
    private static Func<ArgumentResult, T?> Guarded<T>(Func<ArgumentResult, T?> parse) => r =>
        Single(r).StartsWith("--", StringComparison.Ordinal) && Root.Options.Any(o => o.Name == Single(r) || o.Aliases.Contains(Single(r)))
            ? Fail<T>(r, $"{OptionName(r)} needs a value.")
            : parse(r);

    private static string Single(ArgumentResult r) => r.Tokens.Count > 0 ? r.Tokens[0].Value : "";

    private static T? Fail<T>(ArgumentResult r, string message)
    {
        r.AddError(message);
        return default;
    }

    private static string OptionName(ArgumentResult r) => r.Parent is OptionResult o ? o.Option.Name : "the value";

    private static bool TryPositive(string text, long max, out long n) =>
        long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out n) && n >= 1 && n <= max;

    private static string PositiveRule(ArgumentResult r, string text, long max) =>
        $"{OptionName(r)} expects a whole number from 1 to {max}, got '{text}'.";

    private static Given<long>? PositiveGiven(ArgumentResult r, long max) =>
        TryPositive(Single(r), max, out var n) ? new Given<long>(n) : Fail<Given<long>>(r, PositiveRule(r, Single(r), max));

    private static Given<(int?, int)>? ParseLevels(ArgumentResult r)
    {
        var text = Single(r);
        var dash = text.IndexOf('-');
        if (dash < 0) return PositiveGiven(r, int.MaxValue) is { } n ? new Given<(int?, int)>((null, (int)n.Value)) : null;
        if (TryPositive(text[..dash], int.MaxValue, out var first) && TryPositive(text[(dash + 1)..], int.MaxValue, out var last) && first <= last)
            return new Given<(int?, int)>(((int)first, (int)last));
        return Fail<Given<(int?, int)>>(r, $"--levels expects a whole number, or A-B with 1 <= A <= B, got '{text}'.");
    }

    private static Given<(int, int)>? ParseSize(ArgumentResult r)
    {
        var parts = Single(r).ToLowerInvariant().Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= WindowLimits.MinimumWidth and <= WindowLimits.MaximumSide
            && h is >= WindowLimits.MinimumHeight and <= WindowLimits.MaximumSide)
            return new Given<(int, int)>((w, h));
        return Fail<Given<(int, int)>>(r,
            $"--windowed expects WIDTHxHEIGHT with width {WindowLimits.MinimumWidth}–{WindowLimits.MaximumSide} and height {WindowLimits.MinimumHeight}–{WindowLimits.MaximumSide}, got '{Single(r)}'.");
    }
}
