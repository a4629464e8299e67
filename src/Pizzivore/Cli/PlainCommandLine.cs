namespace Pizzivore.Desktop.Cli;

/// <summary>
/// Reads a plain command line without the full parser: every word an option of the program named once, each
/// flag on its own and each value a word of its own that keeps its rule, in a combination the rules allow.
/// Anything else (help, completions, a mistake of any kind, a spelling only the full parser knows such as
/// <c>--seed=4</c> or <c>--headless false</c>) is left to the full parser, which reads it and says what is
/// wrong; what this reads, the full parser reads into the same options. It exists for the start-up: the
/// full parser takes 10-25 ms to load and build its command before the window can begin to open.
/// </summary>
public static class PlainCommandLine
{
    /// <summary>The options of a plain command line, or null when the full parser must read it.</summary>
    public static ProgramOptions? TryRead(IReadOnlyList<string> args)
    {
        var given = new HashSet<string>(StringComparer.Ordinal);
        var options = new ProgramOptions();
        (int? First, int Last)? levels = null;
        string? levelsWord = null;
        int? runs = null;
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (!given.Add(name)) return null;
            if (Flag(options, name) is { } flagged)
            {
                options = flagged;
                continue;
            }
            if (i + 1 == args.Count || !IsPlainValue(args[i + 1])) return null;
            var text = args[++i];
            string? error;
            switch (name)
            {
                case "--data-dir" or "--out" or "--script" or "--screenshot-dir" or "--export-sounds" or "--preview-map" or "--record" or "--replay":
                    error = CommandLineRules.Text(name, text);
                    options = WithText(options, name, text);
                    break;
                case "--seed":
                    error = CommandLineRules.Seed(text, out var seed);
                    options = options with { Seed = seed };
                    break;
                case "--windowed":
                    error = CommandLineRules.WindowSize(text, out var size);
                    options = options with { WindowSize = size };
                    break;
                case "--levels":
                    error = CommandLineRules.Levels(text, out var shown);
                    (levels, levelsWord) = (shown, text);
                    break;
                case "--runs":
                    error = CommandLineRules.Runs(text, out var count);
                    runs = count;
                    break;
                case "--bot":
                    error = CommandLineRules.Bot(text, out var kind);
                    options = options with { BotKind = kind };
                    break;
                case "--screenshot-at":
                    error = CommandLineRules.Frames(text, out var frames);
                    options = options with { ScreenshotFrames = frames };
                    break;
                case "--frames":
                    error = CommandLineRules.Positive(name, text, long.MaxValue, out var limit);
                    options = options with { FrameLimit = limit };
                    break;
                case "--completion":
                    error = CommandLineRules.Shell(text);
                    options = options with { CompletionShell = text };
                    break;
                default:
                    return null;
            }
            if (error is not null) return null;
        }
        if (CommandLineRules.CombinationErrors(given.Contains, levelsWord).Any()) return null;
        return CommandLineRules.WithCounts(options, levels, runs);
    }

    private static ProgramOptions? Flag(ProgramOptions options, string name) => name switch
    {
        "--headless" => options with { Headless = true },
        "--balance" => options with { Balance = true },
        "--autoplay" => options with { Autoplay = true },
        "--status" => options with { Status = true },
        "--fixed-step" => options with { FixedStep = true },
        "--debug-keys" => options with { DebugKeys = true },
        "--version" => options with { ShowVersion = true },
        _ => null,
    };

    private static ProgramOptions WithText(ProgramOptions options, string name, string text) => name switch
    {
        "--data-dir" => options with { DataDirectory = text },
        "--out" => options with { OutDirectory = text },
        "--script" => options with { ScriptPath = text },
        "--screenshot-dir" => options with { ScreenshotDirectory = text },
        "--export-sounds" => options with { ExportSoundsDirectory = text },
        "--preview-map" => options with { PreviewMap = text },
        "--record" => options with { RecordPath = text },
        _ => options with { ReplayPath = text },
    };

    // A word the full parser could read as anything but a value is left to it: an option or a spelling of
    // one (a leading dash, the help's slashed aliases), a directive, a response file.
    private static bool IsPlainValue(string word) =>
        word.Length > 0 && word[0] is not ('-' or '[' or '@') && word is not ("/h" or "/?");
}
