using System.Globalization;
using Pizzivore.Game;

namespace Pizzivore.Desktop.Cli;

/// <summary>
/// The rules the command line's values and combinations keep, with the messages that say which one was
/// broken. Both readers of the command line apply them: the full parser (which reports the messages) and the
/// plain reader (which hands anything broken to the full parser), so the two cannot disagree on a value.
/// Each value rule returns its message, or null when the value keeps it.
/// </summary>
public static class CommandLineRules
{
    public const int BalanceRunsByDefault = 20;

    public static string? Text(string option, string text) =>
        string.IsNullOrWhiteSpace(text) ? $"{option} needs a non-empty value." : null;

    public static string? Seed(string text, out ulong seed) =>
        ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out seed) ? null : $"--seed expects an unsigned integer, got '{text}'.";

    public static string? Positive(string option, string text, long max, out long n) =>
        long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out n) && n >= 1 && n <= max
            ? null
            : $"{option} expects a whole number from 1 to {max}, got '{text}'.";

    public static string? Runs(string text, out int runs)
    {
        var error = Positive("--runs", text, 100_000, out var n);
        runs = (int)n;
        return error;
    }

    /// <summary>--levels N (no first level) or --levels A-B.</summary>
    public static string? Levels(string text, out (int? First, int Last) levels)
    {
        levels = default;
        var dash = text.IndexOf('-');
        if (dash < 0)
        {
            var error = Positive("--levels", text, int.MaxValue, out var n);
            levels = (null, (int)n);
            return error;
        }
        if (Positive("--levels", text[..dash], int.MaxValue, out var first) is null
            && Positive("--levels", text[(dash + 1)..], int.MaxValue, out var last) is null && first <= last)
        {
            levels = ((int)first, (int)last);
            return null;
        }
        return $"--levels expects a whole number, or A-B with 1 <= A <= B, got '{text}'.";
    }

    public static string? WindowSize(string text, out (int Width, int Height) size)
    {
        var parts = text.ToLowerInvariant().Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= WindowLimits.MinimumWidth and <= WindowLimits.MaximumSide
            && h is >= WindowLimits.MinimumHeight and <= WindowLimits.MaximumSide)
        {
            size = (w, h);
            return null;
        }
        size = default;
        return $"--windowed expects WIDTHxHEIGHT with width {WindowLimits.MinimumWidth}–{WindowLimits.MaximumSide} and height {WindowLimits.MinimumHeight}–{WindowLimits.MaximumSide}, got '{text}'.";
    }

    /// <summary>The bot's kind, named in any case, read as lower case.</summary>
    public static string? Bot(string text, out string kind)
    {
        kind = text.ToLowerInvariant();
        return BotStyle.Named(text) is not null ? null : $"--bot expects cautious, greedy, skilled or exact, got '{text}'.";
    }

    /// <summary>Frames as F1,F2,...: each a whole number, read in order without repeats.</summary>
    public static string? Frames(string text, out long[] frames)
    {
        frames = [];
        var sorted = new SortedSet<long>();
        foreach (var part in text.Split(',', StringSplitOptions.TrimEntries))
        {
            if (Positive("--screenshot-at", part, long.MaxValue, out var frame) is { } error) return error;
            sorted.Add(frame);
        }
        frames = sorted.ToArray();
        return null;
    }

    public static string? Shell(string text) =>
        ShellCompletion.Shells.Contains(text) ? null : $"--completion expects one of {string.Join(", ", ShellCompletion.Shells)}, got '{text}'.";

    /// <summary>
    /// What the given options cannot be combined into, one message each. <paramref name="given"/> says whether
    /// an option (by name) is on the command line; <paramref name="levelsWord"/> is the raw word given to
    /// --levels, which may have failed its own rule.
    /// </summary>
    public static IEnumerable<string> CombinationErrors(Func<string, bool> given, string? levelsWord)
    {
        if (levelsWord?.Contains('-') == true && !given("--balance"))
            yield return "--levels A-B names levels for --balance; --headless takes a number of runs (--runs N).";
        if (given("--headless") && given("--runs") && given("--levels"))
            yield return "--headless takes its number of runs once: --runs N (or the old spelling --levels N), not both.";
        if (given("--balance") && (given("--headless") || given("--autoplay") || given("--script") || given("--record") || given("--replay") || given("--preview-map") || given("--bot")))
            yield return "--balance plays its own bots without a window: it cannot be combined with --headless, --autoplay, --script, --record, --replay, --preview-map or --bot.";
        if (given("--runs") && !given("--balance") && !given("--headless"))
            yield return "--runs counts the runs of --headless or --balance.";
        if (given("--out") && !given("--balance"))
            yield return "--out belongs to --balance.";
        if (given("--bot") && !given("--headless") && !given("--autoplay"))
            yield return "--bot says how the bot plays: it needs --headless or --autoplay.";
        if (given("--screenshot-at") && !given("--screenshot-dir"))
            yield return "--screenshot-at needs --screenshot-dir.";
        if (given("--headless") && (given("--autoplay") || given("--status") || given("--script") || given("--screenshot-dir")))
            yield return "--headless runs without a window: it cannot be combined with --autoplay, --status, --script or --screenshot-dir.";
        if (given("--record") && (given("--headless") || given("--preview-map") || given("--replay")))
            yield return "--record records a session played in the window: it cannot be combined with --headless, --preview-map or --replay.";
        if (given("--replay") && (given("--autoplay") || given("--script") || given("--seed") || given("--debug-keys") || given("--preview-map")))
            yield return "--replay plays the recorded input on the recorded seed and store: it cannot be combined with --autoplay, --script, --seed, --debug-keys or --preview-map.";
        if (given("--preview-map") && (given("--headless") || given("--autoplay")))
            yield return "--preview-map shows a map in the window, with no run: it cannot be combined with --headless or --autoplay.";
    }

    /// <summary>The counts read from --levels and --runs: levels not given read as 1 to 1, a single run with --headless.</summary>
    public static ProgramOptions WithCounts(ProgramOptions options, (int? First, int Last)? levels, int? runs)
    {
        var (first, last) = levels is { Last: > 0 } given ? given : (null, 1);
        return options with { Levels = last, FirstLevel = first, Runs = runs ?? BalanceRunsByDefault, HeadlessRuns = runs ?? last };
    }
}
