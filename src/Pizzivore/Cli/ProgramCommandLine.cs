/*
 * Declares the options as static fields, gathers them into Root and turns a parse into
 * ProgramOptions. During a parse, an option's custom parser passes its word through Guarded and
 * then a rule of CommandLineRules, and Fail adds a broken rule to the result as an error.
 * CheckCombinations does the same for options that do not go together. ToOptions expects a result
 * without errors, which OptionParser.From checks first. Option fields must stand above Root,
 * because static initializers run in textual order and Build reads them.
 */
using System.CommandLine;
using System.CommandLine.Parsing;

namespace Pizzivore.Desktop.Cli;

/// <summary>
/// The program's command line: every option with its help text and the rules its value must keep, from which
/// the help, the suggestions for a mistyped option and the shell completions are generated. Values that break
/// a rule are refused with a message naming the option and the rule.
/// </summary>
public static class ProgramCommandLine
{
    public const string ProgramName = "pizzivore";

    /// <summary>
    /// Stays null when absent: the default in the help text is not filled in here.
    /// </summary>
    private static readonly Option<string?> DataDirectory = Text("--data-dir", "DIR",
        "Where progress, the log and analytics are kept (default $XDG_DATA_HOME/pizzivore or ~/.local/share/pizzivore)");

    // The options with a value type keep it in a box of their own: the parser's generic code over a class is
    // shared and precompiled, while each value type would have its own compiled at start (about 90 methods).
    private static readonly Option<Given<ulong>?> Seed = new("--seed")
    {
        HelpName = "S",
        Description = "Seed of the game's random numbers (unsigned integer)",
        CustomParser = Guarded(r => CommandLineRules.Seed(Single(r), out var seed) is { } error ? Fail<Given<ulong>>(r, error) : new Given<ulong>(seed)),
    };

    /// <summary>
    /// The rule lowers the word first, so 1280X720 reads the same as 1280x720; a missing part, as
    /// in 1280x, is refused.
    /// </summary>
    private static readonly Option<Given<(int Width, int Height)>?> Windowed = new("--windowed")
    {
        HelpName = "WxH",
        Description = "Window size in pixels, e.g. 540x960 or 1280x720",
        CustomParser = Guarded(r => CommandLineRules.WindowSize(Single(r), out var size) is { } error ? Fail<Given<(int, int)>>(r, error) : new Given<(int, int)>(size)),
    };

    private static readonly Option<bool> Headless = Flag("--headless",
        "Play runs with the bot, no window; see --runs. One line per run: the level shown, what the run earned, the coins held once the prize is paid, the upgrades bought before it and what the meta game got (stat levels, packs, equips)");

    /// <summary>
    /// The word 3-7 gives (3, 7) and 5 gives (null, 5), where the null makes BalanceCommand start
    /// at level 1. 7-3 is refused, since the first may not exceed the last.
    /// </summary>
    private static readonly Option<Given<(int? First, int Last)>?> Levels = new("--levels")
    {
        HelpName = "N|A-B",
        Description = "The shown levels --balance plays: 1 to N, or A to B. With --headless, --levels N is the old spelling of --runs N",
        CustomParser = Guarded(r => CommandLineRules.Levels(Single(r), out var levels) is { } error ? Fail<Given<(int?, int)>>(r, error) : new Given<(int?, int)>(levels)),
    };

    private static readonly Option<bool> Balance = Flag("--balance",
        "Play the shown levels of --levels --runs times with each kind of bot (cautious, greedy, skilled) from a fresh state, and follow --runs players of each kind "
        + "who play on from level 1 (retrying what they fail, spending what they earn), over every core, and write a Markdown table and a chart into --out");

    /// <summary>
    /// Null when not given, which WithCounts must tell apart from a number: --balance then gets 20,
    /// while --headless falls back to the count in --levels, or to 1. Accepted values run from 1 to
    /// 100000.
    /// </summary>
    private static readonly Option<Given<int>?> Runs = new("--runs")
    {
        HelpName = "N",
        Description = $"How many runs: with --headless in all (default 1), with --balance per level and kind of bot, and as many players who play on (default {CommandLineRules.BalanceRunsByDefault})",
        CustomParser = Guarded(r => CommandLineRules.Runs(Single(r), out var runs) is { } error ? Fail<Given<int>>(r, error) : new Given<int>(runs)),
    };

