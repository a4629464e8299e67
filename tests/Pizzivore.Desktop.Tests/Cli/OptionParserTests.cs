/*
 * Feeds argument arrays to OptionParser.Parse and checks the result: either an options record with
 * the values read, or an error text that names the option at fault. No command is run and no path
 * is opened by the tests themselves. The accepted lines also pin down defaults and normalised
 * values, while the rejected ones cover both malformed values and options that do not go together.
 */
using Pizzivore.Desktop.Cli;

namespace Pizzivore.Desktop.Tests.Cli;

public sealed class OptionParserTests
{
    [Fact]
    public void EveryOption_IsReadIntoTheOptions()
    {
        var result = OptionParser.Parse([
            "--data-dir", "/tmp/d", "--seed", "42", "--windowed", "1280x720", "--autoplay", "--script", "s.txt",
            "--screenshot-dir", "shots", "--screenshot-at", "30, 10,30", "--frames", "90", "--debug-keys",
        ]);

        var o = Assert.IsType<ProgramOptions>(result.Options);
        Assert.Equal("/tmp/d", o.DataDirectory);
        Assert.Equal(42UL, o.Seed);
        Assert.Equal((1280, 720), o.WindowSize);
        Assert.True(o.Autoplay);
        Assert.Equal("s.txt", o.ScriptPath);
        Assert.Equal("shots", o.ScreenshotDirectory);
        // The list "30, 10,30" comes back sorted, with the duplicate dropped and the space
        // ignored.
        Assert.Equal([10L, 30L], o.ScreenshotFrames);
        Assert.Equal(90L, o.FrameLimit);
        Assert.False(o.Headless);
        Assert.True(o.DebugKeys);
        // An empty command line is valid and leaves the switch off.
        Assert.False(OptionParser.Parse([]).Options!.DebugKeys);
        Assert.Equal("spiral", OptionParser.Parse(["--preview-map", "spiral"]).Options!.PreviewMap);
    }

    [Fact]
    public void Balance_TakesALevelRangeRunsAndAFolder()
    {
        var o = OptionParser.Parse(["--balance", "--levels", "3-7", "--runs", "4", "--out", "report"]).Options!;
        // For a range, FirstLevel and Levels hold its two ends, so 3-7 gives 3 and 7.
        Assert.Equal((true, 3, 7, 4, "report"), (o.Balance, o.FirstLevel, o.Levels, o.Runs, o.OutDirectory));
        var plain = OptionParser.Parse(["--balance", "--levels", "5"]).Options!;
        // A single number sets only Levels and leaves FirstLevel null, which keeps "5" distinct
        // from "5-5"; without --runs the count is 20.
        Assert.Equal((null, 5, 20), (plain.FirstLevel, plain.Levels, plain.Runs));
        // The bot's name is taken in either case and stored in lower case.
        Assert.Equal("greedy", OptionParser.Parse(["--headless", "--bot", "Greedy"]).Options!.BotKind);
    }

    /// <summary>
    /// HeadlessRuns comes from --runs, or from --levels when that is how the count was given, and
    /// is 1 with neither. Giving both is an error, covered among the bad lines below.
    /// </summary>
    [Theory]
    [InlineData("--headless --runs 3 --seed 7", 3)]
    [InlineData("--headless --levels 3 --seed 7", 3)] // the old spelling
    [InlineData("--headless", 1)]
    public void Headless_TakesItsNumberOfRuns(string args, int runs)
    {
        var o = OptionParser.Parse(args.Split(' ')).Options!;
        Assert.True(o.Headless);
        Assert.Equal(runs, o.HeadlessRuns);
    }

    /// <summary>
    /// A following word that is itself an option counts as a missing value, so "--seed --autoplay"
    /// asks for one, whereas "-3" is taken as the value and refused as a number. The later cases
    /// each hold well-formed options that contradict or need one another, and the message must come
    /// from the option that states the rule.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "Unrecognized command or argument '--bogus'")]
    [InlineData("--seed", "Required argument missing for option: '--seed'")]
    [InlineData("--seed --autoplay", "--seed needs a value")]
    [InlineData("--data-dir --headless", "--data-dir needs a value")]
    [InlineData("--seed -3", "--seed expects an unsigned integer, got '-3'")]
    [InlineData("--seed 12x", "--seed expects an unsigned integer")]
    [InlineData("--windowed 540", "--windowed expects WIDTHxHEIGHT")]
    [InlineData("--windowed 100x960", "--windowed expects WIDTHxHEIGHT")]
    [InlineData("--windowed 0x0", "--windowed expects WIDTHxHEIGHT")]
    [InlineData("--frames 0", "--frames expects a whole number from 1")]
    [InlineData("--levels 2.5", "--levels expects a whole number")]
    [InlineData("--screenshot-dir d --screenshot-at 5,,6", "--screenshot-at expects a whole number")]
    [InlineData("--screenshot-at 5", "--screenshot-at needs --screenshot-dir")]
    [InlineData("--headless --autoplay", "--headless runs without a window")]
    [InlineData("--preview-map first --headless", "--preview-map shows a map in the window")]
    [InlineData("--preview-map", "Required argument missing for option: '--preview-map'")]
    [InlineData("--completion fish", "--completion expects one of bash, zsh, got 'fish'")]
    [InlineData("--record r.replay --headless", "--record records a session played in the window")]
    [InlineData("--replay r.replay --autoplay", "--replay plays the recorded input on the recorded seed and store")]
    [InlineData("--replay r.replay --seed 3", "--replay plays the recorded input")]
    [InlineData("--headless --levels 1-20", "--levels A-B names levels for --balance")]
    [InlineData("--balance --levels 5-2", "--levels expects a whole number, or A-B with 1 <= A <= B, got '5-2'")]
    [InlineData("--balance --headless", "--balance plays its own bots without a window")]
    [InlineData("--runs 3", "--runs counts the runs of --headless or --balance")]
    [InlineData("--headless --out d", "--out belongs to --balance")]
    [InlineData("--headless --runs 2 --levels 3", "--headless takes its number of runs once")]
    [InlineData("--bot skilled", "--bot says how the bot plays: it needs --headless or --autoplay")]
    [InlineData("--headless --bot clumsy", "--bot expects cautious, greedy, skilled or exact, got 'clumsy'")]
    [InlineData("--status --headless", "--headless runs without a window")]
    [InlineData("--data-dir  ", "--data-dir needs a non-empty value")]
    public void BadCommandLines_AreRejectedWithAMessageNamingTheOption(string commandLine, string expected)
    {
        var args = commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // Splitting removes blank words, so two trailing spaces in a case stand for a blank value:
        // "--data-dir  " becomes "--data-dir" followed by " ".
        if (commandLine.EndsWith("  ", StringComparison.Ordinal)) args = [.. args, " "];

        var result = OptionParser.Parse(args);

        Assert.False(result.Succeeded);
        // Only the telling part of the message is matched, which leaves its ending free to change.
        Assert.Contains(expected, result.Error);
    }
}