    /// <summary>
    /// Null when absent; BalanceCommand then uses the folder balance under the current directory.
    /// </summary>
    private static readonly Option<string?> Out = Text("--out", "DIR", "Where --balance writes its report (default: balance)");

    /// <summary>
    /// A string is already a class, so it needs no Given box. The rule lowers it: Greedy is stored
    /// as greedy.
    /// </summary>
    private static readonly Option<string?> Bot = new("--bot")
    {
        HelpName = "KIND",
        Description = "How the bot plays with --headless or --autoplay: cautious, greedy, skilled (default) or exact (the same run for every seed)",
        CustomParser = Guarded(r => CommandLineRules.Bot(Single(r), out var kind) is { } error ? Fail<string?>(r, error) : kind),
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

    /// <summary>
    /// The rule sorts the frames and drops repeats, so 30,10,30 becomes 10 and 30; one bad part
    /// refuses the whole list.
    /// </summary>
    private static readonly Option<long[]> ScreenshotAt = new("--screenshot-at")
    {
        HelpName = "F1,F2",
        Description = "Frames (1-based) after which a screenshot is taken",
        DefaultValueFactory = _ => [],
        CustomParser = Guarded(r => CommandLineRules.Frames(Single(r), out var frames) is { } error ? Fail<long[]>(r, error) : frames),
    };

    private static readonly Option<Given<long>?> Frames = new("--frames")
    {
        HelpName = "N",
        Description = "Quit after N frames",
        CustomParser = Guarded(r => CommandLineRules.Positive("--frames", Single(r), long.MaxValue, out var frames) is { } error ? Fail<Given<long>>(r, error) : new Given<long>(frames)),
    };

    private static readonly Option<bool> FixedStep = Flag("--fixed-step",
        "Each frame advances time by exactly one frame period (1/30 s in the game), so frame numbers stand for fixed moments; for recordings and tests");

    private static readonly Option<string?> ExportSounds = Text("--export-sounds", "DIR",
        "Write every named sound as DIR/NAME.wav (16-bit PCM mono) and exit, to hear or measure them without a sound device");

    private static readonly Option<bool> DebugKeys = Flag("--debug-keys",
        "Turn on the developer's keyboard shortcuts (C, F, Space, A, T, Y, S, L, Q); off by default so WASD only steers");

    /// <summary>
    /// Nothing here tests whether K names a map, only that the word is not blank or another option;
    /// the map keys are merely offered as completions.
    /// </summary>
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
        CustomParser = Guarded(r => CommandLineRules.Shell(Single(r)) is { } error ? Fail<string?>(r, error) : Single(r)),
    };

    private static readonly Option<bool> Version = Flag("--version", "The program's version");

    /// <summary>The command as the parser sees it; its help option prints the generated help.</summary>
    public static RootCommand Root { get; } = Build();

    /// <summary>
    /// Runs once, as Root's initializer. The built-in version option has to leave before the
    /// options are added, as the program's own has the same name; the ToList copy lets the loop
    /// remove from the collection it walks.
    /// </summary>
    private static RootCommand Build()
    {
        var root = new RootCommand("Pizzivore: steer a pizza, swallow what is smaller, feed the customer.");
        // The program's own --version prints "pizzivore X.Y.Z", as scripts expect.
        foreach (var builtIn in root.Options.OfType<VersionOption>().ToList()) root.Options.Remove(builtIn);
        // An option missing from this list is unknown to the parser, to Guarded, to the
        // suggestions and to the combination check, even if its field exists. A new one also needs
        // a line in ToOptions; PlainCommandLine can do without it, since a name it does not know
        // sends the whole command line here.
        Option[] options =
        [
            DataDirectory, Seed, Windowed, Headless, Levels, Balance, Runs, Out, Bot, Autoplay, Status, Script, ScreenshotDirectory, ScreenshotAt, Frames,
            FixedStep, ExportSounds, DebugKeys, PreviewMap, Record, ReplayFile, Completion, Version,
        ];
        foreach (var option in options) root.Options.Add(option);
        // The map keys are fetched when a completion is asked for, whereas the shells below are
        // copied now.
        PreviewMap.CompletionSources.Add(_ => ShellCompletion.MapKeys());
        Completion.CompletionSources.Add(ShellCompletion.Shells.ToArray());
        root.Validators.Add(CheckCombinations);
        return root;
    }

    // Words starting with @ are the player's own (a data folder may be called that), never response files.
    private static readonly ParserConfiguration Configuration = new() { ResponseFileTokenReplacer = null };

    /// <summary>
    /// OptionParser.Parse comes here when PlainCommandLine declines. A mistake on the command line
    /// does not throw but is kept in the result's Errors, which must be empty before ToOptions is
    /// called.
    /// </summary>
    public static ParseResult Parse(IReadOnlyList<string> args) => Root.Parse(args, Configuration);

    /// <summary>The options of a parse without errors.</summary>
    public static ProgramOptions ToOptions(ParseResult parse) => CommandLineRules.WithCounts(new ProgramOptions
    {
        DataDirectory = parse.GetValue(DataDirectory),
        Seed = parse.GetValue(Seed)?.Value,
        WindowSize = parse.GetValue(Windowed)?.Value,
        Headless = parse.GetValue(Headless),
        Balance = parse.GetValue(Balance),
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
    }, parse.GetValue(Levels)?.Value, parse.GetValue(Runs)?.Value);

    private static void CheckCombinations(CommandResult result)
    {
        // Implicit results come from defaults, not from the user. Without this filter the default
        // of --screenshot-at could count as given, and a command line without --screenshot-dir
        // would be refused. Collecting Option.Name lets an alias count under the name the rules
        // ask for.
        var given = Root.Options.Where(o => result.GetResult(o) is { Implicit: false }).Select(o => o.Name).ToHashSet();
        // The raw word: a value that failed to parse must not be read here.
        foreach (var error in CommandLineRules.CombinationErrors(given.Contains, result.GetResult(Levels)?.Tokens.FirstOrDefault()?.Value))
            result.AddError(error);
    }

    /// <summary>
    /// There is no custom parser: the library reads a bare flag as true and also accepts a word
    /// such as false after it, a spelling PlainCommandLine leaves to this parser.
    /// </summary>
    private static Option<bool> Flag(string name, string description) => new(name) { Description = description };

    /// <summary>
    /// Apart from the check in Guarded, only a blank word is refused; any other is returned as
    /// typed, with spaces around it kept. The lambda captures name so the message can say which
    /// option was wrong.
    /// </summary>
    private static Option<string?> Text(string name, string helpName, string description) => new(name)
    {
        HelpName = helpName,
        Description = description,
        CustomParser = Guarded(r => CommandLineRules.Text(name, Single(r)) is { } error ? Fail<string?>(r, error) : Single(r)),
    };

    // The parser hands an option the next word even when it is another option ("--seed --autoplay"); that
    // is a missing value, not a value.
    private static Func<ArgumentResult, T?> Guarded<T>(Func<ArgumentResult, T?> parse) => r =>
        Single(r).StartsWith("--", StringComparison.Ordinal) && Root.Options.Any(o => o.Name == Single(r) || o.Aliases.Contains(Single(r)))
            ? Fail<T>(r, $"{OptionName(r)} needs a value.")
            : parse(r);

    /// <summary>
    /// A missing token reads as an empty string, so Guarded and the rules get a word to test, not
    /// null; the rules for text, numbers and sizes then refuse it.
    /// </summary>
    private static string Single(ArgumentResult r) => r.Tokens.Count > 0 ? r.Tokens[0].Value : "";

    /// <summary>
    /// The default returned is not used as a value: the added error keeps From from calling
    /// ToOptions. Callers name T because nothing in the arguments tells it.
    /// </summary>
    private static T? Fail<T>(ArgumentResult r, string message)
    {
        r.AddError(message);
        return default;
    }

    /// <summary>
    /// An argument's parent is the option it belongs to, such as --seed for the word after it; the
    /// other branch gives the message a neutral subject.
    /// </summary>
    private static string OptionName(ArgumentResult r) => r.Parent is OptionResult o ? o.Option.Name : "the value";
}
